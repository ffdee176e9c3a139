/*
 * Builds a HazardMapRun, lets three seconds of game time pass and checks the ninja is not dying.
 */
namespace Kagemori.Game.Tests.Hazards;

[Collection(Kagemori.Game.Tests.Level.GamePlayStatics.Name)]
public sealed class ShowcaseSmokeTests
{
    [Fact]
    public void The_showcase_loads_and_runs()
    {
        var r = new HazardMapRun();
        r.Run.RunSeconds(3f);
        Assert.False(r.Ninja.isDieing);
    }
}
