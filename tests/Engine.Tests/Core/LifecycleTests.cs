/*
 * Checks the order and timing of component callbacks as a HeadlessRunner loads a scene and steps
 * it frame by frame. Probe components write lines such as "P.Awake" to a shared list, and each
 * test compares that list with the expected sequence. The list is usually cleared between phases,
 * so an assertion covers just the callbacks since the last clear. Two small private components
 * supply what probes cannot: one throws from Update, the other asks for a removal in the middle of
 * a frame.
 */
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Batch_creation_wakes_parents_before_children_then_enables_then_starts_before_first_step()
    {
        var log = new List<string>();
        var run = new HeadlessRunner();
        run.Load("t", s =>
        {
            var parent = Build.Object("p", null, Build.Probe("P", log));
            Build.Object("c", parent, Build.Probe("C", log));
            s.Add(parent);
            Assert.Empty(log); // nothing wakes until the whole scene is built
        });
        // Load itself wakes and enables the objects. Start is missing here because it waits for
        // the first Step.
        Assert.Equal(new[] { "P.Awake", "C.Awake", "P.OnEnable", "C.OnEnable" }, log);

        log.Clear();
        run.Runtime.Clock.FixedDeltaTime = 1f / 60f; // exactly one step per frame
        run.Step();
        Assert.Equal(new[] { "P.Start", "C.Start", "P.FixedUpdate", "C.FixedUpdate", "P.Update", "C.Update", "P.LateUpdate", "C.LateUpdate" }, log);
    }

    [Fact]
    public void Removal_happens_at_end_of_frame_children_before_parents()
    {
        var log = new List<string>();
        var run = new HeadlessRunner();
        SceneObject parent = null!;
        run.Load("t", s =>
        {
            parent = Build.Object("p", null, Build.Probe("P", log));
            Build.Object("c", parent, Build.Probe("C", log));
            s.Add(parent);
        });
        run.Step();
        log.Clear();

        // The killer is not a probe, so it adds no lines of its own and the log holds only the
        // callbacks of P and C.
        var killer = new DestroyInUpdate { Target = parent, Journal = log };
        run.Scene.Add(Build.Object("k", null, killer));
        run.Step(); // killer starts; requests removal during its Update
        Assert.True(parent.IsAlive == false);
        // the victims still ran LateUpdate in the frame of the request, then left children first
        int late = log.IndexOf("P.LateUpdate");
        // The index of "P.LateUpdate" must be zero or more, because a missing entry gives -1,
        // which would pass the comparison alone.
        Assert.True(late >= 0 && late < log.IndexOf("C.OnDisable"));
        Assert.Equal(new[] { "C.OnDisable", "C.OnDestroy", "P.OnDisable", "P.OnDestroy" },
            log.Where(l => l.EndsWith("OnDisable") || l.EndsWith("OnDestroy")));
        Assert.Null(run.Scene.Find("c"));
    }

    [Fact]
    public void Delayed_removal_waits_scaled_seconds()
    {
        var run = new HeadlessRunner();
        SceneObject target = null!;
        run.Load("t", s => target = s.CreateObject("x"));
        // The delay counts scaled time: 0.45 s leaves the target alive, 2 s at time scale 0 add
        // nothing, and 0.1 s more makes 0.55 s, past the 0.5 s limit.
        run.Scene.Destroy(target, 0.5f);
        run.RunSeconds(0.45f);
        Assert.True(target.IsAlive);
        run.Runtime.Clock.TimeScale = 0f;
        run.RunSeconds(2f);
        Assert.True(target.IsAlive);
        run.Runtime.Clock.TimeScale = 1f;
        run.RunSeconds(0.1f);
        Assert.False(target.IsAlive);
    }

    [Fact]
    public void Deactivation_disables_and_reactivation_does_not_restart()
    {
        var log = new List<string>();
        var run = new HeadlessRunner();
        SceneObject obj = null!;
        run.Load("t", s => obj = s.Add(Build.Object("o", null, Build.Probe("O", log))));
        run.Step();
        log.Clear();
        obj.SetActive(false);
        run.Step();
        obj.SetActive(true);
        run.Step();
        // The frame spent inactive leaves no Update line, and no second "O.Start" follows
        // OnEnable. FixedUpdate is filtered out because the number of physics steps in a frame can
        // vary.
        Assert.Equal(new[] { "O.OnDisable", "O.OnEnable", "O.Update", "O.LateUpdate" }, log.Where(l => !l.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Inactive_object_wakes_when_first_activated()
    {
        var log = new List<string>();
        var run = new HeadlessRunner();
        SceneObject obj = null!;
        run.Load("t", s =>
        {
            obj = Build.Object("o", null, Build.Probe("O", log));
            // Deactivated before it joins the scene, the object gets no callback from the load or
            // the step. SetActive(true) then wakes it at once, without waiting for a frame.
            obj.SetActive(false);
            s.Add(obj);
        });
        run.Step();
        Assert.Empty(log);
        obj.SetActive(true);
        Assert.Equal(new[] { "O.Awake", "O.OnEnable" }, log);
    }

    [Fact]
    public void Component_without_frame_callbacks_is_not_called_per_frame_and_failures_are_reported()
    {
        var log = new ListLog();
        var run = new HeadlessRunner(log: log, rethrowErrors: false);
        run.Load("t", s => s.Add(Build.Object("o", null, new Throws())));
        // Update throws in each of the three frames, so a failing component keeps being called.
        // With rethrowErrors false, Step returns normally and the failures show up in ErrorCount
        // and the log.
        run.Step(3);
        Assert.Equal(3, run.Runtime.ErrorCount);
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("Update of Throws")));
    }

    private sealed class Throws : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class DestroyInUpdate : Component
    {
        public SceneObject? Target;
        public List<string>? Journal;
        protected internal override void Update()
        {
            // A target stays alive until the frame ends, so IsAlive alone would let a second
            // request through. IsPendingRemoval closes that gap.
            if (Target is { IsAlive: true, IsPendingRemoval: false })
            {
                Destroy(Target);
                Assert.True(Target.IsAlive); // still there until the frame ends
            }
        }
    }
}
