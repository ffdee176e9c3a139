using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;
using Kagemori.Game.Level;

namespace Kagemori.Game.Menus.Shop;

/// <summary>
/// The faces of the shop, painted once: a tile, its gold glow when picked, the tags, and the ninja
/// bust with his own head and a pumpkin head for the head switch.
/// </summary>
public static class ShopArt
{
    public const int TileWidth = 180, TileHeight = 300;

    private static Sprite? _tile, _glow, _tag, _bust, _head, _pumpkinHead, _moon;

    /// <summary>A soft-edged white disc the portrait stands against.</summary>
    public static Sprite Moon => _moon ??= Painter.Create("Shop/Moon", 180, 180)
        .Glow(new Vector2(90f), 90f, Color.White.WithAlpha(0.35f), 1.2f)
        .FillCircle(new Vector2(90f), 72f, Color.White)
        .ToSprite(1f);

    /// <summary>A tile: light grey so the button tint colours it, a darker well behind the form.</summary>
    public static Sprite Tile => _tile ??= Painter.Create("Shop/Tile", TileWidth, TileHeight)
        .FillRect(0f, 0f, TileWidth, TileHeight, new Color(0.8f, 0.8f, 0.82f), 16f)
        .FillRect(10f, 10f, TileWidth - 20f, 170f, new Color(0.62f, 0.6f, 0.66f), 12f)
        .StrokeRect(1.5f, 1.5f, TileWidth - 3f, TileHeight - 3f, 2.5f, Color.White, 15f)
        .ToSprite(1f);

    /// <summary>The glow around a picked tile.</summary>
    public static Sprite Glow => _glow ??= Painter.Create("Shop/Glow", TileWidth + 24, TileHeight + 24)
        .StrokeRect(4f, 4f, TileWidth + 16, TileHeight + 16, 8f, HudArt.Gold.WithAlpha(0.35f), 22f)
        .StrokeRect(8f, 8f, TileWidth + 8, TileHeight + 8, 4f, HudArt.Gold, 18f)
        .ToSprite(1f);

    /// <summary>A rounded tag plate, white so that its colour can be set.</summary>
    public static Sprite Tag => _tag ??= Painter.Create("Shop/Tag", 150, 44)
        .FillRect(0f, 0f, 150f, 44f, Color.White, 22f)
        .ToSprite(1f);

    /// <summary>The ninja from the chest up, without a head.</summary>
    public static Sprite Bust => _bust ??= PaintBust();

    private static Sprite PaintBust()
    {
        var p = Painter.Create("Shop/Bust", 160, 120);
        p.FillPolygon(Palette.Silhouette, new Vector2(20, 120), new Vector2(30, 52), new Vector2(62, 34), new Vector2(98, 34), new Vector2(130, 52), new Vector2(140, 120));
        p.FillRect(52, 30, 56, 18, Palette.Scarf, 7f);
        p.FillPolygon(Palette.Scarf, new Vector2(104, 40), new Vector2(150, 60), new Vector2(144, 70), new Vector2(100, 48));
        p.FillPolygon(Palette.ScarfDark, new Vector2(100, 48), new Vector2(144, 70), new Vector2(138, 78));
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(1f);
    }

    public static Sprite Head => _head ??= Painter.Create("Shop/Head", 80, 80)
        .FillCircle(new Vector2(40, 42), 34f, Palette.Silhouette)
        .FillRect(38, 30, 34, 9, Palette.EyeGlint, 4f)
        .FillRect(42, 32, 26, 5, new Color(0.2f, 0.18f, 0.2f), 2.5f)
        .RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim)
        .ToSprite(1f);

    /// <summary>A carved pumpkin worn as a head, glowing eyes and grin.</summary>
    public static Sprite PumpkinHead => _pumpkinHead ??= PaintPumpkinHead();

    private static Sprite PaintPumpkinHead()
    {
        var p = Painter.Create("Shop/PumpkinHead", 96, 88);
        var rind = new Color(0.24f, 0.12f, 0.04f);
        p.FillEllipse(new Vector2(30, 50), new Vector2(24, 34), rind);
        p.FillEllipse(new Vector2(66, 50), new Vector2(24, 34), rind);
        p.FillEllipse(new Vector2(48, 50), new Vector2(28, 36), rind);
        p.FillPolygon(new Color(0.14f, 0.22f, 0.08f), new Vector2(44, 16), new Vector2(54, 16), new Vector2(58, 2), new Vector2(48, 0));
        var glow = new Color(1f, 0.72f, 0.25f);
        p.FillPolygon(glow, new Vector2(30, 42), new Vector2(42, 42), new Vector2(36, 32));
        p.FillPolygon(glow, new Vector2(54, 42), new Vector2(66, 42), new Vector2(60, 32));
        p.FillPolygon(glow, new Vector2(28, 58), new Vector2(68, 58), new Vector2(60, 70), new Vector2(48, 64), new Vector2(36, 70));
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(1f);
    }
}
