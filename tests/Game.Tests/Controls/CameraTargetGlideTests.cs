/*
 * Checks where the ninja's camera target sits relative to him: a recorded offset ahead of him, its
 * mirror image for the left, and a glide towards the goal that facing or dying selects. Each test
 * takes a settled scene from Standing, sets fields on the ninja by hand and steps frames, so the
 * movement starts from a target already at rest.
 */
using System.Numerics;
using Kagemori.Game.Tests.Player;

namespace Kagemori.Game.Tests.Controls;

/// <summary>The real ninja's camera target: ahead of him on the side he faces, onto him while he dies.</summary>
public class CameraTargetGlideTests
{
    private static NinjaScene Standing()
    {
        var level = new NinjaScene(new Vector2(0f, 1f), s => s.Box("ground", new Vector2(-30f, -1f), new Vector2(30f, 0f)));
        level.Settle();
        return level;
    }

    [Fact]
    public void The_rest_offsets_are_recorded_at_creation_and_mirrored_for_the_left()
    {
        var level = Standing();
        var n = level.Ninja;
        Assert.Equal(new Vector3(2f, 0f, 0f), n.camTargetStartPos);
        Assert.Equal(new Vector3(-2f, 0f, 0f), n.camTargetStartIventPos);
        Assert.Equal(n.camTargetStartPos, n.camTarget!.LocalPosition);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(120f)] // rate × frame above 1: the target jumps to its goal in one frame
    [InlineData(-2f)]  // a negative rate holds it where it is
    public void Turning_slides_the_target_to_the_mirrored_offset_at_the_rate(float rate)
    {
        var level = Standing();
        var n = level.Ninja;
        n.timeToMoveTarget = rate;
        n.PlayerLooksRight = false;
        float dt = level.Run.FrameDuration;
        // With frames of 1/60 s, a rate of 4 gives a share of about 0.067, so the first frame
        // moves x from 2 to about 1.73; 120 clamps to 1 and lands on -2 at once, and -2 clamps to
        // 0.
        float share = Math.Clamp(rate * dt, 0f, 1f);
        float x = 2f;
        for (int frame = 0; frame < 30; frame++)
        {
            level.Run.Step();
            x += (-2f - x) * share;
            Assert.Equal(x, n.camTarget!.LocalPosition.X, 4);
        }
        if (rate > 0f) Assert.True(n.camTarget!.LocalPosition.X < 2f);
    }

    [Fact]
    public void While_he_dies_the_target_glides_onto_the_ninja_and_after_rebirth_back_ahead()
    {
        var level = Standing();
        var n = level.Ninja;
        n.timeToMoveTarget = 3f;
        n.isDieing = true;
        level.Run.RunSeconds(4f);
        // At rate 3 each frame keeps 95% of the distance, so after 240 frames only about 0.00001
        // of the 2 units is left.
        Assert.True(n.camTarget!.LocalPosition.Length() < 0.01f, $"target at {n.camTarget.LocalPosition}");

        n.isDieing = false;
        float before = n.camTarget.LocalPosition.X;
        level.Run.Step();
        Assert.True(n.camTarget.LocalPosition.X > before);
        level.Run.RunSeconds(4f);
        Assert.Equal(2f, n.camTarget.LocalPosition.X, 2);
    }
}
