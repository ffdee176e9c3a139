/*
 * Checks the drawn shuriken sprites by reading the pixels of their textures, with broad thresholds
 * instead of a stored picture. Survey sorts the solid pixels of the steel star by brightness,
 * while the golden star is judged by its average colour. Both go through AssertHoleAndCorners for
 * the outline.
 */
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Tests.Shuriken;

public class ShurikenArtTests
{
    [Fact]
    public void The_steel_star_is_a_dark_silhouette_with_a_light_rim_and_a_hole()
    {
        var (opaque, dark, mid, bright) = Survey(ShurikenArt.Steel);
        Assert.True(opaque > 300, $"a star, not a speck ({opaque} px)");
        // Dark must be the largest group and also cover over 40 percent of the solid pixels.
        Assert.True(dark > mid && dark > bright && dark > opaque * 0.4f, $"mostly near-black ({dark} of {opaque} px)");
        Assert.True(bright > 10 && bright < opaque * 0.25f, $"a thin rim ({bright} px)");
        AssertHoleAndCorners(ShurikenArt.Steel);
    }

    [Fact]
    public void The_golden_star_is_gold()
    {
        var t = ShurikenArt.Golden.Texture;
        float r = 0, g = 0, b = 0;
        int n = 0;
        foreach (var px in t.Pixels)
        {
            var c = Color.FromRgba32(px);
            // Soft edge pixels are left out, since their colours would blur the average.
            if (c.A < 0.9f) continue;
            r += c.R; g += c.G; b += c.B; n++;
        }
        Assert.True(n > 300);
        // The blue limit separates gold from pale yellow: an average of 0.8, 0.6, 0.2 passes, 0.8,
        // 0.7, 0.5 does not.
        Assert.True(r / n > 0.5f && r > g && g > 2f * b, $"gold: {r / n:0.00} {g / n:0.00} {b / n:0.00}");
        AssertHoleAndCorners(ShurikenArt.Golden);
    }

    [Fact]
    public void Each_sprite_is_painted_once()
    {
        // Reading the property twice must give the same object, not a newly painted sprite.
        Assert.Same(ShurikenArt.Steel, ShurikenArt.Steel);
        Assert.NotSame(ShurikenArt.Steel.Texture, ShurikenArt.Golden.Texture);
    }

    private static (int Opaque, int Dark, int Mid, int Bright) Survey(Sprite sprite)
    {
        int opaque = 0, dark = 0, mid = 0, bright = 0;
        foreach (var px in sprite.Texture.Pixels)
        {
            var c = Color.FromRgba32(px);
            if (c.A < 0.9f) continue;
            opaque++;
            // Weighted brightness, with green counting most. Values from 0.15 to 0.5, both
            // included, end up in mid.
            float luma = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
            if (luma < 0.15f) dark++;
            else if (luma > 0.5f) bright++;
            else mid++;
        }
        return (opaque, dark, mid, bright);
    }

    private static void AssertHoleAndCorners(Sprite sprite)
    {
        var t = sprite.Texture;
        // The centre pixel must be transparent, as must two opposite corners, sampled one pixel in
        // from the edge.
        Assert.Equal(0f, Color.FromRgba32(t.GetPixel(t.Width / 2, t.Height / 2)).A, 2);
        Assert.Equal(0f, Color.FromRgba32(t.GetPixel(1, 1)).A, 2);
        Assert.Equal(0f, Color.FromRgba32(t.GetPixel(t.Width - 2, t.Height - 2)).A, 2);
    }
}
