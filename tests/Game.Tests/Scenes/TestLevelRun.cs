using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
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
    public MemoryKeyValueStore Store { get; }

    /// <summary>The test map's tutorial steps and its hint, in map order.</summary>
    public static readonly string[] TutorialSteps = ["Guide_Jump", "Guide_Throw", "Guide_Dash", "Guide_DoubleJump", "Guide_WallJump", "Guide_Check"];
    public const string DisguiseHint = "Hint_Disguise";

    /// <summary>
    /// Starts the first level. Unless <paramref name="freshTutorial"/>, the player has been through
    /// its tutorial already (every step done, the hint seen), so nothing freezes the run.
    /// <paramref name="map"/> (under the content folder) is played as the first level instead of the test map.
    /// </summary>
    public TestLevelRun(int seed = 1, Action<GameRuntime>? services = null, bool freshTutorial = false, MemoryKeyValueStore? store = null, string? map = null)
    {
        // an earlier run's level was never unloaded, so its live registry would keep the statics
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        Run = new HeadlessRunner(seed);
        Store = store ?? new MemoryKeyValueStore();
        if (!freshTutorial) MarkTutorialDone(Store);
        var loader = GameSetup.Install(Run.Runtime, Store, ContentRoot);
        // short stand-in clips: the level's sounds are not what these runs look at
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        services?.Invoke(Run.Runtime);
        Assert.True(LevelLaunch.Choose("Truc1"));
        Run.Runtime.RegisterScene(GamePlayScene.Definition(map == null ? Levels
            : (level, l) => level.Key == "Truc1" ? PlayableLevel.FromMap(map, level, l) : PlayableLevel.ForLevel(level, l)));
        Run.Runtime.LoadScene(GamePlayScene.Name);
        Run.Step(); // the registry makes the level's copy before its first frame
        Ninja = Run.Scene.FindComponent<NinjaMovementScript>()!;
        Assert.NotNull(Ninja);
    }

    /// <summary>Level contents with the test map as the first level (the level's own map changes as it is designed); the other levels as the game plays them.</summary>
    public static SceneObject Levels(LevelEntry level, ResourceLoader? loader)
        => level.Key == "Truc1" ? PlayableLevel.FromMap(PlayableLevel.TestMap, level, loader) : PlayableLevel.ForLevel(level, loader);

    public static void MarkTutorialDone(IKeyValueStore store)
    {
        foreach (string step in TutorialSteps) store.SetInt(step, 1);
        store.SetInt(DisguiseHint, 2);
        store.Save();
    }

    public SceneObject Marker(string name) => Run.Scene.Find(name) ?? throw new InvalidOperationException($"no marker '{name}'");
}
