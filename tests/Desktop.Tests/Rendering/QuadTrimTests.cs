using Kagemori.Desktop.Rendering;
using Kagemori.Engine.Graphics;

namespace Kagemori.Desktop.Tests.Rendering;

/// <summary>Quads cut down to the part of their texture that shows, and opaque textures found.</summary>
public class QuadTrimTests
{
    private const uint Clear = 0x00000000u, Solid = 0xFF203040u, Half = 0x80203040u;

    private static uint[] Picture(int width, int height, Func<int, int, uint> pixel)
    {
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = pixel(x, y);
        return pixels;
    }

    [Fact]
    public void Coverage_finds_the_rectangle_of_pixels_with_any_alpha_and_whether_all_are_opaque()
    {
        var blot = TexelCoverage.Of(Picture(10, 8, (x, y) => x is >= 2 and < 7 && y is >= 3 and < 5 ? Half : Clear), 10, 8);
        Assert.Equal(new TexelCoverage(false, 2, 3, 7, 5), blot);

        Assert.True(TexelCoverage.Of(Picture(4, 4, (_, _) => Solid), 4, 4).Opaque);
        Assert.False(TexelCoverage.Of(Picture(4, 4, (x, y) => x == 3 && y == 0 ? Half : Solid), 4, 4).Opaque);
        Assert.True(TexelCoverage.Of(Picture(4, 4, (_, _) => Clear), 4, 4).Empty);
    }

    public static TheoryData<float, float, float, float> Regions() => new()
    {
        { 0f, 0f, 1f, 1f },         // the whole texture
        { 0.25f, 0.5f, 0.75f, 1f }, // an atlas cell
        { 0.5f, 0f, 1f, 0.5f },     // a cell beside the content
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void A_clipped_quad_keeps_the_texture_mapping_of_the_whole_quad(float u0, float v0, float u1, float v1)
    {
        const int W = 64, H = 32;
        var uv = new TextureRegion(u0, v0, u1, v1);

        bool drawn = QuadBatch.ClipToTexels(W, H, uv, 19, 9, 41, 31, out var shown, out float x0, out float y0, out float x1, out float y1);

        float cu0 = Math.Max(u0, 19f / W), cu1 = Math.Min(u1, 41f / W), cv0 = Math.Max(v0, 9f / H), cv1 = Math.Min(v1, 31f / H);
        Assert.Equal(cu0 < cu1 && cv0 < cv1, drawn);
        if (!drawn) return;
        // The cut quad's corners carry the texture coordinates the whole quad had at those points.
        Assert.Equal(u0 + x0 * (u1 - u0), shown.U0, 5);
        Assert.Equal(u0 + x1 * (u1 - u0), shown.U1, 5);
        Assert.Equal(v1 - y1 * (v1 - v0), shown.V0, 5);
        Assert.Equal(v1 - y0 * (v1 - v0), shown.V1, 5);
        Assert.Equal((cu0, cv0, cu1, cv1), (shown.U0, shown.V0, shown.U1, shown.V1));
    }

    [Fact]
    public void A_mirrored_region_is_drawn_whole()
    {
        var mirrored = new TextureRegion(1f, 0f, 0f, 1f);
        Assert.True(QuadBatch.ClipToTexels(8, 8, mirrored, 2, 2, 4, 4, out var shown, out float x0, out float y0, out float x1, out float y1));
        Assert.Equal((mirrored, 0f, 0f, 1f, 1f), (shown, x0, y0, x1, y1));
    }

    [Fact]
    public void Runs_of_a_big_texture_cover_every_texel_that_can_show_and_opaque_runs_need_no_blending()
    {
        const int W = 200, H = 260;
        // An opaque hill, a see-through cloud and a thin stalk over empty sky.
        uint Scene(int x, int y) =>
            y > 210 + 10 * MathF.Sin(x * 0.05f) ? Solid
            : x is >= 40 and < 110 && y is >= 20 and < 35 ? Half
            : x == 150 ? Solid
            : Clear;
        var pixels = Picture(W, H, Scene);
        var coverage = TexelCoverage.Of(pixels, W, H);
        var runs = Assert.IsType<TexelRun[]>(coverage.Runs);

        var covered = new int[W * H];
        foreach (var r in runs)
            for (int y = r.Y0; y < r.Y1; y++)
                for (int x = r.X0; x < r.X1; x++)
                    covered[y * W + x]++;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                Assert.True(covered[y * W + x] <= 1, $"texel ({x}, {y}) is drawn twice");
                // Linear filtering at (x, y) reads the texels around it: if any has alpha, the texel is drawn.
                bool near = false;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        near |= x + dx is >= 0 and < W && y + dy is >= 0 and < H && pixels[(y + dy) * W + x + dx] >> 24 != 0;
                if (near) Assert.True(covered[y * W + x] == 1, $"texel ({x}, {y}) can show but is not drawn");
            }
        foreach (var r in runs.Where(r => r.Opaque))
            for (int y = Math.Max(0, r.Y0 - 1); y < Math.Min(H, r.Y1 + 1); y++)
                for (int x = Math.Max(0, r.X0 - 1); x < Math.Min(W, r.X1 + 1); x++)
                    Assert.Equal(255u, pixels[y * W + x] >> 24);
        Assert.Contains(runs, r => r.Opaque);
        Assert.True(runs.Sum(r => (r.X1 - r.X0) * (r.Y1 - r.Y0)) < W * H * 0.8, "the empty sky is skipped");
    }

    public static TheoryData<float, float, float, float, bool> SurfaceCases() => new()
    {
        { 10f, 10f, 50f, 50f, false },       // inside
        { -40f, 10f, 0.25f, 50f, false },    // reaches a quarter pixel in: the quad is clipped, not dropped
        { -40f, 10f, 0f, 50f, true },        // ends on the left edge
        { 100f, 10f, 140f, 50f, true },      // beside the right edge (surface 100 wide)
        { 99.5f, 10f, 140f, 50f, false },
        { 10f, -30f, 50f, 0f, true },        // above
        { 10f, 80f, 50f, 120f, true },       // below (surface 80 high)
        { -500f, -500f, 500f, 500f, false }, // over the whole surface
    };

    [Theory]
    [MemberData(nameof(SurfaceCases))]
    public void A_quad_beside_the_surface_is_not_sent(float x0, float y0, float x1, float y1, bool off)
    {
        var a = new System.Numerics.Vector2(x0, y0);
        var b = new System.Numerics.Vector2(x1, y0);
        var c = new System.Numerics.Vector2(x0, y1);
        var d = new System.Numerics.Vector2(x1, y1);
        Assert.Equal(off, QuadBatch.OffSurface(a, b, c, d, 100, 80));
        // the corners may come in any order (a mirrored quad)
        Assert.Equal(off, QuadBatch.OffSurface(d, c, b, a, 100, 80));
    }
}
