using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Core;

/// <summary>A headless run that waits within a frame for a background load's workers plays the same frames on a busy machine.</summary>
public class BackgroundPrepareTests
{
    /// <summary>A preload that waits on a worker thread, as the game's preloads wait on clips being made.</summary>
    private static IEnumerable<float> WaitOn(Task worker)
    {
        while (!worker.IsCompleted) yield return 0.5f;
        yield return 1f;
    }

    private static IEnumerable<float> Endless()
    {
        while (true) yield return 0f;
    }

    private static HeadlessRunner RunLoading(Func<IEnumerable<float>> preload, TimeSpan patience)
    {
        var run = new HeadlessRunner();
        run.Runtime.BackgroundPreparePatience = patience;
        run.Runtime.RegisterScene(new SceneDefinition { Name = "B", Build = _ => { }, Preload = _ => preload() });
        run.Load("A", _ => { });
        run.Runtime.LoadSceneAsync("B");
        return run;
    }

    [Fact]
    public void With_patience_the_preparation_ends_in_the_frame_that_starts_it_however_slow_its_worker()
    {
        var run = RunLoading(() => WaitOn(Task.Delay(30)), TimeSpan.FromSeconds(20));
        run.Step();
        Assert.False(run.Runtime.BackgroundLoadPreparing);
        run.Step();
        Assert.Equal("B", run.Scene.Name);
    }

    [Fact]
    public void Without_patience_a_busy_worker_spans_frames()
    {
        var gate = new TaskCompletionSource();
        var run = RunLoading(() => WaitOn(gate.Task), TimeSpan.Zero);
        run.Step(3);
        Assert.True(run.Runtime.BackgroundLoadPreparing);
        gate.SetResult();
        Assert.True(run.RunUntil(() => run.Scene.Name == "B", 5));
    }

    [Fact]
    public void A_preparation_that_outlasts_the_patience_goes_on_over_the_next_frames()
    {
        var run = RunLoading(Endless, TimeSpan.FromMilliseconds(20));
        run.Step(2);
        Assert.True(run.Runtime.BackgroundLoadPreparing);
        Assert.Equal("A", run.Scene.Name);
    }
}
