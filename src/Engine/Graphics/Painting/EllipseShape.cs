using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>An axis-aligned ellipse. Its distance is a close estimate near the outline (where edges are smoothed), rougher far away.</summary>
public readonly struct EllipseShape : IPaintShape
{
    public readonly Vector2 Centre;
    public readonly Vector2 Radii;

    public EllipseShape(Vector2 centre, Vector2 radii)
    {
        Centre = centre;
        Radii = Vector2.Max(radii, new Vector2(1e-3f));
    }

    public PixelBounds Bounds => new(Centre.X - Radii.X, Centre.Y - Radii.Y, Centre.X + Radii.X, Centre.Y + Radii.Y);

    public float Distance(Vector2 point)
    {
        var p = point - Centre;
        float k0 = (p / Radii).Length();
        float k1 = (p / (Radii * Radii)).Length();
        if (k1 < 1e-9f) return -MathF.Min(Radii.X, Radii.Y);
        return k0 * (k0 - 1f) / k1;
    }
}
