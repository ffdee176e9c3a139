/*
 * Gates a single video on its own flags and the network's shared player, then turns the player's
 * finished callback into the reward and Closed.
 */
using Kagemori.Engine.Services;

namespace Kagemori.Game.Ads;

/// <summary>One video of the desktop's primary service; shown at most once.</summary>
public sealed class ClipRewardedAd : IRewardedAd
{
    private readonly ClipAdNetwork _network;
    private bool _shown, _destroyed;

    public ClipRewardedAd(ClipAdNetwork network) => _network = network;

    public event Action? Closed;
    public event Action? FailedToShow;

    public bool CanShowAd() => !_shown && !_destroyed && !_network.Player.Playing;

    public void Show(Action earned)
    {
        if (!CanShowAd())
        {
            FailedToShow?.Invoke();
            return;
        }
        _shown = true;
        _network.Player.Play(_network.Name, rewarded =>
        {
            // The reward comes before Closed, so a Closed handler runs after it; leaving early
            // raises only Closed.
            if (rewarded) earned();
            Closed?.Invoke();
        });
    }

    /// <summary>
    /// Blocks later shows only; a video already playing still reports.
    /// </summary>
    public void Destroy() => _destroyed = true;
}
