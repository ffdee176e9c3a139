/*
 * Builds the ninja's puppet once, on the first read of Rig, and hands the same rig to every later
 * reader. BuildRig paints the parts, hangs them on a pictureless Hips joint and then adds one clip
 * for each animator state. Parts are found by name: a child names its parent and a clip's keys
 * name the parts they move, so a renamed part must be renamed in the clips too. Clips take their
 * names from NinjaStates, which ties them to the animator's states.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Art;

/// <summary>
/// The ninja drawn as a cut-out silhouette puppet with a red scarf, and a pose clip for each
/// state of his animator. Painted once and shared by every copy.
/// </summary>
public static class NinjaArt
{
    /// <summary>Pixels per world unit of the painted parts.</summary>
    private const float Ppu = 128f;

    /// <summary>
    /// Null until Rig is first read; nothing in this class clears it afterwards.
    /// </summary>
    private static PuppetRig? _rig;

    /// <summary>
    /// The first read pays for painting all the parts. Later reads return the same object, so a
    /// change made to it reaches everyone who uses the rig.
    /// </summary>
    public static PuppetRig Rig => _rig ??= BuildRig();

    /// <summary>
    /// Paints an arm or leg segment as an upright capsule with its joint at the top end, so at zero
    /// rotation it hangs straight down. Width and length are in world units.
    /// </summary>
    private static Sprite Limb(string name, float width, float length, Color color)
    {
        // Rounded up to whole pixels, plus a two-pixel margin on each side. A limb of 0.085 by
        // 0.24 gives 11 + 4 = 15 by 31 + 4 = 35 pixels.
        int w = (int)MathF.Ceiling(width * Ppu) + 4, h = (int)MathF.Ceiling(length * Ppu) + 4;
        var p = Painter.Create(name, w, h);
        // A radius of half the width turns the ends into half circles, so a joint looks round at
        // any bend.
        p.FillRect(2, 2, w - 4, h - 4, color, cornerRadius: (w - 4) * 0.5f);
        p.RimLight(new Vector2(0.7f, -1f), 1.6f, Palette.Rim);
        // Pivot heights count up from the bottom edge while painting counts down from the top. 1 -
        // 2/h is therefore the capsule's top, just under the margin: about 0.943 for a height of
        // 35.
        return p.ToSprite(Ppu, new Vector2(0.5f, 1f - 2f / h), name);
    }

    /// <summary>
    /// The pivot sits near the bottom edge, so a rotation leans the body from the waist and leaves
    /// its lower end on the hips.
    /// </summary>
    private static Sprite Torso()
    {
        const int w = 48, h = 60;
        var p = Painter.Create("ninja/torso", w, h);
        p.FillPolygon(Palette.Silhouette, new Vector2(8, 4), new Vector2(40, 4), new Vector2(44, 30), new Vector2(36, 58), new Vector2(12, 58), new Vector2(4, 30));
        // Slightly wider than the body at this height, so its ends stick out a pixel or two and
        // show in the silhouette.
        p.FillRect(6, 40, 36, 6, new Color(0.16f, 0.1f, 0.1f)); // sash
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(Ppu, new Vector2(0.5f, 0.04f), "ninja/torso");
    }

    /// <summary>
    /// The pivot lies just inside the bottom of the circle, at the neck, so the head nods about the
    /// neck and not about its centre.
    /// </summary>
    private static Sprite Head()
    {
        const int s = 48;
        var p = Painter.Create("ninja/head", s, s);
        p.FillCircle(new Vector2(24, 24), 20f, Palette.Silhouette);
        // the mask's eye slit, looking right
        p.FillRect(24, 18, 18, 5, Palette.EyeGlint, cornerRadius: 2.5f);
        // Laid inside the light bar, leaving one pixel of it above and below and two at each end
        // as a bright outline.
        p.FillRect(26, 19, 14, 3, new Color(0.2f, 0.18f, 0.2f), cornerRadius: 1.5f);
        p.RimLight(new Vector2(0.7f, -1f), 2f, Palette.Rim);
        return p.ToSprite(Ppu, new Vector2(0.5f, 0.12f), "ninja/head");
    }

    /// <summary>
    /// Pivots at its centre because it sits on the neck. The darker strip along the bottom third
    /// shades the cloth's underside.
    /// </summary>
    private static Sprite ScarfKnot()
    {
        const int w = 40, h = 16;
        var p = Painter.Create("ninja/scarf", w, h);
        p.FillRect(2, 2, w - 4, h - 4, Palette.Scarf, cornerRadius: 5f);
        p.FillRect(2, h - 6, w - 4, 4, Palette.ScarfDark, cornerRadius: 2f);
        return p.ToSprite(Ppu, new Vector2(0.5f, 0.5f), "ninja/scarf");
    }

    /// <summary>
    /// The pivot is at 0.97 of the width, almost at the ribbon's right end, so the tail swings from
    /// the knot while its free end trails to the left, behind him.
    /// </summary>
    private static Sprite ScarfTail()
    {
        const int w = 72, h = 22;
        var p = Painter.Create("ninja/scarf-tail", w, h);
        // a ribbon that tapers away from the knot at its right end
        p.FillPolygon(Palette.Scarf, new Vector2(70, 6), new Vector2(70, 15), new Vector2(36, 17), new Vector2(4, 21), new Vector2(12, 11), new Vector2(2, 2), new Vector2(36, 6));
        // Reuses the ribbon's lower corner points, so the shadow follows its bottom edge exactly.
        p.FillPolygon(Palette.ScarfDark, new Vector2(70, 12), new Vector2(70, 15), new Vector2(36, 17), new Vector2(4, 21), new Vector2(30, 14));
        return p.ToSprite(Ppu, new Vector2(0.97f, 0.5f), "ninja/scarf-tail");
    }

    /// <summary>
    /// Adds each parent before its children, then the clips. Offsets are in world units from the
    /// parent's joint, and a higher draw order lies nearer the viewer.
    /// </summary>
    private static PuppetRig BuildRig()
    {
        var rig = new PuppetRig("ninja") { BlendDuration = 0.07f };
        // One picture serves both the front arm and the front leg. The back pair uses the lighter
        // silhouette colour, which keeps the far limbs readable against the body.
        var limb = Limb("ninja/limb", 0.085f, 0.24f, Palette.Silhouette);
        var limbBack = Limb("ninja/limb-back", 0.085f, 0.24f, Palette.SilhouetteLight);
        var shin = Limb("ninja/shin", 0.09f, 0.26f, Palette.Silhouette);
        var shinBack = Limb("ninja/shin-back", 0.09f, 0.26f, Palette.SilhouetteLight);

        rig.AddPart("Hips", null, offset: new Vector2(0f, -0.02f));
        rig.AddPart("LegBack", limbBack, "Hips", new Vector2(-0.05f, 0f), drawOrder: -3);
        // The shin hangs 0.21 below the hip joint while the thigh is 0.24 long; the overlap of
        // 0.03 keeps the knee closed when it bends.
        rig.AddPart("ShinBack", shinBack, "LegBack", new Vector2(0f, -0.21f), drawOrder: -3);
        rig.AddPart("ArmBack", limbBack, "Hips", new Vector2(-0.02f, 0.4f), drawOrder: -2);
        // Has the lowest draw order, so the tail passes behind the body and every limb.
        rig.AddPart("ScarfTail", ScarfTail(), "Hips", new Vector2(-0.06f, 0.43f), drawOrder: -4);
        // Head and scarf hang on Hips, not on Torso, so leaning the torso does not carry them
        // along. A clip that leans him far must shift them itself, as Run does.
        rig.AddPart("Torso", Torso(), "Hips", drawOrder: 0);
        rig.AddPart("Head", Head(), "Hips", new Vector2(0.01f, 0.44f), drawOrder: 1);
        rig.AddPart("Scarf", ScarfKnot(), "Hips", new Vector2(0f, 0.44f), drawOrder: 2);
        rig.AddPart("LegFront", limb, "Hips", new Vector2(0.05f, 0f), drawOrder: 3);
        rig.AddPart("ShinFront", shin, "LegFront", new Vector2(0f, -0.21f), drawOrder: 3);
        rig.AddPart("ArmFront", limb, "Hips", new Vector2(0.02f, 0.4f), drawOrder: 4);

        rig.AddClip(Idle());
        rig.AddClip(Run());
        rig.AddClip(Rise());
        rig.AddClip(Fall());
        rig.AddClip(Grip());
        rig.AddClip(DashLunge());
        rig.AddClip(Kneel());
        return rig;
    }

    // Rotations are degrees, counter-clockwise; the puppet faces right.

    private static PuppetClip Idle() => new PuppetClip(NinjaStates.Idle, 1.4f)
        .Key("Hips", 0f, offset: new Vector2(0f, -0.02f)).Key("Hips", 0.7f, offset: new Vector2(0f, -0.035f)).Key("Hips", 1.4f, offset: new Vector2(0f, -0.02f))
        .Key("ArmFront", 0f, 8f).Key("ArmFront", 0.7f, 12f).Key("ArmFront", 1.4f, 8f)
        .Key("ArmBack", 0f, -6f).Key("ArmBack", 0.7f, -10f).Key("ArmBack", 1.4f, -6f)
        .Key("LegFront", 0f, 6f).Key("LegBack", 0f, -6f)
        .Key("ScarfTail", 0f, -18f).Key("ScarfTail", 0.7f, -26f).Key("ScarfTail", 1.4f, -18f);

    /// <summary>
    /// One stride lasts 0.42. The back leg and shin repeat the front ones half a cycle later, at
    /// 0.21, and each arm swings against the leg on its own side. The last key of each part equals
    /// its first, so the loop closes without a jump.
    /// </summary>
    private static PuppetClip Run()
    {
        var c = new PuppetClip(NinjaStates.Run, 0.42f);
        // A negative angle turns clockwise, which is forward for a puppet facing right. Head and
        // scarf get a small forward shift to stay on the leaning neck. The hips rise twice in a
        // cycle, at 0.105 and 0.315, once for each step.
        c.Key("Torso", 0f, -14f).Key("Torso", 0.42f, -14f)
         .Key("Head", 0f, -8f, new Vector2(0.06f, -0.02f)).Key("Head", 0.42f, -8f, new Vector2(0.06f, -0.02f))
         .Key("Scarf", 0f, -10f, new Vector2(0.05f, -0.01f)).Key("Scarf", 0.42f, -10f, new Vector2(0.05f, -0.01f))
         .Key("Hips", 0f, offset: new Vector2(0f, -0.01f)).Key("Hips", 0.105f, offset: new Vector2(0f, 0.02f))
         .Key("Hips", 0.21f, offset: new Vector2(0f, -0.01f)).Key("Hips", 0.315f, offset: new Vector2(0f, 0.02f)).Key("Hips", 0.42f, offset: new Vector2(0f, -0.01f))
         .Key("LegFront", 0f, 50f).Key("LegFront", 0.21f, -45f).Key("LegFront", 0.42f, 50f)
         .Key("ShinFront", 0f, -20f).Key("ShinFront", 0.1f, -80f).Key("ShinFront", 0.21f, -10f).Key("ShinFront", 0.42f, -20f)
         .Key("LegBack", 0f, -45f).Key("LegBack", 0.21f, 50f).Key("LegBack", 0.42f, -45f)
         .Key("ShinBack", 0f, -10f).Key("ShinBack", 0.21f, -20f).Key("ShinBack", 0.31f, -80f).Key("ShinBack", 0.42f, -10f)
         .Key("ArmFront", 0f, -50f).Key("ArmFront", 0.21f, 45f).Key("ArmFront", 0.42f, -50f)
         .Key("ArmBack", 0f, 45f).Key("ArmBack", 0.21f, -50f).Key("ArmBack", 0.42f, 45f)
         .Key("ScarfTail", 0f, 4f, new Vector2(-0.04f, 0f)).Key("ScarfTail", 0.1f, -4f, new Vector2(-0.04f, 0f))
         .Key("ScarfTail", 0.21f, 6f, new Vector2(-0.04f, 0f)).Key("ScarfTail", 0.31f, -3f, new Vector2(-0.04f, 0f)).Key("ScarfTail", 0.42f, 4f, new Vector2(-0.04f, 0f));
        return c;
    }

    /// <summary>
    /// Played once: the legs tuck and the arms lift toward an end pose that differs from the start,
    /// for example 30 to 55 degrees for the front thigh, so looping would snap them back.
    /// </summary>
    private static PuppetClip Rise() => new PuppetClip(NinjaStates.Rise, 0.3f, loop: false)
        .Key("LegFront", 0f, 30f).Key("LegFront", 0.3f, 55f)
        .Key("ShinFront", 0f, -40f).Key("ShinFront", 0.3f, -95f)
        .Key("LegBack", 0f, -10f).Key("LegBack", 0.3f, -25f)
        .Key("ShinBack", 0f, -20f).Key("ShinBack", 0.3f, -50f)
        .Key("ArmFront", 0f, 120f).Key("ArmFront", 0.3f, 150f)
        .Key("ArmBack", 0f, 100f).Key("ArmBack", 0.3f, 130f)
        .Key("Torso", 0f, -6f)
        .Key("ScarfTail", 0f, -45f).Key("ScarfTail", 0.3f, -60f);

    /// <summary>
    /// Loops for as long as he falls. Limbs with three keys sway and return to their first angle,
    /// while the shins have a single key and hold one bend.
    /// </summary>
    private static PuppetClip Fall() => new PuppetClip(NinjaStates.Fall, 0.5f)
        .Key("LegFront", 0f, 25f).Key("LegFront", 0.25f, 18f).Key("LegFront", 0.5f, 25f)
        .Key("ShinFront", 0f, -25f)
        .Key("LegBack", 0f, -30f).Key("LegBack", 0.25f, -22f).Key("LegBack", 0.5f, -30f)
        .Key("ShinBack", 0f, -15f)
        .Key("ArmFront", 0f, 70f).Key("ArmFront", 0.25f, 80f).Key("ArmFront", 0.5f, 70f)
        .Key("ArmBack", 0f, 110f).Key("ArmBack", 0.25f, 120f).Key("ArmBack", 0.5f, 110f)
        .Key("ScarfTail", 0f, 40f).Key("ScarfTail", 0.25f, 52f).Key("ScarfTail", 0.5f, 40f);

    /// <summary>The dash: flat forward lunge, arms swept back, the scarf streaming straight behind.</summary>
    private static PuppetClip DashLunge() => new PuppetClip(NinjaStates.Dash, 0.4f)
        .Key("Hips", 0f, offset: new Vector2(-0.04f, -0.08f))
        .Key("Torso", 0f, -42f)
        .Key("Head", 0f, -30f, new Vector2(0.2f, -0.1f))
        .Key("Scarf", 0f, -36f, new Vector2(0.18f, -0.09f))
        .Key("ArmFront", 0f, 150f).Key("ArmBack", 0f, 165f)
        .Key("LegFront", 0f, 40f).Key("ShinFront", 0f, -60f)
        .Key("LegBack", 0f, -70f).Key("ShinBack", 0f, -10f)
        .Key("ScarfTail", 0f, 30f, new Vector2(0.08f, -0.1f)).Key("ScarfTail", 0.1f, 26f, new Vector2(0.08f, -0.1f))
        .Key("ScarfTail", 0.2f, 32f, new Vector2(0.08f, -0.1f)).Key("ScarfTail", 0.4f, 30f, new Vector2(0.08f, -0.1f));

    /// <summary>Making a checkpoint: down on one knee, hands together, breathing slowly.</summary>
    private static PuppetClip Kneel() => new PuppetClip(NinjaStates.Check, 1.6f)
        .Key("Hips", 0f, offset: new Vector2(0f, -0.2f)).Key("Hips", 0.8f, offset: new Vector2(0f, -0.21f)).Key("Hips", 1.6f, offset: new Vector2(0f, -0.2f))
        .Key("Torso", 0f, -4f)
        .Key("Head", 0f, -12f, new Vector2(0.02f, -0.01f))
        .Key("LegFront", 0f, 85f).Key("ShinFront", 0f, -95f)
        .Key("LegBack", 0f, -15f).Key("ShinBack", 0f, 85f)
        .Key("ArmFront", 0f, 62f).Key("ArmBack", 0f, 55f)
        .Key("ScarfTail", 0f, -40f).Key("ScarfTail", 0.8f, -46f).Key("ScarfTail", 1.6f, -40f);

    /// <summary>Gripping a wall behind him: crouched, the back hand and foot on the wall.</summary>
    private static PuppetClip Grip() => new PuppetClip(NinjaStates.Grip, 0.8f)
        .Key("Hips", 0f, offset: new Vector2(-0.08f, 0.02f))
        .Key("Torso", 0f, 12f)
        .Key("Head", 0f, 10f, new Vector2(-0.07f, -0.01f))
        .Key("Scarf", 0f, 10f, new Vector2(-0.06f, -0.01f))
        .Key("LegFront", 0f, 75f).Key("ShinFront", 0f, -110f)
        .Key("LegBack", 0f, -40f).Key("ShinBack", 0f, 60f)
        .Key("ArmBack", 0f, -80f).Key("ArmBack", 0.4f, -85f).Key("ArmBack", 0.8f, -80f)
        .Key("ArmFront", 0f, 60f)
        .Key("ScarfTail", 0f, 30f).Key("ScarfTail", 0.4f, 38f).Key("ScarfTail", 0.8f, 30f);
}
