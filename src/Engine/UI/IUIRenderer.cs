using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.UI;

/// <summary>
/// Draws the canvas widgets; implemented by the host. Rectangles are window pixels, y down.
/// Calls arrive in draw order: each later call draws over the earlier ones.
/// </summary>
public interface IUIRenderer
{
    /// <summary>
    /// A sprite stretched over <paramref name="screenRect"/> (a plain quad when
    /// <paramref name="sprite"/> is null), multiplied by <paramref name="color"/>, showing only
    /// the part <see cref="FillGeometry"/> describes for the fill (all of it at 1).
    /// </summary>
    void DrawImage(UIRect screenRect, Sprite? sprite, Color color, FillMethod fillMethod, float fillAmount, FillOrigin fillOrigin);

    /// <summary>
    /// Text placed in <paramref name="screenRect"/> by <paramref name="alignment"/>; lines break at
    /// '\n' and wrap at the rectangle's width. <paramref name="outline"/> asks for a dark outline or shadow.
    /// </summary>
    void DrawText(UIRect screenRect, string text, float sizePixels, Color color, UITextAlignment alignment, bool bold, bool outline);
}
