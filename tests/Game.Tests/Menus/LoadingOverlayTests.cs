using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The loading overlay: the scene named under "Scene" loads behind a bar that fills at most 0.25 a second of real time.</summary>
public sealed class LoadingOverlayTests
{
    private sealed class Fixture
    {
        public HeadlessRunner Run { get; } = new();
        public LoadingController Loading { get; private set; } = null!;
        public SceneObject Overlay { get; private set; } = null!;

        /// <param name="loadFrames">Frames the target scene's background load takes before it is held.</param>
        public Fixture(int loadFrames)
        {
            var store = new MemoryKeyValueStore();
            store.SetString("Scene", "Target");
            Run.Runtime.SetService<IKeyValueStore>(store);
            Run.Runtime.RegisterScene(new SceneDefinition { Name = "Target", Build = _ => { }, Preload = _ => Steps(loadFrames) });
            Run.Load("Start", scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                canvas.AddComponent<Canvas>();
                Overlay = Kagemori.Game.Level.OverlayBoards.BuildLoading(canvas);
                Loading = Overlay.GetComponent<LoadingController>()!;
            });
        }

        private static IEnumerable<float> Steps(int frames)
        {
            for (int i = 1; i <= frames; i++) yield return i / (float)frames;
        }

        /// <summary>Shows the overlay, runs frames until the scene changes; returns the seconds of real time it took.</summary>
        public float ShowAndWait(int maxFrames = 1000)
        {
            Overlay.SetActive(true);
            long start = Run.Frame;
            Assert.True(Run.RunUntil(() => Run.Scene.Name == "Target", maxFrames));
            return (Run.Frame - start) * Run.FrameDuration;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void An_instant_load_still_switches_only_once_the_bar_has_filled_in_four_seconds_of_real_time(float timeScale)
    {
        // a paused game clock does not slow the bar
        var f = new Fixture(loadFrames: 1);
        f.Run.Runtime.Clock.TimeScale = timeScale;

        float seconds = f.ShowAndWait();

        Assert.InRange(seconds, 4f, 4.1f);
    }

    [Fact]
    public void The_bar_follows_a_slow_load_and_holds_activation_until_it_is_full()
    {
        var f = new Fixture(loadFrames: 600);   // ten seconds of loading
        f.Overlay.SetActive(true);
        f.Run.RunSeconds(5f);

        Assert.True(f.Loading.isProgress);
        Assert.False(f.Loading.loadOperation!.AllowSceneActivation);
        Assert.InRange(f.Loading.targetValue, 0.45f, 0.55f);
        Assert.Equal(f.Loading.targetValue, f.Loading.currentValue, 3);
        Assert.Equal(f.Loading.currentValue, f.Loading.progressBar.FillAmount);
        Assert.Equal("Start", f.Run.Scene.Name);

        Assert.True(f.Run.RunUntil(() => f.Run.Scene.Name == "Target", 400));
    }

    [Fact]
    public void A_bar_within_the_tolerance_of_full_counts_as_full()
    {
        var f = new Fixture(loadFrames: 1);
        f.Overlay.SetActive(true);
        f.Run.Step(2);
        f.Loading.currentValue = 1f - 5e-7f;    // within a millionth of full, and the load is done
        f.Loading.progressAnimationMultiplier = 0f;

        f.Run.Step();

        Assert.True(f.Loading.loadOperation!.AllowSceneActivation);
    }

    [Fact]
    public void A_bar_short_of_the_tolerance_keeps_the_scene_waiting()
    {
        var f = new Fixture(loadFrames: 1);
        f.Overlay.SetActive(true);
        f.Run.Step(2);
        f.Loading.currentValue = 1f - 1e-4f;
        f.Loading.progressAnimationMultiplier = 0f;

        f.Run.Step(10);

        Assert.False(f.Loading.loadOperation!.AllowSceneActivation);
        Assert.Equal("Start", f.Run.Scene.Name);
    }
}
