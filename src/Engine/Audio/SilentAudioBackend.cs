namespace Kagemori.Engine.Audio;

/// <summary>
/// The back end used when there is no output device. Nothing is heard, but every voice keeps
/// time exactly as a device would: a played clip reports <see cref="IsPlaying"/> for its length
/// in real seconds (divided by its pitch), then stops; a looping one plays until stopped. Game
/// logic that waits for a sound to end therefore behaves the same with or without sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private struct Voice
    {
        public bool InUse;
        public AudioClip? Clip;
        public bool Loop;
        public bool Playing;      // started and not stopped, paused or finished
        public bool UserPaused;
        public PlaybackCursor Cursor;
    }

    private readonly PausableClock _clock;
    private Voice[] _voices = new Voice[16];
    private int _voiceCount;
    private readonly Stack<int> _free = new();
    private float _masterVolume = 1f;

    /// <summary><paramref name="realSeconds"/> is the real-time source voices are timed on (a stopwatch when null).</summary>
    public SilentAudioBackend(Func<double>? realSeconds = null)
        => _clock = new PausableClock(realSeconds ?? PausableClock.Stopwatch());

    public bool HasDevice => false;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioMixer.ClampVolume(value);
    }

    public bool Paused
    {
        get => _clock.Paused;
        set => _clock.SetPaused(value);
    }

    public int CreateVoice()
    {
        int id;
        if (_free.Count > 0) id = _free.Pop();
        else
        {
            if (_voiceCount == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
            id = _voiceCount++;
        }
        _voices[id] = new Voice { InUse = true };
        _voices[id].Cursor.SetRate(0, 1f);
        return id;
    }

    public void ReleaseVoice(int voice)
    {
        if (!Valid(voice)) return;
        _voices[voice] = default;
        _free.Push(voice);
    }

    public void SetClip(int voice, AudioClip? clip)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (ReferenceEquals(v.Clip, clip)) return;
        v.Clip = clip;
        StopVoice(ref v);
    }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch)
    {
        if (!Valid(voice)) return;
        _voices[voice].Cursor.SetRate(_clock.Now, AudioPitch.ToRate(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        Refresh(ref v);
        // Turning looping off lets the current pass finish instead of ending at once.
        if (v.Loop && !loop && v.Clip != null && (v.Playing || v.UserPaused))
            v.Cursor.Seek(_clock.Now, v.Cursor.PositionInClip(_clock.Now, v.Clip.Length, true));
        v.Loop = loop;
    }

    public void Play(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (v.Clip == null) return;
        v.Cursor.Start(_clock.Now);
        v.Playing = true;
        v.UserPaused = false;
    }

    public void Stop(int voice)
    {
        if (Valid(voice)) StopVoice(ref _voices[voice]);
    }

    public void Pause(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        Refresh(ref v);
        if (!v.Playing) return;
        v.Cursor.Hold(_clock.Now);
        v.Playing = false;
        v.UserPaused = true;
    }

    public void Resume(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (!v.UserPaused) return;
        v.UserPaused = false;
        v.Playing = true;
        v.Cursor.Continue(_clock.Now);
    }

    public bool IsPlaying(int voice)
    {
        if (!Valid(voice)) return false;
        ref var v = ref _voices[voice];
        Refresh(ref v);
        return v.Playing;
    }

    public float GetTime(int voice)
    {
        if (!Valid(voice)) return 0f;
        ref var v = ref _voices[voice];
        Refresh(ref v);
        if (v.Clip == null || (!v.Playing && !v.UserPaused)) return 0f;
        return v.Cursor.PositionInClip(_clock.Now, v.Clip.Length, v.Loop);
    }

    /// <summary>Voices in use (for tests and diagnostics).</summary>
    public int VoiceCount => _voiceCount - _free.Count;

    private bool Valid(int voice) => (uint)voice < (uint)_voiceCount && _voices[voice].InUse;

    // A finished clip stops lazily, the first time anyone looks at it.
    private void Refresh(ref Voice v)
    {
        if (v.Playing && v.Clip != null && v.Cursor.Finished(_clock.Now, v.Clip.Length, v.Loop)) StopVoice(ref v);
    }

    private static void StopVoice(ref Voice v)
    {
        v.Playing = false;
        v.UserPaused = false;
        v.Cursor.Reset();
    }
}
