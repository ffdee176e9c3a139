/*
 * Builds the state machines that turn the flags and triggers set by the soldier rules into clips,
 * and moments in those clips into events. SoldierTemplates reads a property here, which builds its
 * controller on first use and then keeps it. Walker lays down walking, chasing and dying;
 * AddAttack puts a timed blow on top of the controller Walker returns, and the shield bearer adds
 * its guard states the same way. The bomb thrower stands apart and is built from scratch.
 */
using Kagemori.Engine.Animation;
using Kagemori.Game.Enemies.Soldiers.Art;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>
/// The soldiers' animators, one per way of fighting, shared by every soldier of a kind. Attack
/// clips fire their events at the frame where the blow lands.
/// </summary>
public static class SoldierAnimators
{
    /// <summary>
    /// SoldierSight and SoldierDeath set Follow and Die through constants of their own with the
    /// same text; if the pairs drift apart, noticing the ninja or dying no longer changes the clip.
    /// </summary>
    public const string Follow = "Follow";
    public const string Attack = "Attack";
    public const string Die = "Die";

    /// <summary>Seconds into the attack clip at which the blow lands.</summary>
    public const float StrikeTime = 0.35f;
    public const float AttackLength = 0.7f;
    public const float ShotTime = 0.3f;
    public const float ReloadTime = 0.85f;
    /// <summary>
    /// Has to stay above ShotTime and ReloadTime, whose events sit inside this clip.
    /// </summary>
    public const float GunAttackLength = 1.3f;
    public const float ThrowTime = 0.3f;
    public const float ThrowLength = 0.6f;
    public const float DieLength = 0.8f;
    public const float WalkLength = 0.8f;
    public const float ChaseLength = 0.45f;
    public const float ShieldMoveLength = 0.4f;

    private static AnimatorController? _sword, _dash, _spear, _gun, _charge, _shield, _bomb;

    public static AnimatorController Sword => _sword ??= Striker("soldier-sword", "Chem", StrikeTime);
    public static AnimatorController DashBlade => _dash ??= Striker("soldier-dash", "Chem", StrikeTime);
    public static AnimatorController Spear => _spear ??= Striker("soldier-spear", "Xien", StrikeTime);
    public static AnimatorController Gun => _gun ??= Gunner();
    public static AnimatorController Charge => _charge ??= Charger();
    public static AnimatorController Shield => _shield ??= ShieldBearer();
    public static AnimatorController Bomb => _bomb ??= Thrower();

    private static AnimatorController Walker(string name, out AnimatorState walk, out AnimatorState chase)
    {
        var c = new AnimatorController(name).AddBool(Follow).AddTrigger(Attack).AddTrigger(Die);
        walk = c.AddState(SoldierStates.Walk, WalkLength, loop: true);
        chase = c.AddState(SoldierStates.Chase, ChaseLength, loop: true);
        c.AddState(SoldierStates.Die, DieLength);
        c.DefaultState = SoldierStates.Walk;
        // Leaves from any state, so a soldier killed in mid-attack need not finish the clip.
        c.AddAnyStateTransition(SoldierStates.Die).WhenTrigger(Die);
        c.AddTransition(SoldierStates.Walk, SoldierStates.Chase).WhenTrue(Follow);
        c.AddTransition(SoldierStates.Chase, SoldierStates.Walk).WhenFalse(Follow);
        return c;
    }

    private static void AddAttack(AnimatorController c, float length, params (float Time, string Event)[] events)
    {
        var attack = c.AddState(SoldierStates.Attack, length);
        foreach (var (time, ev) in events) attack.AddEvent(time, ev);
        c.AddTransition(SoldierStates.Walk, SoldierStates.Attack).WhenTrigger(Attack);
        c.AddTransition(SoldierStates.Chase, SoldierStates.Attack).WhenTrigger(Attack);
        // The clip runs to its end before Follow picks the way out, and as the two conditions are
        // opposites one is open: a sword blow lands at 0.35 and the state ends at 0.7.
        c.AddTransition(SoldierStates.Attack, SoldierStates.Chase).AfterExitTime().WhenTrue(Follow);
        c.AddTransition(SoldierStates.Attack, SoldierStates.Walk).AfterExitTime().WhenFalse(Follow);
    }

    private static AnimatorController Striker(string name, string strikeEvent, float at)
    {
        var c = Walker(name, out _, out _);
        AddAttack(c, AttackLength, (at, strikeEvent));
        return c;
    }

    private static AnimatorController Gunner()
    {
        var c = Walker("soldier-gun", out _, out _);
        AddAttack(c, GunAttackLength, (ShotTime, "Ban"), (ReloadTime, "nap"));
        return c;
    }

    /// <summary>
    /// Has no attack state: the charging blow comes from the ray SoldierCharge.Step casts, not from
    /// a clip event.
    /// </summary>
    private static AnimatorController Charger() => Walker("soldier-charge", out _, out _);

    private static AnimatorController ShieldBearer()
    {
        var c = Walker("soldier-shield", out _, out _)
            .AddBool(LinhGai.Up, true).AddTrigger(LinhGai.Action).AddBool(LinhGai.Died);
        c.AddState(SoldierStates.Guard, WalkLength, loop: true);
        c.AddState(SoldierStates.Lower, ShieldMoveLength);
        c.AddState(SoldierStates.Raise, ShieldMoveLength);
        // Replaces Walker's default of Walk, to agree with Up starting true.
        c.DefaultState = SoldierStates.Guard;
        // One trigger serves both moves and Up picks which, so Up has to hold its new value when
        // Action is handled. Died shuts both, as they leave from any state and could otherwise
        // pull a dead soldier out of its death clip.
        c.AddAnyStateTransition(SoldierStates.Lower).WhenTrigger(LinhGai.Action).WhenFalse(LinhGai.Up).WhenFalse(LinhGai.Died);
        c.AddAnyStateTransition(SoldierStates.Raise).WhenTrigger(LinhGai.Action).WhenTrue(LinhGai.Up).WhenFalse(LinhGai.Died);
        c.AddTransition(SoldierStates.Lower, SoldierStates.Chase).AfterExitTime().WhenTrue(Follow);
        c.AddTransition(SoldierStates.Lower, SoldierStates.Walk).AfterExitTime().WhenFalse(Follow);
        c.AddTransition(SoldierStates.Raise, SoldierStates.Guard).AfterExitTime();
        // Up alone drives this pair, without Action and without the lowering or raising clip.
        c.AddTransition(SoldierStates.Guard, SoldierStates.Walk).WhenFalse(LinhGai.Up);
        c.AddTransition(SoldierStates.Walk, SoldierStates.Guard).WhenTrue(LinhGai.Up);
        return c;
    }

    private static AnimatorController Thrower()
    {
        var c = new AnimatorController("soldier-bomb").AddTrigger(LinhNemBom.Throw).AddTrigger(Die);
        c.AddState(SoldierStates.Stand, 1.2f, loop: true);
        // The event name has to match the method on LinhNemBomAnimator, which passes the throw to
        // the soldier.
        c.AddState(SoldierStates.Throw, ThrowLength).AddEvent(ThrowTime, "Nem");
        c.AddState(SoldierStates.Die, DieLength);
        c.DefaultState = SoldierStates.Stand;
        c.AddAnyStateTransition(SoldierStates.Die).WhenTrigger(Die);
        c.AddTransition(SoldierStates.Stand, SoldierStates.Throw).WhenTrigger(LinhNemBom.Throw);
        c.AddTransition(SoldierStates.Throw, SoldierStates.Stand).AfterExitTime();
        return c;
    }
}
