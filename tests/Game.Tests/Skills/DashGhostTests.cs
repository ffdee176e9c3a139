/*
 * Checks the after-images of a dash: that they appear along the path, face the right way and fade.
 * The ghosts are reached through the PlayerDash component below the ninja, and HasPose tells which
 * of them have been shown. Each test starts with the ninja settled on a long floor.
 */
using System.Numerics;
using Kagemori.Game.Player;
using Kagemori.Game.Tests.Player;

namespace Kagemori.Game.Tests.Skills;

public class DashGhostTests
{
    private static NinjaScene OnTheFloor()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n => n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0)));
        s.Settle();
        return s;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dash_leaves_after_images_along_its_path_that_face_his_way_and_fade_out(bool facingRight)
    {
        var s = OnTheFloor();
        // A short tap turns him left, and two more steps follow the release. This shifts him a
        // little, so the start position is read only afterwards.
        if (!facingRight)
        {
            s.Ninja.Button_Left_press();
            s.Steps(2);
            s.Ninja.Button_Left_release();
            s.Steps(2);
        }
        var relay = s.Ninja.GetComponentInChildren<PlayerDash>()!;
        var ghosts = relay.DGhost;
        Assert.All(ghosts, g => Assert.Null(g.Parent)); // they stay where they were shown
        float x0 = s.Position.X;

        s.Ninja.Button_Dash_press();
        // Stops in mid-dash, while ghosts are still visible and his position marks the far end of
        // the trail.
        s.Run.RunSeconds(0.2f);

        var shown = new List<DashGhost>();
        foreach (var g in ghosts)
        {
            var ghost = g.GameObject.GetComponent<DashGhost>()!;
            if (ghost.HasPose) shown.Add(ghost);
        }
        // Not each ghost has to be used by this point, but fewer than three would not make a
        // trail.
        Assert.InRange(shown.Count, 3, ghosts.Length);
        float sign = facingRight ? 1f : -1f;
        foreach (var ghost in shown)
        {
            Assert.True(ghost.Opacity > 0f);
            Assert.Equal(sign, ghost.Transform.LocalScale.X);
            // Multiplying by the sign makes the distance positive in both directions: facing left
            // from x0 = 0, a ghost at -1.2 lies 1.2 along the path.
            float along = (ghost.Transform.Position.X - x0) * sign;
            Assert.InRange(along, -0.05f, (s.Position.X - x0) * sign + 0.05f);
        }
        // spread along the path, not stacked in one place
        Assert.True(MathF.Abs(shown[^1].Transform.Position.X - shown[0].Transform.Position.X) > 1f);

        // Long enough for the dash to end and for the last ghost to fade as well.
        s.Run.RunSeconds(0.6f);
        Assert.All(shown, ghost => Assert.Equal(0f, ghost.Opacity));
    }

    [Fact]
    public void No_after_images_without_a_dash()
    {
        // Running is movement too, so this shows that the ghosts are tied to the dash and not to
        // speed or distance.
        var s = OnTheFloor();
        s.Ninja.Button_Right_press();
        s.Run.RunSeconds(0.5f);
        foreach (var g in s.Ninja.GetComponentInChildren<PlayerDash>()!.DGhost)
            Assert.False(g.GameObject.GetComponent<DashGhost>()!.HasPose);
    }
}
