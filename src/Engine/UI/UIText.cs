using Kagemori.Engine.Core;

namespace Kagemori.Engine.UI;

/// <summary>A line or block of text inside the object's rectangle.</summary>
public sealed class UIText : UIGraphic
{
    public string Text = "";
    /// <summary>Canvas units; drawn at this times the canvas scale.</summary>
    public float FontSize = 32f;
    public UITextAlignment Alignment = UITextAlignment.MiddleCenter;
    public bool Bold;
    /// <summary>Draws a dark outline or shadow so the text reads over any background.</summary>
    public bool Outline;
    /// <summary>Shrinks the text (down to <see cref="MinFontSize"/>) when its widest line is wider than the rectangle.</summary>
    public bool BestFit;
    public float MinFontSize = 12f;
    /// <summary>Other text this may be given later (a tip picked at show time, "On"/"Off"), so its glyphs are ready beforehand.</summary>
    public string? MayShow;

    public UIText() => RaycastTarget = false;

    /// <summary>The font size in canvas units it is drawn at, after best fit.</summary>
    public float FittedFontSize(float canvasScale = 1f) => FittedFontSizeIn(CanvasRect, canvasScale);

    /// <summary>The font size in canvas units it would be drawn at inside <paramref name="canvasRect"/>.</summary>
    internal float FittedFontSizeIn(UIRect canvasRect, float canvasScale)
    {
        if (!BestFit || Text.Length == 0) return FontSize;
        float px = FontSize * canvasScale;
        var measurer = Scene?.Runtime.GetService<ITextMeasurer>();
        float width = measurer?.Measure(Text, px, Bold).X ?? TextMeasure.Estimate(Text, px, Bold).X;
        float room = canvasRect.Width * canvasScale;
        if (width <= room || width <= 0f) return FontSize;
        return Math.Max(MinFontSize, FontSize * room / width);
    }

    protected internal override void Draw(IUIRenderer renderer, UIRect screenRect, float scale)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var c = DrawColor;
        if (c.A <= 0f) return;
        renderer.DrawText(screenRect, Text, FittedFontSize(scale) * scale, c, Alignment, Bold, Outline);
    }
}
