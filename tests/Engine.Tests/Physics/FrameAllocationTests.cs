/*
 * Steps one busy scene until it has warmed up, then expects 400 further frames to allocate zero
 * bytes. The contact checks afterwards show that those frames did real collision work, so an empty
 * or idle scene could not pass.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Engine.Tests.Physics;

public class FrameAllocationTests
{
    [Fact]
    public void A_busy_scene_allocates_nothing_per_frame_after_warm_up()
    {
        var run = new HeadlessRunner(seed: 3, framesPerSecond: 60f);
        run.Load("busy", BusyScene.Build);
        int components = 0;
        for (int i = 0; i < run.Scene.RootCount; i++) components += run.Scene.GetRoot(i).ComponentCount;
        Assert.Equal(BusyScene.ComponentCount, components);
        Assert.Equal(BusyScene.BodyCount + 1, run.Scene.Physics.BodyCount);

        const int warmUp = 200, measured = 400;
        run.Step(warmUp);
        // Measured before the checks below, because their list, lambdas and message string
        // allocate too.
        long allocated = SteadyAllocation.Bytes(() => run.Step(), measured);

        Assert.True(run.Scene.Physics.TouchingContactCount >= BusyScene.BoxCount, $"the pile is in contact ({run.Scene.Physics.TouchingContactCount} contacts)");
        var counters = new List<BusyScene.ContactCounter>();
        run.Scene.FindComponents(counters);
        // Every counter must have seen a contact begin, so no counted object sat out the run.
        Assert.All(counters, c => Assert.True(c.Enters > 0));
        Assert.Contains(counters, c => c.Stays > 100);  // the pile
        Assert.Contains(counters, c => c.Exits >= 5);   // bouncing balls: contacts keep beginning and ending
        Assert.Equal(0, allocated);
    }
}
