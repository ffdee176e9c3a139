using Kagemori.Engine.Core;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Audio;

/// <summary>A coin pickup in a running level makes no garbage once its paths have run.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class CoinPickupAllocationTests
{
    [Fact]
    public void A_coin_pickup_allocates_nothing_once_warm()
    {
        var level = new AudioLevel();
        level.Audio.Recording = false;
        var m = level.Manager;
        var where = m.NinjaMovScript!.Transform;
        // Enough pickups to have shown every amount of both coin sizes once.
        for (int i = 0; i < 400; i++)
        {
            m.AnTien(i % 2, where);
            m.Step();
            m.TingTing();
        }

        int pickup = 0;
        long allocated = SteadyAllocation.Bytes(() =>
        {
            m.AnTien(pickup++ % 2, where);
            m.Step();
            m.TingTing();
        }, 200);

        Assert.True(allocated == 0, $"{allocated} bytes for 200 pickups");
    }
}
