using System.Numerics;
using Kagemori.Game.Player;

namespace Kagemori.Game.Tests.Player;

public class WallTests
{
    /// <summary>Floor, and a tall wall on the right at x = 1.8.</summary>
    private static NinjaScene FacingAWall() => new(new Vector2(0f, 0.45f), n =>
    {
        n.Box("floor", new Vector2(-10, -1), new Vector2(20, 0));
        n.Box("wall", new Vector2(1.8f, 0), new Vector2(2.8f, 12), "Wall");
    });

    /// <summary>Jumps toward the wall and runs until he grips it.</summary>
    private static NinjaScene Gripping()
    {
        var s = FacingAWall();
        s.Land();
        s.Run.Step(3);
        s.Ninja.Button_Jump_press();
        Assert.True(s.Run.RunUntil(() => s.Ninja.WallTouch, 120), "never gripped the wall");
        return s;
    }

    [Fact]
    public void A_wall_met_in_the_air_is_gripped_at_once_even_while_rising_and_he_faces_away()
    {
        var s = Gripping();
        Assert.True(s.Ninja.JumpForceCount > 0f, "the hold should still be running: he met the wall while rising");
        Assert.False(s.Ninja.IsGrounded);
        Assert.False(s.Ninja.PlayerLooksRight);
        Assert.Single(s.Ninja.WalledToObjectsList);
        Assert.Equal("NINJA_PlatformRoot", s.Ninja.Transform.Parent?.GameObject.Name);

        // the rest of the hold lifts him along the wall, then he slides slowly
        s.Run.RunSeconds(0.5f);
        Assert.True(s.Ninja.WallTouch);
        Assert.InRange(s.Velocity.Y, -1f, 0.05f);
        Assert.Equal("Wall", s.Ninja.AnimatorController!.CurrentStateName);
    }

    [Fact]
    public void A_wall_jump_pushes_away_from_the_wall_and_rises_with_the_hold()
    {
        var s = Gripping();
        s.Ninja.Button_Right_release(); // no direction held, or he would turn straight back to the wall
        s.Run.RunSeconds(0.5f);
        float x = s.Position.X;
        s.Ninja.Button_Jump_press();
        Assert.False(s.Ninja.WallTouch);
        Assert.True(s.Ninja.NoNeedForSafeJump_bool);
        s.Steps(1);
        Assert.True(s.Velocity.X < -3f, $"vx {s.Velocity.X}");
        Assert.True(s.Velocity.Y > 5f, $"vy {s.Velocity.Y}");
        // with no direction held the next step takes the sideways speed away again; holding
        // the way he faces carries him off
        s.Ninja.Button_Left_press();
        s.Run.RunSeconds(0.3f);
        Assert.True(s.Position.X < x - 1f);
        // the wall jump made while gripping leaves no grace period behind
        Assert.Empty(s.Ninja.WalledToObjectsList);
        Assert.True(s.Ninja.walljump_count <= 0f);
        Assert.False(s.Ninja.NoNeedForSafeJump_bool);
    }

    [Fact]
    public void Leaving_a_wall_without_jumping_opens_a_grace_period_for_a_double_then_wall_jump()
    {
        var s = Gripping();
        s.Run.RunSeconds(0.4f);
        s.Ninja.Button_Left_press(); // away from the wall: no pressing force, the run force pulls him off
        Assert.True(s.Run.RunUntil(() => !s.Ninja.WallTouch, 120), "never came off the wall");
        Assert.InRange(s.Ninja.walljump_count, 0.1f, 0.16f);
        Assert.True(s.Ninja.DJ_available);

        s.Ninja.Button_Jump_press();
        // the double jump ran first, then the wall jump zeroed the speed and pushed away
        Assert.True(s.Ninja.DJ_available);
        Assert.Equal(0.02f, s.Ninja.JumpForceCount, 4);
        Assert.Equal(0f, s.Velocity.Y);
        s.Steps(1);
        Assert.True(s.Velocity.X < -3f);
        Assert.True(s.Velocity.Y > 5f);
    }

    [Fact]
    public void The_grace_runs_out_after_sixteen_hundredths_of_a_second()
    {
        var s = Gripping();
        s.Run.RunSeconds(0.4f);
        s.Ninja.Button_Left_press();
        Assert.True(s.Run.RunUntil(() => !s.Ninja.WallTouch, 120));
        s.Run.RunSeconds(0.2f);
        Assert.True(s.Ninja.walljump_count < 0f);
        s.Ninja.Button_Jump_press(); // a plain double jump now
        Assert.False(s.Ninja.DJ_available);
        Assert.True(s.Velocity.Y > 0f);
    }
}
