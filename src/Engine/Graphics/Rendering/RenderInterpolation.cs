using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// Where an object is drawn between physics steps. Bodies move only on steps (50 a second) while
/// frames may come faster, so an object carried by a rigid body (the body's own object or one
/// below it) is drawn with the body's pose interpolated between its last two steps:
/// <c>interpolation</c> 0 shows the pose before the last step, 1 the pose after it. Everything
/// else is drawn where it is.
/// </summary>
public static class RenderInterpolation
{
    public static Matrix3x2 WorldMatrix(Transform transform, float interpolation)
    {
        var world = transform.LocalToWorld;
        var body = transform.GameObject.GetComponentInParent<Rigidbody>();
        if (body == null || !body.IsActiveAndEnabled || interpolation >= 1f) return world;
        var (offset, turn) = Lag(body, interpolation);
        if (turn == 0f)
        {
            world.Translation += offset;
            return world;
        }
        var pivot = body.Transform.Position2;
        return world * Matrix3x2.CreateRotation(turn * (MathF.PI / 180f), pivot) * Matrix3x2.CreateTranslation(offset);
    }

    /// <summary>How far the drawn position of <paramref name="transform"/> is from its simulated one.</summary>
    public static Vector2 BodyOffset(Transform transform, float interpolation)
    {
        var body = transform.GameObject.GetComponentInParent<Rigidbody>();
        if (body == null || !body.IsActiveAndEnabled || interpolation >= 1f) return Vector2.Zero;
        return Lag(body, interpolation).Offset;
    }

    // The drawn pose minus the simulated one. Taken as a difference from the body's own
    // positions, so a transform moved by code since the step is drawn where it was moved to.
    private static (Vector2 Offset, float Turn) Lag(Rigidbody body, float interpolation)
    {
        if (body.BodyType == RigidbodyType.Static) return (Vector2.Zero, 0f);
        // exactly zero for a body at rest, so a still camera and still layers are drawn at the
        // same bits every frame (the backdrop's kept picture is reused only on an exact match)
        var offset = body.InterpolatedPosition(interpolation) - body.Position;
        float turn = (body.Constraints & RigidbodyConstraints.FreezeRotation) != 0 ? 0f : body.InterpolatedRotation(interpolation) - body.Rotation;
        if (MathF.Abs(turn) < 1e-4f) turn = 0f;
        return (offset, turn);
    }
}
