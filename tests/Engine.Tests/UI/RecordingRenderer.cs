/*
 * Stands in for a real renderer so that tests can inspect what a canvas draws, by appending one
 * record per image or text to a list in drawing order.
 */
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

/// <summary>Writes down every draw call.</summary>
public sealed class RecordingRenderer : IUIRenderer
{
    /// <summary>
    /// Images leave Size at 0 and texts leave Fill at 1; alignment, bold, outline, fill method and
    /// fill origin are not kept.
    /// </summary>
    public readonly record struct Call(string What, UIRect Rect, Color Color, float Size, float Fill);

    public readonly List<Call> Calls = new();

    /// <summary>
    /// An image without a sprite is recorded as "quad".
    /// </summary>
    public void DrawImage(UIRect screenRect, Sprite? sprite, Color color, FillMethod fillMethod, float fillAmount, FillOrigin fillOrigin)
        => Calls.Add(new Call(sprite?.Name ?? "quad", screenRect, color, 0f, fillAmount));

    public void DrawText(UIRect screenRect, string text, float sizePixels, Color color, UITextAlignment alignment, bool bold, bool outline)
        => Calls.Add(new Call(text, screenRect, color, sizePixels, 1f));
}
