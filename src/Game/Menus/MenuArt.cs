using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Level;

namespace Kagemori.Game.Menus;

/// <summary>
/// The menus' drawn faces, painted once on first use: ink cards with a gold rim, the lacquer-red
/// play plate, the level medallion with its ring, glow and lock, the title's brush stroke and
/// sun. Light greys take their colour from a widget's tint.
/// </summary>
public static class MenuArt
{
    public static readonly Color Ink = new(0.07f, 0.06f, 0.09f, 0.95f);
    public static readonly Color InkLight = new(0.14f, 0.12f, 0.16f, 0.95f);
    public static readonly Color Lacquer = new(0.78f, 0.13f, 0.1f);
    public static readonly Color LacquerLight = new(0.95f, 0.3f, 0.22f);
    public static readonly Color Locked = new(0.42f, 0.42f, 0.46f);

    public const int Medallion = 120;

    private static readonly Dictionary<(int, int), Sprite> Cards = new();
    private static readonly object WarmGate = new();
    private static Task<List<Sprite>>? _menuWarm;

    /// <summary>
    /// Paints, on a worker, everything the main menu and its area maps show, so that the menu
    /// opens without a pause; called by the title, which shows for five seconds anyway. Once.
    /// </summary>
    public static void WarmUpInBackground()
    {
        bool first = _menuWarm == null;
        var menu = WarmUpMenu();
        if (first)
            menu.ContinueWith(_ =>
            {
                foreach (var area in World.LevelKeys.Areas)
                    Art.ParallaxArt.For(area);
            }, TaskScheduler.Default);
    }

    /// <summary>
    /// Paints, on a worker, the art of the main menu's own screens (not the area maps' backdrops),
    /// once; the task ends with what it painted. The main menu's background load waits for it and
    /// sends it to the graphics device, so its first frames neither paint nor upload it.
    /// </summary>
    public static Task<List<Sprite>> WarmUpMenu()
    {
        lock (WarmGate)
            return _menuWarm ??= Task.Run(PaintMenu);
    }

