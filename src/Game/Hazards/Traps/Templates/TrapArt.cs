using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Hazards.Traps.Templates;

/// <summary>
/// The hazards' pictures, painted once on first use in the silhouette style: near-black iron and
/// stone with a rim light, and one warning accent per kind (steel glints on blades, cyan on
/// electricity, acid green on poison, orange on fire). Sizes are in world units at 32 pixels each.
/// </summary>
public static class TrapArt
{
    public const float Ppu = 32f;

    public static readonly Color Ink = Palette.Silhouette;
    public static readonly Color Steel = new(0.78f, 0.8f, 0.84f);
    public static readonly Color Warning = new(0.95f, 0.32f, 0.12f);
    public static readonly Color Electric = new(0.45f, 0.95f, 1f);
    public static readonly Color Poison = new(0.45f, 0.95f, 0.25f);
    public static readonly Color Fire = new(1f, 0.55f, 0.12f);
    public static readonly Color Stone = new(0.2f, 0.19f, 0.2f);
    private static readonly Vector2 Foot = new(0.5f, 0f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private static Sprite Paint(string name, int w, int h, Action<Painter> draw, Vector2? pivot = null, bool rim = true)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(name, out var done)) return done;
            var p = Painter.Create("Hazards/" + name, w, h);
            draw(p);
            if (rim) p.RimLight(new Vector2(-1f, -1f), 2f, Palette.Rim);
            var sprite = p.ToSprite(Ppu, pivot);
            Cache[name] = sprite;
            return sprite;
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Bear trap jaws open: a 1.4 × 0.5 plate with a ring of teeth, pivot at its foot.</summary>
    public static Sprite BearTrapOpen => Paint("BearTrapOpen", 45, 16, p =>
    {
        p.FillRect(2f, 11f, 41f, 5f, Ink, 2f).FillRect(18f, 8f, 9f, 5f, Warning, 2f);
        for (int i = 0; i < 7; i++) p.FillPolygon(Steel, V(3f + i * 6f, 12f), V(6f + i * 6f, 2f), V(9f + i * 6f, 12f));
    }, Foot);

    /// <summary>Bear trap jaws shut: the teeth meet in a hump.</summary>
    public static Sprite BearTrapShut => Paint("BearTrapShut", 45, 24, p =>
    {
        p.FillRect(2f, 19f, 41f, 5f, Ink, 2f)
         .FillEllipse(V(22.5f, 17f), V(16f, 11f), Ink)
         .FillRect(19f, 14f, 7f, 4f, Warning, 1f);
        for (int i = 0; i < 5; i++) p.FillPolygon(Steel, V(9f + i * 6f, 8f), V(12f + i * 6f, 15f), V(15f + i * 6f, 8f));
    }, Foot);

    /// <summary>A cage of bars, 2.2 × 2.6, pivot at its foot.</summary>
    public static Sprite Cage => Paint("Cage", 70, 84, p =>
    {
        p.FillRect(0f, 0f, 70f, 8f, Ink, 2f).FillRect(0f, 78f, 70f, 6f, Ink, 2f);
        for (int i = 0; i < 6; i++) p.FillRect(2f + i * 13f, 6f, 4f, 74f, Ink);
        p.FillRect(31f, 0f, 8f, 4f, Warning);
    }, Foot);

    /// <summary>A cage soldier, 1 × 2, pivot at his feet (faces left).</summary>
    public static Sprite Soldier => Paint("Soldier", 32, 64, p =>
    {
        p.FillCircle(V(16f, 10f), 7f, Ink)
         .FillPolygon(Ink, V(4f, 6f), V(28f, 6f), V(16f, -2f))
         .FillRect(9f, 17f, 14f, 26f, Ink, 4f)
         .FillRect(9f, 42f, 5f, 22f, Ink).FillRect(18f, 42f, 5f, 22f, Ink)
         .FillRect(6f, 22f, 20f, 4f, Warning, 1f)
         .FillRect(11f, 9f, 3f, 2f, Warning);
    }, Foot);

