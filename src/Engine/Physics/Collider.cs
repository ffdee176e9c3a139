using Kagemori.Engine.Core;

namespace Kagemori.Engine.Physics;

/// <summary>Base of every collider shape. (Placeholder shape: replaced by the physics layer.)</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}
