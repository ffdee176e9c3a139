/*
 * Checks how Letterbox fits a 16:9 picture into a window and maps window points onto the picture's
 * surface.
 */
using System.Numerics;
using Kagemori.Desktop.Hosting;

namespace Kagemori.Desktop.Tests.Hosting;

public class LetterboxTests
{
    /// <summary>
    /// For 1280 x 1024 the height is 1280 * 9 / 16 = 720, leaving bars of (1024 - 720) / 2 = 152.
    /// An empty window gives a 1 x 1 picture, never a zero size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]       // exact 16:9
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)]    // taller: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]   // wider: bars left and right
    [InlineData(800, 800, 0, 175, 800, 450)]
    [InlineData(0, 0, 0, 0, 1, 1)]                 // minimised window
    public void The_picture_is_the_largest_centred_16_by_9_rectangle(int w, int h, int x, int y, int bw, int bh)
        => Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h));

    [Fact]
    public void Window_points_become_surface_points_inside_the_bars()
    {
        var box = Letterbox.Fit(1280, 1024);
        // The bar above is 152 high and the scale is 1, so only y shifts.
        Assert.Equal(new Vector2(100f, 0f), box.WindowToSurface(new Vector2(100f, 152f)));
    }
}
