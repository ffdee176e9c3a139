/*
 * Follows the animator through one dash on a long floor: Run before it, Dash three frames after
 * the press, and Run again 0.6 seconds later, when the dashing flag must have dropped too.
 */
using System.Numerics;

namespace Kagemori.Game.Tests.Player;

public class PoseTests
{
    [Fact]
    public void The_dash_shows_its_own_pose_and_hands_back_to_running_when_it_ends()
    {
        var s = new NinjaScene(new Vector2(0f, 0.45f), n => n.Box("ground", new Vector2(-40, -1), new Vector2(60, 0)));
        s.Run.RunSeconds(0.5f);
        Assert.Equal("Run", s.Ninja.AnimatorController!.CurrentStateName);
        s.Ninja.Button_Dash_press();
        s.Run.Step(3);
        Assert.True(s.Ninja.dashing);
        Assert.Equal("Dash", s.Ninja.AnimatorController.CurrentStateName);
        s.Run.RunSeconds(0.6f);
        Assert.False(s.Ninja.dashing);
        Assert.Equal("Run", s.Ninja.AnimatorController.CurrentStateName);
    }
}
