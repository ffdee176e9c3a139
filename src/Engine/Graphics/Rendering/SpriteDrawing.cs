using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>Placement of a sprite's rectangle around its pivot, shared by every renderer that draws sprites.</summary>
public static class SpriteDrawing
{
    /// <summary>
    /// Maps the unit square onto the sprite's rectangle in its own world units, with
    /// <paramref name="pivot"/> (0..1, y up) at the origin; a flip mirrors about the pivot.
    /// </summary>
    public static Matrix3x2 QuadToLocal(Sprite sprite, Vector2 pivot, bool flipX = false, bool flipY = false)
    {
        var size = sprite.WorldSize;
        var m = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(-pivot * size);
        if (flipX || flipY) m *= Matrix3x2.CreateScale(flipX ? -1f : 1f, flipY ? -1f : 1f);
        return m;
    }

    public static Matrix3x2 QuadToLocal(Sprite sprite, bool flipX = false, bool flipY = false) => QuadToLocal(sprite, sprite.Pivot, flipX, flipY);

    /// <summary>World box of the unit square carried by <paramref name="quadToWorld"/>.</summary>
    public static void QuadBounds(in Matrix3x2 quadToWorld, out Vector2 min, out Vector2 max)
    {
        var a = Vector2.Transform(Vector2.Zero, quadToWorld);
        var b = Vector2.Transform(Vector2.UnitX, quadToWorld);
        var c = Vector2.Transform(Vector2.UnitY, quadToWorld);
        var d = Vector2.Transform(Vector2.One, quadToWorld);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }
}
