/*
 * Builds the state machines of the boss and his gate on first use and keeps them for later
 * callers. OrochiBoss and CongBoss fire the triggers; the boss's states share their names with the
 * clips in OrochiArt, and GateLeaf reads the gate's state names. Clip events then call back into
 * the game code, which lands the blow, the blast and the summons. The boss's lengths and event
 * times also key his poses, so a change here moves picture and effect together.
 */
using Kagemori.Engine.Animation;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>
/// Orochi's animator and the gate's. Each of his attacks has a wind-up a player can learn: the
/// strike raises the blade high before the cut, the leap crouches, the summon spreads both arms.
/// </summary>
public static class OrochiAnimators
{
    public const string Inert = "Inert", Stand = "Stand", Walk = "Walk", Chase = "Chase", Strike = "Strike", Leap = "Leap", Summon = "Summon", Dead = "Die";
    public const string GateClosed = "Closed", GateOpening = "Opening", GateOpen = "Open", GateClosing = "Closing";

    /// <summary>Seconds into the strike at which the slash shows and the blow lands: the wind-up before it.</summary>
    public const float StrikeFxTime = 0.5f, StrikeTime = 0.55f, StrikeLength = 0.9f;
    public const float LeapLength = 1.3f, LandTime = 1f;
    public const float SummonLength = 1.2f, SummonTime = 0.8f;
    public const float WalkLength = 1f, ChaseLength = 0.6f, DieLength = 1.5f;
    public const float GateMoveLength = 0.6f;

    private static AnimatorController? _boss, _gate;

    public static AnimatorController Boss => _boss ??= BuildBoss();
    public static AnimatorController Gate => _gate ??= BuildGate();

    private static AnimatorController BuildBoss()
    {
        var c = new AnimatorController("orochi")
            .AddBool("Follow").AddInt(OrochiBoss.AttackStyleParam).AddTrigger(OrochiBoss.Attack)
            .AddBool(OrochiBoss.ActiveParam).AddTrigger(OrochiBoss.SummonTrigger).AddTrigger(OrochiBoss.Die);
        c.AddState(Inert, 2f, loop: true);
        c.AddState(Walk, WalkLength, loop: true);
        c.AddState(Chase, ChaseLength, loop: true);
        c.AddState(Strike, StrikeLength).AddEvent(StrikeFxTime, "ChemFx").AddEvent(StrikeTime, "Xien");
        c.AddState(Leap, LeapLength).AddEvent(LandTime, "Roi");
        c.AddState(Summon, SummonLength).AddEvent(SummonTime, "GoiQuai");
        c.AddState(Dead, DieLength);
        c.DefaultState = Inert;
        // Death is taken from any state, even in the middle of an attack, and no transition leads
        // out of it.
        c.AddAnyStateTransition(Dead).WhenTrigger(OrochiBoss.Die);
        c.AddTransition(Inert, Walk).WhenTrue(OrochiBoss.ActiveParam);
        c.AddTransition(Walk, Chase).WhenTrue("Follow");
        c.AddTransition(Chase, Walk).WhenFalse("Follow");
        foreach (var from in new[] { Walk, Chase })
        {
            // Strike and leap share one trigger, so the style number has to be set before it
            // fires. Styles 2 and 3 fire no trigger and have no state.
            c.AddTransition(from, Strike).WhenTrigger(OrochiBoss.Attack).WhenEquals(OrochiBoss.AttackStyleParam, 0);
            c.AddTransition(from, Leap).WhenTrigger(OrochiBoss.Attack).WhenEquals(OrochiBoss.AttackStyleParam, 1);
            c.AddTransition(from, Summon).WhenTrigger(OrochiBoss.SummonTrigger);
        }
        // ChienLuon sets Active and the summon trigger in one call, when he may still be in Inert;
        // with this transition and the one from Walk, either way leads to the summons.
        c.AddTransition(Inert, Summon).WhenTrigger(OrochiBoss.SummonTrigger);
        foreach (var end in new[] { Strike, Leap, Summon })
        {
            // The two conditions are opposites, so once the clip ends one of them lets him out.
            c.AddTransition(end, Chase).AfterExitTime().WhenTrue("Follow");
            c.AddTransition(end, Walk).AfterExitTime().WhenFalse("Follow");
        }
        return c;
    }

    private static AnimatorController BuildGate()
    {
        var c = new AnimatorController("boss-gate").AddTrigger(CongBoss.Open).AddTrigger(CongBoss.CloseTrigger);
        c.AddState(GateClosed, 1f, loop: true);
        c.AddState(GateOpening, GateMoveLength);
        c.AddState(GateOpen, 1f, loop: true);
        // At the very end of the clip, Closed starts the delay after which CongBoss lets the gate
        // open again.
        c.AddState(GateClosing, GateMoveLength).AddEvent(GateMoveLength, "Closed");
        c.DefaultState = GateClosed;
        c.AddTransition(GateClosed, GateOpening).WhenTrigger(CongBoss.Open);
        c.AddTransition(GateOpening, GateOpen).AfterExitTime();
        c.AddTransition(GateOpen, GateClosing).WhenTrigger(CongBoss.CloseTrigger);
        // A close that comes while the gate is still rising is obeyed too.
        c.AddTransition(GateOpening, GateClosing).WhenTrigger(CongBoss.CloseTrigger);
        c.AddTransition(GateClosing, GateClosed).AfterExitTime();
        return c;
    }
}
