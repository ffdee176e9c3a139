using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Decoration;

/// <summary>Plays a source from an animation event.</summary>
public sealed class PlayAudioSource : Component
{
    public AudioSource? SoundSource;

    public void PlayAudio() => SoundSource?.Play();
}
