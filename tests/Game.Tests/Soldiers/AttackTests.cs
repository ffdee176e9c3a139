/*
 * Checks when soldiers begin an attack, at which moment the blow lands and what it does to a ninja
 * with or without a shield. Facing builds a level with one soldier at x = 20 who looks right and
 * does not walk, and puts the ninja at a chosen x, so the distance alone decides. The tests then
 * step the level and read the soldier's flags, the effects, the sounds and the kind of death. The
 * expected moments come from SoldierAnimators, so they follow its timings.
 */
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Soldiers;

[Collection(GamePlayStatics.Name)]
public class AttackTests
{
    /// <summary>The ninja's collider radius: rays meet him this much before his centre.</summary>
    private const float NinjaRadius = NinjaTemplate.Radius;

    /// <summary>A soldier of <paramref name="cls"/> at x = 20, standing still and facing right; the ninja parked at <paramref name="ninjaX"/>.</summary>
    internal static SoldierLevel Facing(string cls, float ninjaX, bool kinematicNinja = true)
    {
        var map = new SoldierMap();
        map.Ninja(-40f);
        map.Soldier(cls, 20f, inner: 3f, outer: 12f, SoldierMap.Num("watchDistance", 9f));
        var level = new SoldierLevel(map.Json());
        // dynamic lets one helper set the same members on whichever class cls names; a class
        // without one of them would fail only at run time.
        dynamic s = level.Named(cls);
        s.speed = 0f;
        s.speedFollow = 0f;
        // Targets the right border so that he looks right, towards the ninja; with both speeds at
        // zero he does not walk there.
        s.target = s.boderInR;
        s.Transform.Position = new System.Numerics.Vector3(20f, SoldierMap.FloorTop, 0f);
        // Kinematic by default, so physics neither drops the ninja nor pushes him away from the
        // distance under test.
        level.NinjaBody.IsKinematic = kinematicNinja;
        level.PlaceNinja(ninjaX);
        return level;
    }

    [Theory]
    [InlineData(nameof(LinhCamKiem), 1.6f, -0.05f, true)]
    [InlineData(nameof(LinhCamKiem), 1.6f, 0.05f, false)]
    [InlineData(nameof(LinhGacKG), 2.2f, -0.05f, true)]
    [InlineData(nameof(LinhGacKG), 2.2f, 0.05f, false)]
    [InlineData(nameof(LinhDash), 1.8f, -0.05f, true)]
    [InlineData(nameof(LinhDash), 1.8f, 0.05f, false)]
    public void The_attack_starts_half_a_unit_inside_the_reach(string cls, float reach, float beyond, bool attacks)
    {
        // The ray stops at the ninja's edge, hence the added radius. With a reach of 1.6 the limit
        // is 1.1: an edge at 1.05 starts the attack, one at 1.15 does not.
        var level = Facing(cls, 20f + reach - 0.5f + NinjaRadius + beyond);
        level.StepPhysics(3);
        dynamic s = level.Named(cls);
        Assert.Equal(reach, (float)s.attackDistance);
        // He sees the ninja in every row, so a missing attack comes from the distance and not from
        // sight.
        Assert.True((bool)s.canSeePlayer);
        Assert.Equal(attacks, (bool)s.attacking);
    }

    [Theory]
    [InlineData(-0.05f, true)]
    [InlineData(0.05f, false)]
    public void The_gunner_starts_its_attack_at_its_full_reach(float beyond, bool attacks)
    {
        // No half unit is taken off here: the limit is the full 8. At 8.05 the ninja is still
        // within the watch distance of 9, so he is seen but not attacked.
        var level = Facing(nameof(LinhGacSung), 20f + 8f + NinjaRadius + beyond);
        level.StepPhysics(3);
        var s = level.Soldier<LinhGacSung>();
        Assert.True(s.canSeePlayer);
        Assert.Equal(attacks, s.attacking);
    }

