using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Decoration;

/// <summary>Turns about the view axis at <see cref="speed"/> degrees per second of game time.</summary>
public sealed class RotanteZ : Component
{
    public float speed;

    protected override void Update() => Transform.LocalRotation += speed * Clock.DeltaTime;
}
