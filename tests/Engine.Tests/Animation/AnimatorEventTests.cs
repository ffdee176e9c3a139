/*
 * Runs small animator controllers through a headless game and checks which events the components
 * receive, in what order and at what state time. Most tests build a controller, hand it to an
 * AnimatorRig, step the game and read the rig's recorders; two load their own scene because they
 * need other receivers. Slow frame rates are chosen so that one frame spans several marks, passes
 * or states. The last test drives the animator directly and measures its allocations.
 */
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Animation;

public class AnimatorEventTests
{
    /// <summary>
    /// Attack is added first and so is the starting state. No transition leads to Idle, so the
    /// animator stays in Attack after the clip has ended.
    /// </summary>
    private static AnimatorController OneShot(float length, params (float At, string Name)[] events)
    {
        var c = new AnimatorController();
        var state = c.AddState("Attack", length);
        foreach (var (at, name) in events) state.AddEvent(at, name);
        c.AddState("Idle", 1f, loop: true);
        return c;
    }

    [Fact]
    public void Events_fire_once_each_as_the_clip_passes_their_marks_including_its_start_and_end()
    {
        var rig = new AnimatorRig(OneShot(1f, (0f, "Step"), (0.25f, "Chem"), (1f, "Step")));
        // Three seconds is well past the 1 s clip, so an end mark that fired again on later frames
        // would be caught.
        rig.Run.RunSeconds(3f);
        var calls = rig.Recorder.Calls;
        Assert.Equal(new[] { "Step", "Chem", "Step" }, rig.Recorder.Names);
        float dt = rig.FrameSeconds;
        // Each fires in the update whose time first reaches its mark.
        Assert.InRange(calls[0].StateTime, 0f, dt + 1e-4f);
        // A mark is noticed at most one frame late; the extra 1e-4 absorbs float rounding.
        Assert.InRange(calls[1].StateTime, 0.25f, 0.25f + dt + 1e-4f);
        Assert.InRange(calls[2].StateTime, 1f, 1f + dt + 1e-4f);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_on_every_pass()
    {
        var c = new AnimatorController();
        c.AddState("Run", 0.5f, loop: true).AddEvent(0.1f, "Step").AddEvent(0.35f, "Step");
        var rig = new AnimatorRig(c);
        rig.Run.RunSeconds(2f); // four passes
        Assert.Equal(8, rig.Recorder.Calls.Count);
        for (int i = 0; i < 8; i++)
        {
            // Two events per pass: for i = 3 the pass is 3 / 2 = 1 and the second mark applies,
            // giving 0.5 + 0.35 = 0.85 s.
            float mark = (i / 2) * 0.5f + (i % 2 == 0 ? 0.1f : 0.35f);
            Assert.InRange(rig.Recorder.Calls[i].StateTime, mark, mark + rig.FrameSeconds + 1e-4f);
        }
    }

    [Fact]
    public void One_long_frame_fires_every_mark_it_jumps_over_in_order()
    {
        var c = new AnimatorController();
        c.AddState("Dash", 1f)
            .AddEvent(0.15f, "ShowGhost", 2)
            .AddEvent(0.05f, "ShowGhost", 0)
            .AddEvent(0.1f, "ShowGhost", 1)
            .AddEvent(0.5f, "Chem");
        // Frames of 0.3 s: the first passes 0.05, 0.1 and 0.15, which were added out of order and
        // must fire by time; the second ends at 0.6 and passes 0.5.
        var rig = new AnimatorRig(c, framesPerSecond: 1f / 0.3f);
        rig.Run.Step();
        Assert.Equal(new[] { "0", "1", "2" }, rig.Recorder.Calls.Select(x => x.Arg));
        rig.Run.Step();
        Assert.Equal("Chem", rig.Recorder.Calls[^1].Name);
    }

    [Fact]
    public void One_long_frame_over_several_passes_of_a_loop_fires_each_pass()
    {
        var c = new AnimatorController();
        c.AddState("Flap", 0.1f, loop: true).AddEvent(0.05f, "Step");
        var rig = new AnimatorRig(c, framesPerSecond: 1f / 0.3f);
        rig.Run.Step();
        // The 0.3 s frame covers three passes of 0.1 s, with marks at 0.05, 0.15 and 0.25.
        Assert.Equal(3, rig.Recorder.Calls.Count);
    }

    [Fact]
    public void Events_reach_every_component_of_the_object_with_or_without_an_argument()
    {
        var c = new AnimatorController();
        c.AddState("Dash", 1f)
            .AddEvent(0.1f, "Chem")
            .AddEvent(0.2f, "ShowGhost", 3)
            .AddEvent(0.3f, "Mark", "landing");
        var rig = new AnimatorRig(c);
        rig.Run.RunSeconds(0.5f);
        Assert.Equal(new[] { ("Chem", ""), ("ShowGhost", "3"), ("Mark", "landing") }, rig.Recorder.Calls.Select(x => (x.Name, x.Arg)));
        // The relay's ShowGhost has no parameter yet is still called. It has no Mark, and that
        // brings no warning because the recorder takes the event.
        Assert.Equal(new[] { "Chem", "ShowGhost" }, rig.Relay.Calls);
        Assert.Equal(0, rig.Warnings("Animation event"));
    }

    [Fact]
    public void An_event_nobody_receives_writes_one_warning()
    {
        var c = new AnimatorController();
        c.AddState("Loop", 0.2f, loop: true).AddEvent(0.1f, "Nobody");
        var rig = new AnimatorRig(c);
        rig.Run.RunSeconds(1f);
        // The clip loops about five times in this second, so the warning is given once and not on
        // each pass.
        Assert.Equal(1, rig.Warnings("\"Nobody\""));
        Assert.Empty(rig.Recorder.Calls);
    }

    [Fact]
    public void A_disabled_animator_fires_no_events()
    {
        var c = new AnimatorController();
        c.AddState("Loop", 0.2f, loop: true).AddEvent(0.1f, "Step");
        var rig = new AnimatorRig(c);
        rig.Animator.Enabled = false;
        rig.Run.RunSeconds(1f);
        Assert.Empty(rig.Recorder.Calls);
        rig.Animator.Enabled = true;
        // 0.15 s reaches the mark at 0.1 once; the second spent disabled is not made up for.
        rig.Run.RunSeconds(0.15f);
        Assert.Single(rig.Recorder.Calls);
    }

    [Fact]
    public void Events_of_the_clip_being_left_fire_up_to_the_exit_point_and_the_next_state_starts_with_its_own()
    {
        var c = new AnimatorController();
        c.AddState("Close", 0.5f).AddEvent(0.5f, "Chem").AddEvent(0.5f, "Step");
        c.AddState("Closed", 1f, loop: true).AddEvent(0f, "ShowGhost", 7);
        c.AddTransition("Close", "Closed").AfterExitTime(1f);
        var rig = new AnimatorRig(c, framesPerSecond: 1f / 0.3f);
        // The second frame runs from 0.3 to 0.6 s. Both marks at 0.5 fire while still in Close,
        // then Closed is entered with 0.1 s left and fires its mark at 0.
        rig.Run.Step(2);
        Assert.Equal(new[] { ("Chem", "Close"), ("Step", "Close"), ("ShowGhost", "Closed") },
            rig.Recorder.Calls.Select(x => (x.Name, x.State)));
    }

    private sealed class Interrupter : Component
    {
        public int Chems;
        /// <summary>
        /// Play is called from inside the event, while the animator is still working through the
        /// frame.
        /// </summary>
        public void Chem() { Chems++; GetComponent<Animator>()!.Play("Idle"); }
    }

    [Fact]
    public void A_handler_that_changes_the_state_ends_the_events_of_the_old_one()
    {
        var c = new AnimatorController();
        c.AddState("Attack", 1f).AddEvent(0.05f, "Chem").AddEvent(0.1f, "Step");
        c.AddState("Idle", 1f, loop: true);
        // One 0.3 s frame spans both marks, so "Step" would fire in the same update if the change
        // of state did not stop it.
        var run = new HeadlessRunner(framesPerSecond: 1f / 0.3f);
        Interrupter interrupter = null!;
        EventRecorder recorder = null!;
        run.Load("t", s =>
        {
            var o = new SceneObject("o");
            o.AddComponent<Animator>().Controller = c;
            interrupter = o.AddComponent<Interrupter>();
            recorder = o.AddComponent<EventRecorder>();
            s.Add(o);
        });
        run.Step();
        Assert.Equal(1, interrupter.Chems);
        Assert.Equal(new[] { "Chem" }, recorder.Names); // "Step" at 0.1 s was never reached
        Assert.Equal("Idle", interrupter.GetComponent<Animator>()!.CurrentStateName);
    }

    /// <summary>
    /// Only adds to integers, since EventRecorder's list and its ToString would allocate and spoil
    /// the measurement.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Steps;
        public int Ghosts;
        public void Step() => Steps++;
        public void ShowGhost(int i) => Ghosts += i;
    }

