using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;

namespace Kagemori.Engine.UI;

/// <summary>A sprite (or a plain coloured quad) that can show part of itself, for gauges and bars.</summary>
public sealed class UIImage : UIGraphic
{
    public Sprite? Sprite;
    public FillMethod FillMethod = FillMethod.Horizontal;
    public FillOrigin FillOrigin = FillOrigin.Left;

    [SerializeField] private float _fillAmount = 1f;

    /// <summary>The share shown, 0 to 1 (values outside are clamped; 1 shows the whole image).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Draw(IUIRenderer renderer, UIRect screenRect, float scale)
    {
        if (_fillAmount <= 0f) return;
        renderer.DrawImage(screenRect, Sprite, DrawColor, FillMethod, _fillAmount, FillOrigin);
    }
}
