using System.Numerics;

namespace Kagemori.Engine.UI;

/// <summary>A pointer event: which touch (0 is the mouse) and where, in window pixels and in the target's canvas units.</summary>
public readonly struct UIPointerEvent
{
    public readonly int PointerIndex;
    public readonly Vector2 ScreenPosition;
    public readonly Vector2 CanvasPosition;

    public UIPointerEvent(int pointerIndex, Vector2 screenPosition, Vector2 canvasPosition)
    {
        PointerIndex = pointerIndex;
        ScreenPosition = screenPosition;
        CanvasPosition = canvasPosition;
    }
}
