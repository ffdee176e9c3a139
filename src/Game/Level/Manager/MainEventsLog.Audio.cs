using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

// Level sound: the clip sets, the volume and theme at the level start, the music switch, the
// volume slider and the jump voice.
public sealed partial class MainEventsLog
{
    /// <summary>Theme slots whose track was still being composed at creation; filled as they become ready.</summary>
    private int _lateThemes;

    /// <summary>Seconds without a further jump voice after one starts.</summary>
    private const float JumpVoicePause = 2.5f;

    /// <summary>Percent chance that a jump speaks.</summary>
    private const int JumpVoiceChance = 60;

    /// <summary>Fills every clip set from the resource loader; without a loader every channel stays silent.</summary>
    public void MusicLoad()
    {
        var loader = Runtime.GetService<ResourceLoader>();
        if (loader == null)
            return;
        FillThemes(loader);
        Fill(loader, AudioClip_Death, LevelSoundPaths.Death);
        Fill(loader, AudioClip_DeathDoc, LevelSoundPaths.DeathDoc);
        Fill(loader, AudioClip_DeathChay, LevelSoundPaths.DeathChay);
        Fill(loader, AudioClip_DeathKillZone, LevelSoundPaths.DeathKillZone);
        Fill(loader, AudioClip_Jump, LevelSoundPaths.Jump);
        Fill(loader, AudioClip_DashOk, LevelSoundPaths.DashOk);
        Fill(loader, AudioClip_FootStep, LevelSoundPaths.FootStep);
        Fill(loader, AudioClip_EnemiesGback_clip, LevelSoundPaths.EnemiesGback);
        Fill(loader, AudioClip_CheckpointVoice, LevelSoundPaths.CheckpointVoice);
        Fill(loader, AudioClip_EnemyXienkk, LevelSoundPaths.EnemyXienkk);
        Fill(loader, AudioClip_EnemyXienkg, LevelSoundPaths.EnemyXienkg);
        Fill(loader, AudioClip_EnemyChem, LevelSoundPaths.EnemyChem);
        Fill(loader, AudioClip_EnemyChemK, LevelSoundPaths.EnemyChemK);
        Fill(loader, AudioClip_EnemyDeath, LevelSoundPaths.EnemyDeath);
        Fill(loader, AudioClip_DinhBayGau, LevelSoundPaths.DinhBayGau);
        Fill(loader, AudioClip_DinhBayLong, LevelSoundPaths.DinhBayLong);
        Fill(loader, AudioClip_Set, LevelSoundPaths.Set);
        AudioClip_3mang = loader.Load<AudioClip>(LevelSoundPaths.ThreeLives);
        AudioClip_gameOver = loader.Load<AudioClip>(LevelSoundPaths.GameOver);
        tingting = loader.Load<AudioClip>(LevelSoundPaths.Ting);
    }

    /// <summary>
    /// Only the track this level plays is made (composing one takes seconds, and a track held
    /// costs memory). A level started without its background preload would wait for it; instead
    /// a track not yet made is composed on a worker and taken up when it becomes ready, the music
    /// starting then.
    /// </summary>
    private void FillThemes(ResourceLoader loader)
    {
        _lateThemes = 0;
        var store = Runtime.GetService<IKeyValueStore>();
        int playing = store == null ? -1 : MusicRotation.PeekTrack(store);
        for (int i = 0; i < themeMusicClip.Length; i++)
        {
            if (store != null && i != playing)
                continue;
            if (loader.TryLoadReady(LevelSoundPaths.ThemeMusic[i], out var clip))
                themeMusicClip[i] = clip;
            else
                _lateThemes |= 1 << i;
        }
    }

