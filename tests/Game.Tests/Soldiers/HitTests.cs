/*
 * Covers what a hit does to a soldier: the critical draw, the loss of hp, the turn of the patrol
 * and the death. `Swordsman` sets up a level with a single soldier at x = 20, and each test then
 * fixes `crit` so that chance plays no part, either by putting it out of reach of the draw or by
 * choosing the seed. Most hits are direct method calls; the test of the ways to kill also uses
 * messages, the ninja's own buttons and a bomb.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Soldiers;

[Collection(GamePlayStatics.Name)]
public class HitTests
{
    /// <summary>
    /// The outer markers lie at 8 and 32, so the default ninja at -40 is far outside the chase zone
    /// and the soldier is left to patrol.
    /// </summary>
    private static (SoldierLevel, LinhCamKiem) Swordsman(int hp, float ninjaX = -40f, int seed = 1)
    {
        var map = new SoldierMap();
        map.Ninja(ninjaX);
        map.Soldier(nameof(LinhCamKiem), 20f, inner: 3f, outer: 12f, SoldierMap.Int("hp", hp));
        var level = new SoldierLevel(map.Json(), seed);
        return (level, level.Soldier<LinhCamKiem>());
    }

    /// <summary>The first seed whose first draw from 0 to 98 is (or is not) at most <paramref name="crit"/>.</summary>
    private static int SeedWhere(int crit, bool critical)
    {
        // The comparison binds tighter than the equality, so this reads as (draw <= crit) ==
        // critical. With crit 0 and critical true, only a seed whose first draw is 0 will do.
        for (int seed = 1; seed < 100_000; seed++)
            if (new GameRandom(seed).Range(0, 99) <= crit == critical) return seed;
        throw new InvalidOperationException("no such seed");
    }

    /// <summary>
    /// There is no row for 98 and false: no draw exceeds 98, so the seed search would run out and
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(0, false)]
    [InlineData(25, true)]
    [InlineData(25, false)]
    [InlineData(98, true)]
    public void A_hit_is_critical_exactly_when_the_draw_from_0_to_98_is_at_most_crit(int crit, bool critical)
    {
        var (level, s) = Swordsman(hp: 5);
        Assert.Equal(level.Manager.crit, s.crit); // copied at creation
        s.crit = crit;
        // Reseeded right before the hit, so that the hit's own draw is the first one from the
        // chosen seed. Anything drawing in between would shift the result.
        level.Run.Runtime.Random.Reseed(SeedWhere(crit, critical));
        s.Hit(Vector2.Zero);

        Assert.Equal(critical, s.EnemyDead);
        // A critical kill leaves hp untouched at 5, while an ordinary hit takes one.
        Assert.Equal(critical ? 5 : 4, s.hp);
        level.Step();
        // the critical splat sounds only for a critical kill
        Assert.Equal(critical, level.Audio.Played.Any(p => Kagemori.Game.Level.EffectSoundPaths.Crit.Contains(p.Clip)));
    }

    [Fact]
    public void A_shield_bearer_under_a_crit_of_30_is_never_critically_hit()
    {
        var map = new SoldierMap();
        map.Ninja(-40f);
        map.Soldier(nameof(LinhGai), 20f, inner: 3f, outer: 12f, SoldierMap.Int("hp", 100));
        var level = new SoldierLevel(map.Json());
        var s = level.Soldier<LinhGai>();
        Assert.Equal(level.Manager.crit - 30, s.crit);
        // This kind's crit is the manager's less 30, so a manager value of 29 gives -1, which no
        // draw can reach. Sixty hits then take exactly 60 of the 100 hp.
        s.crit = 29 - 30;
        for (int i = 0; i < 60; i++) s.Hit(Vector2.Zero);
        Assert.False(s.EnemyDead);
        Assert.Equal(40, s.hp);
    }

    [Fact]
    public void Hits_count_down_hp_turn_the_patrol_and_the_last_one_kills()
    {
        // The ninja at x = 5 is to the left but beyond the outer marker at 8, so the soldier
        // patrols toward its left inner marker and does not chase. That lets the hit's turn show
        // as a change of marker.
        var (level, s) = Swordsman(hp: 2, ninjaX: 5f);
        s.crit = -1;
        level.Step(2);
        Assert.Same(s.boderInL, s.target);
        // Plays are counted from the start of the level, so the count before the hit is the
        // baseline.
        int groans = level.Plays("Sounds/quaylai");

        s.Hit(Vector2.Zero);
        Assert.Equal(1, s.hp);
        Assert.False(s.EnemyDead);
        Assert.Same(s.boderInR, s.target);
        level.Step();
        Assert.Equal(groans + 1, level.Plays("Sounds/quaylai"));
        Assert.True(s.anim.GetComponent<Kagemori.Game.Enemies.Soldiers.Art.HurtFlash>()!.Flashing);

        s.Hit(Vector2.Zero);
        Assert.True(s.EnemyDead);
    }

    [Fact]
    public void A_chasing_soldier_keeps_the_ninja_as_its_target_when_hit()
    {
        var (level, s) = Swordsman(hp: 3);
        s.crit = -1;
        // Four units from the soldier and between its markers, near enough to be noticed within
        // three steps.
        level.PlaceNinja(24f);
        level.StepPhysics(3);
        Assert.True(s.canSeePlayer);
        Assert.Same(level.Ninja.Transform, s.target);
        s.Hit(Vector2.Zero);
        Assert.Same(level.Ninja.Transform, s.target);
    }

    [Theory]
    [InlineData(15f, "InL")]
    [InlineData(25f, "InR")]
    public void A_hit_spear_charger_turns_toward_the_ninja(float ninjaX, string side)
    {
        var map = new SoldierMap();
        map.Ninja(-40f);
        map.Soldier(nameof(LinhGacKK), 20f, inner: 3f, outer: 12f, SoldierMap.Int("hp", 3));
        var level = new SoldierLevel(map.Json());
        var s = level.Soldier<LinhGacKK>();
        s.crit = -1;
        level.NinjaBody.IsKinematic = true;
        level.PlaceNinja(ninjaX, 8f); // above its sight
        // The patrol starts toward the marker on the side away from the ninja, so the test passes
        // only if the hit really turns it.
        s.target = side == "InL" ? s.boderInR : s.boderInL;
        s.Hit(Vector2.Zero);
        Assert.Same(side == "InL" ? s.boderInL : s.boderInR, s.target);
        Assert.Equal(0, level.Plays("Sounds/quaylai"));
    }

    public enum Killer { Shuriken, GoldenShuriken, Dash, Explosion }

    [Theory]
    [InlineData(Killer.Shuriken)]
    [InlineData(Killer.GoldenShuriken)]
    [InlineData(Killer.Dash)]
    [InlineData(Killer.Explosion)]
    public void Each_way_of_killing_a_soldier_counts_the_kill_once_and_the_body_floats_away(Killer how)
    {
        var (level, s) = Swordsman(hp: 1, ninjaX: 16.5f);
        // Speeds of zero keep the soldier at x = 20, where the shuriken, the dash and the bomb are
        // aimed, and keep it from walking up to the ninja.
        s.speed = 0f;
        s.speedFollow = 0f;
        s.crit = -1;
        level.Step(2);
        // `dashOk` goes up by one for the kill, so it is zeroed here and must read exactly 1 after
        // the late hits.
        level.Ninja.dashOk = 0;
        var soldier = s.GameObject;
        switch (how)
        {
            case Killer.Shuriken:
                level.Ninja.PlayerLooksRight = true;
                level.Ninja.Button_Fi_press();
                break;
            case Killer.GoldenShuriken:
                // The message is sent straight to the soldier, without a throw, so this row tests
                // the reaction to `Hit2` and not the shuriken's flight.
                soldier.SendMessage(Messages.Hit2, new Vector2(20f, 2.5f), SendMessageOptions.DontRequireReceiver);
                break;
            case Killer.Dash:
                level.Ninja.Button_Dash_press();
                break;
            case Killer.Explosion:
                var bomb = level.Run.Scene.Instantiate(SoldierTemplates.BombTemplate(11f), new Vector3(20f, 4f, 0f));
                level.Step();
                bomb.GetComponent<Kagemori.Game.Enemies.Ranged.Boom>()!.Explor();
                break;
        }
        Assert.True(level.Run.RunUntil(() => s.EnemyDead, 60));
        level.Seconds(0.5f); // a dash reports its kills when it ends

        // the rest of the ways arrive too late
        soldier.SendMessage(Messages.Hit, Vector2.Zero, SendMessageOptions.DontRequireReceiver);
        // The body still exists but is dead; each of these must leave the kill count alone.
        soldier.SendMessage(Messages.Hit2, Vector2.Zero, SendMessageOptions.DontRequireReceiver);
        soldier.SendMessage(Messages.DashOver, default, SendMessageOptions.DontRequireReceiver);
        soldier.SendMessage(Messages.Exp, default, SendMessageOptions.DontRequireReceiver);
        Assert.Equal(1, level.Ninja.dashOk);

        Assert.Equal("Die", s.anim.CurrentStateName);
        Assert.Equal(0f, s.GetComponent<Rigidbody>()!.GravityScale);
        Assert.False(s.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(soldier.IsAlive);
        // With the half second above, at least 3.1 seconds have passed since the death, just over
        // the 3 seconds after which a swordsman's body is removed.
        level.Seconds(2.6f);
        Assert.False(soldier.IsAlive);
    }

    [Fact]
    public void A_dash_or_blast_on_a_dead_soldier_splashes_no_second_time()
    {
        var (level, s) = Swordsman(hp: 1);
        s.DashOver();
        // The wait is shorter than the 3 seconds until the body goes, so the second blows still
        // reach a dead soldier that exists.
        level.Seconds(1.5f); // the first splash has faded
        Assert.False(level.Effects.MauFiteu.Showing());
        s.DashOver();
        s.Exp();
        level.Step();
        Assert.False(level.Effects.MauFiteu.Showing());
    }
}
