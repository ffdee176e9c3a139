using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// A shape the <see cref="Painter"/> fills, described by its signed distance: pixels from the
/// point to the outline, negative inside. The painter anti-aliases the one-pixel band around zero.
/// </summary>
public interface IPaintShape
{
    float Distance(Vector2 point);
    /// <summary>A box holding every point with a negative distance.</summary>
    PixelBounds Bounds { get; }
}
