/*
 * Checks how HeadlessRunner.RunUntil counts frames against its limit. The tests register a scene
 * "B" whose preload takes a set number of steps, start in "A", request "B" in the background and
 * then wait for the switch.
 */
namespace Kagemori.Engine.Tests.Core;

using Kagemori.Engine.Core;

public class HeadlessRunnerTests
{
    /// <summary>A preload that stands for workers busy on other threads: it stays unfinished for <paramref name="frames"/> frames.</summary>
    private static IEnumerable<float> SlowPreload(int frames)
    {
        // For 50 frames this yields 0, 0.02 and so on up to 0.98; the end of the sequence, not a
        // value of 1, marks completion.
        for (int i = 0; i < frames; i++) yield return i / (float)frames;
    }

    [Fact]
    public void Frames_spent_while_a_background_load_prepares_do_not_use_up_the_wait()
    {
        var run = new HeadlessRunner();
        run.Runtime.RegisterScene(new SceneDefinition { Name = "B", Build = _ => { }, Preload = _ => SlowPreload(50) });
        run.Load("A", _ => { });
        run.Runtime.LoadSceneAsync("B");

        // The limit of 5 is far below the 50 preload steps, so this passes only if preparing
        // frames are not charged to it.
        Assert.True(run.RunUntil(() => run.Scene.Name == "B", 5));
        Assert.True(run.Frame > 50);
    }

    [Fact]
    public void Without_a_background_load_the_wait_ends_after_its_frames()
    {
        var run = new HeadlessRunner();
        run.Load("A", _ => { });

        Assert.False(run.RunUntil(() => false, 5));
        Assert.Equal(5, run.Frame);
    }

    [Fact]
    public void A_held_activation_is_not_waited_for()
    {
        var run = new HeadlessRunner();
        run.Runtime.RegisterScene(new SceneDefinition { Name = "B", Build = _ => { }, Preload = _ => SlowPreload(3) });
        run.Load("A", _ => { });
        // Set before any frame runs, so the scene cannot switch first. Preparation needs only 3
        // steps, and the wait must still give up.
        run.Runtime.LoadSceneAsync("B")!.AllowSceneActivation = false;

        Assert.False(run.RunUntil(() => run.Scene.Name == "B", 20));
        Assert.Equal("A", run.Scene.Name);
    }
}
