/*
 * Checks how ResourceLoader.Preload makes clips on worker threads and hands them to later Load
 * calls. The constructor registers a generator under "Sounds/" that waits on a gate, records path
 * and thread, and returns a small clip. Tests close the gate to hold a worker in mid-generation,
 * then count the records to see how often a clip was really made.
 */
using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Content;

public class PreloadTests
{
    private readonly ListLog _log = new();
    private readonly ResourceLoader _loader;
    /// <summary>
    /// Workers add to this while the test thread reads it, hence the concurrent queue. A path made
    /// twice appears twice.
    /// </summary>
    private readonly ConcurrentQueue<(string Path, int Thread)> _made = new();
    /// <summary>
    /// Starts open, so generation is held only in tests that call Reset before Preload.
    /// </summary>
    private readonly ManualResetEventSlim _gate = new(true);

    public PreloadTests()
    {
        _loader = new ResourceLoader(_log);
        _loader.RegisterPrefixGenerator<AudioClip>("Sounds/", p =>
        {
            _gate.Wait();
            _made.Enqueue((p, Environment.CurrentManagedThreadId));
            return new AudioClip(p, new float[100], 1, 1000);
        });
    }

    private int MadeCount(string path) => _made.Count(m => m.Path == path);

    [Fact]
    public void Preloaded_clips_are_made_off_the_main_thread_and_loading_them_makes_nothing()
    {
        int main = Environment.CurrentManagedThreadId;
        // "Sounds/a" is listed twice, so four paths must count as three items in Total and in
        // _made.
        string[] paths = ["Sounds/a", "Sounds/b", "Sounds/c", "Sounds/a"];

        var op = _loader.Preload(paths);
        Assert.True(op.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(1f, op.Progress);
        Assert.Equal(3, op.Total);
        Assert.All(_made, m => Assert.NotEqual(main, m.Thread));

        foreach (var p in paths) Assert.Equal(p, _loader.Load<AudioClip>(p)!.Name);
        Assert.Equal(3, _made.Count);
        Assert.Same(_loader.Load<AudioClip>("Sounds/a"), _loader.Load<AudioClip>("Sounds/a"));
    }

    [Fact]
    public void Loading_a_clip_the_worker_is_making_waits_for_it_instead_of_making_it_twice()
    {
        // Closed before the preload starts, so the worker cannot finish the clip before Load asks
        // for it.
        _gate.Reset();
        var op = _loader.Preload(["Sounds/slow"]);
        // Load blocks the test thread, so the gate has to be opened from another task; a Set
        // placed after Load would not be reached.
        Task.Run(async () => { await Task.Delay(50); _gate.Set(); });

        var clip = _loader.Load<AudioClip>("Sounds/slow");

        Assert.NotNull(clip);
        Assert.True(op.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, MadeCount("Sounds/slow"));
    }

    [Fact]
    public void Progress_steps_suit_a_background_scene_load()
    {
        _gate.Reset();
        var op = _loader.Preload(["Sounds/x", "Sounds/y"]);
        using var steps = op.Steps().GetEnumerator();
        Assert.True(steps.MoveNext());
        // With the gate shut no clip can be complete, so the first step must read 0.
        Assert.Equal(0f, steps.Current);
        _gate.Set();
        var seen = new List<float>();
        while (steps.MoveNext()) seen.Add(steps.Current);
        Assert.Equal(1f, seen[^1]);
        Assert.All(seen, p => Assert.InRange(p, 0f, 1f));
    }

    [Fact]
    public void Preloaded_clips_survive_UnloadUnused_until_they_are_loaded()
    {
        Assert.True(_loader.Preload(["Sounds/later"]).Wait(TimeSpan.FromSeconds(10)));
        // The test keeps no reference to the clip, so only the loader can carry it through the
        // unload and the collection. Were it lost, the Load below would make it again and the
        // count would be 2.
        _loader.UnloadUnused();
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.NotNull(_loader.Load<AudioClip>("Sounds/later"));
        Assert.Equal(1, MadeCount("Sounds/later"));
    }

    [Fact]
    public void Already_loaded_clips_are_not_made_again_by_a_preload()
    {
        var clip = _loader.Load<AudioClip>("Sounds/held");
        Assert.True(_loader.Preload(["Sounds/held"]).Wait(TimeSpan.FromSeconds(10)));
        Assert.Same(clip, _loader.Load<AudioClip>("Sounds/held"));
        Assert.Equal(1, MadeCount("Sounds/held"));
    }

    [Fact]
    public void Lines_written_on_the_worker_reach_the_log_on_the_main_thread()
    {
        var loader = new ResourceLoader(_log);
        loader.RegisterPrefixGenerator<AudioClip>("Sounds/", _ => throw new InvalidDataException("bad recipe"));
        Assert.True(loader.Preload(["Sounds/x"]).Wait(TimeSpan.FromSeconds(10)));
        // The generator has thrown by now and Wait still returned true, but its message is held
        // back until Load runs on this thread.
        Assert.Empty(_log.Lines);

        Assert.Null(loader.Load<AudioClip>("Sounds/x"));
        Assert.Contains(_log.Lines, l => l.Message.Contains("bad recipe"));
    }
}
