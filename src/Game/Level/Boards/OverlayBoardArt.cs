using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level;

/// <summary>
/// Faces of the pause, settings and level-complete boards, painted once on first use: the card a
/// board stands on, and the button plate and bar, light grey so that a widget's tint gives them
/// their colour (slate at rest, vermilion under the focus).
/// </summary>
public static class OverlayBoardArt
{
    public const int CardWidth = 560, CardHeight = 540;
    public const int ButtonWidth = 400, ButtonHeight = 64;

    private static readonly Color CardInk = new(0.07f, 0.06f, 0.09f, 0.96f);
    private static readonly Color CardInkLight = new(0.13f, 0.11f, 0.15f, 0.96f);

    /// <summary>Button plates: slate at rest, vermilion when focused or hovered, darker when pressed.</summary>
    public static readonly Color ButtonNormal = new(0.2f, 0.21f, 0.25f);
    public static readonly Color ButtonHighlighted = new(0.82f, 0.2f, 0.14f);
    public static readonly Color ButtonPressed = new(0.55f, 0.12f, 0.08f);

    private static Sprite? _card, _button, _bar;

    /// <summary>The card: near-black ink, a lighter band under the title, a gold rim and a red mark on top.</summary>
    public static Sprite Card => _card ??= Painter.Create("Overlay/Card", CardWidth, CardHeight)
        .FillRect(0f, 0f, CardWidth, CardHeight, CardInk, 18f)
        .FillRect(6f, 6f, CardWidth - 12f, 110f, CardInkLight, 14f)
        .StrokeRect(3f, 3f, CardWidth - 6f, CardHeight - 6f, 3f, HudArt.Gold.WithAlpha(0.85f), 16f)
        .FillRect(CardWidth * 0.5f - 60f, 0f, 120f, 8f, ButtonHighlighted, 4f)
        .ToSprite(1f);

    public static Sprite Button => _button ??= Painter.Create("Overlay/Button", ButtonWidth, ButtonHeight)
        .FillRect(0f, 0f, ButtonWidth, ButtonHeight, new Color(0.8f, 0.8f, 0.8f), 12f)
        .FillRect(6f, 5f, ButtonWidth - 12f, 4f, Color.White.WithAlpha(0.6f), 2f)
        .StrokeRect(1.5f, 1.5f, ButtonWidth - 3f, ButtonHeight - 3f, 2.5f, Color.White, 11f)
        .ToSprite(1f);

    /// <summary>A rounded bar for sliders and the loading progress.</summary>
    public static Sprite Bar => _bar ??= Painter.Create("Overlay/Bar", 400, 28)
        .FillRect(0f, 0f, 400f, 28f, Color.White, 14f)
        .ToSprite(1f);
}
