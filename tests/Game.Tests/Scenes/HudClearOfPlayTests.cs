/*
 * Plays the recorded run up to the level's highest ledge, double jumps there and checks for 90
 * frames that the ninja's head stays clear of the counters. The counters' screen rectangles are
 * read once before the jump, while his head is projected through the camera again in each frame.
 * The level is reached through static state such as GamePlayController.instance, which is why the
 * class sits in a named test collection.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Scenes;

[Collection(Level.GamePlayStatics.Name)]
public class HudClearOfPlayTests
{
    /// <summary>Top of the ninja's head above his centre.</summary>
    private const float HeadTop = 0.8f;

    [Fact]
    public void A_double_jump_from_the_highest_ledge_keeps_the_ninja_clear_of_the_counters()
    {
        var level = new TestLevelRun(seed: 3);
        level.Run.Script = TestLevelCrossingTests.ToTheSecondPit(new InputScript());
        var ninja = level.Ninja;
        // up the shaft and onto the ledge, the highest ground of the level
        Assert.True(level.Run.RunUntil(() => ninja.IsGrounded && ninja.Transform.Position.Y > 7f && ninja.Transform.Position.X > 90f, 900),
            $"never stood on the ledge; at {ninja.Transform.Position} in frame {level.Run.Frame}");
        // The script has more keys to hold after this frame, so it is taken away and the keys let
        // go before the test presses the buttons itself.
        level.Run.Script = null;
        level.Run.Runtime.Input.ReleaseAllKeys();
        level.Run.Step(5);

        var camera = level.Run.Scene.FindComponent<Camera>()!;
        var counters = GamePlayController.instance!.Life_bar.Transform.Parent!.GameObject;
        var rects = new List<UIRect>();
        var elements = new List<UIElement>();
        counters.GetComponentsInChildren(elements);
        foreach (var element in elements)
            if (element.GameObject != counters) rects.Add(element.ScreenRect);
        Assert.NotEmpty(rects);

        ninja.Button_Jump_press();
        level.Run.Step(12);
        ninja.Button_Jump_release();
        ninja.Button_Jump_press(); // the double jump near the top of the first
        float highest = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            level.Run.Step();
            var p = ninja.Transform.Position2;
            highest = MathF.Max(highest, p.Y);
            var head = camera.WorldToScreen(p + new Vector2(0f, HeadTop));
            // Projecting a second point 0.42 units to the side turns his half width from world
            // units into screen units.
            var side = camera.WorldToScreen(p + new Vector2(0.42f, HeadTop));
            float half = MathF.Abs(side.X - head.X);
            // Screen Y grows downward, so a head above a counter's lower edge fails as soon as the
            // two overlap sideways.
            foreach (var r in rects)
                Assert.False(head.Y < r.Bottom && head.X + half > r.Left && head.X - half < r.Right,
                    $"his head at {head} (world {p}) meets a counter at {r}");
        }
        // Without this a feeble jump would pass, having never come near the counters.
        Assert.True(highest > 11f, $"the double jump only reached {highest}");
    }
}
