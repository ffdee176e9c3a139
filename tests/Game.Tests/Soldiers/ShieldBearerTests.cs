/*
 * Follows the shield bearer through its shield states, mostly by the clock: lowered for a charge,
 * raised again after a kill, lowered by a hit, shed after death. `Bearer` gives a soldier at x =
 * 20 heading right that cannot be critically hit. Timed rules are checked just before and just
 * after the moment they fall due, so the waits within a test add up and cannot be changed one by
 * one.
 */
using System.Numerics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Soldiers;

[Collection(GamePlayStatics.Name)]
public class ShieldBearerTests
{
    private static (SoldierLevel, LinhGai) Bearer(int hp = 3)
    {
        var map = new SoldierMap();
        map.Ninja(-40f);
        map.Soldier(nameof(LinhGai), 20f, inner: 3f, outer: 12f, SoldierMap.Int("hp", hp));
        var level = new SoldierLevel(map.Json());
        var s = level.Soldier<LinhGai>();
        // Far below the lowest draw, 0, so that a hit costs hp and never kills outright.
        s.crit = -100;
        s.target = s.boderInR;
        return (level, s);
    }

    [Fact]
    public void It_lowers_its_shield_to_charge_and_stands_a_second_before_running()
    {
        var (level, s) = Bearer();
        level.NinjaBody.IsKinematic = true;
        level.PlaceNinja(26f);
        level.StepPhysics(3);
        Assert.True(s.canSeePlayer);
        Assert.False(s.up);
        Assert.False(s.anim.GetBool(LinhGai.Up));
        Assert.Equal(0f, s.speedFollow);
        float x = s.Transform.Position.X;
        // Still within the second of standing, so the position must be exactly the same. The 0.2
        // seconds below bring the total to 1.1, when the chase speed has returned, and the next
        // 0.3 show it moving.
        level.Seconds(0.9f);
        Assert.Equal(x, s.Transform.Position.X);
        level.Seconds(0.2f);
        Assert.Equal(s.speedFollowtg, s.speedFollow);
        level.Seconds(0.3f);
        Assert.True(s.Transform.Position.X > x);
    }

    [Fact]
    public void Its_spikes_kill_the_ninja_and_it_raises_the_shield_a_second_later()
    {
        var (level, s) = Bearer();
        // Both the current speed and `speedtg` are zeroed, so that it stays put even if one is
        // restored from the other.
        s.speed = s.speedtg = 0f;
        s.watchDistance = 0f; // it never notices him: only the spikes act
        s.HaKhien();
        // Lets the second of standing after the shield goes down run out before the ninja is put
        // on the spikes.
        level.Seconds(1.1f);
        var spikes = s.bodyDestroy[0].GameObject.GetComponent<BoxCollider>()!;
        level.PlaceNinja(spikes.Transform.Position.X + 0.3f);
        level.Run.RunUntil(() => level.Ninja.isDieing, 60);
        Assert.Equal(NinjaMovementScript.KindTrap, level.Ninja.LastDeathKind);
        Assert.False(s.up);

        // The shield must still be down at 0.95 seconds after the death and up at 1.05. Raising it
        // also stops the soldier, and 1.2 seconds later its chase speed is back.
        level.Seconds(0.95f);
        Assert.False(s.up);
        level.Seconds(0.1f);
        Assert.True(s.up);
        Assert.True(s.anim.GetBool(LinhGai.Up));
        Assert.Equal(0f, s.speedFollow);
        level.Seconds(1.2f);
        Assert.Equal(s.speedFollowtg, s.speedFollow);
    }

    [Theory]
    [InlineData(15f, false, "InL")]
    [InlineData(25f, false, "InR")]
    [InlineData(15f, true, "OutL")]
    public void A_survived_hit_lowers_the_shield_and_turns_it_toward_the_ninja(float ninjaX, bool chasing, string toward)
    {
        var (level, s) = Bearer();
        level.NinjaBody.IsKinematic = true;
        // Height 8 keeps him above its sight, so `canSeePlayer` stays as the test sets it and the
        // hit alone picks the target: the inner marker on his side while patrolling, the outer one
        // while chasing.
        level.PlaceNinja(ninjaX, 8f);
        s.canSeePlayer = chasing;
        s.Hit(Vector2.Zero);
        Assert.Equal(2, s.hp);
        Assert.False(s.up);
        var expected = toward switch { "InL" => s.boderInL, "InR" => s.boderInR, _ => s.boderOutL };
        Assert.Same(expected, s.target);
    }

    [Fact]
    public void It_dies_without_reward_freezes_and_sheds_its_shield_but_stays()
    {
        var (level, s) = Bearer();
        level.Step();
        level.Ninja.dashOk = 0;
        var shield = s.bodyDestroy[0].GameObject;
        s.Exp();
        Assert.Equal(1, level.Ninja.dashOk);
        Assert.True(s.anim.GetBool(LinhGai.Died));
        // At 2.6 seconds the animator is off and the body frozen while the shield is still there;
        // by 3.1 seconds the shield is gone and the body remains.
        level.Seconds(2.6f);
        Assert.False(s.anim.Enabled);
        Assert.Equal(RigidbodyConstraints.FreezeAll, s.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(shield.IsAlive);
        level.Seconds(0.5f);
        Assert.False(shield.IsAlive);
        Assert.True(s.GameObject.IsAlive);
    }
}
