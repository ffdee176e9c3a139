using Kagemori.Engine.Core;

namespace Kagemori.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, left to right, set by
/// dragging over its rectangle or by left and right while focused. Every change of the value,
/// from the player or from code, runs the value-changed listeners with the new value.
/// </summary>
public sealed class UISlider : UISelectable
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    /// <summary>Change per left/right step; 0 means 1 for whole numbers, a tenth of the range otherwise.</summary>
    public float KeyboardStep;
    /// <summary>Stretched from the left edge to the value, when set.</summary>
    public UIElement? FillRect;
    /// <summary>Placed at the value, when set.</summary>
    public UIElement? HandleRect;
    public List<Action<float>> OnValueChanged = new();

    [SerializeField] private float _value;

    public float Value
    {
        get => Constrain(_value);
        set => Set(value, notify: true);
    }

    /// <summary>0 at the minimum, 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private float Constrain(float v)
    {
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        float old = Value;
        _value = Constrain(value);
        UpdateVisuals();
        if (notify && _value != old) Invoke(OnValueChanged, _value);
    }

    internal void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (FillRect != null) { FillRect.AnchorMin = System.Numerics.Vector2.Zero; FillRect.AnchorMax = new(t, 1f); }
        if (HandleRect != null) { HandleRect.AnchorMin = new(t, 0f); HandleRect.AnchorMax = new(t, 1f); }
    }

    protected internal override void Awake() => UpdateVisuals();

    protected internal override void OnPointerDown(in UIPointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e);
    }

    protected internal override void OnDrag(in UIPointerEvent e) => SetFromPointer(e);

    private void SetFromPointer(in UIPointerEvent e)
    {
        if (!Interactable || CanvasRect.Width <= 0f) return;
        NormalizedValue = (e.CanvasPosition.X - CanvasRect.X) / CanvasRect.Width;
    }

    protected internal override bool OnHorizontalStep(int direction)
    {
        if (!Interactable) return false;
        float step = KeyboardStep > 0f ? KeyboardStep : WholeNumbers ? 1f : MathF.Abs(MaxValue - MinValue) * 0.1f;
        Value += direction * step;
        return true;
    }
}
