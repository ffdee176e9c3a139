namespace Kagemori.Engine.Graphics;

/// <summary>
/// One line of text in the world (floating numbers, labels). <see cref="FontSize"/> is the em
/// height in world units; <see cref="Pivot"/> (0..1 of the text's box, y up) sits at the object.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string Text = "";
    public FontStyle Font = FontStyle.Bold;
    public float FontSize = 0.5f;
    public Color Color = Color.White;
    public System.Numerics.Vector2 Pivot = new(0.5f, 0.5f);
    /// <summary>A dark outline around the glyphs, so the text reads over any background.</summary>
    public bool Outline;

    public override void Draw(IDrawBatch batch, float interpolation)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f || FontSize <= 0f) return;
        batch.DrawText(Text, Font, FontSize, Pivot, DrawMatrix(interpolation), Color, Outline);
    }
}
