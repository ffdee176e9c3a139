/*
 * Checks the painter that draws shapes, gradients, glows and rim light into a texture's pixels,
 * and the shared default sprites. Tests create a small painter, chain drawing calls that return
 * the painter, and read single pixels back as colours. Pixel (0, 0) is the top left, y grows
 * downward, and a pixel covers the unit square that starts at its index. Alpha is straight: a
 * partly covered edge over an empty texture lowers alpha and leaves the colour as it was.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.Tests.Graphics;

public class PainterTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    private static Color At(Painter p, int x, int y) => Color.FromRgba32(p.Texture.GetPixel(x, y));

    /// <summary>
    /// An 8-bit channel cannot hold one half: 127 / 255 is 0.498 and 128 / 255 is 0.502. The
    /// default tolerance is about five such steps.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 0.02f)
        => Assert.InRange(actual, expected - tolerance, expected + tolerance);

    [Fact]
    public void Rectangle_on_pixel_edges_is_exact_and_a_half_covered_edge_is_half_transparent()
    {
        // Covers x from 2 to 5.5 and y from 2 to 5, so columns 2 to 4 are full and column 5 is
        // covered only from 5 to 5.5.
        var p = Painter.Create("t", 8, 8).FillRect(2f, 2f, 3.5f, 3f, Red);
        Assert.Equal(Red, At(p, 2, 2));
        Assert.Equal(Red, At(p, 4, 4));
        // The packed value is compared, so the colour bits must be zero as well as the alpha.
        Assert.Equal(0u, p.Texture.GetPixel(1, 3));          // left of the rectangle
        Assert.Equal(0u, p.Texture.GetPixel(3, 5));          // below it (rows 2..4)
        Near(0.5f, At(p, 5, 3).A);                           // column 5 is half inside
        Assert.Equal(1f, At(p, 5, 3).R);                     // straight alpha: the colour stays red
    }

    /// <summary>
    /// Each row holds a name, the drawing call, a point that must be opaque and one that must stay
    /// clear. The points are chosen to catch likely mistakes: five pixels right of the ellipse's
    /// centre is inside its x radius of 7, while five pixels down is outside its y radius of 3. In
    /// the concave polygon, (8, 12) lies in the notch below the corner (8, 6), so filling the outer
    /// hull would fail.
    /// </summary>
    public static TheoryData<string, Func<Painter, Painter>, Vector2, Vector2> Shapes => new()
    {
        { "circle", p => p.FillCircle(new Vector2(8, 8), 5, Red), new(8, 8), new(1, 1) },
        { "ellipse", p => p.FillEllipse(new Vector2(8, 8), new Vector2(7, 3), Red), new(13, 8), new(8, 13) },
        { "rounded corner", p => p.FillRect(1, 1, 14, 14, Red, 6), new(8, 2), new(1.5f, 1.5f) },
        { "triangle", p => p.FillPolygon(Red, new Vector2(8, 1), new Vector2(15, 15), new Vector2(1, 15)), new(8, 10), new(2, 3) },
        { "concave notch", p => p.FillPolygon(Red, new Vector2(1, 1), new Vector2(15, 1), new Vector2(15, 15), new Vector2(8, 6), new Vector2(1, 15)), new(3, 4), new(8, 12) },
        { "thick line", p => p.Line(new Vector2(2, 8), new Vector2(14, 8), 4, Red), new(8, 9), new(8, 12) },
        { "ring", p => p.StrokeCircle(new Vector2(8, 8), 5, 2, Red), new(12, 8), new(8, 8) },
        { "outlined box", p => p.StrokeRect(2, 2, 12, 12, 2, Red), new(2, 8), new(8, 8) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_fill_their_inside_leave_their_outside_and_smooth_their_edges(string shape, Func<Painter, Painter> paint, Vector2 inside, Vector2 outside)
    {
        var p = paint(Painter.Create(shape, 16, 16));
        Assert.Equal(1f, At(p, (int)inside.X, (int)inside.Y).A);
        Assert.Equal(0f, At(p, (int)outside.X, (int)outside.Y).A);
        // Alpha is the top byte. A fill with hard edges would leave only 0 and 255 there and fail.
        Assert.Contains(p.Texture.Pixels, px => (px >> 24) is > 0 and < 255);
    }

    [Fact]
    public void Translucent_paint_blends_over_what_is_there()
    {
        var p = Painter.Create("t", 4, 4).Clear(new Color(0f, 0f, 1f)).FillRect(0, 0, 4, 4, new Color(1f, 0f, 0f, 0.5f));
        var c = At(p, 1, 1);
        // Half red over opaque blue: red is 1 * 0.5, blue is 1 * 0.5, and alpha is 0.5 + 1 * 0.5 =
        // 1.
        Near(0.5f, c.R);
        Near(0.5f, c.B);
        Assert.Equal(1f, c.A);

        var empty = Painter.Create("t", 4, 4).FillRect(0, 0, 4, 4, new Color(1f, 0f, 0f, 0.5f));
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), At(empty, 1, 1));   // over transparency: colour kept, alpha taken
    }

    [Fact]
    public void Vertical_gradient_runs_from_the_top_colour_to_the_bottom_colour()
    {
        // The end rows carry the pure colours, so row y sits at y / 10 and row 5 is the exact
        // middle. Taking pixel centres instead, 0.5 / 11 = 0.045, would leave row 0 at about 0.955
        // and fail.
        var p = Painter.Create("t", 2, 11).VerticalGradient(Color.White, Color.Black);
        Near(1f, At(p, 0, 0).R);
        Near(0f, At(p, 1, 10).R);
        Near(0.5f, At(p, 0, 5).R);
        Assert.True(At(p, 0, 3).R > At(p, 0, 7).R);
    }

    [Fact]
    public void Glow_is_strongest_at_its_centre_and_gone_at_its_radius()
    {
        var p = Painter.Create("t", 32, 32).Glow(new Vector2(16, 16), 12, Color.White);
        // Along this row pixel 22 is about half the radius of 12 from the centre, 27 is just
        // inside it, and 30 is past it and must be exactly zero.
        float centre = At(p, 16, 16).A, mid = At(p, 22, 16).A, rim = At(p, 27, 16).A, beyond = At(p, 30, 16).A;
        Assert.True(centre > 0.8f);
        Assert.True(centre > mid && mid > rim);
        Assert.Equal(0f, beyond);
    }

    [Fact]
    public void Rim_light_brightens_only_the_edge_facing_the_light_and_keeps_alpha()
    {
        // The vector points toward the light, so (-1, 0) lights the left edge.
        var p = Painter.Create("t", 16, 16).FillRect(4, 4, 8, 8, Color.Black).RimLight(new Vector2(-1f, 0f), 1.5f, Color.White);
        Assert.True(At(p, 4, 8).R > 0.5f);       // left edge, toward the light
        Assert.Equal(0f, At(p, 11, 8).R);        // right edge stays dark
        Assert.Equal(0f, At(p, 8, 8).R);         // inside stays dark
        Assert.Equal(1f, At(p, 4, 8).A);
        // Light must not spill onto empty pixels beside the shape.
        Assert.Equal(0u, p.Texture.GetPixel(2, 8));
    }

    [Fact]
    public void Erase_cuts_a_hole_and_every_call_marks_the_texture_changed()
    {
        var p = Painter.Create("t", 8, 8);
        int before = p.Texture.Version;
        p.Clear(Red).Erase(new CircleShape(new Vector2(4, 4), 2));
        // Clear and Erase add one each, whatever number of pixels they touch.
        Assert.Equal(before + 2, p.Texture.Version);
        Assert.Equal(0f, At(p, 4, 4).A);
        Assert.Equal(1f, At(p, 0, 0).A);
    }

    [Fact]
    public void Default_sprites_are_made_once_and_loadable_by_path()
    {
        var loader = new Kagemori.Engine.Content.ResourceLoader(new Kagemori.Engine.Core.ListLog());
        DefaultSprites.Register(loader);
        var circle = loader.Load<Sprite>(DefaultSprites.CirclePath);
        // Same rather than Equal: the loader must hand out the shared instance itself, on the
        // first load and on later ones.
        Assert.Same(DefaultSprites.Circle, circle);
        Assert.Same(circle, loader.Load<Sprite>(DefaultSprites.CirclePath));
        Assert.Equal(Vector2.One, circle!.WorldSize);
        Assert.Equal(1f, Color.FromRgba32(circle.Texture.GetPixel(64, 64)).A);
        Assert.Equal(0f, Color.FromRgba32(circle.Texture.GetPixel(2, 2)).A);
        Assert.NotNull(loader.Load<Sprite>(DefaultSprites.ParticlePath));
        Assert.NotNull(loader.Load<Sprite>(DefaultSprites.SquarePath));
    }
}
