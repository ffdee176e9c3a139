using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// A painter for one tile of a background layer, in world units: u from 0 to <see cref="Width"/>
/// left to right, v from <see cref="ParallaxArt.Bottom"/> up. Every shape is also painted one
/// tile width to the left and right, so tiles laid side by side join without a seam.
/// </summary>
internal sealed class ParallaxCanvas
{
    public readonly Painter Painter;
    public readonly float Width;
    public readonly float Ppu;
    public readonly Random Random;

    public ParallaxCanvas(string name, float width, float ppu, int seed)
    {
        Width = width;
        Ppu = ppu;
        Random = new Random(seed);
        Painter = Painter.Create(name, (int)MathF.Round(width * ppu), (int)MathF.Round(ParallaxArt.Height * ppu));
    }

    public Vector2 Px(float u, float v) => new(u * Ppu, (ParallaxArt.Bottom + ParallaxArt.Height - v) * Ppu);

    public float Range(float a, float b) => a + (float)Random.NextDouble() * (b - a);

    /// <summary>The whole tile as a sprite whose pivot is its bottom-left corner.</summary>
    public Sprite ToSprite() => Painter.ToSprite(Ppu, Vector2.Zero);

    public void Polygon(Color color, params Vector2[] points)
    {
        for (int k = -1; k <= 1; k++)
        {
            var px = new Vector2[points.Length];
            float min = float.MaxValue, max = float.MinValue;
            for (int i = 0; i < points.Length; i++)
            {
                px[i] = Px(points[i].X + k * Width, points[i].Y);
                min = MathF.Min(min, px[i].X);
                max = MathF.Max(max, px[i].X);
            }
            if (max < -2f || min > Painter.Width + 2f) continue;
            Painter.FillPolygon(color, px);
        }
    }

    public void Ellipse(Color color, float u, float v, float ru, float rv)
    {
        for (int k = -1; k <= 1; k++)
        {
            var c = Px(u + k * Width, v);
            if (c.X + ru * Ppu < -2f || c.X - ru * Ppu > Painter.Width + 2f) continue;
            Painter.FillEllipse(c, new Vector2(ru, rv) * Ppu, color);
        }
    }

    public void Segment(Color color, Vector2 a, Vector2 b, float thickness)
    {
        for (int k = -1; k <= 1; k++)
        {
            var pa = Px(a.X + k * Width, a.Y);
            var pb = Px(b.X + k * Width, b.Y);
            if (MathF.Max(pa.X, pb.X) < -thickness * Ppu || MathF.Min(pa.X, pb.X) > Painter.Width + thickness * Ppu) continue;
            Painter.Line(pa, pb, thickness * Ppu, color);
        }
    }

    public void Glow(float u, float v, float radius, Color color, float falloff = 2f)
    {
        for (int k = -1; k <= 1; k++) Painter.Glow(Px(u + k * Width, v), radius * Ppu, color, falloff);
    }

    /// <summary>
    /// Fills everything below the height line <paramref name="height"/>(u) (periodic over the
    /// tile) with a gradient from <paramref name="top"/> at <paramref name="topV"/> to
    /// <paramref name="bottom"/> at the layer's foot.
    /// </summary>
    public void Ridge(Func<float, float> height, Color top, Color bottom, float topV)
    {
        var heights = new float[Painter.Width + 1];
        for (int x = 0; x <= Painter.Width; x++) heights[x] = Px(0f, height(x / Ppu)).Y;
        var paint = new LinearGradientPaint(new Vector2(0f, Px(0f, topV).Y), new Vector2(0f, Painter.Height), top, bottom);
        Painter.Fill(new RidgeShape(heights, Painter.Height), paint);
    }

    /// <summary>A band fading from <paramref name="color"/> at <paramref name="fromV"/> to nothing at <paramref name="toV"/>.</summary>
    public void Mist(Color color, float fromV, float toV)
    {
        var a = Px(0f, fromV);
        var b = Px(0f, toV);
        Painter.LinearGradient(-1f, MathF.Min(a.Y, b.Y), Painter.Width + 2f, MathF.Abs(b.Y - a.Y), a, b, color, color.WithAlpha(0f));
    }

    /// <summary>A thin bright edge on the sides of the painted shapes that face <paramref name="towardLight"/> (units, y up).</summary>
    public void RimLight(Vector2 towardLight, float width, Color rim)
        => Painter.RimLight(new Vector2(towardLight.X, -towardLight.Y), width * Ppu, rim);

    /// <summary>Everything below a height line sampled per pixel column (texture pixels, y down).</summary>
    private readonly struct RidgeShape : IPaintShape
    {
        private readonly float[] _top;
        private readonly float _minTop;
        private readonly float _bottom;

        public RidgeShape(float[] top, float bottom)
        {
            _top = top;
            _bottom = bottom;
            float min = float.MaxValue;
            foreach (var t in top) min = MathF.Min(min, t);
            _minTop = min;
        }

        public PixelBounds Bounds => new(0f, _minTop, _top.Length - 1, _bottom);

        public float Distance(Vector2 point)
        {
            int x = Math.Clamp((int)point.X, 0, _top.Length - 2);
            float f = point.X - x;
            float top = _top[x] + (_top[x + 1] - _top[x]) * f;
            float slope = _top[x + 1] - _top[x];
            // vertical distance to the line, turned into a distance across it
            return (top - point.Y) / MathF.Sqrt(1f + slope * slope);
        }
    }
}
