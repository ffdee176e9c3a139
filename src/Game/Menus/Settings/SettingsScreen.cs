using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Services;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Settings;

/// <summary>
/// The settings screen of the main menu and the pause board: master and music volume, fullscreen,
/// vsync, the on-screen controls, and the key and pad bindings of every action. A binding cell,
/// pressed, waits for the new key or button (Esc, or six seconds, gives up); a clash is swapped
/// and said so on the status line. Closing stores the volume and returns to the panel it was
/// opened from.
/// </summary>
public sealed partial class SettingsScreen : Component
{
    public const float CaptureSeconds = 6f;

    public UISlider master = null!;
    public UISlider music = null!;
    public UIButton fullscreen = null!;
    public UIText fullscreenValue = null!;
    public UIButton vsync = null!;
    public UIText vsyncValue = null!;
    public UIButton touchControls = null!;
    public UIText touchControlsValue = null!;
    public UIButton back = null!;
    public UIButton reset = null!;
    public UIText status = null!;
    public BindingRow[] rows = [];

    /// <summary>One action's row: its keyboard cell and its pad cell.</summary>
    public sealed class BindingRow
    {
        public string action = "";
        public UIButton keys = null!;
        public UIText keysText = null!;
        public UIButton buttons = null!;
        public UIText buttonsText = null!;
    }

    private SceneObject? _returnTo;
    private UISelectable? _focusAfter;
    private BindingRow? _capturing;
    private bool _capturingPad;
    private float _captureLeft;
    private long _captureEndedFrame = -1;
    private long _frame;
    private IHostWindow? _window;
    private bool _shownFullscreen;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    /// <summary>The row waiting for a new key or button, if any.</summary>
    public BindingRow? Capturing => _capturing;
    public bool CapturingPad => _capturingPad;

    /// <summary>Back is taken by the screen itself while a key is being caught, and in the frame that ends it.</summary>
    public bool HoldsBack => _capturing != null || _captureEndedFrame == _frame;

    /// <summary>
    /// Shows the screen in place of <paramref name="from"/>, which comes back when it closes with
    /// the focus on <paramref name="focusAfter"/> (the button that opened it).
    /// </summary>
    public void Open(SceneObject? from, UISelectable? focusAfter = null)
    {
        _returnTo = from;
        _focusAfter = focusAfter;
        from?.SetActive(false);
        GameObject.SetActive(true);
    }

    protected override void OnEnable()
    {
        _capturing = null;
        status.Text = "";
        // The volume playing now: the pause board's slider only stores it when play resumes.
        master.SetValueWithoutNotify(Runtime.AudioMixer().MasterVolume);
        music.SetValueWithoutNotify(PlayerSettings.Of(Runtime).MusicVolume);
        Refresh();
    }

    /// <summary>Stores the volume and goes back to where the screen was opened from.</summary>
    public void Close()
    {
        if (_capturing != null)
            EndCapture("");
        var store = Runtime.GetService<IKeyValueStore>();
        if (store != null)
        {
            store.SetFloat(PrefKeys.AudioValue, master.Value);
            store.Save();
        }
        var settings = PlayerSettings.Of(Runtime);
        settings.Save();
        // The boards that show the volume themselves are brought up to date.
        if (Mainlv.instance is { IsAlive: true, musiconoff: { } label })
            label.Text = master.Value == 0f ? Mainlv.MusicOffLabel : Mainlv.MusicOnLabel;
        if (Level.GamePlayController.instance is { IsAlive: true } registry)
            registry.AudioSlider.SetValueWithoutNotify(master.Value);
        GameObject.SetActive(false);
        _returnTo?.SetActive(true);
        _returnTo = null;
        if (_focusAfter is { IsAlive: true } after)
            Scene?.FindSystem<UIEventSystem>()?.SetFocus(after);
        _focusAfter = null;
    }

    public void SetMasterVolume(float value) => Runtime.AudioMixer().MasterVolume = value;

    public void SetMusicVolume(float value) => PlayerSettings.Of(Runtime).MusicVolume = value;

