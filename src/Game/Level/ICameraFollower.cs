namespace Kagemori.Game.Level;

/// <summary>
/// The camera follower as the level manager uses it: the opening fade slows the camera's smoothing
/// rate by 2 and the end of the fade restores it.
/// </summary>
public interface ICameraFollower
{
    /// <summary>Smoothing rate per second.</summary>
    float FollowSpeed { get; set; }
}
