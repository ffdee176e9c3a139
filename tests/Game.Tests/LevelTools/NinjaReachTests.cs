using System.Numerics;
using Kagemori.Game.LevelTools;
using Kagemori.Game.Tests.Player;

namespace Kagemori.Game.Tests.LevelTools;

/// <summary>
/// Measures the ninja's reach headless (60 frames a second, the real template) and checks the
/// figures the level checks use: each may not promise more than he does, nor fall far short of it.
/// </summary>
public class NinjaReachTests
{
    private static NinjaScene Flat(float wallAt = float.NaN) => new(new Vector2(0f, 0.45f), n =>
    {
        n.Box("floor", new Vector2(-20, -1), new Vector2(200, 0));
        if (!float.IsNaN(wallAt)) n.Box("wall", new Vector2(wallAt, 0), new Vector2(wallAt + 1f, 40), "Wall");
    });

    /// <summary>Runs right at full speed, jumps (and jumps again near the top), and follows the flight back down to the take-off height.</summary>
    private static (float Rise, float Distance, float Speed) Jump(bool twice)
    {
        var s = Flat();
        s.Land();
        s.Run.RunSeconds(1f); // he runs right on his own from the start
        float speed = s.Velocity.X;
        float x0 = s.Position.X, y0 = s.Position.Y, top = y0;
        s.Ninja.Button_Jump_press();
        bool second = !twice;
        for (int i = 0; i < 600; i++)
        {
            s.Run.Step();
            top = MathF.Max(top, s.Position.Y);
            if (!second && s.Velocity.Y <= 0.5f) { s.Ninja.Button_Jump_press(); second = true; }
            if (i > 5 && s.Position.Y <= y0 + 0.01f) break;
        }
        return (top - y0, s.Position.X - x0, speed);
    }

    private static float WallKick()
    {
        var s = Flat(wallAt: 1.8f);
        s.Land();
        s.Run.Step(3);
        s.Ninja.Button_Jump_press();
        Assert.True(s.Run.RunUntil(() => s.Ninja.WallTouch, 120), "never gripped the wall");
        s.Ninja.Button_Right_release();
        s.Run.RunSeconds(0.3f);
        float x0 = s.Position.X;
        s.Ninja.Button_Jump_press();
        s.Ninja.Button_Left_press();
        for (int i = 0; i < 600 && !(i > 2 && s.Velocity.Y <= 0f); i++) s.Run.Step();
        return x0 - s.Position.X;
    }

    [Fact]
    public void The_measured_reach_covers_the_figures_the_level_checks_use()
    {
        var single = Jump(twice: false);
        var both = Jump(twice: true);
        float kick = WallKick();
        string measured = $"single {single.Rise:0.00} up {single.Distance:0.00} across, double {both.Rise:0.00} up {both.Distance:0.00} across, speed {single.Speed:0.00}, wall kick {kick:0.00}";

        Near(NinjaReach.SingleJumpHeight, single.Rise, measured);
        Near(NinjaReach.SingleJumpDistance, single.Distance, measured);
        Near(NinjaReach.DoubleJumpHeight, both.Rise, measured);
        Near(NinjaReach.DoubleJumpDistance, both.Distance, measured);
        Near(NinjaReach.RunSpeed, single.Speed, measured);
        Near(NinjaReach.WallJumpDistance, kick, measured);
    }

    private static void Near(float figure, float measured, string all)
        => Assert.True(figure <= measured + 0.05f && figure >= measured * 0.9f, $"figure {figure} against {measured:0.00}: {all}");
}
