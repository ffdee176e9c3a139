/*
 * Puts one trap at a fixed spot, drops the ninja on it and follows the hold from capture to
 * release and removal. Stage builds the run, Shield must come before StepOn when protection is
 * wanted, and StepOn plays a frame, so the trap has reacted by the time it returns. The waits
 * bracket each limit from both sides, so changing a trap's duration means changing them too. The
 * shared collection keeps these tests from running beside others that use the same static game
 * objects.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Hazards.Traps;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Hazards;

/// <summary>Bear traps and cages: holding, breaking on the shield or a top dash, and letting go at a death.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class HoldTrapTests
{
    private const float TrapX = 5f;

    private static HazardMapRun Stage(string cls, float timeHold)
    {
        // The hold time is passed as a map property, so it goes through the same loading as a
        // placed trap's.
        var map = new StageMap();
        map.Add(cls, "Trap", TrapX, StageMap.Ground, StageMap.Float("timeHold", timeHold));
        return new HazardMapRun(map);
    }

    private static void Shield(HazardMapRun r)
    {
        // The duration is set before AnBV starts the shield, and 5 s outlasts the waits that
        // depend on it. The extra frame lets the shield take effect before he meets the trap.
        r.Ninja.timeBV = 5f;
        r.Ninja.AnBV();
        r.Run.Step();
    }

    private static void StepOn(HazardMapRun r) => r.Place(new Vector2(TrapX, StageMap.Ground + 0.45f));

    [Fact]
    public void A_bear_trap_holds_the_ninja_for_its_time_then_breaks_and_is_gone_three_seconds_later()
    {
        var r = Stage("TrapBayGau", 2f);
        var trap = r.Get<TrapBayGau>("Trap");
        StepOn(r);
        r.Run.Step();

        Assert.True(trap.actived);
        Assert.True(r.Ninja.Freezz);
        Assert.False(trap.br);
        // 1.9 s plus the frames already played stays under the 2 s hold; the next 0.2 s crosses
        // it.
        r.Run.RunSeconds(1.9f);
        Assert.True(r.Ninja.Freezz);
        Assert.False(trap.br);

        r.Run.RunSeconds(0.2f);
        Assert.True(trap.br);
        Assert.False(trap.actived);
        Assert.False(r.Ninja.Freezz);
        Assert.Equal("Broken", trap.anim!.CurrentStateName);

        // The break came about 0.1 s before this wait, so the trap is then some 2.9 s broken and
        // still present. Another 0.3 s takes it past three seconds.
        r.Run.RunSeconds(2.8f);
        Assert.True(trap.IsAlive);
        r.Run.RunSeconds(0.3f);
        Assert.False(trap.IsAlive);
    }

    [Theory]
    // shield, top dash upgrade, dashing → held?
    [InlineData(true, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(false, false, true, true)]   // a dash below the top level is still caught
    [InlineData(false, true, false, true)]   // the top upgrade alone does not help
    [InlineData(false, false, false, true)]
    public void The_shield_or_a_top_level_dash_snaps_a_bear_trap_without_a_hold(bool shield, bool topDash, bool dashing, bool held)
    {
        var r = Stage("TrapBayGau", 2f);
        var trap = r.Get<TrapBayGau>("Trap");
        if (shield) Shield(r);
        r.Run.Step();
        // Both flags are written straight onto the ninja just before the step, so the frame played
        // inside StepOn sees exactly this combination.
        r.Ninja.MaxSkillDash = topDash;
        r.Ninja.dashing = dashing;
        StepOn(r);

        Assert.Equal(held, r.Ninja.Freezz);
        Assert.Equal(held, trap.actived);
        Assert.Equal(!held, trap.br);
        if (!held)
        {
            // The snapped trap may shift a little, but must stay within 0.6 of where it was
            // placed.
            Assert.Equal(TrapX, trap.Transform.Position.X, 0.6f);
            r.Run.RunSeconds(3.1f);
            Assert.False(trap.IsAlive);
        }
    }

    [Fact]
    public void A_holding_bear_trap_breaks_at_once_when_the_ninja_dies()
    {
        var r = Stage("TrapBayGau", 2f);
        var trap = r.Get<TrapBayGau>("Trap");
        StepOn(r);
        Assert.True(trap.actived);

        // The 2 s hold has barely begun, so a break on the next frame can only come from the
        // death, not the timer.
        r.Ninja.NinjaBiTrapDam();
        r.Run.Step();

        Assert.True(trap.br);
        Assert.False(trap.actived);
        Assert.Equal("Broken", trap.anim!.CurrentStateName);
    }

    [Fact]
    public void A_bear_trap_works_once()
    {
        var r = Stage("TrapBayGau", 0.5f);
        var trap = r.Get<TrapBayGau>("Trap");
        StepOn(r);
        // 0.7 s passes the 0.5 s hold but not the three seconds before removal, so the second step
        // meets the broken trap still lying there.
        r.Run.RunSeconds(0.7f);
        Assert.False(r.Ninja.Freezz);

        r.Place(new Vector2(TrapX - 2f, StageMap.Ground + 0.45f));
        StepOn(r);
        r.Run.Step();
        Assert.False(r.Ninja.Freezz);
        Assert.False(trap.actived);
    }

    [Fact]
    public void A_cage_drops_its_soldier_who_laughs_and_spears_the_held_ninja_then_the_cage_breaks_and_goes()
    {
        var r = Stage("TrapLong", 5f);
        var trap = r.Get<TrapLong>("Trap");
        Assert.False(trap.CaiLong!.ActiveSelf);
        StepOn(r);

        Assert.True(r.Ninja.Freezz);
        Assert.True(trap.CaiLong.ActiveSelf);
        var soldier = trap.CaiLong.GetComponentInChildren<TrapLongLinh>()!;
        // The laugh is a delayed call, so it is checked as pending rather than as already done.
        Assert.True(soldier.IsInvoking(nameof(TrapLongLinh.Hehe)));

        // Three seconds is less than the 5 s hold, so the cage broken a frame later was opened by
        // his death and not by time running out.
        Assert.True(r.Run.RunUntil(() => r.Ninja.isDieing, 60 * 3), "the soldier should spear him within the hold");
        Assert.Equal(NinjaMovementScript.KindXien, r.Ninja.LastDeathKind);
        Assert.True(trap.CaiLong.GetComponentInChildren<TrapLongCaiLong>()!.sended, "the cage should have crashed down");

        r.Run.Step();
        Assert.True(trap.br);
        r.Run.RunSeconds(3.3f);
        Assert.True(trap.IsAlive);
        r.Run.RunSeconds(0.4f);
        Assert.False(trap.IsAlive);
    }

    [Fact]
    public void A_shielded_ninja_breaks_a_cage_and_no_soldier_comes()
    {
        var r = Stage("TrapLong", 5f);
        var trap = r.Get<TrapLong>("Trap");
        Shield(r);
        StepOn(r);
        // Two seconds gives a soldier time to appear if one were coming, while the shield still
        // lasts and the trap object still exists.
        r.Run.RunSeconds(2f);

        Assert.True(trap.br);
        Assert.False(r.Ninja.Freezz);
        Assert.False(trap.CaiLong!.ActiveSelf);
        Assert.False(r.Ninja.isDieing);
    }
}
