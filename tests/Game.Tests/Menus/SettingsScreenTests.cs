/*
 * Works the settings screen inside the full main menu scene, checking that each control changes
 * the live value (mixer, bindings, window, music), its label and what is stored. Open builds the
 * run, installs the services and clicks through from the home panel; Press and Row then drive
 * single keys and find single binding rows. A remap has two stages: clicking a cell makes the
 * screen wait, and the next key or pad button ends the wait.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Services;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.Settings;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The settings screen of the main menu, worked with the keyboard and the pad.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class SettingsScreenTests
{
    /// <summary>A window whose screen mode the test switches, as F11 does.</summary>
    private sealed class SwitchedWindow : IHostWindow
    {
        /// <summary>
        /// Empty accessors satisfy the interface without keeping handlers, since this window raises
        /// no focus events.
        /// </summary>
        public event Action? FocusLost { add { } remove { } }
        public event Action? FocusGained { add { } remove { } }
        public bool HasFocus => true;
        public bool IsFullscreen { get; set; }
        public float FramesPerSecond => 60f;
        public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
    }

    /// <summary>
    /// The services are set before the menu opens, so the screen finds them when it is built.
    /// Without a window the fullscreen switch stays disabled.
    /// </summary>
    private static (MenuRun run, SettingsScreen screen, PlayerSettings settings) Open(IHostWindow? window = null)
    {
        var run = new MenuRun(store => { store.SetInt("GDRP", 0); store.SetInt("G11", 1); store.Save(); });
        var settings = new PlayerSettings();
        run.Run.Runtime.SetService<IPlayerSettings>(settings);
        if (window != null) run.Run.Runtime.SetService(window);
        run.OpenMenu();
        run.Button("MenuCanvas/Home/Settings").Click();
        run.Run.Step();
        return (run, run.At("MenuCanvas/SettingsPanel").GetComponent<SettingsScreen>()!, settings);
    }

    /// <summary>
    /// The tap is scheduled one frame ahead of the current one, so the script is in place before it
    /// is due; the default four steps run past it.
    /// </summary>
    private static void Press(MenuRun run, Key key, int frames = 4)
    {
        run.Run.Script = new InputScript().Tap(key, run.Run.Frame + 1, 2);
        run.Run.Step(frames);
    }

    /// <summary>
    /// Single throws when an action has no row or more than one, so a duplicated row fails the test
    /// as well.
    /// </summary>
    private static SettingsScreen.BindingRow Row(SettingsScreen screen, string action) => screen.rows.Single(r => r.action == action);

    [Fact]
    public void The_screen_opens_over_the_home_panel_with_the_stored_volume_and_back_returns_storing_it()
    {
        var (run, screen, _) = Open();
        Assert.False(run.At("MenuCanvas/Home").ActiveSelf);
        Assert.True(screen.master.IsFocused);
        Assert.Equal(1f, screen.master.Value);

        Press(run, Key.Left);
        Press(run, Key.Left);
        // Each Left press takes 0.1 off: 1.0, 0.9, 0.8. The mixer follows at once, before the
        // screen is closed.
        Assert.Equal(0.8f, screen.master.Value, 3);
        Assert.Equal(0.8f, run.Run.Runtime.AudioMixer().MasterVolume, 3);

        Press(run, Key.Escape);

        Assert.False(screen.GameObject.ActiveSelf);
        Assert.True(run.At("MenuCanvas/Home").ActiveSelf);
        Assert.Equal(0.8f, run.Store.GetFloat("AudioValue"), 3);
        // Nothing left unsaved shows that closing saved the store as well as setting the value.
        Assert.Empty(run.Store.Unsaved);
    }

    [Fact]
    public void A_key_pressed_after_choosing_a_cell_becomes_the_main_key_and_the_clash_is_shown_and_saved()
    {
        var (run, screen, settings) = Open();
        var jump = Row(screen, InputActions.Jump);
        jump.keys.Click();
        Assert.Same(jump, screen.Capturing);
        Assert.Equal("press a key", jump.keysText.Text);

        Press(run, Key.K);

        Assert.Null(screen.Capturing);
        Assert.Equal(Key.K, run.Run.Runtime.Input.Bindings.Get(InputActions.Jump)!.Keys[0]);
        // K was the dash's main key, so the two actions trade main keys: jump goes from Space to K
        // and dash gets Space. Second keys stay where they were, and the label lists only the
        // first two.
        Assert.Equal("K / W", jump.keysText.Text);
        Assert.Equal("Space / L-Shift", Row(screen, InputActions.Dash).keysText.Text);
        Assert.Contains("swapped", screen.status.Text);
        // The swap touches two actions but is saved once.
        Assert.Equal(1, settings.BindingSaves);
        Assert.True(jump.keys.IsFocused);
        Assert.True(screen.GameObject.ActiveSelf);
    }

    [Fact]
    public void Escape_while_waiting_cancels_the_remap_and_does_not_close_the_screen()
    {
        var (run, screen, _) = Open();
        // Pause is the telling case: Escape is already its main key and also closes the screen,
        // yet here it must only end the wait.
        var pause = Row(screen, InputActions.Pause);
        pause.keys.Click();

        Press(run, Key.Escape);

        Assert.Null(screen.Capturing);
        Assert.True(screen.GameObject.ActiveSelf);
        Assert.Equal([Key.Escape, Key.P], run.Run.Runtime.Input.Bindings.Get(InputActions.Pause)!.Keys);
        Assert.Equal("Esc / P", pause.keysText.Text);
    }

    [Fact]
    public void A_pad_cell_takes_the_next_pad_button()
    {
        var (run, screen, _) = Open();
        var dash = Row(screen, InputActions.Dash);
        dash.buttons.Click();
        Assert.True(screen.CapturingPad);

        var input = run.Run.Runtime.Input;
        input.SetGamepadConnected(true);
        // The pad has no script here, so the button is held by hand over two frames and then
        // released.
        input.SetGamepadButton(GamepadButton.RightShoulder, true);
        run.Run.Step(2);
        input.SetGamepadButton(GamepadButton.RightShoulder, false);

        Assert.Equal(GamepadButton.RightShoulder, run.Run.Runtime.Input.Bindings.Get(InputActions.Dash)!.Buttons[0]);
        Assert.Equal("RB / RT", dash.buttonsText.Text);
    }

    [Fact]
    public void Waiting_gives_up_after_six_seconds_of_real_time()
    {
        var (run, screen, _) = Open();
        // With the time scale at zero scaled time stands still, so only a wait counted in real
        // time can run out.
        run.Run.Runtime.Clock.TimeScale = 0f;
        Row(screen, InputActions.Throw).keys.Click();

        run.Run.RunSeconds(SettingsScreen.CaptureSeconds + 0.1f);

        Assert.Null(screen.Capturing);
        Assert.Equal("J", Row(screen, InputActions.Throw).keysText.Text);
    }

    [Fact]
    public void Reset_brings_every_binding_back_to_the_defaults()
    {
        var (run, screen, settings) = Open();
        var bindings = run.Run.Runtime.Input.Bindings;
        // The binding is changed behind the screen's back, so the reset has to restore the
        // bindings themselves and refresh the row's text too.
        KeyRemap.SetKey(bindings, InputActions.Jump, Key.K);

        screen.reset.Click();

        Assert.Equal([Key.Space, Key.W, Key.Up], bindings.Get(InputActions.Jump)!.Keys);
        Assert.Equal("Space / W", Row(screen, InputActions.Jump).keysText.Text);
        Assert.True(settings.BindingSaves > 0);
    }

    [Fact]
    public void The_display_and_control_switches_flip_their_setting_and_label()
    {
        var (_, screen, settings) = Open();
        Assert.Equal("On", screen.vsyncValue.Text);
        Assert.Equal("On touch", screen.touchControlsValue.Text);
        Assert.False(screen.fullscreen.Interactable);   // no window headless

        screen.vsync.Click();
        screen.touchControls.Click();

        Assert.False(settings.VSync);
        Assert.False(settings.ShowTouchControls);
        Assert.Equal("Off", screen.vsyncValue.Text);
        Assert.Equal("Hidden", screen.touchControlsValue.Text);
        // At least one save for each of the two switches.
        Assert.True(settings.Saves >= 2);
    }

    [Fact]
    public void The_fullscreen_label_follows_the_screen_mode_switched_by_the_button_or_by_a_shortcut_while_open()
    {
        var window = new SwitchedWindow();
        var (run, screen, _) = Open(window);
        Assert.Equal("Off", screen.fullscreenValue.Text);

        screen.fullscreen.Click();
        // No frame is run between click and check: the button updates its own label. The change
        // made from outside below is given a frame to be noticed.
        Assert.Equal("On", screen.fullscreenValue.Text);

        window.ToggleFullscreen();   // F11, caught by the host
        run.Run.Step();
        Assert.Equal("Off", screen.fullscreenValue.Text);
    }

    [Fact]
    public void The_music_volume_follows_its_slider_on_the_menu_music()
    {
        var (run, screen, settings) = Open();

        screen.music.Value = 0.3f;
        run.Run.Step();

        Assert.Equal(0.3f, settings.MusicVolume, 3);
        Assert.Equal(0.3f, run.Menu.themeMusic!.Volume, 3);
    }
}