    /// <summary>A spear, 2.4 long, gripped at the pivot, its point toward −x.</summary>
    public static Sprite Spear => Paint("Spear", 77, 8, p =>
    {
        p.FillRect(12f, 3f, 65f, 2f, Ink)
         .FillPolygon(Steel, V(0f, 4f), V(13f, 0f), V(13f, 8f));
    }, new Vector2(0.8f, 0.5f));

    /// <summary>The electric machine, 1.8 × 1.3, hung by its top.</summary>
    public static Sprite Machine => Paint("Machine", 58, 42, p =>
    {
        p.FillRect(0f, 0f, 58f, 6f, Ink).FillRect(6f, 6f, 46f, 24f, Ink, 4f)
         .FillRect(12f, 12f, 34f, 4f, Electric.WithAlpha(0.8f), 2f)
         .FillRect(22f, 30f, 14f, 6f, Ink).FillPolygon(Steel, V(24f, 36f), V(34f, 36f), V(29f, 42f));
        for (int i = 0; i < 3; i++) p.StrokeEllipse(V(29f, 32f), V(10f + i * 1.5f, 2f), 1.5f, Steel.WithAlpha(0.7f));
    }, Top);

    /// <summary>A crackling bolt, 1 wide and 1 long, hung from its top; stretched along y to its length.</summary>
    public static Sprite Bolt => Paint("Bolt", 32, 64, p =>
    {
        p.Glow(V(16f, 32f), 16f, Electric.WithAlpha(0.5f))
         .Line(V(16f, 0f), V(8f, 16f), 3f, Color.White).Line(V(8f, 16f), V(22f, 30f), 3f, Color.White)
         .Line(V(22f, 30f), V(10f, 46f), 3f, Color.White).Line(V(10f, 46f), V(16f, 64f), 3f, Color.White)
         .Line(V(8f, 16f), V(2f, 26f), 1.5f, Electric).Line(V(22f, 30f), V(30f, 38f), 1.5f, Electric);
    }, Top, rim: false);

    /// <summary>A small blue-white glow for crackling before a strike.</summary>
    public static Sprite Crackle => Paint("Crackle", 32, 32, p => p.Glow(V(16f, 16f), 16f, Electric.WithAlpha(0.9f)).FillCircle(V(16f, 16f), 3f, Color.White), rim: false);

    /// <summary>The lightning rod: a 0.4 × 5 pole with an arm and a glass orb, pivot at its foot.</summary>
    public static Sprite Rod => Paint("Rod", 48, 160, p =>
    {
        p.FillRect(19f, 12f, 8f, 148f, Ink).FillRect(10f, 150f, 26f, 10f, Ink, 3f)
         .FillCircle(V(23f, 10f), 9f, Ink).FillCircle(V(23f, 10f), 5f, Electric.WithAlpha(0.85f))
         .FillRect(17f, 60f, 12f, 4f, Electric.WithAlpha(0.6f)).FillRect(17f, 90f, 12f, 4f, Electric.WithAlpha(0.6f));
    }, Foot);

    /// <summary>The blockable poison pillar, 1.2 × 3, with its nozzle on top; pivot at its foot.</summary>
    public static Sprite PoisonPillar => Paint("PoisonPillar", 38, 96, p =>
    {
        p.FillRect(6f, 10f, 26f, 86f, Ink).FillRect(2f, 4f, 34f, 8f, Ink, 2f).FillRect(12f, 0f, 14f, 6f, Ink)
         .FillCircle(V(19f, 40f), 6f, Poison.WithAlpha(0.8f)).FillRect(16f, 50f, 6f, 30f, Poison.WithAlpha(0.35f));
    }, Foot);

    /// <summary>Poison pouring down, 1 × 3, hung from its top.</summary>
    public static Sprite PoisonFall => Paint("PoisonFall", 32, 96, p =>
    {
        p.FillRect(10f, 0f, 12f, 90f, Poison.WithAlpha(0.75f), 5f).Glow(V(16f, 90f), 14f, Poison.WithAlpha(0.7f));
        for (int i = 0; i < 4; i++) p.FillCircle(V(12f + (i % 2) * 8f, 14f + i * 20f), 3f, new Color(0.8f, 1f, 0.6f, 0.8f));
    }, Top, rim: false);

