namespace Kagemori.Engine.Services;

/// <summary>
/// An advertising service that serves rewarded videos by ad unit. Every callback runs on the main
/// thread, during a frame.
/// </summary>
public interface IRewardedAdService
{
    /// <summary>Starts the service; <paramref name="initialized"/> runs once it is ready.</summary>
    void Initialize(Action initialized);

    /// <summary>
    /// Requests a video for <paramref name="adUnitId"/>. <paramref name="loaded"/> runs once, with the
    /// ad and no error, or with no ad and the error.
    /// </summary>
    void Load(string adUnitId, Action<IRewardedAd?, string?> loaded);
}
