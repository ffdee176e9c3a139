/*
 * Plays the opening and ending stories headless and checks their timing, sounds, exits and effect
 * on the store. StoryRun sets up a game around one story scene and records each scene loaded, so a
 * test can follow the route out of the story by the order of names. Tests then advance the clock,
 * press buttons or keys, and compare the components and the store. Two smaller tests need no story
 * scene: one drives the boss dialogue's ending and one the first-start check.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Menus.Story;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Scenes;
using Kagemori.Game.Tests.World;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Story;

/// <summary>The opening and ending stories played headless at 60 frames a second.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class StoryTests
{
    /// <summary>
    /// A game started directly in one story scene, with a fixed seed and a store that can tell
    /// which changes were not saved.
    /// </summary>
    private sealed class StoryRun
    {
        public readonly HeadlessRunner Run = new(5);
        public readonly StoreSpy Store = new();
        public readonly List<string> Loaded = new();

        public StoryRun(string scene, Action<IKeyValueStore>? storeBefore = null)
        {
            MainEventsLog.Init = null;
            GamePlayController.instance = null;
            // The store is filled before the game is installed, so setup and the story find the
            // values as if from an earlier session.
            storeBefore?.Invoke(Store);
            var loader = GameSetup.Install(Run.Runtime, Store, TestLevelRun.ContentRoot);
            loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
            // the stand-in tracks are made here, not on busy workers, so the story's clock is what the tests watch
            foreach (var theme in Kagemori.Engine.Audio.Synthesis.SoundCatalog.ThemePaths) loader.Load<AudioClip>(theme);
            StoryScenes.Register(Run.Runtime, StartupScene.Name);
            Run.Runtime.RegisterScene(GamePlayScene.Definition(PlayableLevel.ForLevel));
            Run.Runtime.RegisterScene(StartupScene.Definition(GamePlayScene.Name));
            // Subscribed before the load below, so the story itself is the first name in the list
            // and its exit is the second.
            Run.Runtime.SceneLoaded += s => Loaded.Add(s.Name);
            Run.Runtime.LoadScene(scene);
        }

        public T Find<T>() where T : class => Run.Scene.FindComponent<T>()!;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_skip_button_stays_hidden_for_five_seconds_then_skips_to_the_first_level(bool withThePauseKey)
    {
        var s = new StoryRun(StoryScenes.OpeningName);
        var skip = s.Find<ScriptSkipAnim>();
        if (withThePauseKey)
        {
            // Two seconds is well inside the hidden period, so this press must be ignored and not
            // remembered for later.
            s.Run.RunSeconds(2f);
            s.Run.Runtime.Input.SetKey(Kagemori.Engine.Input.Key.Escape, true);
            s.Run.Step();
            s.Run.Runtime.Input.SetKey(Kagemori.Engine.Input.Key.Escape, false);
            s.Run.Step();
            Assert.Equal([StoryScenes.OpeningName], s.Loaded); // too early: no skipping yet
        }
        // The key branch has already used a little over two seconds, so only the remainder up to
        // 4.95 is run; both cases then look at the button just before and just after the
        // five-second mark.
        s.Run.RunSeconds(4.95f - s.Run.Runtime.Clock.Time);
        Assert.False(skip.SkipBtn!.ActiveSelf);
        s.Run.RunSeconds(0.1f);
        Assert.True(skip.SkipBtn.ActiveSelf);

        if (withThePauseKey)
        {
            s.Run.Runtime.Input.SetKey(Kagemori.Engine.Input.Key.Escape, true);
            s.Run.Step();
            s.Run.Runtime.Input.SetKey(Kagemori.Engine.Input.Key.Escape, false);
        }
        else skip.SkipBtn.GetComponent<UIButton>()!.Click();
        // Both the click and the key take effect in this shared step, which is why the key branch
        // above releases Escape without stepping again.
        s.Run.Step();
        Assert.Equal([StoryScenes.OpeningName, StoryExits.FirstLevelScene], s.Loaded);
        Assert.True(s.Run.RunUntil(() => s.Run.Scene.Name == GamePlayScene.Name, 600));
        s.Run.Step();
        Assert.Equal(0, GamePlayController.instance!.levelIndex);
        Assert.Equal(0, GamePlayController.instance.missionIndex);
    }

    [Fact]
    public void The_opening_plays_its_six_cues_in_order_and_then_leads_to_the_first_level_within_a_minute()
    {
        var s = new StoryRun(StoryScenes.OpeningName);
        var story = s.Find<CotTruyen>();
        var reel = s.Find<StoryReel>();
        Assert.InRange(reel.Length, 40f, 60f);
        Assert.InRange(reel.panels.Length, 6, 10);
        Assert.Equal(PrefKeys.DefaultForm, s.Store.GetString(PrefKeys.TransInUse));
        Assert.Equal(1, s.Store.GetInt(PrefKeys.DefaultForm));

        var sources = new[] { story.sound1!, story.sound2!, story.sound3!, story.sound4!, story.sound5!, story.sound6! };
        // Zero stands for not yet heard; a sound's time is written once and later frames leave it
        // alone.
        var firstPlayed = new float[6];
        var shownCaptions = new List<string>();
        // The frame limit is 70 seconds, above the 60 allowed for the reel, so a story that never
        // ends fails the scene check instead of hanging.
        while (s.Run.Scene.Name == StoryScenes.OpeningName && s.Run.Frame < 70 * 60)
        {
            s.Run.Step();
            for (int i = 0; i < 6; i++)
                if (firstPlayed[i] == 0f && sources[i].IsPlaying) firstPlayed[i] = s.Run.Runtime.Clock.Time;
            // A caption stays up for many frames and is added only when it differs from the last
            // one added. The final count can thus equal the number of panels only if each panel
            // shows its own text and neighbours differ.
            if (reel.caption!.Text is { Length: > 0 } text && (shownCaptions.Count == 0 || shownCaptions[^1] != text)) shownCaptions.Add(text);
        }
        Assert.Equal(StoryExits.FirstLevelScene, s.Loaded[1]);
        for (int i = 0; i < 6; i++) Assert.True(firstPlayed[i] > 0f, "sound " + (i + 1) + " never played");
        // The comparison is strict, so two cues first heard in the same frame fail as well as two
        // in the wrong order.
        for (int i = 1; i < 6; i++) Assert.True(firstPlayed[i] > firstPlayed[i - 1]);
        Assert.Equal(reel.panels.Length, shownCaptions.Count);
    }

    /// <summary>
    /// Cues 1, 5 and 6 map to themselves, while 0 and 9 lie on either side of the range and both
    /// fall to the sixth sound.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 5)]
    [InlineData(6, 6)]
    [InlineData(0, 6)]
    [InlineData(9, 6)]
    public void A_sound_cue_plays_its_own_sound_and_any_other_number_the_sixth(int cue, int played)
    {
        var s = new StoryRun(StoryScenes.OpeningName);
        var story = s.Find<CotTruyen>();
        var sources = new[] { story.sound1!, story.sound2!, story.sound3!, story.sound4!, story.sound5!, story.sound6! };
        // No frame is run before the check, so the reel has no chance to start a cue of its own
        // and just the requested source may be playing.
        story.PlayS(cue);
        for (int i = 0; i < 6; i++) Assert.Equal(i + 1 == played, sources[i].IsPlaying);
    }

    [Fact]
    public void A_new_journey_from_the_ending_locks_all_but_the_first_level_keeps_the_rest_and_loads_the_level_choice_once()
    {
        var s = new StoryRun(StoryScenes.EndingName, store =>
        {
            // Every level is unlocked and given three scrolls, so a zero found later can only come
            // from the reset.
            foreach (string level in LevelKeys.AllLevels) { store.SetInt(level, 1); store.SetInt(LevelKeys.Scroll(level), 3); }
            store.SetInt(PrefKeys.Coin, 4321);
            store.SetInt(PrefKeys.Diamond, 88);
            store.SetInt(PrefKeys.DashLevel, 6);
            store.SetString(PrefKeys.TransInUse, "bienhinh_bingo");
            store.SetInt("bienhinh_bingo", 1);
            store.SetInt("Guide_Jump", 1);
            store.Save();
        });
        var ending = s.Find<CotTruyenEnd>();
        var choice = s.Run.Scene.Find("NewJourney")!;
        var reel = s.Find<StoryReel>();
        Assert.InRange(reel.Length, 35f, 60f);
        s.Run.RunSeconds(reel.Length + 2f);
        Assert.True(choice.ActiveInHierarchy); // the last panel stays with its choice
        Assert.Equal([StoryScenes.EndingName], s.Loaded);

        choice.GetComponent<UIButton>()!.Click();
        ending.BackToMain(); // a second press before the scene goes changes nothing
        // The scene change needs frames to happen; the ten further steps below give a second load
        // time to show up if the extra press had queued one.
        s.Run.Step();
        s.Run.Step();
        Assert.Equal(StoryExits.LevelChoiceScene, s.Loaded[1]);
        s.Run.Step(10);
        Assert.Single(s.Loaded, name => name == StoryExits.LevelChoiceScene);
        Assert.Equal(1, s.Store.GetInt("Truc1"));
        foreach (string level in LevelKeys.AllLevels)
        {
            // The first level keeps its unlock but not its scrolls: for Truc1 this line is skipped
            // and the next still expects zero.
            if (level != "Truc1") Assert.Equal(0, s.Store.GetInt(level));
            if (level != "Boss1") Assert.Equal(0, s.Store.GetInt(LevelKeys.Scroll(level)));
        }
        Assert.Equal(4321, s.Store.GetInt(PrefKeys.Coin));
        Assert.Equal(88, s.Store.GetInt(PrefKeys.Diamond));
        Assert.Equal(6, s.Store.GetInt(PrefKeys.DashLevel));
        Assert.Equal("bienhinh_bingo", s.Store.GetString(PrefKeys.TransInUse));
        Assert.Equal(1, s.Store.GetInt("Guide_Jump"));
        // The new journey has to save what it changed, or closing the game right after would bring
        // the old unlocks back.
        Assert.Empty(s.Store.Unsaved);
    }

    [Fact]
    public void The_ending_changes_its_music_twice_and_returning_to_the_map_keeps_the_progress()
    {
        var s = new StoryRun(StoryScenes.EndingName, store => { store.SetInt("Rung4", 1); store.Save(); });
        var ending = s.Find<CotTruyenEnd>();
        // The later themes become ready some frames after the start, so the test waits up to 300
        // frames for them before it looks at the music.
        Assert.True(s.Run.RunUntil(() => ending.theme2 != null && ending.theme3 != null, 300), "the theme tracks never became ready");
        // The wait must not run into the first change of music, since the next line runs only the
        // time left until second 8.
        Assert.True(s.Run.Runtime.Clock.Time < 7f);
        s.Run.RunSeconds(8f - s.Run.Runtime.Clock.Time);
        Assert.Same(ending.theme2, ending.themeAudioSource!.Clip);
        Assert.True(ending.themeAudioSource.IsPlaying);
        Assert.NotSame(ending.theme3, ending.themeAudioSource.Clip);
        // This brings the clock to about 22 seconds, by which time the third theme must have
        // replaced the second.
        s.Run.RunSeconds(14f);
        Assert.Same(ending.theme3, ending.themeAudioSource.Clip);

        // Runs to half a second past the reel's end, where the last panel offers its buttons.
        s.Run.RunSeconds(s.Find<StoryReel>().Length - s.Run.Runtime.Clock.Time + 0.5f);
        s.Run.Scene.Find("BackToMap")!.GetComponent<UIButton>()!.Click();
        s.Run.Step();
        Assert.Equal(StoryExits.LevelChoiceScene, s.Loaded[1]);
        Assert.Equal(1, s.Store.GetInt("Rung4"));
    }

    /// <summary>
    /// Stands in for the boss and counts the calls. The dialogue cannot know this private type, so
    /// it must reach the method by name, and ChienLuon has to keep its spelling and stay public.
    /// </summary>
    private sealed class FightListener : Component
    {
        public int Calls;
        public void ChienLuon() => Calls++;
    }

    [Fact]
    public void The_end_of_the_boss_dialogue_sets_the_boss_fighting_once_per_call()
    {
        var run = new HeadlessRunner(1);
        FightListener boss = null!;
        ChatStory chat = null!;
        // The callback fills both variables while the scene is being built, so they are set once
        // Load returns.
        run.Load("Arena", scene =>
        {
            boss = scene.CreateObject("Orochi").AddComponent<FightListener>();
            chat = scene.CreateObject("Dialogue").AddComponent<ChatStory>();
            chat.orochi = boss.Transform;
        });
        chat.Chien();
        Assert.Equal(1, boss.Calls);
    }

    [Fact]
    public void Only_the_first_start_of_a_fresh_store_plays_the_opening()
    {
        var store = new MemoryKeyValueStore();
        // Asking also uses up the first start: the same store answers true once and false from
        // then on.
        Assert.True(StoryExits.TakeFirstStart(store));
        Assert.False(StoryExits.TakeFirstStart(store));
        Assert.Equal(0, store.GetInt(PrefKeys.OpeningStoryMarker));
    }
}
