using System.Collections.Concurrent;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Content;

/// <summary>
/// Loads resources by path ("Sounds/jump", "bienhinh_goccay", ...). A file under the content
/// folder at the same path replaces whatever a generator would make ("&lt;path&gt;.png" for
/// textures and sprites, "&lt;path&gt;.wav" or "&lt;path&gt;.ogg" for clips); otherwise the
/// generator registered for the path (or the longest matching prefix; among equals the latest
/// registered) makes it. Results are made once and cached per path and type.
///
/// Load never throws: a path that leaves the content folder, a missing resource and a failing
/// generator each give null with one log line. Use from the main thread; only
/// <see cref="Preload"/> works on worker threads. Every loader makes the game's sounds: the
/// synthesizer is registered for "Sounds/".
/// </summary>
public sealed partial class ResourceLoader
{
    private sealed class CacheEntry(object value)
    {
        // Held strongly until UnloadUnused; after that only as long as something else holds it.
        public object? Strong = value;
        public readonly WeakReference Weak = new(value);
    }

    private readonly Dictionary<(Type, string), CacheEntry> _cache = new();
    private readonly List<(Type Type, string Key, bool IsPrefix, Func<string, object?> Make)> _generators = new();
    private readonly HashSet<(Type, string)> _reported = new();
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _workerLog = new();
    private readonly int _ownerThread = Environment.CurrentManagedThreadId;

    public ILog Log { get; }

    /// <summary>The content folder, as a full path; null when there is none (generators only).</summary>
    public string? ContentRoot { get; }

    public ResourceLoader(ILog log, string? contentRoot = null)
    {
        Log = log;
        ContentRoot = contentRoot == null ? null : Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        RegisterSynthesizedSounds();
    }

    /// <summary>Makes resources of type <typeparamref name="T"/> for exactly this path.</summary>
    public void RegisterGenerator<T>(string path, Func<string, T?> make) where T : class
        => _generators.Add((typeof(T), path, false, p => make(p)));

    /// <summary>Makes resources of type <typeparamref name="T"/> for every path starting with <paramref name="prefix"/>.</summary>
    public void RegisterPrefixGenerator<T>(string prefix, Func<string, T?> make) where T : class
        => _generators.Add((typeof(T), prefix, true, p => make(p)));

    /// <summary>The resource at <paramref name="path"/>, or null (with one log line) when nothing provides it.</summary>
    public T? Load<T>(string path) where T : class
    {
        FlushWorkerLog();
        if (path != null && TryGetCached(typeof(T), path, out var cached)) return (T)cached;
        var made = LoadUncached<T>(path!);
        if (made != null) Store(typeof(T), path!, made);
        return made;
    }

    /// <summary>Forgets every cached resource at <paramref name="path"/>; true when there was one.</summary>
    public bool Unload(string path)
    {
        bool any = _pendingClips.Remove(path);
        _texturesFromFiles.Remove(path);
        List<(Type, string)>? keys = null;
        foreach (var key in _cache.Keys)
            if (key.Item2 == path) (keys ??= new()).Add(key);
        if (keys == null) return any;
        foreach (var key in keys) _cache.Remove(key);
        return true;
    }

    /// <summary>
    /// Stops holding cached resources, so those that nothing else refers to are released by the
    /// next garbage collection; a later load of one still in use gets the same object back.
    /// Preloaded clips nobody has loaded yet stay held. Returns how many entries were let go.
    /// </summary>
    public int UnloadUnused()
    {
        List<(Type, string)>? dead = null;
        int released = 0;
        foreach (var (key, entry) in _cache)
        {
            if (entry.Strong != null) { entry.Strong = null; released++; }
            else if (!entry.Weak.IsAlive) (dead ??= new()).Add(key);
        }
        if (dead != null) foreach (var key in dead) _cache.Remove(key);
        return released;
    }

    /// <summary>Registers this loader as the runtime's resource service.</summary>
    public ResourceLoader Install(GameRuntime runtime)
    {
        runtime.SetService(this);
        return this;
    }

    /// <summary>The runtime's loader; one with the default content folder is made and registered when there is none.</summary>
    public static ResourceLoader Of(GameRuntime runtime)
        => runtime.GetService<ResourceLoader>() ?? new ResourceLoader(runtime.Log, DefaultContentRoot).Install(runtime);

    /// <summary>"content" next to the executable.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    internal object? Generate(Type type, string path) => FindGenerator(type, path)?.Invoke(path);

    private Func<string, object?>? FindGenerator(Type type, string path)
    {
        Func<string, object?>? best = null;
        int bestLength = -1;
        foreach (var g in _generators)
        {
            if (g.Type != type) continue;
            if (!g.IsPrefix && g.Key == path) return g.Make;
            if (g.IsPrefix && path.StartsWith(g.Key, StringComparison.Ordinal) && g.Key.Length >= bestLength)
            {
                best = g.Make;
                bestLength = g.Key.Length;
            }
        }
        return best;
    }

    private bool TryGetCached(Type type, string path, out object value)
    {
        if (_cache.TryGetValue((type, path), out var entry))
        {
            var target = entry.Strong ?? entry.Weak.Target;
            if (target != null)
            {
                entry.Strong = target;
                value = target;
                return true;
            }
            _cache.Remove((type, path));
        }
        value = null!;
        return false;
    }

    private void Store(Type type, string path, object value) => _cache[(type, path)] = new CacheEntry(value);

    // ---- log lines -----------------------------------------------------------------------------

    /// <summary>Writes a line once per (type, path); lines from the preload worker wait for the main thread.</summary>
    private void ReportOnce(Type type, string path, LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != _ownerThread) { _workerLog.Enqueue((level, message)); return; }
        if (_reported.Add((type, path))) Log.Write(level, message);
    }

    private void Report(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId != _ownerThread) _workerLog.Enqueue((level, message));
        else Log.Write(level, message);
    }

    private void FlushWorkerLog()
    {
        while (_workerLog.TryDequeue(out var line)) Log.Write(line.Level, line.Message);
    }
}
