using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Scenes;

[Collection(Level.GamePlayStatics.Name)]
public class TestLevelCrossingTests
{
    /// <summary>
    /// The first part of the recorded run, at 60 frames a second: flat ground and both slopes,
    /// under the low ceiling, a jump over the pit, up the shaft by wall jumps (right wall, left
    /// wall, over the top onto the ledge) and on to a stop at the edge of the second pit, by
    /// frame 890.
    /// </summary>
    public static InputScript ToTheSecondPit(InputScript script) => script
        .Hold(Key.D, 80, 663)            // after the opening fade hands over the controls
        .Tap(Key.Space, 467, 3)          // over the pit
        .Tap(Key.Space, 663, 3)          // up beside the shaft's right wall, gripping it on the way down
        .Tap(Key.Space, 695, 3).Hold(Key.A, 695, 709)   // kick off to the left wall
        .Tap(Key.Space, 709, 3).Hold(Key.D, 709, 883);  // and over the right wall onto the ledge, down to the edge

    /// <summary>The whole recorded run: then a wait for the moving platform, a ride across the second pit and on to the gate.</summary>
    public static InputScript Recording() => ToTheSecondPit(new InputScript())
        .Hold(Key.D, 991, 1033).Tap(Key.Space, 1001, 3) // onto the moving platform as it comes by
        .Hold(Key.D, 1251, 3000);                        // off it at the far side, to the end

    private static (float X, float Y, float MinY) Play(int seed)
    {
        var level = new TestLevelRun(seed) { };
        level.Run.Script = Recording();
        float minY = float.MaxValue;
        // the finishing gate stands at the end marker; walking through it ends the run
        Assert.True(level.Run.RunUntil(() =>
        {
            minY = MathF.Min(minY, level.Ninja.Transform.Position.Y);
            return MainEventsLog.Init!.IsFinishing;
        }, 1600), $"no finish; stopped at {level.Ninja.Transform.Position} in frame {level.Run.Frame}");
        var p = level.Ninja.Transform.Position;
        float end = level.Marker("LevelEnd").Transform.Position.X;
        Assert.InRange(p.X, end - 1.5f, end);
        return (p.X, p.Y, minY);
    }

    [Fact]
    public void The_recorded_run_crosses_the_level_to_the_gate_and_repeats_exactly()
    {
        var first = Play(seed: 3);
        Assert.True(first.MinY > 2f, "he fell into a pit");
        Assert.Equal(first, Play(seed: 3));
    }
}
