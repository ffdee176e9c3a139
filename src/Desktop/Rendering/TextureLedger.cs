using EngineTexture = Kagemori.Engine.Graphics.Texture;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// The GPU copies the texture cache has made, each with a weak hold on the engine texture it
/// copies. Once that texture is gone (its scene unloaded, its level's art forgotten) nothing can
/// draw the copy again, so <see cref="Sweep"/> releases it; copies of textures still held stay,
/// whether drawn lately or not, so menus and a restarted level find theirs uploaded. Sweep only
/// between frames: a copy released then is never in a batch still waiting to be drawn.
/// </summary>
internal sealed class TextureLedger
{
    /// <summary>One GPU copy: whose pixels it holds and how many bytes of the device it takes.</summary>
    internal sealed class Entry(EngineTexture owner, IDisposable copy, long bytes)
    {
        public readonly WeakReference<EngineTexture> Owner = new(owner);
        public readonly IDisposable Copy = copy;
        public readonly long Bytes = bytes;
    }

    private readonly List<Entry> _entries = new();

    /// <summary>Copies held, and the bytes they take.</summary>
    public int Count => _entries.Count;
    public long Bytes { get; private set; }

    /// <summary>Copies released so far, and the bytes they took.</summary>
    public int Released { get; private set; }
    public long ReleasedBytes { get; private set; }

    public Entry Add(EngineTexture owner, IDisposable copy, long bytes)
    {
        var entry = new Entry(owner, copy, bytes);
        _entries.Add(entry);
        Bytes += bytes;
        return entry;
    }

    /// <summary>Releases the copies whose textures are gone; returns how many.</summary>
    public int Sweep()
    {
        int kept = 0, released = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (entry.Owner.TryGetTarget(out _))
            {
                _entries[kept++] = entry;
                continue;
            }
            entry.Copy.Dispose();
            Bytes -= entry.Bytes;
            ReleasedBytes += entry.Bytes;
            released++;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
        Released += released;
        return released;
    }

    /// <summary>Releases every copy (the device is going away).</summary>
    public void ReleaseAll()
    {
        foreach (var entry in _entries) entry.Copy.Dispose();
        _entries.Clear();
        Bytes = 0;
    }
}
