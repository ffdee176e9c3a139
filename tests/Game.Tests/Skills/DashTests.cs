/*
 * Checks when a dash may start, how far it carries the ninja, and whom its sweep reaches. Each
 * test lets him settle on a long floor, presses the dash button directly and then advances physics
 * steps of 0.02 s. DashTarget objects note the step of each sweep that touches them, which turns
 * reach and duration into numbers. Targets and walls are added while the scene is being built;
 * where their place depends on the ninja, they are moved after he has settled.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Player;

namespace Kagemori.Game.Tests.Skills;

public class DashTests
{
    /// <summary>A long floor; the ninja stands on it at x = 0 facing right with nothing held.</summary>
    private static NinjaScene OnTheFloor(Action<NinjaScene>? more = null, float x = 0f)
    {
        var s = new NinjaScene(new Vector2(x, 0.45f), n =>
        {
            n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0));
            more?.Invoke(n);
        });
        s.Settle();
        return s;
    }

    /// <summary>Runs physics steps one by one for <paramref name="seconds"/>, counting the dashes that start.</summary>
    private static int CountDashStarts(NinjaScene s, float seconds, Action<int>? atStep = null)
    {
        int starts = 0;
        bool was = s.Ninja.dashing;
        // Rounded, because float division can land just below a whole number and a plain cast
        // would drop a step; 0.9 s gives 45.
        int steps = (int)MathF.Round(seconds / 0.02f);
        for (int i = 0; i < steps; i++)
        {
            atStep?.Invoke(i);
            // Checked both before and after the step, since a press can start the dash at once
            // while another start might come during the step. Updating was in between keeps one
            // start from being counted twice.
            if (s.Ninja.dashing && !was) starts++;
            was = s.Ninja.dashing;
            s.Steps(1);
            if (s.Ninja.dashing && !was) starts++;
            was = s.Ninja.dashing;
        }
        return starts;
    }

    [Fact]
    public void A_second_press_within_the_cooldown_is_ignored_and_the_cooldown_counts_from_the_first()
    {
        var s = OnTheFloor();
        s.Ninja.DashCoolDown = 1f;
        float first = s.Run.Runtime.Clock.Time;

        int starts = CountDashStarts(s, 0.9f, step =>
        {
            if (step == 0) s.Ninja.Button_Dash_press();
            if (step == 10) s.Ninja.Button_Dash_press(); // 0.2 s later, mid-dash
            if (step == 30) s.Ninja.Button_Dash_press(); // 0.6 s later, dash over but cooling down
        });

        Assert.Equal(1, starts);
        // The refused presses must not push the cooldown back; if they did, this would be about
        // first + 1.2 or first + 1.6.
        Assert.Equal(first + 1f, s.Ninja.timeToDash, 3);
        Assert.False(s.Ninja.dashing);

        // 0.9 s have passed already, so this reaches 1.05 s, just beyond the cooldown of one
        // second.
        s.Run.RunSeconds(0.15f); // past the cooldown
        s.Ninja.Button_Dash_press();
        Assert.True(s.Ninja.dashing);
    }

    [Fact]
    public void A_dash_is_refused_while_checking_but_not_while_held_by_a_trap()
    {
        var s = OnTheFloor();
        s.Ninja.Checking = true;
        s.Ninja.Button_Dash_press();
        // No step is needed in between: the press itself decides whether the dash starts.
        Assert.False(s.Ninja.dashing);

        s.Ninja.Checking = false;
        s.Ninja.TrapHold(1f);
        s.Ninja.Button_Dash_press();
        Assert.True(s.Ninja.dashing);
    }

    [Fact]
    public void A_dash_rushes_toward_the_marker_ahead_for_four_tenths_of_a_second_without_falling()
    {
        var s = OnTheFloor();
        float x0 = s.Position.X, y0 = s.Position.Y;
        s.Ninja.Button_Dash_press();
        Assert.True(s.Ninja.dashing);
        Assert.False(s.Ninja.Btn_Jump_bool);

        // Leaves 0.1 s after the dash, so that its end and the state it leaves behind can be
        // checked.
        s.Run.RunSeconds(0.5f);

        Assert.False(s.Ninja.dashing);
        // 0.4 s at the dash speed (one step more or less, depending on where the press fell)
        float travelled = s.Position.X - x0;
        // The distance of one physics step, used as slack on both sides of the expected 0.4 s of
        // travel.
        float step = s.Ninja.dashSpeed * 0.02f;
        Assert.InRange(travelled, s.Ninja.dashSpeed * 0.4f - step - 0.05f, s.Ninja.dashSpeed * 0.4f + step + 0.05f);
        Assert.InRange(s.Position.Y, y0 - 0.05f, y0 + 0.05f);
        // Constraints left on the body would hamper him after the dash, so none may remain.
        Assert.Equal(Kagemori.Engine.Physics.RigidbodyConstraints.None, s.Body.Constraints);
    }

    [Fact]
    public void A_dash_into_a_wall_stops_short_of_it_and_keeps_sweeping_for_the_whole_dash()
    {
        DashTarget beside = null!, late = null!;
        var s = OnTheFloor(n =>
        {
            n.Box("wall", new Vector2(3f, 0f), new Vector2(4f, 6f), "Wall");
            beside = n.Add(DashTarget.Create("beside the wall", new Vector2(2.5f, 0.5f))).GetComponent<DashTarget>()!;
            late = n.Add(DashTarget.Create("arrives late", new Vector2(-15f, 0.5f))).GetComponent<DashTarget>()!;
        }, x: -1f);
        // Precondition: with the wall face at 3 and a probe of 1 unit, he needs a free stretch
        // before he is stopped at about x = 2.
        Assert.True(s.Position.X < 1f, $"settled at {s.Position.X}, too near the wall");
        s.Ninja.Button_Dash_press();
        long start = s.Run.Runtime.Clock.StepCount;
        float stoppedAt = s.Position.X;
        for (int i = 0; i < 15; i++)
        {
            s.Steps(1);
            // Exact comparison is intended: an unchanged position means that the step did not move
            // him. At most 15 steps, or 0.3 s, are spent, so the dash is still running afterwards.
            if (s.Position.X == stoppedAt) break;
            stoppedAt = s.Position.X;
        }
        // the probe (1 unit) met the wall face at x = 3: he stops within one dash step of x = 2
        Assert.InRange(stoppedAt, 2f, 2f + s.Ninja.dashSpeed * 0.02f);
        Assert.True(s.Ninja.dashing);
        // Brought into reach only now, after he has stopped, so a receipt can come only from a
        // sweep made while standing.
        late.Transform.Position = new Vector3(stoppedAt - 0.5f, 0.5f, 0f);
        s.Steps(3);
        Assert.True(s.Ninja.dashing);
        Assert.Equal(stoppedAt, s.Position.X, 3);
        s.Run.RunSeconds(0.4f);
        Assert.False(s.Ninja.dashing);

        // every step of the dash from the first one in reach, none after it
        var r = beside.Receipts;
        Assert.True(r.Count >= 10, $"only {r.Count} sweeps reached the target beside the wall");
        // Receipts hold step numbers, so consecutive values mean that no step was skipped and none
        // swept twice.
        for (int i = 1; i < r.Count; i++) Assert.Equal(r[i - 1] + 1, r[i]);
        // A dash of 0.4 s is 20 steps of 0.02 s, give or take one.
        Assert.InRange(r[^1] - start, 19, 21);
        Assert.True(late.Dead, "an enemy reaching the stopped ninja during the dash was not swept");
        Assert.Equal(stoppedAt, s.Position.X, 2);
    }

    [Fact]
    public void The_sweep_reaches_one_point_one_units_and_no_farther()
    {
        DashTarget near = null!, far = null!;
        SceneObject wall = null!;
        var s = OnTheFloor(n =>
        {
            // The positions given here are only parking places, out of reach until he has settled
            // and his exact position is known.
            wall = n.Box("wall", new Vector2(30f, 0f), new Vector2(31f, 6f), "Wall");
            near = n.Add(DashTarget.Create("near", new Vector2(-18f, 5f))).GetComponent<DashTarget>()!;
            far = n.Add(DashTarget.Create("far", new Vector2(-16f, 5f))).GetComponent<DashTarget>()!;
        });
        // straight above him (the target circles have a radius of 0.2), and a wall that blocks at once
        var p = s.Position;
        // The nearest edge of the circle is 1.05 above him, just inside the reach of 1.1; the far
        // target's edge, at 1.15, is just outside.
        near.Transform.Position = new Vector3(p.X, p.Y + 1.05f + 0.2f, 0f);
        far.Transform.Position = new Vector3(p.X, p.Y + 1.15f + 0.2f, 0f);
        // The wall is 1 unit wide, so its face is 0.8 ahead of him, within the 1-unit probe.
        wall.Transform.Position = new Vector3(p.X + 1.3f, 3f, 0f);
        s.Steps(1);

        s.Ninja.Button_Dash_press();
        s.Run.RunSeconds(0.5f);

        // He must not have moved, as the distances to both targets hold only for this spot.
        Assert.Equal(p.X, s.Position.X, 2);
        Assert.NotEmpty(near.Receipts);
        Assert.Empty(far.Receipts);
    }
}
