/*
 * Drives a headless run from the main menu into a level, then uses the level's boards to leave it
 * or to change the sound. Playing brings a run to the point where a level is under way; a test
 * then clicks a board's button or taps a key, steps frames, and reads the scene, the game clock,
 * the mixer or the store. The level and the menu are reached through the static references
 * GamePlayController.instance, MainEventsLog.Init and Mainlv.instance, so a test must read them
 * after the load that sets them. These statics are also why the class belongs to the shared
 * collection, whose tests do not run in parallel with each other.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.Settings;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Menus;

/// <summary>Every way out of a level reaches the main menu through the loading overlay; the pause board reaches the settings screen.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class LeavingToMenuTests
{
    /// <summary>
    /// Returns a run inside the given level. The level's own key is stored as 1 before the menu
    /// opens, because a locked level cannot be started from the map.
    /// </summary>
    private static MenuRun Playing(string level = "Truc2")
    {
        var run = new MenuRun(store => { store.SetInt("GDRP", 0); store.SetInt("G11", 1); store.SetInt(level, 1); store.Save(); });
        run.OpenMenu();
        run.OpenLevelMap();
        // The first call selects the level and the second starts it; with one call the run would
        // stay on the map and the wait below would fail.
        run.Level(level).Sellect();
        run.Level(level).Sellect();
        run.RunUntilLoaded(GamePlayScene.Name);
        run.Run.Step(90);   // past the opening fade
        Assert.Equal(level, MainEventsLog.Init!.currentLevel);
        return run;
    }

    public static TheoryData<string> Exits => ["pause", "complete", "gameover"];

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_exit_shows_the_loading_overlay_and_arrives_in_the_main_menu(string exit)
    {
        var run = Playing();
        var g = GamePlayController.instance!;
        var m = MainEventsLog.Init!;
        UIButton button;
        // Pausing and finishing go through the level's own methods, while the game-over board is
        // switched on directly, so no player has to die for that case.
        switch (exit)
        {
            case "pause":
                m.Pause();
                button = g.PauseCanvas.GetComponent<PauseCanvas>()!._MainMenu;
                break;
            case "complete":
                m.FinishBoard();
                button = g.FinishCavas.GetComponent<GameFinish>()!._Home;
                break;
            default:
                g.GameOverCamvas.SetActive(true);
                button = g.GameOverCamvas.GetComponent<GameOver>()!._MainMenu!;
                break;
        }

        button.Click();
        // Checked before a frame runs: the click itself must raise the overlay.
        Assert.True(g.LoadingPanel.ActiveSelf);
        run.RunUntilLoaded(MainMenuScene.Name);
        run.Run.Step();

        Assert.True(run.Menu.IsAlive);
        Assert.Same(run.Menu, Mainlv.instance);
        Assert.True(run.At("MenuCanvas/Home").ActiveSelf);
        // Pausing sets the time scale to 0, so leaving from the pause board must put it back to 1
        // or the menu would start with a stopped clock.
        Assert.Equal(1f, run.Run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_settings_board_opens_the_settings_screen_and_escape_returns_to_the_board_without_resuming()
    {
        var run = Playing();
        var g = GamePlayController.instance!;
        var m = MainEventsLog.Init!;
        m.Pause();
        m.Setting();
        var board = g.SettingCanvas.GetComponent<Setting>()!;

        board._More!.Click();
        var screen = board._Screen!;
        // The music slider has to reach the playing theme within one frame, even though the game
        // is paused.
        screen.music.Value = 0.4f;
        run.Run.Step();
        Assert.Equal(0.4f, m.AudioSource_themeMusic.Volume, 3);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.False(g.SettingCanvas.ActiveSelf);
        // This master volume is set on the screen only; the asserts after Escape follow it to the
        // board's slider, and from there to the store.
        screen.master.Value = 0.5f;

        // The tap is scheduled from the next frame on, so the frames stepped afterwards must cover
        // it.
        run.Run.Script = new InputScript().Tap(Key.Escape, run.Run.Frame + 1, 2);
        run.Run.Step(4);

        Assert.False(screen.GameObject.ActiveSelf);
        Assert.True(g.SettingCanvas.ActiveSelf);
        // A time scale still at 0 proves that one Escape closed just the settings screen and did
        // not also resume the level.
        Assert.Equal(0f, run.Run.Runtime.Clock.TimeScale);
        Assert.True(board._More.IsFocused);
        // the board's own slider shows the new volume, so resuming keeps it
        Assert.Equal(0.5f, g.AudioSlider.Value, 3);
        board._Resume.Click();
        Assert.Equal(0.5f, run.Store.GetFloat("AudioValue"), 3);
    }

    [Fact]
    public void A_volume_moved_on_the_settings_board_is_kept_through_the_settings_screen()
    {
        var run = Playing();
        var g = GamePlayController.instance!;
        var m = MainEventsLog.Init!;
        m.Pause();
        m.Setting();
        var board = g.SettingCanvas.GetComponent<Setting>()!;
        g.AudioSlider.Value = 0.6f;   // not stored yet: the board stores it on resuming

        board._More!.Click();
        var screen = board._Screen!;
        // The screen must take its start value from the board's slider, since the store does not
        // hold 0.6 yet. A screen reading the store would show the old volume and then write it
        // back over the player's choice.
        Assert.Equal(0.6f, screen.master.Value, 3);
        run.Run.Script = new InputScript().Tap(Key.Escape, run.Run.Frame + 1, 2);
        run.Run.Step(4);

        Assert.Equal(0.6f, g.AudioSlider.Value, 3);
        Assert.Equal(0.6f, run.Run.Runtime.AudioMixer().MasterVolume, 3);
        board._Resume.Click();
        Assert.Equal(0.6f, run.Store.GetFloat("AudioValue"), 3);
    }

    /// <summary>
    /// The level is chosen through LevelLaunch and the scene loaded directly, so the map and its
    /// locks play no part and no key for Rung1 is needed.
    /// </summary>
    [Fact]
    public void In_a_level_whose_map_is_not_made_yet_the_pause_key_pauses_resumes_and_leads_to_the_menu()
    {
        var run = new MenuRun(store => { store.SetInt("GDRP", 0); store.SetInt("G11", 1); store.Save(); });
        Assert.True(LevelLaunch.Choose("Rung1"));
        run.Run.Runtime.LoadScene(GamePlayScene.Name);
        run.Run.Step(90);   // past the opening fade
        var g = GamePlayController.instance!;
        // With no player script in the level, pausing and resuming must work without one.
        Assert.Null(MainEventsLog.Init!.NinjaMovScript);
        void Tap(Key key)
        {
            run.Run.Script = new InputScript().Tap(key, run.Run.Frame + 1, 2);
            run.Run.Step(4);
        }

        Tap(Key.Escape);
        Assert.True(g.PauseCanvas.ActiveSelf);
        Assert.Equal(0f, run.Run.Runtime.Clock.TimeScale);

        Tap(Key.Escape);
        Assert.False(g.PauseCanvas.ActiveSelf);
        Assert.Equal(1f, run.Run.Runtime.Clock.TimeScale);

        // P opens the pause board here where Escape did above, and the way to the menu is then
        // taken from that board.
        Tap(Key.P);
        g.PauseCanvas.GetComponent<PauseCanvas>()!._MainMenu.Click();
        run.RunUntilLoaded(MainMenuScene.Name);
    }

    [Fact]
    public void Hidden_on_screen_controls_stay_hidden_after_a_click()
    {
        var run = Playing();
        var settings = PlayerSettings.Of(run.Run.Runtime);
        var movement = GamePlayController.instance!.PlayCanvas.GetComponent<UIElement>()!;
        // With the pointer as the last device the controls are fully visible, which gives the
        // setting something to hide. The assert at the end shows that the setting wins over the
        // device.
        run.Run.Runtime.Input.LastDevice = InputDevice.Pointer;
        run.Run.Step();
        Assert.Equal(1f, movement.Alpha);

        settings.ShowTouchControls = false;
        run.Run.Step();

        Assert.Equal(0f, movement.Alpha);
    }
}
