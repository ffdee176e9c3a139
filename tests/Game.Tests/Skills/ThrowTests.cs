/*
 * Checks shuriken throws: which one leaves the pool, when the next is allowed, what blocks a throw
 * and how long the air pose shows. Armed replaces both sides of the FiTieuPool with inactive
 * objects, so a throw is seen as one of them becoming active. The tests press the throw button and
 * read those objects together with canFi, which is false while the throw cools down.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Player;

namespace Kagemori.Game.Tests.Skills;

public class ThrowTests
{
    /// <summary>Standing on a floor with two inactive stand-in shuriken per side in the pool.</summary>
    private static (NinjaScene Scene, FiTieuPool Pool) Armed()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n => n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0)));
        s.Settle();
        var pool = s.Run.Scene.FindComponent<FiTieuPool>()!;
        pool.FiL = new[] { Shuriken(s, "L0"), Shuriken(s, "L1") };
        pool.FiR = new[] { Shuriken(s, "R0"), Shuriken(s, "R1") };
        s.Ninja.FiCoolDown = 0.5f;
        return (s, pool);
    }

    private static Transform Shuriken(NinjaScene s, string name)
    {
        // Parked far from the ninja, so finding it at the throw point proves that the throw moved
        // it there.
        var o = s.Run.Scene.CreateObject(name, new Vector3(50f, 50f, 0f));
        o.SetActive(false);
        return o.Transform;
    }

    [Fact]
    public void A_throw_launches_the_facing_sides_next_shuriken_from_the_throw_point_and_rearms_after_the_cooldown()
    {
        var (s, pool) = Armed();
        s.Ninja.Button_Fi_press();
        var thrown = pool.FiR[0];
        Assert.True(thrown.GameObject.ActiveSelf);
        Assert.Equal(s.Ninja.FiPos!.Position, thrown.Position);
        Assert.False(s.Ninja.canFi);
        Assert.False(pool.FiL[0].GameObject.ActiveSelf);

        s.Ninja.Button_Fi_press(); // cooling down
        Assert.False(pool.FiR[1].GameObject.ActiveSelf);

        // Just past the 0.5 s cooldown set in Armed.
        s.Run.RunSeconds(0.55f);
        Assert.True(s.Ninja.canFi);
        // Turned by hand, so the next throw must take from the left side, starting with its first
        // shuriken.
        s.Ninja.PlayerLooksRight = false;
        s.Ninja.Button_Fi_press();
        Assert.True(pool.FiL[0].GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_throw_during_a_dash_or_a_check(bool dashing, bool checking)
    {
        var (s, pool) = Armed();
        if (dashing) s.Ninja.Button_Dash_press();
        s.Ninja.Checking = checking;
        s.Ninja.Button_Fi_press();
        // canFi is still true, so the refused press did not start a cooldown either.
        Assert.True(s.Ninja.canFi);
        Assert.False(pool.FiR[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_throw_in_the_air_shows_the_air_throw_until_the_pose_ends()
    {
        var (s, _) = Armed();
        s.Ninja.Button_Jump_press();
        // A few steps let him leave the ground, since the pose depends on his being in the air
        // when he throws.
        s.Steps(5);
        Assert.False(s.Ninja.IsGrounded);
        s.Ninja.Button_Fi_press();
        Assert.True(s.Ninja.AnimatorController!.GetBool("Fing"));
        // Shorter than the 0.5 s cooldown: the pose ends on its own time, before he can throw
        // again.
        s.Run.RunSeconds(0.32f);
        Assert.False(s.Ninja.AnimatorController!.GetBool("Fing"));
    }
}
