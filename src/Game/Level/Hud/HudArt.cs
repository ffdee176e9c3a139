/*
 * Paints the icons of the counters and buttons in code and keeps each one in a static field. A
 * property runs its chain of painter calls while its field is still null, then hands every later
 * reader that same sprite. Shapes are laid down in call order, so a later one covers an earlier
 * one. Coordinates start at the top left with y growing downward, and callers tint through their
 * own image's colour, leaving the shared sprite as it is.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level;

/// <summary>The heads-up display's icons and button faces, painted once on first use and shared.</summary>
public static class HudArt
{
    /// <summary>
    /// The shapes below use literal coordinates for a 64 by 64 canvas, so they do not scale when
    /// this changes.
    /// </summary>
    private const int Size = 64;

    private static Sprite? _heart, _coin, _diamond, _scroll, _button, _arrowLeft, _arrowRight, _arrowUp, _pause, _disc;

    public static readonly Color Ink = new(0.05f, 0.05f, 0.07f);
    public static readonly Color Scarf = new(0.85f, 0.12f, 0.12f);
    public static readonly Color Gold = new(1f, 0.78f, 0.2f);
    /// <summary>
    /// Also colours the transformation ring and its label, so a change here reaches beyond the
    /// diamond.
    /// </summary>
    public static readonly Color Jade = new(0.35f, 0.9f, 0.95f);
    public static readonly Color Paper = new(0.93f, 0.87f, 0.7f);

    /// <summary>
    /// The circles overlap from x 29 to 35, and the triangle's top corners at y 29 meet their outer
    /// edges (21 - 13.1 is about 8), which keeps the outline smooth.
    /// </summary>
    public static Sprite Heart => _heart ??= Painter.Create("Hud/Heart", Size, Size)
        .FillCircle(new Vector2(21f, 24f), 14f, Scarf)
        .FillCircle(new Vector2(43f, 24f), 14f, Scarf)
        .FillPolygon(Scarf, new Vector2(8f, 29f), new Vector2(56f, 29f), new Vector2(32f, 56f))
        .ToSprite(Size);

    public static Sprite Coin => _coin ??= Painter.Create("Hud/Coin", Size, Size)
        .FillCircle(new Vector2(32f, 32f), 27f, Gold)
        .StrokeCircle(new Vector2(32f, 32f), 20f, 3f, new Color(0.75f, 0.5f, 0.1f))
        .FillRect(26f, 26f, 12f, 12f, new Color(0.75f, 0.5f, 0.1f))
        .ToSprite(Size);

    public static Sprite Diamond => _diamond ??= Painter.Create("Hud/Diamond", Size, Size)
        .FillPolygon(Jade, new Vector2(32f, 6f), new Vector2(56f, 26f), new Vector2(32f, 58f), new Vector2(8f, 26f))
        .FillPolygon(Color.White.WithAlpha(0.45f), new Vector2(32f, 6f), new Vector2(42f, 26f), new Vector2(22f, 26f))
        .ToSprite(Size);

    /// <summary>
    /// The rods come after the paper to cover its ends: the paper spans x 12 to 52, and each rod
    /// overlaps it by 2.
    /// </summary>
    public static Sprite Scroll => _scroll ??= Painter.Create("Hud/Scroll", Size, Size)
        .FillRect(12f, 14f, 40f, 36f, Paper, 4f)
        .FillRect(6f, 10f, 8f, 44f, new Color(0.55f, 0.3f, 0.15f), 3f)
        .FillRect(50f, 10f, 8f, 44f, new Color(0.55f, 0.3f, 0.15f), 3f)
        .Line(new Vector2(20f, 26f), new Vector2(44f, 26f), 3f, Ink)
        .Line(new Vector2(20f, 36f), new Vector2(40f, 36f), 3f, Ink)
        .ToSprite(Size);

    /// <summary>A round dark button face; symbols are drawn over it.</summary>
    public static Sprite Button => _button ??= Painter.Create("Hud/Button", Size, Size)
        .FillCircle(new Vector2(32f, 32f), 30f, new Color(0f, 0f, 0f, 0.45f))
        .StrokeCircle(new Vector2(32f, 32f), 29f, 2.5f, Color.White.WithAlpha(0.7f))
        .ToSprite(Size);

    /// <summary>A plain white disc, tinted by whoever draws it.</summary>
    public static Sprite Disc => _disc ??= Painter.Create("Hud/Disc", Size, Size)
        .FillCircle(new Vector2(32f, 32f), 31f, Color.White)
        .ToSprite(Size);

    public static Sprite ArrowLeft => _arrowLeft ??= Painter.Create("Hud/ArrowLeft", Size, Size)
        .FillPolygon(Color.White, new Vector2(16f, 32f), new Vector2(44f, 14f), new Vector2(44f, 50f))
        .ToSprite(Size);

    /// <summary>
    /// Mirrors the left arrow, each x becoming 64 - x: the tip goes from 16 to 48.
    /// </summary>
    public static Sprite ArrowRight => _arrowRight ??= Painter.Create("Hud/ArrowRight", Size, Size)
        .FillPolygon(Color.White, new Vector2(48f, 32f), new Vector2(20f, 14f), new Vector2(20f, 50f))
        .ToSprite(Size);

    public static Sprite ArrowUp => _arrowUp ??= Painter.Create("Hud/ArrowUp", Size, Size)
        .FillPolygon(Color.White, new Vector2(32f, 14f), new Vector2(52f, 44f), new Vector2(12f, 44f))
        .ToSprite(Size);

    /// <summary>
    /// The bars span x 20 to 29 and 35 to 44, centring the pair on 32.
    /// </summary>
    public static Sprite Pause => _pause ??= Painter.Create("Hud/Pause", Size, Size)
        .FillRect(20f, 16f, 9f, 32f, Color.White, 2f)
        .FillRect(35f, 16f, 9f, 32f, Color.White, 2f)
        .ToSprite(Size);
}
