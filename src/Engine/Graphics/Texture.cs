namespace Kagemori.Engine.Graphics;

/// <summary>
/// An image in memory: RGBA pixels, R in the lowest byte, rows top to bottom. The drawing back end
/// uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public uint[] Pixels { get; }

    /// <summary>Grows on every change the back end must upload (call <see cref="MarkChanged"/> after editing pixels).</summary>
    public int Version { get; private set; }

    /// <summary>The drawing back end's own object for this texture (a GPU texture); engine code leaves it alone.</summary>
    public object? BackendHandle { get; set; }
    public int BackendVersion { get; set; } = -1;

    public Texture(string name, int width, int height, uint[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, not {width}×{height}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new uint[width * height];
        if (Pixels.Length != width * height) throw new ArgumentException($"Texture '{name}' needs {width * height} pixels, got {Pixels.Length}.", nameof(pixels));
    }

    public void MarkChanged() => Version++;

    public uint GetPixel(int x, int y) => Pixels[y * Width + x];
    public void SetPixel(int x, int y, uint rgba) => Pixels[y * Width + x] = rgba;
}
