using Kagemori.Game.Level;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Death;

/// <summary>A blow that reaches the ninja while he walks out through the finishing gate.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class BlowAfterTheFinishTests
{
    [Theory]
    [InlineData(1, "NinjaBiXien")]        // the last life: it would bring the revival board
    [InlineData(3, "NinjaBiXien")]        // lives left: the rebirth would bring the controls back
    [InlineData(1, "NinjaDiesKillZone")]  // even the blows that pass the shield
    public void Leaves_the_level_complete_board_alone_on_screen(int lives, string blow)
    {
        var level = new TestLevelRun();
        level.Run.RunSeconds(2f);
        var m = MainEventsLog.Init!;
        var g = GamePlayController.instance!;
        m.Life = lives;
        int deaths = level.Store.GetInt("Chet");

        level.Ninja.CongFinish(level.Ninja.GameObject);
        level.Run.RunSeconds(0.5f);
        if (blow == "NinjaBiXien") level.Ninja.NinjaBiXien();
        else level.Ninja.NinjaDiesKillZone();

        Assert.False(level.Ninja.isDieing);
        level.Run.RunSeconds(MainEventsLog.FinishFadeDelay + MainEventsLog.FinishBoardDelay + 3f);
        Assert.True(g.FinishCavas.ActiveSelf);
        Assert.False(g.HoiSinhCanvas.ActiveSelf);
        Assert.False(g.GameOverCamvas.ActiveSelf);
        Assert.False(g.PlayCanvas.ActiveSelf);
        Assert.Equal((lives, deaths), (m.Life, level.Store.GetInt("Chet")));
    }
}
