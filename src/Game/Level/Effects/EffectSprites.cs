using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Level;

/// <summary>
/// The particle images of the level's effects, painted once on first use and shared. They are
/// drawn in white and greys so each emitter's start colour tints them.
/// </summary>
public static class EffectSprites
{
    private static Sprite? _droplet, _chip, _coin, _star, _splinter, _shard, _stave, _puff, _cross;

    private static readonly Color Shade = new(0.62f, 0.62f, 0.62f);
    private static readonly Color Dark = new(0.4f, 0.4f, 0.4f);

    /// <summary>A round drop with a short tail and a small shine.</summary>
    public static Sprite Droplet => _droplet ??= Painter.Create("Effects/Droplet", 32, 32)
        .FillCircle(new Vector2(16f, 19f), 10f, Shade)
        .FillPolygon(Shade, new Vector2(16f, 2f), new Vector2(24f, 15f), new Vector2(8f, 15f))
        .FillCircle(new Vector2(16f, 19f), 8f, Color.White)
        .FillCircle(new Vector2(12.5f, 16f), 2.5f, new Color(1f, 1f, 1f, 0.9f))
        .ToSprite(32f);

    /// <summary>An uneven chip of earth or stone, lit on its upper edge.</summary>
    public static Sprite Chip => _chip ??= Painter.Create("Effects/Chip", 32, 32)
        .FillPolygon(Dark, new Vector2(6f, 10f), new Vector2(18f, 3f), new Vector2(29f, 11f), new Vector2(26f, 26f), new Vector2(12f, 29f), new Vector2(3f, 21f))
        .FillPolygon(Shade, new Vector2(8f, 11f), new Vector2(18f, 6f), new Vector2(26f, 12f), new Vector2(22f, 22f), new Vector2(10f, 24f))
        .Line(new Vector2(7f, 10f), new Vector2(18f, 4f), 2f, Color.White)
        .ToSprite(32f);

    /// <summary>A coin seen a little from the side: rim, face, stamped square hole, shine.</summary>
    public static Sprite Coin => _coin ??= Painter.Create("Effects/Coin", 32, 32)
        .FillCircle(new Vector2(16f, 16f), 14f, Shade)
        .FillCircle(new Vector2(16f, 16f), 11f, Color.White)
        .FillRect(13f, 13f, 6f, 6f, Dark)
        .Line(new Vector2(8f, 10f), new Vector2(12f, 6f), 2f, Color.White)
        .ToSprite(32f);

    /// <summary>A four-pointed glint with a soft halo.</summary>
    public static Sprite Star => _star ??= Painter.Create("Effects/Star", 32, 32)
        .Glow(new Vector2(16f, 16f), 12f, new Color(1f, 1f, 1f, 0.6f))
        .FillPolygon(Color.White, new Vector2(16f, 0f), new Vector2(18.5f, 13.5f), new Vector2(32f, 16f), new Vector2(18.5f, 18.5f),
            new Vector2(16f, 32f), new Vector2(13.5f, 18.5f), new Vector2(0f, 16f), new Vector2(13.5f, 13.5f))
        .ToSprite(32f);

    /// <summary>A long thin sliver of wood with a grain line.</summary>
    public static Sprite Splinter => _splinter ??= Painter.Create("Effects/Splinter", 48, 12)
        .FillPolygon(Shade, new Vector2(1f, 6f), new Vector2(10f, 2f), new Vector2(44f, 3f), new Vector2(47f, 7f), new Vector2(30f, 10f), new Vector2(6f, 9f))
        .Line(new Vector2(8f, 5f), new Vector2(40f, 5f), 1.5f, Color.White)
        .ToSprite(48f);

    /// <summary>A sharp porcelain shard with a glazed edge.</summary>
    public static Sprite Shard => _shard ??= Painter.Create("Effects/Shard", 32, 32)
        .FillPolygon(Color.White, new Vector2(4f, 4f), new Vector2(28f, 9f), new Vector2(17f, 29f))
        .FillPolygon(Shade, new Vector2(17f, 29f), new Vector2(28f, 9f), new Vector2(21f, 15f))
        .Line(new Vector2(5f, 5f), new Vector2(27f, 9f), 1.5f, new Color(0.85f, 0.9f, 1f))
        .ToSprite(32f);

    /// <summary>A barrel stave: a bent plank with an iron band across it.</summary>
    public static Sprite Stave => _stave ??= Painter.Create("Effects/Stave", 64, 20)
        .FillPolygon(Shade, new Vector2(2f, 8f), new Vector2(20f, 3f), new Vector2(44f, 3f), new Vector2(62f, 8f), new Vector2(62f, 14f), new Vector2(44f, 10f), new Vector2(20f, 10f), new Vector2(2f, 14f))
        .Line(new Vector2(6f, 9f), new Vector2(58f, 9f), 1f, Color.White)
        .FillRect(14f, 2f, 5f, 13f, Dark)
        .FillRect(45f, 2f, 5f, 13f, Dark)
        .ToSprite(64f);

    /// <summary>A soft, lumpy cloud of smoke.</summary>
    public static Sprite Puff => _puff ??= Painter.Create("Effects/Puff", 64, 64)
        .Glow(new Vector2(32f, 34f), 28f, new Color(1f, 1f, 1f, 0.85f), 1.4f)
        .Glow(new Vector2(22f, 28f), 16f, new Color(1f, 1f, 1f, 0.7f), 1.2f)
        .Glow(new Vector2(42f, 26f), 15f, new Color(1f, 1f, 1f, 0.7f), 1.2f)
        .Glow(new Vector2(34f, 44f), 14f, new Color(0.8f, 0.8f, 0.8f, 0.6f), 1.2f)
        .ToSprite(64f);

    /// <summary>A rounded plus, the sign of health returning.</summary>
    public static Sprite Cross => _cross ??= Painter.Create("Effects/Cross", 32, 32)
        .Glow(new Vector2(16f, 16f), 16f, new Color(1f, 1f, 1f, 0.45f))
        .FillRect(12f, 3f, 8f, 26f, Color.White, 3f)
        .FillRect(3f, 12f, 26f, 8f, Color.White, 3f)
        .ToSprite(32f);
}
