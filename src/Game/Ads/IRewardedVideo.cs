namespace Kagemori.Game.Ads;

/// <summary>
/// A source of rewarded videos. Everything runs on the main thread, completion callbacks included.
/// </summary>
public interface IRewardedVideo
{
    /// <summary>A video is ready to be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Starts loading a video if none is ready.</summary>
    void Load();

    /// <summary>
    /// Shows the ready video. False when none could be shown: then nothing is reported. Otherwise
    /// <paramref name="completed"/> runs once when the video closes, with true when the viewer
    /// earned the reward and false when he left it early.
    /// </summary>
    bool Show(Action<bool> completed);
}
