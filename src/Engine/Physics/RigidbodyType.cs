namespace Kagemori.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies and meets only them.</summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}
