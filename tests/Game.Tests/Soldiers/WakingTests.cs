/*
 * Checks that a soldier goes dormant by its distance from the ninja, and that the dash blade is
 * exempt. Each test builds a SoldierMap, plays it through SoldierLevel and reads the soldier's
 * state after physics steps or elapsed seconds. The class joins the GamePlayStatics collection
 * because building a SoldierLevel resets the static controllers, so these tests must not run
 * alongside others that use them.
 */
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Soldiers;

[Collection(GamePlayStatics.Name)]
public class WakingTests
{
    private static SoldierLevel SwordsmanAt(float x)
    {
        var map = new SoldierMap();
        map.Ninja(0f);
        map.Soldier(nameof(LinhCamKiem), x, inner: 2f, outer: 6f);
        return new SoldierLevel(map.Json());
    }

    /// <summary>
    /// The offset is soldier minus ninja: with the soldier near x = 60, an offset of 35 puts the
    /// ninja near 25 and -35 puts him near 95, both on the floor. Exactly 35 still counts as awake,
    /// 0.05 more does not.
    /// </summary>
    [Theory]
    [InlineData(35f, true)]
    [InlineData(-35f, true)]
    [InlineData(35.05f, false)]
    [InlineData(-35.05f, false)]
    public void A_soldier_sleeps_only_beyond_35_units_from_the_ninja(float offset, bool awake)
    {
        var level = SwordsmanAt(60f);
        var s = level.Soldier<LinhCamKiem>();
        s.speed = 0f; // keep it where it stands
        float sx = s.Transform.Position.X;
        level.NinjaBody.IsKinematic = true; // held exactly at the distance
        level.PlaceNinja(sx - offset);
        level.StepPhysics(2);
        Assert.Equal(sx - offset, level.Ninja.Transform.Position.X, 3);

        Assert.Equal(awake, s.active);
        Assert.Equal(awake, s.anim.GameObject.ActiveSelf);
        Assert.Equal(awake, s.anim.Enabled);
        Assert.Equal(!awake, s.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_sleeping_soldier_wakes_and_walks_again_when_the_ninja_comes_within_35()
    {
        var level = SwordsmanAt(60f);
        var s = level.Soldier<LinhCamKiem>();
        Assert.False(s.active); // 60 units off at the start
        float slept = s.Transform.Position.X;
        level.Seconds(1f);
        Assert.Equal(slept, s.Transform.Position.X); // a dormant soldier does not patrol

        level.PlaceNinja(slept - 34f);
        level.StepPhysics(2);
        Assert.True(s.active);
        Assert.True(s.anim.GameObject.ActiveSelf);
        Assert.False(s.GetComponent<Rigidbody>()!.IsKinematic);
        level.Seconds(0.5f);
        Assert.NotEqual(slept, s.Transform.Position.X);
    }

    [Fact]
    public void The_dash_blade_never_sleeps()
    {
        var map = new SoldierMap();
        map.Ninja(0f);
        // At 80 units, more than twice the waking distance, a soldier that could sleep would stand
        // still.
        map.Soldier(nameof(LinhDash), 80f, inner: 2f, outer: 6f);
        var level = new SoldierLevel(map.Json());
        var s = level.Soldier<LinhDash>();
        float x = s.Transform.Position.X;
        level.Seconds(1f);
        Assert.True(s.anim.GameObject.ActiveSelf);
        Assert.NotEqual(x, s.Transform.Position.X);
    }
}
