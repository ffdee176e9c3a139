using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// Draws procedural art into a <see cref="Texture"/> at load time. Coordinates are texture
/// pixels: x right, y down, pixel (i, j) covering [i, i+1] × [j, j+1]. Every fill is
/// anti-aliased over a one-pixel band around the shape's outline and laid over what is already
/// there by its alpha. Each call marks the texture changed so the drawing back end uploads it again.
/// </summary>
public sealed class Painter
{
    public Texture Texture { get; }
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public Painter(Texture texture) => Texture = texture;

    /// <summary>A painter on a new transparent texture.</summary>
    public static Painter Create(string name, int width, int height) => new(new Texture(name, width, height));

    /// <summary>A sprite of the whole texture: <paramref name="pivot"/> 0..1 with y up.</summary>
    public Sprite ToSprite(float pixelsPerUnit, Vector2? pivot = null, string? name = null)
        => new(name ?? Texture.Name, Texture, null, pivot, pixelsPerUnit);

    // ---- core ----------------------------------------------------------------------------------

    public Painter Fill<TShape, TPaint>(in TShape shape, in TPaint paint)
        where TShape : struct, IPaintShape where TPaint : struct, IPaint
    {
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX - 1f)), y0 = Math.Max(0, (int)MathF.Floor(b.MinY - 1f));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX + 1f)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY + 1f));
        var pixels = Texture.Pixels;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float coverage = Coverage(shape.Distance(p));
            if (coverage <= 0f) continue;
            int i = y * Width + x;
            pixels[i] = Over(pixels[i], paint.At(p), coverage);
        }
        Texture.MarkChanged();
        return this;
    }

    public Painter Fill<TShape>(in TShape shape, Color color) where TShape : struct, IPaintShape
        => Fill(shape, new SolidPaint(color));

    /// <summary>Paints a band <paramref name="width"/> pixels wide along the shape's outline.</summary>
    public Painter Stroke<TShape>(in TShape shape, float width, Color color) where TShape : struct, IPaintShape
        => Fill(new OutlineShape<TShape>(shape, width), new SolidPaint(color));

    /// <summary>Makes the shape's area transparent (anti-aliased), for holes and cut-outs.</summary>
    public Painter Erase<TShape>(in TShape shape) where TShape : struct, IPaintShape
    {
        var b = shape.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.MinX - 1f)), y0 = Math.Max(0, (int)MathF.Floor(b.MinY - 1f));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(b.MaxX + 1f)), y1 = Math.Min(Height, (int)MathF.Ceiling(b.MaxY + 1f));
        var pixels = Texture.Pixels;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            float coverage = Coverage(shape.Distance(new Vector2(x + 0.5f, y + 0.5f)));
            if (coverage <= 0f) continue;
            int i = y * Width + x;
            var c = Color.FromRgba32(pixels[i]);
            pixels[i] = (c with { A = c.A * (1f - coverage) }).ToRgba32();
        }
        Texture.MarkChanged();
        return this;
    }

    // ---- conveniences ----------------------------------------------------------------------------

    /// <summary>Sets every pixel to <paramref name="color"/> (no blending).</summary>
    public Painter Clear(Color color)
    {
        Array.Fill(Texture.Pixels, color.ToRgba32());
        Texture.MarkChanged();
        return this;
    }

    public Painter FillRect(float x, float y, float width, float height, Color color, float cornerRadius = 0f)
        => Fill(new RectShape(x, y, width, height, cornerRadius), color);

    public Painter StrokeRect(float x, float y, float width, float height, float lineWidth, Color color, float cornerRadius = 0f)
        => Stroke(new RectShape(x, y, width, height, cornerRadius), lineWidth, color);

    public Painter FillCircle(Vector2 centre, float radius, Color color) => Fill(new CircleShape(centre, radius), color);

    public Painter StrokeCircle(Vector2 centre, float radius, float lineWidth, Color color) => Stroke(new CircleShape(centre, radius), lineWidth, color);

    public Painter FillEllipse(Vector2 centre, Vector2 radii, Color color) => Fill(new EllipseShape(centre, radii), color);

    public Painter StrokeEllipse(Vector2 centre, Vector2 radii, float lineWidth, Color color) => Stroke(new EllipseShape(centre, radii), lineWidth, color);

    public Painter FillPolygon(Color color, params Vector2[] points) => Fill(new PolygonShape(points), color);

    public Painter StrokePolygon(float lineWidth, Color color, params Vector2[] points) => Stroke(new PolygonShape(points), lineWidth, color);

    public Painter Line(Vector2 a, Vector2 b, float thickness, Color color) => Fill(new SegmentShape(a, b, thickness), color);

    /// <summary>Fills the whole texture from <paramref name="top"/> (row 0) to <paramref name="bottom"/>.</summary>
    public Painter VerticalGradient(Color top, Color bottom)
        => Fill(new RectShape(-1f, -1f, Width + 2f, Height + 2f), new LinearGradientPaint(new Vector2(0f, 0.5f), new Vector2(0f, Height - 0.5f), top, bottom));

    /// <summary>Fills a rectangle with a gradient running from point <paramref name="start"/> to <paramref name="end"/>.</summary>
    public Painter LinearGradient(float x, float y, float width, float height, Vector2 start, Vector2 end, Color from, Color to)
        => Fill(new RectShape(x, y, width, height), new LinearGradientPaint(start, end, from, to));

    /// <summary>A soft round light: <paramref name="color"/> at the centre fading to nothing at <paramref name="radius"/>.</summary>
    public Painter Glow(Vector2 centre, float radius, Color color, float falloff = 2f)
        => Fill(new CircleShape(centre, radius), new RadialGradientPaint(centre, radius, color, color.WithAlpha(0f), falloff));

    /// <summary>
    /// Lights the edges of what is painted that face <paramref name="towardLight"/> (a direction
    /// in texture pixels, y down): a pixel gets <paramref name="rim"/> in proportion to its own
    /// opacity times the transparency found <paramref name="width"/> pixels toward the light.
    /// Alpha is unchanged, so a near-black silhouette gains a thin bright rim on one side.
    /// </summary>
    public Painter RimLight(Vector2 towardLight, float width, Color rim)
    {
        if (towardLight.LengthSquared() < 1e-12f || width <= 0f) return this;
        var step = Vector2.Normalize(towardLight) * width;
        var pixels = Texture.Pixels;
        var alpha = new float[pixels.Length];
        for (int i = 0; i < pixels.Length; i++) alpha[i] = (pixels[i] >> 24) / 255f;
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            int i = y * Width + x;
            float own = alpha[i];
            if (own <= 0f) continue;
            float beyond = SampleAlpha(alpha, x + 0.5f + step.X, y + 0.5f + step.Y);
            float amount = (1f - beyond) * rim.A;
            if (amount <= 0f) continue;
            var c = Color.FromRgba32(pixels[i]);
            var lit = Color.Lerp(c, rim with { A = c.A }, amount);
            pixels[i] = lit.ToRgba32();
        }
        Texture.MarkChanged();
        return this;
    }

    // ---- pixels --------------------------------------------------------------------------------

    /// <summary>Share of a pixel inside a shape whose outline is <paramref name="distance"/> pixels from its centre.</summary>
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    /// <summary>Bilinear alpha at a point in pixel coordinates; outside the texture counts as transparent.</summary>
    private float SampleAlpha(float[] alpha, float px, float py)
    {
        float fx = px - 0.5f, fy = py - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        float a00 = AlphaAt(alpha, x0, y0), a10 = AlphaAt(alpha, x0 + 1, y0);
        float a01 = AlphaAt(alpha, x0, y0 + 1), a11 = AlphaAt(alpha, x0 + 1, y0 + 1);
        return (a00 * (1 - tx) + a10 * tx) * (1 - ty) + (a01 * (1 - tx) + a11 * tx) * ty;
    }

    private float AlphaAt(float[] alpha, int x, int y)
        => (uint)x < (uint)Width && (uint)y < (uint)Height ? alpha[y * Width + x] : 0f;

    /// <summary>Lays <paramref name="source"/> over <paramref name="dest"/> with its alpha scaled by <paramref name="coverage"/> (straight alpha).</summary>
    public static uint Over(uint dest, Color source, float coverage)
    {
        float sa = Math.Clamp(source.A * coverage, 0f, 1f);
        if (sa <= 0f) return dest;
        var d = Color.FromRgba32(dest);
        float da = d.A * (1f - sa);
        float outA = sa + da;
        if (outA <= 1e-6f) return 0u;
        float inv = 1f / outA;
        return new Color(
            (source.R * sa + d.R * da) * inv,
            (source.G * sa + d.G * da) * inv,
            (source.B * sa + d.B * da) * inv,
            outA).ToRgba32();
    }
}
