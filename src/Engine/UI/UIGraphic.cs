using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.UI;

/// <summary>A widget that draws. Its drawn colour is <see cref="Color"/> times the tint its selectable sets, times the inherited opacity.</summary>
public abstract class UIGraphic : UIWidget
{
    public Color Color = Color.White;

    /// <summary>The pointer stops at this graphic (and reaches the widgets of its object and their parents).</summary>
    public bool RaycastTarget = true;

    /// <summary>Set by a button or slider to show its state.</summary>
    internal Color Tint = Color.White;

    /// <summary>The colour as drawn now.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * LayoutAlpha };
        }
    }

    /// <summary>Catches the pointer: a raycast target that is not fully transparent.</summary>
    protected internal virtual bool CatchesPointer => RaycastTarget && Color.A * Tint.A > 0f;

    protected internal abstract void Draw(IUIRenderer renderer, UIRect screenRect, float scale);
}
