using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// The fixed line of fire of snipers and archers: from the start marker toward the end marker
/// (the end only gives the direction), <c>maxDistance</c> long, meeting only the layers of the
/// shooter's mask. The shooter sees the ninja when the first collider on that line is his.
/// </summary>
public static class SightLine
{
    /// <summary>End minus start, x and y, not normalised.</summary>
    public static Vector2 Direction(Transform startPoint, Transform endPoint) => endPoint.Position2 - startPoint.Position2;

    /// <summary>True when the first collider met along the line is tagged "Player"; <paramref name="hit"/> is that hit.</summary>
    public static bool MeetsNinja(PhysicsWorld physics, Transform startPoint, Vector2 dir, float maxDistance, int layer, out RaycastHit hit)
        => physics.RayCast(startPoint.Position2, dir, maxDistance, layer, out hit) && hit.Collider!.GameObject.CompareTag(Tags.Player);

    /// <summary>The side the shooter fires to: (−1, 0) when the line points left, else (1, 0).</summary>
    public static Vector2 Facing(Vector2 dir) => dir.X < 0f ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);
}
