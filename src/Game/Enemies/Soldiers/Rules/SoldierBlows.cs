using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.Player;

namespace Kagemori.Game.Enemies.Soldiers.Rules;

/// <summary>What a soldier's weapon ray did.</summary>
public enum StrikeResult { Missed, Sparked, Struck }

/// <summary>What a shuriken hit did to a soldier.</summary>
public enum HitOutcome { Ignored, CriticalKill, Kill, Survived }

/// <summary>The blows soldiers deal and take.</summary>
public static class SoldierBlows
{
    /// <summary>A hit is critical when a draw from 0 to 98 is at most the soldier's crit.</summary>
    public const int CritDrawEnd = 99;

    public static bool RollCritical(GameRandom random, int crit) => random.Range(0, CritDrawEnd) <= crit;

    /// <summary>
    /// The weapon ray: on the ninja it sparks off his shield, or splashes blood and kills him by
    /// <paramref name="shot"/> or impaling.
    /// </summary>
    public static StrikeResult Strike(PhysicsWorld physics, Vector2 origin, Vector2 dir, float reach, int mask,
        NinjaMovementScript ninja, EffectController effects, bool shot = false)
    {
        if (!SoldierSight.RayMeetsPlayer(physics, origin, dir, reach, mask, out var hit)) return StrikeResult.Missed;
        if (ninja.BVed)
        {
            effects.ToeLua(hit.Point);
            return StrikeResult.Sparked;
        }
        effects.ToeMau(hit.Point);
        if (shot) ninja.NinjaBiBan();
        else ninja.NinjaBiXien();
        return StrikeResult.Struck;
    }

    /// <summary>The charging spear: kills an unshielded ninja, does nothing at all to a shielded one.</summary>
    public static bool Impale(PhysicsWorld physics, Vector2 origin, Vector2 dir, float reach, int mask,
        NinjaMovementScript ninja, EffectController effects)
    {
        if (!SoldierSight.RayMeetsPlayer(physics, origin, dir, reach, mask, out var hit) || ninja.BVed) return false;
        effects.ToeMau(hit.Point);
        ninja.NinjaBiXien();
        return true;
    }

    /// <summary>A shuriken hit that may be critical; sets <paramref name="dead"/> on a kill.</summary>
    public static HitOutcome TakeHit(ref bool dead, ref int hp, GameRandom random, int crit)
    {
        if (dead) return HitOutcome.Ignored;
        if (RollCritical(random, crit))
        {
            dead = true;
            return HitOutcome.CriticalKill;
        }
        return TakeHit(ref dead, ref hp);
    }

    /// <summary>A shuriken hit that is never critical.</summary>
    public static HitOutcome TakeHit(ref bool dead, ref int hp)
    {
        if (dead) return HitOutcome.Ignored;
        if (hp < 2)
        {
            dead = true;
            return HitOutcome.Kill;
        }
        hp--;
        return HitOutcome.Survived;
    }

    /// <summary>Golden shuriken, dash and explosions kill at once, once: false when already dead.</summary>
    public static bool Slay(ref bool dead)
    {
        if (dead) return false;
        dead = true;
        return true;
    }
}
