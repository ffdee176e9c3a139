using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>
/// A rectangle of a texture drawn in the world. <see cref="Pivot"/> is the point of the rectangle
/// (0..1, y up) placed at the object's position; <see cref="PixelsPerUnit"/> sets its world size.
/// </summary>
public sealed class Sprite
{
    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Pixel rectangle in the texture: x, y (top-left, y down), width, height.</summary>
    public (int X, int Y, int Width, int Height) Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public Sprite(string name, Texture texture, (int X, int Y, int Width, int Height)? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? (0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);
}
