/*
 * Passes the calls that drive voices on to a `SilentAudioBackend`, which keeps the timing, and
 * notes selected values on the way so that tests can see what a source sent.
 */
using Kagemori.Engine.Audio;

namespace Kagemori.Engine.Tests.Audio;

/// <summary>A silent back end that also remembers the last volume and pitch each voice was given.</summary>
internal sealed class RecordingAudioBackend(Func<double> realSeconds) : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new(realSeconds);
    /// <summary>
    /// Keyed by voice number. Releasing a voice does not remove its entry, so the keys list voices
    /// that were ever given a volume, not those still in use.
    /// </summary>
    public readonly Dictionary<int, float> Volumes = new();
    public readonly Dictionary<int, float> Pitches = new();
    /// <summary>
    /// Counts creations only and does not fall when a voice is released.
    /// </summary>
    public int VoicesCreated;

    public bool HasDevice => false;
    public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }
    public bool Paused { get => _inner.Paused; set => _inner.Paused = value; }
    public int CreateVoice() { VoicesCreated++; return _inner.CreateVoice(); }
    public void ReleaseVoice(int voice) => _inner.ReleaseVoice(voice);
    public void SetClip(int voice, AudioClip? clip) => _inner.SetClip(voice, clip);
    /// <summary>
    /// Stores the value exactly as the source sent it; master volume is kept apart and is not
    /// multiplied in.
    /// </summary>
    public void SetVolume(int voice, float volume) { Volumes[voice] = volume; _inner.SetVolume(voice, volume); }
    public void SetPitch(int voice, float pitch) { Pitches[voice] = pitch; _inner.SetPitch(voice, pitch); }
    public void SetLoop(int voice, bool loop) => _inner.SetLoop(voice, loop);
    public void Play(int voice) => _inner.Play(voice);
    public void Stop(int voice) => _inner.Stop(voice);
    public void Pause(int voice) => _inner.Pause(voice);
    public void Resume(int voice) => _inner.Resume(voice);
    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
    public float GetTime(int voice) => _inner.GetTime(voice);
}
