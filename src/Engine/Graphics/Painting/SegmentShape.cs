/*
 * Measures distance to a centre line and subtracts half the thickness, which rounds the ends;
 * PolygonShape reuses the static helper for its edges.
 */
using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>A line from <see cref="A"/> to <see cref="B"/> of the given thickness with round ends.</summary>
public readonly struct SegmentShape : IPaintShape
{
    public readonly Vector2 A, B;
    public readonly float Thickness;

    public SegmentShape(Vector2 a, Vector2 b, float thickness) { A = a; B = b; Thickness = thickness; }

    public PixelBounds Bounds
    {
        get
        {
            float h = Thickness * 0.5f;
            return new PixelBounds(MathF.Min(A.X, B.X) - h, MathF.Min(A.Y, B.Y) - h, MathF.Max(A.X, B.X) + h, MathF.Max(A.Y, B.Y) + h);
        }
    }

    public float Distance(Vector2 point) => DistanceToSegment(point, A, B) - Thickness * 0.5f;

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for (0,0) to (10,0) and p (13,4), 1.3
        // becomes 1 and the distance is 5. A near-zero length measures to a, avoiding division by
        // zero.
        float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
