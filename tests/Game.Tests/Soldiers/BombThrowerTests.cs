/*
 * Checks the bomb thrower: where and how often he throws, whether his aim finds the ninja, and how
 * a bomb lands, waits and blows. Thrower builds a level with him at x = 22 and the left marker of
 * his zone at x = 6; the tests then place the ninja inside or outside that stretch. BombsOver
 * steps the level and counts the bombs, while other tests follow a single bomb or wait for the
 * ninja's death.
 */
using System.Numerics;
using Kagemori.Game.Enemies.Ranged;
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Soldiers;

[Collection(GamePlayStatics.Name)]
public class BombThrowerTests
{
    private static (SoldierLevel, LinhNemBom) Thrower(float delay = 3f, Action<SoldierMap>? more = null)
    {
        var map = new SoldierMap();
        map.Ninja(-40f);
        // Lets a test add objects of its own before the map is turned into JSON and the level is
        // built from it.
        more?.Invoke(map);
        // Made before the thrower, whose outL property refers to it by the number returned here.
        int zone = map.Marker("ZoneLeft", 6f);
        map.Point(nameof(LinhNemBom), nameof(LinhNemBom), 22f, SoldierMap.FloorTop,
            SoldierMap.Ref("outL", zone), SoldierMap.Num("nemDelay", delay), SoldierMap.Num("gocban", 40f));
        var level = new SoldierLevel(map.Json());
        level.NinjaBody.IsKinematic = true;
        return (level, level.Soldier<LinhNemBom>());
    }

    /// <summary>Runs <paramref name="seconds"/> and counts the bombs that appeared.</summary>
    private static int BombsOver(SoldierLevel level, float seconds)
    {
        // A bomb stays in the scene for many frames; the set counts it once.
        var seen = new HashSet<Boom>();
        var now = new List<Boom>();
        // Sixty steps to the second: 6.9 s gives 414 frames.
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            level.Step();
            now.Clear();
            level.Run.Scene.FindComponents(now);
            foreach (var b in now) seen.Add(b);
        }
        return seen.Count;
    }

    [Fact]
    public void It_throws_at_most_once_per_delay_at_a_ninja_in_its_zone()
    {
        var (level, s) = Thrower(delay: 3f);
        level.RaiseShield(30f); // the blasts spare him
        level.PlaceNinja(12f);
        // Starts the count at a throw, so that the times below are measured from it.
        Assert.True(level.Run.RunUntil(() => s.anim.CurrentStateName == "Throw", 4 * 60));
        // A fourth bomb would come at 9 s, well after the count has stopped.
        Assert.Equal(3, BombsOver(level, 6.9f)); // now, 3 s and 6 s later
        Assert.InRange(s.force, 0.5f, 12f);
    }

    [Theory]
    [InlineData(12f, 15f)]   // high above
    [InlineData(4f, 2.45f)]  // beyond the zone's marker
    [InlineData(21.2f, 2.45f)] // under its nose (within a unit of the hand)
    [InlineData(30f, 2.45f)] // behind it
    public void It_never_throws_outside_its_zone_or_at_height_15(float x, float y)
    {
        var (level, _) = Thrower();
        level.PlaceNinja(x, y);
        // Four seconds is longer than the 3 s delay, so a thrower who took the ninja for a target
        // would have had time to throw.
        Assert.Equal(0, BombsOver(level, 4f));
    }

    [Fact]
    public void The_aim_search_drops_the_bomb_on_the_ninja()
    {
        var (level, s) = Thrower();
        level.PlaceNinja(12f);
        // Eleven seconds cover several delays, so the first throw need not hit.
        Assert.True(level.Run.RunUntil(() => level.Ninja.isDieing, 11 * 60));
        Assert.Equal(NinjaMovementScript.KindChay, level.Ninja.LastDeathKind);
        Assert.True(level.Effects.BoomNoParticle.Showing());
    }

    [Fact]
    public void The_thrown_bomb_lies_on_its_fuse_then_blows_killing_the_ninja_and_breaking_a_jar_beside_him()
    {
        const float jarX = 8.5f;
        var (level, _) = Thrower(more: map => map.Point("Jar", "CaiLo", jarX, SoldierMap.FloorTop + 0.625f, ("loai", "string", "\"Tien\"")));
        var jar = level.Run.Scene.Find("Jar")!;
        level.PlaceNinja(12f);
        var bombs = new List<Boom>();
        Assert.True(level.Run.RunUntil(() => { bombs.Clear(); level.Run.Scene.FindComponents(bombs); return bombs.Count > 0; }, 4 * 60), "nothing thrown");
        var bomb = bombs[0];
        float thrown = level.Now;

        // it comes down past the ninja and lies there, fizzing, unburst
        Assert.True(level.Run.RunUntil(() => bomb.Transform.Position.Y < SoldierMap.FloorTop + 0.4f, 6 * 60), "it never landed");
        // Coming from x = 22 it passes the ninja at 12 and stops before the jar at 8.5, close
        // enough to reach both.
        Assert.InRange(bomb.Transform.Position.X, jarX, 12f);
        level.Seconds(0.2f);
        // Neither the landing nor the lying there sets it off.
        Assert.True(bomb.IsAlive);
        Assert.False(level.Ninja.isDieing);
        Assert.True(jar.IsAlive);

        Assert.True(level.Run.RunUntil(() => !bomb.IsAlive, 3 * 60), "it never blew");
        // The fuse runs from the throw, not from the landing.
        Assert.InRange(level.Now - thrown, SoldierTemplates.ThrownFuse - 0.05f, SoldierTemplates.ThrownFuse + 0.05f);
        // One more step before the damage is read, as the wait ended in the frame in which the
        // bomb vanished.
        level.Step();
        Assert.True(level.Ninja.isDieing);
        Assert.Equal(NinjaMovementScript.KindChay, level.Ninja.LastDeathKind);
        Assert.False(jar.IsAlive);
    }

    [Fact]
    public void It_ignores_the_transformation()
    {
        var (level, _) = Thrower();
        level.PlaceNinja(12f);
        SightTests.Transform(level);
        // 3.5 s is just over one delay, enough for a throw at the disguised ninja.
        Assert.True(BombsOver(level, 3.5f) >= 1);
    }
}
