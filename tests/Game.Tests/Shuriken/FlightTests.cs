/*
 * Checks how ordinary and golden shurikens fly, what they strike and when they go back to being
 * inactive. Each test builds a ShurikenScene, with any targets made in its callback, throws one
 * shuriken and runs physics steps until it goes inactive or a set count has passed. Boxes carry a
 * HitRecorder, whose Hits, Hits2 and LastPoint tell afterwards what was struck and where. Most
 * expected numbers follow from a speed of 10 units a second and steps of 0.02 seconds, which is
 * 0.2 units a step.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Shuriken;

public class FlightTests
{
    [Theory]
    [InlineData(true, 10f, 0.02f)]
    [InlineData(false, 10f, 0.02f)]
    [InlineData(true, 100f, 0.05f)]
    [InlineData(false, 400f, 0.01f)]
    public void A_thin_object_is_met_even_when_one_step_would_jump_it(bool right, float speed, float thickness)
    {
        float sign = right ? 1f : -1f;
        SceneObject wall = null!;
        var s = new ShurikenScene(t =>
        {
            // For a throw to the left the corners swap sides, so Min and Max put them back in
            // order: -5 and -5.01 give a box from -5.01 to -5.
            var a = new Vector2(5f * sign, 0f);
            var b = new Vector2((5f + thickness) * sign, 2f);
            wall = t.Box("thin", Vector2.Min(a, b), Vector2.Max(a, b), Tags.Wall);
        });
        // The start is chosen so that a step leaps the whole wall: at speed 10 the 25th step goes
        // from 4.83 to 5.03, past a wall from 5 to 5.02. At 100 a step from 4.03 to 6.03 does the
        // same, and at 400 the very first one, from 0.03 to 8.03.
        var fi = s.Throw(right, new Vector2(0.03f * sign, 1f));
        fi.GameObject.GetComponent<FiTieu>()!.maxSpeed = speed;

        Assert.True(s.StepsUntilInactive(fi) > 0);
        var got = wall.GetComponent<HitRecorder>()!;
        Assert.Equal(1, got.Hits);
        Assert.Equal(5f * sign, got.LastPoint.X, 3);
        Assert.True(fi.Position.X * sign < 5f, "it stopped on the near side");
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_PL_body_is_knocked_along_the_flight_and_gets_no_message(bool right, bool golden)
    {
        float sign = right ? 1f : -1f;
        SceneObject crate = null!;
        var s = new ShurikenScene(t =>
        {
            crate = t.Box("crate", new Vector2(3f * sign - 0.5f, 0.5f), new Vector2(3f * sign + 0.5f, 1.5f), Tags.PL);
            var body = crate.AddComponent<Rigidbody>();
            // With no gravity the crate stays at the height of the flight until it is struck.
            body.GravityScale = 0f;
            body.Mass = 20f;
        });
        var fi = golden ? s.ThrowGolden(right, new Vector2(0f, 1f)) : s.Throw(right, new Vector2(0f, 1f));

        Assert.True(s.StepsUntilInactive(fi) > 0, "the crate stops the shuriken");
        s.Steps(1);
        var pushed = crate.GetComponent<Rigidbody>()!.Velocity;
        Assert.True(pushed.X * sign > 50f, $"knocked away along the flight: {pushed}");
        var got = crate.GetComponent<HitRecorder>()!;
        Assert.Equal(0, got.Hits + got.Hits2);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 40f)]
    [InlineData(false, -40f)]
    public void A_shuriken_leaving_the_band_around_the_camera_goes_back_at_once(bool right, float cameraX)
    {
        float sign = right ? 1f : -1f;
        var s = new ShurikenScene(cameraX: cameraX);
        // Only 2 units remain to the edge of the band, about 0.2 seconds of flight, so the
        // lifetime cannot be what ends it.
        var fi = s.Throw(right, new Vector2(cameraX + 13f * sign, 1f));
        float thrownAt = s.Now;

        float last = fi.Position.X;
        int steps = 0;
        while (fi.GameObject.ActiveSelf && steps++ < 100)
        {
            // Taken before the step, so when the loop ends this holds the place one step before
            // the shuriken went inactive.
            last = fi.Position.X;
            s.Steps(1);
        }
        Assert.False(fi.GameObject.ActiveSelf);
        Assert.True((last - cameraX) * sign <= 15f, "still inside the band one step before");
        Assert.True((fi.Position.X - cameraX) * sign > 15f, "gone the step it crossed 15 units");
        Assert.True(s.Now - thrownAt < 0.5f, "well within its lifetime");
    }

    [Fact]
    public void A_shuriken_inside_the_band_is_kept_wherever_the_camera_is()
    {
        var s = new ShurikenScene(cameraX: 10f);
        var fi = s.Throw(true, new Vector2(16f, 1f)); // 16 units from the origin, 6 from the camera
        // Forty steps of 0.2 carry it 8 units, to x = 24, which is 14 from the camera and still
        // inside the band of 15.
        s.Steps(40);
        Assert.True(fi.GameObject.ActiveSelf);
        Assert.Equal(24f, fi.Position.X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shuriken_the_camera_keeps_up_with_expires_after_its_lifetime(bool golden)
    {
        var s = new ShurikenScene();
        var fi = golden ? s.ThrowGolden(true, new Vector2(0f, 1f)) : s.Throw(true, new Vector2(0f, 1f));
        float thrownAt = s.Now;
        // The camera is moved to the shuriken before each frame, so it never leaves the band and
        // only its lifetime can end the flight.
        s.Run.BeforeFrame = _ => s.Camera.Position = s.Camera.Position with { X = fi.Position.X };

        Assert.True(s.StepsUntilInactive(fi, maxSteps: 400) > 0);
        float flown = s.Now - thrownAt;
        // The upper limit leaves room for two physics steps of 0.02 seconds and a little rounding.
        Assert.InRange(flown, 3f, 3f + 0.041f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shuriken_flies_straight_at_its_speed_while_its_sprite_spins(bool right)
    {
        float sign = right ? 1f : -1f;
        var s = new ShurikenScene();
        var fi = s.Throw(right, new Vector2(1f, 2f));
        s.Steps(25);

        // After 25 steps it has gone 5 units: from 1 to 6 when thrown right, to -4 when thrown
        // left.
        Assert.Equal(1f + sign * 10f * 25 * 0.02f, fi.Position.X, 3);
        Assert.Equal(2f, fi.Position.Y, 5);
        Assert.Equal(0f, fi.Rotation, 5);
        // Only the child sprite turns; the shuriken's own rotation must stay at zero.
        var sprite = fi.Find("Sprite")!;
        Assert.NotEqual(0f, sprite.LocalEulerAngles.Z);
        Assert.Equal(right ? -1f : 1f, MathF.Sign(sprite.GameObject.GetComponent<FiTieuSpin>()!.degreesPerSecond));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_golden_shuriken_strikes_the_same_enemy_again_in_later_steps_while_its_ray_meets_it(bool golden)
    {
        // an enemy built of three thin parts a little more than a step apart
        SceneObject enemy = null!;
        var s = new ShurikenScene(t =>
        {
            enemy = t.Add(new SceneObject("enemy") { Tag = Tags.Enemy, Layer = Layers.Enemy });
            enemy.Transform.LocalPosition = new Vector3(3f, 1f, 0f);
            // The parts span 2.95 to 3.05, 3.25 to 3.35 and 3.55 to 3.65. Steps starting at 2.8,
            // 3.2 and 3.4 enter them from outside, while those starting at 3.0 and 3.6 begin
            // inside one.
            for (int i = 0; i < 3; i++)
            {
                var part = enemy.AddComponent<BoxCollider>();
                part.Size = new Vector2(0.1f, 1f);
                part.Offset = new Vector2(0.3f * i, 0f);
            }
            enemy.AddComponent<HitRecorder>();
        });
        var fi = golden ? s.ThrowGolden(true, new Vector2(0f, 1f)) : s.Throw(true, new Vector2(0f, 1f));
        s.Steps(30);

        var got = enemy.GetComponent<HitRecorder>()!;
        if (golden)
        {
            // each slat is struck as the ray enters it, and the first and last again from the
            // steps that start inside them (x = 3.0 and 3.6)
            Assert.Equal(5, got.Hits2);
            // The last strike comes from the step that starts inside the third part, so its point
            // is that start and not the part's near face at 3.55.
            Assert.Equal(3.6f, got.LastPoint.X, 3);
            Assert.True(fi.GameObject.ActiveSelf && fi.Position.X > 4f, "through and on its way");
        }
        else
        {
            // An ordinary shuriken is spent on the first part it meets.
            Assert.Equal(1, got.Hits);
            Assert.False(fi.GameObject.ActiveSelf);
        }
    }
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_shuriken_thrown_from_inside_a_wall_strikes_it_where_it_starts(bool right, bool golden)
    {
        SceneObject wall = null!;
        var s = new ShurikenScene(t => wall = t.Box("wall", new Vector2(-1f, 0f), new Vector2(1f, 3f), Tags.Wall));
        var from = new Vector2(0.4f, 1f);
        var fi = golden ? s.ThrowGolden(right, from) : s.Throw(right, from);

        // The start lies inside the wall, so the first step must already find it, whichever way
        // the throw goes.
        Assert.Equal(1, s.StepsUntilInactive(fi));
        var got = wall.GetComponent<HitRecorder>()!;
        // An ordinary strike is counted in Hits and a golden one in Hits2, so each kind must leave
        // the other count at zero.
        Assert.Equal(golden ? 0 : 1, got.Hits);
        Assert.Equal(golden ? 1 : 0, got.Hits2);
        Assert.Equal(from, got.LastPoint);
        Assert.Equal(from, s.Effects.DatDa.Transform.Position2, new VectorNear(1e-4f));
    }

    [Fact]
    public void A_golden_shuriken_strikes_a_solid_enemy_in_every_step_it_overlaps_it()
    {
        // one unit wide, from x = 3.1 to 4.1; at 10 units/s and 50 steps a second the shuriken
        // starts its steps at x = 0, 0.2, 0.4, ...: the ray from 3.0 enters the enemy, and the
        // five steps from 3.2 to 4.0 start inside it
        SceneObject enemy = null!;
        var s = new ShurikenScene(t => enemy = t.Box("enemy", new Vector2(3.1f, 0.5f), new Vector2(4.1f, 1.5f), Tags.Enemy));
        var fi = s.ThrowGolden(true, new Vector2(0f, 1f));
        // Thirty steps take it to x = 6, well past the far side at 4.1, so every overlapping step
        // has been run.
        s.Steps(30);

        var got = enemy.GetComponent<HitRecorder>()!;
        Assert.Equal(6, got.Hits2);
        Assert.Equal(4.0f, got.LastPoint.X, 3);
        Assert.True(fi.GameObject.ActiveSelf && fi.Position.X > 4.1f, "through and on its way");
    }
}
