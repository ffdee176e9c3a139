using Kagemori.Engine.Core;

namespace Kagemori.Engine.Content;

/// <summary>
/// Loads resources by path ("Sounds/jump", "bienhinh_goccay", ...). A file under the content
/// folder at the same path replaces whatever a generator would make; otherwise the generator
/// registered for the path (or the longest matching prefix) makes it. Results are cached per
/// path and type. (Skeleton: file overrides and path checks are completed by the content layer.)
/// </summary>
public sealed partial class ResourceLoader
{
    private readonly Dictionary<(Type, string), object> _cache = new();
    private readonly List<(Type Type, string Key, bool IsPrefix, Func<string, object?> Make)> _generators = new();

    public ILog Log { get; }
    public string? ContentRoot { get; }

    public ResourceLoader(ILog log, string? contentRoot = null)
    {
        Log = log;
        ContentRoot = contentRoot;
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
        if (_cache.TryGetValue((typeof(T), path), out var cached)) return (T)cached;
        var made = LoadUncached<T>(path);
        if (made != null) _cache[(typeof(T), path)] = made;
        return made;
    }

    private partial T? LoadUncached<T>(string path) where T : class;

    internal object? Generate(Type type, string path)
    {
        Func<string, object?>? best = null;
        int bestLength = -1;
        foreach (var g in _generators)
        {
            if (g.Type != type) continue;
            if (!g.IsPrefix && g.Key == path) return g.Make(path);
            if (g.IsPrefix && path.StartsWith(g.Key, StringComparison.Ordinal) && g.Key.Length > bestLength)
            {
                best = g.Make;
                bestLength = g.Key.Length;
            }
        }
        return best?.Invoke(path);
    }
}
