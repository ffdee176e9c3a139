/*
 * Defines the state machines that pace the hazards. Each is built when its property is first read
 * and then kept in a static field, so traps of one kind share a controller. The hold and spike
 * machines wait for triggers, the electric, fire and crusher ones cycle on exit times alone, and
 * the soldier's runs through once and stays in its last state. Events placed inside states name
 * the component methods to call, which keeps sound and damage in step with the motion.
 */
using Kagemori.Engine.Animation;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>
/// The hazards' animator controllers: their states, the triggers the components fire and the
/// animation events that call back into them. Lengths are the timing a player learns to read.
/// </summary>
public static class TrapAnimators
{
    /// <summary>
    /// StateSprite and StatePose compare these strings with the animator's current state, and a
    /// name that matches no entry leaves the picture or pose unchanged. Several machines reuse the
    /// same name, so changing one here affects them all.
    /// </summary>
    public const string Armed = "Armed", Shut = "Shut", Broken = "Broken";
    /// <summary>
    /// Charge and Strike take their values from BoltArt, so the bolt's drawing and the machine
    /// can't drift apart in spelling.
    /// </summary>
    public const string Idle = "Idle", Charge = BoltArt.ChargeState, Strike = BoltArt.StrikeState;
    public const string Warn = "Warn", Spring = "Spring", Up = "Up", Retract = "Retract", Flame = "Flame";
    public const string Rise = "Rise", Hold = "Hold", Drop = "Drop", Slam = "Slam";
    public const string Laugh = "Laugh", Thrust = "Thrust", Stand = "Stand", Wobble = "Wobble", Still = "Still";

    /// <summary>Electric machine: idle, charging (crackle), discharging (bolt).</summary>
    public const float MachineIdle = 1.4f, MachineCharge = 0.8f, MachineStrike = 0.5f;
    /// <summary>Lightning rod: the same rhythm, a shorter bolt.</summary>
    public const float RodIdle = 1.6f, RodCharge = 0.9f, RodStrike = 0.4f;
    /// <summary>Spring spikes: the plate rattles, then the spikes shoot up, stay and sink back.</summary>
    public const float SpikeWarn = 0.35f, SpikeSpring = 0.1f, SpikeUp = 1.2f, SpikeRetract = 0.5f;
    /// <summary>Fire grate: quiet, flickering, blazing.</summary>
    public const float FireIdle = 1.6f, FireWarn = 0.6f, FireFlame = 1.2f;
    /// <summary>Crusher: rising, held up (shaking), dropping, resting on the ground.</summary>
    public const float CrusherRise = 1.4f, CrusherHold = 0.6f, CrusherDrop = 0.16f, CrusherSlam = 0.6f;
    /// <summary>Cage soldier: laughs, then thrusts; the thrust's event lands at <see cref="ThrustHit"/>.</summary>
    public const float SoldierLaugh = 0.9f, SoldierThrust = 0.35f, ThrustHit = 0.2f;

    /// <summary>
    /// Null until the matching property is first read. A change made to a controller later would
    /// reach every animator that uses it.
    /// </summary>
    private static AnimatorController? _hold, _machine, _rod, _spikes, _fire, _crusher, _soldier, _blob;

    /// <summary>Bear trap and cage plate: armed → shut ("Hit") → broken ("Break").</summary>
    public static AnimatorController HoldTrap => _hold ??= BuildHold();

    public static AnimatorController Machine => _machine ??= BuildElectric("TrapMay", MachineIdle, MachineCharge, MachineStrike);

    public static AnimatorController Rod => _rod ??= BuildElectric("TrapSet", RodIdle, RodCharge, RodStrike);

    public static AnimatorController Spikes => _spikes ??= BuildSpikes();

    public static AnimatorController Fire => _fire ??= BuildFire();

    public static AnimatorController Crusher => _crusher ??= BuildCrusher();

    public static AnimatorController Soldier => _soldier ??= BuildSoldier();

    /// <summary>The blood blob: still until its animator is switched on, then wobbling.</summary>
    public static AnimatorController Blob => _blob ??= BuildBlob();

    private static AnimatorController BuildHold()
    {
        var c = new AnimatorController("HoldTrap").AddTrigger(HoldTrapRules.HitTrigger).AddTrigger(HoldTrapRules.BreakTrigger);
        // Armed has no exit-time transition, so its zero length doesn't matter: it lasts until a
        // trigger arrives.
        c.AddState(Armed, 0f);
        // Closing takes 0.1 seconds, but Shut has no timed way out either, so the jaws stay closed
        // until the break trigger.
        c.AddState(Shut, 0.1f);
        c.AddState(Broken, 0f);
        c.AddTransition(Armed, Shut).WhenTrigger(HoldTrapRules.HitTrigger);
        // Lets a trap be broken before it has caught anything. Nothing leads out of Broken, so
        // that state is final.
        c.AddTransition(Armed, Broken).WhenTrigger(HoldTrapRules.BreakTrigger);
        c.AddTransition(Shut, Broken).WhenTrigger(HoldTrapRules.BreakTrigger);
        return c;
    }

