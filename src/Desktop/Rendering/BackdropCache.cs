using Microsoft.Xna.Framework.Graphics;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// Pictures of the backdrop for a camera at rest. The same recording of the same textures on a
/// surface of the same size and clear colour gives the same pixels, so a backdrop recorded
/// again exactly as before is one copy of its picture instead of the sky and every layer
/// blended anew. A recording seen for the first time is only remembered (a moving backdrop is
/// drawn as before and costs no extra pass); its picture is drawn when it comes again. Two
/// recordings are kept: a camera resting over a body that lies on the ground can flick between
/// two positions a rounding step apart, and each gets its own picture.
/// </summary>
internal sealed class BackdropCache : IDisposable
{
    private sealed class Slot
    {
        public readonly BackdropRecording Recording = new();
        public RenderTarget2D? Picture;
        public bool PictureDrawn;
        public long LastUsed;
    }

    private readonly GraphicsDevice _device;
    private readonly Slot[] _slots = [new(), new()];
    private long _uses;
    private Slot? _current;

    public BackdropCache(GraphicsDevice device) => _device = device;

    /// <summary>
    /// Looks the recording up. True (with its picture, or null when it is still to be drawn
    /// into <see cref="Target"/>) when it was seen before; otherwise it is remembered in place
    /// of the one unused the longest.
    /// </summary>
    public bool Find(in BackdropRecording.Setting setting, ReadOnlySpan<VertexPositionColorTexture> vertices, ReadOnlySpan<short> indices,
        ReadOnlySpan<QuadBatch.Group> groups, out RenderTarget2D? picture)
    {
        _uses++;
        foreach (var slot in _slots)
        {
            if (!slot.Recording.Matches(setting, vertices, indices, groups)) continue;
            slot.LastUsed = _uses;
            _current = slot;
            picture = slot.PictureDrawn && slot.Picture is { IsDisposed: false } ? slot.Picture : null;
            return true;
        }
        var oldest = _slots[0].LastUsed <= _slots[1].LastUsed ? _slots[0] : _slots[1];
        oldest.Recording.Remember(setting, vertices, indices, groups);
        oldest.PictureDrawn = false;
        oldest.LastUsed = _uses;
        _current = null;
        picture = null;
        return false;
    }

    /// <summary>The render target for the picture of the recording just found.</summary>
    public RenderTarget2D Target(int width, int height)
    {
        var slot = _current ?? throw new InvalidOperationException("No backdrop was found to draw.");
        if (slot.Picture == null || slot.Picture.IsDisposed || slot.Picture.Width != width || slot.Picture.Height != height)
        {
            slot.Picture?.Dispose();
            slot.Picture = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        return slot.Picture;
    }

    /// <summary>The target of the recording just found now holds its picture.</summary>
    public void PictureDrawn()
    {
        if (_current != null) _current.PictureDrawn = true;
    }

    /// <summary>Forgets both recordings (a backdrop that could not be kept this frame); the targets stay for reuse.</summary>
    public void Forget()
    {
        foreach (var slot in _slots)
        {
            slot.Recording.Forget();
            slot.PictureDrawn = false;
        }
        _current = null;
    }

    public void Dispose()
    {
        foreach (var slot in _slots) slot.Picture?.Dispose();
    }
}
