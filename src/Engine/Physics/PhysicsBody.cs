using Kagemori.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kagemori.Engine.Physics;

/// <summary>
/// One Aether body and the engine objects it serves: the <see cref="Rigidbody"/> that owns it, or
/// (with none) the object whose colliders share it as their static body.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly Body Body;
    public readonly SceneObject Owner;
    /// <summary>The owner's transform (kept at hand: the step reads it for every body).</summary>
    public readonly Transform Transform;
    public readonly Rigidbody? Rigidbody;
    public readonly List<Collider> Colliders = new(2);

    /// <summary>Index in the world's body list (swap-removal).</summary>
    public int ListIndex;

    /// <summary>The owner's transform version the body last agreed with; a different one means code moved it.</summary>
    public int SyncedVersion;

    /// <summary>Pose last copied to the transform, to skip bodies that did not move.</summary>
    public AVector2 WrittenPosition;
    public float WrittenAngle;
    public int VersionAfterWrite;
    public int WriteStamp;

    /// <summary>
    /// Every collider sits on the owner itself, so they share its transform and layer: while the
    /// owner's transform version and layer stay as last seen, the step need not look at them.
    /// </summary>
    public bool CollidersOnOwner = true;
    /// <summary>The owner's layer version its colliders were last checked against (for <see cref="CollidersOnOwner"/>).</summary>
    public int SeenLayerVersion = -1;

    /// <summary>Step travel beyond which a continuous body needs Aether's sweep (see ThinnestPart).</summary>
    public float SweepThreshold;

    public PhysicsBody(Body body, SceneObject owner, Rigidbody? rigidbody)
    {
        Body = body;
        Owner = owner;
        Transform = owner.Transform;
        Rigidbody = rigidbody;
        body.Tag = this;
    }

    public bool IsStaticOwner => Rigidbody == null;

    /// <summary>Works <see cref="CollidersOnOwner"/> out again after a collider joined or left.</summary>
    public void CollidersChanged()
    {
        bool own = true;
        for (int i = 0; i < Colliders.Count; i++) own &= Colliders[i].GameObject == Owner;
        CollidersOnOwner = own;
        SeenLayerVersion = -1;
    }
}
