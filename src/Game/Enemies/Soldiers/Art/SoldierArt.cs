/*
 * Turns a short description of a soldier kind (name, headgear, weapon, accent colour, build) into
 * a puppet rig of painted sprites. Rig is the way in: it looks the kind up in a locked cache and,
 * on a miss, runs Build, which paints the sprites, hangs them from one another as named parts and
 * adds the clips from SoldierClips. The painting methods work in texture pixels with y down and
 * return sprites whose pivot is the point the part turns about. Offsets between parts are in world
 * units, and SoldierClips addresses the parts by name, so names and joints must stay in step with
 * the poses there.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Enemies.Soldiers.Art;

/// <summary>
/// The soldiers as cut-out silhouette puppets in the ninja's style: near-black figures with a rim
/// light and one accent colour per kind, told apart by headgear, weapon and build. One rig per
/// kind, painted once and shared.
/// </summary>
public static class SoldierArt
{
    /// <summary>
    /// Joint offsets in Build are in units while most pieces are drawn in fixed pixels, so changing
    /// this alone pulls the two apart. At 128 the 62-pixel torso canvas is 0.48 units tall, which
    /// fits the head joint at 0.46.
    /// </summary>
    private const float Ppu = 128f;

    /// <summary>
    /// The name must be unique among the looks, because it keys the rig cache and the torso, head
    /// and hat pictures. The last number is the build, which scales widths only: limb thickness,
    /// torso width, leg spacing and satchel position.
    /// </summary>
    public static readonly SoldierLook Sword = new("sword", Headgear.StrawHat, Weapon.Sword, new Color(0.7f, 0.16f, 0.12f), 1f);
    public static readonly SoldierLook DashBlade = new("dash", Headgear.Hood, Weapon.LongBlade, new Color(0.52f, 0.26f, 0.74f), 0.9f);
    public static readonly SoldierLook SpearGuard = new("spear-guard", Headgear.CrestHelmet, Weapon.Spear, new Color(0.22f, 0.42f, 0.78f), 1.05f);
    public static readonly SoldierLook SpearCharge = new("spear-charge", Headgear.SpikeHelmet, Weapon.LongSpear, new Color(0.9f, 0.5f, 0.12f), 1.05f);
    public static readonly SoldierLook Gunner = new("gunner", Headgear.Cap, Weapon.Rifle, new Color(0.3f, 0.6f, 0.26f), 1f);
    /// <summary>
    /// At build 1.25 the torso comes out 70 pixels wide against 56 at build 1, and the arms 0.125
    /// units thick against 0.1, at the same height.
    /// </summary>
    public static readonly SoldierLook ShieldBearer = new("shield", Headgear.SpikeHelmet, Weapon.SpikedShield, new Color(0.62f, 0.62f, 0.66f), 1.25f);
    public static readonly SoldierLook Bomber = new("bomber", Headgear.Turban, Weapon.Bomb, new Color(0.86f, 0.7f, 0.2f), 1.15f);

    /// <summary>
    /// Finished rigs by look name. Guarded by locking the dictionary itself, so any new access has
    /// to take the same lock.
    /// </summary>
    private static readonly Dictionary<string, PuppetRig> Rigs = new(StringComparer.Ordinal);

    /// <summary>
    /// Returns the one rig shared by the soldiers of a kind, so a change made to it reaches them
    /// all. Only the name is compared: a second look with a used name would get the first one's
    /// rig.
    /// </summary>
    public static PuppetRig Rig(SoldierLook look)
    {
        // The lock is held through the build as well, so two threads asking for the same new kind
        // cannot both paint it.
        lock (Rigs)
        {
            // The rig is stored only after Build returns. If Build throws, the cache stays without
            // an entry and the next call tries again.
            if (!Rigs.TryGetValue(look.Name, out var rig)) Rigs[look.Name] = rig = Build(look);
            return rig;
        }
    }

    /// <summary>
    /// Paints the parts and joins them into a tree rooted at the hips, parents before children.
    /// Draw orders run from the back limbs (negative) through torso, head and hat to the front leg,
    /// weapon and front arm.
    /// </summary>
    private static PuppetRig Build(SoldierLook look)
    {
        var rig = new PuppetRig("soldier-" + look.Name) { BlendDuration = 0.08f };
        float b = look.Build;
        // One picture serves both the front arm and the front leg, and the darker or lighter
        // colour tells front from back. The limb is 0.25 units long but the shin hangs 0.22 below
        // its top, so the two overlap by 0.03 and a bent knee shows no gap.
        var limb = Limb("soldier/limb", 0.1f * b, 0.25f, Palette.Silhouette);
        var limbBack = Limb("soldier/limb-back", 0.1f * b, 0.25f, Palette.SilhouetteLight);
        var shin = Limb("soldier/shin", 0.11f * b, 0.27f, Palette.Silhouette);
        var shinBack = Limb("soldier/shin-back", 0.11f * b, 0.27f, Palette.SilhouetteLight);

        // The hips have no picture and act only as the joint the body hangs from, so a clip that
        // moves or turns them carries the whole figure.
        rig.AddPart("Hips", null, offset: new Vector2(0f, 0.02f));
        rig.AddPart("LegBack", limbBack, "Hips", new Vector2(-0.06f * b, 0f), drawOrder: -3);
        rig.AddPart("ShinBack", shinBack, "LegBack", new Vector2(0f, -0.22f), drawOrder: -3);
        rig.AddPart("ArmBack", limbBack, "Hips", new Vector2(-0.03f, 0.42f), drawOrder: -2);
        if (look.Weapon == Weapon.Bomb) rig.AddPart("Satchel", Satchel(look), "Hips", new Vector2(-0.16f * b, 0.2f), drawOrder: -1);
        // Head and arms hang from the hips and not from the torso, so leaning the torso does not
        // move them. Clips that lean have to pose them separately.
        rig.AddPart("Torso", Torso(look), "Hips", drawOrder: 0);
        rig.AddPart("Head", Head(look), "Hips", new Vector2(0.01f, 0.46f), drawOrder: 1);
        rig.AddPart("Hat", Hat(look), "Head", new Vector2(0f, 0.2f), drawOrder: 2);
        rig.AddPart("LegFront", limb, "Hips", new Vector2(0.06f * b, 0f), drawOrder: 3);
        rig.AddPart("ShinFront", shin, "LegFront", new Vector2(0f, -0.22f), drawOrder: 3);
        rig.AddPart("ArmFront", limb, "Hips", new Vector2(0.03f, 0.42f), drawOrder: 5);
        // The rest angle turns a weapon drawn pointing down to where it is held, counter-clockwise
        // from the arm. With the arm hanging, the sword's 110 points it forward and 20 degrees up,
        // and the long spear's 90 points it level.
        var (weapon, restAngle) = WeaponSprite(look);
        // The weapon hangs 0.22 down the arm, at the hand, and follows its swing. At order 4 it
        // lies under the arm (5) so the hand covers the grip; the shield at 6 covers the arm
        // instead.
        rig.AddPart("Weapon", weapon, "ArmFront", new Vector2(0f, -0.22f), restAngle, drawOrder: look.Weapon == Weapon.SpikedShield ? 6 : 4);

        foreach (var clip in SoldierClips.For(look)) rig.AddClip(clip);
        return rig;
    }

    // ---- body -----------------------------------------------------------------------------

    private static Sprite Limb(string name, float width, float length, Color color)
    {
        // The width is part of the key because it varies with the build: build 1 gives
        // "soldier/limb-0.100" and build 1.25 gives "soldier/limb-0.125". Length and colour are
        // not in it, so limbs that differ in those need different names.
        string key = $"{name}-{width:F3}";
        // Two spare pixels on each side leave room around the shape. A 0.1 by 0.25 limb needs 12.8
        // by 32 pixels, giving a canvas of 17 by 36.
        int w = (int)MathF.Ceiling(width * Ppu) + 4, h = (int)MathF.Ceiling(length * Ppu) + 4;
        var p = Painter.Create(key, w, h);
        p.FillRect(2, 2, w - 4, h - 4, color, cornerRadius: (w - 4) * 0.5f);
        p.RimLight(new Vector2(0.7f, -1f), 1.6f, Palette.Rim);
        // The pivot's y counts from the bottom, so this is 2 pixels below the top edge, exactly
        // where the filled shape begins.
        return p.ToSprite(Ppu, new Vector2(0.5f, 1f - 2f / h), key);
    }

    private static Sprite Torso(SoldierLook look)
    {
        int w = (int)(56 * look.Build), h = 62;
        var p = Painter.Create("soldier/torso-" + look.Name, w, h);
        // Taken from the truncated width, not from the build, so the outline keeps inside the
        // canvas: build 0.9 gives 50 pixels, and the widest point, 54 * m, lands at about 48.
        float m = w / 56f;
        p.FillPolygon(Palette.Silhouette, new Vector2(6 * m, 4), new Vector2(50 * m, 4), new Vector2(54 * m, 28), new Vector2(46 * m, 60), new Vector2(10 * m, 60), new Vector2(2 * m, 28));
        // a tabard in the kind's colour, darkened so the figure stays a silhouette
        p.FillPolygon(look.Accent * new Color(0.55f, 0.55f, 0.55f), new Vector2(18 * m, 10), new Vector2(38 * m, 10), new Vector2(36 * m, 58), new Vector2(20 * m, 58));
        p.FillRect(4 * m, 42, 48 * m, 6, look.Accent);
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        // The pivot lies about 2.5 pixels above the bottom edge, at the waist line of the polygon,
        // so the torso leans from the hips.
        return p.ToSprite(Ppu, new Vector2(0.5f, 0.04f), "soldier/torso-" + look.Name);
    }

    private static Sprite Head(SoldierLook look)
    {
        const int s = 48;
        var p = Painter.Create("soldier/head-" + look.Name, s, s);
        p.FillCircle(new Vector2(24, 24), 19f, Palette.Silhouette);
        p.FillRect(27, 20, 13, 4, look.Accent, cornerRadius: 2f); // eyes glint in the kind's colour
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        // The pivot is about 6 pixels above the bottom, near the lower edge of the circle, so the
        // head nods at the neck and not about its middle.
        return p.ToSprite(Ppu, new Vector2(0.5f, 0.12f), "soldier/head-" + look.Name);
    }

    private static Sprite Hat(SoldierLook look)
    {
        const int w = 96, h = 56;
        // Keyed by kind and not by headgear, because two kinds wear the spike helmet with
        // different accent colours.
        string key = "soldier/hat-" + look.Name;
        var p = Painter.Create(key, w, h);
        var dark = Palette.Silhouette;
        switch (look.Headgear)
        {
            case Headgear.StrawHat: // wide conical kasa
                p.FillPolygon(dark, new Vector2(48, 10), new Vector2(92, 40), new Vector2(4, 40));
                p.Line(new Vector2(10, 38), new Vector2(86, 38), 3f, look.Accent);
                break;
            case Headgear.Hood: // hood with a long tail behind
                p.FillCircle(new Vector2(48, 34), 20f, dark);
                p.FillPolygon(dark, new Vector2(34, 30), new Vector2(6, 46), new Vector2(10, 52), new Vector2(36, 42));
                p.Line(new Vector2(30, 34), new Vector2(66, 34), 4f, look.Accent);
                break;
            case Headgear.CrestHelmet: // round helmet with a tall crest
                p.FillEllipse(new Vector2(48, 38), new Vector2(24, 14), dark);
                p.FillPolygon(look.Accent, new Vector2(44, 26), new Vector2(52, 26), new Vector2(60, 2), new Vector2(50, 6));
                p.Line(new Vector2(22, 44), new Vector2(74, 44), 4f, dark);
                break;
            case Headgear.SpikeHelmet: // helmet with a spike on top
                p.FillEllipse(new Vector2(48, 38), new Vector2(23, 14), dark);
                p.FillPolygon(dark, new Vector2(44, 28), new Vector2(52, 28), new Vector2(48, 2));
                p.Line(new Vector2(24, 44), new Vector2(72, 44), 3f, look.Accent);
                break;
            case Headgear.Cap: // flat cap with a peak to the front
                p.FillRect(28, 26, 40, 18, dark, cornerRadius: 6f);
                p.FillRect(56, 38, 30, 6, dark, cornerRadius: 3f);
                p.Line(new Vector2(28, 36), new Vector2(68, 36), 3f, look.Accent);
                break;
            case Headgear.Turban:
                p.FillEllipse(new Vector2(48, 36), new Vector2(24, 16), dark);
                p.FillCircle(new Vector2(48, 24), 10f, dark);
                p.FillCircle(new Vector2(60, 32), 4f, look.Accent);
                break;
        }
        p.RimLight(new Vector2(0.7f, -1f), 1.6f, Palette.Rim);
        // The pivot is about 17 pixels above the bottom, close to the brim or band, so that line
        // is what sits 0.2 units above the neck.
        return p.ToSprite(Ppu, new Vector2(0.5f, 0.3f), key);
    }

    private static Sprite Satchel(SoldierLook look)
    {
        const int s = 44;
        // The key names no kind although the accent is painted in; of the looks above only one
        // carries a bomb. A second would need its own key. The weapon keys rest on the same rule.
        var p = Painter.Create("soldier/satchel", s, s);
        p.FillRect(4, 8, 36, 32, Palette.Silhouette, cornerRadius: 8f);
        p.FillCircle(new Vector2(14, 10), 8f, Palette.SilhouetteLight);
        p.FillCircle(new Vector2(30, 10), 8f, Palette.SilhouetteLight);
        p.Line(new Vector2(30, 2), new Vector2(34, -2), 2f, look.Accent);
        p.RimLight(new Vector2(0.7f, -1f), 1.6f, Palette.Rim);
        return p.ToSprite(Ppu, new Vector2(0.5f, 0.5f), "soldier/satchel");
    }

    // ---- weapons: drawn pointing down from the hand (the pivot), turned by their rest angle ----

    private static (Sprite, float) WeaponSprite(SoldierLook look) => look.Weapon switch
    {
        Weapon.Sword => (Blade("soldier/sword", 0.75f, 5, look.Accent), 110f),
        Weapon.LongBlade => (Blade("soldier/long-blade", 1.0f, 4, look.Accent), 100f),
        Weapon.Spear => (Spear("soldier/spear", 1.4f, look.Accent), 95f),
        Weapon.LongSpear => (Spear("soldier/long-spear", 1.9f, look.Accent), 90f),
        Weapon.Rifle => (Rifle(look.Accent), 90f),
        Weapon.SpikedShield => (Shield(look.Accent), 0f),
        _ => (Bomb(look.Accent), 0f),
    };

    private static Sprite Blade(string key, float length, int width, Color accent)
    {
        // The 8 extra pixels are added to the given length: 0.75 units is 96 pixels, so the canvas
        // is 104 tall.
        int w = 16, h = (int)(length * Ppu) + 8;
        var p = Painter.Create(key, w, h);
        p.FillRect(5, 0, 6, 18, Palette.Silhouette, cornerRadius: 2f);      // grip
        p.FillRect(1, 16, 14, 4, accent, cornerRadius: 1f);                 // guard
        // Three corners are square and the tip is centred at the bottom, so the long side runs
        // slanting from guard to tip like a single-edged blade.
        p.FillPolygon(new Color(0.75f, 0.78f, 0.82f), new Vector2(8 - width / 2f, 20), new Vector2(8 + width / 2f, 20), new Vector2(8 + width / 2f, h - 10), new Vector2(8, h - 1));
        // The hand holds the blade 10 pixels below the top, about the middle of the 18-pixel grip.
        return p.ToSprite(Ppu, new Vector2(0.5f, 1f - 10f / h), key);
    }

    private static Sprite Spear(string key, float length, Color accent)
    {
        int w = 16, h = (int)(length * Ppu);
        var p = Painter.Create(key, w, h);
        p.FillRect(6, 0, 4, h - 22, Palette.SilhouetteLight);
        // The head starts 2 pixels above the end of the shaft so no seam shows, and the accent
        // band is painted last, over the shaft.
        p.FillPolygon(new Color(0.75f, 0.78f, 0.82f), new Vector2(2, h - 24), new Vector2(14, h - 24), new Vector2(8, h - 1));
        p.FillRect(3, h - 30, 10, 5, accent);
        // the hand holds it a third of the way along
        return p.ToSprite(Ppu, new Vector2(0.5f, 1f - 0.33f), key);
    }

    private static Sprite Rifle(Color accent)
    {
        const int w = 22, h = 124;
        var p = Painter.Create("soldier/rifle", w, h);
        p.FillRect(4, 0, 14, 34, Palette.SilhouetteLight, cornerRadius: 3f); // stock
        p.FillRect(6, 30, 10, 40, Palette.Silhouette);                       // body
        p.FillRect(14, 46, 6, 10, Palette.Silhouette);                       // trigger guard
        p.FillRect(8, 68, 5, 56, Palette.Silhouette);                        // barrel
        p.FillRect(6, 40, 12, 4, accent);
        // The hand is about 45 pixels from the butt, by the trigger guard, which leaves some 0.62
        // units of rifle in front of it.
        return p.ToSprite(Ppu, new Vector2(0.5f, 1f - 0.36f), "soldier/rifle");
    }

    private static Sprite Shield(Color accent)
    {
        const int w = 44, h = 104;
        var p = Painter.Create("soldier/spiked-shield", w, h);
        p.FillRect(10, 8, 24, 88, Palette.Silhouette, cornerRadius: 8f);
        for (int i = 0; i < 6; i++)
        {
            // Spike centres fall at 14, 28 and so on to 84, each 8 pixels high, so all six stay on
            // the plate, which spans 8 to 96.
            float y = 14 + i * 14;
            p.FillPolygon(accent, new Vector2(34, y - 4), new Vector2(34, y + 4), new Vector2(43, y)); // spikes to the front
        }
        p.Line(new Vector2(22, 14), new Vector2(22, 90), 3f, accent * new Color(0.6f, 0.6f, 0.6f));
        p.RimLight(new Vector2(0.7f, -1f), 1.6f, Palette.Rim);
        // The pivot is near the plate's rear edge, so the shield stands in front of the hand with
        // its spikes facing forward.
        return p.ToSprite(Ppu, new Vector2(0.3f, 0.5f), "soldier/spiked-shield");
    }

    private static Sprite Bomb(Color accent)
    {
        const int s = 36;
        var p = Painter.Create("soldier/bomb", s, s);
        p.FillCircle(new Vector2(18, 20), 13f, Palette.Silhouette);
        p.Line(new Vector2(20, 8), new Vector2(26, 2), 2.5f, accent);
        p.FillCircle(new Vector2(27, 2), 2.5f, new Color(1f, 0.6f, 0.2f));
        p.RimLight(new Vector2(0.7f, -1f), 1.6f, Palette.Rim);
        return p.ToSprite(Ppu, new Vector2(0.5f, 0.6f), "soldier/bomb");
    }
}
