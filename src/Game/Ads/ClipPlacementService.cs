using Kagemori.Engine.Services;

namespace Kagemori.Game.Ads;

/// <summary>The secondary advertising service on the desktop: videos by placement from a <see cref="ClipAdNetwork"/>.</summary>
public sealed class ClipPlacementService : IPlacementAdService
{
    private readonly ClipAdNetwork _network;
    private readonly HashSet<string> _ready = new();

    public ClipPlacementService(ClipAdNetwork network) => _network = network;

    public event Action<string, bool>? ShowComplete;

    /// <summary>A video of <paramref name="placementId"/> is loaded.</summary>
    public bool IsReady(string placementId) => _ready.Contains(placementId);

    public void Initialize(Action initialized) => initialized();

    public void Load(string placementId)
    {
        if (_ready.Contains(placementId)) return;
        _network.Request(filled => { if (filled) _ready.Add(placementId); });
    }

    public bool Show(string placementId)
    {
        if (_network.Player.Playing || !_ready.Remove(placementId)) return false;
        return _network.Player.Play(_network.Name, watched => ShowComplete?.Invoke(placementId, watched));
    }
}
