/*
 * Describes a disc to Painter by exact signed distance, so a radius of 5 gives -5 at the centre
 * and 0 on the outline.
 */
using System.Numerics;

namespace Kagemori.Engine.Graphics;

public readonly struct CircleShape : IPaintShape
{
    public readonly Vector2 Centre;
    public readonly float Radius;

    public CircleShape(Vector2 centre, float radius) { Centre = centre; Radius = radius; }

    public PixelBounds Bounds => new(Centre.X - Radius, Centre.Y - Radius, Centre.X + Radius, Centre.Y + Radius);

    public float Distance(Vector2 point) => Vector2.Distance(point, Centre) - Radius;
}
