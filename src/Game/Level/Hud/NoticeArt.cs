using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level;

/// <summary>The smaller card of a notice shown over a board, in the style of the boards' own card.</summary>
public static class NoticeArt
{
    public const int Width = 560, Height = 300;

    private static readonly Color Ink = new(0.07f, 0.06f, 0.09f, 0.97f);
    private static readonly Color InkLight = new(0.13f, 0.11f, 0.15f, 0.97f);

    private static Sprite? _card;

    public static Sprite Card => _card ??= Painter.Create("Overlay/Notice", Width, Height)
        .FillRect(0f, 0f, Width, Height, Ink, 18f)
        .FillRect(6f, 6f, Width - 12f, 84f, InkLight, 14f)
        .StrokeRect(3f, 3f, Width - 6f, Height - 6f, 3f, HudArt.Gold.WithAlpha(0.85f), 16f)
        .ToSprite(1f);
}