    [Fact]
    public void Running_animators_allocate_nothing_per_frame()
    {
        var c = new AnimatorController();
        c.AddTrigger("Dash").AddFloat("HorizontalSpeed").AddBool("Grounded");
        c.AddState("Run", 0.3f, loop: true).AddEvent(0.1f, "Step").AddEvent(0.2f, "Step");
        c.AddState("Dash", 0.25f).AddEvent(0.05f, "ShowGhost", 1).AddEvent(0.1f, "ShowGhost", 2);
        c.AddTransition("Run", "Dash").WhenTrigger("Dash");
        c.AddTransition("Dash", "Run").AfterExitTime(1f);
        var run = new HeadlessRunner();
        Animator animator = null!;
        Counter counter = null!;
        run.Load("t", s =>
        {
            var o = new SceneObject("o");
            animator = o.AddComponent<Animator>();
            animator.Controller = c;
            counter = o.AddComponent<Counter>();
            s.Add(o);
        });
        void Frame(int i)
        {
            animator.SetFloat("HorizontalSpeed", i * 0.1f);
            animator.SetBool("Grounded", (i / 20) % 2 == 0);
            // Every 40 frames is about 0.67 s, long enough for the 0.25 s Dash to end and Run to
            // resume before the next trigger.
            if (i % 40 == 0) animator.SetTrigger("Dash");
            // Advancing the animator directly keeps the runner's own work out of the measurement.
            animator.Advance(1f / 60f);
        }
        // Warm-up: work done only on first use is over before allocations are counted.
        for (int i = 0; i < 200; i++) Frame(i);
        int steps = counter.Steps, ghosts = counter.Ghosts;
        int frame = 200;
        long allocated = SteadyAllocation.Bytes(() => Frame(frame++), 600);
        // Shows that both kinds of event fired during the measured frames; without it, zero bytes
        // could mean that nothing ran.
        Assert.True(counter.Steps > steps && counter.Ghosts > ghosts);
        Assert.Equal(0, allocated);
    }
}
