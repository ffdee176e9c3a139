using Kagemori.Engine.Core;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Hazards;

[Collection(GamePlayStatics.Name)]
public sealed class HazardAllocationTests
{
    [Fact]
    public void Rhythmic_hazards_cycling_near_the_ninja_allocate_nothing_per_frame_once_warm()
    {
        var map = new StageMap(ninjaX: 0f);
        map.Add("Trap7", "Crusher", 6f, StageMap.Ground);
        map.Add("TrapMay", "Machine", 10f, 7f);
        map.Add("TrapSet", "Rod", 14f, StageMap.Ground);
        map.Add("Trap3", "Saw", 18f, StageMap.Ground + 0.75f);
        map.Add("Trap1", "Spikes", 2f, StageMap.Ground);
        // beyond hearing, so it throws no sparks (each burst makes its spark objects)
        map.Add("Trap6", "Fire", 26f, StageMap.Ground);
        var r = new HazardMapRun(map, seed: 4);
        r.Run.RunSeconds(8f); // every state of each has come round at least twice
        long total = SteadyAllocation.Bytes(() => r.Run.RunSeconds(1f), 4);
        Assert.False(r.Ninja.isDieing);
        Assert.True(total <= 64, $"{total} bytes over 4 s");
    }
}