    /// <summary>
    /// One builder serves both electric hazards, and the three lengths add up to the rhythm: 1.4 +
    /// 0.8 + 0.5 = 2.7 seconds for the machine, 1.6 + 0.9 + 0.4 = 2.9 for the rod.
    /// </summary>
    private static AnimatorController BuildElectric(string name, float idle, float charge, float strike)
    {
        var c = new AnimatorController(name);
        c.AddState(Idle, idle);
        c.AddState(Charge, charge);
        // The stop event sits just inside the state, at 0.49 of the machine's 0.5 seconds, so that
        // it comes before the exit transition ends the strike.
        c.AddState(Strike, strike)
            .AddEvent(0f, ElectricStrike.GiatEvent)
            .AddEvent(strike * 0.98f, ElectricStrike.StopGiatEvent);
        c.AddTransition(Idle, Charge).AfterExitTime();
        c.AddTransition(Charge, Strike).AfterExitTime();
        c.AddTransition(Strike, Idle).AfterExitTime();
        return c;
    }

    /// <summary>
    /// Only Armed listens for the trigger. Once sprung, the spikes run the whole chain, 0.35 + 0.1
    /// + 1.2 + 0.5 = 2.15 seconds, before they are armed again.
    /// </summary>
    private static AnimatorController BuildSpikes()
    {
        var c = new AnimatorController("Trap1").AddTrigger(Trap1.ActionTrigger);
        c.AddState(Armed, 0f);
        c.AddState(Warn, SpikeWarn);
        // The sound starts with the spikes' movement and the dust follows halfway up, 0.05 seconds
        // in. Using nameof keeps the event names matched to the methods if those are renamed.
        c.AddState(Spring, SpikeSpring).AddEvent(0f, nameof(Trap1.PlaySoundTrap1)).AddEvent(SpikeSpring * 0.5f, nameof(Trap1.PlayDust));
        c.AddState(Up, SpikeUp);
        c.AddState(Retract, SpikeRetract);
        c.AddTransition(Armed, Warn).WhenTrigger(Trap1.ActionTrigger);
        c.AddTransition(Warn, Spring).AfterExitTime();
        c.AddTransition(Spring, Up).AfterExitTime();
        c.AddTransition(Up, Retract).AfterExitTime();
        c.AddTransition(Retract, Armed).AfterExitTime();
        return c;
    }

    /// <summary>
    /// Runs without triggers, repeating every 1.6 + 0.6 + 1.2 = 3.4 seconds, with the sound at the
    /// moment the flames start.
    /// </summary>
    private static AnimatorController BuildFire()
    {
        var c = new AnimatorController("Trap6");
        c.AddState(Idle, FireIdle);
        c.AddState(Warn, FireWarn);
        c.AddState(Flame, FireFlame).AddEvent(0f, nameof(Trap6.Trap6PlaySound));
        c.AddTransition(Idle, Warn).AfterExitTime();
        c.AddTransition(Warn, Flame).AfterExitTime();
        c.AddTransition(Flame, Idle).AfterExitTime();
        return c;
    }

    /// <summary>
    /// A full cycle takes 1.4 + 0.6 + 0.16 + 0.6 = 2.76 seconds. The sound belongs to the start of
    /// Slam, so it is heard on landing however long the drop is made.
    /// </summary>
    private static AnimatorController BuildCrusher()
    {
        var c = new AnimatorController("Trap7");
        c.AddState(Rise, CrusherRise);
        c.AddState(Hold, CrusherHold);
        c.AddState(Drop, CrusherDrop);
        c.AddState(Slam, CrusherSlam).AddEvent(0f, nameof(Trap7.Trap7PlaySound));
        c.AddTransition(Rise, Hold).AfterExitTime();
        c.AddTransition(Hold, Drop).AfterExitTime();
        c.AddTransition(Drop, Slam).AfterExitTime();
        c.AddTransition(Slam, Rise).AfterExitTime();
        return c;
    }

    private static AnimatorController BuildSoldier()
    {
        var c = new AnimatorController("TrapLongLinh");
        c.AddState(Laugh, SoldierLaugh);
        // The hit comes 0.2 seconds into the 0.35 second thrust, about 1.1 seconds after the laugh
        // begins. ThrustHit must stay below SoldierThrust, or the state would end before its
        // event.
        c.AddState(Thrust, SoldierThrust).AddEvent(ThrustHit, nameof(TrapLongLinh.Xien));
        // Stand loops and has no transition out, so the soldier laughs and stabs once per run of
        // the machine.
        c.AddState(Stand, 1f, loop: true);
        c.AddTransition(Laugh, Thrust).AfterExitTime();
        c.AddTransition(Thrust, Stand).AfterExitTime();
        return c;
    }

    /// <summary>
    /// With a single looping state and no trigger, the controller can't hold the blob still; that
    /// depends on the animator being off.
    /// </summary>
    private static AnimatorController BuildBlob()
    {
        var c = new AnimatorController("CucMau");
        c.AddState(Wobble, 0.8f, loop: true);
        return c;
    }
}
