using System.Runtime.CompilerServices;
using Kagemori.Desktop.Memory;
using Kagemori.Desktop.Rendering;
using Kagemori.Desktop.Tests.Rendering;
using Kagemori.Engine.Core;
using EngineTexture = Kagemori.Engine.Graphics.Texture;

namespace Kagemori.Desktop.Tests.Memory;

/// <summary>The tidy runs once per background load, on the frame its preparation ends, and frees what was dropped.</summary>
[Collection(ProcessMemoryCollection.Name)]
public class SceneSwitchTidyTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A scene whose background preparation takes <paramref name="slices"/> frames.</summary>
    private static SceneDefinition Prepared(string name, int slices) => new()
    {
        Name = name,
        Build = _ => { },
        Preload = _ => Slices(slices),
    };

    private static IEnumerable<float> Slices(int count)
    {
        for (int i = 1; i <= count; i++) yield return i / (float)count;
    }

    // Made in a method of its own so no local of the caller keeps the texture alive: only the list does.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static TextureLedgerTests.FakeCopy Upload(TextureLedger ledger, List<EngineTexture> holder)
    {
        var copy = new TextureLedgerTests.FakeCopy();
        // large enough for the large-object heap, where a level's pictures lie
        var texture = new EngineTexture("left level", 256, 256);
        holder.Add(texture);
        ledger.Add(texture, copy, 4L * 256 * 256);
        return copy;
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    public void Runs_once_on_the_frame_the_preparation_ends_whether_or_not_the_scene_is_let_in(int slices, bool activation)
    {
        var runtime = new GameRuntime(seed: 3);
        runtime.RegisterScene(Prepared("Next", slices));
        var tidy = new SceneSwitchTidy(runtime, () => { });

        runtime.Tick(Frame);
        tidy.AfterFrame();
        var load = runtime.LoadSceneAsync("Next")!;
        load.AllowSceneActivation = activation;
        var tidiedAt = new List<int>();
        for (int frame = 0; frame < slices + 10; frame++)
        {
            bool wasPreparing = runtime.BackgroundLoadPreparing;
            runtime.Tick(Frame);
            int before = tidy.Count;
            tidy.AfterFrame();
            if (tidy.Count > before)
            {
                tidiedAt.Add(frame);
                Assert.True(wasPreparing);
                Assert.False(runtime.BackgroundLoadPreparing);
            }
        }

        // the frame that finds the preparation done: one slice a frame, then the frame that ends it
        Assert.Equal([slices], tidiedAt);
        Assert.Equal(activation ? "Next" : "", runtime.Scene.Name);
    }

    [Fact]
    public void Scenes_switched_at_once_and_play_frames_are_left_alone_and_a_second_load_tidies_again()
    {
        var runtime = new GameRuntime(seed: 3);
        runtime.RegisterScene(new SceneDefinition { Name = "Menu", Build = _ => { } });
        runtime.RegisterScene(Prepared("Level", 2));
        var tidy = new SceneSwitchTidy(runtime, () => { });

        runtime.LoadScene("Menu");
        for (int i = 0; i < 30; i++) { runtime.Tick(Frame); tidy.AfterFrame(); }
        Assert.Equal(0, tidy.Count);

        runtime.LoadSceneAsync("Level");
        for (int i = 0; i < 30; i++) { runtime.Tick(Frame); tidy.AfterFrame(); }
        Assert.Equal("Level", runtime.Scene.Name);
        Assert.Equal(1, tidy.Count);

        runtime.LoadSceneAsync("Level");
        for (int i = 0; i < 30; i++) { runtime.Tick(Frame); tidy.AfterFrame(); }
        Assert.Equal(2, tidy.Count);
    }

    [Fact]
    public void The_copies_of_textures_dropped_before_are_released_by_the_tidy_itself()
    {
        var ledger = new TextureLedger();
        var held = new EngineTexture("current level", 8, 8);
        var heldCopy = new TextureLedgerTests.FakeCopy();
        ledger.Add(held, heldCopy, 256);
        var level = new List<EngineTexture>();
        var gone = Upload(ledger, level);
        // the level is played a while: its art has aged into the oldest generation, which play alone seldom collects
        GC.Collect();
        GC.Collect();
        level.Clear();
        var tidy = new SceneSwitchTidy(new GameRuntime(seed: 3), () => ledger.Sweep());

        tidy.Tidy();

        Assert.Equal(1, gone.Disposals);
        Assert.Equal(0, heldCopy.Disposals);
        Assert.Equal(256, ledger.Bytes);
        GC.KeepAlive(held);
    }

    [Fact]
    public void The_memory_of_a_left_level_goes_back_to_the_system()
    {
        const int Pictures = 32, Texels = 512 * 1024; // 64 MB of pixel arrays
        var level = new List<uint[]>();
        for (int i = 0; i < Pictures; i++) level.Add(new uint[Texels]);
        GC.Collect();
        GC.Collect();
        level.Clear();
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;

        new SceneSwitchTidy(new GameRuntime(seed: 3), () => { }).Tidy();

        long after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        Assert.True(before - after > 3L * Pictures * Texels, $"the collector held {before >> 20} MB before the tidy and {after >> 20} MB after");
    }
}
