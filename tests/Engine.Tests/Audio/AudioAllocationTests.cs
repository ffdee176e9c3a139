/*
 * Guards two limits of `AudioSource`: steady playback must not allocate once its voices exist, and
 * overlapping one-shots must not exceed a fixed cap.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Audio;

namespace Kagemori.Engine.Tests.Audio;

public class AudioAllocationTests
{
    [Fact]
    public void Playing_one_shots_and_clips_allocates_nothing_once_the_voices_are_warm()
    {
        var f = new AudioFixture(setup: s => s.Clip = AudioFixture.Clip(0.3f, "channel"));
        var shots = new AudioClip[5];
        for (int i = 0; i < shots.Length; i++) shots[i] = AudioFixture.Clip(0.1f + 0.05f * i, "shot" + i);

        // Starts a one-shot every frame and mixes in plays and stops at steps of 7 and 11, so they
        // fall in changing order. The shots last 0.1 to 0.3 s and therefore overlap.
        void Frame(int i)
        {
            f.Source.PlayOneShot(shots[i % shots.Length], 0.7f);
            if (i % 7 == 0) f.Source.Play();
            if (i % 11 == 0) f.Source.Stop();
            f.Source.Volume = 0.5f + (i % 2) * 0.25f;
            _ = f.Source.IsPlaying;
            _ = f.Source.Time;
        }

        for (int i = 0; i < 120; i++) { f.Run.Step(); Frame(i); }   // fills the one-shot pool

        int frame = 0;
        long allocated = SteadyAllocation.Bytes(() => { f.Run.Step(); Frame(frame++); }, 600);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_source_never_holds_more_than_its_cap_of_one_shot_voices()
    {
        SilentAudioBackend backend = null!;
        var f = new AudioFixture(time => backend = new SilentAudioBackend(time));
        var shot = AudioFixture.Clip(5f);
        // No clip is set and each shot lasts 5 s, so the voices counted are all one-shots and none
        // ends early.
        for (int i = 0; i < AudioSource.MaxOneShots * 3; i++) f.Source.PlayOneShot(shot);
        Assert.Equal(AudioSource.MaxOneShots, backend.VoiceCount);
        Assert.True(f.Source.IsPlaying);
    }
}