    [Fact]
    public void The_cut_lands_at_its_frame_kills_an_unshielded_ninja_and_the_soldier_stands_for_two_seconds()
    {
        var level = Facing(nameof(LinhCamKiem), 21.4f);
        var s = level.Soldier<LinhCamKiem>();
        // Given back his speed, so that standing still below is the work of the attack and not of
        // the helper.
        s.speedFollow = 3f;
        level.StepPhysics(2);
        Assert.True(s.attacking);
        float started = level.Now, x = s.Transform.Position.X;
        Assert.False(level.Ninja.isDieing);
        level.Run.RunUntil(() => level.Ninja.isDieing, 120);

        Assert.Equal(NinjaMovementScript.KindXien, level.Ninja.LastDeathKind);
        // Death comes at the strike frame, not when the attack begins; the window allows for whole
        // frames.
        Assert.InRange(level.Now - started, SoldierAnimators.StrikeTime - 0.05f, SoldierAnimators.StrikeTime + 0.1f);
        Assert.True(level.Effects.MauFiteu.Showing());
        Assert.True(level.Plays("Sounds/throw") >= 1); // the sword's whoosh

        level.Run.RunUntil(() => !s.attacking, 200);
        // The attack outlasts the blow and ends attackingTime after its start.
        Assert.InRange(level.Now - started, s.attackingTime - 0.05f, s.attackingTime + 0.05f);
        Assert.Equal(x, s.Transform.Position.X); // it stood still while attacking
    }

    [Theory]
    [InlineData(nameof(LinhCamKiem))]
    [InlineData(nameof(LinhGacKG))]
    [InlineData(nameof(LinhGacSung))]
    public void A_blow_on_a_shielded_ninja_sparks_and_kills_nothing(string cls)
    {
        var level = Facing(cls, 21.4f);
        level.RaiseShield();
        // Sparks mark the blocked blow; waiting for them makes sure that the blow has landed
        // before the ninja is found alive.
        Assert.True(level.Run.RunUntil(() => level.Effects.TiaLua.Showing(), 120));
        Assert.True((bool)level.Named(cls).attacking);
        Assert.False(level.Effects.MauFiteu.Showing());
        Assert.False(level.Ninja.isDieing);
    }

    [Fact]
    public void The_gunner_flashes_shoots_the_ninja_and_reloads_at_its_frames()
    {
        var level = Facing(nameof(LinhGacSung), 25f);
        level.StepPhysics(2);
        Assert.True(level.Soldier<LinhGacSung>().attacking);
        level.Run.RunUntil(() => level.Ninja.isDieing, 120);
        Assert.Equal(NinjaMovementScript.KindBan, level.Ninja.LastDeathKind);
        Assert.True(level.Effects.BulletSmoke.Showing());
        Assert.Equal(1, level.Audio.Count(SoldierSounds.Shot));
        Assert.Equal(0, level.Audio.Count(SoldierSounds.Reload));
        // The clock stands at the shot, so only the gap between the two frames is left to wait,
        // plus a small margin.
        level.Seconds(SoldierAnimators.ReloadTime - SoldierAnimators.ShotTime + 0.05f);
        Assert.Equal(1, level.Audio.Count(SoldierSounds.Reload));
    }

    [Fact]
    public void The_spear_sounds_after_its_thrust_even_when_it_misses()
    {
        var level = Facing(nameof(LinhGacKG), 21.8f);
        level.StepPhysics(2);
        Assert.True(level.Soldier<LinhGacKG>().attacking);
        // Moved after the attack has begun, so the thrust still plays out but finds nobody.
        level.PlaceNinja(35f); // steps out of reach before the thrust lands
        level.Seconds(0.5f);
        Assert.False(level.Ninja.isDieing);
        // Either of two clips may be the one that sounds, so their counts are added.
        Assert.True(level.Plays("Sounds/linh chem") + level.Plays("Sounds/throw") >= 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_charging_spear_impales_an_unshielded_ninja_and_does_nothing_to_a_shielded_one(bool shielded)
    {
        var level = Facing(nameof(LinhGacKK), 21.5f);
        Assert.False(level.Ninja.BVed);
        if (shielded) level.RaiseShield();
        level.Seconds(0.3f);
        var s = level.Soldier<LinhGacKK>();
        Assert.False(s.speak); // it charged, shouting
        Assert.False(s.attacking); // no attack clip, no cooldown
        // This soldier kills by running into the ninja, so the death comes without attacking ever
        // being set.
        Assert.Equal(!shielded, level.Ninja.isDieing);
        Assert.Equal(!shielded, level.Effects.MauFiteu.Showing());
        // A shield gives no sparks here, unlike with the blows of the three other soldiers.
        Assert.False(level.Effects.TiaLua.Showing());
    }
}
