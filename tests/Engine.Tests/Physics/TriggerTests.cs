/*
 * Steps a headless physics world and checks which reports a trigger collider causes on the objects
 * involved. Scenes are built inside Load, logs are requested before the first step, and the
 * recorded kinds are then compared as an exact ordered list, so an extra or repeated report fails
 * a test. Two tests share the falling-ball scene; the third starts from a box on solid ground.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

public class TriggerTests
{
    private static (HeadlessRunner Run, SceneObject Ball, SceneObject Zone) FallThroughZone()
    {
        var run = Make.StepRunner();
        SceneObject ball = null!, zone = null!;
        run.Load("t", s =>
        {
            zone = Make.Box(s, "zone", new Vector2(0f, 0f), new Vector2(4f, 1f));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            ball = Make.Ball(s, "ball", new Vector2(0f, 1.5f), 0.2f);
        });
        // The returned logs are dropped here; the tests call Log() again after stepping and expect
        // the reports made in between.
        ball.Log();
        zone.Log();
        return (run, ball, zone);
    }

    [Fact]
    public void A_body_falling_through_a_trigger_gets_one_enter_then_one_exit_and_no_contact_reports()
    {
        var (run, ball, zone) = FallThroughZone();
        run.Step(60);

        Assert.Equal(new[] { "TriggerEnter", "TriggerExit" }, ball.Log().Kinds);
        Assert.Equal(new[] { "TriggerEnter", "TriggerExit" }, zone.Log().Kinds);
        Assert.All(ball.Log().Reports, r => Assert.Equal("zone", r.Other));
        Assert.True(ball.Body().Position.Y < -1f, "a trigger does not hold anything up");
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate object")]
    [InlineData("remove object")]
    public void A_trigger_that_goes_away_while_overlapped_reports_exit_to_the_body_inside(string how)
    {
        var (run, ball, zone) = FallThroughZone();
        // With gravity off, zeroing the velocity after the enter report is enough to park the ball
        // inside the zone.
        ball.Body().GravityScale = 0f;
        ball.Body().Velocity = new Vector2(0f, -3f);
        Assert.True(run.RunUntil(() => ball.Log().Count("TriggerEnter") == 1, 60));
        ball.Body().Velocity = Vector2.Zero; // stays inside

        switch (how)
        {
            case "disable collider": zone.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate object": zone.SetActive(false); break;
            default: Component.Destroy(zone); break;
        }
        run.Step(3);

        Assert.Equal(new[] { "TriggerEnter", "TriggerExit" }, ball.Log().Kinds);
        // Reporting the exit is not enough: the pair must also leave the physics world's own
        // count.
        Assert.Equal(0, run.Scene.Physics.TouchingPairCount);
    }

    [Fact]
    public void Switching_a_collider_to_trigger_restarts_its_pairs_as_trigger_pairs()
    {
        var run = Make.StepRunner();
        SceneObject box = null!, ground = null!;
        run.Load("t", s =>
        {
            ground = Make.Ground(s);
            box = Make.Box(s, "box", new Vector2(0f, 0.5f), new Vector2(1f, 1f), RigidbodyType.Dynamic);
        });
        var log = box.Log();
        run.Step(5);
        ground.GetComponent<BoxCollider>()!.IsTrigger = true;
        run.Step(2);

        // Five steps of contact account for Enter and four Stays; the two steps after the switch
        // account for Exit, then TriggerEnter. The old pair is closed before the new kind opens.
        Assert.Equal(new[] { "Enter", "Stay", "Stay", "Stay", "Stay", "Exit", "TriggerEnter" }, log.Kinds);
    }
}
