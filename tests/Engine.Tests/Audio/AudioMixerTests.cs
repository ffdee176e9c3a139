/*
 * Checks the mixer obtained from the runtime: its volume and pause act on the audio back end as a
 * whole, while each source keeps its own settings.
 */
using Kagemori.Engine.Audio;

namespace Kagemori.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Values outside 0 to 1 go to the nearer end, and NaN becomes 0. The back end must receive the
    /// clamped value, not the raw one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Master_volume_is_clamped_to_0_1_and_reaches_the_back_end(float set, float expected)
    {
        var f = new AudioFixture();
        var mixer = f.Run.Runtime.AudioMixer();
        mixer.MasterVolume = set;
        Assert.Equal(expected, mixer.MasterVolume);
        Assert.Equal(expected, f.Run.Runtime.AudioBackend().MasterVolume);
    }

    [Fact]
    public void The_mixer_is_one_runtime_service_over_the_registered_back_end()
    {
        RecordingAudioBackend backend = null!;
        var f = new AudioFixture(time => backend = new RecordingAudioBackend(time));
        var mixer = f.Run.Runtime.AudioMixer();
        // Asking twice must give the same mixer, or its state would depend on who asked.
        Assert.Same(mixer, f.Run.Runtime.AudioMixer());
        Assert.Same(backend, mixer.Backend);
        mixer.MasterVolume = 0.25f;
        Assert.Equal(0.25f, backend.MasterVolume);
    }

    [Fact]
    public void Master_volume_leaves_source_volumes_alone()
    {
        var f = new AudioFixture(setup: s => s.Volume = 0.6f);
        f.Run.Runtime.AudioMixer().MasterVolume = 0.1f;
        Assert.Equal(0.6f, f.Source.Volume);
    }

    [Fact]
    public void Pausing_the_mixer_holds_every_sound_until_it_is_cleared()
    {
        var f = new AudioFixture(setup: s => s.Clip = AudioFixture.Clip(0.5f));
        var mixer = f.Run.Runtime.AudioMixer();
        f.Source.Play();
        f.Wait(0.3f);
        mixer.Paused = true;
        // The wait is twice the clip's length, so a clip that kept running would have ended.
        f.Wait(1f);
        Assert.True(f.Source.IsPlaying);   // held, not ended
        Assert.InRange(f.Source.Time, 0.29f, 0.31f);

        mixer.Paused = false;
        // 0.3 s had played, so 0.2 s remain: 0.15 s more leaves it playing, and the next 0.1 s
        // ends it.
        f.Wait(0.15f);
        Assert.True(f.Source.IsPlaying);
        f.Wait(0.1f);
        Assert.False(f.Source.IsPlaying);
    }
}
