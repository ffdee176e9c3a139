using Kagemori.Engine.Services;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

// Pausing and resuming from the pause button and the boards. The window losing its focus pauses
// too, so a player who switches away does not come back to a dead ninja.
public sealed partial class MainEventsLog
{
    private IHostWindow? _window;
    private Action? _onFocusLost;

    /// <summary>
    /// Freezes the game, takes the controls away and shows the pause board; ignored while the
    /// loading panel is up, as the level is already on its way out.
    /// </summary>
    public void Pause()
    {
        if (LoadingPanel is { ActiveSelf: true })
            return;
        AudioSource_Click.Play();
        Clock.TimeScale = 0f;
        RemoveControl();
        PauseCanvas.SetActive(true);
        SettingCanvas.SetActive(false);
    }

    /// <summary>Opens the settings board in place of the pause board.</summary>
    public void Setting()
    {
        AudioSource_Click.Play();
        SettingCanvas.SetActive(true);
        PauseCanvas.SetActive(false);
    }

    /// <summary>Resumes play and stores the volume slider's value, even if only the slider changed it.</summary>
    public void Resume()
    {
        Clock.TimeScale = 1f;
        GetControl();
        AudioSource_Click.Play();
        PauseCanvas.SetActive(false);
        SettingCanvas.SetActive(false);
        var store = Store;
        store.SetFloat(PrefKeys.AudioValue, AudioSlider.Value);
        store.Save();
    }

    protected override void OnEnable()
    {
        _window = Runtime.GetService<IHostWindow>();
        if (_window == null)
            return;
        _onFocusLost ??= OnWindowFocusLost;
        _window.FocusLost += _onFocusLost;
    }

    protected override void OnDisable()
    {
        if (_window != null && _onFocusLost != null)
            _window.FocusLost -= _onFocusLost;
        _window = null;
    }

    /// <summary>
    /// Pauses unless the game already stands still or a board or the opening fade is up. The
    /// finishing sequence can be paused: it waits on the scaled clock.
    /// </summary>
    public void OnWindowFocusLost()
    {
        if (PauseCanvas is null || Clock.TimeScale == 0f)
            return;
        if (PauseCanvas.ActiveSelf || SettingCanvas.ActiveSelf || FinishCavas.ActiveSelf || GameOverCamvas.ActiveSelf
            || HoiSinhCanvas.ActiveSelf || LoadingPanel.ActiveSelf || (BlackScene.ActiveSelf && !IsFinishing))
            return;
        Pause();
    }
}
