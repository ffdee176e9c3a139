using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;

namespace Kagemori.Game.Tests.Scenes;

/// <summary>The first level (the test map) started in the gameplay scene, played headless.</summary>
public sealed class TestLevelRun
{
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public HeadlessRunner Run { get; }
    public NinjaMovementScript Ninja { get; }
    public MemoryKeyValueStore Store { get; } = new();

    public TestLevelRun(int seed = 1, Action<GameRuntime>? services = null)
    {
        // an earlier run's level was never unloaded, so its live registry would keep the statics
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        Run = new HeadlessRunner(seed);
        var loader = GameSetup.Install(Run.Runtime, Store, ContentRoot);
        // short stand-in clips: the level's sounds are not what these runs look at
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        services?.Invoke(Run.Runtime);
        Assert.True(LevelLaunch.Choose("Truc1"));
        Run.Runtime.RegisterScene(GamePlayScene.Definition(PlayableLevel.ForLevel));
        Run.Runtime.LoadScene(GamePlayScene.Name);
        Run.Step(); // the registry makes the level's copy before its first frame
        Ninja = Run.Scene.FindComponent<NinjaMovementScript>()!;
        Assert.NotNull(Ninja);
    }

    public SceneObject Marker(string name) => Run.Scene.Find(name) ?? throw new InvalidOperationException($"no marker '{name}'");
}