    public void ToggleFullscreen()
    {
        Runtime.GetService<IHostWindow>()?.ToggleFullscreen();
        Refresh();
    }

    public void ToggleVSync()
    {
        var settings = PlayerSettings.Of(Runtime);
        settings.VSync = !settings.VSync;
        settings.Save();
        Refresh();
    }

    public void ToggleTouchControls()
    {
        var settings = PlayerSettings.Of(Runtime);
        settings.ShowTouchControls = !settings.ShowTouchControls;
        settings.Save();
        Refresh();
    }

    /// <summary>Every binding back to the defaults, saved.</summary>
    public void ResetBindings()
    {
        if (_capturing != null)
            EndCapture("");
        Input.Bindings.ResetToDefaults();
        PlayerSettings.Of(Runtime).SaveBindings();
        status.Text = "Every control is back to its default.";
        Refresh();
    }

    /// <summary>Starts waiting for the new key (or, with <paramref name="pad"/>, pad button) of <paramref name="row"/>.</summary>
    public void BeginCapture(BindingRow row, bool pad)
    {
        _capturing = row;
        _capturingPad = pad;
        _captureLeft = CaptureSeconds;
        (pad ? row.buttonsText : row.keysText).Text = pad ? "press a button" : "press a key";
        status.Text = pad
            ? $"Press the pad button for {BindingNames.Action(row.action)} (Esc to cancel)."
            : $"Press the key for {BindingNames.Action(row.action)} (Esc to cancel).";
        // No focus while waiting, so the key pressed moves and presses nothing else.
        Scene?.FindSystem<UIEventSystem>()?.SetFocus(null);
    }

    protected override void Update()
    {
        _frame++;
        // F11 and Alt+Enter switch the screen mode behind the screen's back.
        if (_window != null && _window.IsFullscreen != _shownFullscreen)
            Refresh();
        if (_capturing == null)
            return;
        var input = Input;
        if (input.GetKeyDown(Key.Escape))
        {
            EndCapture("Nothing changed.");
            return;
        }
        if ((_captureLeft -= Clock.UnscaledDeltaTime) <= 0f)
        {
            EndCapture("Nothing changed.");
            return;
        }
        if (_capturingPad)
        {
            foreach (var button in AllButtons)
                if (input.GetButtonDown(button))
                {
                    EndCapture(KeyRemap.SetButton(input.Bindings, _capturing.action, button));
                    return;
                }
            return;
        }
        foreach (var key in AllKeys)
            if (key != Key.None && input.GetKeyDown(key))
            {
                EndCapture(KeyRemap.SetKey(input.Bindings, _capturing.action, key));
                return;
            }
    }

    private void EndCapture(string message)
    {
        var row = _capturing!;
        bool pad = _capturingPad;
        _capturing = null;
        _captureEndedFrame = _frame;
        PlayerSettings.Of(Runtime).SaveBindings();
        status.Text = message;
        Refresh();
        Scene?.FindSystem<UIEventSystem>()?.SetFocus(pad ? row.buttons : row.keys);
    }

    /// <summary>Every value and binding label from the current settings.</summary>
    public void Refresh()
    {
        var window = _window = Runtime.GetService<IHostWindow>();
        fullscreen.Interactable = window != null;
        _shownFullscreen = window?.IsFullscreen == true;
        fullscreenValue.Text = _shownFullscreen ? "On" : "Off";
        var settings = PlayerSettings.Of(Runtime);
        vsyncValue.Text = settings.VSync ? "On" : "Off";
        touchControlsValue.Text = settings.ShowTouchControls ? "On touch" : "Hidden";
        var bindings = Input.Bindings;
        foreach (var row in rows)
        {
            var binding = bindings.Get(row.action);
            if (binding == null) continue;
            if (row != _capturing || _capturingPad) row.keysText.Text = BindingNames.Keys(binding);
            if (row != _capturing || !_capturingPad) row.buttonsText.Text = BindingNames.Buttons(binding);
        }
    }
}
