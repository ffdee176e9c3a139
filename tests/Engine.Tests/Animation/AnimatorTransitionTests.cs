/*
 * Checks how an animator picks its state: where it starts, when conditions, triggers and exit
 * times let a transition fire, and how time is carried over and reported. Each test describes
 * states and transitions on a controller, gives it to an AnimatorRig, sets parameters and steps
 * the headless game. The order matters, because a controller is checked and fixed once an animator
 * uses it, and parameters only take effect in the next step. Frame rates are picked so that the
 * marks fall at known frames.
 */
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    [Fact]
    public void Starts_in_the_default_state_before_any_frame()
    {
        var named = new AnimatorController("ninja");
        named.AddState("Run", 0.6f, loop: true);
        named.AddState("Start", 1f, loop: true);
        named.DefaultState = "Start";
        var rig = new AnimatorRig(named);
        // No step has run yet, so the state is already chosen when the animator gets its
        // controller. The named default wins over Run, which was added first.
        Assert.Equal("Start", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.IsName("Start"));
        Assert.False(rig.Animator.IsName("Run"));

        var unnamed = new AnimatorController("soldier");
        unnamed.AddState("Idle", 1f);
        unnamed.AddState("Walk", 1f);
        // With no DefaultState set, the state added first is the start.
        Assert.Equal("Idle", new AnimatorRig(unnamed).Animator.CurrentStateName);
    }

    [Theory]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.1f, 0.2f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.1f, 0.1f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, -0.1f, -0.5f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, -0.1f, -0.1f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 1f, 1f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 1f, 0f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 1f, 0f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 1f, 1f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Less, 2f, 2f, false)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false)]
    public void A_condition_decides_the_transition(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool moves)
    {
        var c = new AnimatorController();
        switch (type)
        {
            case AnimatorParameterType.Float: c.AddFloat("p"); break;
            case AnimatorParameterType.Int: c.AddInt("p"); break;
            // For IfNot the parameter starts true, so the condition fails at first and only
            // SetBool with false can open the transition.
            case AnimatorParameterType.Bool: c.AddBool("p", defaultValue: mode == AnimatorConditionMode.IfNot); break;
            case AnimatorParameterType.Trigger: c.AddTrigger("p"); break;
        }
        c.AddBool("Armed");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Moved", 1f, loop: true);
        // Armed is set before the first step, so the outcome rests on "p" alone while the
        // transition still carries two conditions.
        c.AddTransition("Idle", "Moved").WhenTrue("Armed").When("p", mode, threshold);
        var rig = new AnimatorRig(c);
        var a = rig.Animator;
        a.SetBool("Armed", true);

        switch (type)
        {
            case AnimatorParameterType.Float: a.SetFloat("p", value); Assert.Equal(value, a.GetFloat("p")); break;
            case AnimatorParameterType.Int: a.SetInteger("p", (int)value); Assert.Equal((int)value, a.GetInteger("p")); break;
            case AnimatorParameterType.Bool: a.SetBool("p", value != 0f); Assert.Equal(value != 0f, a.GetBool("p")); break;
            // A trigger has no value to write, so the row with 0 simply leaves it unset.
            case AnimatorParameterType.Trigger: if (value != 0f) a.SetTrigger("p"); break;
        }
        // Setting parameters moves nothing by itself; transitions are tested when the game steps.
        Assert.Equal("Idle", a.CurrentStateName);
        rig.Run.Step();
        Assert.Equal(moves ? "Moved" : "Idle", a.CurrentStateName);
    }

    [Fact]
    public void All_conditions_of_a_transition_must_hold()
    {
        var c = new AnimatorController();
        c.AddBool("Grounded").AddFloat("HorizontalSpeed");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Run", 1f, loop: true);
        c.AddTransition("Idle", "Run").WhenTrue("Grounded").WhenGreater("HorizontalSpeed", 0.1f);
        var rig = new AnimatorRig(c);
        rig.Animator.SetFloat("HorizontalSpeed", 3f);
        // The speed of 3 already exceeds 0.1, so Grounded, still false, is what holds the
        // transition back.
        rig.Run.Step(3);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        rig.Animator.SetBool("Grounded", true);
        rig.Run.Step();
        Assert.Equal("Run", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// Shared by many tests. Idle comes first and is the start; it leaves for Attack on the trigger
    /// or for Chase while Follow is true. Attack lasts 0.5 s and returns to Idle at its end without
    /// any condition, whereas Chase can only be left through the Attack trigger. Each call builds a
    /// new controller, so a test may add to it before use.
    /// </summary>
    private static AnimatorController AttackController()
    {
        var c = new AnimatorController("soldier");
        c.AddTrigger("Attack").AddBool("Follow");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Attack", 0.5f);
        c.AddState("Chase", 1f, loop: true);
        c.AddTransition("Idle", "Attack").WhenTrigger("Attack");
        c.AddTransition("Attack", "Idle").AfterExitTime(1f);
        c.AddTransition("Chase", "Attack").WhenTrigger("Attack");
        c.AddTransition("Idle", "Chase").WhenTrue("Follow");
        return c;
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var rig = new AnimatorRig(AttackController());
        var a = rig.Animator;
        a.SetTrigger("Attack");
        // GetBool also reads a trigger and gives true while it is waiting to be consumed.
        Assert.True(a.GetBool("Attack"));
        rig.Run.Step();
        Assert.Equal("Attack", a.CurrentStateName);
        Assert.False(a.GetBool("Attack"));

        // The clip ends and goes back to Idle; the consumed trigger does not start it again.
        rig.Run.RunSeconds(1f);
        // One second covers the 0.5 s clip and leaves time in Idle, where a trigger still set
        // would start Attack again.
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void A_trigger_waits_for_a_transition_that_tests_it_and_ResetTrigger_clears_it()
    {
        var c = new AnimatorController();
        c.AddTrigger("Fi").AddBool("Ready");
        c.AddState("Busy", 1f, loop: true);
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Throw", 1f, loop: true);
        c.AddTransition("Busy", "Idle").WhenTrue("Ready");
        c.AddTransition("Idle", "Throw").WhenTrigger("Fi");
        var rig = new AnimatorRig(c);
        var a = rig.Animator;

        a.SetTrigger("Fi");
        rig.Run.Step(10);
        Assert.Equal("Busy", a.CurrentStateName);
        Assert.True(a.GetBool("Fi"));     // nothing in Busy tests it: still set
        a.SetBool("Ready", true);
        rig.Run.Step();                    // Busy -> Idle
        rig.Run.Step();                    // Idle -> Throw on the waiting trigger
        Assert.Equal("Throw", a.CurrentStateName);

        // The earlier trigger was consumed on the way to Throw, so only the new one, set and
        // cleared before any step, is tested here.
        a.Play("Idle");
        a.SetTrigger("Fi");
        a.ResetTrigger("Fi");
        rig.Run.Step(5);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_transition_fires_when_the_clip_passes_it_and_the_rest_of_the_frame_runs_in_the_next_state()
    {
        var rig = new AnimatorRig(AttackController());
        var a = rig.Animator;
        a.Play("Attack");
        rig.Run.Step(29); // 29/60 s < 0.5 s
        Assert.Equal("Attack", a.CurrentStateName);
        // 29/60 s is 0.4833 s, and divided by the 0.5 s clip that is about 0.967.
        Assert.InRange(a.NormalizedTime, 0.96f, 0.97f);
        rig.Run.Step(); // 30/60 = 0.5 s: the end of the clip
        // The extra step makes the test independent of rounding: whether the sum of 30 frames
        // lands just below or just on 0.5 s, Idle has been entered by now and is at most one frame
        // old.
        rig.Run.Step();
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.InRange(a.CurrentStateTime, 0f, rig.FrameSeconds + 1e-4f);
    }

    [Fact]
    public void A_long_frame_carries_its_remaining_time_into_the_next_state()
    {
        var rig = new AnimatorRig(AttackController(), framesPerSecond: 1f / 0.3f);
        var a = rig.Animator;
        a.Play("Attack");
        rig.Run.Step(2); // 0.6 s: the 0.5 s clip ends inside the second frame
        Assert.Equal("Idle", a.CurrentStateName);
        // 0.6 s played less the 0.5 s clip leaves 0.1 s, which is spent in Idle.
        Assert.Equal(0.1f, a.CurrentStateTime, 3);
    }

    [Fact]
    public void Exit_time_below_one_on_a_looping_state_is_met_once_per_pass_while_the_condition_holds()
    {
        var c = new AnimatorController();
        c.AddBool("Stop");
        c.AddState("Run", 1f, loop: true);
        c.AddState("Brake", 1f);
        // On a 1 s loop an exit time of 0.5 gives marks at 0.5 s, 1.5 s and so on; Stop must be
        // true as one of them is passed.
        c.AddTransition("Run", "Brake").WhenTrue("Stop").AfterExitTime(0.5f);
        var rig = new AnimatorRig(c, framesPerSecond: 10f);
        var a = rig.Animator;
        rig.Run.Step(6); // 0.6 s: past this pass's mark, condition still false
        a.SetBool("Stop", true);
        rig.Run.Step(8); // 1.4 s
        // Stop has been true since 0.6 s, but no mark lies between there and 1.4 s. Having passed
        // the mark of the first pass is not enough on a loop.
        Assert.Equal("Run", a.CurrentStateName);
        rig.Run.Step(1); // 1.5 s: the next pass's mark
        Assert.Equal("Brake", a.CurrentStateName);
        // The frame ends right on the mark, so no time is left over for Brake.
        Assert.Equal(0f, a.CurrentStateTime, 3);
    }

    [Fact]
    public void A_one_shot_exit_time_that_has_passed_lets_the_transition_fire_when_its_condition_comes_true()
    {
        var c = new AnimatorController();
        c.AddBool("Go");
        c.AddState("Land", 0.2f);
        c.AddState("Idle", 1f, loop: true);
        c.AddTransition("Land", "Idle").WhenTrue("Go").AfterExitTime(1f);
        var rig = new AnimatorRig(c);
        // Land ends at 0.2 s and then waits for Go. Unlike a loop, a one-shot has no later mark to
        // wait for, so its exit time stays met.
        rig.Run.RunSeconds(1f);
        Assert.Equal("Land", rig.Animator.CurrentStateName);
        // A finished one-shot stays at 1 here instead of wrapping back to 0.
        Assert.Equal(1f, rig.Animator.WrappedNormalizedTime);
        rig.Animator.SetBool("Go", true);
        rig.Run.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_come_first_from_every_state()
    {
        // The extra state and transition are added before the first rig takes the controller; the
        // three rigs then share it, each with its own state and triggers.
        var c = AttackController();
        c.AddTrigger("Die");
        c.AddState("Die", 1f);
        c.AddAnyStateTransition("Die").WhenTrigger("Die");
        foreach (var from in new[] { "Idle", "Attack", "Chase" })
        {
            var rig = new AnimatorRig(c);
            rig.Animator.Play(from);
            rig.Animator.SetTrigger("Die");
            rig.Animator.SetTrigger("Attack"); // Idle and Chase also have a way out; Any State wins
            rig.Run.Step();
            Assert.Equal("Die", rig.Animator.CurrentStateName);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_any_state_transition_restarts_its_own_target_only_when_allowed(bool canTransitionToSelf)
    {
        var c = new AnimatorController();
        c.AddBool("Dead");
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Dead", 2f);
        // Dead is a bool and is not consumed as a trigger would be, so the condition stays true on
        // every frame after the first.
        c.AddAnyStateTransition("Dead").WhenTrue("Dead").AllowTransitionToSelf(canTransitionToSelf);
        var rig = new AnimatorRig(c);
        int entries = 0;
        rig.Animator.StateChanged += _ => entries++;
        rig.Animator.SetBool("Dead", true);
        rig.Run.Step(30);
        Assert.Equal("Dead", rig.Animator.CurrentStateName);
        if (canTransitionToSelf)
        {
            // One entry per frame: the state is restarted in all 30, so its time never gets beyond
            // one frame.
            Assert.Equal(30, entries);
            Assert.InRange(rig.Animator.CurrentStateTime, 0f, rig.FrameSeconds + 1e-4f);
        }
        else
        {
            Assert.Equal(1, entries);
            Assert.Equal(30f / 60f, rig.Animator.CurrentStateTime, 3); // entered at the start of the first frame
        }
    }

    [Fact]
    public void Normalized_time_grows_past_one_on_a_loop_and_the_wrapped_value_restarts()
    {
        var c = new AnimatorController();
        c.AddState("Run", 0.5f, loop: true);
        var rig = new AnimatorRig(c, framesPerSecond: 20f);
        rig.Run.Step(15); // 0.75 s
        // 15 frames of 0.05 s make 0.75 s, which is 1.5 passes of the 0.5 s clip. The wrapped
        // value keeps the 0.5, ClipTime is that share of the clip, 0.25 s, and CurrentStateTime is
        // not wrapped.
        Assert.Equal(1.5f, rig.Animator.NormalizedTime, 3);
        Assert.Equal(0.5f, rig.Animator.WrappedNormalizedTime, 3);
        Assert.Equal(0.25f, rig.Animator.ClipTime, 3);
        Assert.Equal(0.75f, rig.Animator.CurrentStateTime, 3);
    }

    [Fact]
    public void Speeds_scale_the_state_time()
    {
        var c = new AnimatorController();
        c.AddState("Run", 10f, loop: true, speed: 2f);
        var rig = new AnimatorRig(c, framesPerSecond: 10f);
        rig.Animator.Speed = 0.5f;
        rig.Run.Step(10);
        // The state's speed of 2 and the animator's 0.5 multiply to 1, so ten frames of 0.1 s give
        // 1 s.
        Assert.Equal(1f, rig.Animator.CurrentStateTime, 3);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_reports_the_change_and_an_unknown_name_warns_once()
    {
        var rig = new AnimatorRig(AttackController());
        var seen = new List<string>();
        // Subscribed after the rig is built, so entering the starting state is not in the list.
        rig.Animator.StateChanged += a => seen.Add(a.CurrentStateName);
        rig.Run.Step(10);
        rig.Animator.Play("Chase");
        Assert.Equal("Chase", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.Animator.CurrentStateTime);
        rig.Animator.Play("Nope");
        rig.Animator.Play("Nope");
        // An unknown name leaves the state alone and raises no StateChanged; the two calls share
        // one warning.
        Assert.Equal("Chase", rig.Animator.CurrentStateName);
        Assert.Equal(new[] { "Chase" }, seen);
        Assert.Equal(1, rig.Warnings("\"Nope\""));
    }

    [Fact]
    public void An_unknown_or_mistyped_parameter_writes_one_warning_per_name_and_changes_nothing()
    {
        var rig = new AnimatorRig(AttackController());
        var a = rig.Animator;
        for (int i = 0; i < 5; i++)
        {
            a.SetFloat("HorizontalSpeed", 1f);
            a.SetBool("Nope", true);
            // The name exists but has another type, which is treated like an unknown name: a
            // warning, and Follow stays false.
            a.SetFloat("Follow", 1f); // a bool
        }
        Assert.Equal(0f, a.GetFloat("HorizontalSpeed"));
        Assert.False(a.GetBool("Follow"));
        Assert.Equal(1, rig.Warnings("\"HorizontalSpeed\""));
        Assert.Equal(1, rig.Warnings("\"Nope\""));
        Assert.Equal(1, rig.Warnings("\"Follow\""));
        // Had either call set Follow, Idle would now move on to Chase.
        rig.Run.Step(5);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void A_disabled_animator_keeps_its_state_and_does_not_advance()
    {
        var rig = new AnimatorRig(AttackController());
        var a = rig.Animator;
        a.Play("Attack");
        rig.Run.Step(6);
        float held = a.CurrentStateTime;
        a.Enabled = false;
        // Parameters can be set while disabled and are kept; only the testing of transitions
        // waits.
        a.SetBool("Follow", true);
        rig.Run.Step(60);
        Assert.Equal("Attack", a.CurrentStateName);
        Assert.Equal(held, a.CurrentStateTime);
        a.Enabled = true;
        // One second is enough for the 0.4 s left of Attack, the return to Idle and the move to
        // Chase.
        rig.Run.Step(60);
        Assert.Equal("Chase", a.CurrentStateName); // Attack ended, Idle saw the Follow set while disabled
    }

    [Fact]
    public void A_paused_game_freezes_scaled_animators_but_not_unscaled_ones()
    {
        var c = new AnimatorController();
        c.AddState("Show", 1f, loop: true);
        var rig = new AnimatorRig(c);
        rig.Run.Runtime.Clock.TimeScale = 0f;
        rig.Run.Step(30);
        // A new animator follows the scaled clock, so a time scale of 0 gives it no time.
        Assert.Equal(0f, rig.Animator.CurrentStateTime);
        rig.Animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        rig.Run.Step(30);
        // Only the last 30 frames count, 30/60 = 0.5 s; the paused frames are not made up for.
        Assert.Equal(0.5f, rig.Animator.CurrentStateTime, 3);
    }

    [Fact]
    public void A_controller_in_use_is_fixed_and_bad_conditions_are_refused()
    {
        var c = AttackController();
        // Giving the controller to an animator is what fixes it, so the rig itself is not needed.
        _ = new AnimatorRig(c);
        Assert.Throws<InvalidOperationException>(() => c.AddState("Late", 1f));

        var typo = new AnimatorController("typo");
        typo.AddState("A", 1f);
        typo.AddState("B", 1f);
        typo.AddTransition("A", "B").WhenTrue("Missing");
        // WhenTrue accepts any name while the controller is being built; the names are checked
        // when an animator takes it, and the message quotes the missing one.
        var error = Assert.Throws<InvalidOperationException>(() => new AnimatorRig(typo));
        Assert.Contains("\"Missing\"", error.Message);

        var mistyped = new AnimatorController("mistyped");
        mistyped.AddFloat("Speed");
        mistyped.AddState("A", 1f);
        mistyped.AddState("B", 1f);
        // The parameter exists, but WhenTrue does not fit a float, so this controller is refused
        // as well.
        mistyped.AddTransition("A", "B").WhenTrue("Speed");
        Assert.Throws<InvalidOperationException>(() => new AnimatorRig(mistyped));
    }

    [Fact]
    public void A_copied_animator_shares_the_controller_and_starts_afresh()
    {
        var rig = new AnimatorRig(AttackController());
        rig.Animator.SetBool("Follow", true);
        rig.Run.Step();
        Assert.Equal("Chase", rig.Animator.CurrentStateName);

        var copy = rig.Run.Scene.Instantiate(rig.Animator.GameObject, default).GetComponent<Animator>()!;
        Assert.Same(rig.Animator.Controller, copy.Controller);
        // The original is in Chase with Follow true; the copy begins at the default state with
        // default parameters.
        Assert.Equal("Idle", copy.CurrentStateName);
        Assert.False(copy.GetBool("Follow"));
        copy.SetTrigger("Attack");
        rig.Run.Step();
        Assert.Equal("Attack", copy.CurrentStateName);
        // Chase also leaves on Attack, so staying there shows that the copy's trigger did not
        // reach the original.
        Assert.Equal("Chase", rig.Animator.CurrentStateName);
    }
}
