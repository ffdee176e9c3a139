using System.Runtime.CompilerServices;
using EngineTexture = Kagemori.Engine.Graphics.Texture;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// The coverage of textures measured ahead of their upload, on any thread (the longest part of an
/// upload: the premultiplying that is left is a quick pass into one reused buffer), for the version
/// of the texture it was measured on. An upload takes it once; a measure of a version that moved on
/// is not taken. Held by the texture weakly, so a texture gone before its upload takes it with it.
/// </summary>
internal sealed class CoverageAhead
{
    internal sealed record Ready(int Version, TexelCoverage Coverage);

    private readonly ConditionalWeakTable<EngineTexture, Ready> _ready = new();
    private readonly object _gate = new();

    /// <summary>Measures the texture's coverage unless it is up to date on the device already.</summary>
    public void Prepare(EngineTexture texture)
    {
        int version = texture.Version; // read before the pixels: a change while they are read makes them stale
        if (IsUpToDate(texture, version)) return;
        var ready = new Ready(version, TexelCoverage.Of(texture.Pixels, texture.Width, texture.Height));
        lock (_gate)
            if (!IsUpToDate(texture, version)) _ready.AddOrUpdate(texture, ready);
    }

    /// <summary>The coverage measured for the texture as it is now, once; null when there is none (or it is stale).</summary>
    public Ready? Take(EngineTexture texture)
    {
        Ready? ready;
        lock (_gate)
            if (_ready.TryGetValue(texture, out ready)) _ready.Remove(texture);
        return ready != null && ready.Version == texture.Version ? ready : null;
    }

    /// <summary>Notes that the texture's current version is on the device; a measure made meanwhile is dropped.</summary>
    public void Uploaded(EngineTexture texture)
    {
        lock (_gate)
        {
            texture.BackendVersion = texture.Version;
            _ready.Remove(texture);
        }
    }

    /// <summary>True while a measure is held for the texture (for tests).</summary>
    public bool Holds(EngineTexture texture)
    {
        lock (_gate) return _ready.TryGetValue(texture, out _);
    }

    private static bool IsUpToDate(EngineTexture texture, int version) => texture.BackendHandle != null && texture.BackendVersion == version;
}
