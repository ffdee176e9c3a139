using Microsoft.Xna.Framework.Graphics;

namespace Kagemori.Desktop.Rendering;

/// <summary>An uploaded texture and what its pixels let the batch skip (<see cref="TexelCoverage"/>).</summary>
internal sealed class GpuTexture(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;
    public TexelCoverage Coverage { get; set; }
}

/// <summary>A rectangle of texels, [X0, X1) × [Y0, Y1), that is drawn as one quad; opaque ones need no blending.</summary>
internal readonly record struct TexelRun(int X0, int Y0, int X1, int Y1, bool Opaque);

/// <summary>
/// Which pixels of a texture show anything: whether every pixel is opaque, the rectangle outside
/// which every pixel is transparent, and for big textures the rows of cells that show anything,
/// split into opaque and see-through runs. The batch draws only those, opaque ones without
/// blending, so a software rasterizer shades no empty pixels and blends only where it must.
/// A cell counts as empty or opaque only when the texel around it is too, since linear
/// filtering reaches one texel across. Empty when no pixel has any alpha.
/// </summary>
internal readonly record struct TexelCoverage(bool Opaque, int MinX, int MinY, int MaxX, int MaxY, TexelRun[]? Runs = null)
{
    /// <summary>Side of a cell in texels.</summary>
    public const int Cell = 32;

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

    private const int EmptyCell = 0, SeeThroughCell = 1, OpaqueCell = 2;

    private static TexelRun[] RunsOf(ReadOnlySpan<uint> pixels, int width, int height)
    {
        var runs = new List<TexelRun>();
        int columns = (width + Cell - 1) / Cell, rows = (height + Cell - 1) / Cell;
        for (int cy = 0; cy < rows; cy++)
        {
            int y0 = cy * Cell, y1 = Math.Min(height, y0 + Cell);
            int runStart = 0, runKind = EmptyCell;
            for (int cx = 0; cx <= columns; cx++)
            {
                int kind = cx < columns ? Classify(pixels, width, height, cx * Cell, y0, Math.Min(width, cx * Cell + Cell), y1) : EmptyCell;
                if (kind == runKind) continue;
                if (runKind != EmptyCell) runs.Add(new TexelRun(runStart * Cell, y0, Math.Min(width, cx * Cell), y1, runKind == OpaqueCell));
                runStart = cx;
                runKind = kind;
            }
        }
        return runs.ToArray();
    }

    // The kind of the cell [x0, x1) × [y0, y1) judged over the cell grown by a texel.
    private static int Classify(ReadOnlySpan<uint> pixels, int width, int height, int x0, int y0, int x1, int y1)
    {
        bool any = false, all = true;
        for (int y = Math.Max(0, y0 - 1); y < Math.Min(height, y1 + 1); y++)
        {
            var row = pixels.Slice(y * width, width);
            for (int x = Math.Max(0, x0 - 1); x < Math.Min(width, x1 + 1); x++)
            {
                uint a = row[x] >> 24;
                if (a != 0) any = true;
                if (a != 255) all = false;
            }
        }
        return all ? OpaqueCell : any ? SeeThroughCell : EmptyCell;
    }
}
