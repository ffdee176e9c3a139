/*
 * Checks delayed calls, repeating calls, routines and the rate of physics steps against the
 * runner's simulated clock. The Timed component notes the name and clock time of each call, and
 * the tests advance time with RunSeconds or Step. Setting the time scale to 0 separates waits on
 * scaled time from waits on real time. Durations are chosen to end slightly past a due time,
 * because calls happen on whole frames.
 */
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

public class TimingTests
{
    private sealed class Timed : Component
    {
        public readonly List<(string What, float At)> Calls = new();
        /// <summary>
        /// Real time at the moment the scaled wait ended, used as the starting point for measuring
        /// the real-time wait.
        /// </summary>
        public float ScaledResumedAtReal;
        public void Ping() => Calls.Add(("Ping", Clock.Time));
        public void Tick() => Calls.Add(("Tick", Clock.Time));

        public IEnumerator<Wait> Sequence()
        {
            Calls.Add(("begin", Clock.Time));
            yield return Wait.Seconds(0.5f);
            Calls.Add(("scaled", Clock.Time));
            ScaledResumedAtReal = Clock.UnscaledTime;
            yield return Wait.RealSeconds(0.5f);
            // Recorded in unscaled time, unlike the other entries, because the scaled clock stands
            // still during this wait in the test.
            Calls.Add(("real", Clock.UnscaledTime));
            yield return Wait.NextFrame;
            Calls.Add(("frame", Clock.Time));
            yield return Wait.NextStep;
            Calls.Add(("step", Clock.Time));
        }
    }

    private static (HeadlessRunner, Timed) Setup()
    {
        var run = new HeadlessRunner();
        var t = new Timed();
        run.Load("t", s => s.Add(Build.Object("timed", null, t)));
        return (run, t);
    }

    [Fact]
    public void Invoke_runs_once_after_scaled_seconds_and_freezes_at_time_scale_zero()
    {
        var (run, t) = Setup();
        t.Invoke("Ping", 1f);
        run.RunSeconds(0.5f);
        run.Runtime.Clock.TimeScale = 0f;
        run.RunSeconds(5f);
        Assert.Empty(t.Calls);
        run.Runtime.Clock.TimeScale = 1f;
        // The 5 frozen seconds do not count, so scaled time reaches 0.5 + 0.52 = 1.02 s, just past
        // the delay of 1 s.
        run.RunSeconds(0.52f);
        var call = Assert.Single(t.Calls);
        // The call comes on the first frame at or after 1 s, so it may be up to one frame of 1/60
        // s late, plus a little float error.
        Assert.InRange(call.At, 1f, 1f + 1f / 60f + 1e-4f);
        run.RunSeconds(2f);
        Assert.Single(t.Calls);
    }

    [Fact]
    public void InvokeRepeating_repeats_until_cancelled()
    {
        var (run, t) = Setup();
        t.InvokeRepeating("Tick", 0.1f, 0.25f);
        // The first call comes after 0.1 s and the rest at intervals of 0.25 s. The fifth would be
        // due at 1.1 s, so four have run.
        run.RunSeconds(1.05f); // 0.1, 0.35, 0.6, 0.85
        Assert.Equal(4, t.Calls.Count);
        Assert.True(t.IsInvoking("Tick"));
        t.CancelInvoke("Tick");
        Assert.False(t.IsInvoking("Tick"));
        run.RunSeconds(1f);
        Assert.Equal(4, t.Calls.Count);
    }

    [Fact]
    public void Delayed_calls_and_routines_end_with_their_object()
    {
        var (run, t) = Setup();
        t.Invoke("Ping", 0.2f);
        var routine = t.StartRoutine(t.Sequence());
        // Deactivating drops both the pending call and the routine. Activating again brings
        // neither back, so "begin" remains the only entry.
        t.GameObject.SetActive(false);
        Assert.False(routine.IsRunning);
        t.GameObject.SetActive(true);
        run.RunSeconds(2f);
        Assert.Equal(new[] { "begin" }, t.Calls.Select(c => c.What));
    }

    [Fact]
    public void Routine_waits_scaled_real_frame_and_step()
    {
        var (run, t) = Setup();
        var routine = t.StartRoutine(t.Sequence());
        Assert.Equal("begin", Assert.Single(t.Calls).What); // runs to its first wait at once

        run.RunSeconds(0.3f);
        run.Runtime.Clock.TimeScale = 0f; // scaled wait freezes...
        run.RunSeconds(1f);
        Assert.Single(t.Calls);
        run.Runtime.Clock.TimeScale = 1f;
        // 0.3 + 0.22 = 0.52 s of scaled time, enough to end the 0.5 s wait.
        run.RunSeconds(0.22f);
        Assert.Equal("scaled", t.Calls[1].What);

        float realStart = t.ScaledResumedAtReal;
        run.Runtime.Clock.TimeScale = 0f; // ...a real-time wait does not
        run.RunSeconds(0.52f);
        Assert.Equal("real", t.Calls[2].What);
        // The upper bound leaves two frames of slack for the frame-by-frame clock.
        Assert.InRange(t.Calls[2].At - realStart, 0.5f - 1e-3f, 0.5f + 2f / 60f);

        run.Step();
        Assert.Equal("frame", t.Calls[3].What);
        Assert.True(routine.IsRunning); // time scale 0: no physics step happens
        // Ten frames without a physics step must not resume Wait.NextStep, so the entry count
        // stays at 4.
        run.Step(10);
        Assert.Equal(4, t.Calls.Count);
        run.Runtime.Clock.TimeScale = 1f;
        // Two frames of 1/60 s make about 0.033 s, more than one physics step of 0.02 s, so the
        // routine resumes and ends.
        run.Step(2);
        Assert.Equal("step", t.Calls[4].What);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Invoke_of_an_unknown_operation_is_reported()
    {
        var log = new ListLog();
        var run = new HeadlessRunner(log: log);
        var t = new Timed();
        run.Load("t", s => s.Add(Build.Object("timed", null, t)));
        t.Invoke("NoSuchThing", 0.1f);
        Assert.Contains(log.Lines, l => l.Message.Contains("NoSuchThing"));
        // Runs past the 0.1 s delay to show that the rejected call causes no failure later.
        run.RunSeconds(0.5f);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Physics_steps_keep_fifty_per_second_whatever_the_frame_rate(float fps)
    {
        var run = new HeadlessRunner(framesPerSecond: fps);
        var counter = new StepCounter();
        run.Load("t", s => s.Add(Build.Object("c", null, counter)));
        run.RunSeconds(2f);
        // 2 s at 50 steps per second make 100, with one step of tolerance for rounding at the
        // ends. At 30 fps some frames need two steps, while at 144 fps many need none.
        Assert.InRange(counter.Steps, 99, 101);
        Assert.Equal(run.Runtime.Clock.StepCount, counter.Steps);
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        protected internal override void FixedUpdate()
        {
            // During a physics step DeltaTime gives the fixed step length and not the frame time,
            // whatever the frame rate.
            Assert.Equal(0.02f, Clock.DeltaTime);
            Steps++;
        }
    }
}
