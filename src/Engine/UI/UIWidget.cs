using Kagemori.Engine.Core;

namespace Kagemori.Engine.UI;

/// <summary>
/// A canvas widget. Its rectangle is its object's <see cref="UIElement"/> (the parent's rectangle
/// when the object has none). Widgets that take pointer events override
/// <see cref="HandlesPointer"/>; the event system gives them the events of the top-most hit at
/// or under their object.
/// </summary>
public abstract class UIWidget : Component
{
    internal int LayoutStamp;

    /// <summary>Canvas units, as of the last layout pass.</summary>
    public UIRect CanvasRect { get; internal set; }

    /// <summary>Opacity inherited from the elements above (times this object's own).</summary>
    public float LayoutAlpha { get; internal set; } = 1f;

    /// <summary>The canvas that laid this widget out last.</summary>
    public Canvas? Canvas { get; internal set; }

    public UIRect ScreenRect => Canvas?.Scaling.CanvasToScreen(CanvasRect) ?? CanvasRect;

    /// <summary>The layout component of this object, added when missing.</summary>
    public UIElement Element => GetComponent<UIElement>() ?? GameObject.AddComponent<UIElement>();

    /// <summary>Laid out by an enabled canvas in its latest pass: active, enabled and not faded out.</summary>
    public bool IsShown => IsActiveAndEnabled && Canvas != null && Canvas.IsActiveAndEnabled && LayoutStamp == Canvas.LayoutStamp;

    protected internal virtual bool HandlesPointer => false;

    protected internal virtual void OnPointerDown(in UIPointerEvent e) { }
    /// <summary>Sent to the widget the pointer went down on, wherever the pointer is now.</summary>
    protected internal virtual void OnPointerUp(in UIPointerEvent e) { }
    /// <summary>After <see cref="OnPointerUp"/>, when the pointer comes up over the widget it went down on.</summary>
    protected internal virtual void OnPointerClick(in UIPointerEvent e) { }
    protected internal virtual void OnPointerEnter(in UIPointerEvent e) { }
    protected internal virtual void OnPointerExit(in UIPointerEvent e) { }
    /// <summary>The pointer that went down on this widget moved.</summary>
    protected internal virtual void OnDrag(in UIPointerEvent e) { }

    /// <summary>Calls every listener of a list in order; a listener may add or remove listeners meanwhile.</summary>
    protected void Invoke(List<Action> listeners) => Listeners.Invoke(listeners, this);
    protected void Invoke(List<Action<float>> listeners, float value) => Listeners.Invoke(listeners, value, this);
}
