/*
 * Holds a box as two sorted corners, an order that the containment and overlap tests rely on.
 */
using System.Numerics;

namespace Kagemori.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds
{
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public Bounds(Vector2 min, Vector2 max)
    {
        // Sorts each axis separately: corners (3, 0) and (1, 2) give Min (1, 0) and Max (3, 2).
        Min = Vector2.Min(min, max);
        Max = Vector2.Max(min, max);
    }

    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// Boxes that only share an edge or corner also intersect.
    /// </summary>
    public bool Intersects(Bounds other) => Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public override string ToString() => $"Bounds(min {Min}, max {Max})";
}
