using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.World;

/// <summary>
/// On a fresh save the first level's frame seeds a dozen keys, each seed asking for a save: the file is
/// written once, at the end of that frame, with every seed in it.
/// </summary>
public sealed class FirstLevelFrameSaveTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kagemori-level-saves-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_frame_that_starts_the_level_on_a_fresh_save_writes_the_file_once_with_every_seed()
    {
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        string path = Path.Combine(_folder, "store.json");
        var store = new FileKeyValueStore(path);
        var run = new HeadlessRunner(seed: 1);
        var loader = GameSetup.Install(run.Runtime, store, TestLevelRun.ContentRoot);
        loader.RegisterPrefixGenerator("Sounds/", p => new AudioClip(p, new float[64], 1, 8000));
        Assert.True(LevelLaunch.Choose("Truc1"));
        run.Runtime.RegisterScene(GamePlayScene.Definition(TestLevelRun.Levels));
        // The level is started from a frame, as the start-up screen does.
        run.Load("Start", scene => scene.CreateObject("Starter").AddComponent(new LoadsOnFirstFrame { Scene = GamePlayScene.Name }));

        run.Step();
        Assert.Equal(GamePlayScene.Name, run.Scene.Name);
        Assert.Equal(0, store.FileWrites);
        run.Step(); // the level's first frame: its objects are made and seed their keys
        Assert.NotNull(run.Scene.FindComponent<NinjaMovementScript>());
        Assert.Equal(1, store.FileWrites);
        run.Step(2);

        var saved = new FileKeyValueStore(path);
        string[] seeds = ["Coin", "DM", "Chet", "DashLevel", "FiLevel", "HPLevel", "TransLevel", "AudioValue", "MusicOn", "Truc1Scroll", .. TestLevelRun.TutorialSteps];
        foreach (string key in seeds)
            Assert.True(saved.HasKey(key), $"'{key}' was not saved");
        Assert.Equal(1, store.FileWrites);
    }

    private sealed class LoadsOnFirstFrame : Component
    {
        public string Scene = "";

        protected override void Update()
        {
            Runtime.LoadScene(Scene);
            Enabled = false;
        }
    }
}
