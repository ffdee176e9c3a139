namespace Kagemori.Engine.Graphics;

public enum ParticleShapeKind
{
    /// <summary>From a small disc, fanning within ±<see cref="ParticleShape.Angle"/> of the shape's up axis.</summary>
    Cone,
    /// <summary>From a disc (or its rim), moving outward from the centre.</summary>
    Circle,
    /// <summary>From anywhere in a box, moving along the shape's up axis.</summary>
    Box,
    /// <summary>From a line along the shape's x axis, moving along its up axis.</summary>
    Edge,
}
