using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.LevelTools;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Level;

/// <summary>A level whose ninja starts right on a checkpoint and a coin: their triggers fire in the very first step.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class StartOnTriggerTests
{
    /// <summary>At a slow frame rate the first frame runs several physics steps, the first of them right after the level is made.</summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(20f)]
    public void Starting_on_a_checkpoint_and_a_coin_takes_both_in_the_first_frames(float framesPerSecond)
    {
        var map = new LintFixture();
        map.Point("StartCheckpoint", "Checkpoint", 2f);
        map.Point("StartCoin", "Money", 2f, 2.6f);
        string path = Path.Combine(Path.GetTempPath(), $"start-on-trigger-{Environment.ProcessId}.tmj");
        File.WriteAllText(path, map.Json());
        try
        {
            GamePlayController.instance = null;
            MainEventsLog.Init = null;
            var run = new HeadlessRunner(1, framesPerSecond); // a failing callback is rethrown here
            var store = new MemoryKeyValueStore();
            TestLevelRun.MarkTutorialDone(store);
            var loader = GameSetup.Install(run.Runtime, store, TestLevelRun.ContentRoot);
            loader.RegisterPrefixGenerator("Sounds/", p => new AudioClip(p, new float[64], 1, 8000));
            Assert.True(LevelLaunch.Choose("Truc1"));
            run.Runtime.RegisterScene(GamePlayScene.Definition(PlayableLevel.ForMap(path, "Truc1")));
            run.Runtime.LoadScene(GamePlayScene.Name);
            run.Step(10);

            var checkpoint = run.Scene.Find("StartCheckpoint")!.GetComponent<Checkpoint>()!;
            Assert.True(checkpoint.action);
            Assert.Null(run.Scene.Find("StartCoin"));
            Assert.True(MainEventsLog.Init!.coin > 0);
        }
        finally { File.Delete(path); }
    }
}
