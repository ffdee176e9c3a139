/*
 * Runs a test level and follows the shield ring between its parked position and the ninja, parked
 * again either by the shield running out or by a death.
 */
using Kagemori.Game.Hazards;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Effects;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other.
/// </summary>
[Collection(Level.GamePlayStatics.Name)]
public class ShieldRingTests
{
    [Fact]
    public void The_ring_rides_on_the_ninja_for_the_shield_time_then_parks_and_stops()
    {
        var level = new TestLevelRun();
        level.Run.Step(5);
        var ring = level.Run.Scene.FindComponent<VongBaoVe>()!;
        Assert.Equal(VongBaoVe.ParkedAt, ring.Transform.Position);

        level.Ninja.AnBV();
        // Taking the duration from the ninja keeps both checks, at half time and 0.1 seconds past
        // the end, right if it changes.
        float shield = level.Ninja.timeBV;
        Assert.True(ring.particle!.IsPlaying);
        level.Run.RunSeconds(shield * 0.5f);
        Assert.Equal(level.Ninja.Transform.Position2, ring.Transform.Position2);

        level.Run.RunSeconds(shield * 0.5f + 0.1f);
        Assert.Equal(VongBaoVe.ParkedAt, ring.Transform.Position);
        Assert.False(ring.particle.IsEmitting);
    }

    [Fact]
    public void A_death_parks_the_ring_at_the_next_step()
    {
        var level = new TestLevelRun();
        level.Run.Step(5);
        var ring = level.Run.Scene.FindComponent<VongBaoVe>()!;
        // Ten is far more than the few steps run here, so only playerDie can have parked the ring.
        ring.BV(10f);
        level.Run.Step(3);
        Assert.NotEqual(VongBaoVe.ParkedAt, ring.Transform.Position);
        ring.playerDie();
        level.Run.Step(3);
        Assert.Equal(VongBaoVe.ParkedAt, ring.Transform.Position);
    }
}