    /// <summary>
    /// Changes the music to the theme in <paramref name="slot"/> (the boss fight's own theme): at
    /// once when its track is made, else as soon as it is; plays when the music is on.
    /// </summary>
    public void SwitchTheme(int slot)
    {
        if (slot < 0 || slot >= themeMusicClip.Length || slot == _themeIndex && AudioSource_themeMusic.Clip != null && AudioSource_themeMusic.Clip == themeMusicClip[slot])
            return;
        _themeIndex = slot;
        if (themeMusicClip[slot] == null && Runtime.GetService<ResourceLoader>() is { } loader)
        {
            if (loader.TryLoadReady(LevelSoundPaths.ThemeMusic[slot], out var clip)) themeMusicClip[slot] = clip;
            else { _lateThemes |= 1 << slot; return; }
        }
        var ready = themeMusicClip[slot];
        if (ready == null) return;
        AudioSource_themeMusic.Clip = ready;
        if (musicOn) AudioSource_themeMusic.Play();
    }

    /// <summary>Every frame while a theme is late: takes up the tracks made since; the chosen one starts if the music is on.</summary>
    private void PollLateThemes()
    {
        if (_lateThemes == 0)
            return;
        var loader = Runtime.GetService<ResourceLoader>();
        if (loader == null)
            return;
        for (int i = 0; i < themeMusicClip.Length; i++)
        {
            if ((_lateThemes & (1 << i)) == 0 || !loader.TryLoadReady(LevelSoundPaths.ThemeMusic[i], out var clip))
                continue;
            _lateThemes &= ~(1 << i);
            themeMusicClip[i] = clip;
            if (i == _themeIndex && clip != null)
            {
                AudioSource_themeMusic.Clip = clip;
                if (musicOn)
                    AudioSource_themeMusic.Play();
            }
        }
    }

    private static void Fill(ResourceLoader loader, AudioClip?[] slots, string[] paths)
    {
        for (int i = 0; i < slots.Length; i++)
            slots[i] = loader.Load<AudioClip>(paths[i]);
    }

    /// <summary>Slot of <see cref="themeMusicClip"/> this level plays.</summary>
    private int _themeIndex;

    /// <summary>Master volume from the store, this level's theme track, and the music switch.</summary>
    private void PrepareSound(IKeyValueStore store)
    {
        store.SeedFloat(PrefKeys.AudioValue, 1f);
        var mixer = Runtime.AudioMixer();
        mixer.MasterVolume = store.GetFloat(PrefKeys.AudioValue);
        AudioSlider.Value = mixer.MasterVolume;

        _themeIndex = MusicRotation.NextTrack(store);
        AudioSource_themeMusic.Clip = themeMusicClip[_themeIndex];

        store.SeedInt(PrefKeys.MusicOn, 1);
        musicOn = store.GetInt(PrefKeys.MusicOn) == 1;
        MusicText.Text = musicOn ? "On" : "Off";
        if (musicOn)
            AudioSource_themeMusic.Play();
        else
            AudioSource_themeMusic.Stop();
    }

    /// <summary>The settings slider moved: sets the global volume (the store keeps it only when play resumes).</summary>
    public void AudioChange(float value) => Runtime.AudioMixer().MasterVolume = value;

    /// <summary>The music button: toggles the theme and stores the choice. Only turning it on clicks.</summary>
    public void MusicOnOff()
    {
        var store = Store;
        if (musicOn)
        {
            musicOn = false;
            MusicText.Text = "Off";
            AudioSource_themeMusic.Stop();
            store.SetInt(PrefKeys.MusicOn, 0);
        }
        else
        {
            musicOn = true;
            MusicText.Text = "On";
            AudioSource_Click.Play();
            AudioSource_themeMusic.Play();
            store.SetInt(PrefKeys.MusicOn, 1);
        }
        store.Save();
    }

    /// <summary>Every jump: by chance, and not within 2.5 s of the last, a jump voice that repeats neither of the last two.</summary>
    public void playerJump()
    {
        float now = Clock.Time;
        if (now <= timeToTalk || Random.Range(0, 100) >= JumpVoiceChance)
            return;
        int voice = VoiceHistory.Pick(Random, AudioClip_Jump.Length, ref ra1, ref ra2);
        AudioSource_Jump_ManSound.Clip = AudioClip_Jump[voice];
        AudioSource_Jump_ManSound.Play();
        timeToTalk = now + JumpVoicePause;
    }
}
