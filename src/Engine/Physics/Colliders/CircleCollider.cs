using System.Numerics;
using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Kagemori.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the object (plus <see cref="Collider.Offset"/>), scaled by the larger axis scale.</summary>
public sealed class CircleCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    /// <summary>Changing it rebuilds the circle before the next step; radius 0 leaves the collider without a shape.</summary>
    public float Radius
    {
        get => _radius;
        set { value = Math.Max(0f, value); if (_radius == value) return; _radius = value; ShapeChanged(); }
    }

    internal override void BuildShapes(in Matrix3x2 toBody, List<Shape> shapes)
        => ShapeFactory.AddCircle(Vector2.Transform(Offset, toBody), _radius * ShapeFactory.Stretch(toBody), shapes);
}