    /// <summary>Poison overflowing a blocked nozzle, 1.8 × 0.6, pivot at its foot.</summary>
    public static Sprite PoisonOverflow => Paint("PoisonOverflow", 58, 20, p =>
    {
        p.FillEllipse(V(29f, 14f), V(28f, 6f), Poison.WithAlpha(0.8f));
        for (int i = 0; i < 5; i++) p.FillCircle(V(8f + i * 10.5f, 8f + (i % 2) * 3f), 4f, Poison.WithAlpha(0.9f));
    }, Foot, rim: false);

    /// <summary>The timed pillar: a squat 1.2 × 1.2 spout with a vent; pivot at its foot.</summary>
    public static Sprite PoisonSpout => Paint("PoisonSpout", 38, 38, p =>
    {
        p.FillRect(4f, 12f, 30f, 26f, Ink, 3f).FillRect(10f, 2f, 18f, 12f, Ink, 2f)
         .FillRect(14f, 0f, 10f, 3f, Poison.WithAlpha(0.9f)).FillRect(8f, 22f, 22f, 3f, Poison.WithAlpha(0.5f));
    }, Foot);

    /// <summary>Sinking ground: a 3 × 0.6 slab with cracks, centred.</summary>
    public static Sprite SinkingSlab => Paint("SinkingSlab", 96, 20, p =>
    {
        p.FillRect(0f, 0f, 96f, 20f, Stone, 3f)
         .Line(V(20f, 0f), V(28f, 12f), 2f, Ink).Line(V(28f, 12f), V(24f, 20f), 2f, Ink)
         .Line(V(60f, 0f), V(52f, 9f), 2f, Ink).Line(V(52f, 9f), V(64f, 20f), 2f, Ink)
         .FillRect(0f, 0f, 96f, 3f, new Color(0.55f, 0.45f, 0.3f));
    });

    /// <summary>A falling block: 1.6 × 1.6 stone with spikes below, centred.</summary>
    public static Sprite FallingBlock => Paint("FallingBlock", 52, 52, p =>
    {
        p.FillRect(0f, 0f, 52f, 40f, Stone, 4f).FillRect(6f, 6f, 40f, 4f, Ink);
        for (int i = 0; i < 5; i++) p.FillPolygon(Steel, V(1f + i * 10f, 40f), V(6f + i * 10f, 52f), V(11f + i * 10f, 40f));
        p.FillCircle(V(26f, 22f), 5f, Warning);
    });

    /// <summary>A rope holding a block up, 0.2 × 1, hung from its top.</summary>
    public static Sprite Rope => Paint("Rope", 6, 32, p => p.FillRect(2f, 0f, 2f, 32f, new Color(0.4f, 0.32f, 0.2f)), Top, rim: false);

    /// <summary>A row of spikes, 1.6 × 0.9, pivot at its foot.</summary>
    public static Sprite Spikes => Paint("Spikes", 52, 29, p =>
    {
        p.FillRect(0f, 23f, 52f, 6f, Ink, 2f);
        for (int i = 0; i < 6; i++) p.FillPolygon(Steel, V(1f + i * 8.4f, 24f), V(5.2f + i * 8.4f, 0f), V(9.4f + i * 8.4f, 24f));
    }, Foot);

    /// <summary>The slotted plate the spikes spring from, 1.8 × 0.25, pivot at its foot.</summary>
    public static Sprite SpikePlate => Paint("SpikePlate", 58, 8, p =>
    {
        p.FillRect(0f, 0f, 58f, 8f, Ink, 2f);
        for (int i = 0; i < 6; i++) p.FillRect(5f + i * 8.4f, 1f, 4f, 2f, Warning.WithAlpha(0.8f));
    }, Foot);

