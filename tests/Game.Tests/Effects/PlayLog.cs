/*
 * Passes the voice calls on to a SilentAudioBackend and listens in on two of them: SetClip notes
 * which clip a voice holds, and Play turns that note into a name in Played.
 */
using Kagemori.Engine.Audio;

namespace Kagemori.Game.Tests.Effects;

/// <summary>A silent audio back end that records the name of every clip started, in order.</summary>
internal sealed class PlayLog(Func<double> realSeconds) : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new(realSeconds);
    /// <summary>
    /// Play receives only a voice number, so the clip last set on each voice has to be kept here.
    /// </summary>
    private readonly Dictionary<int, AudioClip?> _clips = new();
    public readonly List<string> Played = new();

    public bool HasDevice => false;
    public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }
    public bool Paused { get => _inner.Paused; set => _inner.Paused = value; }
    public int CreateVoice() => _inner.CreateVoice();
    public void ReleaseVoice(int voice) => _inner.ReleaseVoice(voice);
    public void SetClip(int voice, AudioClip? clip) { _clips[voice] = clip; _inner.SetClip(voice, clip); }
    public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void SetLoop(int voice, bool loop) => _inner.SetLoop(voice, loop);
    public void Play(int voice)
    {
        // A voice that has no clip, or whose clip was set to null, adds no name, but its start is
        // still passed on.
        if (_clips.TryGetValue(voice, out var clip) && clip != null) Played.Add(clip.Name);
        _inner.Play(voice);
    }
    public void Stop(int voice) => _inner.Stop(voice);
    public void Pause(int voice) => _inner.Pause(voice);
    public void Resume(int voice) => _inner.Resume(voice);
    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
    public float GetTime(int voice) => _inner.GetTime(voice);
}
