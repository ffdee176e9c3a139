using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Hazards.Pickups;

/// <summary>
/// The pickups' pictures, painted once: each kind has its own shape and colour so it reads at a
/// glance (round gold coin, big square-holed coin, cut cyan diamond, red-tied scroll, pale blue
/// soul flame, jade shield ring), plus the money bags, the blood blob and the paid check's charm.
/// </summary>
public static class PickupArt
{
    public const float Ppu = 32f;

    public static readonly Color Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color GoldDark = new(0.62f, 0.43f, 0.08f);
    public static readonly Color Diamond = new(0.45f, 0.95f, 1f);
    public static readonly Color Parchment = new(0.93f, 0.86f, 0.68f);
    public static readonly Color SoulBlue = new(0.6f, 0.85f, 1f);
    public static readonly Color Jade = new(0.35f, 0.95f, 0.6f);
    public static readonly Color Blood = new(0.7f, 0.04f, 0.06f);
    public static readonly Color Cloth = new(0.45f, 0.3f, 0.18f);

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static Sprite Paint(string name, int w, int h, Action<Painter> draw, Vector2? pivot = null)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var done)) return done;
            var p = Painter.Create("Pickups/" + name, w, h);
            draw(p);
            var sprite = p.ToSprite(Ppu, pivot);
            Cache[name] = sprite;
            return sprite;
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A small coin, 0.6 across.</summary>
    public static Sprite Coin => Paint("Coin", 20, 20, p => p.Glow(V(10f, 10f), 10f, Gold.WithAlpha(0.5f)).FillCircle(V(10f, 10f), 7f, GoldDark).FillCircle(V(10f, 10f), 5.5f, Gold).FillRect(8.5f, 8.5f, 3f, 3f, GoldDark));

    /// <summary>A big coin, 1 across, with a square hole and a ring.</summary>
    public static Sprite BigCoin => Paint("BigCoin", 32, 32, p => p.Glow(V(16f, 16f), 16f, Gold.WithAlpha(0.6f)).FillCircle(V(16f, 16f), 12f, GoldDark).FillCircle(V(16f, 16f), 10f, Gold)
        .StrokeCircle(V(16f, 16f), 7f, 1.5f, GoldDark).FillRect(13f, 13f, 6f, 6f, GoldDark).FillCircle(V(11f, 10f), 2f, new Color(1f, 0.97f, 0.8f)));

    /// <summary>A cut diamond, 0.7 across.</summary>
    public static Sprite Gem => Paint("Diamond", 24, 24, p => p.Glow(V(12f, 12f), 12f, Diamond.WithAlpha(0.6f))
        .FillPolygon(Diamond, V(5f, 9f), V(9f, 4f), V(15f, 4f), V(19f, 9f), V(12f, 21f))
        .FillPolygon(new Color(0.85f, 1f, 1f), V(9f, 4f), V(12f, 9f), V(15f, 4f))
        .Line(V(5f, 9f), V(19f, 9f), 1f, new Color(0.2f, 0.55f, 0.7f)));

    /// <summary>A scroll, 0.9 × 0.6, tied with red.</summary>
    public static Sprite ScrollPicture => Paint("Scroll", 30, 20, p => p.Glow(V(15f, 10f), 15f, Parchment.WithAlpha(0.45f))
        .FillRect(4f, 5f, 22f, 10f, Parchment, 2f).FillCircle(V(4f, 10f), 5f, new Color(0.6f, 0.45f, 0.25f)).FillCircle(V(26f, 10f), 5f, new Color(0.6f, 0.45f, 0.25f))
        .FillRect(13f, 4f, 4f, 12f, Palette.Scarf));

    /// <summary>A soul: a pale blue flame, 0.8 × 1.1.</summary>
    public static Sprite Soul => Paint("Soul", 26, 36, p => p.Glow(V(13f, 22f), 13f, SoulBlue.WithAlpha(0.7f))
        .FillPolygon(SoulBlue, V(5f, 26f), V(9f, 12f), V(13f, 0f), V(18f, 12f), V(21f, 26f))
        .FillCircle(V(13f, 25f), 8f, SoulBlue).FillCircle(V(13f, 25f), 4.5f, Color.White));

    /// <summary>A shield token: a jade ring with a white centre, 0.9 across.</summary>
    public static Sprite ShieldToken => Paint("Shield", 30, 30, p => p.Glow(V(15f, 15f), 15f, Jade.WithAlpha(0.6f))
        .StrokeCircle(V(15f, 15f), 9f, 3.5f, Jade).FillPolygon(new Color(0.85f, 1f, 0.9f), V(15f, 8f), V(21f, 11f), V(19f, 19f), V(15f, 22f), V(11f, 19f), V(9f, 11f)));

    /// <summary>A money bag, 0.8 × 0.8 (small) with a coin sign; the big one is drawn larger.</summary>
    public static Sprite SmallBag => Bag("SmallBag", 26);

    public static Sprite BigBag => Bag("BigBag", 36);

    private static Sprite Bag(string name, int size) => Paint(name, size, size, p =>
    {
        float s = size;
        p.Glow(V(s / 2f, s * 0.6f), s / 2f, Gold.WithAlpha(0.4f))
         .FillEllipse(V(s / 2f, s * 0.62f), V(s * 0.4f, s * 0.36f), Cloth)
         .FillPolygon(Cloth, V(s * 0.35f, s * 0.3f), V(s * 0.3f, s * 0.08f), V(s * 0.7f, s * 0.08f), V(s * 0.65f, s * 0.3f))
         .FillRect(s * 0.3f, s * 0.26f, s * 0.4f, s * 0.06f, Gold)
         .FillCircle(V(s / 2f, s * 0.64f), s * 0.14f, Gold);
    });

    /// <summary>A blob of blood, 0.9 × 0.6, pivot at its foot.</summary>
    public static Sprite BloodBlob => Paint("BloodBlob", 29, 19, p => p.FillEllipse(V(14.5f, 11f), V(13f, 8f), Blood).FillCircle(V(10f, 8f), 2.5f, new Color(1f, 0.45f, 0.45f, 0.8f)), new Vector2(0.5f, 0f));

    /// <summary>The paid check's charm: a stake with a red paper tag, 0.6 × 1.2, pivot at its foot.</summary>
    public static Sprite CheckCharm => Paint("CheckCharm", 20, 38, p => p.Glow(V(10f, 12f), 10f, Palette.Scarf.WithAlpha(0.5f))
        .FillRect(8.5f, 4f, 3f, 34f, Palette.Silhouette).FillRect(3f, 6f, 14f, 16f, Palette.Scarf, 1.5f).FillRect(6f, 10f, 8f, 2f, Gold).FillRect(6f, 15f, 8f, 2f, Gold), new Vector2(0.5f, 0f));
}
