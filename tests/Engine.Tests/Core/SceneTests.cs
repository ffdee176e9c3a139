/*
 * Checks how a scene finds its objects, how one scene replaces another, and how moving objects
 * between parents changes the list of roots. Target scenes are registered by name with a build
 * callback, and the running scene is then asked to switch, either directly or in the background. A
 * direct load requested during a frame waits for that frame to end, while one requested between
 * frames takes effect at once. Small components record what they found or how many frames they
 * saw.
 */
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Finder : Component
    {
        public SceneObject? Found;
        /// <summary>
        /// The lookup runs in Awake, so it succeeds only if the whole scene is registered before
        /// the first object wakes.
        /// </summary>
        protected internal override void Awake() => Found = FindWithTag("Player");
    }

    [Fact]
    public void Every_object_of_a_scene_can_find_the_others_at_creation()
    {
        var run = new HeadlessRunner();
        var finder = new Finder();
        run.Load("t", s =>
        {
            s.Add(Build.Object("enemy", null, finder)); // created before the player
            s.Add(new SceneObject("ninja") { Tag = "Player" });
        });
        Assert.Equal("ninja", finder.Found?.Name);
    }

    [Fact]
    public void FindWithTag_skips_inactive_and_removed_objects()
    {
        var run = new HeadlessRunner();
        SceneObject a = null!, b = null!;
        run.Load("t", s =>
        {
            a = s.Add(new SceneObject("a") { Tag = "Cam" });
            b = s.Add(new SceneObject("b") { Tag = "Cam" });
        });
        Assert.Same(a, run.Scene.FindWithTag("Cam"));
        a.SetActive(false);
        Assert.Same(b, run.Scene.FindWithTag("Cam"));
        // No frame has ended yet, so b is still waiting for removal, but the search must already
        // skip it. With a inactive, nothing is left to find.
        run.Scene.Destroy(b);
        Assert.Null(run.Scene.FindWithTag("Cam"));
        b.Tag = "Other";
        Assert.Null(run.Scene.FindWithTag("Nope"));
    }

    [Fact]
    public void Direct_load_replaces_the_scene_at_the_end_of_the_frame()
    {
        var log = new List<string>();
        var run = new HeadlessRunner();
        // The target must be registered before the frame runs, because LoadOnUpdate asks for it by
        // name.
        run.Runtime.RegisterScene(new SceneDefinition { Name = "B", Build = s => s.Add(Build.Object("b", null, Build.Probe("B", log))) });
        // LoadOnUpdate comes before the probe, so the old scene still has callbacks to run after
        // the request is made.
        run.Load("A", s => s.Add(Build.Object("a", null, new LoadOnUpdate { Target = "B" }, Build.Probe("A", log))));
        run.Step();
        Assert.Equal("B", run.Scene.Name);
        Assert.Contains("A.LateUpdate", log); // the old scene finished its frame
        Assert.True(log.IndexOf("A.OnDestroy") < log.IndexOf("B.Awake"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_scene_starts_with_time_running_whatever_the_old_one_left(bool background)
    {
        var run = new HeadlessRunner();
        var counter = new FrameCounter();
        run.Runtime.RegisterScene(new SceneDefinition { Name = "B", Build = s => s.Add(Build.Object("b", null, counter)) });
        run.Load("A", _ => { });
        // Leaves the old scene paused, as a pause menu would. If the new scene inherited the 0,
        // its clock would stand still.
        run.Runtime.Clock.TimeScale = 0f;

        if (background)
        {
            Assert.NotNull(run.Runtime.LoadSceneAsync("B"));
            Assert.True(run.RunUntil(() => run.Scene.Name == "B", 10));
        }
        else { run.Runtime.LoadScene("B"); Assert.Equal("B", run.Scene.Name); }
        // Read after the switch, so any growth in Time comes from the new scene's own frames.
        float before = run.Runtime.Clock.Time;
        run.Step(3);

        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        Assert.True(run.Runtime.Clock.Time > before);
    }

    [Fact]
    public void Background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var run = new HeadlessRunner();
        run.Runtime.RegisterScene(new SceneDefinition
        {
            Name = "GamePlay",
            Build = s => s.CreateObject("level"),
            Preload = _ => new[] { 0.25f, 0.5f, 1f },
        });
        run.Load("MainMenu", _ => { });
        var op = run.Runtime.LoadSceneAsync("GamePlay")!;
        // Must be set before the first step, otherwise the load could finish and switch scenes by
        // itself.
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        // Eight frames are more than the three preload values need. The extra ones show that the
        // load stays on hold and does not slip through later.
        for (int i = 0; i < 8; i++) { run.Step(); seen.Add(op.Progress); }
        // Preload progress is scaled to the first 90 percent: 0.25 gives 0.225, 0.5 gives 0.45 and
        // 1 gives 0.9, where it stays. Rounding hides float error.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.9f, 0.9f }, seen.Take(4).Select(p => MathF.Round(p, 3)));
        Assert.Equal("MainMenu", run.Scene.Name);
        Assert.False(op.IsDone);
        // One frame after permission is given, progress jumps from 0.9 to 1 and the scene is
        // switched.
        op.AllowSceneActivation = true;
        run.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("GamePlay", run.Scene.Name);
        Assert.NotNull(run.Scene.Find("level"));
    }

    [Fact]
    public void Unknown_scene_is_reported_and_ignored()
    {
        var log = new ListLog();
        var run = new HeadlessRunner(log: log);
        run.Load("A", _ => { });
        Assert.Null(run.Runtime.LoadSceneAsync("cotend"));
        run.Runtime.LoadScene("cotend");
        run.Step();
        Assert.Equal("A", run.Scene.Name);
        // The background call and the direct call each log one line naming the scene, hence two.
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("\"cotend\"")));
    }

    [Fact]
    public void Objects_kept_across_scenes_survive_a_load_and_keep_updating()
    {
        var run = new HeadlessRunner();
        var counter = new FrameCounter();
        run.Runtime.RegisterScene(new SceneDefinition { Name = "B", Build = _ => { } });
        run.Load("A", s => s.Add(Build.Object("ads", null, counter)));
        // The object exists only once the build callback has run, so it can be marked only after
        // Load and before the next load.
        run.Runtime.KeepAcrossScenes(counter.GameObject);
        run.Runtime.LoadScene("B");
        run.Step(3);
        Assert.True(counter.IsAlive);
        // Three steps give exactly three updates: the switch neither skips a frame for the kept
        // object nor registers it twice.
        Assert.Equal(3, counter.Frames);
    }

    [Fact]
    public void An_object_moved_to_the_root_is_found_by_name_and_removed_with_the_scene()
    {
        var log = new List<string>();
        var run = new HeadlessRunner();
        run.Runtime.RegisterScene(new SceneDefinition { Name = "B", Build = _ => { } });
        SceneObject parent = null!, child = null!;
        run.Load("A", s =>
        {
            parent = s.Add(new SceneObject("parent"));
            // The child joins the scene through its parent and is not added itself, so it is not a
            // root at first.
            child = Build.Object("child", parent, Build.Probe("child", log));
        });
        // Detaching must add the child to the scene's roots. Otherwise it would be lost to lookups
        // by name and to the cleanup when the scene ends.
        child.Transform.SetParent(null);
        Assert.Equal(2, run.Scene.RootCount);
        Assert.Same(child, run.Scene.Find("child"));
        // The former parent's removal must not take the child along, since removal follows the
        // current hierarchy.
        run.Scene.Destroy(parent);
        run.Step();
        Assert.True(child.IsAlive);
        Assert.Same(child, run.Scene.Find("child"));

        run.Runtime.LoadScene("B");
        run.Step();
        Assert.False(child.IsAlive);
        Assert.Contains("child.OnDestroy", log);
    }

    [Fact]
    public void A_root_moved_under_another_object_is_walked_once()
    {
        var run = new HeadlessRunner();
        SceneObject a = null!, b = null!;
        run.Load("A", s =>
        {
            a = s.Add(Build.Object("a", null, new FrameCounter()));
            b = s.Add(Build.Object("b", null, new FrameCounter()));
        });
        // b was a root and must leave the root list when it gets a parent. If it stayed, the walk
        // would reach it twice and FindComponents would return three counters.
        b.Transform.SetParent(a.Transform);
        Assert.Equal(1, run.Scene.RootCount);
        var found = new List<FrameCounter>();
        run.Scene.FindComponents(found);
        Assert.Equal(2, found.Count);
        b.Transform.SetParent(null);
        Assert.Equal(2, run.Scene.RootCount);
    }

    private sealed class LoadOnUpdate : Component
    {
        public string Target = "";
        /// <summary>
        /// Requests the load from inside a frame, which is the case where the switch has to wait.
        /// </summary>
        protected internal override void Update() => Runtime.LoadScene(Target);
    }

    private sealed class FrameCounter : Component
    {
        public int Frames;
        protected internal override void Update() => Frames++;
    }
}
