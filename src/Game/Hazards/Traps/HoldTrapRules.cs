using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.Player;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// The rules the traps that hold the ninja (bear trap, cage) share: when a catch breaks the trap
/// instead of holding him, how a trap breaks, and how it stays on his foot.
/// </summary>
public static class HoldTrapRules
{
    public const string HitTrigger = "Hit";
    public const string BreakTrigger = "Break";

    /// <summary>Seconds a broken trap lies on the ground before it is removed.</summary>
    public const float RemoveDelay = 3f;

    /// <summary>The shield, or a dash at the top dash upgrade, snaps the trap without holding him.</summary>
    public static bool BreaksOnCatch(NinjaMovementScript ninja) => ninja.BVed || (ninja.MaxSkillDash && ninja.dashing);

    /// <summary>Breaks the trap once: the "Break" trigger and the snap sound; later calls do nothing.</summary>
    public static void Break(Animator? anim, EffectController? effects, ref bool broken)
    {
        if (broken) return;
        anim?.SetTrigger(BreakTrigger);
        effects?.DamBayGau();
        broken = true;
    }

    /// <summary>Moves the trap horizontally to the ninja, keeping its own height and depth.</summary>
    public static void FollowX(Transform trap, Transform player)
    {
        var p = trap.Position;
        trap.Position = new Vector3(player.Position.X, p.Y, p.Z);
    }
}
