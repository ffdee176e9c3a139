namespace Kagemori.Engine.Graphics;

/// <summary>A box in texture pixels (x right, y down) holding a shape.</summary>
public readonly record struct PixelBounds(float MinX, float MinY, float MaxX, float MaxY)
{
    public PixelBounds Grow(float by) => new(MinX - by, MinY - by, MaxX + by, MaxY + by);
}
