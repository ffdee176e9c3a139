using Microsoft.Xna.Framework.Graphics;

namespace Kagemori.Desktop.Rendering;

/// <summary>An uploaded texture and what its pixels let the batch skip (<see cref="TexelCoverage"/>).</summary>
internal sealed class GpuTexture(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;
    public TexelCoverage Coverage { get; set; }
}

/// <summary>
/// Which pixels of a texture show anything: whether every pixel is opaque (drawn without
/// blending) and the rectangle, in texels, outside which every pixel is transparent (quads are
/// cut down to it, so a software rasterizer shades no empty pixels). Empty when no pixel has alpha.
/// </summary>
internal readonly record struct TexelCoverage(bool Opaque, int MinX, int MinY, int MaxX, int MaxY)
{
    public bool Empty => MaxX <= MinX || MaxY <= MinY;

    /// <summary>Measures RGBA pixels (alpha in the top byte), row by row.</summary>
    public static TexelCoverage Of(ReadOnlySpan<uint> pixels, int width, int height)
    {
        bool opaque = true;
        int minX = width, minY = height, maxX = 0, maxY = 0;
        for (int y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            int first = -1, last = -1;
            for (int x = 0; x < width; x++)
            {
                uint a = row[x] >> 24;
                if (a != 255) opaque = false;
                if (a == 0) continue;
                if (first < 0) first = x;
                last = x;
            }
            if (first < 0) continue;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last + 1);
            minY = Math.Min(minY, y);
            maxY = y + 1;
        }
        if (maxX <= minX) return new TexelCoverage(false, 0, 0, 0, 0);
        return new TexelCoverage(opaque, minX, minY, maxX, maxY);
    }
}
