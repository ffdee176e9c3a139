/*
 * Turns UI rectangles, sprites and strings into screen-space calls on the batch. Images are
 * clipped to their filled part, as a quad or, for a partial radial fill, a polygon, and UvAt gives
 * the clipped corners matching texture coordinates. Text is split by the wrapper, which measures
 * through a callback into this class, so wrapping, layout measuring and drawing all rely on the
 * same fonts. When no font face is available, measuring falls back to an estimate while drawing
 * does nothing.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using EngineColor = Kagemori.Engine.Graphics.Color;

namespace Kagemori.Desktop.Rendering;

/// <summary>
/// Draws canvas widgets onto the drawing surface through the <see cref="QuadBatch"/>'s screen
/// pass, and measures text for their layout with the same fonts.
/// </summary>
internal sealed class ScreenUIRenderer : IUIRenderer, ITextMeasurer
{
    /// <summary>Line spacing as a share of the font size.</summary>
    private const float LineSpacing = 1.2f;

    private readonly QuadBatch _batch;
    private readonly TextureCache _textures;
    private readonly FontLibrary _fonts;
    private readonly TextWrapper _wrapper;

    public ScreenUIRenderer(QuadBatch batch, TextureCache textures, FontLibrary fonts)
    {
        _batch = batch;
        _textures = textures;
        _fonts = fonts;
        _wrapper = new TextWrapper(MeasureLineWidth);
    }

    public void DrawImage(UIRect screenRect, Sprite? sprite, EngineColor color, FillMethod fillMethod, float fillAmount, FillOrigin fillOrigin)
    {
        // Besides skipping invisible images, this keeps zero widths and heights away from the
        // divisions in UvAt.
        if (fillAmount <= 0f || color.A <= 0f || screenRect.Width <= 0f || screenRect.Height <= 0f) return;
        Texture2D texture = sprite != null ? _textures.Get(sprite.Texture) : _batch.White;
        var uv = sprite != null ? TextureRegion.Of(sprite) : TextureRegion.Full;

        // A full radial fill covers the whole rectangle, so it takes the cheaper quad path below.
        if (fillMethod == FillMethod.Radial360 && fillAmount < 1f)
        {
            Span<Vector2> points = stackalloc Vector2[FillGeometry.MaxRadialPoints];
            Span<Vector2> uvs = stackalloc Vector2[FillGeometry.MaxRadialPoints];
            int n = FillGeometry.RadialPolygon(screenRect, fillAmount, fillOrigin, points);
            // Coordinates come from each point's place in the whole rectangle, so a partial fill
            // uncovers the image instead of squeezing it.
            for (int i = 0; i < n; i++) uvs[i] = UvAt(screenRect, uv, points[i]);
            _batch.DrawScreenFan(texture, points[..n], uvs[..n], color);
            return;
        }

        var shown = fillAmount >= 1f ? screenRect : FillGeometry.LinearRect(screenRect, fillMethod, fillAmount, fillOrigin);
        if (shown.Width <= 0f || shown.Height <= 0f) return;
        var a = UvAt(screenRect, uv, shown.Position);
        var b = UvAt(screenRect, uv, new Vector2(shown.Right, shown.Bottom));
        _batch.DrawScreenQuad(texture, shown.X, shown.Y, shown.Width, shown.Height, new TextureRegion(a.X, a.Y, b.X, b.Y), color);
    }

    public void DrawText(UIRect screenRect, string text, float sizePixels, EngineColor color, UITextAlignment alignment, bool bold, bool outline)
    {
        if (string.IsNullOrEmpty(text) || sizePixels < 1f || color.A <= 0f) return;
        var face = _fonts.Get(bold ? FontStyle.Bold : FontStyle.Regular, sizePixels);
        if (face == null) return;
        // Wraps at the face's own size, not the requested one, so line breaks agree with the
        // widths measured below.
        var lines = _wrapper.Wrap(text, face.FontSize, screenRect.Width, bold);
        float lineHeight = face.FontSize * LineSpacing;
        float blockHeight = lines.Length * lineHeight;
        // Alignment values run row by row, three columns each: 5 gives column 2 (right) and row 1
        // (middle).
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float y = row switch
        {
            0 => screenRect.Y,
            1 => screenRect.Y + (screenRect.Height - blockHeight) * 0.5f,
            _ => screenRect.Bottom - blockHeight,
        };
        // Glyphs sit a little below the line top; centre them in the line's extra spacing.
        y += (lineHeight - face.FontSize) * 0.5f;
        foreach (var line in lines)
        {
            // Empty lines draw nothing but still advance y, which preserves blank lines in the
            // text.
            if (line.Length > 0)
            {
                float width = face.MeasureString(line).X;
                float x = column switch
                {
                    0 => screenRect.X,
                    1 => screenRect.X + (screenRect.Width - width) * 0.5f,
                    _ => screenRect.Right - width,
                };
                // Rounds only the drawn position; y itself stays fractional, so rounding errors
                // don't add up over many lines.
                _batch.DrawScreenString(face, line, MathF.Round(x), MathF.Round(y), color, outline);
            }
            y += lineHeight;
        }
    }

    public Vector2 Measure(string text, float sizePixels, bool bold)
    {
        var face = _fonts.Get(bold ? FontStyle.Bold : FontStyle.Regular, sizePixels);
        if (face == null) return TextMeasure.Estimate(text, sizePixels, bold);
        // Width 0 turns off wrapping, so only '\n' breaks lines and the result is the text's
        // natural size.
        var lines = _wrapper.Wrap(text, face.FontSize, 0f, bold);
        float widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, face.MeasureString(line).X);
        return new Vector2(widest, lines.Length * face.FontSize * LineSpacing);
    }

    /// <summary>
    /// Called by the wrapper for each candidate line, on cache misses with a positive width.
    /// </summary>
    private float MeasureLineWidth(string line, float size, bool bold)
    {
        var face = _fonts.Get(bold ? FontStyle.Bold : FontStyle.Regular, size);
        return face?.MeasureString(line).X ?? TextMeasure.Estimate(line, size, bold).X;
    }

    private static Vector2 UvAt(UIRect rect, in TextureRegion uv, Vector2 point)
    {
        // With X 100 and width 200, a point at 150 gives tx 0.25; across U 0.5 to 1 that is 0.625.
        float tx = (point.X - rect.X) / rect.Width, ty = (point.Y - rect.Y) / rect.Height;
        return new Vector2(uv.U0 + (uv.U1 - uv.U0) * tx, uv.V0 + (uv.V1 - uv.V0) * ty);
    }
}
