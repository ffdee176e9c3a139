using System.Numerics;
using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Kagemori.Engine.Physics;

/// <summary>
/// An open polyline in the object's coordinates, solid from both sides, smooth across its joints. Assign a new array to
/// change it: editing the array in place is not noticed.
/// </summary>
public sealed class EdgeCollider : Collider
{
    [SerializeField] private Vector2[] _points = { new(-0.5f, 0f), new(0.5f, 0f) };

    public Vector2[] Points
    {
        get => _points;
        set { _points = value ?? Array.Empty<Vector2>(); ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var line = new Vertices(_points.Length);
        foreach (var p in _points) line.Add(ShapeFactory.Map(p + Offset, toBody));
        ShapeFactory.AddPolyline(line, shapes);
    }
}
