using Kagemori.Engine.Core;

namespace Kagemori.Game.Player;

/// <summary>Turns a shuriken's sprite. It sits on a child so the flight, which follows the shuriken's own x axis, stays straight.</summary>
public sealed class FiTieuSpin : Component
{
    /// <summary>Degrees per second of game time; negative turns clockwise.</summary>
    public float degreesPerSecond = -1080f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = (e.Z + degreesPerSecond * Clock.DeltaTime) % 360f };
    }
}
