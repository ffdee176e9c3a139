/*
 * Checks the boss's four attack styles one by one, then how he picks the next style and when he
 * gives up a chase. Ready brings a new arena to a running fight with the soul out of the way and
 * attackStyle preset: 0 is the strike, 1 the leap, 2 the teleport and 3 the shadow skill. The
 * tests then run a few physics steps so that he notices the ninja and starts the attack, and
 * measure the rest against arena.Now. The selection tests start AttackCoolDown themselves instead
 * of waiting for an attack to end.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Game.Enemies.Boss;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Soldiers;

namespace Kagemori.Game.Tests.Boss;

[Collection(GamePlayStatics.Name)]
public class BossStyleTests
{
    /// <summary>A fight under way, the soul summoned, the boss standing at 30 facing right with <paramref name="style"/> next.</summary>
    private static BossArena Ready(int style, float ninjaX, int seed = 1)
    {
        var arena = new BossArena(introSeen: true, seed: seed);
        arena.Fight();
        // The summon clip has to finish first, because he counts as attacking while it plays.
        arena.Seconds(OrochiAnimators.SummonLength + 0.1f);
        // Touching the soul kills the ninja, so it is stopped and put far to the left, where it
        // cannot spoil a test about the boss.
        arena.Soul.speed = 0f;
        arena.Soul.Transform.Position = new Vector3(-30f, 8f, 0f);
        arena.Hold();
        arena.Boss.attackStyle = style;
        // A kinematic body is not moved by gravity or contacts, so the ninja stays exactly where
        // he is placed. Tests that need real contact switch this off again.
        arena.Level.NinjaBody.IsKinematic = true;
        // The ninja is placed last, so the style is already set when he comes within reach.
        arena.Level.PlaceNinja(ninjaX);
        return arena;
    }

    [Fact]
    public void The_strike_winds_up_then_impales_an_unshielded_ninja()
    {
        var arena = Ready(0, BossArena.BossX + 1.6f);
        arena.Level.StepPhysics(3);
        Assert.True(arena.Boss.attacking);
        Assert.Equal(OrochiAnimators.Strike, arena.Boss.anim.CurrentStateName);
        // The clock is read after the three steps, when the attack may already be a little way in.
        // That is why the range at the end also accepts slightly less than StrikeTime.
        float started = arena.Now;
        Assert.False(arena.Level.Ninja.isDieing); // the wind-up gives him time
        // The count limits the wait: if the ninja never dies, the loop ends and the next check
        // fails instead of hanging.
        arena.Level.Run.RunUntil(() => arena.Level.Ninja.isDieing, 120);
        Assert.Equal(NinjaMovementScript.KindXien, arena.Level.Ninja.LastDeathKind);
        Assert.InRange(arena.Now - started, OrochiAnimators.StrikeTime - 0.05f, OrochiAnimators.StrikeTime + 0.1f);
    }

    [Fact]
    public void The_strike_only_sparks_off_a_shield()
    {
        var arena = Ready(0, BossArena.BossX + 1.6f);
        arena.Level.RaiseShield();
        arena.Level.StepPhysics(3);
        Assert.True(arena.Boss.attacking);
        // This waits just past the moment at which the strike would have killed an unshielded
        // ninja.
        arena.Seconds(OrochiAnimators.StrikeTime + 0.05f);
        Assert.False(arena.Level.Ninja.isDieing);
        Assert.True(arena.Level.Effects.TiaLua.Showing());
    }

    [Fact]
    public void The_leap_lands_with_a_blast_that_burns_the_ninja_near_him()
    {
        var arena = Ready(1, BossArena.BossX + 4.5f);
        arena.Level.StepPhysics(3);
        Assert.True(arena.Boss.attacking);
        Assert.Equal(OrochiAnimators.Leap, arena.Boss.anim.CurrentStateName);
        arena.Level.StepPhysics(5);
        Assert.True(arena.Boss.Transform.Position.Y > SoldierMap.FloorTop + 0.1f); // in the air
        arena.Level.Run.RunUntil(() => arena.Level.Ninja.isDieing, 120);
        Assert.Equal(NinjaMovementScript.KindChay, arena.Level.Ninja.LastDeathKind);
        // Only the horizontal distance counts, with half a unit allowed beyond the blast radius.
        Assert.True(MathF.Abs(arena.Boss.Transform.Position.X - arena.Level.Ninja.Transform.Position.X) <= arena.Boss.ExplorRadius + 0.5f);
        arena.Seconds(1f);
        Assert.Equal(0, arena.Boss.attackStyle); // a special attack is followed by a strike
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_teleport_lands_beside_the_ninja_or_on_him_when_the_side_is_outside_the_arena(int seed)
    {
        // The teleport aims 2.5 units to either side of the ninja, so 42.5 gives 40 or 45. The
        // right side lies outside the arena, and then he lands on the ninja at 42.5 instead. Which
        // side is drawn depends on the seed, so both results are accepted.
        var arena = Ready(2, 42.5f, seed);
        arena.Hold(36f);
        arena.Level.StepPhysics(3);
        Assert.True(arena.Boss.attacking);
        // The landing place is already fixed a few steps into the attack, long before he appears
        // there.
        float x = arena.Boss.newpos.X;
        Assert.True(x == 40f || x == 42.5f, $"landed at {x}");
        arena.Seconds(0.25f);
        Assert.True(arena.Boss.Transform.Position.Y > 20f); // gone between the two puffs
        arena.Seconds(0.25f);
        Assert.Equal(x, arena.Boss.Transform.Position.X);
    }

    [Fact]
    public void The_teleport_is_told_by_his_body_thinning_before_he_vanishes_and_he_is_solid_again_after_landing()
    {
        var arena = Ready(2, 42.5f, 4);
        var puppet = arena.Boss.MySpriteOBJ.GetComponent<PuppetRenderer>()!;
        arena.Hold(36f);
        arena.Level.StepPhysics(3);
        Assert.True(arena.Boss.attacking);
        float before = arena.Boss.Transform.Position.Y;
        // Halfway through the first hop he has not moved yet, but his alpha must already be
        // between solid and gone. The next wait brings the total to three hops, by which time he
        // has landed and is opaque.
        arena.Seconds(OrochiBoss.TeleportHop / 2f);
        Assert.Equal(before, arena.Boss.Transform.Position.Y); // still standing where he was
        Assert.InRange(puppet.Color.A, 0.2f, 0.9f);
        arena.Seconds(OrochiBoss.TeleportHop * 2.5f);
        Assert.Equal(arena.Boss.newpos.X, arena.Boss.Transform.Position.X);
        Assert.Equal(1f, puppet.Color.A);
    }

    [Fact]
    public void The_teleport_picks_either_side_at_random()
    {
        var sides = new HashSet<float>();
        for (int seed = 1; seed <= 8; seed++)
        {
            // With the ninja at 25 both sides, 22.5 and 27.5, are inside the arena. The set
            // comparison demands that eight seeds produce both of them and nothing else.
            var arena = Ready(2, 25f, seed);
            arena.Hold(20f);
            arena.Level.StepPhysics(3);
            sides.Add(arena.Boss.newpos.X);
        }
        Assert.Equal(new HashSet<float> { 22.5f, 27.5f }, sides);
    }

    [Fact]
    public void The_shadow_skill_raises_its_hazards_on_time_and_he_comes_back_where_the_ninja_stood()
    {
        float ninjaX = BossArena.BossX + 5f;
        var arena = Ready(3, ninjaX);
        var boss = arena.Boss;
        arena.Level.StepPhysics(3);
        Assert.True(boss.attacking);
        // The times below count from here, a few steps after the cast began, so they run slightly
        // behind the skill's own clock.
        float cast = arena.Now;
        Assert.True(boss.Transform.Position.Y > 90f);
        Assert.True(boss.skillEff!.ActiveSelf);
        Assert.Equal(ninjaX, boss.skillEff.Transform.Position.X, 3);

        // the ninja steps off the warning, so the timings can be watched to the end
        arena.Level.PlaceNinja(ninjaX - 6f);
        // Runs on until t seconds after the cast and compares the three hazard objects. It can
        // only wait forward, so the calls must come in ascending order of t. The pair 1.3 and 1.5,
        // for example, shows that golemCol switches on between those two times.
        void At(float t, bool golem, bool rock, bool eff)
        {
            arena.Level.Run.RunUntil(() => arena.Now - cast >= t, 1000);
            Assert.Equal(golem, boss.golemCol!.GameObject.ActiveSelf);
            Assert.Equal(rock, boss.rockCol!.GameObject.ActiveSelf);
            Assert.Equal(eff, boss.skillEff.ActiveSelf);
        }
        At(1.3f, false, false, true);
        At(1.5f, true, false, true);
        At(2.8f, true, true, true);
        // Both colliders are off again by now, while the visual effect stays on until some time
        // before 7.3 s.
        At(4.3f, false, false, true);
        arena.Level.Run.RunUntil(() => !boss.attacking, 60);
        Assert.InRange(arena.Now - cast, boss.attackingTime[3] - 0.1f, boss.attackingTime[3] + 0.05f);
        // He returns one unit above the floor at the spot the ninja held during the cast, not at
        // the ninja's present place six units to the left.
        Assert.Equal(new Vector3(ninjaX, SoldierMap.FloorTop + 1f, 0f), boss.Transform.Position);
        // timeSkill3 is a moment on the game clock, not a duration. Right after the return it lies
        // almost 10 s ahead, and the skill stays locked until then.
        Assert.InRange(boss.timeSkill3 - arena.Now, 9.9f, 10f);
        // and drops to the floor from there
        arena.Seconds(0.6f);
        Assert.Equal(SoldierMap.FloorTop, boss.Transform.Position.Y, 1);
        At(7.3f, false, false, false);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void Coming_back_onto_a_ninja_who_returned_to_the_warning_he_lands_on_the_floor_not_on_his_head(float dx)
    {
        float ninjaX = BossArena.BossX + 5f;
        var arena = Ready(3, ninjaX);
        var boss = arena.Boss;
        // Ready made the ninja kinematic. Here he needs a dynamic body, so that a collision with
        // the returning boss could really hold either of them up.
        arena.Level.NinjaBody.IsKinematic = false;
        arena.Level.StepPhysics(3);
        float cast = arena.Now;
        arena.Level.PlaceNinja(ninjaX - 6f); // off the warning while the spikes are up
        arena.Level.Run.RunUntil(() => arena.Now - cast >= 4.3f, 1000);
        arena.Level.PlaceNinja(ninjaX + dx); // back on the spot once they are gone
        arena.Level.Run.RunUntil(() => !boss.attacking, 120);

        // he drops through the ninja to the floor; the ninja stands on as before
        Assert.True(arena.Level.Run.RunUntil(() => boss.Transform.Position.Y < SoldierMap.FloorTop + 0.05f, 60),
            $"he came to rest at {boss.Transform.Position} over the ninja at {arena.Level.Ninja.Transform.Position}");
        Assert.Equal(ninjaX, boss.Transform.Position.X, 1);
        Assert.Equal(ninjaX + dx, arena.Level.Ninja.Transform.Position.X, 1);
        // The ninja's centre rests one radius above the floor, which shows that he was neither
        // pushed down nor thrown off.
        Assert.Equal(SoldierMap.FloorTop + NinjaTemplate.Radius, arena.Level.Ninja.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_ninja_who_stays_on_the_warning_dies_when_the_spikes_rise()
    {
        float ninjaX = BossArena.BossX + 5f;
        var arena = Ready(3, ninjaX);
        arena.Level.NinjaBody.IsKinematic = false;
        arena.Level.StepPhysics(3);
        float cast = arena.Now;
        arena.Seconds(1.3f);
        Assert.False(arena.Level.Ninja.isDieing);
        arena.Level.Run.RunUntil(() => arena.Level.Ninja.isDieing, 60);
        Assert.Equal(NinjaMovementScript.KindTrap, arena.Level.Ninja.LastDeathKind);
        // This matches the hazard timing in the test above, where golemCol is off at 1.3 s and on
        // at 1.5 s.
        Assert.InRange(arena.Now - cast, 1.4f, 1.6f);
    }

    [Fact]
    public void After_a_strike_the_next_style_is_drawn_from_all_four_but_never_the_shadow_while_it_is_locked()
    {
        var drawn = new HashSet<int>();
        // The ninja waits at 4, far from the boss at 30, so no attack gets in between the draws.
        var arena = Ready(0, 4f);
        var boss = arena.Boss;
        for (int i = 0; i < 40; i++)
        {
            // The style is set back to the strike before each draw, because a special attack is
            // followed by a strike and not by a draw. With a cooldown of zero, the single step
            // below is enough for the routine to choose.
            boss.attackStyle = 0;
            boss.StartRoutine(boss.AttackCoolDown(0f));
            arena.Level.Step();
            drawn.Add(boss.attackStyle);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, drawn);

        drawn.Clear();
        // This locks the shadow skill by hand, as the skill itself does when it ends. The forty
        // steps must fit into these 10 s.
        boss.timeSkill3 = arena.Now + 10f;
        for (int i = 0; i < 40; i++)
        {
            boss.attackStyle = 0;
            boss.StartRoutine(boss.AttackCoolDown(0f));
            arena.Level.Step();
            drawn.Add(boss.attackStyle);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, drawn);
    }

    [Fact]
    public void The_draws_repeat_with_the_same_seed()
    {
        static List<int> Draws(int seed)
        {
            var arena = Ready(0, 4f, seed);
            var list = new List<int>();
            for (int i = 0; i < 12; i++)
            {
                arena.Boss.attackStyle = 0;
                arena.Boss.StartRoutine(arena.Boss.AttackCoolDown(0f));
                arena.Level.Step();
                list.Add(arena.Boss.attackStyle);
            }
            return list;
        }
        // Each call builds a new arena, so equal lists show that the draws depend on the seed
        // alone and not on anything left over from an earlier run.
        Assert.Equal(Draws(3), Draws(3));
        Assert.NotEqual(Draws(3), Draws(4));
    }

    [Fact]
    public void Chasing_too_long_after_an_attack_forces_a_teleport()
    {
        var arena = Ready(0, 4f);
        var boss = arena.Boss;
        // The end of a cooldown starts the chase timer. The routine also draws a style, so the
        // strike is put back below; another style might reach the ninja eight units away and end
        // the chase early.
        boss.StartRoutine(boss.AttackCoolDown(0f));
        arena.Level.Step();
        boss.attackStyle = 0;
        arena.Level.PlaceNinja(BossArena.BossX + 8f); // seen, but out of a strike's reach
        arena.Level.StepPhysics(3);
        Assert.True(boss.canSeePlayer);
        Assert.False(boss.attacking);
        // Once timeWait has run out without an attack, style 2 replaces the strike, and its longer
        // reach lets him act at once.
        arena.Seconds(boss.timeWait + 0.1f);
        Assert.Equal(2, boss.attackStyle);
        Assert.True(boss.attacking); // the ninja stood in the teleport's reach
    }

    [Fact]
    public void A_transformed_ninja_makes_him_give_up_the_chase()
    {
        var arena = Ready(0, BossArena.BossX + 6f);
        arena.Level.StepPhysics(3);
        Assert.True(arena.Boss.canSeePlayer);
        arena.Level.Ninja.isTransing = true;
        // The time is set 10 s ahead so that the transformed state cannot run out during the step
        // that follows.
        arena.Level.Ninja.tgtrans = arena.Now + 10f;
        arena.Level.StepPhysics(1);
        Assert.False(arena.Boss.canSeePlayer);
        Assert.False(arena.Boss.anim.GetBool("Follow"));
    }
}
