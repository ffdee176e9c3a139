/*
 * Tests when a soldier notices the ninja, when it loses him and where the chase zone ends.
 * `Swordsman` starts the level with the ninja far away, pins the soldier at x = 20 facing right,
 * and only then places him, so that the distance given by a test is the one the soldier sees.
 * Noticing goes by a ray in the facing direction; keeping the chase goes by the zone between the
 * outer markers and a clear line to him. The last test checks that zone alone, on bare transforms
 * without a level.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Enemies.Soldiers;
using Kagemori.Game.Enemies.Soldiers.Rules;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Soldiers;

[Collection(GamePlayStatics.Name)]
public class SightTests
{
    /// <summary>A swordsman at x = 20 facing right, patrolling in place, the ninja at <paramref name="ninjaX"/>.</summary>
    private static (SoldierLevel, LinhCamKiem) Swordsman(float ninjaX, Action<SoldierMap>? extra = null)
    {
        var map = new SoldierMap();
        map.Ninja(-40f); // out of its sight while the level starts
        map.Soldier(nameof(LinhCamKiem), 20f, inner: 3f, outer: 10f, SoldierMap.Num("watchDistance", 7f));
        extra?.Invoke(map);
        var level = new SoldierLevel(map.Json());
        var s = level.Soldier<LinhCamKiem>();
        s.speed = 0f;
        s.speedFollow = 0f; // it turns and looks, but stays where the test put it
        s.target = s.boderInR; // and faces right
        // Without this he would fall whenever a test places him in the air.
        level.NinjaBody.IsKinematic = true;
        level.PlaceNinja(ninjaX);
        return (level, s);
    }

    /// <summary>
    /// With a reach of 7 from x = 20 the ray ends at 27, so 25 is seen and 27.8 is not. The ninja
    /// at 15 is as near as the one at 25, but on the wrong side.
    /// </summary>
    [Theory]
    [InlineData(25f, true)]   // 5 ahead, in the 7-unit ray
    [InlineData(27.8f, false)] // beyond the ray's reach
    [InlineData(15f, false)]  // behind it: the ray looks the way it faces
    public void The_sight_ray_notices_the_ninja_ahead_within_the_watch_distance(float ninjaX, bool seen)
    {
        var (level, s) = Swordsman(ninjaX);
        level.StepPhysics(3);
        Assert.Equal(SoldierFacing.Right, s.dir);
        Assert.Equal(seen, s.canSeePlayer);
        Assert.Equal(seen, s.anim.GetBool("Follow"));
    }

    public enum Escape { Transformed, OnTheOuterMarker, BeyondTheOuterMarker, Height30, WallBetween }

    [Theory]
    [InlineData(Escape.Transformed)]
    [InlineData(Escape.OnTheOuterMarker)]
    [InlineData(Escape.BeyondTheOuterMarker)]
    [InlineData(Escape.Height30)]
    [InlineData(Escape.WallBetween)]
    public void A_chasing_soldier_loses_sight_in_the_next_step(Escape how)
    {
        var (level, s) = Swordsman(25f);
        level.StepPhysics(2);
        // The chase must really have begun; otherwise the check at the end would pass without
        // anything having been lost.
        Assert.True(s.canSeePlayer);

        switch (how)
        {
            case Escape.Transformed: Transform(level); break;
            // The outer marker is at x = 30 and itself counts as outside. That is also 10 units
            // away, beyond the 7-unit ray, so he is not noticed again in the second step.
            case Escape.OnTheOuterMarker: level.PlaceNinja(s.boderOutR.Position.X); break;
            case Escape.BeyondTheOuterMarker: level.PlaceNinja(s.boderOutR.Position.X + 0.5f); break;
            case Escape.Height30: level.PlaceNinja(25f, SoldierSight.MaxHeight); break;
            case Escape.WallBetween:
                // The wall stands halfway between the soldier at 20 and the ninja at 25 and
                // reaches from y = 1 to 5, so it cuts the line between them. It is on the ground
                // layer, like solid terrain.
                var wall = level.Run.Scene.CreateObject("Wall");
                wall.Layer = Layers.Ground;
                wall.Transform.Position = new Vector3(22.5f, 3f, 0f);
                wall.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 4f);
                break;
        }
        level.StepPhysics(2);

        Assert.False(s.canSeePlayer);
        Assert.False(s.anim.GetBool("Follow"));
    }

    /// <summary>The ninja's own transformation, held for a while.</summary>
    internal static void Transform(SoldierLevel level)
    {
        // Set before the press, so that the change outlasts the steps a test takes after it.
        level.Ninja.timeTrans = 20f;
        level.Ninja.Button_Trans_press();
        Assert.True(level.Ninja.isTransing);
    }

    [Fact]
    public void A_line_of_sight_that_meets_nothing_keeps_the_chase()
    {
        // the ninja hangs above the soldier: the line meets him, nothing else
        var (level, s) = Swordsman(25f);
        level.StepPhysics(2);
        // Half a unit to the side and well above, he is out of the forward ray, so the chase has
        // to go on without that ray meeting him.
        level.PlaceNinja(20.5f, 6f);
        level.StepPhysics(3);
        Assert.True(s.canSeePlayer);
    }

    [Fact]
    public void A_transformed_ninja_is_not_noticed_but_the_dash_blade_keeps_chasing_him()
    {
        var map = new SoldierMap();
        map.Ninja(25f);
        map.Soldier(nameof(LinhCamKiem), 20f, inner: 3f, outer: 10f);
        // The two soldiers stand 40 units apart with zones of 10 to 30 and 50 to 70, so the ninja
        // can be inside only one of them at a time.
        map.Soldier(nameof(LinhDash), 60f, inner: 3f, outer: 10f);
        var level = new SoldierLevel(map.Json());
        level.NinjaBody.IsKinematic = true;
        var sword = level.Soldier<LinhCamKiem>();
        var dash = level.Soldier<LinhDash>();
        sword.speed = dash.speed = 0f;
        sword.speedFollow = dash.speedFollow = 0f;
        sword.target = sword.boderInR;
        dash.target = dash.boderInR;
        level.StepPhysics(2);
        Assert.True(sword.canSeePlayer);

        // Moving him to 65 puts him 5 units ahead of the dash blade and takes him out of the
        // swordsman's zone. The dash blade must notice him before he transforms, since the test is
        // about keeping a chase.
        level.PlaceNinja(65f);
        level.StepPhysics(2);
        Assert.True(dash.canSeePlayer);
        Transform(level);
        level.StepPhysics(3);
        Assert.True(dash.canSeePlayer);

        // Back at the very spot where the swordsman noticed him before; the transformation is the
        // difference now.
        level.PlaceNinja(25f);
        level.StepPhysics(3);
        Assert.False(sword.canSeePlayer);
    }

    /// <summary>
    /// The pairs sit on a limit and a hundredth inside it, so turning a strict comparison into an
    /// inclusive one fails a row. The row 29.99, 29.99 is close to both the right and the upper
    /// limit at once.
    /// </summary>
    [Theory]
    [InlineData(10f, 2.5f, false)]   // exactly on the left marker
    [InlineData(10.01f, 2.5f, true)]
    [InlineData(29.99f, 29.99f, true)]
    [InlineData(30f, 2.5f, false)]   // exactly on the right marker
    [InlineData(20f, 30f, false)]    // at height 30
    public void The_chase_zone_lies_strictly_between_the_outer_markers_and_below_30(float x, float y, bool inside)
    {
        var left = new SceneObject("L").Transform;
        var right = new SceneObject("R").Transform;
        var ninja = new SceneObject("N").Transform;
        left.Position = new Vector3(10f, 0f, 0f);
        right.Position = new Vector3(30f, 0f, 0f);
        ninja.Position = new Vector3(x, y, 0f);
        Assert.Equal(inside, SoldierSight.InChaseZone(ninja, left, right));
    }
}
