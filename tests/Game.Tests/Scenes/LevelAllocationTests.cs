using Kagemori.Engine.Core;
namespace Kagemori.Game.Tests.Scenes;

[Collection(Level.GamePlayStatics.Name)]
public class LevelAllocationTests
{
    [Fact]
    public void Running_and_jumping_through_the_level_allocates_nothing_per_frame_once_warm()
    {
        var level = new TestLevelRun();
        level.Run.Script = TestLevelCrossingTests.Recording();
        level.Run.Step(400); // the fade, slopes, the low ceiling: every path of a run has been taken
        // a jump over the pit and the run to the shaft
        long total = SteadyAllocation.Bytes(() => level.Run.Step(), 200);
        // nothing per frame; an event met for the first time (a voice's first clip) may make one small object
        Assert.True(total <= 64, $"{total} bytes over 200 frames");
    }
}
