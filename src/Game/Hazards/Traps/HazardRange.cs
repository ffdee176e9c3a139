using Kagemori.Engine.Core;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// How far along the level a hazard still bothers with the ninja: noisy and electric hazards act
/// only while their x lies within a band around his x (both ends included).
/// </summary>
public static class HazardRange
{
    /// <summary>Sound and sparks of the noisy hazards, and the electric machine's discharge.</summary>
    public const float Hearing = 20f;

    /// <summary>The lightning rod sleeps beyond this.</summary>
    public const float RodWake = 23f;

    public static bool WithinX(float hazardX, float playerX, float range) => playerX - range <= hazardX && hazardX <= playerX + range;

    public static bool WithinX(Transform hazard, SceneObject? player, float range)
        => player != null && player.IsAlive && WithinX(hazard.Position.X, player.Transform.Position.X, range);
}
