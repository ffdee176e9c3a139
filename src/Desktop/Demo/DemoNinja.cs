/*
 * Paints the ninja's body parts as separate sprites and joins them into a puppet rig with two
 * looping clips, and makes the animator controller whose states choose between them. The rig is
 * built on first use and kept; a controller is made new on each call. The two are tied only by
 * name: the constants Idle and Guard name both the states and the clips. Parts hang from one
 * another in a tree rooted at the hips, so turning one part carries those below it.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Graphics;
using static Kagemori.Desktop.Demo.DemoPalette;

namespace Kagemori.Desktop.Demo;

/// <summary>
/// A cut-out ninja: near-black parts with a warm rim and a red scarf, posed by an animator with
/// two states, "Idle" (breathing, the scarf in the wind) and "Guard" (crouched, hand on the hilt).
/// The object's origin is between the feet.
/// </summary>
internal static class DemoNinja
{
    /// <summary>
    /// Turns painted pixels into the units used for joints in BuildRig: an offset of 0.37 there is
    /// 37 pixels in a part's picture.
    /// </summary>
    public const float PixelsPerUnit = 100f;
    public const string Idle = "Idle";
    public const string Guard = "Guard";
    public const string AlertParameter = "Alert";

    private static readonly Vector2 TowardSun = new(-0.6f, -1f);
    /// <summary>
    /// Filled on first use, not by an initializer: static fields are set in textual order, so a rig
    /// built here would read Shade before it has its value.
    /// </summary>
    private static PuppetRig? _rig;

    public static PuppetRig Rig => _rig ??= BuildRig();

    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController("DemoNinja");
        controller.AddBool(AlertParameter);
        // State lengths repeat those of the clips in BuildRig, 1.6 and 0.9 seconds; change them in
        // both places.
        controller.AddState(Idle, 1.6f, loop: true);
        controller.AddState(Guard, 0.9f, loop: true);
        // The two conditions are opposites, so the one bool settles the state.
        controller.AddTransition(Idle, Guard).When(AlertParameter, AnimatorConditionMode.If);
        controller.AddTransition(Guard, Idle).When(AlertParameter, AnimatorConditionMode.IfNot);
        return controller;
    }

    private static PuppetRig BuildRig()
    {
        var rig = new PuppetRig("DemoNinja") { BlendDuration = 0.18f };
        // Each limb is painted once and serves both sides; the far side differs by its Shade tint
        // and lower draw order.
        var thigh = Limb("thigh", 15, 40);
        var shin = Shin();
        var upperArm = Limb("upperArm", 12, 31);
        var forearm = Limb("forearm", 11, 30);

        // A bare joint without a picture, 0.78 units above the feet; moving it moves the whole
        // body.
        rig.AddPart("hips", null, offset: new Vector2(0f, 0.78f));
        rig.AddPart("katana", Katana(), "hips", new Vector2(-0.04f, 0.36f), rotation: -50f, drawOrder: -3);
        rig.AddPart("thighBack", thigh, "hips", new Vector2(-0.05f, 0.02f), rotation: -10f, drawOrder: -2, color: Shade);
        // The knee is 37 pixels below the hip joint. The thigh is painted down to 32.5 pixels
        // below that joint and the shin begins at 30.5, so they overlap by 2 and no gap opens as
        // the knee bends.
        rig.AddPart("shinBack", shin, "thighBack", new Vector2(0f, -0.37f), rotation: 6f, drawOrder: -2, color: Shade);
        // Hangs from the hips, unlike the front arm, so the torso's lean does not carry it and its
        // own keys must move it.
        rig.AddPart("armBack", upperArm, "hips", new Vector2(-0.05f, 0.52f), rotation: 18f, drawOrder: -1, color: Shade);
        rig.AddPart("forearmBack", forearm, "armBack", new Vector2(0f, -0.28f), rotation: -24f, drawOrder: -1, color: Shade);
        rig.AddPart("thighFront", thigh, "hips", new Vector2(0.05f, 0.02f), rotation: 12f, drawOrder: 0);
        rig.AddPart("shinFront", shin, "thighFront", new Vector2(0f, -0.37f), rotation: -8f, drawOrder: 0);
        rig.AddPart("torso", Torso(), "hips", new Vector2(0f, -0.03f), drawOrder: 1);
        rig.AddPart("head", Head(), "torso", new Vector2(0.02f, 0.55f), drawOrder: 3);
        rig.AddPart("scarfNeck", ScarfWrap(), "torso", new Vector2(0.01f, 0.55f), drawOrder: 4);
        // Draw order 2 puts the tails over the torso (1) but under the head (3) and the neck wrap
        // (4).
        rig.AddPart("scarfTail1", ScarfTail("scarfTail1", 40, 12), "scarfNeck", new Vector2(-0.12f, 0.01f), rotation: -8f, drawOrder: 2);
        rig.AddPart("scarfTail2", ScarfTail("scarfTail2", 34, 9), "scarfTail1", new Vector2(-0.36f, 0f), rotation: -10f, drawOrder: 2);
        rig.AddPart("armFront", upperArm, "torso", new Vector2(0.07f, 0.5f), rotation: -22f, drawOrder: 5);
        rig.AddPart("forearmFront", forearm, "armFront", new Vector2(0f, -0.28f), rotation: 38f, drawOrder: 5);

        // Key values add to the rest pose given in AddPart. Each track ends on the values it
        // starts with, so the loop has no jump. The second scarf tail peaks 0.15 seconds after the
        // first and swings wider (18 against 12 degrees), so a wave seems to run down the cloth.
        rig.AddClip(new PuppetClip(Idle, 1.6f)
            .Key("hips", 0f).Key("hips", 0.8f, offset: new Vector2(0f, -0.015f)).Key("hips", 1.6f)
            .Key("torso", 0f).Key("torso", 0.8f, 1.5f, scale: new Vector2(1f, 1.03f)).Key("torso", 1.6f)
            .Key("head", 0f).Key("head", 0.8f, 3f).Key("head", 1.6f)
            .Key("armFront", 0f).Key("armFront", 0.8f, -5f).Key("armFront", 1.6f)
            .Key("armBack", 0f).Key("armBack", 0.8f, 4f).Key("armBack", 1.6f)
            .Key("scarfTail1", 0f).Key("scarfTail1", 0.4f, 12f).Key("scarfTail1", 1.2f, -6f).Key("scarfTail1", 1.6f)
            .Key("scarfTail2", 0f).Key("scarfTail2", 0.55f, 18f).Key("scarfTail2", 1.3f, -12f).Key("scarfTail2", 1.6f));

        // Parts with a single key hold that pose for the whole clip. Angles add down the tree: the
        // front thigh stands at 12 + 38 = 50 degrees and its shin at -8 - 44 = -52 from it, which
        // leaves the shin almost upright under a bent knee.
        rig.AddClip(new PuppetClip(Guard, 0.9f)
            .Key("hips", 0f, offset: new Vector2(0.04f, -0.12f)).Key("hips", 0.45f, offset: new Vector2(0.04f, -0.135f)).Key("hips", 0.9f, offset: new Vector2(0.04f, -0.12f))
            .Key("torso", 0f, -12f).Key("torso", 0.45f, -13f).Key("torso", 0.9f, -12f)
            .Key("head", 0f, 10f)
            .Key("thighFront", 0f, 38f).Key("shinFront", 0f, -44f)
            .Key("thighBack", 0f, -24f).Key("shinBack", 0f, -20f)
            .Key("armFront", 0f, 70f).Key("forearmFront", 0f, 40f)
            .Key("armBack", 0f, -40f).Key("forearmBack", 0f, -50f)
            .Key("scarfTail1", 0f, 20f).Key("scarfTail1", 0.3f, 28f).Key("scarfTail1", 0.6f, 14f).Key("scarfTail1", 0.9f, 20f)
            .Key("scarfTail2", 0f, 22f).Key("scarfTail2", 0.35f, 34f).Key("scarfTail2", 0.7f, 12f).Key("scarfTail2", 0.9f, 22f));
        return rig;
    }

    /// <summary>Far-side limbs a shade darker, so the pose reads in silhouette.</summary>
    private static readonly Color Shade = new(0.72f, 0.72f, 0.78f);

    /// <summary>
    /// Call it after the part's shapes are filled, so the rim goes over them. The pivot is a
    /// fraction of the picture counted from the bottom, while painting counts rows from the top;
    /// hence the 1 - y / h in callers.
    /// </summary>
    private static Sprite Finish(Painter p, Vector2 pivot, Color? rim = null, float rimWidth = 2f)
    {
        p.RimLight(TowardSun, rimWidth, rim ?? WarmRim);
        return p.ToSprite(PixelsPerUnit, pivot);
    }

    /// <summary>A rounded limb hanging from its top joint.</summary>
    private static Sprite Limb(string name, int width, int length)
    {
        var p = Painter.Create("Ninja/" + name, width + 4, length + 4);
        float cx = (width + 4) / 2f;
        // The ends are drawn in by half the width because the round caps add it back: for 15 by 40
        // the segment runs from 9.5 to 34.5 and the paint from 2 to 42. The pivot sits on the
        // upper end, at 1 - 9.5 / 44, about 0.78.
        p.Fill(new SegmentShape(new Vector2(cx, 2 + width / 2f), new Vector2(cx, length + 2 - width / 2f), width), Silhouette);
        return Finish(p, new Vector2(0.5f, 1f - (2f + width / 2f) / (length + 4f)));
    }

    private static Sprite Shin()
    {
        const int w = 30, h = 46;
        var p = Painter.Create("Ninja/shin", w, h);
        p.Fill(new SegmentShape(new Vector2(9, 8), new Vector2(9, 36), 13), Silhouette);
        // Foot pointing forward (+x).
        p.FillPolygon(Silhouette, new Vector2(3, 34), new Vector2(16, 33), new Vector2(28, 40), new Vector2(28, 44), new Vector2(3, 44));
        // The pivot is the knee at pixel (9, 8), the segment's upper end; the foot widens the
        // picture to the right, so the knee is not at its middle.
        return Finish(p, new Vector2(9f / w, 1f - 8f / h));
    }

    private static Sprite Torso()
    {
        const int w = 48, h = 66;
        var p = Painter.Create("Ninja/torso", w, h);
        p.FillPolygon(Silhouette, new Vector2(8, 6), new Vector2(40, 6), new Vector2(45, 22), new Vector2(37, 64), new Vector2(11, 64), new Vector2(3, 22));
        p.FillRect(9, 44, 30, 7, Color.FromBytes(0x1e, 0x1a, 0x26), 2);   // sash
        // The pivot is three rows above the bottom, at row 63. The head's joint, 55 pixels higher,
        // lands on row 8, just below the shoulder line at row 6.
        return Finish(p, new Vector2(0.5f, 3f / h));
    }

    private static Sprite Head()
    {
        const int w = 44, h = 44;
        var p = Painter.Create("Ninja/head", w, h);
        var c = new Vector2(22, 24);
        p.FillCircle(c, 17, Silhouette);
        p.FillPolygon(Silhouette, new Vector2(8, 28), new Vector2(36, 28), new Vector2(30, 43), new Vector2(14, 43));
        // Eye slit facing forward, cool light.
        p.Fill(new EllipseShape(new Vector2(30, 21), new Vector2(8, 2.2f)), CoolRim.WithAlpha(0.95f));
        p.RimLight(TowardSun, 2f, WarmRim);
        return p.ToSprite(PixelsPerUnit, new Vector2(0.5f, 3f / h));
    }

    private static Sprite ScarfWrap()
    {
        var p = Painter.Create("Ninja/scarfWrap", 38, 16);
        p.FillRect(1, 2, 36, 12, Scarf, 5);
        p.Line(new Vector2(6, 9), new Vector2(32, 7), 1.5f, Color.FromBytes(0x8e, 0x10, 0x1c));
        return Finish(p, new Vector2(0.5f, 0.5f), Color.FromBytes(0xff, 0x8a, 0x7a), 1.5f);
    }

    /// <summary>A tapering tail of the scarf hanging left of its joint at the right end.</summary>
    private static Sprite ScarfTail(string name, int length, int width)
    {
        var p = Painter.Create("Ninja/" + name, length + 4, width + 4);
        float mid = (width + 4) / 2f;
        p.FillPolygon(Scarf, new Vector2(length + 2, mid - width / 2f), new Vector2(length + 2, mid + width / 2f),
            new Vector2(8, mid + width * 0.3f), new Vector2(2, mid + 1), new Vector2(6, mid - width * 0.25f));
        // The joint is three pixels from the right edge, one pixel inside the cloth, so a tail
        // stays attached to its parent as it swings.
        return Finish(p, new Vector2(1f - 3f / (length + 4f), 0.5f), Color.FromBytes(0xff, 0x8a, 0x7a), 1.5f);
    }

    private static Sprite Katana()
    {
        const int w = 10, h = 100;
        var p = Painter.Create("Ninja/katana", w, h);
        // Painted upright with the hilt at the bottom; the rig tilts it about its middle and draws
        // it behind the other parts.
        p.FillRect(3, 2, 4, 72, Color.FromBytes(0x1c, 0x1a, 0x24), 2);          // scabbard
        p.FillRect(1.5f, 72, 7, 3, Color.FromBytes(0x30, 0x2a, 0x36));           // guard
        p.FillRect(3, 75, 4, 23, Color.FromBytes(0x5a, 0x14, 0x1e), 1.5f);       // wrapped hilt
        return Finish(p, new Vector2(0.5f, 0.5f), CoolRim, 1.2f);
    }
}
