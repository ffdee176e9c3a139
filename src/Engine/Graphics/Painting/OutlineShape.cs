using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>A band of <see cref="Width"/> pixels centred on another shape's outline.</summary>
public readonly struct OutlineShape<TShape> : IPaintShape where TShape : struct, IPaintShape
{
    public readonly TShape Shape;
    public readonly float Width;

    public OutlineShape(TShape shape, float width) { Shape = shape; Width = width; }

    public PixelBounds Bounds => Shape.Bounds.Grow(Width * 0.5f);

    public float Distance(Vector2 point) => MathF.Abs(Shape.Distance(point)) - Width * 0.5f;
}
