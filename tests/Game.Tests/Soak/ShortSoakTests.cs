using Kagemori.Engine.Audio;
using Kagemori.Game.Level;
using Kagemori.Game.Tests.Scenes;
using Kagemori.Soak;
using Xunit.Abstractions;

namespace Kagemori.Game.Tests.Soak;

/// <summary>
/// A short, seeded run of the soak tool: half a minute of random keys (pause, restart and the
/// boards among them) on the level that plays a map and on a placeholder level of each area. The
/// long run over every level is the tool's job (tools/Soak), not CI's.
/// </summary>
[Collection(Game.Tests.Level.GamePlayStatics.Name)]
public sealed class ShortSoakTests(ITestOutputHelper output)
{
    // the level that plays a map, and a placeholder of each area: every level would take seconds
    public static TheoryData<string> Levels => new() { "Truc1", "Truc2", "Rung1", "Nui1", "Boss1" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Half_a_minute_of_random_play_meets_no_exception_and_no_soft_lock(string level)
    {
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        var soak = new SoakRun(seed: 11, TestLevelRun.ContentRoot);

        var result = soak.Play(level, seconds: 30, sampleEvery: 10);

        output.WriteLine(result.ToString());
        foreach (var s in soak.Samples) output.WriteLine(s.ToString());
        Assert.Equal(30 * 60, result.Frames);
        Assert.True(result.Exceptions == 0, string.Join("\n", soak.Log.Errors));
        Assert.Empty(result.SoftLocks);
        Assert.True(result.Starts >= 1, "the level never started");
        Assert.Equal(3, soak.Samples.Count);
        if (level == "Truc1") Assert.True(result.Pauses > 0, "the random keys never paused the map level");
    }

    /// <summary>Loading waits on worker threads; however long they take, the same seed plays the same game.</summary>
    [Fact]
    public void Slow_loading_workers_do_not_change_what_the_seed_plays()
    {
        var quick = PlayTruc1(null);
        var slow = PlayTruc1(path => { Thread.Sleep(3); return new AudioClip(path, new float[64], 1, 8000); });
        Assert.Equal(quick.ToString(), slow.ToString());
        Assert.True(quick.Starts >= 1 && quick.Pauses > 0, quick.ToString());
    }

    private static SoakLevelResult PlayTruc1(Func<string, AudioClip>? sound)
    {
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        return new SoakRun(seed: 11, TestLevelRun.ContentRoot, standInSound: sound).Play("Truc1", seconds: 20);
    }
}
