namespace Kagemori.Engine.Animation;

public enum AnimatorUpdateMode : byte
{
    /// <summary>Advances on scaled game time; frozen while the time scale is 0.</summary>
    Scaled,
    /// <summary>Advances on real time, so it keeps playing while the game is paused.</summary>
    Unscaled,
}
