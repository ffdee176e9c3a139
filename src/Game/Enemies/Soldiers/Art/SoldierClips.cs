/*
 * Builds the pose clips a soldier kind needs, chosen by its weapon, as keyed rotations and offsets
 * for the parts named in SoldierArt's rig. For picks the clips and hands them out one by one; the
 * other methods each write one clip or one family of clips. Lengths and strike moments mostly come
 * from SoldierAnimators, so poses and events share the same numbers. A positive angle swings a
 * hanging limb forward and tips an upright part backward. The weapon hangs from the front arm, so
 * equal and opposite angles on the two keep it at its rest angle.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Enemies.Soldiers.Art;

/// <summary>
/// The soldiers' pose clips: patrol walk, chase run, the attack of each weapon (its blow lands at
/// the time the animator fires the strike event), and the death fall. Rotations are degrees,
/// counter-clockwise; the puppet faces right and a limb at 0 hangs straight down.
/// </summary>
public static class SoldierClips
{
    /// <summary>
    /// Runs lazily, so a clip is built only when the caller's loop reaches it. A long spear matches
    /// no case of the last switch and gets just walk, chase and death.
    /// </summary>
    public static IEnumerable<PuppetClip> For(SoldierLook look)
    {
        float carry = CarryAngle(look.Weapon);
        float hold = CarryWeapon(look.Weapon);
        // The bomb kind stands and throws, so it leaves before the walk, chase and attack clips.
        if (look.Weapon == Weapon.Bomb)
        {
            yield return Stand();
            yield return Throw();
            yield return Die();
            yield break;
        }
        yield return Walk(SoldierStates.Walk, SoldierAnimators.WalkLength, 28f, carry, hold, lean: 0f);
        // The arm goes up 10 degrees and the weapon back 10, so the weapon keeps the same slant as
        // in the walk. For the rifle that is 45 and -45, still level. The negative lean tips the
        // body forward.
        yield return Walk(SoldierStates.Chase, SoldierAnimators.ChaseLength, 50f, carry + 10f, hold - 10f, lean: -14f);
        yield return Die();
        switch (look.Weapon)
        {
            case Weapon.Sword:
            case Weapon.LongBlade:
                yield return Cut();
                break;
            case Weapon.Spear:
                yield return Thrust();
                break;
            case Weapon.Rifle:
                yield return Shoot();
                break;
            case Weapon.SpikedShield:
                // Guarding is the walk with a shorter stride, the arm held out at 60 and the
                // shield turned back by 60 so it stays upright.
                yield return Walk(SoldierStates.Guard, SoldierAnimators.WalkLength, 18f, 60f, -60f, lean: 4f);
                // raised: held high in front; lowered: hanging at the side
                yield return ShieldMove(SoldierStates.Lower, 60f, -60f, 10f, -10f);
                // The lowered end, 10 and -10, equals the shield's carry angles in the walk, and
                // the raised end equals the guard pose. Change one and the others must follow, or
                // the shield jumps between clips.
                yield return ShieldMove(SoldierStates.Raise, 10f, -10f, 60f, -60f);
                break;
        }
    }

    /// <summary>Front arm angle while walking with the weapon.</summary>
    private static float CarryAngle(Weapon w) => w switch
    {
        Weapon.Sword => 25f,
        Weapon.LongBlade => 15f,
        Weapon.Rifle => 35f,
        Weapon.SpikedShield => 10f,
        _ => 0f,
    };

    /// <summary>Weapon angle change while walking (added to its rest angle on the arm).</summary>
    private static float CarryWeapon(Weapon w) => w switch
    {
        Weapon.Rifle => -35f,
        Weapon.SpikedShield => -10f,
        _ => 0f,
    };

    /// <summary>
    /// One gait for patrol, chase and guard, differing in stride, lean and arm pose. Each part's
    /// last key repeats its first, so the cycle joins without a jump.
    /// </summary>
    private static PuppetClip Walk(string name, float length, float swing, float carry, float hold, float lean)
    {
        // Half and quarter of the cycle. The legs are spread widest at 0 and at the half, when the
        // hips are at their lowest (0.02), and pass each other at the quarters, when the hips rise
        // to 0.045. The back leg mirrors the front one, and its knee folds half a cycle later. The
        // back arm swings against the back leg at 0.6 of the stride. The head is not a child of
        // the torso, so it is shifted to follow the lean: -14 moves it 0.056 forward.
        float h = length / 2f, q = length / 4f;
        return new PuppetClip(name, length)
            .Key("Hips", 0f, offset: new Vector2(0f, 0.02f)).Key("Hips", q, offset: new Vector2(0f, 0.045f))
            .Key("Hips", h, offset: new Vector2(0f, 0.02f)).Key("Hips", h + q, offset: new Vector2(0f, 0.045f)).Key("Hips", length, offset: new Vector2(0f, 0.02f))
            .Key("Torso", 0f, lean).Key("Torso", length, lean)
            .Key("Head", 0f, lean * 0.5f, new Vector2(-lean * 0.004f, 0f)).Key("Head", length, lean * 0.5f, new Vector2(-lean * 0.004f, 0f))
            .Key("LegFront", 0f, swing).Key("LegFront", h, -swing).Key("LegFront", length, swing)
            .Key("ShinFront", 0f, -10f).Key("ShinFront", q, -swing * 1.2f).Key("ShinFront", h, -5f).Key("ShinFront", length, -10f)
            .Key("LegBack", 0f, -swing).Key("LegBack", h, swing).Key("LegBack", length, -swing)
            .Key("ShinBack", 0f, -5f).Key("ShinBack", h + q, -swing * 1.2f).Key("ShinBack", length, -5f)
            .Key("ArmBack", 0f, swing * 0.6f).Key("ArmBack", h, -swing * 0.6f).Key("ArmBack", length, swing * 0.6f)
            .Key("ArmFront", 0f, carry).Key("ArmFront", h, carry + 6f).Key("ArmFront", length, carry)
            .Key("Weapon", 0f, hold).Key("Weapon", length, hold);
    }

    /// <summary>Sword cut: raised behind the head, then brought down in front as the blow lands.</summary>
    private static PuppetClip Cut()
    {
        // The swing is timed backward from the strike: the arm reaches 200, past straight up, 0.06
        // seconds before it and falls to 70 at the strike itself. The keys stay in time order only
        // while StrikeTime is above 0.06 and below AttackLength.
        float t = SoldierAnimators.StrikeTime, end = SoldierAnimators.AttackLength;
        return new PuppetClip(SoldierStates.Attack, end, loop: false)
            .Key("Torso", 0f, 8f).Key("Torso", t - 0.05f, 10f).Key("Torso", t, -18f).Key("Torso", end, -6f)
            .Key("ArmFront", 0f, 40f).Key("ArmFront", t - 0.06f, 200f).Key("ArmFront", t, 70f).Key("ArmFront", end, 50f)
            .Key("ArmBack", 0f, 20f).Key("ArmBack", t - 0.06f, 150f).Key("ArmBack", t, 50f).Key("ArmBack", end, 30f)
            .Key("Weapon", 0f, 0f).Key("Weapon", t - 0.06f, 40f).Key("Weapon", t, -20f).Key("Weapon", end, 0f)
            .Key("LegFront", 0f, 10f).Key("LegFront", t, 40f).Key("LegFront", end, 30f)
            .Key("ShinFront", 0f, -10f).Key("ShinFront", t, -30f)
            .Key("LegBack", 0f, -10f).Key("LegBack", t, -35f).Key("LegBack", end, -25f)
            .Key("Hips", 0f, offset: new Vector2(0f, 0.02f)).Key("Hips", t, offset: new Vector2(0.1f, -0.05f)).Key("Hips", end, offset: new Vector2(0.06f, -0.03f));
    }

    /// <summary>Spear thrust: drawn back, then driven straight forward as the blow lands.</summary>
    private static PuppetClip Thrust()
    {
        // Arm and weapon angles cancel at each key (-20 and 20, then 80 and -80), so the spear
        // keeps its direction while the hand drives it. The hips add reach, going from -0.1 to
        // 0.22 in the last 0.08 seconds.
        float t = SoldierAnimators.StrikeTime, end = SoldierAnimators.AttackLength;
        return new PuppetClip(SoldierStates.Attack, end, loop: false)
            .Key("Hips", 0f, offset: new Vector2(0f, 0.02f)).Key("Hips", t - 0.08f, offset: new Vector2(-0.1f, 0f))
            .Key("Hips", t, offset: new Vector2(0.22f, -0.06f)).Key("Hips", end, offset: new Vector2(0.05f, 0f))
            .Key("Torso", 0f, 0f).Key("Torso", t - 0.08f, 10f).Key("Torso", t, -22f).Key("Torso", end, -5f)
            .Key("ArmFront", 0f, 20f).Key("ArmFront", t - 0.08f, -20f).Key("ArmFront", t, 80f).Key("ArmFront", end, 30f)
            .Key("Weapon", 0f, -20f).Key("Weapon", t - 0.08f, 20f).Key("Weapon", t, -80f).Key("Weapon", end, -30f)
            .Key("ArmBack", 0f, 30f).Key("ArmBack", t, 70f)
            .Key("LegFront", 0f, 20f).Key("LegFront", t, 55f).Key("LegFront", end, 30f)
            .Key("ShinFront", 0f, -10f).Key("ShinFront", t, -40f)
            .Key("LegBack", 0f, -15f).Key("LegBack", t, -45f).Key("LegBack", end, -20f);
    }

    /// <summary>Rifle: raised to aim, the kick of the shot, then the pump of the reload.</summary>
    private static PuppetClip Shoot()
    {
        // Arm and weapon cancel to keep the rifle level, except just after the shot, where 105 and
        // -95 leave the muzzle 10 degrees up as the kick. For the keys to stay in order, the
        // reload must come more than 0.16 seconds after the shot and end at least 0.15 before the
        // clip does.
        float t = SoldierAnimators.ShotTime, r = SoldierAnimators.ReloadTime, end = SoldierAnimators.GunAttackLength;
        return new PuppetClip(SoldierStates.Attack, end, loop: false)
            .Key("ArmFront", 0f, 40f).Key("ArmFront", t - 0.1f, 85f).Key("ArmFront", t, 85f).Key("ArmFront", t + 0.06f, 105f)
            .Key("ArmFront", r - 0.1f, 80f).Key("ArmFront", r, 60f).Key("ArmFront", r + 0.15f, 80f).Key("ArmFront", end, 40f)
            .Key("Weapon", 0f, -40f).Key("Weapon", t - 0.1f, -85f).Key("Weapon", t, -85f).Key("Weapon", t + 0.06f, -95f)
            .Key("Weapon", r - 0.1f, -80f).Key("Weapon", r, -60f).Key("Weapon", r + 0.15f, -80f).Key("Weapon", end, -40f)
            .Key("ArmBack", 0f, 30f).Key("ArmBack", t - 0.1f, 75f).Key("ArmBack", r, 40f).Key("ArmBack", r + 0.15f, 75f).Key("ArmBack", end, 30f)
            .Key("Torso", 0f, 0f).Key("Torso", t, 4f).Key("Torso", t + 0.06f, 10f).Key("Torso", end, 0f)
            .Key("Head", 0f, 0f).Key("Head", t - 0.1f, -8f).Key("Head", end, 0f)
            .Key("LegFront", 0f, 18f).Key("LegBack", 0f, -18f);
    }

    /// <summary>
    /// Serves both raising and lowering by swapping the end poses. Passing opposite angles for arm
    /// and shield keeps the shield upright all the way, since both are keyed at the same two times.
    /// </summary>
    private static PuppetClip ShieldMove(string name, float armFrom, float shieldFrom, float armTo, float shieldTo)
    {
        float end = SoldierAnimators.ShieldMoveLength;
        return new PuppetClip(name, end, loop: false)
            .Key("ArmFront", 0f, armFrom).Key("ArmFront", end, armTo)
            .Key("Weapon", 0f, shieldFrom).Key("Weapon", end, shieldTo)
            .Key("Torso", 0f, 0f).Key("Torso", end * 0.5f, -8f).Key("Torso", end, 0f)
            .Key("LegFront", 0f, 15f).Key("LegBack", 0f, -15f);
    }

    /// <summary>
    /// A slow breath: the hips sink by 0.02 and the arm drifts 5 degrees by the middle, then both
    /// return, so the loop closes.
    /// </summary>
    private static PuppetClip Stand() => new PuppetClip(SoldierStates.Stand, 1.2f)
        .Key("Hips", 0f, offset: new Vector2(0f, 0.02f)).Key("Hips", 0.6f, offset: new Vector2(0f, 0.0f)).Key("Hips", 1.2f, offset: new Vector2(0f, 0.02f))
        .Key("ArmFront", 0f, 15f).Key("ArmFront", 0.6f, 20f).Key("ArmFront", 1.2f, 15f)
        .Key("ArmBack", 0f, -10f)
        .Key("LegFront", 0f, 12f).Key("LegBack", 0f, -12f);

    /// <summary>The lob: the arm swings from behind over the shoulder and lets go at the throw event.</summary>
    private static PuppetClip Throw()
    {
        // The arm is drawn back to -110, a little above shoulder height behind, 0.12 seconds
        // before the release, and stands at 150, high in front, when the throw event comes. Legs
        // and torso begin and end as in the standing pose. The bomb has no key of its own and just
        // follows the arm.
        float t = SoldierAnimators.ThrowTime, end = SoldierAnimators.ThrowLength;
        return new PuppetClip(SoldierStates.Throw, end, loop: false)
            .Key("ArmFront", 0f, 15f).Key("ArmFront", t - 0.12f, -110f).Key("ArmFront", t, 150f).Key("ArmFront", end, 40f)
            .Key("Torso", 0f, 0f).Key("Torso", t - 0.12f, 14f).Key("Torso", t, -16f).Key("Torso", end, 0f)
            .Key("LegFront", 0f, 12f).Key("LegFront", t, 30f).Key("LegFront", end, 12f)
            .Key("LegBack", 0f, -12f).Key("LegBack", t, -28f).Key("LegBack", end, -12f);
    }

    /// <summary>Thrown back by the blow and down flat.</summary>
    private static PuppetClip Die()
    {
        // Turning the hips by 85 lays the whole figure on its back, because the other parts hang
        // from them. They also drop by 0.38 in total, of which only 0.12 falls in the first 40
        // percent, so the body is flung back first and then comes down.
        float end = SoldierAnimators.DieLength;
        return new PuppetClip(SoldierStates.Die, end, loop: false)
            .Key("Hips", 0f, 0f, new Vector2(0f, 0.02f)).Key("Hips", end * 0.4f, 40f, new Vector2(-0.15f, -0.1f)).Key("Hips", end, 85f, new Vector2(-0.3f, -0.36f))
            .Key("Head", 0f, 0f).Key("Head", end, 20f)
            .Key("ArmFront", 0f, 20f).Key("ArmFront", end, 150f)
            .Key("ArmBack", 0f, -10f).Key("ArmBack", end, 120f)
            .Key("Weapon", 0f, 0f).Key("Weapon", end, 60f)
            .Key("LegFront", 0f, 10f).Key("LegFront", end, -20f)
            .Key("LegBack", 0f, -10f).Key("LegBack", end, 15f)
            .Key("ShinFront", 0f, 0f).Key("ShinFront", end, -25f);
    }
}
