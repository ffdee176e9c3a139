using Microsoft.Xna.Framework.Graphics;

namespace Kagemori.Desktop.Rendering;

/// <summary>An uploaded texture and what its pixels let the batch skip (<see cref="TexelCoverage"/>).</summary>
internal sealed class GpuTexture(Texture2D texture) : IDisposable
{
    public Texture2D Texture { get; } = texture;
    public TexelCoverage Coverage { get; set; }

    /// <summary>When its pixels were last sent: a count that grows with every upload of any texture.</summary>
    public long UploadStamp { get; set; }

    public void Dispose() => Texture.Dispose();
}

/// <summary>A rectangle of texels, [X0, X1) × [Y0, Y1), that is drawn as one quad; opaque ones need no blending.</summary>
internal readonly record struct TexelRun(int X0, int Y0, int X1, int Y1, bool Opaque);

/// <summary>
/// Which pixels of a texture show anything: whether every pixel is opaque, the rectangle outside
/// which every pixel is transparent, and for big textures, band by band of rows, the spans of
/// columns that show anything, split into opaque and see-through runs. The batch draws only
/// those, opaque ones without blending, so a software rasterizer shades few empty pixels and
/// blends only where it must. A texel counts as empty or opaque only when the texels around it
/// are too, since linear filtering reaches one texel across. Empty when no pixel has any alpha.
/// </summary>
internal readonly record struct TexelCoverage(bool Opaque, int MinX, int MinY, int MaxX, int MaxY, TexelRun[]? Runs = null)
{
    /// <summary>Rows of texels per band of runs.</summary>
    public const int Band = 16;

    /// <summary>Textures with fewer texels than this are drawn as one quad (cut to their content).</summary>
    public const int RunsFrom = 128 * 128;

    public bool Empty => MaxX <= MinX || MaxY <= MinY;

    /// <summary>Measures RGBA pixels (alpha in the top byte).</summary>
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
        var runs = width * height >= RunsFrom && !opaque ? RunsOf(pixels, width, height) : null;
        return new TexelCoverage(opaque, minX, minY, maxX, maxY, runs);
    }

    /// <summary>Gaps narrower than this (texels) between runs of a band are drawn rather than split off.</summary>
    private const int MinGap = 4;

    /// <summary>Opaque stretches narrower than this stay in the see-through run around them.</summary>
    private const int MinOpaque = 16;

    // Each band of rows becomes spans of columns: a column shows when a texel in the band, or
    // the texel around the band, has alpha; it is opaque when all of them are opaque.
    private static TexelRun[] RunsOf(ReadOnlySpan<uint> pixels, int width, int height)
    {
        var runs = new List<TexelRun>();
        var any = new bool[width];
        var all = new bool[width];
        var kind = new byte[width]; // 0 empty, 1 see-through, 2 opaque
        for (int y0 = 0; y0 < height; y0 += Band)
        {
            int y1 = Math.Min(height, y0 + Band);
            Array.Fill(any, false);
            Array.Fill(all, true);
            for (int y = Math.Max(0, y0 - 1); y < Math.Min(height, y1 + 1); y++)
            {
                var row = pixels.Slice(y * width, width);
                for (int x = 0; x < width; x++)
                {
                    uint a = row[x] >> 24;
                    if (a != 0) any[x] = true;
                    if (a != 255) all[x] = false;
                }
            }
            for (int x = 0; x < width; x++)
            {
                int l = Math.Max(0, x - 1), r = Math.Min(width - 1, x + 1);
                bool shows = any[l] || any[x] || any[r];
                kind[x] = (byte)(!shows ? 0 : all[l] && all[x] && all[r] ? 2 : 1);
            }
            Smooth(kind, width);
            int start = 0;
            for (int x = 1; x <= width; x++)
            {
                if (x < width && kind[x] == kind[start]) continue;
                if (kind[start] != 0) runs.Add(new TexelRun(start, y0, x, y1, kind[start] == 2));
                start = x;
            }
        }
        return runs.ToArray();
    }

    /// <summary>Fills narrow empty gaps and folds narrow opaque stretches into see-through, so a band has few runs.</summary>
    private static void Smooth(byte[] kind, int width)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            byte target = pass == 0 ? (byte)0 : (byte)2;
            int limit = pass == 0 ? MinGap : MinOpaque;
            int x = 0;
            while (x < width)
            {
                if (kind[x] != target) { x++; continue; }
                int end = x;
                while (end < width && kind[end] == target) end++;
                // An empty gap is filled only between shown texels; an opaque stretch is folded anywhere.
                bool inside = x > 0 && end < width;
                if (end - x < limit && (target == 2 || inside))
                    for (int i = x; i < end; i++) kind[i] = 1;
                x = end;
            }
        }
    }
}
