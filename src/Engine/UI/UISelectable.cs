using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;

namespace Kagemori.Engine.UI;

/// <summary>
/// A widget the player can point at and focus with the keys or the pad. Its state tints its
/// target graphic: disabled, pressed, highlighted (hovered while the pointer is in use, focused
/// while the keyboard or the pad is) or normal.
/// </summary>
public abstract class UISelectable : UIWidget
{
    public bool Interactable = true;
    /// <summary>The graphic tinted by state; the object's own graphic when unset.</summary>
    public UIGraphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Reachable by arrows, d-pad and Tab. Turn off for play controls that must never take focus.</summary>
    public bool Navigable = true;

    /// <summary>Takes the focus whenever it is enabled: set it on the first button of a board.</summary>
    public bool FocusOnEnable;

    private int _pressedBy;   // bit per pointer holding it down
    private int _hoveredBy;   // bit per pointer over it
    internal bool SubmitHeld;

    public bool IsFocused => UIEventSystem.Serving(Scene, create: false)?.Focused == this;
    public bool IsPressed => _pressedBy != 0 || SubmitHeld;
    public bool IsHovered => _hoveredBy != 0;

    protected internal override bool HandlesPointer => true;

    /// <summary>Confirm (Enter, Space, pad A) while focused.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>Left or right (−1 or 1) while focused; true when used, so it does not move the focus.</summary>
    protected internal virtual bool OnHorizontalStep(int direction) => false;

    protected internal override void OnPointerDown(in UIPointerEvent e) => _pressedBy |= Bit(e.PointerIndex);
    protected internal override void OnPointerUp(in UIPointerEvent e) => _pressedBy &= ~Bit(e.PointerIndex);
    protected internal override void OnPointerEnter(in UIPointerEvent e) => _hoveredBy |= Bit(e.PointerIndex);
    protected internal override void OnPointerExit(in UIPointerEvent e) => _hoveredBy &= ~Bit(e.PointerIndex);

    private static int Bit(int pointer) => 1 << (pointer & 31);

    protected internal override void OnEnable()
    {
        if (FocusOnEnable) UIEventSystem.Serving(Scene, create: true)?.SetFocus(this);
    }

    protected internal override void OnDisable()
    {
        _pressedBy = _hoveredBy = 0;
        SubmitHeld = false;
        var g = Target;
        if (g != null) g.Tint = Color.White;
    }

    private UIGraphic? Target => TargetGraphic ?? GetComponent<UIGraphic>();

    public Color CurrentTint
    {
        get
        {
            if (!Interactable) return DisabledColor;
            if (IsPressed) return PressedColor;
            // one widget looks selected: the hovered one while the pointer is in use or nothing has
            // the focus, else the focused one
            bool pointer = Scene?.Runtime.Input.PointerInUse ?? true;
            if (pointer || UIEventSystem.Serving(Scene, create: false)?.Focused == null ? IsHovered : IsFocused) return HighlightedColor;
            return NormalColor;
        }
    }

    internal void ApplyTint()
    {
        var g = Target;
        if (g != null) g.Tint = CurrentTint;
    }

    internal void ClearPointer(int pointer)
    {
        _pressedBy &= ~Bit(pointer);
        _hoveredBy &= ~Bit(pointer);
    }
}
