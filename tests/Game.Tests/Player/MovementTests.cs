/*
 * Checks running, turning, jumping and double jumping by calling the ninja's button methods
 * directly and reading his velocity and flags. Tests on level ground share OnFlatGround() and
 * mostly wait for Settle() before acting, while the ledge and ceiling tests build their own
 * scenes. Some values are read right after a press, before any step, because the press itself sets
 * them; others need the physics to advance first.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Player;

namespace Kagemori.Game.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// The ground's top is at y = 0 and he starts just above it. It reaches to x = 60, which leaves
    /// room for a run to the right.
    /// </summary>
    private static NinjaScene OnFlatGround(float x = 0f) =>
        new(new Vector2(x, 0.45f), n => n.Box("ground", new Vector2(-40, -1), new Vector2(60, 0)));

    [Fact]
    public void At_the_start_he_runs_right_on_his_own()
    {
        var s = OnFlatGround();
        s.Run.Step();
        Assert.True(s.Ninja.Btn_Right_bool);
        s.Run.RunSeconds(1f);
        Assert.True(s.Position.X > 5f, $"ran only to {s.Position.X}");
        Assert.True(s.Velocity.X >= NinjaTemplate.MaxVelocity);
        Assert.True(s.Ninja.PlayerLooksRight);
        Assert.Equal("Run", s.Ninja.AnimatorController!.CurrentStateName);
    }

    [Fact]
    public void Releasing_the_direction_stops_him_within_one_physics_step()
    {
        var s = OnFlatGround();
        s.Run.RunSeconds(1f);
        s.Ninja.Button_Right_release();
        s.Steps(1);
        // An exact zero: he is stopped outright and does not slow down gradually.
        Assert.Equal(0f, s.Velocity.X);
        s.Run.RunSeconds(0.5f);
        Assert.Equal("Start", s.Ninja.AnimatorController!.CurrentStateName);
    }

    [Fact]
    public void Turning_faces_him_left_and_starts_at_full_speed()
    {
        var s = OnFlatGround();
        s.Settle();
        s.Ninja.Button_Left_press();
        s.Steps(1);
        Assert.False(s.Ninja.PlayerLooksRight);
        Assert.True(s.Velocity.X <= -NinjaTemplate.MaxVelocity + 0.5f);
        // A negative X scale on the sprite object mirrors the picture to face left.
        Assert.True(s.Ninja.MySpriteOBJ!.Transform.LocalScale.X < 0f);
    }

    [Fact]
    public void Jump_holds_the_rise_for_two_tenths_of_a_second()
    {
        var s = OnFlatGround();
        s.Settle();
        s.Ninja.Button_Jump_press();
        var rising = new List<float>();
        var budget = new List<float>();
        // Fourteen steps cover the ten of the hold (0.2 s / 0.02 s) and four more that show the
        // rise falling off.
        for (int i = 0; i < 14; i++) { s.Steps(1); rising.Add(s.Velocity.Y); budget.Add(s.Ninja.JumpForceCount); }
        // every step of the hold starts at the jump speed, so the rise is steady (but for a step
        // that still carries the ground's last hold-down push); ten steps of 0.02 s use the budget
        float steady = rising.Take(10).Max();
        Assert.True(rising.Take(10).Count(vy => MathF.Abs(vy - steady) < 1e-3f) >= 8, string.Join(", ", rising));
        // Index 8 is the ninth step, with budget left; index 9 is the tenth, which uses it up but
        // for float rounding. By index 11 gravity must have slowed him.
        Assert.True(budget[8] > 0f);
        Assert.True(budget[9] <= 1e-6f);
        Assert.True(rising[11] < steady - 0.5f);
    }

    [Fact]
    public void A_press_while_held_by_a_trap_does_nothing()
    {
        var s = OnFlatGround();
        s.Settle();
        s.Ninja.Freezz = true;
        s.Ninja.Button_Jump_press();
        Assert.Equal(0, s.Ninja.JustPressedSpace);
        Assert.False(s.Ninja.Btn_Jump_bool);
        s.Steps(5);
        Assert.True(s.Ninja.IsGrounded);
    }

    [Fact]
    public void Walking_off_a_ledge_gives_a_full_jump_and_then_a_double_jump_but_no_third()
    {
        // The ledge's top is at y = 4 and it ends at x = 2, so his automatic run carries him off
        // it.
        var s = new NinjaScene(new Vector2(0f, 4.45f), n =>
        {
            n.Box("ledge", new Vector2(-10, 3), new Vector2(2, 4));
            n.Box("floor", new Vector2(-10, -1), new Vector2(60, 0));
        });
        Assert.True(s.Land());
        // clear of the ledge's corner, which he rolls over as he leaves it
        Assert.True(s.Run.RunUntil(() => !s.Ninja.IsGrounded && s.Position.Y < 4.2f, 120), "never walked off the ledge");
        // Leaving the ground without a jump keeps j2 at 2. The first press in the air sets it to 0
        // and leaves DJ_available alone; the second press uses that up.
        Assert.Equal(2, s.Ninja.j2);
        Assert.True(s.Ninja.DJ_available);

        s.Ninja.Button_Jump_press(); // ground-style jump in the air
        Assert.Equal(0, s.Ninja.j2);
        Assert.True(s.Ninja.DJ_available);
        Assert.True(s.Velocity.Y > NinjaTemplate.JumpForce * 0.9f);
        // Longer than the 0.2 s hold, so he is falling again and the double jump has to turn a
        // downward speed into the full jump speed.
        s.Run.RunSeconds(0.6f);
        Assert.True(s.Velocity.Y < 0f);

        s.Ninja.Button_Jump_press(); // double jump
        Assert.False(s.Ninja.DJ_available);
        Assert.Equal(NinjaTemplate.JumpForce, s.Velocity.Y, 3);
        s.Run.RunSeconds(0.4f);
        float vy = s.Velocity.Y;

        s.Ninja.Button_Jump_press(); // third press: nothing
        // No step lies between the two readings, so gravity cannot account for a difference and
        // exact equality is fair.
        Assert.Equal(vy, s.Velocity.Y);
        Assert.Equal(0f, s.Ninja.JumpForceCount, 3);
    }

    [Fact]
    public void A_ceiling_ends_the_jump_hold()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n =>
        {
            n.Box("floor", new Vector2(-10, -1), new Vector2(10, 0));
            // The underside at 1.6 is well below the rise of at least 2.6 that a free jump
            // reaches, so he is bound to hit it.
            n.Box("ceiling", new Vector2(-10, 1.6f), new Vector2(10, 2.6f));
        });
        s.Settle();
        s.Ninja.Button_Jump_press();
        Assert.True(s.Run.RunUntil(() => s.Ninja.JumpForceCount == 0f, 10), "the hold was not cut by the ceiling");
        Assert.True(s.Position.Y < 1.6f);
        s.Run.RunSeconds(0.1f);
        Assert.True(s.Velocity.Y < 0f);
    }

    [Fact]
    public void Double_jump_and_landing_reach_the_heights_the_level_is_built_for()
    {
        var s = OnFlatGround();
        s.Settle();
        float ground = s.Position.Y;
        s.Ninja.Button_Jump_press();
        float single = Apex(s) - ground;
        Assert.True(s.Land());
        s.Ninja.Button_Jump_press();
        // Past the 0.2 s hold of the first jump, so the second press adds its height near the top
        // and not during the first push.
        s.Run.RunSeconds(0.45f);
        s.Ninja.Button_Jump_press();
        float both = Apex(s) - ground;
        Assert.InRange(single, 2.6f, 3.4f);     // about three times his height
        Assert.InRange(both - single, 1.8f, 3.4f); // the double jump adds about as much again
    }

    /// <summary>
    /// Steps the run until he falls faster than 1 or has landed, and returns the highest point
    /// seen, counting from his height at the call. The limit of 240 steps ends the loop if neither
    /// happens. It leaves him in the air, so callers must land him before the next ground jump.
    /// </summary>
    private static float Apex(NinjaScene s)
    {
        float top = s.Position.Y;
        for (int i = 0; i < 240 && !(s.Velocity.Y < 0f && s.Ninja.IsGrounded); i++)
        {
            s.Run.Step();
            top = MathF.Max(top, s.Position.Y);
            if (s.Velocity.Y < -1f) break;
        }
        return top;
    }
}
