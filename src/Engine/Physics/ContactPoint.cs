using System.Numerics;

namespace Kagemori.Engine.Physics;

/// <summary>One point of a contact; the normal points away from the other collider, toward the receiver.</summary>
public readonly struct ContactPoint
{
    public readonly Vector2 Point;
    public readonly Vector2 Normal;
    public readonly float Separation;

    public ContactPoint(Vector2 point, Vector2 normal, float separation = 0f)
    {
        Point = point; Normal = normal; Separation = separation;
    }
}
