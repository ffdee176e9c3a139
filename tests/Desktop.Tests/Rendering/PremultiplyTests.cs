/*
 * Checks that colour channels are multiplied by alpha, both for packed texture pixels and for the
 * vertex colours of quads.
 */
using Kagemori.Desktop.Rendering;
using Kagemori.Engine.Graphics;

namespace Kagemori.Desktop.Tests.Rendering;

public class PremultiplyTests
{
    [Theory]
    [InlineData(0xFF336699u, 0xFF336699u)]   // opaque: unchanged
    [InlineData(0x00FFFFFFu, 0x00000000u)]   // transparent: black
    [InlineData(0x80FF8040u, 0x80804020u)]   // half: channels halved (rounded)
    public void Texture_pixels_go_up_with_premultiplied_alpha(uint straight, uint premultiplied)
        => Assert.Equal(premultiplied, TextureCache.Premultiply(straight));

    [Fact]
    public void Additive_colours_go_to_the_gpu_with_zero_alpha()
    {
        // Red is 1 × 0.5, rounded to 128, and green 0.5 × 0.5, rounded to 64. In premultiplied
        // blending, zero alpha leaves what lies behind undimmed.
        var c = QuadBatch.Premultiplied(new Color(1f, 0.5f, 0f, 0.5f), BlendMode.Additive);
        Assert.Equal(128, c.R);
        Assert.Equal(64, c.G);
        Assert.Equal(0, c.A);
        Assert.Equal(128, QuadBatch.Premultiplied(new Color(1f, 1f, 1f, 0.5f), BlendMode.Alpha).A);
    }
}
