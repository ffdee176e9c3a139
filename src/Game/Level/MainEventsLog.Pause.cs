using Kagemori.Game.World;

namespace Kagemori.Game.Level;

// Pausing and resuming from the pause button and the boards.
public sealed partial class MainEventsLog
{
    /// <summary>Freezes the game, takes the controls away and shows the pause board.</summary>
    public void Pause()
    {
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
}
