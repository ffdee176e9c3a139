using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Kagemori.Engine.Graphics.Texture;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// The GPU copy of each engine texture, kept in the texture's back-end handle. A texture is
/// uploaded on first use and again whenever its version moves on; pixels go up with their alpha
/// premultiplied, which is what the batch's blend state expects; each upload also notes which
/// pixels are opaque or empty (<see cref="GpuTexture"/>). Copies whose textures are gone are
/// released between frames (<see cref="EndFrame"/>, <see cref="TextureLedger"/>).
/// </summary>
internal sealed class TextureCache : Kagemori.Engine.Graphics.ITextureUploader, IDisposable
{
    private readonly CoverageAhead _ready = new();
    private readonly GraphicsDevice _device;
    private readonly TextureLedger _ledger = new();
    private uint[] _scratch = Array.Empty<uint>();
    private long _uploads;

    public TextureCache(GraphicsDevice device) => _device = device;

    public Texture2D Get(EngineTexture texture) => GetUploaded(texture).Texture;

    public void Upload(EngineTexture texture) => GetUploaded(texture);

    /// <summary>Measures the pixels' coverage (any thread); the upload then only premultiplies and sends them.</summary>
    public void Prepare(EngineTexture texture) => _ready.Prepare(texture);

    /// <summary>The GPU copy with what its pixels let the batch skip.</summary>
    public GpuTexture GetUploaded(EngineTexture texture)
    {
        if (texture.BackendHandle is GpuTexture gpu && !gpu.Texture.IsDisposed && gpu.Texture.GraphicsDevice == _device)
        {
            if (texture.BackendVersion == texture.Version) return gpu;
        }
        else
        {
            var made = new Texture2D(_device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            gpu = new GpuTexture(made);
            _ledger.Add(texture, gpu, 4L * texture.Width * texture.Height);
            texture.BackendHandle = gpu;
        }
        Upload(texture, gpu);
        _ready.Uploaded(texture);
        return gpu;
    }

    private void Upload(EngineTexture texture, GpuTexture gpu)
    {
        var source = texture.Pixels;
        if (_scratch.Length < source.Length) _scratch = new uint[source.Length];
        for (int i = 0; i < source.Length; i++) _scratch[i] = Premultiply(source[i]);
        gpu.Coverage = _ready.Take(texture)?.Coverage ?? TexelCoverage.Of(source, texture.Width, texture.Height);
        gpu.Texture.SetData(_scratch, 0, source.Length);
        gpu.UploadStamp = ++_uploads;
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

    /// <summary>Drawn frames between two looks for copies to release.</summary>
    private const int SweepEvery = 60;

    private int _framesSinceSweep;

    /// <summary>The copies held on the device, and the bytes they take.</summary>
    public TextureLedger Ledger => _ledger;

    /// <summary>Call after a frame is drawn: now and then, releases the copies of textures that are gone.</summary>
    public void EndFrame()
    {
        if (++_framesSinceSweep < SweepEvery) return;
        _framesSinceSweep = 0;
        _ledger.Sweep();
    }

    public void Dispose() => _ledger.ReleaseAll();
}
