/*
 * Checks the music switch, the volume slider and late theme clips through an AudioLevel, reading
 * the outcome from the manager's fields, the recorded clip starts and the key-value store. A
 * stored choice is seeded through the AudioLevel constructor, because it must be in the store
 * before the manager starts. The last test holds clip creation back with an event, so the level
 * has to run first without a theme and then with one.
 */
using Kagemori.Engine.Audio;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Audio;

/// <summary>The music switch, the volume slider and a theme track that is still being composed when the level starts.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class MusicTests
{
    [Fact]
    public void Turning_music_off_then_on_clicks_once_on_the_way_on_and_stores_each_choice()
    {
        var level = new AudioLevel();
        var m = level.Manager;
        Assert.True(m.AudioSource_themeMusic.IsPlaying);

        m.MusicOnOff();
        Assert.False(m.musicOn);
        Assert.Equal("Off", m.MusicText.Text);
        Assert.False(m.AudioSource_themeMusic.IsPlaying);
        Assert.Equal(0, level.Level.Store.GetInt("MusicOn"));
        // No click is recorded on the way off; the count becomes one only after the second call.
        Assert.Equal(0, level.Audio.Count("Sounds/click"));
        // Remembered so that the second switch has to save by itself; the check is for growth, not
        // for an exact number of saves.
        int savesAfterOff = level.Level.Store.Saves;

        m.MusicOnOff();
        Assert.True(m.musicOn);
        Assert.Equal("On", m.MusicText.Text);
        Assert.True(m.AudioSource_themeMusic.IsPlaying);
        Assert.Equal(1, level.Level.Store.GetInt("MusicOn"));
        Assert.Equal(1, level.Audio.Count("Sounds/click"));
        Assert.True(level.Level.Store.Saves > savesAfterOff);
    }

    [Fact]
    public void A_stored_music_off_keeps_the_theme_silent_at_the_level_start()
    {
        var level = new AudioLevel(store => store.SetInt("MusicOn", 0));
        Assert.False(level.Manager.musicOn);
        Assert.Equal("Off", level.Manager.MusicText.Text);
        Assert.False(level.Manager.AudioSource_themeMusic.IsPlaying);
    }

    [Fact]
    public void The_slider_sets_the_global_volume_without_writing_the_store()
    {
        var level = new AudioLevel(store => store.SetFloat("AudioValue", 0.8f));
        Assert.Equal(0.8f, level.Run.Runtime.AudioMixer().MasterVolume);
        Assert.Equal(0.8f, level.Manager.AudioSlider.Value);

        level.Manager.AudioChange(0.25f);

        Assert.Equal(0.25f, level.Run.Runtime.AudioMixer().MasterVolume);
        // The store still holds the seeded 0.8 although the mixer is already at 0.25.
        Assert.Equal(0.8f, level.Level.Store.GetFloat("AudioValue"));
    }

    [Fact]
    public void A_theme_still_being_composed_starts_playing_once_it_is_ready_and_the_level_does_not_wait()
    {
        using var composing = new ManualResetEventSlim(false);
        var level = new AudioLevel(waitForThemes: false, makeClip: path =>
        {
            // Clip creation blocks here until the test sets the event; the 30 second limit ends
            // the wait even if that never happens.
            if (path is "Sounds/0" or "Sounds/1" or "Sounds/3" or "Sounds/4")
                composing.Wait(TimeSpan.FromSeconds(30));
            return AudioLevel.Tiny(path);
        });
        var m = level.Manager;

        // The level runs on while the tracks are made.
        Assert.True(m.musicOn);
        Assert.Null(m.AudioSource_themeMusic.Clip);
        level.Run.Step(10);
        Assert.Null(m.AudioSource_themeMusic.Clip);

        composing.Set();
        level.WaitForThemes();

        // After the wait one slot of the four is filled, so the other themes were not made for
        // this level.
        Assert.Equal(["Sounds/0", null, null, null], m.themeMusicClip.Select(c => c?.Name));
        Assert.Equal("Sounds/0", m.AudioSource_themeMusic.Clip!.Name);
        Assert.True(m.AudioSource_themeMusic.IsPlaying);
        // Exactly one start is recorded: the late clip is neither missed nor started twice.
        Assert.Equal(1, level.Audio.Count("Sounds/0"));
    }
}
