/*
 * Forwards the voice calls to a SilentAudioBackend, which keeps the playback state, and adds a log
 * on top. SetClip notes the clip of a voice; Play looks it up and appends its name with the time
 * from the now delegate, so a voice needs its clip before Play for the start to be logged.
 */
using Kagemori.Engine.Audio;

namespace Kagemori.Game.Tests.Audio;

/// <summary>A silent back end that remembers every clip started, in order, with the game time it started at.</summary>
internal sealed class RecordingAudioBackend(Func<float> now) : IAudioBackend
{
    private readonly SilentAudioBackend _inner = new();
    private readonly Dictionary<int, AudioClip?> _clips = new();

    public List<(string Clip, float Time)> Played { get; } = new();

    /// <summary>Off for allocation measurements: the record itself grows.</summary>
    public bool Recording { get; set; } = true;

    public int Count(string clip) => Played.Count(p => p.Clip == clip);

    public bool HasDevice => false;
    public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }
    public bool Paused { get => _inner.Paused; set => _inner.Paused = value; }
    public int CreateVoice() => _inner.CreateVoice();
    public void ReleaseVoice(int voice) => _inner.ReleaseVoice(voice);

    public void SetClip(int voice, AudioClip? clip)
    {
        // Clips set while Recording is off are not noted, so after switching it back on a voice
        // needs a new SetClip before its starts are logged under the right name.
        if (Recording)
            _clips[voice] = clip;
        _inner.SetClip(voice, clip);
    }

    public void SetVolume(int voice, float volume) => _inner.SetVolume(voice, volume);
    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void SetLoop(int voice, bool loop) => _inner.SetLoop(voice, loop);

    public void Play(int voice)
    {
        // A voice without a clip logs nothing, but the call still reaches the inner back end.
        if (Recording && _clips.TryGetValue(voice, out var clip) && clip != null)
            Played.Add((clip.Name, now()));
        _inner.Play(voice);
    }

    public void Stop(int voice) => _inner.Stop(voice);
    public void Pause(int voice) => _inner.Pause(voice);
    public void Resume(int voice) => _inner.Resume(voice);
    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
    public float GetTime(int voice) => _inner.GetTime(voice);
}
