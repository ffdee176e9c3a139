/*
 * Checks TryLoadReady, which returns false while a clip is still being made and true once the
 * outcome is settled, even if that outcome is null. The slow generator waits on a gate, so a test
 * can hold a clip unfinished and then release it. Finished work is recorded with its thread, which
 * shows how often and where the clip was made.
 */
using System.Collections.Concurrent;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Content;

/// <summary>Loading a clip without waiting for it: made on a worker once, taken up when asked again.</summary>
public class LoadReadyTests
{
    private readonly ListLog _log = new();
    private readonly ResourceLoader _loader;
    /// <summary>
    /// Filled from worker threads while the test thread may be reading, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<(string Path, int Thread)> _made = new();
    private readonly ManualResetEventSlim _gate = new(false);

    public LoadReadyTests()
    {
        _loader = new ResourceLoader(_log);
        _loader.RegisterPrefixGenerator<AudioClip>("Slow/", p =>
        {
            // The time limit keeps a worker from blocking forever if a test ends without opening
            // the gate.
            _gate.Wait(TimeSpan.FromSeconds(30));
            _made.Enqueue((p, Environment.CurrentManagedThreadId));
            return new AudioClip(p, new float[100], 1, 1000);
        });
    }

    /// <summary>Asks again every millisecond until the clip is settled.</summary>
    private AudioClip? PollUntilReady(string path)
    {
        var patience = System.Diagnostics.Stopwatch.StartNew();
        AudioClip? clip;
        while (!_loader.TryLoadReady(path, out clip))
        {
            // Turns a clip that never settles into a failure naming its path instead of an endless
            // loop.
            Assert.True(patience.Elapsed < TimeSpan.FromSeconds(30), $"{path} never became ready");
            Thread.Sleep(1);
        }
        return clip;
    }

    [Fact]
    public void A_clip_being_made_is_not_waited_for_and_is_made_once_on_a_worker()
    {
        // The first call starts the work and the second arrives while the gate is still closed.
        // The single entry in _made at the end proves that the second call did not start another
        // run.
        Assert.False(_loader.TryLoadReady("Slow/theme", out var early));
        Assert.Null(early);
        Assert.False(_loader.TryLoadReady("Slow/theme", out _));

        _gate.Set();
        var clip = PollUntilReady("Slow/theme");

        Assert.Equal("Slow/theme", clip!.Name);
        var made = Assert.Single(_made);
        Assert.NotEqual(Environment.CurrentManagedThreadId, made.Thread);
        Assert.Same(clip, _loader.Load<AudioClip>("Slow/theme"));
        Assert.True(_loader.TryLoadReady("Slow/theme", out var again));
        Assert.Same(clip, again);
        Assert.Single(_made);
    }

    [Fact]
    public void A_loaded_or_preloaded_clip_is_ready_at_once()
    {
        // Load returns a finished clip, so the gate has to be open first or the generator would
        // hold it up for 30 seconds.
        _gate.Set();
        var loaded = _loader.Load<AudioClip>("Slow/a");
        Assert.True(_loader.TryLoadReady("Slow/a", out var clip));
        Assert.Same(loaded, clip);

        Assert.True(_loader.Preload(["Slow/b"]).Wait(TimeSpan.FromSeconds(30)));
        Assert.True(_loader.TryLoadReady("Slow/b", out var preloaded));
        Assert.Equal("Slow/b", preloaded!.Name);
        // One entry for each path: asking whether a clip is ready must not make it again.
        Assert.Equal(2, _made.Count);
    }

    [Theory]
    [InlineData("Nothing/here")]
    [InlineData("../outside")]
    public void A_missing_or_refused_clip_settles_as_null_with_one_line(string path)
    {
        // Polling may ask several times, yet the failure must be logged once, so a settled null
        // has to be remembered.
        var clip = PollUntilReady(path);

        Assert.Null(clip);
        Assert.Single(_log.Lines);
    }
}
