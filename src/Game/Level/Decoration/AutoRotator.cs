using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Decoration;

/// <summary>Turns about the view axis at <see cref="RotationSpeed"/> degrees per second of game time.</summary>
public sealed class AutoRotator : Component
{
    public float RotationSpeed;

    protected override void Update() => Transform.LocalRotation += RotationSpeed * Clock.DeltaTime;
}
