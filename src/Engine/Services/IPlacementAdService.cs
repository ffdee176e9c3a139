namespace Kagemori.Engine.Services;

/// <summary>
/// An advertising service that loads and shows videos by placement name, and reports each shown
/// placement's end. Every callback runs on the main thread, during a frame.
/// </summary>
public interface IPlacementAdService
{
    /// <summary>Starts the service; <paramref name="initialized"/> runs once it is ready.</summary>
    void Initialize(Action initialized);

    /// <summary>Starts loading a video for <paramref name="placementId"/>.</summary>
    void Load(string placementId);

    /// <summary>Shows the loaded video of <paramref name="placementId"/>; false, with nothing reported, when none is ready.</summary>
    bool Show(string placementId);

    /// <summary>A shown placement ended: its name, and whether it was watched to the end.</summary>
    event Action<string, bool>? ShowComplete;
}
