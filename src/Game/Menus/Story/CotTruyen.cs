using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Story;

/// <summary>The opening story: its sound cues and, at the end, the first level.</summary>
public sealed class CotTruyen : Component
{
    public Transform? loadingPanel;
    public AudioSource? sound1, sound2, sound3, sound4, sound5, sound6;

    protected override void Awake()
    {
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        if (store.HasKey(PrefKeys.TransInUse)) return;
        store.SetString(PrefKeys.TransInUse, PrefKeys.DefaultForm);
        store.SetInt(PrefKeys.DefaultForm, 1);
        store.Save();
    }

    /// <summary>Sound cue <paramref name="i"/>: 1 to 5 play their own sound, anything else the sixth.</summary>
    public void PlayS(int i)
    {
        var source = i switch { 1 => sound1, 2 => sound2, 3 => sound3, 4 => sound4, 5 => sound5, _ => sound6 };
        source?.Play();
    }

    /// <summary>The story is over: the first level.</summary>
    public void FinishStoryAnimation()
    {
        loadingPanel?.GameObject.SetActive(true);
        Runtime.LoadScene(StoryExits.FirstLevelScene);
    }
}
