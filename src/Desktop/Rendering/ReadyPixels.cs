using System.Runtime.CompilerServices;
using EngineTexture = Kagemori.Engine.Graphics.Texture;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// Pixels of textures made ready to send ahead of their upload, on any thread: premultiplied, with
/// their coverage measured, for the version of the texture they were made from. An upload takes
/// them once; pixels of a version that moved on are not taken. Held by the texture weakly, so a
/// texture gone before its upload takes its ready pixels with it.
/// </summary>
internal sealed class ReadyPixels
{
    internal sealed record Ready(int Version, uint[] Pixels, TexelCoverage Coverage);

    private readonly ConditionalWeakTable<EngineTexture, Ready> _ready = new();
    private readonly object _gate = new();

    /// <summary>Makes the texture's pixels ready unless it is up to date on the device already.</summary>
    public void Prepare(EngineTexture texture)
    {
        int version = texture.Version; // read before the pixels: a change while they are read makes them stale
        if (IsUpToDate(texture, version)) return;
        var source = texture.Pixels;
        var pixels = new uint[source.Length];
        for (int i = 0; i < source.Length; i++) pixels[i] = TextureCache.Premultiply(source[i]);
        var ready = new Ready(version, pixels, TexelCoverage.Of(source, texture.Width, texture.Height));
        lock (_gate)
            if (!IsUpToDate(texture, version)) _ready.AddOrUpdate(texture, ready);
    }

    /// <summary>The pixels ready for the texture as it is now, once; null when there are none (or they are stale).</summary>
    public Ready? Take(EngineTexture texture)
    {
        Ready? ready;
        lock (_gate)
            if (_ready.TryGetValue(texture, out ready)) _ready.Remove(texture);
        return ready != null && ready.Version == texture.Version ? ready : null;
    }

    /// <summary>Notes that the texture's current version is on the device; pixels made meanwhile are dropped.</summary>
    public void Uploaded(EngineTexture texture)
    {
        lock (_gate)
        {
            texture.BackendVersion = texture.Version;
            _ready.Remove(texture);
        }
    }

    /// <summary>True while pixels are held for the texture (for tests).</summary>
    public bool Holds(EngineTexture texture)
    {
        lock (_gate) return _ready.TryGetValue(texture, out _);
    }

    private static bool IsUpToDate(EngineTexture texture, int version) => texture.BackendHandle != null && texture.BackendVersion == version;
}