    /// <summary>A saw blade, 1.6 across, centred.</summary>
    public static Sprite SawBlade => Paint("SawBlade", 52, 52, p =>
    {
        var c = V(26f, 26f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f, b = a + MathF.Tau / 24f;
            p.FillPolygon(Steel, c + 20f * Dir(a), c + 26f * Dir(b), c + 20f * Dir(a + MathF.Tau / 12f));
        }
        p.FillCircle(c, 21f, Steel).FillCircle(c, 17f, new Color(0.45f, 0.46f, 0.5f)).FillCircle(c, 5f, Ink)
         .FillRect(24f, 6f, 4f, 10f, Ink).FillRect(24f, 36f, 4f, 10f, Ink);
    });

    /// <summary>A saw's mounting post, 0.4 × 1.2, pivot at its foot.</summary>
    public static Sprite SawPost => Paint("SawPost", 14, 38, p => p.FillRect(3f, 0f, 8f, 38f, Ink).FillRect(0f, 32f, 14f, 6f, Ink, 2f), Foot);

    /// <summary>The fire grate, 2.4 × 0.5 with two nozzles, pivot at its foot.</summary>
    public static Sprite FireGrate => Paint("FireGrate", 77, 16, p =>
    {
        p.FillRect(0f, 6f, 77f, 10f, Ink, 3f).FillRect(12f, 0f, 12f, 8f, Ink).FillRect(53f, 0f, 12f, 8f, Ink)
         .FillRect(14f, 0f, 8f, 2f, Fire).FillRect(55f, 0f, 8f, 2f, Fire);
    }, Foot);

    /// <summary>One flame, 0.9 × 2.4, pivot at its foot.</summary>
    public static Sprite Flame => Paint("Flame", 29, 77, p =>
    {
        p.Glow(V(14.5f, 50f), 14f, Fire.WithAlpha(0.8f))
         .FillPolygon(Fire, V(2f, 77f), V(8f, 30f), V(14f, 0f), V(21f, 30f), V(27f, 77f))
         .FillPolygon(new Color(1f, 0.9f, 0.45f), V(8f, 77f), V(12f, 44f), V(14.5f, 22f), V(17f, 44f), V(21f, 77f));
    }, Foot, rim: false);

    /// <summary>The crusher's housing, 2.4 × 1, hung by its top.</summary>
    public static Sprite CrusherHousing => Paint("CrusherHousing", 77, 32, p =>
    {
        p.FillRect(0f, 0f, 77f, 24f, Ink, 3f).FillRect(28f, 24f, 21f, 8f, Ink);
        for (int i = 0; i < 4; i++) p.FillPolygon(Warning, V(6f + i * 18f, 18f), V(14f + i * 18f, 6f), V(20f + i * 18f, 6f), V(12f + i * 18f, 18f));
    }, Top);

    /// <summary>The crusher's piston rod, 0.4 × 4, hung by its top.</summary>
    public static Sprite CrusherRod => Paint("CrusherRod", 13, 128, p => p.FillRect(2f, 0f, 9f, 128f, new Color(0.3f, 0.3f, 0.34f)).FillRect(5f, 0f, 2f, 128f, Steel.WithAlpha(0.6f)), Top);

    /// <summary>The crusher's head, 2.2 × 0.9 with teeth, centred.</summary>
    public static Sprite CrusherHead => Paint("CrusherHead", 70, 29, p =>
    {
        p.FillRect(0f, 0f, 70f, 20f, Ink, 3f);
        for (int i = 0; i < 7; i++) p.FillPolygon(Steel, V(i * 10f, 20f), V(5f + i * 10f, 29f), V(10f + i * 10f, 20f));
        p.FillRect(8f, 8f, 54f, 3f, Warning.WithAlpha(0.7f));
    });

    /// <summary>A faint rune on the ground that marks an activation zone, 1 × 0.3, pivot at its foot.</summary>
    public static Sprite Rune => Paint("Rune", 32, 10, p => p.FillEllipse(V(16f, 6f), V(14f, 3f), Electric.WithAlpha(0.25f)).StrokeEllipse(V(16f, 6f), V(14f, 3f), 1f, Electric.WithAlpha(0.5f)), Foot, rim: false);

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));
}
