using Kagemori.Engine.Core;

namespace Kagemori.Engine.Audio;

/// <summary>
/// The game's global audio settings: the master volume (0..1) every sound is scaled by and a
/// pause that holds every playing sound where it is. One per running game, registered as a
/// runtime service; <see cref="AudioServices.AudioMixer"/> finds or makes it.
/// </summary>
public sealed class AudioMixer
{
    private float _masterVolume = 1f;
    private bool _paused;

    public AudioMixer(IAudioBackend backend)
    {
        Backend = backend;
        backend.MasterVolume = _masterVolume;
    }

    public IAudioBackend Backend { get; }

    /// <summary>Global output volume; values outside 0..1 are clamped (NaN counts as 0).</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = ClampVolume(value);
            Backend.MasterVolume = _masterVolume;
        }
    }

    /// <summary>While true no sound advances; sources keep reporting what they were doing.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            Backend.Paused = value;
        }
    }

    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
