using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Physics;

/// <summary>What a ray or line cast met. <see cref="Collider"/> is null for "no hit".</summary>
public readonly struct RaycastHit
{
    public Collider? Collider { get; }
    /// <summary>World point where the ray enters the collider.</summary>
    public Vector2 Point { get; }
    /// <summary>Surface normal at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector2 Normal { get; }
    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
    /// <summary><see cref="Distance"/> as a fraction of the cast's length (0 at the origin, 1 at the end).</summary>
    public float Fraction { get; }

    internal RaycastHit(Collider collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance; Fraction = fraction;
    }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    public Transform? Transform => Collider?.Transform;
    public SceneObject? GameObject => Collider?.GameObject;
}
