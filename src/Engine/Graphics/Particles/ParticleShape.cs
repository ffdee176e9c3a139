using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// Where new particles start and which way they set off, in the emitter's space turned by
/// <see cref="Rotation"/>. The shape's up axis is the emitter's local +y.
/// </summary>
public struct ParticleShape
{
    public ParticleShapeKind Kind;
    /// <summary>Cone: half the opening angle in degrees.</summary>
    public float Angle;
    /// <summary>Cone and circle: radius of the starting disc; edge: half the line's length.</summary>
    public float Radius;
    /// <summary>Circle: the part of the radius particles start in, from the rim inward (0 = rim only, 1 = whole disc).</summary>
    public float RadiusThickness;
    /// <summary>Box: width and height.</summary>
    public Vector2 BoxSize;
    /// <summary>Degrees the whole shape is turned within the emitter.</summary>
    public float Rotation;
    /// <summary>0 keeps the shape's direction, 1 sends each particle in a random direction.</summary>
    public float RandomizeDirection;

    public static ParticleShape Cone(float halfAngle, float radius = 0f) => new() { Kind = ParticleShapeKind.Cone, Angle = halfAngle, Radius = radius, RadiusThickness = 1f };
    public static ParticleShape Circle(float radius, float thickness = 1f) => new() { Kind = ParticleShapeKind.Circle, Radius = radius, RadiusThickness = thickness };
    public static ParticleShape Box(Vector2 size) => new() { Kind = ParticleShapeKind.Box, BoxSize = size, RadiusThickness = 1f };
    public static ParticleShape Edge(float halfLength) => new() { Kind = ParticleShapeKind.Edge, Radius = halfLength, RadiusThickness = 1f };

    /// <summary>A start point and a unit direction in emitter space.</summary>
    internal readonly void Sample(ParticleRandom random, out Vector2 position, out Vector2 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Circle:
            {
                float a = random.NextFloat() * MathF.Tau;
                var radial = new Vector2(MathF.Cos(a), MathF.Sin(a));
                float inner = 1f - Math.Clamp(RadiusThickness, 0f, 1f);
                // Uniform over the annulus area: pick the square of the radius.
                float r = Radius * MathF.Sqrt(inner * inner + (1f - inner * inner) * random.NextFloat());
                position = radial * r;
                direction = radial;
                break;
            }
            case ParticleShapeKind.Box:
                position = new Vector2(random.NextSigned() * BoxSize.X * 0.5f, random.NextSigned() * BoxSize.Y * 0.5f);
                direction = Vector2.UnitY;
                break;
            case ParticleShapeKind.Edge:
                position = new Vector2(random.NextSigned() * Radius, 0f);
                direction = Vector2.UnitY;
                break;
            default:
            {
                float spread = Angle * (MathF.PI / 180f) * random.NextSigned();
                direction = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
                position = Radius > 0f ? new Vector2(random.NextSigned() * Radius, 0f) : Vector2.Zero;
                break;
            }
        }
        if (RandomizeDirection > 0f)
        {
            float a = random.NextFloat() * MathF.Tau;
            var randomDir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var mixed = Vector2.Lerp(direction, randomDir, Math.Clamp(RandomizeDirection, 0f, 1f));
            direction = mixed.LengthSquared() > 1e-8f ? Vector2.Normalize(mixed) : randomDir;
        }
        if (Rotation != 0f)
        {
            var turn = Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f));
            position = Vector2.Transform(position, turn);
            direction = Vector2.TransformNormal(direction, turn);
        }
    }
}
