using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus;

/// <summary>
/// Gives a menu's music source its theme track without waiting for it to be composed: the track is
/// made on a worker and, once ready, starts looping when "MusicOn" is 1, as the menu's own rule
/// would have started it.
/// </summary>
public sealed class MenuMusic : Component
{
    public string path = "Sounds/0";
    public AudioSource source = null!;

    private bool _waiting = true;

    protected override void Awake()
    {
        source.Loop = true;
        TakeUpWhenReady();
    }

    protected override void Update()
    {
        if (_waiting)
            TakeUpWhenReady();
    }

    private void TakeUpWhenReady()
    {
        var loader = Runtime.GetService<ResourceLoader>();
        if (loader == null || !loader.TryLoadReady(path, out var clip))
            return;
        _waiting = false;
        if (clip == null)
            return;
        source.Clip = clip;
        if (Runtime.GetService<IKeyValueStore>()?.GetInt(PrefKeys.MusicOn) == 1)
            source.Play();
    }
}
