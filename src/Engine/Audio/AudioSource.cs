using Kagemori.Engine.Core;

namespace Kagemori.Engine.Audio;

/// <summary>
/// A playback channel on an object: it holds one clip at a time; <see cref="Play"/> starts that
/// clip from the beginning (restarting it if it is playing), and <see cref="PlayOneShot"/> layers
/// extra sounds over it without touching the clip. Settings are saved fields, so template copies
/// carry them. The source has no per-frame callback: the back end times its voices itself.
/// Disabling the source or its object stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Most one-shots one source plays at once; a further one restarts the oldest.</summary>
    public const int MaxOneShots = 8;

    [SerializeField] private AudioClip? clip;
    [SerializeField] private float volume = 1f;
    [SerializeField] private float pitch = 1f;
    [SerializeField] private bool loop;
    [SerializeField] private bool mute;
    [SerializeField] private bool playOnAwake;

    private IAudioBackend? _backend;
    private int _voice = -1;
    private int[]? _oneShotVoices;
    private float[]? _oneShotScales;
    private int _oneShotCount;
    private int _nextOneShot;
    private bool _paused;

    /// <summary>The clip <see cref="Play"/> plays. Setting a different clip stops the current one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            clip = value;
            _paused = false;
            if (_voice >= 0) _backend!.SetClip(_voice, value);
        }
    }

    /// <summary>0..1, scaled by the master volume.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioMixer.ClampVolume(value);
            ApplyVolume();
        }
    }

    /// <summary>Playback-rate multiplier: 1 normal, 2 an octave up, 0.5 an octave down.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            if (_voice >= 0) _backend!.SetPitch(_voice, value);
            for (int i = 0; i < _oneShotCount; i++) _backend!.SetPitch(_oneShotVoices![i], value);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (_voice >= 0) _backend!.SetLoop(_voice, value);
        }
    }

    /// <summary>A muted source keeps playing (and timing) at zero volume.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolume();
        }
    }

    /// <summary>Play the clip whenever the source becomes enabled (off unless set).</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>True while the clip or any one-shot of this source is playing (false while paused).</summary>
    public bool IsPlaying
    {
        get
        {
            if (_backend == null || _paused) return false;
            if (_voice >= 0 && _backend.IsPlaying(_voice)) return true;
            for (int i = 0; i < _oneShotCount; i++)
                if (_backend.IsPlaying(_oneShotVoices![i])) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip of the playback position (0 when stopped).</summary>
    public float Time => _voice >= 0 ? _backend!.GetTime(_voice) : 0f;

    /// <summary>Starts the clip from its beginning. Without a clip, or outside a running scene, nothing happens.</summary>
    public void Play()
    {
        if (clip == null || !EnsureVoice()) return;
        _paused = false;
        ResumeOneShots();
        _backend!.Play(_voice);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _paused = false;
        if (_backend == null) return;
        if (_voice >= 0) _backend.Stop(_voice);
        for (int i = 0; i < _oneShotCount; i++) _backend.Stop(_oneShotVoices![i]);
    }

    /// <summary>Holds the clip and one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (_backend == null || _paused || !IsPlaying) return;
        _paused = true;
        if (_voice >= 0) _backend.Pause(_voice);
        for (int i = 0; i < _oneShotCount; i++) _backend.Pause(_oneShotVoices![i]);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (_voice >= 0) _backend!.Resume(_voice);
        ResumeOneShots();
    }

    /// <summary>
    /// Plays <paramref name="oneShot"/> once over whatever the source plays, at the source's volume
    /// times <paramref name="volumeScale"/> and its pitch, never looping. Voices are pooled per
    /// source, so this allocates nothing once the source has played as many at once before.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !EnsureBackend()) return;
        int slot = TakeOneShotSlot();
        int voice = _oneShotVoices![slot];
        _oneShotScales![slot] = AudioMixer.ClampVolume(volumeScale);
        _backend!.SetClip(voice, oneShot);
        _backend.SetVolume(voice, EffectiveVolume * _oneShotScales[slot]);
        _backend.SetPitch(voice, pitch);
        _backend.Play(voice);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (_backend == null) return;
        if (_voice >= 0) _backend.ReleaseVoice(_voice);
        for (int i = 0; i < _oneShotCount; i++) _backend.ReleaseVoice(_oneShotVoices![i]);
        _voice = -1;
        _oneShotCount = 0;
    }

    private float EffectiveVolume => mute ? 0f : volume;

    private void ApplyVolume()
    {
        if (_backend == null) return;
        float v = EffectiveVolume;
        if (_voice >= 0) _backend.SetVolume(_voice, v);
        for (int i = 0; i < _oneShotCount; i++) _backend.SetVolume(_oneShotVoices![i], v * _oneShotScales![i]);
    }

    private bool EnsureBackend()
    {
        if (_backend != null) return true;
        var scene = Scene;
        if (scene == null || scene.IsUnloaded || !IsAlive) return false;
        _backend = scene.Runtime.AudioBackend();
        return true;
    }

    private bool EnsureVoice()
    {
        if (_voice >= 0) return true;
        if (!EnsureBackend()) return false;
        _voice = _backend!.CreateVoice();
        _backend.SetClip(_voice, clip);
        _backend.SetVolume(_voice, EffectiveVolume);
        _backend.SetPitch(_voice, pitch);
        _backend.SetLoop(_voice, loop);
        return true;
    }

    // A free pooled voice, a new one while under the cap, else the oldest (restarted).
    private int TakeOneShotSlot()
    {
        _oneShotVoices ??= new int[MaxOneShots];
        _oneShotScales ??= new float[MaxOneShots];
        for (int i = 0; i < _oneShotCount; i++)
            if (!_backend!.IsPlaying(_oneShotVoices[i])) return i;
        if (_oneShotCount < MaxOneShots)
        {
            int voice = _backend!.CreateVoice();
            _backend.SetLoop(voice, false);
            _oneShotVoices[_oneShotCount] = voice;
            return _oneShotCount++;
        }
        int oldest = _nextOneShot;
        _nextOneShot = (_nextOneShot + 1) % MaxOneShots;
        _backend!.Stop(_oneShotVoices[oldest]);
        return oldest;
    }

    private void ResumeOneShots()
    {
        if (_backend == null) return;
        for (int i = 0; i < _oneShotCount; i++) _backend.Resume(_oneShotVoices![i]);
    }
}
