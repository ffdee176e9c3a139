/*
 * Keeps voices as slots of an array, addressed by the integer that CreateVoice hands out, and
 * drives one device instance per voice. SetClip gives a voice its instance, Play, Pause, Resume
 * and Stop act on it, and ReleaseVoice or the next SetClip gives it back. The device is asked only
 * whether a sound is playing; positions come from each voice's cursor, measured on one pausable
 * clock. The user's pause and the global pause are separate flags, so that lifting one leaves the
 * other in force. Update has to run each frame for sounds whose looping was turned off to end on
 * time.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Kagemori.Desktop.Audio;

/// <summary>
/// Plays voices through MonoGame's sound effects. A clip becomes one <see cref="SoundEffect"/>
/// (16-bit PCM) on first use, kept in the clip's back-end handle; each voice holds one
/// <see cref="SoundEffectInstance"/> of its current clip. Instances are pooled per effect, so a
/// voice switching between clips it has played before allocates nothing. Effects of clips that
/// nothing refers to any more are disposed the next time a new effect is made. A streamed clip
/// (the music) is never made whole: the voice reads it as it plays (<see cref="StreamedPlayback"/>).
/// Failures of the device while playing are logged once each and otherwise ignored.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// A mutable struct, so methods work on it through a ref into _voices; changes to a copy would
    /// be lost. CreateVoice may replace the array, so no such ref may be kept across it.
    /// </summary>
    private struct Voice
    {
        public bool InUse;
        public AudioClip? Clip;
        public SoundEffectInstance? Instance;
        public StreamedPlayback? Streamed;
        public float Volume;
        public float Pitch;
        public bool Loop;
        public bool UserPaused;
        public bool HeldByPause;     // playing, but held by the global pause
        public bool StartOnResume;   // asked to play while the global pause was on
        public bool EndAfterPass;    // looping was turned off mid-play; the device still loops
        public PlaybackCursor Cursor;
    }

    private sealed class ClipEffect(AudioClip clip, SoundEffect effect)
    {
        /// <summary>
        /// Weak, because _effects holds this entry: a strong reference would keep each clip alive
        /// and SweepReleasedClips would never find one to drop.
        /// </summary>
        public readonly WeakReference<AudioClip> Clip = new(clip);
        public readonly SoundEffect Effect = effect;
        /// <summary>
        /// Stopped instances waiting for the next voice that takes this clip. They keep the
        /// settings of their last voice.
        /// </summary>
        public readonly Stack<SoundEffectInstance> Idle = new();
    }

    private readonly ILog _log;
    private readonly PausableClock _clock;
    private Voice[] _voices = new Voice[32];
    private int _voiceCount;
    private readonly Stack<int> _free = new();
    private readonly List<ClipEffect> _effects = new();
    private readonly HashSet<string> _logged = new();
    private float _masterVolume = 1f;
    /// <summary>
    /// Number of voices with EndAfterPass set. Flag and count must change together, or Update
    /// either skips a voice that is due or scans for nothing.
    /// </summary>
    private int _pendingPassEnds;

    public MonoGameAudioBackend(ILog log, Func<double>? realSeconds = null)
    {
        _log = log;
        _clock = new PausableClock(realSeconds ?? PausableClock.Stopwatch());
    }

    public bool HasDevice => true;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            // The clamped value is stored before the device is tried, so the getter returns it
            // even when the device refuses it.
            _masterVolume = AudioMixer.ClampVolume(value);
            try { SoundEffect.MasterVolume = _masterVolume; }
            catch (Exception ex) { LogOnce("master", $"Setting the master volume failed ({ex.GetType().Name}: {ex.Message})."); }
        }
    }

    public bool Paused
    {
        get => _clock.Paused;
        set
        {
            if (value == _clock.Paused) return;
            // The clock switches before the voices do, so a voice started in the loop below has
            // its cursor started on the running clock.
            _clock.SetPaused(value);
            for (int i = 0; i < _voiceCount; i++)
            {
                ref var v = ref _voices[i];
                if (!v.InUse || v.Instance == null) continue;
                if (value)
                {
                    // Only voices the device reports as playing are marked; one that had already
                    // ended is not resumed later, and one the user paused waits for its own
                    // Resume.
                    if (!v.UserPaused && State(ref v) == SoundState.Playing)
                    {
                        Call(v.Instance!, static s => s.Pause());
                        v.HeldByPause = true;
                    }
                }
                else if (v.StartOnResume)
                {
                    v.StartOnResume = false;
                    Start(ref v);
                }
                else if (v.HeldByPause)
                {
                    v.HeldByPause = false;
                    Call(v.Instance, static s => s.Resume());
                }
            }
        }
    }

    public int CreateVoice()
    {
        int id;
        // Released ids are used again first. Otherwise the next slot is taken, the array doubling
        // when full (32 to 64); slots keep their index, so ids already handed out stay valid.
        if (_free.Count > 0) id = _free.Pop();
        else
        {
            if (_voiceCount == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
            id = _voiceCount++;
        }
        _voices[id] = new Voice { InUse = true, Volume = 1f, Pitch = 1f };
        return id;
    }

    public void ReleaseVoice(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        // Both calls need the old contents: the first lowers the pending count if this voice was
        // part of it, the second finds the pool through v.Clip. Clearing the slot also makes the
        // id invalid, so a second release cannot push it twice.
        ClearPassEnd(ref v);
        ReturnInstance(ref v);
        v = default;
        _free.Push(voice);
    }

    public void SetClip(int voice, AudioClip? clip)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        // Setting the same clip again leaves the playback untouched.
        if (ReferenceEquals(v.Clip, clip)) return;
        ClearPassEnd(ref v);
        // Must come before v.Clip changes, since the instance goes back to the pool of the old
        // clip.
        ReturnInstance(ref v);
        v.Clip = clip;
        v.UserPaused = v.HeldByPause = v.StartOnResume = false;
        v.Cursor.Reset();
        if (clip == null) return;
        if (clip.Stream != null)
        {
            v.Streamed = StreamOf(clip);
            // Null when the stream could not be opened; the Apply calls then do nothing and Play
            // ignores the voice.
            v.Instance = v.Streamed?.Instance;
            ApplyVolume(ref v);
            ApplyPitch(ref v);
            ApplyLoop(ref v);
            return;
        }
        var effect = EffectOf(clip);
        if (effect == null) return;
        // A pooled instance may carry another voice's volume, pitch and looping, so all three are
        // applied again below.
        v.Instance = effect.Idle.Count > 0 ? effect.Idle.Pop() : CreateInstance(effect);
        if (v.Instance == null) return;
        ApplyVolume(ref v);
        ApplyPitch(ref v);
        ApplyLoop(ref v);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        v.Volume = AudioMixer.ClampVolume(volume);
        ApplyVolume(ref v);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        v.Pitch = pitch;
        // The cursor is told the rate as well as the device, because GetTime and the end of a last
        // pass are worked out from the cursor alone.
        v.Cursor.SetRate(_clock.Now, AudioPitch.ToRate(pitch));
        ApplyPitch(ref v);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (v.Loop == loop) return;
        // The device takes looping at the start of play only: a loop turned off mid-play is
        // ended by this back end when its current pass is over (see Update).
        bool playing = IsPlaying(voice) || v.UserPaused;
        // Streamed voices are left out: ApplyLoop hands them the new setting directly.
        if (v.Loop && !loop && v.Clip != null && playing && v.Streamed == null)
        {
            // Folds the time played into the current pass. A 4 s clip looped for 10 s is moved to
            // 2 s, so at normal rate it ends 2 s later; left at 10 s it would count as finished at
            // once.
            v.Cursor.Seek(_clock.Now, v.Cursor.PositionInClip(_clock.Now, v.Clip.Length, true));
            if (!v.EndAfterPass) { v.EndAfterPass = true; _pendingPassEnds++; }
        }
        else if (loop) ClearPassEnd(ref v);   // the device never stopped looping
        v.Loop = loop;
        ApplyLoop(ref v);
    }

    /// <summary>
    /// Ends sounds whose looping was turned off while they played, once their pass is over.
    /// The host calls this once per frame; it costs nothing while no such sound exists.
    /// </summary>
    public void Update()
    {
        if (_pendingPassEnds == 0) return;
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].InUse && _voices[i].EndAfterPass) EndPassIfOver(ref _voices[i]);
    }

    public void Play(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        // No clip, an empty clip or one that failed to load: there is nothing to play.
        if (v.Instance == null) return;
        // Playing restarts the clip from its beginning, so an end still due for the earlier play
        // must not cut the new one short.
        ClearPassEnd(ref v);
        v.UserPaused = false;
        v.HeldByPause = false;
        if (_clock.Paused)
        {
            // Whatever the voice was playing is dropped now, and the Paused setter starts the new
            // play when the pause is lifted. Until then IsPlaying returns true because of the
            // flag.
            Call(v.Instance!, static s => s.Stop());
            v.StartOnResume = true;
            v.Cursor.Start(_clock.Now);
            return;
        }
        Start(ref v);
    }

    public void Stop(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        ClearPassEnd(ref v);
        v.UserPaused = v.HeldByPause = v.StartOnResume = false;
        v.Cursor.Reset();
        if (v.Instance != null) Call(v.Instance, static s => s.Stop());
    }

    public void Pause(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (!IsPlaying(voice)) return;
        // The position is held here so that GetTime can still report it while the voice is paused.
        v.Cursor.Hold(_clock.Now);
        v.UserPaused = true;
        // This play has not begun on the device, so dropping the request is enough and there is
        // nothing to pause there.
        if (v.StartOnResume) { v.StartOnResume = false; return; }
        v.HeldByPause = false;
        Call(v.Instance!, static s => s.Pause());
    }

    public void Resume(int voice)
    {
        if (!Valid(voice)) return;
        ref var v = ref _voices[voice];
        if (!v.UserPaused || v.Instance == null) return;
        v.UserPaused = false;
        v.Cursor.Continue(_clock.Now);
        // Under the global pause the device stays paused; the mark makes the Paused setter resume
        // the voice later.
        if (_clock.Paused) v.HeldByPause = true;
        else Call(v.Instance, static s => s.Resume());
    }

    public bool IsPlaying(int voice)
    {
        if (!Valid(voice)) return false;
        ref var v = ref _voices[voice];
        if (v.Instance == null || v.UserPaused) return false;
        // Voices held back by the global pause count as playing, although the device would report
        // them as paused or stopped.
        if (v.HeldByPause || v.StartOnResume) return true;
        // This query can itself stop the voice, so the answer is right even before the next
        // Update.
        if (v.EndAfterPass && EndPassIfOver(ref v)) return false;
        return State(ref v) == SoundState.Playing;
    }

    public float GetTime(int voice)
    {
        if (!Valid(voice)) return 0f;
        ref var v = ref _voices[voice];
        // UserPaused is tested separately because IsPlaying is false for a paused voice, whose
        // position is still wanted. A stopped or finished voice gives 0.
        if (v.Clip == null || !(v.UserPaused || IsPlaying(voice))) return 0f;
        return v.Cursor.PositionInClip(_clock.Now, v.Clip.Length, v.Loop);
    }

    public void Dispose()
    {
        // Voices hand back their instances first, since DisposeEffect reaches only those in the
        // idle pools. With the voice count at 0 afterwards, old ids are ignored.
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].InUse) ReturnInstance(ref _voices[i]);
        foreach (var e in _effects) DisposeEffect(e);
        _effects.Clear();
        _voiceCount = 0;
        _pendingPassEnds = 0;
        _free.Clear();
    }

    // ---- clips to effects ----------------------------------------------------------------------

    private ClipEffect? EffectOf(AudioClip clip)
    {
        // The handle sits on the clip, so voices sharing a clip share one converted effect. A
        // handle whose effect was disposed is replaced.
        if (clip.BackendHandle is ClipEffect known && !known.Effect.IsDisposed) return known;
        if (clip.FrameCount == 0) return null;
        SweepReleasedClips();
        SoundEffect effect;
        try
        {
            var pcm = ToPcm16(clip, out var channels);
            effect = new SoundEffect(pcm, 0, pcm.Length, clip.SampleRate, channels, 0, 0);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            LogOnce("clip " + clip.Name, $"Audio clip '{clip.Name}' could not be loaded ({ex.GetType().Name}: {ex.Message}); it stays silent.");
            return null;
        }
        var entry = new ClipEffect(clip, effect);
        clip.BackendHandle = entry;
        _effects.Add(entry);
        return entry;
    }

    private StreamedPlayback? StreamOf(AudioClip clip)
    {
        // Each call makes a playback that belongs to one voice; ReturnInstance disposes it instead
        // of pooling it.
        try { return new StreamedPlayback(clip.Stream!); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            LogOnce("clip " + clip.Name, $"Audio clip '{clip.Name}' could not be streamed ({ex.GetType().Name}: {ex.Message}); it stays silent.");
            return null;
        }
    }

    private SoundEffectInstance? CreateInstance(ClipEffect effect)
    {
        try { return effect.Effect.CreateInstance(); }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            LogOnce("instance", $"Audio voice could not be made ({ex.GetType().Name}: {ex.Message}); the sound stays silent.");
            return null;
        }
    }

    /// <summary>Interleaved 16-bit little-endian PCM; more than two channels keep the first two.</summary>
    internal static byte[] ToPcm16(AudioClip clip, out AudioChannels channels)
    {
        int outChannels = clip.Channels == 1 ? 1 : 2;
        channels = outChannels == 1 ? AudioChannels.Mono : AudioChannels.Stereo;
        var samples = clip.Samples;
        // Two bytes per sample: 100 stereo frames take 400 bytes.
        var pcm = new byte[clip.FrameCount * outChannels * 2];
        int o = 0;
        for (int frame = 0; frame < clip.FrameCount; frame++)
        {
            // Steps by the clip's own channel count, so extra channels are passed over: with six,
            // frame 2 reads samples 12 and 13.
            int baseIndex = frame * clip.Channels;
            for (int c = 0; c < outChannels; c++)
            {
                float f = samples[baseIndex + c];
                // 0.5 becomes 16384 (bytes 00 40) and 2.0 is clamped to 32767 instead of wrapping
                // round to a negative value. NaN and infinities become silence.
                short s = float.IsFinite(f) ? (short)Math.Clamp((int)MathF.Round(f * 32767f), -32768, 32767) : (short)0;
                pcm[o++] = (byte)s;
                pcm[o++] = (byte)(s >> 8);
            }
        }
        return pcm;
    }

    private void SweepReleasedClips()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. A voice
        // refers strongly to its clip, so the effect of a clip set on a voice is not swept.
        for (int i = _effects.Count - 1; i >= 0; i--)
        {
            if (_effects[i].Clip.TryGetTarget(out _)) continue;
            DisposeEffect(_effects[i]);
            _effects.RemoveAt(i);
        }
    }

    private static void DisposeEffect(ClipEffect e)
    {
        while (e.Idle.Count > 0) e.Idle.Pop().Dispose();
        e.Effect.Dispose();
    }

    // ---- voices --------------------------------------------------------------------------------

    private bool Valid(int voice) => (uint)voice < (uint)_voiceCount && _voices[voice].InUse;

    // True (and the voice stopped) when a pass that was to be the last one is over.
    private bool EndPassIfOver(ref Voice v)
    {
        if (v.UserPaused || v.HeldByPause || v.Clip == null) return false;
        // Asked as if not looping, because the device is still repeating the clip and will not
        // report an end itself.
        if (!v.Cursor.Finished(_clock.Now, v.Clip.Length, false)) return false;
        ClearPassEnd(ref v);
        v.Cursor.Reset();
        if (v.Instance != null) Call(v.Instance, static s => s.Stop());
        return true;
    }

    private void ClearPassEnd(ref Voice v)
    {
        // Makes the call harmless for voices with no end pending, so callers need not check and
        // the count drops once per flag.
        if (!v.EndAfterPass) return;
        v.EndAfterPass = false;
        _pendingPassEnds--;
    }

    private void Start(ref Voice v)
    {
        var instance = v.Instance!;
        try
        {
            if (v.Streamed != null) v.Streamed.Restart();
            else
            {
                // Play does nothing on an instance that is already playing, so it is stopped first
                // to begin again from the start.
                instance.Stop();
                instance.Play();
            }
            // Reached only if the device accepted the play; after a failure the cursor is not
            // restarted.
            v.Cursor.Start(_clock.Now);
        }
        catch (InstancePlayLimitException)
        {
            LogOnce("limit", "Too many sounds at once; further sounds are skipped until some end.");
        }
        catch (Exception ex)
        {
            LogOnce("play", $"Audio playback failed ({ex.GetType().Name}: {ex.Message}); the sound is skipped.");
        }
    }

    private SoundState State(ref Voice v)
    {
        try { return v.Instance!.State; }
        catch (Exception ex)
        {
            LogOnce("state", $"Audio state query failed ({ex.GetType().Name}: {ex.Message}).");
            // A failed query counts as stopped, so IsPlaying turns false rather than throwing.
            return SoundState.Stopped;
        }
    }

    private void ReturnInstance(ref Voice v)
    {
        var instance = v.Instance;
        v.Instance = null;
        if (v.Streamed != null)
        {
            var streamed = v.Streamed;
            v.Streamed = null;
            Call(instance!, static s => s.Stop());
            streamed.Dispose();
            return;
        }
        if (instance == null || instance.IsDisposed) return;
        Call(instance, static s => s.Stop());
        // Pooled only while the clip's effect is alive; without it no later SetClip could pick the
        // instance up, so it is disposed.
        if (v.Clip?.BackendHandle is ClipEffect effect && !effect.Effect.IsDisposed) effect.Idle.Push(instance);
        else instance.Dispose();
    }

    private void ApplyVolume(ref Voice v)
    {
        // The voice keeps its own volume, so a value set before there is an instance is applied
        // when SetClip gets one.
        if (v.Instance == null) return;
        try { v.Instance.Volume = v.Volume; } catch (Exception ex) { LogOnce("volume", $"Setting a sound's volume failed ({ex.Message})."); }
    }

    private void ApplyPitch(ref Voice v)
    {
        if (v.Instance == null) return;
        try { v.Instance.Pitch = AudioPitch.ToOctaves(v.Pitch); } catch (Exception ex) { LogOnce("pitch", $"Setting a sound's pitch failed ({ex.Message})."); }
    }

    private void ApplyLoop(ref Voice v)
    {
        if (v.Instance == null) return;
        if (v.Streamed != null)
        {
            v.Streamed.Loop = v.Loop;
            return;
        }
        try { v.Instance.IsLooped = v.Loop; } catch (Exception ex) { LogOnce("loop", $"Setting a sound's looping failed ({ex.Message})."); }
    }

    private void Call(SoundEffectInstance instance, Action<SoundEffectInstance> action)
    {
        // Callers change their flags whether or not this works. Stop, pause and resume share one
        // key, so only the first failure among them is logged.
        try { action(instance); }
        catch (Exception ex) { LogOnce("call", $"An audio call failed ({ex.GetType().Name}: {ex.Message})."); }
    }

    private void LogOnce(string key, string message)
    {
        // Add returns false for a key already seen, so a repeated failure is dropped even if its
        // message differs.
        if (_logged.Add(key)) _log.Write(LogLevel.Warning, message);
    }
}
