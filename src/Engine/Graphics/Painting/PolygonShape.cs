/*
 * Gives a polygon's signed distance, negative inside, by pairing the nearest edge distance from
 * SegmentShape with an even-odd crossing count made in the same loop.
 */
using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>A closed polygon (convex or not; self-crossing ones fill by the even-odd rule).</summary>
public readonly struct PolygonShape : IPaintShape
{
    private readonly Vector2[] _points;
    private readonly PixelBounds _bounds;

    public PolygonShape(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        // The array is kept, not copied, and the bounds are computed once here, so the points must
        // not change afterwards.
        _points = points;
        var min = points[0];
        var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        _bounds = new PixelBounds(min.X, min.Y, max.X, max.Y);
    }

    public PixelBounds Bounds => _bounds;

    public float Distance(Vector2 point)
    {
        var pts = _points;
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var b = pts[i];
            best = MathF.Min(best, SegmentShape.DistanceToSegment(point, a, b));
            // Only edges with ends on opposite sides of the point's Y count, so horizontal edges
            // are skipped and the divisor is never zero.
            if ((b.Y > point.Y) != (a.Y > point.Y) && point.X < (a.X - b.X) * (point.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
