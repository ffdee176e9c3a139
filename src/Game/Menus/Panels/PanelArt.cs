using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Menus;

/// <summary>
/// Faces shared by the menu screens, painted once on first use: the night backdrop with bamboo
/// silhouettes and a moon, and the ink card a screen's parts stand on.
/// </summary>
public static class PanelArt
{
    public static readonly Color Ink = new(0.06f, 0.055f, 0.08f, 0.97f);
    public static readonly Color Hint = new(0.72f, 0.72f, 0.75f);

    private static Sprite? _backdrop;
    private static readonly Dictionary<(int, int), Sprite> Cards = new();

    /// <summary>A dusk sky fading to ink, a pale moon, bamboo stalks at both edges.</summary>
    public static Sprite Backdrop => _backdrop ??= PaintBackdrop();

    private static Sprite PaintBackdrop()
    {
        const int w = 640, h = 360;
        var p = Painter.Create("Panels/Backdrop", w, h);
        p.VerticalGradient(new Color(0.2f, 0.1f, 0.14f), new Color(0.04f, 0.035f, 0.05f));
        p.Glow(new Vector2(410, 36), 90f, new Color(0.95f, 0.85f, 0.7f, 0.2f));
        p.FillCircle(new Vector2(410, 36), 24f, new Color(0.93f, 0.88f, 0.76f, 0.9f));
        var far = new Color(0.09f, 0.07f, 0.1f);
        var near = Palette.Silhouette;
        float[] farStalks = [18f, 46f, 70f, 560f, 592f, 618f];
        foreach (float x in farStalks) Stalk(p, x, 7f, far);
        float[] nearStalks = [6f, 34f, 606f, 632f];
        foreach (float x in nearStalks) Stalk(p, x, 10f, near);
        p.FillRect(0, h - 26, w, 26, near);
        return p.ToSprite(1f);
    }

    private static void Stalk(Painter p, float x, float width, Color color)
    {
        p.FillRect(x - width / 2f, -2f, width, 364f, color);
        for (float y = 30f; y < 360f; y += 58f)
            p.FillRect(x - width / 2f - 1.5f, y, width + 3f, 3f, color);
        p.FillPolygon(color, new Vector2(x, 120), new Vector2(x + 34, 104), new Vector2(x + 38, 108));
        p.FillPolygon(color, new Vector2(x, 236), new Vector2(x - 34, 222), new Vector2(x - 36, 227));
    }

    /// <summary>A rounded ink card with a gold rim, of the given size in canvas units.</summary>
    public static Sprite Card(int width, int height)
    {
        lock (Cards) // the menu's warm-up paints some on a worker
        {
            if (Cards.TryGetValue((width, height), out var card)) return card;
            card = Painter.Create($"Panels/Card{width}x{height}", width, height)
                .FillRect(0f, 0f, width, height, Ink, 16f)
                .StrokeRect(2.5f, 2.5f, width - 5f, height - 5f, 2.5f, new Color(1f, 0.78f, 0.2f, 0.6f), 14f)
                .ToSprite(1f);
            Cards[(width, height)] = card;
            return card;
        }
    }
}
