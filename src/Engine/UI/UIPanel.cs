using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.UI;

/// <summary>
/// A board's background: a sprite or plain quad that stops the pointer over its whole
/// rectangle, even where it is transparent, so nothing behind the board reacts.
/// </summary>
public sealed class UIPanel : UIGraphic
{
    public Sprite? Sprite;

    public UIPanel() => Color = new Color(0f, 0f, 0f, 0.6f);

    protected internal override bool CatchesPointer => RaycastTarget;

    protected internal override void Draw(IUIRenderer renderer, UIRect screenRect, float scale)
    {
        var c = DrawColor;
        if (c.A <= 0f) return;
        renderer.DrawImage(screenRect, Sprite, c, FillMethod.Horizontal, 1f, FillOrigin.Left);
    }
}
