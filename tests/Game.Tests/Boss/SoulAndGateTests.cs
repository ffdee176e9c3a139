/*
 * Covers the two companions of the boss fight: the soul that he summons and the gate of his arena.
 * WithSoul starts a fight and waits out the summon clip, so its callers begin with a living soul;
 * they then hit it, move it or touch the ninja with it. The gate tests move the ninja to and from
 * the gate and watch two separate things: the gate's open flag, and through GateOpen, whether the
 * leaf's collider still blocks the way.
 */
using System.Numerics;
using Kagemori.Game.Enemies.Boss;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Soldiers;

namespace Kagemori.Game.Tests.Boss;

[Collection(GamePlayStatics.Name)]
public class SoulAndGateTests
{
    private static BossArena WithSoul()
    {
        var arena = new BossArena(introSeen: true);
        arena.Fight();
        arena.Seconds(OrochiAnimators.SummonLength + 0.1f);
        Assert.False(arena.Soul.EnemyDead);
        return arena;
    }

    [Fact]
    public void Ten_shuriken_destroy_the_soul_and_it_comes_back_at_full_health()
    {
        var arena = WithSoul();
        var soul = arena.Soul;
        // Nine hits leave one point of health, so the tenth must be the one that destroys it.
        for (int i = 0; i < 9; i++) soul.Hit();
        Assert.False(soul.EnemyDead);
        Assert.Equal(1, soul.hp);
        soul.Hit();
        Assert.True(soul.EnemyDead);
        Assert.Equal(OrochiSoul.ParkedAt, soul.Transform.Position);
        Assert.False(soul.eff!.GameObject.ActiveSelf);

        arena.Seconds(soul.timeToRespaw - 0.1f);
        Assert.True(soul.EnemyDead);
        // Together with the wait above this reaches 0.2 s past timeToRespaw plus SummonTime,
        // because the soul appears partway into the summon clip and not when its timer ends.
        arena.Seconds(0.2f + OrochiAnimators.SummonTime + 0.1f); // the boss plays his summon when he is free
        Assert.False(soul.EnemyDead);
        Assert.Equal(soul.maxHp, soul.hp);
        Assert.True(soul.eff.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dash_destroys_the_soul_at_once_and_it_returns_after_each_destruction()
    {
        var arena = WithSoul();
        // The second round shows that the respawn timer is set again after a return and does not
        // work only once.
        for (int round = 0; round < 2; round++)
        {
            arena.Soul.DashOver();
            Assert.True(arena.Soul.EnemyDead);
            arena.Seconds(arena.Soul.timeToRespaw + OrochiAnimators.SummonLength + 1.1f);
            Assert.False(arena.Soul.EnemyDead);
        }
    }

    [Fact]
    public void The_soul_wakes_within_twenty_units_and_flies_at_the_ninja()
    {
        var arena = WithSoul();
        var soul = arena.Soul;
        arena.Level.NinjaBody.IsKinematic = true;
        // At 30 units the soul is out of its waking range and must still be asleep after the wait.
        arena.Level.PlaceNinja(soul.Transform.Position.X - 30f);
        arena.Seconds(0.6f);
        Assert.False(soul.EnemyAwake);
        var ninja = arena.Level.Ninja.Transform.Position;
        // Exactly 20 units away, so the limit itself counts as within range.
        soul.Transform.Position = ninja + new Vector3(20f, 0f, 0f);
        arena.Seconds(0.55f);
        Assert.True(soul.EnemyAwake);
        float before = Vector3.Distance(soul.Transform.Position, ninja);
        arena.Seconds(1f);
        // The distance closed in one second must be the soul's speed, give or take a tenth.
        Assert.InRange(before - Vector3.Distance(soul.Transform.Position, ninja), soul.speed * 0.9f, soul.speed * 1.1f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Touching_the_soul_kills_the_ninja_unless_he_dashes(bool dashing, bool dies)
    {
        var arena = WithSoul();
        arena.Level.Ninja.dashing = dashing;
        // Without its own movement the soul stays on the ninja, so the dash flag alone decides the
        // result.
        arena.Soul.speed = 0f;
        arena.Soul.Transform.Position = arena.Level.Ninja.Transform.Position + new Vector3(0f, 0.2f, 0f);
        arena.Level.StepPhysics(2);
        Assert.Equal(dies, arena.Level.Ninja.isDieing);
    }

    [Fact]
    public void While_the_ninja_dies_the_soul_withdraws_at_double_speed()
    {
        var arena = WithSoul();
        var soul = arena.Soul;
        soul.Transform.Position = new Vector3(13f, 4f, 0f);
        arena.Level.Ninja.isDieing = true;
        arena.Level.StepPhysics(10);
        // Ten physics steps of 0.02 s make 0.2 s. At a speed of 2, for example, the soul would go
        // from 13 to 12.2.
        Assert.Equal(13f - 2f * soul.speed * 0.2f, soul.Transform.Position.X, 2);
    }

    [Fact]
    public void Before_the_fight_the_gate_opens_on_the_first_touch_and_stays_open()
    {
        var arena = new BossArena();
        var gate = arena.Gate;
        Assert.False(GateOpen(gate));
        arena.Level.PlaceNinja(BossArena.GateX - 0.5f);
        arena.Seconds(1f);
        Assert.True(gate.open);
        Assert.True(GateOpen(gate));
        arena.Level.PlaceNinja(4f);
        arena.Seconds(6f);
        Assert.True(GateOpen(gate));
    }

    [Fact]
    public void The_fight_shuts_the_gate_and_a_push_opens_it_only_for_a_while()
    {
        var arena = new BossArena(introSeen: true);
        var gate = arena.Gate;
        arena.Level.PlaceNinja(BossArena.GateX - 0.5f);
        arena.Seconds(1f);
        Assert.True(GateOpen(gate));

        arena.Active(); // the ninja walked into the arena
        // The ninja has to leave the gate, or his touch would count as a push.
        arena.Level.PlaceNinja(BossArena.GateX + 5f);
        arena.Seconds(1f);
        Assert.True(gate.active);
        Assert.False(GateOpen(gate));

        // The flag open tells that the gate has been triggered, not that the way is free. It stays
        // true after the leaf has shut, and until it clears a touch has no effect.
        arena.Level.Run.RunUntil(() => !gate.open, 300); // re-armed 2 s after the closing clip
        arena.Level.PlaceNinja(BossArena.GateX + 0.5f);
        arena.Seconds(0.8f);
        Assert.True(GateOpen(gate));
        arena.Level.PlaceNinja(BossArena.GateX + 5f);
        arena.Seconds(gate.TimeToClose + OrochiAnimators.GateMoveLength);
        Assert.False(GateOpen(gate));

        // pushing again before the re-arm does nothing
        arena.Level.PlaceNinja(BossArena.GateX + 0.5f);
        arena.Seconds(0.5f);
        // This is the state between closing and re-arming: the flag is still set, the leaf blocks,
        // and the push has changed nothing.
        Assert.True(gate.open);
        Assert.False(GateOpen(gate));
        arena.Level.PlaceNinja(BossArena.GateX + 5f);
        // Part of the delay has already passed during the push, so one full RearmDelay is enough
        // to see the flag clear.
        arena.Seconds(CongBoss.RearmDelay);
        Assert.False(gate.open);
    }

    /// <summary>The way is free: the leaf no longer blocks.</summary>
    private static bool GateOpen(CongBoss gate) => !gate.GetComponent<GateLeaf>()!.solid!.Enabled;
}
