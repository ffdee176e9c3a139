using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.UI;

/// <summary>
/// Layout of one canvas object, in canvas units (the canvas is 1280×720 whatever the window),
/// y down, relative to the parent element's rectangle. The anchors are points of the parent's
/// rectangle ((0, 0) its top-left, (1, 1) its bottom-right); when they coincide the element has
/// the fixed size <see cref="SizeDelta"/>, when they differ it stretches and
/// <see cref="SizeDelta"/> is added to the anchored span. <see cref="Pivot"/> is the element's
/// own point that sits at the anchor plus <see cref="AnchoredPosition"/>.
/// The object's transform plays no part in canvas layout.
/// </summary>
public sealed class UIElement : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Opacity of this element and everything under it; at 0 the subtree is neither drawn nor hit.</summary>
    public float Alpha = 1f;

    /// <summary>The rectangle computed by the last layout pass of its canvas, in canvas units.</summary>
    public UIRect CanvasRect { get; internal set; }

    /// <summary>Window pixels of <see cref="CanvasRect"/> (as of the last layout pass).</summary>
    public UIRect ScreenRect => Canvas?.Scaling.CanvasToScreen(CanvasRect) ?? CanvasRect;

    /// <summary>The canvas that laid this element out last.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Fixed rectangle at (x, y) from the parent's top-left corner.</summary>
    public UIElement SetRect(float x, float y, float width, float height)
    {
        AnchorMin = AnchorMax = Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Fixed size, its <paramref name="pivot"/> at the parent's point <paramref name="anchor"/> plus <paramref name="offset"/>.</summary>
    public UIElement Place(Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot;
        AnchoredPosition = offset;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less <paramref name="inset"/> on every side.</summary>
    public UIElement Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>This element's rectangle inside <paramref name="parent"/>.</summary>
    public UIRect ComputeRect(UIRect parent)
    {
        var min = parent.Position + AnchorMin * parent.Size;
        var max = parent.Position + AnchorMax * parent.Size;
        var size = max - min + SizeDelta;
        var pivotPoint = min + (max - min) * Pivot + AnchoredPosition;
        var topLeft = pivotPoint - size * Pivot;
        return new UIRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
