using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Story;

/// <summary>The ending story: two changes of music, and a choice between the map and a new journey.</summary>
public sealed class CotTruyenEnd : Component
{
    public AudioSource? themeAudioSource;
    public AudioClip? theme2, theme3;
    public Transform? loadingPanel;

    private bool _leaving;

    public void ChangeTheme() => Switch(theme2);

    public void ChangeTheme2() => Switch(theme3);

    /// <summary>Back to the level choice.</summary>
    public void BackToMain()
    {
        if (_leaving) return;
        _leaving = true;
        loadingPanel?.GameObject.SetActive(true);
        Runtime.LoadScene(StoryExits.LevelChoiceScene);
    }

    /// <summary>A new journey: every level but the first locked again and every scroll cleared; money, upgrades and forms kept.</summary>
    public void ResetAllLevels()
    {
        if (_leaving) return;
        EndingReset.Apply(Runtime.GetRequiredService<IKeyValueStore>());
        BackToMain();
    }

    private void Switch(AudioClip? clip)
    {
        if (themeAudioSource == null) return;
        themeAudioSource.Clip = clip;
        themeAudioSource.Play();
    }
}
