/*
 * Supplies the animator controllers and the pose clips that move the shooters' rigs. Shooter
 * builds one state machine shape for both kinds, differing only in its name, length and event
 * times, and each controller is cached on first use. SniperPoses and ArcherPoses are called once
 * by RangedArt while it builds a rig, and add one clip for each state. States and clips share the
 * names Watch, Shoot and Dead, and the timing constants feed both the events and the keys, so the
 * picture and the shot stay in step.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// The shooters' animators and pose clips. Both watch, shoot and die: the shooting clip calls
/// "ReadyToFire" (cocking the gun or drawing the bow) and then "FireOneShot" (the shot) and goes
/// back to watching when it ends; "ban" starts it and "die" ends everything.
/// </summary>
public static class RangedPoses
{
    public const string Watch = "Watch";
    public const string Shoot = "Shoot";
    public const string Dead = "Dead";

    /// <summary>
    /// Times are in seconds from the start of the shooting clip and must rise in the order ready,
    /// fire, length. Some keys below repeat these values as plain numbers, such as 0.3 and 1, and
    /// have to be moved by hand with them.
    /// </summary>
    public const float SniperShotLength = 1f, SniperReadyAt = 0.3f, SniperFireAt = 0.7f;
    public const float ArcherShotLength = 1.1f, ArcherReadyAt = 0.2f, ArcherFireAt = 0.75f;

    private static AnimatorController? _sniper, _archer;

    public static AnimatorController SniperController => _sniper ??= Shooter("sniper", SniperShotLength, SniperReadyAt, SniperFireAt);
    public static AnimatorController ArcherController => _archer ??= Shooter("archer", ArcherShotLength, ArcherReadyAt, ArcherFireAt);

    private static AnimatorController Shooter(string name, float length, float readyAt, float fireAt)
    {
        // Both shooters use the trigger names declared by Sniper, so changing them there reaches
        // the archer as well.
        var c = new AnimatorController(name).AddTrigger(Sniper.ShootTrigger).AddTrigger(Sniper.DieTrigger);
        c.AddState(Watch, 2f, loop: true);
        c.AddState(Shoot, length).AddEvent(readyAt, "ReadyToFire").AddEvent(fireAt, "FireOneShot");
        c.AddState(Dead, 1f);
        c.DefaultState = Watch;
        c.AddTransition(Watch, Shoot).WhenTrigger(Sniper.ShootTrigger);
        // This transition needs no trigger: the shot plays to its end and the shooter returns to
        // Watch by himself.
        c.AddTransition(Shoot, Watch).AfterExitTime(1f);
        c.AddTransition(Watch, Dead).WhenTrigger(Sniper.DieTrigger);
        // Death is reachable from both living states, so a shooter can be killed in the middle of
        // a shot. No transition leaves Dead.
        c.AddTransition(Shoot, Dead).WhenTrigger(Sniper.DieTrigger);
        return c;
    }

    public static PuppetRig SniperPoses(PuppetRig rig)
    {
        // The first and last keys of each moving part are equal, so the 2 second loop closes
        // without a jump. The arms have a single key and simply hold that angle.
        rig.AddClip(new PuppetClip(Watch, 2f)
            .Key("Torso", 0f, -18f).Key("Torso", 1f, -16f).Key("Torso", 2f, -18f)
            .Key("Rifle", 0f, 0f).Key("Rifle", 1f, 1.2f).Key("Rifle", 2f, 0f)
            .Key("Head", 0f, 0f).Key("Head", 1f, 2f).Key("Head", 2f, 0f)
            .Key("ArmBack", 0f, 80f).Key("ArmFront", 0f, 95f));
        // Starts and ends in the Watch pose to make the change of state smooth. The back arm drops
        // to 60 and returns within 0.12 seconds to work the bolt. The rifle's key of 0 at the
        // moment of fire holds it still until then; without it the barrel would climb slowly from
        // the start instead of kicking to 9 degrees in 0.05 seconds.
        rig.AddClip(new PuppetClip(Shoot, SniperShotLength, loop: false)
            .Key("Torso", 0f, -18f).Key("Torso", 0.3f, -22f).Key("Torso", SniperFireAt, -22f).Key("Torso", SniperFireAt + 0.05f, -12f).Key("Torso", 1f, -18f)
            .Key("Head", 0f, 0f).Key("Head", 0.3f, -6f).Key("Head", 1f, 0f)
            .Key("ArmFront", 0f, 95f)
            .Key("ArmBack", 0f, 80f).Key("ArmBack", SniperReadyAt, 60f).Key("ArmBack", SniperReadyAt + 0.12f, 82f).Key("ArmBack", 1f, 80f)
            .Key("Rifle", 0f, 0f).Key("Rifle", SniperFireAt, 0f).Key("Rifle", SniperFireAt + 0.05f, 9f, new Vector2(-0.06f, 0f)).Key("Rifle", 1f, 0f, Vector2.Zero));
        // The fall is over at 0.5 seconds and the last keys hold for the rest, since the clip does
        // not loop.
        rig.AddClip(new PuppetClip(Dead, 1f, loop: false)
            .Key("Hips", 0f, 0f).Key("Hips", 0.5f, 15f, new Vector2(-0.1f, -0.2f))
            .Key("Torso", 0f, -18f).Key("Torso", 0.5f, 55f)
            .Key("Head", 0f, 0f).Key("Head", 0.5f, 40f, new Vector2(-0.25f, -0.1f))
            .Key("Rifle", 0f, 0f).Key("Rifle", 0.5f, -35f, new Vector2(0f, -0.2f))
            .Key("ArmFront", 0f, 95f).Key("ArmFront", 0.5f, 10f)
            .Key("ArmBack", 0f, 80f).Key("ArmBack", 0.5f, -20f));
        return rig;
    }

    public static PuppetRig ArcherPoses(PuppetRig rig)
    {
        // Arm and bow angles cancel out (40 and -40, 44 and -44), which keeps the bow upright
        // while the arm sways.
        rig.AddClip(new PuppetClip(Watch, 2f)
            .Key("ArmFront", 0f, 40f).Key("ArmFront", 1f, 44f).Key("ArmFront", 2f, 40f)
            .Key("Bow", 0f, -40f).Key("Bow", 1f, -44f).Key("Bow", 2f, -40f)
            .Key("ArmBack", 0f, 20f).Key("ArmBack", 1f, 24f).Key("ArmBack", 2f, 20f)
            .Key("Head", 0f, 0f).Key("Head", 1f, -3f).Key("Head", 2f, 0f)
            .Key("LegBack", 0f, -8f).Key("LegFront", 0f, 10f));
        // The arrow is drawn back 0.22 by the time of fire, then 0.02 seconds later is moved ahead
        // and scaled to nothing. The key at 1.05 keeps it hidden there; without it the arrow would
        // grow back during the whole recovery. It is on the bow again at 1.1.
        rig.AddClip(new PuppetClip(Shoot, ArcherShotLength, loop: false)
            .Key("ArmFront", 0f, 40f).Key("ArmFront", 0.2f, 90f).Key("ArmFront", 0.9f, 90f).Key("ArmFront", 1.1f, 40f)
            .Key("Bow", 0f, -40f).Key("Bow", 0.2f, -90f).Key("Bow", 0.9f, -90f).Key("Bow", 1.1f, -40f)
            .Key("Arrow", 0f, 0f, Vector2.Zero).Key("Arrow", 0.2f, 0f, Vector2.Zero).Key("Arrow", ArcherFireAt, 0f, new Vector2(-0.22f, 0f))
            .Key("Arrow", ArcherFireAt + 0.02f, 0f, new Vector2(0.6f, 0f), new Vector2(0f, 0f)).Key("Arrow", 1.05f, 0f, new Vector2(0.6f, 0f), new Vector2(0f, 0f)).Key("Arrow", 1.1f, 0f, Vector2.Zero, Vector2.One)
            .Key("ArmBack", 0f, 20f).Key("ArmBack", 0.2f, 80f).Key("ArmBack", ArcherFireAt, 96f).Key("ArmBack", ArcherFireAt + 0.05f, 70f).Key("ArmBack", 1.1f, 20f)
            .Key("Torso", 0f, 0f).Key("Torso", 0.4f, 6f).Key("Torso", 1.1f, 0f)
            .Key("Head", 0f, 0f).Key("Head", 0.2f, -4f).Key("Head", 1.1f, 0f)
            .Key("LegBack", 0f, -8f).Key("LegFront", 0f, 10f));
        // The hips turn 80 degrees and drop 0.45 from their height of 0.44, which lays the body at
        // ground level. The arrow shrinks away within 0.1 seconds, well before the fall ends at
        // 0.45.
        rig.AddClip(new PuppetClip(Dead, 1f, loop: false)
            .Key("Hips", 0f, 0f, Vector2.Zero).Key("Hips", 0.45f, 80f, new Vector2(-0.3f, -0.45f))
            .Key("LegFront", 0f, 10f).Key("LegFront", 0.45f, -30f)
            .Key("LegBack", 0f, -8f).Key("LegBack", 0.45f, 20f)
            .Key("ArmFront", 0f, 40f).Key("ArmFront", 0.45f, 150f)
            .Key("Bow", 0f, -40f).Key("Bow", 0.45f, -160f)
            .Key("Arrow", 0f, 0f, null, Vector2.One).Key("Arrow", 0.1f, 0f, null, Vector2.Zero)
            .Key("Head", 0f, 0f).Key("Head", 0.45f, 20f)
            .Key("ArmBack", 0f, 20f).Key("ArmBack", 0.45f, 120f));
        return rig;
    }
}
