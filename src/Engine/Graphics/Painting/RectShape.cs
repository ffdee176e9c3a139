/*
 * Computes the signed distance to a rectangle, negative inside, by folding the point into one
 * quadrant around the centre.
 */
using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>An axis-aligned rectangle, optionally with rounded corners.</summary>
public readonly struct RectShape : IPaintShape
{
    public readonly float X, Y, Width, Height, CornerRadius;

    public RectShape(float x, float y, float width, float height, float cornerRadius = 0f)
    {
        X = x; Y = y; Width = width; Height = height;
        CornerRadius = Math.Clamp(cornerRadius, 0f, MathF.Min(width, height) * 0.5f);
    }

    public PixelBounds Bounds => new(X, Y, X + Width, Y + Height);

    public float Distance(Vector2 point)
    {
        var half = new Vector2(Width * 0.5f, Height * 0.5f);
        // Example: a 10 by 6 box at the origin, radius 2, point (10, 6) gives q = (2, 2), so
        // distance 2.83 - 2 = 0.83, outside the rounded corner.
        var q = Vector2.Abs(point - new Vector2(X, Y) - half) - half + new Vector2(CornerRadius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - CornerRadius;
    }
}
