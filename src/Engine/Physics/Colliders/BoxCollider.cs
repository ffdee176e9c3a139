/*
 * Supplies the physics with a four-corner polygon built from a size and an offset. Setting a
 * different size only requests a rebuild through ShapeChanged; BuildShapes does the work when the
 * physics asks for it.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Kagemori.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the object (plus <see cref="Collider.Offset"/>).</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        // Signs are dropped before the comparison, so assigning (-2, 1) to a (2, 1) box requests
        // no rebuild.
        set { value = Vector2.Abs(value); if (_size == value) return; _size = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var h = _size * 0.5f;
        var o = Offset;
        // Mapping every corner, not just the size, carries rotation and skew in toBody into the
        // polygon.
        var outline = new Vertices(4)
        {
            ShapeFactory.Map(o + new Vector2(-h.X, -h.Y), toBody),
            ShapeFactory.Map(o + new Vector2(h.X, -h.Y), toBody),
            ShapeFactory.Map(o + new Vector2(h.X, h.Y), toBody),
            ShapeFactory.Map(o + new Vector2(-h.X, h.Y), toBody),
        };
        ShapeFactory.AddPolygon(outline, shapes);
    }
}
