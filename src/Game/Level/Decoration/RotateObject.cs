using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Decoration;

/// <summary>While <see cref="rotate"/>, turns about the vertical axis at <see cref="DegreesPerSecond"/> (a slow coin-like flip).</summary>
public sealed class RotateObject : Component
{
    public const float DegreesPerSecond = 7f;

    [NotCopied] public bool rotate;

    protected override void Start() => rotate = true;

    protected override void Update()
    {
        if (!rotate) return;
        var angles = Transform.LocalEulerAngles;
        angles.Y += DegreesPerSecond * Clock.DeltaTime;
        Transform.LocalEulerAngles = angles;
    }
}
