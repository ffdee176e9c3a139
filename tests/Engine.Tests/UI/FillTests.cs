/*
 * Checks partly filled images, from the stored amount through to the shape that is drawn. The
 * amount is clamped when set, an empty gauge is left out of drawing, and FillGeometry turns an
 * amount and an origin into a band or a pie polygon. Its results are compared with shapes worked
 * out by hand, with y growing downwards.
 */
using System.Numerics;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

public class FillTests
{
    /// <summary>
    /// NaN needs care, since comparisons with it are false and Math.Clamp passes it through; here
    /// it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_between_0_and_1(float set, float expected)
    {
        var image = new UIImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void An_empty_gauge_draws_nothing_and_a_partial_one_passes_its_fill()
    {
        var ui = new UIFixture();
        var gauge = ui.Object("dash", null, 0, 0, 100, 100).AddComponent<UIImage>();
        gauge.FillMethod = FillMethod.Radial360;
        gauge.FillAmount = 0f;
        var r = new RecordingRenderer();
        ui.Canvas.Render(r);
        Assert.Empty(r.Calls);
        gauge.FillAmount = 0.4f;
        // The same recorder serves both renders. Single holds only because the empty gauge added
        // no call.
        ui.Canvas.Render(r);
        Assert.Equal(0.4f, Assert.Single(r.Calls).Fill);
    }

    /// <summary>
    /// A quarter of the 100×40 rectangle at (10, 20) is 25 wide or 10 high. From the right it
    /// starts at 10 + 100 - 25 = 85, and from the bottom at 20 + 40 - 10 = 50.
    /// </summary>
    public static IEnumerable<object[]> Bands() => new[]
    {
        new object[] { FillMethod.Horizontal, FillOrigin.Left, new UIRect(10, 20, 25, 40) },
        new object[] { FillMethod.Horizontal, FillOrigin.Right, new UIRect(85, 20, 25, 40) },
        new object[] { FillMethod.Vertical, FillOrigin.Bottom, new UIRect(10, 50, 100, 10) },
        new object[] { FillMethod.Vertical, FillOrigin.Top, new UIRect(10, 20, 100, 10) },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Linear_fills_show_a_band_from_their_origin(FillMethod method, FillOrigin origin, UIRect expected)
        => Assert.Equal(expected, FillGeometry.LinearRect(new UIRect(10, 20, 100, 40), method, 0.25f, origin));

    /// <summary>
    /// The amount is a share of a full turn, and each corner passed adds a point. An eighth from
    /// the left ends exactly on (0, 0), which appears once. A full turn repeats its starting edge
    /// point to close the shape, giving seven points.
    /// </summary>
    public static IEnumerable<object[]> Pies() => new[]
    {
        // square (0,0)-(100,100), y down; clockwise from the middle of the origin edge
        new object[] { 0.25f, FillOrigin.Top, new[] { new Vector2(50, 50), new Vector2(50, 0), new Vector2(100, 0), new Vector2(100, 50) } },
        new object[] { 0.5f, FillOrigin.Top, new[] { new Vector2(50, 50), new Vector2(50, 0), new Vector2(100, 0), new Vector2(100, 100), new Vector2(50, 100) } },
        new object[] { 0.125f, FillOrigin.Left, new[] { new Vector2(50, 50), new Vector2(0, 50), new Vector2(0, 0) } },
        new object[] { 1f, FillOrigin.Bottom, new[] { new Vector2(50, 50), new Vector2(50, 100), new Vector2(0, 100), new Vector2(0, 0), new Vector2(100, 0), new Vector2(100, 100), new Vector2(50, 100) } },
    };

    [Theory]
    [MemberData(nameof(Pies))]
    public void Radial_fill_is_a_fan_from_the_centre_clockwise(float amount, FillOrigin origin, Vector2[] expected)
    {
        // The caller supplies the buffer and the method returns how many points it wrote, so
        // entries from n on must not be read.
        Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.RadialPolygon(new UIRect(0, 0, 100, 100), amount, origin, points);
        Assert.Equal(expected.Length, n);
        for (int i = 0; i < n; i++)
        {
            Assert.Equal(expected[i].X, points[i].X, 3);
            Assert.Equal(expected[i].Y, points[i].Y, 3);
        }
        // The buffer still holds the earlier fan, so the returned 0 is what says there is nothing
        // to draw.
        Assert.Equal(0, FillGeometry.RadialPolygon(new UIRect(0, 0, 100, 100), 0f, origin, points));
    }
}
