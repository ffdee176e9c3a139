namespace Kagemori.Engine.Audio;

/// <summary>
/// Plays clips on voices. A voice is a numbered playback channel that holds one clip at a time;
/// it is created once and reused, so playing sounds allocates nothing once warm. All calls come
/// from the main thread. Unknown or released voice numbers are ignored.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False for a back end without an output device (sounds are timed, not heard).</summary>
    bool HasDevice { get; }

    /// <summary>Global output volume, 0..1, multiplied into every voice.</summary>
    float MasterVolume { get; set; }

    /// <summary>While true every voice is held where it is; clearing it resumes the voices that were playing.</summary>
    bool Paused { get; set; }

    int CreateVoice();
    void ReleaseVoice(int voice);

    /// <summary>Sets the voice's clip; a different clip stops what the voice was playing.</summary>
    void SetClip(int voice, AudioClip? clip);
    void SetVolume(int voice, float volume);
    /// <summary>Playback rate multiplier (1 normal, 2 an octave up); see <see cref="AudioPitch"/>.</summary>
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);

    /// <summary>Plays the voice's clip from its start (restarting it if it is playing). No clip: nothing.</summary>
    void Play(int voice);
    void Stop(int voice);
    void Pause(int voice);
    /// <summary>Continues a voice paused by <see cref="Pause"/>.</summary>
    void Resume(int voice);

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the voice is stopped or paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Seconds into the clip of the voice's playback position (0 when stopped).</summary>
    float GetTime(int voice);
}
