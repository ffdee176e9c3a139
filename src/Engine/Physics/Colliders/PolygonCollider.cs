using System.Numerics;
using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Kagemori.Engine.Physics;

/// <summary>
/// A closed outline in the object's coordinates, convex or not (concave outlines are split into
/// convex parts). Assign a new array to change it: editing the array in place is not noticed.
/// </summary>
public sealed class PolygonCollider : Collider
{
    [SerializeField] private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    public Vector2[] Points
    {
        get => _points;
        set { _points = value ?? Array.Empty<Vector2>(); ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var outline = new Vertices(_points.Length);
        foreach (var p in _points) outline.Add(ShapeFactory.Map(p + Offset, toBody));
        ShapeFactory.AddPolygon(outline, shapes);
    }
}
