namespace Kagemori.Game.Art;

/// <summary>Names of the ninja animator's states.</summary>
public static class NinjaStates
{
    /// <summary>Standing; the controller hides the trail in it.</summary>
    public const string Idle = "Start";
    public const string Run = "Run";
    public const string Rise = "Jump";
    public const string Fall = "Fall";
    public const string Grip = "Wall";
    public const string Dash = "Dash";
    public const string Check = "Check";
}
