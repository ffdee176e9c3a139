namespace Kagemori.Game.LevelTools;

/// <summary>
/// How far the ninja gets, measured headless on flat ground at the fixed step (the measurement
/// lives in the tests and checks these figures). Level checks keep jumps inside them with
/// <see cref="Margin"/> to spare.
/// </summary>
public static class NinjaReach
{
    /// <summary>Rise of a single jump with the press held through its lift.</summary>
    public const float SingleJumpHeight = 2.9f;
    /// <summary>Rise of a jump with the second jump pressed near the first one's top.</summary>
    public const float DoubleJumpHeight = 6f;
    /// <summary>Running speed after a second of running, units a second.</summary>
    public const float RunSpeed = 8.1f;
    /// <summary>Ground covered by a double jump at full speed, from take-off back down to the same height.</summary>
    public const float DoubleJumpDistance = 14f;
    /// <summary>Ground covered by a single jump at full speed, from take-off back down to the same height.</summary>
    public const float SingleJumpDistance = 7.9f;
    /// <summary>Sideways distance a kick off a wall carries him on its way up, holding the way away from the wall.</summary>
    public const float WallJumpDistance = 4.8f;

    /// <summary>Share of each reach a jump on the required path may use.</summary>
    public const float Margin = 0.8f;

    /// <summary>
    /// The widest gap he can clear by a double jump when the far side is <paramref name="rise"/>
    /// higher (negative: lower), before the margin: the whole flight for a drop, down to the way
    /// to the top of the arc for a landing at its height.
    /// </summary>
    public static float GapFor(float rise)
    {
        if (rise <= 0f) return DoubleJumpDistance;
        if (rise >= DoubleJumpHeight) return 0f;
        return DoubleJumpDistance * (0.5f + 0.5f * MathF.Sqrt(1f - rise / DoubleJumpHeight));
    }
}
