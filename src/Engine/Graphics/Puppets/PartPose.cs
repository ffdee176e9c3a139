using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// Placement of a puppet part relative to its parent part: offset (world units), rotation
/// (degrees, counter-clockwise) and scale. Applied as scale, then rotation about the part's
/// joint, then offset.
/// </summary>
public struct PartPose
{
    public Vector2 Offset;
    public float Rotation;
    public Vector2 Scale;

    public PartPose(Vector2 offset, float rotation, Vector2 scale)
    {
        Offset = offset;
        Rotation = rotation;
        Scale = scale;
    }

    /// <summary>No change: zero offset and rotation, unit scale.</summary>
    public static PartPose Identity => new(Vector2.Zero, 0f, Vector2.One);

    public static PartPose Lerp(in PartPose a, in PartPose b, float t) => new(
        Vector2.Lerp(a.Offset, b.Offset, t),
        a.Rotation + (b.Rotation - a.Rotation) * t,
        Vector2.Lerp(a.Scale, b.Scale, t));

    /// <summary>A rest pose moved by an animated change: offsets and rotations add, scales multiply.</summary>
    public static PartPose Apply(in PartPose rest, in PartPose change)
        => new(rest.Offset + change.Offset, rest.Rotation + change.Rotation, rest.Scale * change.Scale);

    public readonly Matrix3x2 ToMatrix()
        => Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(Offset);

    public override readonly string ToString() => $"offset {Offset}, rotation {Rotation:0.###}°, scale {Scale}";
}
