using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Kagemori.Engine.Graphics.Texture;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// The GPU copy of each engine texture, kept in the texture's back-end handle. A texture is
/// uploaded on first use and again whenever its version moves on; pixels go up with their alpha
/// premultiplied, which is what the batch's blend state expects.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _made = new();
    private uint[] _scratch = Array.Empty<uint>();

    public TextureCache(GraphicsDevice device) => _device = device;

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Texture2D gpu && !gpu.IsDisposed && gpu.GraphicsDevice == _device)
        {
            if (texture.BackendVersion == texture.Version) return gpu;
        }
        else
        {
            gpu = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            _made.Add(gpu);
            texture.BackendHandle = gpu;
        }
        Upload(texture, gpu);
        texture.BackendVersion = texture.Version;
        return gpu;
    }

    private void Upload(EngineTexture texture, Texture2D gpu)
    {
        var source = texture.Pixels;
        if (_scratch.Length < source.Length) _scratch = new uint[source.Length];
        for (int i = 0; i < source.Length; i++) _scratch[i] = Premultiply(source[i]);
        gpu.SetData(_scratch, 0, source.Length);
    }

    /// <summary>RGBA (R in the low byte) with the colour channels multiplied by alpha.</summary>
    internal static uint Premultiply(uint rgba)
    {
        uint a = rgba >> 24;
        if (a == 255) return rgba;
        if (a == 0) return 0;
        uint r = ((rgba & 0xFF) * a + 127) / 255;
        uint g = (((rgba >> 8) & 0xFF) * a + 127) / 255;
        uint b = (((rgba >> 16) & 0xFF) * a + 127) / 255;
        return r | (g << 8) | (b << 16) | (a << 24);
    }

    public void Dispose()
    {
        foreach (var t in _made) t.Dispose();
        _made.Clear();
    }
}
