using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.Title;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Menus;

/// <summary>
/// The game from a fresh store, played with the keyboard alone: the title, the main menu's first
/// boards, the level map, the first level through the loading overlay, its finish, and back on
/// the map with the next level open.
/// </summary>
[Collection(GamePlayStatics.Name)]
public sealed class FrontDoorRunTests
{
    private static void Press(MenuRun run, Key key)
    {
        run.Run.Script = new InputScript().Tap(key, run.Run.Frame + 1, 2);
        run.Run.Step(4);
    }

    private static UISelectable? Focused(MenuRun run) => run.Scene.FindSystem<UIEventSystem>()?.Focused;

    [Fact]
    public void Title_menu_map_first_level_finish_and_back_with_the_next_level_open()
    {
        var run = new MenuRun();
        run.Run.Runtime.LoadScene(TitleScene.Name);
        Assert.True(run.Run.RunUntil(() => run.Scene.Name == MainMenuScene.Name, 400));
        run.Run.Step();

        // the consent panel, then the guide, each answered with Enter
        Assert.Equal("Agree", Focused(run)!.Name);
        Press(run, Key.Enter);
        Assert.False(run.Menu._GDRP_Panel!.ActiveSelf);
        Assert.Equal("OK", Focused(run)!.Name);
        Press(run, Key.Enter);
        Assert.False(run.Menu.hd!.ActiveSelf);
        Assert.Equal("Play", Focused(run)!.Name);

        Press(run, Key.Enter);
        Assert.True(run.At("MenuCanvas/LevelChoice").ActiveSelf);
        Assert.Equal("Truc1", Focused(run)!.Name);
        Press(run, Key.Enter);
        Assert.True(run.LevelChoice.playButton.ActiveSelf);
        Press(run, Key.Enter);
        Assert.True(run.Menu.loading!.ActiveSelf);

        run.RunUntilLoaded(GamePlayScene.Name);
        run.Run.Step();
        var manager = MainEventsLog.Init!;
        Assert.Equal("Truc1", manager.currentLevel);
        Assert.Equal("Truc2", manager.nextLevel);

        manager.Finish(0);
        Assert.Equal(1, run.Store.GetInt("Truc2"));
        var board = GamePlayController.instance!.FinishCavas;
        Assert.True(run.Run.RunUntil(() => board.ActiveSelf, 400));
        run.Run.Step(30);
        Assert.Equal("Next", Focused(run)!.Name);
        Press(run, Key.Enter);
        Assert.True(GamePlayController.instance.LoadingPanel.ActiveSelf);

        run.RunUntilLoaded(MainMenuScene.Name);
        run.Run.Step();
        Assert.False(run.Menu._GDRP_Panel!.ActiveSelf); // answered on the first visit
        Assert.Equal("Play", Focused(run)!.Name);

        Press(run, Key.Enter);
        var two = run.Level("Truc2");
        Assert.True(two.canPlay);
        Assert.False(two.iconLock.GameObject.ActiveSelf);
        Assert.Equal("Truc2", Focused(run)!.Name);
        Assert.True(run.Level("Truc3").iconLock.GameObject.ActiveSelf);

        Press(run, Key.Escape);
        Assert.False(run.At("MenuCanvas/LevelChoice").ActiveSelf);
        Assert.True(run.At("MenuCanvas/Home").ActiveSelf);
    }
}
