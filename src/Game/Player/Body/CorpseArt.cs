using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Art;

namespace Kagemori.Game.Player;

/// <summary>
/// The corpse puppet: the ninja's own silhouette pieces with one pose clip per way of dying, and
/// the animator whose triggers ("Doc", "Die", "Chay", "Giat") start them. Built once and shared.
/// The burning clip is posed facing left in the puppet's own space: the burning corpse is
/// mirrored against the ninja's facing, so it looks the way it runs.
/// </summary>
public static class CorpseArt
{
    public const string Rest = "Rest";
    public const string Doc = "Doc";
    public const string Die = "Die";
    public const string Chay = "Chay";
    public const string Giat = "Giat";

    /// <summary>Height of the hips above the ground when the corpse lies flat.</summary>
    private const float LyingHips = -0.33f;

    private static PuppetRig? _rig;
    private static AnimatorController? _controller;

    public static PuppetRig Rig => _rig ??= BuildRig();

    public static AnimatorController Controller => _controller ??= BuildController();

    /// <summary>A piece of the ninja's silhouette by part name ("Torso", "Head", "LegFront", ...).</summary>
    public static Sprite? Piece(string part)
    {
        var rig = NinjaArt.Rig;
        int i = rig.IndexOf(part);
        return i < 0 ? null : rig.GetPart(i).Sprite;
    }

    private static PuppetRig BuildRig()
    {
        var source = NinjaArt.Rig;
        var rig = new PuppetRig("ninja-corpse") { BlendDuration = 0.1f };
        for (int i = 0; i < source.PartCount; i++)
        {
            var part = source.GetPart(i);
            string? parent = part.Parent >= 0 ? source.GetPart(part.Parent).Name : null;
            rig.AddPart(part.Name, part.Sprite, parent, part.Rest.Offset, part.Rest.Rotation, part.Rest.Scale, part.DrawOrder, part.Pivot, part.Color);
        }
        rig.AddClip(new PuppetClip(Rest, 1f));
        rig.AddClip(Poisoned());
        rig.AddClip(Thrown());
        rig.AddClip(Burning());
        rig.AddClip(Shocked());
        return rig;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("ninja-corpse").AddTrigger(Doc).AddTrigger(Die).AddTrigger(Chay).AddTrigger(Giat);
        c.AddState(Rest, 1f, loop: true);
        c.AddState(Doc, 0.9f);
        c.AddState(Die, 0.55f);
        c.AddState(Chay, 0.36f, loop: true);
        c.AddState(Giat, 1.6f);
        c.DefaultState = Rest;
        c.AddAnyStateTransition(Doc).WhenTrigger(Doc).AllowTransitionToSelf();
        c.AddAnyStateTransition(Die).WhenTrigger(Die).AllowTransitionToSelf();
        c.AddAnyStateTransition(Chay).WhenTrigger(Chay).AllowTransitionToSelf();
        c.AddAnyStateTransition(Giat).WhenTrigger(Giat).AllowTransitionToSelf();
        return c;
    }

    // Rotations are degrees, counter-clockwise; the puppet faces right.

    /// <summary>Clutches his throat, sinks to his knees and falls on his face.</summary>
    private static PuppetClip Poisoned() => new PuppetClip(Doc, 0.9f, loop: false)
        .Key("Hips", 0f, 0f, new Vector2(0f, -0.02f)).Key("Hips", 0.35f, -10f, new Vector2(0f, -0.2f)).Key("Hips", 0.9f, -88f, new Vector2(0.15f, LyingHips))
        .Key("Torso", 0f, 0f).Key("Torso", 0.35f, -25f).Key("Torso", 0.9f, -5f)
        .Key("Head", 0f, 0f).Key("Head", 0.35f, -30f).Key("Head", 0.9f, -15f)
        .Key("ArmFront", 0f, 8f).Key("ArmFront", 0.3f, 150f).Key("ArmFront", 0.9f, 170f)
        .Key("ArmBack", 0f, -6f).Key("ArmBack", 0.3f, 140f).Key("ArmBack", 0.9f, 100f)
        .Key("LegFront", 0f, 6f).Key("LegFront", 0.35f, 80f).Key("LegFront", 0.9f, 10f)
        .Key("ShinFront", 0f, 0f).Key("ShinFront", 0.35f, -100f).Key("ShinFront", 0.9f, -20f)
        .Key("LegBack", 0f, -6f).Key("LegBack", 0.35f, 40f).Key("LegBack", 0.9f, -5f)
        .Key("ShinBack", 0f, 0f).Key("ShinBack", 0.35f, -90f).Key("ShinBack", 0.9f, -10f)
        .Key("ScarfTail", 0f, -18f).Key("ScarfTail", 0.9f, -60f);

