/*
 * Paints the boss's sprites in code and joins the body pieces into a jointed puppet with its
 * clips. What is exposed as a property is made on first use and kept in a static field, so later
 * readers share it. Build hangs the parts from one another and adds what Clips yields; the clip
 * names and times come from OrochiAnimators, whose states and events must agree with the poses.
 * BossTemplates takes the rig and the loose sprites (soul, spikes, gate, bars) from here.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

using static Kagemori.Game.Enemies.SilhouetteKit;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>
/// Orochi as a cut-out puppet about twice a soldier's height: heavy lacquered armour, a horned
/// helmet with a coiled serpent crest, a serpent tail trailing from his back, and a long blade.
/// Poses are degrees counter-clockwise; he faces right and a limb at 0 hangs straight down.
/// </summary>
public static class OrochiArt
{
    /// <summary>
    /// Also the colour of the teleport bursts, so those match the serpent on his armour.
    /// </summary>
    public static readonly Color Venom = new(0.45f, 0.9f, 0.35f);
    public static readonly Color Armour = new(0.28f, 0.06f, 0.1f);
    /// <summary>
    /// Shared by the soul's painted halo and the wisps around it, which keeps the two alike.
    /// </summary>
    public static readonly Color SoulGlow = new(0.55f, 1f, 0.7f);

    private static PuppetRig? _rig;
    private static Sprite? _helmet, _tail, _wisp, _hazard, _gate, _bar, _barBack;

    public static PuppetRig Rig => _rig ??= Build();
    public static Sprite Helmet => _helmet ??= PaintHelmet();
    public static Sprite Tail => _tail ??= PaintTail();

    private static PuppetRig Build()
    {
        var rig = new PuppetRig("orochi") { BlendDuration = 0.1f };
        // One sprite serves as arm, thigh and shin. The back set has the lighter silhouette
        // colour, which tells the far limbs from the near ones.
        var limb = Limb("orochi/limb", 0.2f, 0.42f, Palette.Silhouette);
        var limbBack = Limb("orochi/limb-back", 0.2f, 0.42f, Palette.SilhouetteLight);
        // Has no picture of its own. The other parts hang from the hips directly or through a
        // limb, so a key on Hips moves or turns the whole figure. Each part is added after the one
        // it hangs from.
        rig.AddPart("Hips", null, offset: new Vector2(0f, 0.05f));
        rig.AddPart("Tail", Tail, "Hips", new Vector2(-0.2f, 0.3f), drawOrder: -4);
        rig.AddPart("LegBack", limbBack, "Hips", new Vector2(-0.12f, 0f), drawOrder: -3);
        // The limb is 0.42 long and the next joint sits at 0.38, so thigh and shin overlap by 0.04
        // and show no gap when the knee bends.
        rig.AddPart("ShinBack", limbBack, "LegBack", new Vector2(0f, -0.38f), drawOrder: -3);
        rig.AddPart("ArmBack", limbBack, "Hips", new Vector2(-0.08f, 0.85f), drawOrder: -2);
        rig.AddPart("Torso", Torso(), "Hips", drawOrder: 0);
        rig.AddPart("Head", Helmet, "Hips", new Vector2(0.02f, 0.95f), drawOrder: 1);
        rig.AddPart("LegFront", limb, "Hips", new Vector2(0.12f, 0f), drawOrder: 3);
        rig.AddPart("ShinFront", limb, "LegFront", new Vector2(0f, -0.38f), drawOrder: 3);
        rig.AddPart("ArmFront", limb, "Hips", new Vector2(0.08f, 0.85f), drawOrder: 5);
        // Held at the end of the front arm. Order 4 puts it over the front leg at 3 and under the
        // arm at 5, so the hand covers the hilt.
        rig.AddPart("Blade", Blade(), "ArmFront", new Vector2(0f, -0.38f), 90f, drawOrder: 4);
        foreach (var clip in Clips()) rig.AddClip(clip);
        return rig;
    }

    /// <summary>
    /// Angles are relative to the parent part: in the kneeling pose a shin at -80 on a thigh at 80
    /// hangs straight down again. In the looping clips the first and last keys of a part match, so
    /// the repeat shows no jump.
    /// </summary>
    private static IEnumerable<PuppetClip> Clips()
    {
        // kneeling, blade planted, head bowed: waiting for the ninja
        yield return new PuppetClip(OrochiAnimators.Inert, 2f)
            .Key("Hips", 0f, 0f, new Vector2(0f, -0.3f)).Key("Hips", 1f, 0f, new Vector2(0f, -0.28f)).Key("Hips", 2f, 0f, new Vector2(0f, -0.3f))
            .Key("LegFront", 0f, 80f).Key("ShinFront", 0f, -80f).Key("LegBack", 0f, -10f).Key("ShinBack", 0f, -70f)
            .Key("Head", 0f, -15f).Key("ArmFront", 0f, 60f).Key("Blade", 0f, 60f).Key("Tail", 0f, 10f).Key("Tail", 1f, 20f).Key("Tail", 2f, 10f);
        // Walk and chase are one gait with different numbers. The chase has a shorter cycle, 0.6 s
        // against 1, a wider swing and a lean of -10 degrees, which tips the chest forward because
        // he faces right.
        yield return Walk(OrochiAnimators.Walk, OrochiAnimators.WalkLength, 22f, 0f);
        yield return Walk(OrochiAnimators.Chase, OrochiAnimators.ChaseLength, 38f, -10f);
        // wind-up: the blade rises high behind the head, then the cut comes down
        float f = OrochiAnimators.StrikeFxTime, s = OrochiAnimators.StrikeLength;
        // With f = 0.5 the blade is highest at 0.45 s and through the cut at 0.6, so the slash
        // effect at 0.5 and the blow at 0.55 fall inside the swing. The turning points hang on f,
        // so it must stay above 0.05 and at least 0.1 below the clip length, or the keys run out
        // of order.
        yield return new PuppetClip(OrochiAnimators.Strike, s, loop: false)
            .Key("Torso", 0f, 0f).Key("Torso", f - 0.05f, 14f).Key("Torso", f + 0.1f, -16f).Key("Torso", s, 0f)
            .Key("ArmFront", 0f, 30f).Key("ArmFront", f - 0.05f, 175f).Key("ArmFront", f + 0.1f, 70f).Key("ArmFront", s, 30f)
            .Key("ArmBack", 0f, 10f).Key("ArmBack", f - 0.05f, 150f).Key("ArmBack", f + 0.1f, 60f).Key("ArmBack", s, 10f)
            .Key("Blade", 0f, 90f).Key("Blade", f - 0.05f, 40f).Key("Blade", f + 0.1f, 10f).Key("Blade", s, 90f)
            .Key("LegFront", 0f, 0f).Key("LegFront", f, 30f).Key("LegFront", s, 0f)
            .Key("Tail", 0f, 0f).Key("Tail", f - 0.05f, 40f).Key("Tail", f + 0.1f, -20f).Key("Tail", s, 0f);
        // wind-up: a deep crouch, then the body flies tucked, then lands spread
        float l = OrochiAnimators.LeapLength, land = OrochiAnimators.LandTime;
        // The landing pose at 1 s meets the Roi event that sets off the blast. The clip shifts the
        // hips by no more than 0.35; the flight itself comes from the velocity that
        // OrochiBoss.Leap gives the body.
        yield return new PuppetClip(OrochiAnimators.Leap, l, loop: false)
            .Key("Hips", 0f, 0f, new Vector2(0f, -0.35f)).Key("Hips", 0.25f, 0f, new Vector2(0f, 0.1f)).Key("Hips", land, 0f, new Vector2(0f, -0.25f)).Key("Hips", l, 0f, Vector2.Zero)
            .Key("LegFront", 0f, 70f).Key("LegFront", 0.3f, 50f).Key("LegFront", land, 40f).Key("LegFront", l, 0f)
            .Key("ShinFront", 0f, -90f).Key("ShinFront", 0.3f, -70f).Key("ShinFront", land, -40f).Key("ShinFront", l, 0f)
            .Key("LegBack", 0f, 30f).Key("LegBack", 0.3f, -20f).Key("LegBack", l, 0f)
            .Key("ShinBack", 0f, -80f).Key("ShinBack", 0.3f, -60f).Key("ShinBack", l, 0f)
            .Key("ArmFront", 0f, -30f).Key("ArmFront", 0.3f, 160f).Key("ArmFront", land, 60f).Key("ArmFront", l, 30f)
            .Key("Blade", 0f, 90f).Key("Blade", 0.3f, 60f).Key("Blade", land, -30f).Key("Blade", l, 90f);
        // both arms spread wide, the tail rears: the soul is called
        float m = OrochiAnimators.SummonLength, c = OrochiAnimators.SummonTime;
        // Arms, head and tail reach their extremes at 0.8 s, the moment of the event that calls
        // the soul, and sink back in the 0.4 s that remain.
        yield return new PuppetClip(OrochiAnimators.Summon, m, loop: false)
            .Key("ArmFront", 0f, 20f).Key("ArmFront", c, 150f).Key("ArmFront", m, 30f)
            .Key("ArmBack", 0f, -20f).Key("ArmBack", c, -150f).Key("ArmBack", m, -10f)
            .Key("Head", 0f, 0f).Key("Head", c, 20f).Key("Head", m, 0f)
            .Key("Tail", 0f, 0f).Key("Tail", c, 70f).Key("Tail", m, 10f);
        float d = OrochiAnimators.DieLength;
        // The hips carry everything, so turning them to -80 lays the whole figure forward. The
        // fall takes 1.5 s and so is over well before the ending loads, 5 s after the death.
        yield return new PuppetClip(OrochiAnimators.Dead, d, loop: false)
            .Key("Hips", 0f, 0f).Key("Hips", 0.5f, -10f, new Vector2(0f, -0.3f)).Key("Hips", d, -80f, new Vector2(-0.3f, -0.6f))
            .Key("Head", 0f, 0f).Key("Head", d, -30f).Key("ArmFront", 0f, 30f).Key("ArmFront", d, 120f)
            .Key("LegFront", 0f, 0f).Key("LegFront", d, 60f).Key("Tail", 0f, 0f).Key("Tail", d, -40f);
    }

    private static PuppetClip Walk(string name, float length, float swing, float lean)
    {
        // Half a cycle is one step. In the 1 s walk h is 0.5: the legs reach the opposite swing at
        // 0.5 and are back at 1, while the hips rise at 0.25 and 0.75, once for each step.
        float h = length / 2f;
        return new PuppetClip(name, length)
            .Key("Hips", 0f, 0f, new Vector2(0f, 0.05f)).Key("Hips", h / 2f, 0f, new Vector2(0f, 0.1f)).Key("Hips", h, 0f, new Vector2(0f, 0.05f))
            .Key("Hips", h * 1.5f, 0f, new Vector2(0f, 0.1f)).Key("Hips", length, 0f, new Vector2(0f, 0.05f))
            .Key("Torso", 0f, lean).Key("Torso", length, lean)
            .Key("LegFront", 0f, swing).Key("LegFront", h, -swing).Key("LegFront", length, swing)
            .Key("ShinFront", 0f, -10f).Key("ShinFront", h / 2f, -swing).Key("ShinFront", length, -10f)
            .Key("LegBack", 0f, -swing).Key("LegBack", h, swing).Key("LegBack", length, -swing)
            .Key("ArmBack", 0f, swing * 0.5f).Key("ArmBack", h, -swing * 0.5f).Key("ArmBack", length, swing * 0.5f)
            .Key("ArmFront", 0f, 35f).Key("ArmFront", length, 35f).Key("Blade", 0f, 90f).Key("Blade", length, 90f)
            .Key("Tail", 0f, -10f).Key("Tail", h, 12f).Key("Tail", length, -10f);
    }

    // ---- pieces -------------------------------------------------------------------------------

    private static Sprite Torso() => Piece("orochi/torso", 96, 110, new Vector2(0.5f, 0.02f), p =>
    {
        // The pivot near the bottom edge sits on the hips, so a Torso key bends him at the waist.
        p.FillPolygon(Palette.Silhouette, new(10, 4), new(86, 4), new(92, 40), new(84, 104), new(12, 104), new(4, 40));
        // lacquered plates and the great shoulder guards
        for (int i = 0; i < 4; i++) p.FillRect(16, 14 + i * 14, 64, 9, Armour, 2f);
        // The two guards mirror each other about x = 48, the middle of the 96 wide piece: 0 and
        // 96, 30 and 66, 38 and 58, 8 and 88.
        p.FillPolygon(Armour, new(0, 82), new(30, 108), new(38, 86), new(8, 70));
        p.FillPolygon(Armour, new(96, 82), new(66, 108), new(58, 86), new(88, 70));
        // a serpent coiled across the chest
        p.Line(new(20, 30), new(76, 50), 5f, Venom);
        p.Line(new(76, 50), new(22, 68), 5f, Venom);
        p.FillCircle(new(22, 70), 6f, Venom);
    });

    private static Sprite PaintHelmet() => Piece("orochi/helmet", 80, 76, new Vector2(0.5f, 0.1f), p =>
    {
        // The pivot lies at a tenth of the height, close to the neck, so a Head key nods the
        // helmet instead of spinning it about its middle.
        p.FillEllipse(new(40, 26), new(20, 22), Palette.Silhouette);
        p.FillPolygon(Armour, new(8, 24), new(72, 24), new(64, 48), new(16, 48));
        // horns, and the serpent crest rearing between them
        p.FillPolygon(Palette.Silhouette, new(16, 46), new(2, 74), new(24, 52));
        // The horn above mirrored about x = 40: 16 and 64, 2 and 78, 24 and 56. A change to one
        // needs the same change to the other.
        p.FillPolygon(Palette.Silhouette, new(64, 46), new(78, 74), new(56, 52));
        p.Line(new(40, 46), new(34, 60), 6f, Venom);
        p.Line(new(34, 60), new(44, 70), 6f, Venom);
        p.FillCircle(new(46, 71), 5f, Venom);
        // glowing eyes under the brim
        p.FillRect(44, 22, 12, 4, new Color(1f, 0.25f, 0.15f));
    });

    private static Sprite PaintTail() => Piece("orochi/tail", 40, 120, new Vector2(0.5f, 1f), p =>
    {
        for (int i = 0; i < 8; i++)
        {
            // Each disc moves 14 along, sways by up to 10 on a sine and loses 1 of radius: the
            // first is at (20, 8) with radius 11, the last near (20, 106) with radius 4.
            float y = 8 + i * 14, x = 20 + MathF.Sin(i * 0.9f) * 10f;
            p.FillCircle(new(x, y), 11f - i, Palette.Silhouette);
        }
        p.FillCircle(new(28, 10), 3f, Venom);
    });

    private static Sprite Blade() => Piece("orochi/blade", 18, 170, new Vector2(0.5f, 0.95f), p =>
    {
        // The pivot at 0.95 of 170 is about y = 161, inside the hilt that spans 140 to 168, so the
        // sword turns in the hand.
        p.FillRect(6, 140, 6, 28, Palette.Silhouette);
        p.FillRect(1, 134, 16, 6, Armour);
        p.FillPolygon(new Color(0.75f, 0.8f, 0.85f), new(5, 134), new(13, 134), new(12, 10), new(9, 2), new(6, 10));
    });

    /// <summary>The soul: a bright core in a green halo, with a flickering tail.</summary>
    public static Sprite Wisp => _wisp ??= Piece("orochi/soul", 96, 96, new Vector2(0.5f, 0.5f), p =>
    {
        // The halo goes first because later shapes are painted over it; the core and the eyes stay
        // clear on top.
        p.Glow(new(48, 48), 46f, SoulGlow);
        p.FillPolygon(new Color(0.4f, 0.95f, 0.55f, 0.7f), new(36, 56), new(48, 94), new(60, 56));
        p.FillCircle(new(48, 46), 15f, new Color(0.8f, 1f, 0.85f));
        p.FillCircle(new(42, 42), 3f, Palette.Silhouette);
        p.FillCircle(new(54, 42), 3f, Palette.Silhouette);
    }, rim: 0f);

    /// <summary>A shadow spike rising from the ground; its base glows as the warning.</summary>
    public static Sprite ShadowHazard => _hazard ??= Piece("orochi/shadow-spike", 96, 96, new Vector2(0.5f, 0f), p =>
    {
        p.FillEllipse(new(48, 90), new(46, 6), new Color(0.55f, 0.1f, 0.7f, 0.8f));
        // The wide ends of the three spikes overlap, at 34 to 40 and at 58 to 64, so the row has
        // no gap. BossTemplates stretches this square picture to each hazard's width and height.
        p.FillPolygon(Palette.Silhouette, new(10, 92), new(30, 20), new(40, 92));
        p.FillPolygon(Palette.Silhouette, new(34, 92), new(50, 2), new(64, 92));
        p.FillPolygon(Palette.Silhouette, new(58, 92), new(74, 30), new(88, 92));
    });

    public static Sprite GateLeaf => _gate ??= Piece("orochi/gate", 48, 192, new Vector2(0.5f, 0f), p =>
    {
        p.FillRect(4, 0, 40, 192, Palette.Silhouette);
        // Bands 30 apart from y = 10; the sixth starts at 160 and ends at 166, within the height
        // of 192.
        for (int i = 0; i < 6; i++) p.FillRect(8, 10 + i * 30, 32, 6, Armour);
        p.FillCircle(new(24, 96), 8f, Venom);
    });

    /// <summary>
    /// A plain square is enough, because it is stretched to the rectangle of its UI element; how
    /// much of the bar shows is set through FillAmount in OrochiBoss.
    /// </summary>
    public static Sprite BarFill => _bar ??= Piece("orochi/bar", 8, 8, new Vector2(0.5f, 0.5f), p => p.FillRect(0, 0, 8, 8, new Color(0.75f, 0.12f, 0.1f)), rim: 0f);
    /// <summary>
    /// Also the backing of the dialogue panel, where its alpha of 0.85 lets a little of the arena
    /// through.
    /// </summary>
    public static Sprite BarBack => _barBack ??= Piece("orochi/bar-back", 8, 8, new Vector2(0.5f, 0.5f), p => p.FillRect(0, 0, 8, 8, new Color(0.05f, 0.04f, 0.05f, 0.85f)), rim: 0f);
}
