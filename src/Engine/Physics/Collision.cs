using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Physics;

/// <summary>
/// A contact report as the receiver sees it. The physics world reuses one instance per report,
/// so a receiver reads it during the callback and keeps nothing of it but values.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _points = new ContactPoint[2];

    /// <summary>The receiver's own collider.</summary>
    public Collider OtherCollider { get; internal set; } = null!;
    /// <summary>The collider that was met.</summary>
    public Collider Collider { get; internal set; } = null!;
    public SceneObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    /// <summary>Velocity of the other body relative to the receiver's, as they were when the step began.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
    public int ContactCount { get; private set; }
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    internal void Set(Collider own, Collider other, Vector2 relativeVelocity)
    {
        OtherCollider = own;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = 0;
    }

    internal void AddPoint(in ContactPoint point)
    {
        if (ContactCount < _points.Length) _points[ContactCount++] = point;
    }
}
