using Kagemori.Engine.Audio;

namespace Kagemori.Engine.Content;

public sealed partial class ResourceLoader
{
    // Clips being made (or made) by a preload and not yet loaded by anyone. Main thread only;
    // the worker just runs the Lazy factories it was handed.
    private readonly Dictionary<string, Lazy<AudioClip?>> _pendingClips = new(StringComparer.Ordinal);

    /// <summary>
    /// Makes the clips at <paramref name="paths"/> on worker threads (file overrides or the
    /// synthesizer), so that loading them later costs nothing on the main thread. A clip loaded
    /// before its turn is made at once (once; never twice). Preloaded clips are held until
    /// loaded, even through <see cref="UnloadUnused"/>. Unsafe paths are refused here, at once.
    /// </summary>
    public PreloadOperation Preload(IEnumerable<string> paths)
    {
        FlushWorkerLog();
        var work = new List<Lazy<AudioClip?>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            if (path == null || !seen.Add(path)) continue;
            if (!ResourcePath.IsSafe(path))
            {
                ReportOnce(typeof(AudioClip), path, Core.LogLevel.Error, $"Resource path '{path}' leaves the content folder; refused.");
                continue;
            }
            if (TryGetCached(typeof(AudioClip), path, out _)) continue;
            if (!_pendingClips.TryGetValue(path, out var lazy))
            {
                var generator = FindGenerator(typeof(AudioClip), path);
                string p = path;
                lazy = new Lazy<AudioClip?>(() => MakeClipGuarded(p, generator), LazyThreadSafetyMode.ExecutionAndPublication);
                _pendingClips.Add(path, lazy);
            }
            work.Add(lazy);
        }
        var operation = new PreloadOperation(work.Count);
        if (work.Count > 0)
        {
            // Leave a core to the main thread: it keeps running frames while this works.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
            Task.Run(() => Parallel.ForEach(work, options, lazy =>
            {
                _ = lazy.Value;
                operation.Advance();
            }));
        }
        return operation;
    }

    /// <summary>
    /// Loads the clip at <paramref name="path"/> without ever waiting for it to be made: when it is
    /// cached or already made, <paramref name="clip"/> gets it (or null for a missing clip) and the
    /// result is true. Otherwise its making is started on a worker (once; later calls find it
    /// under way) and the result is false: ask again on a later frame. Main thread only.
    /// </summary>
    public bool TryLoadReady(string path, out AudioClip? clip)
    {
        FlushWorkerLog();
        clip = null;
        if (path == null) return true;
        if (TryGetCached(typeof(AudioClip), path, out var cached))
        {
            clip = (AudioClip)cached;
            return true;
        }
        if (!_pendingClips.TryGetValue(path, out var lazy))
        {
            Preload([path]);
            // A refused path is not taken on: it loads (as null) at once.
            if (!_pendingClips.TryGetValue(path, out lazy))
            {
                clip = Load<AudioClip>(path);
                return true;
            }
        }
        if (!lazy.IsValueCreated) return false;
        clip = Load<AudioClip>(path);
        return true;
    }

    private AudioClip? MakeClipGuarded(string path, Func<string, object?>? generator)
    {
        try
        {
            return MakeClip(path, generator);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Report(Core.LogLevel.Error, $"Resource '{path}' (AudioClip) could not be made: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
    }

    // The preloaded clip, waiting for the worker if it is making it right now.
    private AudioClip? TakePreloadedClip(string path)
    {
        if (!_pendingClips.Remove(path, out var lazy)) return null;
        var clip = lazy.Value;
        FlushWorkerLog();
        return clip;
    }
}
