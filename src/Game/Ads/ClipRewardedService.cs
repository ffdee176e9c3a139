using Kagemori.Engine.Services;

namespace Kagemori.Game.Ads;

/// <summary>The primary advertising service on the desktop: rewarded videos by ad unit from a <see cref="ClipAdNetwork"/>.</summary>
public sealed class ClipRewardedService : IRewardedAdService
{
    public const string NoFill = "No fill";

    private readonly ClipAdNetwork _network;

    public ClipRewardedService(ClipAdNetwork network) => _network = network;

    public void Initialize(Action initialized) => initialized();

    public void Load(string adUnitId, Action<IRewardedAd?, string?> loaded)
        => _network.Request(filled =>
        {
            if (filled) loaded(new ClipRewardedAd(_network), null);
            else loaded(null, NoFill);
        });
}
