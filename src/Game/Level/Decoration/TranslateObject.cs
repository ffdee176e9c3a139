using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Decoration;

/// <summary>
/// Slides along x between −<see cref="HalfRange"/> and +<see cref="HalfRange"/> at
/// <see cref="Speed"/> units per second of game time, as a triangle wave; y and z stay.
/// </summary>
public sealed class TranslateObject : Component
{
    public const float HalfRange = 7f;
    public const float Speed = 2f;

    protected override void Update()
    {
        var at = Transform.Position;
        at.X = X(Clock.Time);
        Transform.Position = at;
    }

    /// <summary>x = 7 − |((2 × time) mod 28) − 14|.</summary>
    public static float X(float time)
    {
        float period = 4f * HalfRange;
        float u = (Speed * time) % period;
        if (u < 0f) u += period;
        return HalfRange - MathF.Abs(u - 2f * HalfRange);
    }
}
