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
    public void A_trimmed_quad_keeps_the_texture_mapping_and_everything_within_a_texel_of_the_content(float u0, float v0, float u1, float v1)
    {
        const int W = 64, H = 32;
        var coverage = new TexelCoverage(false, 20, 10, 40, 30);
        var uv = new TextureRegion(u0, v0, u1, v1);

        bool drawn = QuadBatch.TrimToContent(coverage, W, H, uv, out var shown, out float x0, out float y0, out float x1, out float y1);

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
    public void A_quad_of_a_transparent_texture_is_not_drawn_and_a_mirrored_region_is_drawn_whole()
    {
        var empty = new TexelCoverage(false, 0, 0, 0, 0);
        Assert.False(QuadBatch.TrimToContent(empty, 8, 8, TextureRegion.Full, out _, out _, out _, out _, out _));

        var mirrored = new TextureRegion(1f, 0f, 0f, 1f);
        Assert.True(QuadBatch.TrimToContent(new TexelCoverage(false, 2, 2, 4, 4), 8, 8, mirrored, out var shown, out float x0, out float y0, out float x1, out float y1));
        Assert.Equal((mirrored, 0f, 0f, 1f, 1f), (shown, x0, y0, x1, y1));
    }
}