    private static List<Sprite> PaintMenu()
    {
        var painted = new List<Sprite>();
        foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(1180, 660), (760, 470), (700, 470), (560, 320)])
            painted.Add(Card(w, h));
        foreach (var (w, h) in (ReadOnlySpan<(int, int)>)[(196, 56), (356, 60), (460, 76)])
            painted.Add(Note(w, h));
        foreach (var sprite in (ReadOnlySpan<Lazy<Sprite>>)[_plate, _medallion, _ring, _glow, _lock, _brush, _sun, _pip, _dot, _tab, _arrowLeft, _arrowRight])
            painted.Add(sprite.Value);
        // the upgrade trees, the shop and the boards over the menu: the largest of their faces
        painted.AddRange([
            PanelArt.Backdrop, PanelArt.Card(360, 60), Upgrades.UpgradeTreesPanel.TreeCard, Upgrades.UpgradeTreesPanel.InfoCard,
            Upgrades.UpgradeArt.Shield, Shop.ShopArt.Tile, Shop.ShopArt.Glow, Shop.ShopArt.Moon, Shop.ShopArt.Bust, Level.OverlayBoardArt.Card,
        ]);
        return painted;
    }

    /// <summary>An ink card of any size with a lighter head band, a gold rim and a red mark on top.</summary>
    public static Sprite Card(int width, int height)
    {
        lock (Cards)
        {
            if (Cards.TryGetValue((width, height), out var card)) return card;
            card = Painter.Create($"Menu/Card{width}x{height}", width, height)
                .FillRect(0f, 0f, width, height, Ink, 18f)
                .FillRect(6f, 6f, width - 12f, 84f, InkLight, 14f)
                .StrokeRect(3f, 3f, width - 6f, height - 6f, 3f, HudArt.Gold.WithAlpha(0.85f), 16f)
                .FillRect(width * 0.5f - 60f, 0f, 120f, 8f, Lacquer, 4f)
                .ToSprite(1f);
            Cards[(width, height)] = card;
            return card;
        }
    }

    /// <summary>A small ink note with a gold rim, for notices and counters.</summary>
    public static Sprite Note(int width, int height)
    {
        lock (Cards)
        {
            if (Cards.TryGetValue((-width, height), out var note)) return note;
            note = Painter.Create($"Menu/Note{width}x{height}", width, height)
                .FillRect(0f, 0f, width, height, Ink, 12f)
                .StrokeRect(2f, 2f, width - 4f, height - 4f, 2f, HudArt.Gold.WithAlpha(0.7f), 10f)
                .ToSprite(1f);
            Cards[(-width, height)] = note;
            return note;
        }
    }

    /// <summary>A wide plate, light grey so that its tint colours it (the play button's is lacquer red).</summary>
    public static Sprite Plate => _plate.Value;
    private static readonly Lazy<Sprite> _plate = new(() => Painter.Create("Menu/Plate", 260, 84)
        .FillRect(0f, 0f, 260f, 84f, new Color(0.85f, 0.85f, 0.85f), 16f)
        .FillRect(8f, 6f, 244f, 6f, Color.White.WithAlpha(0.55f), 3f)
        .StrokeRect(2f, 2f, 256f, 80f, 3f, Color.White, 14f)
        .ToSprite(1f));

    /// <summary>The level medallion's ink face.</summary>
    public static Sprite MedallionFace => _medallion.Value;
    private static readonly Lazy<Sprite> _medallion = new(() => Painter.Create("Menu/Medallion", Medallion, Medallion)
        .FillCircle(new Vector2(60f, 60f), 54f, new Color(0.06f, 0.05f, 0.08f))
        .FillCircle(new Vector2(60f, 60f), 46f, new Color(0.12f, 0.11f, 0.15f))
        .FillEllipse(new Vector2(60f, 40f), new Vector2(32f, 14f), Color.White.WithAlpha(0.06f))
        .ToSprite(1f));

    /// <summary>The medallion's rim: white, tinted gold at rest and red under the focus.</summary>
    public static Sprite Ring => _ring.Value;
    private static readonly Lazy<Sprite> _ring = new(() => Painter.Create("Menu/Ring", Medallion, Medallion)
        .StrokeCircle(new Vector2(60f, 60f), 55f, 6f, Color.White)
        .StrokeCircle(new Vector2(60f, 60f), 46f, 1.5f, Color.White.WithAlpha(0.5f))
        .ToSprite(1f));

    /// <summary>The red glow behind a selected level.</summary>
    public static Sprite Glow => _glow.Value;
    private static readonly Lazy<Sprite> _glow = new(() => Painter.Create("Menu/Glow", 200, 200)
        .Glow(new Vector2(100f, 100f), 98f, LacquerLight, 1.1f)
        .ToSprite(1f));

    public static Sprite Lock => _lock.Value;
    private static readonly Lazy<Sprite> _lock = new(() => Painter.Create("Menu/Lock", 64, 64)
        .StrokeCircle(new Vector2(32f, 24f), 12f, 6f, new Color(0.8f, 0.8f, 0.82f))
        .FillRect(14f, 26f, 36f, 28f, new Color(0.8f, 0.8f, 0.82f), 5f)
        .FillCircle(new Vector2(32f, 37f), 4.5f, new Color(0.1f, 0.1f, 0.12f))
        .FillRect(30f, 38f, 4f, 9f, new Color(0.1f, 0.1f, 0.12f))
        .ToSprite(1f));

    /// <summary>A dry-brush stroke under the title.</summary>
    public static Sprite Brush => _brush.Value;
    private static readonly Lazy<Sprite> _brush = new(() => PaintBrush());

    /// <summary>The red sun of the title.</summary>
    public static Sprite Sun => _sun.Value;
    private static readonly Lazy<Sprite> _sun = new(() => Painter.Create("Menu/Sun", 360, 360)
        .Glow(new Vector2(180f, 180f), 178f, Lacquer.WithAlpha(0.35f), 2f)
        .FillCircle(new Vector2(180f, 180f), 120f, Lacquer)
        .FillEllipse(new Vector2(180f, 150f), new Vector2(100f, 60f), LacquerLight.WithAlpha(0.25f))
        .ToSprite(1f));

    /// <summary>A small scroll, white for its tint: one of a level's three.</summary>
    public static Sprite Pip => _pip.Value;
    private static readonly Lazy<Sprite> _pip = new(() => Painter.Create("Menu/Pip", 24, 24)
        .FillRect(5f, 5f, 14f, 14f, Color.White, 2f)
        .FillRect(2f, 3f, 4f, 18f, Color.White, 2f)
        .FillRect(18f, 3f, 4f, 18f, Color.White, 2f)
        .StrokeRect(1f, 1f, 22f, 22f, 1.5f, new Color(0f, 0f, 0f, 0.6f), 3f)
        .ToSprite(1f));

    /// <summary>One dot of the path between two levels.</summary>
    public static Sprite Dot => _dot.Value;
    private static readonly Lazy<Sprite> _dot = new(() => Painter.Create("Menu/Dot", 16, 16)
        .FillCircle(new Vector2(8f, 8f), 6f, HudArt.Paper.WithAlpha(0.8f))
        .ToSprite(1f));

    /// <summary>An area tab, light grey for its tint.</summary>
    public static Sprite Tab => _tab.Value;
    private static readonly Lazy<Sprite> _tab = new(() => Painter.Create("Menu/Tab", 220, 56)
        .FillRect(0f, 0f, 220f, 56f, new Color(0.85f, 0.85f, 0.85f), 12f)
        .StrokeRect(1.5f, 1.5f, 217f, 53f, 2.5f, Color.White, 11f)
        .ToSprite(1f));

    public static Sprite ArrowLeft => _arrowLeft.Value;
    private static readonly Lazy<Sprite> _arrowLeft = new(() => Painter.Create("Menu/ArrowLeft", 64, 96)
        .FillPolygon(Color.White, new Vector2(50f, 10f), new Vector2(50f, 86f), new Vector2(10f, 48f))
        .ToSprite(1f));

    public static Sprite ArrowRight => _arrowRight.Value;
    private static readonly Lazy<Sprite> _arrowRight = new(() => Painter.Create("Menu/ArrowRight", 64, 96)
        .FillPolygon(Color.White, new Vector2(14f, 10f), new Vector2(14f, 86f), new Vector2(54f, 48f))
        .ToSprite(1f));

    // Painted at twice its canvas size, so it stays a brush stroke on a 4K screen.
    private static Sprite PaintBrush()
    {
        const float k = 2f;
        var p = Painter.Create("Menu/Brush", (int)(620 * k), (int)(60 * k));
        var rng = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            float y = (14f + i * 0.85f) * k;
            float start = (6f + (float)rng.NextDouble() * 30f) * k;
            float end = (560f + (float)rng.NextDouble() * 50f) * k;
            float drift = ((float)rng.NextDouble() * 4f - 2f) * k;
            p.Line(new Vector2(start, y), new Vector2(end, y + drift), (1.6f + (float)rng.NextDouble()) * k, Lacquer.WithAlpha(0.5f + 0.45f * (float)rng.NextDouble()));
        }
        return p.ToSprite(k);
    }
}
