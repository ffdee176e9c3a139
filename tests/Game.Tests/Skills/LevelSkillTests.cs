/*
 * Plays dashes, checkpoint checks, trap holds and gates, and reads what reaches MainEventsLog
 * through its static Init. Playing builds the level and runs it until the ninja stands under the
 * player's control; each test then presses buttons or sends messages, steps the clock and compares
 * the manager's fields with the ninja's. The manager and GamePlayController are held in statics,
 * so the class shares the GamePlayStatics collection, whose test classes xUnit does not run in
 * parallel with one another.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Scenes;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Skills;

/// <summary>The skills' dealings with the level manager, in the first level of the real gameplay scene.</summary>
[Collection(GamePlayStatics.Name)]
public class LevelSkillTests
{
    /// <summary>The first level once the opening fade has handed the controls over and the ninja stands still.</summary>
    private static (TestLevelRun Level, MainEventsLog Manager) Playing()
    {
        var level = new TestLevelRun();
        // Waits for the button to go down before waiting for it to come up; otherwise a button not
        // yet pressed would satisfy the second wait at once.
        Assert.True(level.Run.RunUntil(() => level.Ninja.Btn_Right_bool, 10), "the ninja never started his opening run");
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool, 300), "the opening fade never handed over");
        level.Run.RunSeconds(0.3f);
        Assert.True(level.Ninja.IsGrounded);
        return (level, MainEventsLog.Init!);
    }

    private static DashTarget EnemyAt(TestLevelRun level, Vector2 p)
    {
        var o = DashTarget.Create("enemy", p, level.Ninja);
        level.Run.Scene.Add(o);
        return o.GetComponent<DashTarget>()!;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_dash_reports_its_kills_to_the_level_manager_when_it_ends_and_nothing_without_kills(int kills)
    {
        var (level, m) = Playing();
        var ninja = level.Ninja;
        // The targets stand 1.5 and 2 units to his right, slightly raised, in the path of the
        // dash.
        for (int i = 0; i < kills; i++) EnemyAt(level, ninja.Transform.Position2 + new Vector2(1.5f + i * 0.5f, 0.2f));
        float talkBefore = m.timeToTalk;
        level.Run.Step();

        float pressed = level.Run.Runtime.Clock.Time;
        ninja.Button_Dash_press();
        Assert.True(m.isDashFill);
        Assert.Equal(ninja.DashCoolDown, m.dtime);
        // timeDashFill holds the clock time at which the cooldown ends, not a duration.
        Assert.Equal(pressed + ninja.DashCoolDown, m.timeDashFill, 3);
        level.Run.RunSeconds(0.3f);
        Assert.True(ninja.dashing);
        // Both kills are already counted in mid-dash while the talk timer has not moved, which
        // shows that the report waits for the end of the dash.
        Assert.Equal(kills, ninja.dashOk);
        Assert.Equal(talkBefore, m.timeToTalk); // not before the dash is over

        level.Run.RunUntil(() => !ninja.dashing, 30);
        // Read after the step in which the dash ended, so the talk timer is compared to one
        // decimal only.
        float end = level.Run.Runtime.Clock.Time;
        Assert.Equal(kills, ninja.dashOk);
        if (kills == 0) Assert.Equal(talkBefore, m.timeToTalk);
        else
        {
            // two kills always get the praise voice, which holds the jump voices back for 4 s
            Assert.Equal(end + 4f, m.timeToTalk, 1);
            Assert.Contains(m.AudioSource_DashOk.Clip, m.AudioClip_DashOk);
        }
    }

    [Fact]
    public void The_level_copy_of_the_ninja_shows_its_own_after_images()
    {
        var (level, _) = Playing();
        var ninja = level.Ninja;
        var relay = ninja.GetComponentInChildren<PlayerDash>()!;
        var puppet = ninja.MySpriteOBJ!.GetComponent<Kagemori.Engine.Graphics.PuppetRenderer>();
        // The relay must point at this very ninja and the ghosts at his own puppet; a reference to
        // another copy would show the wrong poses.
        Assert.Same(ninja, relay.playerScript);

        ninja.Button_Dash_press();
        level.Run.RunSeconds(0.2f);

        int shown = 0;
        foreach (var g in relay.DGhost)
        {
            var ghost = g.GameObject.GetComponent<DashGhost>()!;
            // Checked for unshown ghosts too, since a ghost gets its pose only as the dash goes
            // on.
            Assert.Same(puppet, ghost.Source);
            if (ghost.HasPose) shown++;
        }
        Assert.True(shown >= 3);
    }

    [Fact]
    public void A_check_released_early_costs_nothing_and_a_full_one_moves_the_rebirth_point_and_charges()
    {
        var (level, m) = Playing();
        var ninja = level.Ninja;
        (m.checkCoin, m.checkDm) = (300, 3);
        (m.coin, m.dM) = (1000, 10);
        // Called after the price and the purse are set, so that it judges these amounts: 300 and 3
        // against 1000 and 10.
        m.CheckEnough();
        var checkpoint = new Vector3(-100f, 2f, 0f); // an earlier checkpoint
        ninja.ActiveCheckpoint = checkpoint;
        // The hold needs 1.5 s: the first try stops at 1.2 s, the second runs to 1.6 s.
        ninja.timeForChecking = 1.5f;

        ninja.Button_Check_press();
        Assert.True(ninja.Checking);
        Assert.True(m.fiGing);
        level.Run.RunSeconds(1.2f);
        ninja.Button_Check_release();
        Assert.False(ninja.Checking);
        Assert.False(m.fiGing);
        Assert.Equal(0f, ninja.timeCheckingAdd);
        // With this second the time since the press is 2.2 s, past the 1.5 s needed, so a check
        // that went on after the release would have charged by now.
        level.Run.RunSeconds(1f);
        Assert.Equal((1000, 10), (m.coin, m.dM));
        Assert.Equal(checkpoint, ninja.ActiveCheckpoint);

        ninja.Button_Check_press();
        level.Run.RunSeconds(1.6f);
        // No release this time: the check ends by itself once full, then charges 1000 - 300 = 700
        // and 10 - 3 = 7.
        Assert.False(ninja.Checking);
        Assert.False(m.fiGing);
        Assert.Equal((700, 7), (m.coin, m.dM));
        // The rebirth point is now where he stands, far from the earlier one at x = -100.
        Assert.Equal(ninja.Transform.Position.X, ninja.ActiveCheckpoint.X, 2);
        Assert.NotEqual(checkpoint, ninja.ActiveCheckpoint);
    }

    [Fact]
    public void A_check_that_cannot_be_paid_never_starts()
    {
        var (level, m) = Playing();
        (m.checkCoin, m.checkDm) = (300, 3);
        (m.coin, m.dM) = (299, 10);
        // One coin short, with diamonds to spare: enough of one currency does not make up for the
        // other.
        m.CheckEnough();
        level.Ninja.Button_Check_press();
        Assert.False(level.Ninja.Checking);
        Assert.False(m.fiGing);
    }

    /// <summary>
    /// The rows at 3.01 and 3 pin the limit: exactly three seconds still counts as the shorter
    /// hold.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(3.01f, true)]
    [InlineData(3f, false)]
    [InlineData(1f, false)]
    public void A_hold_over_three_seconds_sounds_the_cage_and_a_shorter_one_the_bear_trap(float hold, bool cage)
    {
        var (level, m) = Playing();
        var expectedSet = cage ? m.AudioClip_DinhBayLong : m.AudioClip_DinhBayGau;
        var otherSet = cage ? m.AudioClip_DinhBayGau : m.AudioClip_DinhBayLong;
        // The two voice sets share clips: pick a seed for which their draws tell them apart.
        int seed = 0;
        while (Draw(expectedSet, seed) == Draw(otherSet, seed)) seed++;

        // Reseeded right before the message, so that the voice is picked by the first draw, the
        // one Draw repeats.
        level.Run.Runtime.Random.Reseed(seed);
        level.Ninja.GameObject.SendMessage(Messages.TrapHold, hold);

        Assert.NotNull(m.AudioSource_DashOk.Clip);
        Assert.Same(Draw(expectedSet, seed), m.AudioSource_DashOk.Clip);
        Assert.True(m.AudioSource_baygau2.IsPlaying);
        Assert.True(level.Ninja.Freezz);
    }

    /// <summary>
    /// Foretells the clip by making the same draw on a fresh generator with the same seed. The
    /// upper bound is exclusive, so the index stays inside the set.
    /// </summary>
    private static Kagemori.Engine.Audio.AudioClip? Draw(Kagemori.Engine.Audio.AudioClip?[] set, int seed)
        => set[new GameRandom(seed).Range(0, set.Length)];

    /// <summary>
    /// Each row gives the message, whether he keeps walking right afterwards, and the number
    /// expected in kieucong.
    /// </summary>
    [Theory]
    [InlineData(Messages.CongFinish, true, 0)]
    [InlineData(Messages.CongBai1, true, 1)]
    [InlineData(Messages.CongPortal, false, 2)]
    public void A_gate_reached_during_a_dash_still_ends_the_level(string gate, bool walksOn, int kind)
    {
        var (level, m) = Playing();
        var ninja = level.Ninja;
        var registry = GamePlayController.instance!;
        var target = level.Run.Scene.CreateObject("gate view", ninja.Transform.Position + new Vector3(3f, 0f, 0f));
        Assert.True(registry.PlayCanvas.ActiveSelf);

        ninja.Button_Dash_press();
        level.Run.RunSeconds(0.1f);
        Assert.True(ninja.dashing);
        // Sent in mid-dash; the asserts that follow run without a step, so the message itself must
        // hide the canvas, set the buttons and turn the camera.
        ninja.GameObject.SendMessage(gate, target);

        Assert.False(registry.PlayCanvas.ActiveSelf);
        Assert.False(ninja.Btn_Left_bool);
        Assert.Equal(walksOn, ninja.Btn_Right_bool);
        Assert.Same(target, ninja.cameraScript!.FollowTargetOBJ);
        Assert.True(m.IsFinishing);
        Assert.Equal(kind, m.kieucong);

        // The dash moves him too, so the distance is measured only once it is over: more than 1
        // unit in half a second when he walks on, at most 0.2 either way when he stays.
        level.Run.RunUntil(() => !ninja.dashing, 30);
        float x = ninja.Transform.Position.X;
        level.Run.RunSeconds(0.5f);
        if (walksOn) Assert.True(ninja.Transform.Position.X > x + 1f, "he should walk on to the right by himself");
        else Assert.InRange(ninja.Transform.Position.X, x - 0.2f, x + 0.2f);
    }
}
