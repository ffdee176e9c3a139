namespace Kagemori.Engine.Services;

/// <summary>One loaded rewarded video of an <see cref="IRewardedAdService"/>; it can be shown once.</summary>
public interface IRewardedAd
{
    /// <summary>The video is ready and has not been shown.</summary>
    bool CanShowAd();

    /// <summary>
    /// Shows the video. <paramref name="earned"/> runs when the viewer has earned the reward, before
    /// <see cref="Closed"/>; a video left early only closes.
    /// </summary>
    void Show(Action earned);

    /// <summary>The shown video closed.</summary>
    event Action? Closed;

    /// <summary>The video could not be shown.</summary>
    event Action? FailedToShow;

    /// <summary>Releases the video; it can no longer be shown.</summary>
    void Destroy();
}
