/*
 * Places a sprite's quad through its pivot and flips, using the interpolated matrix to draw but
 * the plain transform for the culling box.
 */
using System.Numerics;

namespace Kagemori.Engine.Graphics;

/// <summary>Draws one sprite at its object, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    public BlendMode Blend = BlendMode.Alpha;

    public override void Draw(IDrawBatch batch, float interpolation)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        // Row-vector order: the quad is flipped about its pivot first, then placed in the world.
        var m = SpriteDrawing.QuadToLocal(sprite, FlipX, FlipY) * DrawMatrix(interpolation);
        batch.DrawQuad(sprite.Texture, TextureRegion.Of(sprite), m, Color, Blend);
    }

    public override bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        // Without a sprite the box is one point; returning false would mean always drawn.
        if (Sprite == null) { min = max = Transform.Position2; return true; }
        SpriteDrawing.QuadBounds(SpriteDrawing.QuadToLocal(Sprite, FlipX, FlipY) * Transform.LocalToWorld, out min, out max);
        return true;
    }
}
