/*
 * Warms the full crowd up, then measures the bytes allocated over further steps and requires
 * exactly zero.
 */
using Kagemori.Engine.Core;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Soldiers;

[Collection(GamePlayStatics.Name)]
public class CrowdAllocationTests
{
    [Fact]
    public void Forty_chasing_soldiers_allocate_nothing_per_frame_once_warm()
    {
        var crowd = new ChasingCrowd();
        Assert.Equal(ChasingCrowd.Count, crowd.Soldiers.Count);
        crowd.Run.Step(300); // every shout, first sound and first pose has happened
        // Checked before and after the measurement: a crowd that had gone back to patrolling could
        // allocate nothing and pass without having run the chase.
        Assert.Equal(ChasingCrowd.Count, crowd.Chasing());

        long total = SteadyAllocation.Bytes(() => crowd.Run.Step(), 300);

        Assert.Equal(ChasingCrowd.Count, crowd.Chasing());
        Assert.Equal(0, total);
    }
}
