using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Services;

namespace Kagemori.Game.Menus.Settings;

/// <summary>
/// Gives a music source the player's music volume, and follows it when it changes. Without a
/// <see cref="source"/> it follows the live level's theme music.
/// </summary>
public sealed class MusicVolumeFollower : Component
{
    public AudioSource? source;

    private float _applied = -1f;
    private AudioSource? _appliedTo;

    protected override void Update()
    {
        var target = source ?? Level.MainEventsLog.Init?.AudioSource_themeMusic;
        if (target == null)
            return;
        float volume = Runtime.GetService<IPlayerSettings>()?.MusicVolume ?? 1f;
        if (volume == _applied && ReferenceEquals(target, _appliedTo))
            return;
        target.Volume = volume;
        _applied = volume;
        _appliedTo = target;
    }
}
