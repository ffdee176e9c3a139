using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;

namespace Kagemori.Game.Enemies.Soldiers.Rules;

/// <summary>What a soldier does with the rest of its physics step.</summary>
public enum SoldierMove
{
    /// <summary>Stands still (dead, or in the middle of an attack).</summary>
    Hold,
    Patrol,
    /// <summary>Chases; the kind then checks its line of sight unless it does without.</summary>
    Chase,
}

/// <summary>
/// The decision part of a soldier's physics step, after the activation and the velocity reset:
/// a transformed ninja, an attack under way, a ninja out of the zone, chasing, or looking ahead.
/// </summary>
public static class SoldierStep
{
    public static SoldierMove Decide(ref bool canSeePlayer, Animator anim, bool dead, bool attacking,
        NinjaMovementScript ninja, bool seesTransformed, Transform player, Transform outL, Transform outR,
        PhysicsWorld physics, Vector2 eye, Vector2 dir, float watchDistance, int layer)
    {
        if (dead) return SoldierMove.Hold;
        if (!seesTransformed && ninja.isTransing)
        {
            SoldierSight.LoseSight(ref canSeePlayer, anim);
            return SoldierMove.Patrol;
        }
        if (attacking) return SoldierMove.Hold;
        if (!SoldierSight.InChaseZone(player, outL, outR))
        {
            SoldierSight.LoseSight(ref canSeePlayer, anim);
            return SoldierMove.Patrol;
        }
        if (canSeePlayer) return SoldierMove.Chase;
        if (SoldierSight.RayMeetsPlayer(physics, eye, dir, watchDistance, layer, out _))
            SoldierSight.Notice(ref canSeePlayer, anim);
        return SoldierMove.Patrol;
    }

    /// <summary>After a chase step: a line to the ninja that meets something else first loses him.</summary>
    public static void CheckLineOfSight(ref bool canSeePlayer, Animator anim, PhysicsWorld physics, Vector2 eye, Transform player, int layer)
    {
        if (SoldierSight.LineBlocked(physics, eye, player.Position2, layer))
            SoldierSight.LoseSight(ref canSeePlayer, anim);
    }
}
