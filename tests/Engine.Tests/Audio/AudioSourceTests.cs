/*
 * Exercises `AudioSource` through its public members in a headless game, from playing and pausing
 * to copying and removal. `AudioFixture` supplies the source, and waiting runs frames so that the
 * back end's clock moves on. Timing tests look shortly before and after the expected end, because
 * time advances in whole frames. Where the state of single voices matters, a test registers its
 * own back end and reads it directly; otherwise the runtime's fallback is used.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;

namespace Kagemori.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]    // a frozen game clock does not hold sounds: they run on real time
    [InlineData(0.25f)]
    public void A_played_clip_is_playing_for_its_length_in_real_time_then_stops(float timeScale)
    {
        var f = new AudioFixture(setup: s => s.Clip = AudioFixture.Clip(0.5f));
        // Set before playing; at 0 the game clock stands still, yet the clip must still end after
        // its 0.5 s.
        f.Run.Runtime.Clock.TimeScale = timeScale;

        f.Source.Play();
        Assert.True(f.Source.IsPlaying);
        f.Wait(0.45f);
        Assert.True(f.Source.IsPlaying);
        Assert.InRange(f.Source.Time, 0.4f, 0.5f);
        f.Wait(0.1f);
        Assert.False(f.Source.IsPlaying);
        // Once the clip has ended the time reads 0, not the clip's length.
        Assert.Equal(0f, f.Source.Time);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_from_its_beginning()
    {
        var f = new AudioFixture(setup: s => s.Clip = AudioFixture.Clip(0.5f));
        f.Source.Play();
        f.Wait(0.4f);
        f.Source.Play();
        Assert.InRange(f.Source.Time, 0f, 0.001f);
        // 0.8 s after the first play a 0.5 s clip would be over; it still plays only because the
        // second call started it afresh.
        f.Wait(0.4f);
        Assert.True(f.Source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_clip_and_every_one_shot()
    {
        var f = new AudioFixture(setup: s => s.Clip = AudioFixture.Clip(2f));
        f.Source.Play();
        // The clip and the shot both last 2 s, so only `Stop` can have silenced them after 0.1 s.
        f.Source.PlayOneShot(AudioFixture.Clip(2f, "shot"));
        f.Wait(0.1f);
        f.Source.Stop();
        Assert.False(f.Source.IsPlaying);
        f.Wait(0.1f);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_UnPause_carries_on_from_it()
    {
        var f = new AudioFixture(setup: s => s.Clip = AudioFixture.Clip(1f));
        f.Source.Play();
        f.Wait(0.5f);
        f.Source.Pause();
        float held = f.Source.Time;
        // A paused source reports that it is not playing, unlike one held by the mixer's pause.
        Assert.False(f.Source.IsPlaying);
        // Longer than the whole clip, so a position that kept moving would show.
        f.Wait(2f);
        Assert.Equal(held, f.Source.Time);

        f.Source.UnPause();
        Assert.True(f.Source.IsPlaying);
        // Resumes at about 0.5 s of a 1 s clip: 0.4 s brings it to 0.9, and another 0.2 s takes it
        // past the end.
        f.Wait(0.4f);
        Assert.True(f.Source.IsPlaying);
        f.Wait(0.2f);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_its_time_wraps()
    {
        var f = new AudioFixture(setup: s => { s.Clip = AudioFixture.Clip(0.5f); s.Loop = true; });
        f.Source.Play();
        f.Wait(1.75f);
        Assert.True(f.Source.IsPlaying);
        // 1.75 s is three full passes of 0.5 s plus 0.25 s.
        Assert.InRange(f.Source.Time, 0.2f, 0.3f);

        f.Source.Loop = false;      // the current pass still finishes
        Assert.True(f.Source.IsPlaying);
        // About 0.25 s of the current pass is left when looping is switched off, so 0.3 s is
        // enough to finish it.
        f.Wait(0.3f);
        Assert.False(f.Source.IsPlaying);
    }

    /// <summary>
    /// The playing time is the length divided by the pitch: 0.5 / 2 = 0.25 s and 0.5 / 0.5 = 1 s.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.25f)]
    [InlineData(0.5f, 1f)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, float seconds)
    {
        var f = new AudioFixture(setup: s => { s.Clip = AudioFixture.Clip(0.5f); s.Pitch = pitch; });
        f.Source.Play();
        f.Wait(seconds - 0.05f);
        Assert.True(f.Source.IsPlaying);
        f.Wait(0.1f);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Setting_another_clip_stops_the_current_one()
    {
        var f = new AudioFixture(setup: s => s.Clip = AudioFixture.Clip(1f));
        f.Source.Play();
        f.Source.Clip = AudioFixture.Clip(1f, "other");
        Assert.False(f.Source.IsPlaying);
        // The new clip does not start by itself; it needs its own `Play`.
        f.Source.Play();
        Assert.True(f.Source.IsPlaying);
    }

    [Fact]
    public void Without_a_clip_play_does_nothing()
    {
        var f = new AudioFixture();
        f.Source.Play();
        // A null shot is accepted and ignored, just as playing without a clip is.
        f.Source.PlayOneShot(null);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_plays_over_the_source_without_touching_its_clip()
    {
        var main = AudioFixture.Clip(1f, "main");
        var f = new AudioFixture(setup: s => s.Clip = main);
        f.Source.PlayOneShot(AudioFixture.Clip(0.3f, "shot"));
        Assert.True(f.Source.IsPlaying);
        Assert.Same(main, f.Source.Clip);
        // `Time` follows the main clip, which was never started, even though `IsPlaying` also
        // counts one-shots.
        Assert.Equal(0f, f.Source.Time);
        f.Wait(0.35f);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_play_on_awake_starts_it_again()
    {
        var f = new AudioFixture(setup: s => { s.Clip = AudioFixture.Clip(1f); s.PlayOnAwake = true; });
        // No frame has been stepped yet, so loading the scene is enough to start the clip.
        Assert.True(f.Source.IsPlaying);
        f.Holder.SetActive(false);
        Assert.False(f.Source.IsPlaying);
        f.Holder.SetActive(true);
        Assert.True(f.Source.IsPlaying);
    }

    [Fact]
    public void A_removed_source_hands_its_voices_back()
    {
        SilentAudioBackend backend = null!;
        var f = new AudioFixture(time => backend = new SilentAudioBackend(time), s => s.Clip = AudioFixture.Clip(1f));
        f.Source.Play();
        f.Source.PlayOneShot(AudioFixture.Clip(1f));
        // One voice for the clip and one for the shot.
        Assert.Equal(2, backend.VoiceCount);
        Component.Destroy(f.Holder);
        // The voices are counted only after a frame has run, which gives the removal time to take
        // effect.
        f.Run.Step();
        Assert.Equal(0, backend.VoiceCount);
    }

    [Fact]
    public void Template_copies_carry_the_settings()
    {
        var clip = AudioFixture.Clip(1f);
        var template = new SceneObject("template");
        var original = template.AddComponent<AudioSource>();
        original.Clip = clip;
        original.Volume = 0.3f;
        original.Pitch = 1.5f;
        original.Loop = true;
        original.Mute = true;
        original.PlayOnAwake = true;

        var copy = TemplateCloner.Clone(template).GetComponent<AudioSource>()!;

        // The copy shares the clip object itself; the samples are not duplicated.
        Assert.Same(clip, copy.Clip);
        Assert.Equal(0.3f, copy.Volume);
        Assert.Equal(1.5f, copy.Pitch);
        Assert.True(copy.Loop);
        Assert.True(copy.Mute);
        Assert.True(copy.PlayOnAwake);
    }

    [Fact]
    public void Volume_mute_and_one_shot_scale_reach_the_voices()
    {
        RecordingAudioBackend backend = null!;
        var f = new AudioFixture(time => backend = new RecordingAudioBackend(time), s => { s.Clip = AudioFixture.Clip(1f); s.Volume = 0.8f; });
        f.Source.Play();
        // Only the main voice has been given a volume so far, so the single key is its number.
        // This must be read before the one-shot adds a second key.
        int main = backend.Volumes.Keys.Single();
        Assert.Equal(0.8f, backend.Volumes[main]);

        f.Source.PlayOneShot(AudioFixture.Clip(1f), 0.5f);
        int shot = backend.Volumes.Keys.Single(k => k != main);
        // The shot's scale multiplies the source volume: 0.8 · 0.5 = 0.4.
        Assert.Equal(0.4f, backend.Volumes[shot], 5);

        f.Source.Mute = true;
        // Muting must reach voices that are already sounding, one-shots included, and clearing it
        // must bring back the source's volume.
        Assert.Equal(0f, backend.Volumes[main]);
        Assert.Equal(0f, backend.Volumes[shot]);
        Assert.True(f.Source.IsPlaying);  // muted sounds keep time
        f.Source.Mute = false;
        Assert.Equal(0.8f, backend.Volumes[main]);

        // Volumes above 1 are clamped to 1.
        f.Source.Volume = 3f;
        Assert.Equal(1f, f.Source.Volume);
    }

    [Fact]
    public void Sources_use_the_registered_back_end_and_fall_back_to_a_shared_silent_one()
    {
        RecordingAudioBackend backend = null!;
        var registered = new AudioFixture(time => backend = new RecordingAudioBackend(time), s => s.Clip = AudioFixture.Clip(1f));
        registered.Source.Play();
        Assert.Equal(1, backend.VoicesCreated);

        var bare = new AudioFixture(setup: s => s.Clip = AudioFixture.Clip(1f));
        bare.Source.Play();
        // Fetched as a plain service after playing, which shows that the fallback was registered
        // with the runtime and is shared, not made for this source alone.
        var fallback = bare.Run.Runtime.GetService<IAudioBackend>();
        Assert.IsType<SilentAudioBackend>(fallback);
        Assert.Same(fallback, bare.Run.Runtime.AudioBackend());
        Assert.False(fallback!.HasDevice);
    }
}
