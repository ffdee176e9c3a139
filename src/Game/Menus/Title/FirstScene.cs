using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Title;

/// <summary>
/// The title: seeds the sound settings on a first run, plays its music and fills its bar for five
/// seconds of game time, then hands over to the main menu, once.
/// </summary>
public sealed class FirstScene : Component
{
    public const float Duration = 5f;

    public UISlider slider = null!;
    public AudioSource? click;
    public AudioSource? themeMusic;
    [NotCopied] public float t;
    [NotCopied] public bool ok;

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();

    protected override void Awake()
    {
        // The desktop host runs a fixed logic rate and draws at the display's, so the title asks
        // for no frame rate of its own.
        var store = Store;
        if (!store.HasKey(PrefKeys.AudioValue))
        {
            store.SetFloat(PrefKeys.AudioValue, 1f);
            store.SetInt(PrefKeys.MusicOn, 1);
            store.SetInt(PrefKeys.Theme, 0);
            store.Save();
        }
        Runtime.AudioMixer().MasterVolume = store.GetFloat(PrefKeys.AudioValue);
        if (store.GetInt(PrefKeys.MusicOn) == 1)
            themeMusic?.Play();
        slider.Value = 0f;
        t = Clock.Time;
        MenuArt.WarmUpInBackground();
    }

    protected override void Update()
    {
        if (ok)
            return;
        float now = Clock.Time;
        if (now > t + Duration)
        {
            slider.Value = 1f;
            ok = true;
            Play();
        }
        else slider.Value = (now - t) / Duration;
    }

    /// <summary>Leaves the title for the main menu, directly (the menu is small).</summary>
    public void Play()
    {
        ok = true;
        click?.Play();
        Store.SeedInt(PrefKeys.OpeningStoryMarker, 0);
        Runtime.LoadScene(MainMenuScene.Name);
    }
}
