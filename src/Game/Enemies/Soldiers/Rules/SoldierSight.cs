using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Soldiers.Rules;

/// <summary>
/// How soldiers see: rays from their eye along their facing, a line of sight to the ninja while
/// chasing, and the zone between the outer markers below <see cref="MaxHeight"/> where he can be noticed.
/// </summary>
public static class SoldierSight
{
    /// <summary>A ninja at this height or above is never seen.</summary>
    public const float MaxHeight = 30f;

    public const string Follow = "Follow";

    /// <summary>True when a ray of <paramref name="length"/> first meets a collider tagged "Player".</summary>
    public static bool RayMeetsPlayer(PhysicsWorld physics, Vector2 origin, Vector2 dir, float length, int mask, out RaycastHit hit)
        => physics.RayCast(origin, dir, length, mask, out hit) && hit.Collider!.GameObject.CompareTag(Tags.Player);

    /// <summary>True when the line to the ninja meets something else first; meeting nothing is not blocked.</summary>
    public static bool LineBlocked(PhysicsWorld physics, Vector2 eye, Vector2 ninja, int mask)
        => physics.LineCast(eye, ninja, mask, out var hit) && !hit.Collider!.GameObject.CompareTag(Tags.Player);

    /// <summary>The ninja lies strictly between the outer markers and below the height limit.</summary>
    public static bool InChaseZone(Transform player, Transform outL, Transform outR)
    {
        var p = player.Position;
        return p.X > outL.Position.X && p.X < outR.Position.X && p.Y < MaxHeight;
    }

    public static void Notice(ref bool canSeePlayer, Animator anim)
    {
        canSeePlayer = true;
        anim.SetBool(Follow, true);
    }

    public static void LoseSight(ref bool canSeePlayer, Animator anim)
    {
        if (!canSeePlayer) return;
        anim.SetBool(Follow, false);
        canSeePlayer = false;
    }
}
