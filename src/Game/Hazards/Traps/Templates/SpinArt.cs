using Kagemori.Engine.Core;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>Turns a drawn part at a steady rate (a saw's blade, a coin's glint), in game time.</summary>
public sealed class SpinArt : Component
{
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float degreesPerSecond = -720f;

    protected override void Update()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = e with { Z = (e.Z + degreesPerSecond * Clock.DeltaTime) % 360f };
    }
}
