/*
 * Plays the first level headless through TestLevelRun and checks how its tutorial steps and its
 * hint panel stop and release the game. Most tests call WalkIntoStep, which holds D until the
 * clock's time scale drops to 0, then let time pass with RunSeconds and send a key with Tap. A
 * finished step leaves 1 under its key in the store, so tests that need finished steps write those
 * keys before building the level. GamePlayController.instance and MainEventsLog.Init are static
 * and shared, which is why the class sits in a named collection and reads them only after a level
 * has been built.
 */
using System.Numerics;
using Kagemori.Engine.Input;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Menus.Tutorial;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Tutorial;

/// <summary>The tutorial steps of the first level, played headless from a fresh store.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class TutorialStepTests
{
    private static float TimeScale(TestLevelRun level) => level.Run.Runtime.Clock.TimeScale;

    private static GuideTrigger Step(TestLevelRun level, string name) => level.Marker(name).GetComponent<GuideTrigger>()!;

    /// <summary>Holds the right key until a step freezes the game; returns that step.</summary>
    private static GuideTrigger WalkIntoStep(TestLevelRun level, string name)
    {
        var input = level.Run.Runtime.Input;
        // past the opening run, which no step stands in
        Assert.True(level.Run.RunUntil(() => level.Ninja.Btn_Right_bool, 10));
        // Waits for the press first and the release second. Waiting for the release alone would
        // succeed at once, before the opening run had pressed anything.
        Assert.True(level.Run.RunUntil(() => !level.Ninja.Btn_Right_bool, 300));
        // The wait for a freeze below would also succeed at once if the clock were already stopped
        // here.
        Assert.Equal(1f, TimeScale(level));
        input.SetKey(Key.D, true);
        // Arguments are evaluated left to right, so the failure text reports the position and
        // scale after the wait, not before it.
        Assert.True(level.Run.RunUntil(() => TimeScale(level) == 0f, 900), "no step froze the game; ninja at " + level.Ninja.Transform.Position + " scale " + TimeScale(level));
        input.SetKey(Key.D, false);
        // Gives the game one frame in which to see the key released.
        level.Run.Step();
        var step = Step(level, name);
        // The wait above accepts a freeze by any step; this flag shows that the named one was
        // reached.
        Assert.True(step.action);
        return step;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so callers look at the game two
    /// frames after the press.
    /// </summary>
    private static void Tap(TestLevelRun level, Key key)
    {
        level.Run.Runtime.Input.SetKey(key, true);
        level.Run.Step();
        level.Run.Runtime.Input.SetKey(key, false);
        level.Run.Step();
    }

    /// <summary>
    /// The three cases are the default jump key, a jump key rebound to U, and the on-screen jump
    /// button with default bindings.
    /// </summary>
    [Theory]
    [InlineData(false, "key")]
    [InlineData(true, "key")]
    [InlineData(false, "touch")]
    public void A_step_freezes_shows_the_current_binding_and_resumes_only_once_its_time_is_up(bool rebound, string continueWith)
    {
        var level = new TestLevelRun(freshTutorial: true);
        var bindings = level.Run.Runtime.Input.Bindings;
        // Rebinding comes before the walk, so the card must show the binding in force when the
        // step freezes the game.
        if (rebound) bindings.SetKeys(InputActions.Jump, Key.U);
        Key jumpKey = rebound ? Key.U : Key.Space;
        var g = GamePlayController.instance!;
        Assert.False(g.Up.GameObject.ActiveSelf); // the jump button is not taught yet

        var step = WalkIntoStep(level, "GuideJump");
        var card = step.GetComponent<GuideCard>()!;
        Assert.True(step.ShowObj[0]!.GameObject.ActiveSelf);
        Assert.True(g.Up.GameObject.ActiveSelf);
        Assert.False(g.back.GameObject.ActiveSelf);
        Assert.Equal("JUMP", card.Title!.Text);
        Assert.Contains((rebound ? "U" : "Space") + "  /  pad A", card.Prompt!.Text);
        Assert.Contains(rebound ? "U" : "Space", card.Body!.Text);
        // Kept to show below that he does not move while time runs on in the freeze.
        float frozenX = level.Ninja.Transform.Position.X;

        // too early: nothing changes, the game stays frozen
        level.Run.RunSeconds(1f);
        if (continueWith == "key") Tap(level, jumpKey);
        else g.upTrigger.Fire(UIPointerEventType.PointerDown);
        level.Run.Step();
        Assert.Equal(0f, TimeScale(level));
        Assert.False(step.imdone);
        Assert.Equal(0, level.Store.GetInt("Guide_Jump"));
        Assert.Equal(frozenX, level.Ninja.Transform.Position.X);

        // Together with the first second and the few single frames between, this makes a little
        // over 1.6 seconds of freeze. The time limit therefore lies between the early try and this
        // point, and it runs down although the time scale is 0.
        level.Run.RunSeconds(0.6f);
        Assert.True(step.canresume);
        // The touch case runs no frame between the event and the checks, so firing PointerDown
        // must resume the game within the call itself. The key case has the two frames of Tap.
        if (continueWith == "key") Tap(level, jumpKey);
        else g.upTrigger.Fire(UIPointerEventType.PointerDown);
        Assert.Equal(1f, TimeScale(level));
        Assert.True(step.imdone);
        Assert.Equal(1, level.Store.GetInt("Guide_Jump"));
        Assert.False(step.ShowObj[0]!.GameObject.ActiveSelf);
        Assert.True(g.back.GameObject.ActiveSelf);
        Assert.True(g.Up.GameObject.ActiveSelf);
    }

    /// <summary>
    /// WalkIntoStep releases D only after the freeze, so the release falls in stopped time and must
    /// still count once play goes on.
    /// </summary>
    [Fact]
    public void A_direction_key_let_go_while_a_step_is_frozen_stops_him_when_play_goes_on()
    {
        var level = new TestLevelRun(freshTutorial: true);
        WalkIntoStep(level, "GuideJump"); // lets D go during the freeze
        level.Run.RunSeconds(1.6f);
        Tap(level, Key.Space);
        Assert.Equal(1f, TimeScale(level));

        // Leaves a second for any remaining movement to die down, so that the two positions
        // compared below differ only if he is still walking.
        level.Run.RunSeconds(1f);
        Assert.False(level.Ninja.Btn_Right_bool);
        float x = level.Ninja.Transform.Position.X;
        level.Run.RunSeconds(0.5f);
        Assert.Equal(x, level.Ninja.Transform.Position.X, 0.05f);
    }

    /// <summary>
    /// Two seconds is longer than the 1.6 after which the jump key is accepted, so the wrong key is
    /// the only thing holding the step. J belongs to throwing, as the card of GuideThrow shows.
    /// </summary>
    [Fact]
    public void Another_key_does_not_continue_a_step()
    {
        var level = new TestLevelRun(freshTutorial: true);
        var step = WalkIntoStep(level, "GuideJump");
        level.Run.RunSeconds(2f);
        Tap(level, Key.J);
        Assert.Equal(0f, TimeScale(level));
        Assert.False(step.imdone);
    }

    /// <summary>
    /// The finished step is written to the store before the level is built, because the level reads
    /// it while starting.
    /// </summary>
    [Fact]
    public void At_a_restart_a_completed_step_shows_its_button_from_the_start_and_lets_him_pass()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Guide_Jump", 1);
        store.Save();
        var level = new TestLevelRun(freshTutorial: true, store: store);
        var g = GamePlayController.instance!;
        Assert.True(g.Up.GameObject.ActiveSelf);
        Assert.False(g.Fi.GameObject.ActiveSelf); // throwing is still to be taught
        var jump = Step(level, "GuideJump");
        // Both flags are set although he has not walked yet, so the step cannot freeze the game
        // when he reaches it.
        Assert.True(jump.action && jump.imdone);

        var next = WalkIntoStep(level, "GuideThrow");
        // Standing to the right of the jump step proves that he went past it and was not stopped
        // by it.
        Assert.True(level.Ninja.Transform.Position.X > jump.Transform.Position.X);
        // Reaching a step does not complete it; its key stays 0 until the right input resumes the
        // game.
        Assert.Equal(0, level.Store.GetInt("Guide_Throw"));
        Assert.Contains("J  /  pad X", next.GetComponent<GuideCard>()!.Prompt!.Text);
    }

    [Fact]
    public void A_fresh_store_seeds_every_step_key_to_zero()
    {
        var level = new TestLevelRun(freshTutorial: true);
        foreach (string key in TestLevelRun.TutorialSteps)
        {
            // GetInt gives 0 for a missing key as well, so presence has to be checked separately.
            Assert.True(level.Store.HasKey(key), key);
            Assert.Equal(0, level.Store.GetInt(key));
        }
    }

    /// <summary>
    /// The hint's key moves from 1, set as the level starts, to 2 once the panel has opened. With 2
    /// in the store, a second level keeps the panel closed.
    /// </summary>
    [Fact]
    public void The_hint_opens_once_pages_through_with_the_confirm_key_and_never_comes_back()
    {
        var store = new MemoryKeyValueStore();
        // Marking the steps finished keeps them from freezing the game on the way to the hint.
        foreach (string step in TestLevelRun.TutorialSteps) store.SetInt(step, 1);
        store.Save();
        var first = new TestLevelRun(freshTutorial: true, store: store);
        Assert.Equal(1, store.GetInt(TestLevelRun.DisguiseHint));
        var hint = first.Marker("HintDisguise");
        var pages = hint.GetComponent<HintPanel>()!;
        var panel = pages.panel!;
        first.Run.RunSeconds(2f);
        // Puts him 1.5 units left of the marker, so that holding D soon carries him into it.
        first.Ninja.Transform.Position = new Vector3(hint.Transform.Position.X - 1.5f, 5f, 0f);
        first.Run.Runtime.Input.SetKey(Key.D, true);
        Assert.True(first.Run.RunUntil(() => panel.ActiveSelf, 300));
        first.Run.Runtime.Input.SetKey(Key.D, false);
        first.Run.Step();
        Assert.True(MainEventsLog.Init!.pausing);
        Assert.Equal(2, store.GetInt(TestLevelRun.DisguiseHint));
        Assert.Null(hint.GetComponent<HuongDan>());
        Assert.Contains("E  /  pad LB", pages.Pages[0]!.Text);

        var page2 = panel.Transform.Find("Page2")!.GameObject.GetComponent<UIElement>()!;
        // Page 2 must start away from its shown place, or the check after the first press would
        // prove nothing.
        Assert.NotEqual(290f, page2.AnchoredPosition.X);
        // Three presses are needed: the first brings page 2 to its place, the second leaves the
        // panel alive, and the third destroys it and ends the pause.
        Tap(first, Key.Enter);
        Assert.Equal(new Vector2(290f, 140f), page2.AnchoredPosition);
        Tap(first, Key.Enter);
        Assert.True(panel.IsAlive);
        Tap(first, Key.Enter);
        Assert.False(panel.IsAlive);
        Assert.False(MainEventsLog.Init!.pausing);

        var again = new TestLevelRun(freshTutorial: true, store: store);
        var hintAgain = again.Marker("HintDisguise");
        again.Run.Step();
        Assert.Null(hintAgain.GetComponent<HuongDan>());
        var panelAgain = hintAgain.GetComponent<HintPanel>()!.panel!;
        again.Run.RunSeconds(2f);
        again.Ninja.Transform.Position = new Vector3(hintAgain.Transform.Position.X - 1.5f, 5f, 0f);
        again.Run.Runtime.Input.SetKey(Key.D, true);
        again.Run.RunSeconds(1f);
        // Shows that he really crossed the marker; otherwise a closed panel could just mean that
        // he never got there.
        Assert.True(again.Ninja.Transform.Position.X > hintAgain.Transform.Position.X);
        Assert.False(panelAgain.ActiveSelf);
    }
}
