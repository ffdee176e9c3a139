using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Level;

/// <summary>The level manager's clip sets, filled at its creation, and the theme chosen at the level start.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class LevelSoundTests
{
    /// <summary>Every "Sounds/" path makes a tiny clip named by its path, so no sound is synthesized.</summary>
    private static void InstallTinyClips(GameRuntime runtime)
    {
        var loader = new ResourceLoader(runtime.Log).Install(runtime);
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[8], 1, 8000));
    }

    /// <summary>Runs frames, giving the workers real time between them, until <paramref name="done"/>.</summary>
    private static void WaitFor(LevelFixture level, Func<bool> done)
    {
        level.Run.RunUntilWorkersDeliver(done);
        Assert.True(done());
    }

    [Fact]
    public void Creation_fills_every_clip_set_slot_by_slot_and_a_repeated_path_is_one_clip()
    {
        var level = new LevelFixture("Truc9", services: InstallTinyClips);
        // A level started directly takes up its theme once a worker has made it; the others are not made.
        WaitFor(level, () => level.Manager.themeMusicClip[0] != null);
        var m = level.Manager;

        Assert.Equal(["Sounds/0", null, null, null], m.themeMusicClip.Select(c => c?.Name));
        Assert.Equal(["Sounds/gravel", "Sounds/gravel1", "Sounds/gravel2", "Sounds/gravel3", "Sounds/gravel4", "Sounds/gravel5"], m.AudioClip_FootStep.Select(c => c!.Name));
        Assert.Same(m.AudioClip_DashOk[0], m.AudioClip_DashOk[3]);
        Assert.Same(m.AudioClip_DinhBayLong[0], m.AudioClip_DinhBayLong[4]);
        Assert.Equal("Sounds/3 life", m.AudioClip_3mang!.Name);
        Assert.Equal("Sounds/dm1", m.tingting!.Name);
        Assert.Equal(10, m.AudioClip_EnemiesGback_clip.Count(c => c != null));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(1, true)]
    public void Only_the_theme_the_level_is_about_to_play_is_made(int storedTrack, bool backgroundLoad)
    {
        var made = new System.Collections.Concurrent.ConcurrentQueue<string>();
        void Spy(GameRuntime runtime) => new ResourceLoader(runtime.Log).Install(runtime).RegisterPrefixGenerator("Sounds/", path =>
        {
            made.Enqueue(path);
            return new AudioClip(path, new float[8], 1, 8000);
        });
        var level = new LevelFixture("Nui2", store => store.SetInt("Theme", storedTrack), services: backgroundLoad ? null : Spy);
        if (backgroundLoad)
        {
            // The first start moved the rotation on; this load plays the track after it.
            storedTrack = (storedTrack + 1) % 4;
            Spy(level.Run.Runtime);
            level.Run.Load(LevelFixture.MenuScene, _ => { });
            var load = level.Run.Runtime.LoadSceneAsync(GamePlayScene.Name)!;
            WaitFor(level, () => load.IsDone);
            level.Run.Step(2);
        }
        WaitFor(level, () => level.Manager.AudioSource_themeMusic.Clip != null);

        string expected = LevelSoundPaths.ThemeMusic[storedTrack];
        Assert.Equal(expected, level.Manager.AudioSource_themeMusic.Clip!.Name);
        Assert.Equal([expected], made.Where(LevelSoundPaths.ThemeMusic.Contains).Distinct());
    }

    [Fact]
    public void Each_level_start_plays_the_next_theme_track_with_the_music_on()
    {
        // A stored track of 4 or more plays track 0.
        var level = new LevelFixture("Rung1", store => store.SetInt("Theme", 7), services: InstallTinyClips);
        var tracks = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            if (i > 0)
                level.Play("Rung1");
            // A level started directly takes its theme up once a worker has made it.
            WaitFor(level, () => level.Manager.AudioSource_themeMusic.Clip != null);
            tracks.Add(level.Manager.AudioSource_themeMusic.Clip!.Name);
            Assert.True(level.Manager.musicOn);
            Assert.Equal("On", level.Registry.MusicText.Text);
        }

        Assert.Equal(["Sounds/0", "Sounds/1", "Sounds/3", "Sounds/4", "Sounds/0"], tracks);
        Assert.Equal(1, level.Store.GetInt("Theme"));
    }

    [Fact]
    public void A_background_load_of_the_gameplay_scene_makes_the_level_s_clips_off_the_main_thread()
    {
        var madeOn = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        var level = new LevelFixture("Truc9");
        new ResourceLoader(level.Run.Runtime.Log).Install(level.Run.Runtime).RegisterPrefixGenerator("Sounds/", path =>
        {
            madeOn[path] = Environment.CurrentManagedThreadId;
            return new AudioClip(path, new float[8], 1, 8000);
        });
        level.Run.Load(LevelFixture.MenuScene, _ => { });

        var load = level.Run.Runtime.LoadSceneAsync(GamePlayScene.Name)!;
        // Frames run far faster than the workers here; give them real time between frames.
        level.Run.RunUntilWorkersDeliver(() => load.IsDone);
        Assert.True(load.IsDone);
        level.Run.Step(2);

        Assert.Equal("GamePlay", level.Run.Scene.Name);
        Assert.All(level.Manager.AudioClip_Jump, clip => Assert.NotNull(clip));
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn["Sounds/nhay1"]);
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn["Sounds/click"]);
    }
}
