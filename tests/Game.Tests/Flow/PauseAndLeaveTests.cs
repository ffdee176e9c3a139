/*
 * Checks the pause, settings and finish boards of a level, the way out through the loading panel,
 * and the reaction to a lost window focus. Tests start from Playing, open boards through the
 * manager or a button, and read the clock, the registry's canvases and the store. Pausing sets the
 * time scale to zero, and resuming or leaving sets it back to one. Boards listen to their buttons
 * only while shown, so a board has to be open before a click on it does anything.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Services;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Flow;

/// <summary>The pause and settings boards, leaving the level and the window losing its focus.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class PauseAndLeaveTests
{
    /// <summary>
    /// A window whose focus is changed by hand. Tests raise its events directly, so the game's
    /// handlers run inside LoseFocus or GainFocus and no frame is needed.
    /// </summary>
    private sealed class FakeWindow : IHostWindow
    {
        public event Action? FocusLost;
        public event Action? FocusGained;
        public bool HasFocus { get; private set; } = true;
        public bool IsFullscreen => false;
        public float FramesPerSecond => 60f;
        public void ToggleFullscreen() { }

        public void LoseFocus()
        {
            // Set before the event is raised, so a handler that reads HasFocus sees the new state.
            HasFocus = false;
            FocusLost?.Invoke();
        }

        public void GainFocus()
        {
            HasFocus = true;
            FocusGained?.Invoke();
        }
    }

    private static LevelFixture Playing(FakeWindow? window = null)
    {
        // The window is registered through the fixture's services callback and not added to a
        // finished level. Without one, no window service is set by this test.
        var level = new LevelFixture("Truc2", services: window == null ? null : runtime => runtime.SetService<IHostWindow>(window));
        Assert.True(level.Run.RunUntil(() => !level.Registry.BlackScene.ActiveSelf, 120));
        return level;
    }

    /// <summary>
    /// These three lookups work on hidden boards too, which lets tests hold a board before it is
    /// opened.
    /// </summary>
    private static PauseCanvas PauseBoard(LevelFixture level) => level.Registry.PauseCanvas.GetComponent<PauseCanvas>()!;
    private static Setting SettingBoard(LevelFixture level) => level.Registry.SettingCanvas.GetComponent<Setting>()!;
    private static GameFinish FinishBoard(LevelFixture level) => level.Registry.FinishCavas.GetComponent<GameFinish>()!;

    [Fact]
    public void Pause_freezes_the_game_behind_the_pause_board_and_resume_gives_play_back()
    {
        var level = Playing();
        var g = level.Registry;

        g.backTrigger.Click();
        // Read after the click, so the second of frames that follows must leave the game time
        // exactly where it was.
        float frozenAt = level.Run.Runtime.Clock.Time;
        level.Run.RunSeconds(1f);

        Assert.Equal(0f, level.Run.Runtime.Clock.TimeScale);
        Assert.Equal(frozenAt, level.Run.Runtime.Clock.Time);
        Assert.True(g.PauseCanvas.ActiveSelf);
        Assert.False(g.PlayCanvas.ActiveSelf);
        Assert.True(PauseBoard(level)._Resume.IsFocused);

        PauseBoard(level)._Resume.Click();

        Assert.Equal(1f, level.Run.Runtime.Clock.TimeScale);
        Assert.False(g.PauseCanvas.ActiveSelf);
        Assert.True(g.PlayCanvas.ActiveSelf);
    }

    [Fact]
    public void Pausing_with_a_click_on_the_pause_button_leaves_the_board_to_the_keys()
    {
        var level = Playing();
        var g = level.Registry;
        var input = level.Run.Runtime.Input;
        var at = g.backTrigger.GameObject.GetComponent<UIWidget>()!.ScreenRect.Center;

        // A real pointer click: pressed for one frame, then released. Clicking the button directly
        // would skip the pointer's effect on the focus, which is what this test is about.
        input.SetPointer(at, true);
        level.Run.Step();
        input.SetPointer(at, false);
        level.Run.Step(2);

        Assert.True(g.PauseCanvas.ActiveSelf);
        Assert.True(PauseBoard(level)._Resume.IsFocused);
        // One press of Down must move the focus from Resume to Restart, which shows that the keys
        // still steer the board after the mouse was used.
        level.Run.Script = new InputScript().Tap(Key.Down, level.Run.Frame + 1, 2);
        level.Run.Step(4);
        Assert.True(PauseBoard(level)._Restart.IsFocused);
    }

    /// <summary>
    /// Each row holds the board and the button's field name, joined by a colon, and the scene that
    /// button must lead to.
    /// </summary>
    public static TheoryData<string, string> LeavingButtons => new()
    {
        { "pause:_Restart", "GamePlay" },
        { "pause:_MainMenu", "MainMenu" },
        { "finish:_Next", "MainMenu" },
        { "finish:_Home", "MainMenu" },
        { "finish:_Continue", "GamePlay" },
    };

    [Theory]
    [MemberData(nameof(LeavingButtons))]
    public void Leaving_restores_the_clock_writes_the_scene_unsaved_and_the_loading_panel_loads_it(string button, string scene)
    {
        var level = Playing();
        var g = level.Registry;
        // Paused first, so the clock stands at zero and the later check for a scale of one proves
        // that leaving restored it.
        level.Manager.Pause();
        UIButton target;
        if (button.StartsWith("pause:", StringComparison.Ordinal))
        {
            var board = PauseBoard(level);
            target = button == "pause:_Restart" ? board._Restart : board._MainMenu;
        }
        else
        {
            // the level-complete board shows over a paused game here, which is the harder case
            level.Manager.FinishBoard();
            var board = FinishBoard(level);
            // The last arm takes anything else, so a new finish row in LeavingButtons needs an arm
            // here or it will click Continue.
            target = button switch { "finish:_Next" => board._Next, "finish:_Home" => board._Home, _ => board._Continue };
        }

        target.Click();

        Assert.Equal(1f, level.Run.Runtime.Clock.TimeScale);
        Assert.True(g.LoadingPanel.ActiveSelf);
        Assert.Equal(scene, level.Store.GetString("Scene"));
        // The scene name is written to the store but must still be pending, so leaving does not
        // save by itself.
        Assert.Contains("Scene", level.Store.Unsaved);

        // The panel is up as soon as the button is clicked, but its load operation is read only
        // after a frame has run.
        level.Run.Step();
        var loading = g.LoadingPanel.GetComponent<LoadingController>()!;
        Assert.True(loading.isProgress);
        Assert.Equal(scene, loading.loadOperation!.SceneName);
        // Activation is held back, so the load can proceed without the scene changing yet.
        Assert.False(loading.loadOperation.AllowSceneActivation);
    }

    [Fact]
    public void The_loading_panel_switches_scenes_only_once_its_bar_has_filled_in_real_time()
    {
        var level = Playing();
        level.Manager.BackToMainNoAds();
        var loading = level.Registry.LoadingPanel.GetComponent<LoadingController>()!;

        // After 3.5 seconds the bar stands between 0.8 and 0.9 and the old scene is still running.
        // The switch must then come within 120 frames.
        level.Run.RunSeconds(3.5f);
        Assert.InRange(loading.currentValue, 0.8f, 0.9f);
        Assert.Equal("GamePlay", level.Run.Scene.Name);

        Assert.True(level.Run.RunUntil(() => level.Run.Scene.Name == "MainMenu", 120));
    }

    [Fact]
    public void Resume_from_the_settings_board_stores_the_value_the_slider_was_moved_to()
    {
        var level = Playing();
        var board = SettingBoard(level);
        level.Manager.Pause();
        PauseBoard(level)._Setting.Click();
        Assert.True(level.Registry.SettingCanvas.ActiveSelf);
        Assert.False(level.Registry.PauseCanvas.ActiveSelf);
        Assert.True(board._Audio.IsFocused);

        // Moving the slider reaches the mixer at once, but the store keeps its old value until
        // Resume is clicked. Volumes are compared to four decimals because they are floats.
        board._Audio.Value = 0.3f;
        Assert.Equal(0.3f, level.Run.Runtime.AudioMixer().MasterVolume, 4);
        Assert.NotEqual(0.3f, level.Store.GetFloat("AudioValue"));

        board._Resume.Click();

        Assert.Equal(0.3f, level.Store.GetFloat("AudioValue"), 4);
        // Resume must also save: a value that was only set would still be listed as unsaved.
        Assert.DoesNotContain("AudioValue", level.Store.Unsaved);
        Assert.Equal(1f, level.Run.Runtime.Clock.TimeScale);
        Assert.False(level.Registry.SettingCanvas.ActiveSelf);
    }

    [Fact]
    public void The_music_button_switches_the_music_and_its_label()
    {
        var level = Playing();
        level.Manager.Pause();
        level.Manager.Setting();

        // The music is on at the start, so a single click has to give the label Off and a stored
        // 0.
        SettingBoard(level)._Musci.Click();

        Assert.Equal("Off", level.Registry.MusicText.Text);
        Assert.Equal(0, level.Store.GetInt("MusicOn"));
    }

    [Fact]
    public void A_board_holds_its_subscriptions_only_while_it_is_shown()
    {
        var level = Playing();
        var pause = PauseBoard(level);
        var setting = SettingBoard(level);
        // Before a board has been shown, nothing may listen to its controls.
        Assert.Empty(pause._Resume.OnClick);
        Assert.Empty(setting._Audio.OnValueChanged);

        level.Manager.Pause();
        Assert.Single(pause._Resume.OnClick);
        Assert.Single(pause._MainMenu.OnClick);

        // Opening the settings hides the pause board, which must drop its handlers while the
        // settings board adds its own.
        level.Manager.Setting();
        Assert.Empty(pause._Resume.OnClick);
        Assert.Empty(pause._MainMenu.OnClick);
        Assert.Single(setting._Audio.OnValueChanged);

        level.Manager.Resume();
        Assert.Empty(setting._Audio.OnValueChanged);
        Assert.Empty(setting._Resume.OnClick);

        // Showing the board a second time must leave one handler again. If hiding didn't remove
        // the first, there would be two and each click would act twice.
        level.Manager.Pause();
        Assert.Single(pause._Resume.OnClick);
    }

    [Fact]
    public void The_pause_board_works_from_the_keyboard_down_to_restart()
    {
        var level = Playing();
        level.Manager.Pause();
        long f = level.Run.Frame;
        // Down moves the focus from Resume to Restart and Enter, four frames later, presses it.
        // The ten steps below run past both taps.
        level.Run.Script = new InputScript().Tap(Key.Down, f + 2).Tap(Key.Enter, f + 6);

        level.Run.Step(10);

        Assert.True(level.Registry.LoadingPanel.ActiveSelf);
        Assert.Equal("GamePlay", level.Store.GetString("Scene"));
    }

    [Fact]
    public void The_pad_back_button_resumes_from_the_pause_board()
    {
        var level = Playing();
        level.Manager.Pause();
        long f = level.Run.Frame;
        level.Run.Script = new InputScript().Tap(Key.Back, f + 2);

        level.Run.Step(5);

        Assert.False(level.Registry.PauseCanvas.ActiveSelf);
        Assert.Equal(1f, level.Run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Losing_the_window_focus_pauses_play()
    {
        var window = new FakeWindow();
        var level = Playing(window);

        // No frame is stepped after this, so the pause must happen within the focus event itself.
        window.LoseFocus();

        Assert.Equal(0f, level.Run.Runtime.Clock.TimeScale);
        Assert.True(level.Registry.PauseCanvas.ActiveSelf);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("finished")]
    [InlineData("loading")]
    public void Losing_the_focus_leaves_a_board_that_is_already_up_alone(string state)
    {
        var window = new FakeWindow();
        var level = Playing(window);
        var g = level.Registry;
        switch (state)
        {
            // The settings are reached by way of the pause, as in play, so the clock is already
            // stopped in this state and Setting has hidden the pause board again.
            case "settings": level.Manager.Pause(); level.Manager.Setting(); break;
            case "finished": level.Manager.FinishBoard(); break;
            case "loading": level.Manager.BackToMain(); break;
        }
        // The scale depends on which board is up, so it is recorded here and compared afterwards
        // instead of being checked against a fixed number.
        float scale = level.Run.Runtime.Clock.TimeScale;

        window.LoseFocus();

        Assert.Equal(scale, level.Run.Runtime.Clock.TimeScale);
        // The pause board must not open over the one already showing.
        Assert.False(g.PauseCanvas.ActiveSelf);
    }
}
