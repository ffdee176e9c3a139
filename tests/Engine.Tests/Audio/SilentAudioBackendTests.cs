/*
 * Drives SilentAudioBackend with a hand-set clock: the backend reads _now through a delegate, so a
 * test moves playback forward just by assigning that field. Each test takes a voice from Voice(),
 * sets times around an expected end and checks IsPlaying or GetTime. xUnit builds a new instance
 * per test, so the clock starts at 0 with a fresh backend.
 */
using Kagemori.Engine.Audio;

namespace Kagemori.Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    private double _now;
    private readonly SilentAudioBackend _backend;
    private readonly AudioClip _second = AudioFixture.Clip(1f);

    /// <summary>
    /// The lambda captures the field rather than its value, so later assignments to _now reach the
    /// backend.
    /// </summary>
    public SilentAudioBackendTests() => _backend = new SilentAudioBackend(() => _now);

    private int Voice(AudioClip? clip = null)
    {
        int v = _backend.CreateVoice();
        _backend.SetClip(v, clip ?? _second);
        return v;
    }

    [Fact]
    public void A_pitch_change_mid_play_only_speeds_up_what_is_left()
    {
        int v = Voice();
        _backend.Play(v);
        _now = 0.5;
        _backend.SetPitch(v, 2f);    // 0.5 s of clip left, played twice as fast
        // 0.5 s at normal rate plus 0.24 s at double rate gives position 0.98; the clip ends at
        // 0.75, between the two checked times.
        _now = 0.74;
        Assert.True(_backend.IsPlaying(v));
        Assert.Equal(0.98f, _backend.GetTime(v), 3);
        _now = 0.76;
        Assert.False(_backend.IsPlaying(v));
    }

    [Theory]
    [InlineData(0f, AudioPitch.MinRate)]
    [InlineData(-3f, AudioPitch.MinRate)]
    [InlineData(100f, AudioPitch.MaxRate)]
    [InlineData(float.NaN, 1f)]
    public void Pitches_outside_the_playable_range_are_clamped_the_same_way_a_device_clamps_them(float pitch, float rate)
    {
        int v = Voice();
        _backend.SetPitch(v, pitch);
        _backend.Play(v);
        // At this rate the 1 s clip lasts 1 / rate seconds, so 90 % and 110 % of that bracket its
        // end.
        _now = 0.9 / rate;
        Assert.True(_backend.IsPlaying(v));
        _now = 1.1 / rate;
        Assert.False(_backend.IsPlaying(v));
    }

    [Fact]
    public void Released_voices_are_reused_and_stale_numbers_are_ignored()
    {
        int a = Voice();
        _backend.ReleaseVoice(a);
        _backend.Play(a);
        Assert.False(_backend.IsPlaying(a));
        int b = Voice();
        Assert.Equal(a, b);
        // A count of 1 shows that the second voice took over the released slot.
        Assert.Equal(1, _backend.VoiceCount);

        _backend.Play(-1);
        _backend.Stop(12345);
        Assert.False(_backend.IsPlaying(999));
    }

    [Fact]
    public void Play_while_paused_waits_for_the_pause_to_end()
    {
        int v = Voice();
        _backend.Paused = true;
        _backend.Play(v);
        // The five paused seconds do not count, so the clip runs from 5 to 6.
        _now = 5;
        Assert.True(_backend.IsPlaying(v));
        Assert.Equal(0f, _backend.GetTime(v));
        _backend.Paused = false;
        _now = 5.9;
        Assert.True(_backend.IsPlaying(v));
        _now = 6.1;
        Assert.False(_backend.IsPlaying(v));
    }

    [Fact]
    public void Resume_only_continues_a_paused_voice()
    {
        int v = Voice();
        _backend.Resume(v);
        Assert.False(_backend.IsPlaying(v));
        _backend.Play(v);
        _now = 2;                 // finished
        _backend.Resume(v);
        Assert.False(_backend.IsPlaying(v));
    }
}
