/*
 * Follows the bee swarm from waking to death. It looks for the ninja only at periodic checks, so
 * the tests run to just before and just after a check and compare its state. Two tests switch off
 * the simulation of the ninja's body, which keeps him where he is put while the swarm moves.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Enemies;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>The bee swarm: waking and sleeping on its half-second checks, stinging and dying.</summary>
public sealed class SwarmTests
{
    private static OngDan AddSwarm(Scene scene, Vector3 at)
        => EnemyScene.Put(scene, RangedTemplates.OngDan(), at).GetComponent<OngDan>()!;

    [Fact]
    public void A_swarm_exactly_its_wake_distance_away_wakes_at_the_first_check_and_not_before()
    {
        OngDan swarm = null!;
        // The swarm is put at the ninja's own height, so with him at x 0 the distance is purely
        // horizontal and exactly 10.
        var s = new EnemyScene((_, scene) => swarm = AddSwarm(scene, new Vector3(10f, EnemyScene.NinjaY, 0f)));
        // the ninja's centre exactly 10 units away; he is held still so only the swarm moves
        s.Body.Simulated = false;
        s.PlaceNinja(0f);
        // Stopping 0.05 s short of the check and then 0.02 s past it pins the waking to the check
        // itself.
        s.Run.RunUntil(() => s.Now >= ProximityWake.CheckPeriod - 0.05f, 60);
        Assert.False(swarm.EnemyAwake);
        s.Run.RunUntil(() => s.Now > ProximityWake.CheckPeriod + 0.02f, 60);
        Assert.True(swarm.EnemyAwake);
        Assert.True(swarm.AnimatorController!.GetBool("Attack"));
        s.Run.Step();
        Assert.True(swarm.GetComponent<SwarmLook>()!.buzz!.IsPlaying);
        var before = swarm.Transform.Position.X;
        s.StepPhysics(5);
        // Five physics steps of 0.02 s make 0.1 s, so the swarm must have moved a tenth of its
        // speed to the left, toward the ninja.
        Assert.Equal(before - swarm.speed * 5 * 0.02f, swarm.Transform.Position.X, 3);
    }

    [Fact]
    public void A_swarm_left_behind_keeps_following_until_its_next_check_then_rests()
    {
        OngDan swarm = null!;
        var s = new EnemyScene((_, scene) => swarm = AddSwarm(scene, new Vector3(6f, 3f, 0f)));
        s.Body.Simulated = false;
        // the frame it wakes is the frame of a check: the next comes half a second later
        Assert.True(s.Run.RunUntil(() => swarm.EnemyAwake, 60));
        s.PlaceNinja(-20f);
        var from = swarm.Transform.Position;
        // With the next check 0.5 s after the waking, this wait ends before it and the second one,
        // at 0.6 s, ends after it.
        s.Run.RunSeconds(0.3f);
        Assert.True(swarm.EnemyAwake);
        Assert.True(swarm.Transform.Position.X < from.X, "it stopped following before its check");
        s.Run.RunSeconds(0.3f);
        Assert.False(swarm.EnemyAwake);
        var rest = swarm.Transform.Position;
        s.Run.RunSeconds(0.5f);
        Assert.Equal(rest, swarm.Transform.Position);
    }

    [Fact]
    public void The_swarm_stings_the_ninja_who_enters_it()
    {
        var s = new EnemyScene((_, scene) => AddSwarm(scene, new Vector3(3f, 1f, 0f)));
        Assert.True(s.Run.RunUntil(() => s.Ninja.isDieing, 300));
        Assert.Equal(NinjaMovementScript.KindDoc, s.Ninja.LastDeathKind);
    }

    [Theory]
    [InlineData(Messages.Hit)]
    [InlineData(Messages.Hit2)]
    [InlineData(Messages.DashOver)]
    [InlineData(Messages.Exp)]
    public void Any_blow_kills_the_swarm_once_it_counts_a_kill_and_is_gone_two_seconds_later(string blow)
    {
        OngDan swarm = null!;
        var s = new EnemyScene((_, scene) => swarm = AddSwarm(scene, new Vector3(30f, 3f, 0f)));
        int kills = s.Ninja.dashOk;
        // The cast makes default an empty MessageArg. Without it the expression would be a Vector2
        // and default the zero vector.
        var arg = blow is Messages.Hit or Messages.Hit2 ? (MessageArg)new Vector2(30f, 3f) : default;
        swarm.GameObject.SendMessage(blow, arg);
        // The second blow strikes a swarm that is already dead and must not count another kill.
        swarm.GameObject.SendMessage(blow, arg);
        Assert.True(swarm.EnemyDead);
        Assert.Equal(kills + 1, s.Ninja.dashOk);
        // 1.9 s and then 0.2 s more fall on either side of the two seconds for which the dead
        // swarm remains.
        s.Run.RunSeconds(1.9f);
        Assert.True(swarm.IsAlive);
        Assert.True(swarm.AnimatorController!.GetBool("Dead"));
        Assert.False(swarm.GetComponent<SwarmLook>()!.buzz!.IsPlaying);
        s.Run.RunSeconds(0.2f);
        Assert.False(swarm.IsAlive);
    }
}
