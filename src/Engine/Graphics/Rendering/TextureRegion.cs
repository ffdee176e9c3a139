namespace Kagemori.Engine.Graphics;

/// <summary>A rectangle of a texture in normalised coordinates (0..1, y down from the top-left).</summary>
public readonly record struct TextureRegion(float U0, float V0, float U1, float V1)
{
    public static readonly TextureRegion Full = new(0f, 0f, 1f, 1f);

    public static TextureRegion Of(Sprite sprite)
    {
        var t = sprite.Texture;
        var r = sprite.Rect;
        return new TextureRegion((float)r.X / t.Width, (float)r.Y / t.Height, (float)(r.X + r.Width) / t.Width, (float)(r.Y + r.Height) / t.Height);
    }
}
