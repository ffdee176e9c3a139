/*
 * Checks two timed states of the ninja, the trap's hold and the shield, by looking shortly before
 * or after their time runs out. Running leaves him moving right on a long floor, so a hold shows
 * as a stop and its end as running on.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Tests.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Skills;

public class TrapHoldTests
{
    private static NinjaScene Running()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n => n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0)));
        s.Land();
        s.Run.RunSeconds(0.3f); // still running right on his own
        return s;
    }

    [Fact]
    public void A_trap_holds_the_ninja_still_ignoring_jumps_until_the_hold_time_passes()
    {
        var s = Running();
        Assert.True(s.Velocity.X > 2f);
        s.Ninja.GameObject.SendMessage(Messages.TrapHold, 1.5f);
        Assert.True(s.Ninja.Freezz);
        // Stopped by the message itself, before any step.
        Assert.Equal(Vector2.Zero, s.Velocity);

        float x = s.Position.X;
        s.Ninja.Button_Jump_press();
        // The press is refused outright, not kept for the moment of release.
        Assert.False(s.Ninja.Btn_Jump_bool);
        s.Run.RunSeconds(1.4f);
        Assert.True(s.Ninja.Freezz);
        Assert.InRange(s.Position.X, x - 0.05f, x + 0.05f);

        // 1.4 s and then 1.55 s lie on either side of the 1.5 s hold.
        s.Run.RunSeconds(0.15f);
        Assert.False(s.Ninja.Freezz);
        s.Run.RunSeconds(0.3f);
        Assert.True(s.Position.X > x + 0.5f, "he should run on once released");
    }

    [Fact]
    public void Shield_pickup_shields_for_its_time()
    {
        var s = Running();
        s.Ninja.timeBV = 1f;
        s.Ninja.AnBV();
        s.Steps(1);
        Assert.True(s.Ninja.BVed);
        s.Run.RunSeconds(1.05f);
        Assert.False(s.Ninja.BVed);
    }
}