    /// <summary>Knocked backward off his feet, limbs flung out, and left lying on his back.</summary>
    private static PuppetClip Thrown() => new PuppetClip(Die, 0.55f, loop: false)
        .Key("Hips", 0f, 0f, new Vector2(0f, -0.02f)).Key("Hips", 0.2f, 40f, new Vector2(-0.15f, 0.05f)).Key("Hips", 0.55f, 92f, new Vector2(-0.2f, LyingHips))
        .Key("Head", 0f, 0f).Key("Head", 0.2f, 30f).Key("Head", 0.55f, 10f)
        .Key("ArmFront", 0f, 8f).Key("ArmFront", 0.2f, 120f).Key("ArmFront", 0.55f, 160f)
        .Key("ArmBack", 0f, -6f).Key("ArmBack", 0.2f, -120f).Key("ArmBack", 0.55f, -150f)
        .Key("LegFront", 0f, 6f).Key("LegFront", 0.2f, 50f).Key("LegFront", 0.55f, 25f)
        .Key("ShinFront", 0f, 0f).Key("ShinFront", 0.2f, -60f).Key("ShinFront", 0.55f, -15f)
        .Key("LegBack", 0f, -6f).Key("LegBack", 0.2f, -30f).Key("LegBack", 0.55f, -20f)
        .Key("ScarfTail", 0f, -18f).Key("ScarfTail", 0.55f, 30f);

    /// <summary>Runs flailing with his arms over his head; posed facing left (see the class remarks).</summary>
    private static PuppetClip Burning()
    {
        var left = new Vector2(-1f, 1f);
        var c = new PuppetClip(Chay, 0.36f);
        c.Key("Hips", 0f, 0f, new Vector2(0f, -0.01f), left).Key("Hips", 0.09f, 0f, new Vector2(0f, 0.03f), left)
         .Key("Hips", 0.18f, 0f, new Vector2(0f, -0.01f), left).Key("Hips", 0.27f, 0f, new Vector2(0f, 0.03f), left).Key("Hips", 0.36f, 0f, new Vector2(0f, -0.01f), left)
         .Key("Torso", 0f, -18f).Key("Head", 0f, 15f).Key("Head", 0.18f, -10f).Key("Head", 0.36f, 15f)
         .Key("LegFront", 0f, 55f).Key("LegFront", 0.18f, -50f).Key("LegFront", 0.36f, 55f)
         .Key("ShinFront", 0f, -30f).Key("ShinFront", 0.09f, -90f).Key("ShinFront", 0.18f, -10f).Key("ShinFront", 0.36f, -30f)
         .Key("LegBack", 0f, -50f).Key("LegBack", 0.18f, 55f).Key("LegBack", 0.36f, -50f)
         .Key("ShinBack", 0f, -10f).Key("ShinBack", 0.27f, -90f).Key("ShinBack", 0.36f, -10f)
         .Key("ArmFront", 0f, 150f).Key("ArmFront", 0.09f, 190f).Key("ArmFront", 0.18f, 150f).Key("ArmFront", 0.27f, 190f).Key("ArmFront", 0.36f, 150f)
         .Key("ArmBack", 0f, 200f).Key("ArmBack", 0.09f, 160f).Key("ArmBack", 0.18f, 200f).Key("ArmBack", 0.27f, 160f).Key("ArmBack", 0.36f, 200f)
         .Key("ScarfTail", 0f, 20f).Key("ScarfTail", 0.18f, 35f).Key("ScarfTail", 0.36f, 20f);
        return c;
    }

    /// <summary>Stiff with arms thrown out, shaking, then he drops where he stands.</summary>
    private static PuppetClip Shocked()
    {
        var c = new PuppetClip(Giat, 1.6f, loop: false, interpolation: PoseInterpolation.Linear);
        const float shakeEnd = 1.2f;
        int k = 0;
        for (float t = 0f; t < shakeEnd; t += 0.05f, k++)
        {
            float s = (k & 1) == 0 ? 1f : -1f;
            c.Key("Hips", t, 4f * s, new Vector2(0.02f * s, 0.04f))
             .Key("Head", t, 12f * s)
             .Key("ArmFront", t, 95f + 10f * s).Key("ArmBack", t, -95f + 10f * s)
             .Key("LegFront", t, 20f - 6f * s).Key("LegBack", t, -20f - 6f * s)
             .Key("ScarfTail", t, 60f * s);
        }
        c.Key("Hips", 1.6f, -85f, new Vector2(0.1f, LyingHips))
         .Key("Head", 1.6f, -10f)
         .Key("ArmFront", 1.6f, 160f).Key("ArmBack", 1.6f, 120f)
         .Key("LegFront", 1.6f, 5f).Key("LegBack", 1.6f, -5f)
         .Key("ScarfTail", 1.6f, -40f);
        return c;
    }
}
