using System.Numerics;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;
using Kagemori.Game.Tests.World;

namespace Kagemori.Game.Tests.Level;

/// <summary>
/// A headless gameplay scene on a memory store: the main menu has chosen a level, the gameplay scene
/// is loaded with placeholder contents that each carry a <see cref="TestNinja"/> and a camera
/// follower, and the first frames have run (creation and preparation done, the fade under way).
/// </summary>
internal sealed class LevelFixture
{
    public const string MenuScene = "MainMenu";

    public HeadlessRunner Run { get; }
    public StoreSpy Store { get; } = new();

    /// <summary>Changes made to every level content's manager before it is copied.</summary>
    private readonly Action<MainEventsLog>? _configure;

    public LevelFixture(string level = "Truc2", Action<IKeyValueStore>? storeBefore = null, Action<MainEventsLog>? configure = null,
        Action<GamePlayController>? sceneBuilt = null, Action<GameRuntime>? services = null, int seed = 7)
    {
        _configure = configure;
        // Live objects of an earlier test's game would otherwise still count as live here.
        MainEventsLog.Init = null;
        GamePlayController.instance = null;
        Mainlv.instance = null;
        Run = new HeadlessRunner(seed);
        Run.Runtime.SetService<IKeyValueStore>(Store);
        services?.Invoke(Run.Runtime);
        Run.Runtime.RegisterScene(GamePlayScene.Definition(MakeContent));
        Play(level, sceneBuilt, storeBefore);
    }

    public GamePlayController Registry => GamePlayController.instance!;
    public MainEventsLog Manager => MainEventsLog.Init!;
    public TestNinja Ninja => (TestNinja)Manager.NinjaMovScript!;
    public TestCameraFollower Camera => (TestCameraFollower)Manager.cameraScript!;

    /// <summary>
    /// Chooses <paramref name="level"/> in a fresh main menu, then loads the gameplay scene and runs two
    /// frames; <paramref name="sceneBuilt"/> sees the registry before the level content is made.
    /// <paramref name="storeBefore"/> shapes the store after the menu's own seeding, so the level
    /// starts on exactly the store a test asks for.
    /// </summary>
    public void Play(string level, Action<GamePlayController>? sceneBuilt = null, Action<IKeyValueStore>? storeBefore = null)
    {
        var entry = LevelRegistry.Find(level) ?? throw new ArgumentException($"no level {level}");
        Run.Load(MenuScene, scene =>
        {
            var menu = scene.CreateObject("MainMenu").AddComponent<Mainlv>();
            menu.levelIndex = entry.AreaIndex;
            menu.missionIndex = entry.MissionIndex;
        });
        storeBefore?.Invoke(Store);
        Run.Runtime.LoadScene(GamePlayScene.Name);
        sceneBuilt?.Invoke(GamePlayController.instance!);
        Run.Step(2);
    }

    private SceneObject MakeContent(LevelEntry level, ResourceLoader? loader)
    {
        var root = PlaceholderLevel.Build(level, loader);
        var manager = root.GetComponentInChildren<MainEventsLog>()!;

        var ninjaObject = new SceneObject("Ninja", root) { Tag = Kagemori.Game.World.Tags.Player };
        ninjaObject.Transform.LocalPosition = new Vector3(-12f, 1f, 0f);
        var ninja = ninjaObject.AddComponent<TestNinja>();
        ninja.manager = manager;
        manager.NinjaMovScript = ninja;
        manager.cameraScript = root.Transform.Find("Main Camera")!.GameObject.AddComponent<TestCameraFollower>();

        _configure?.Invoke(manager);
        return root;
    }

    public static Action<IKeyValueStore> Upgrades(int dash, int fi, int hp, int trans) => store =>
    {
        store.SetInt("DashLevel", dash);
        store.SetInt("FiLevel", fi);
        store.SetInt("HPLevel", hp);
        store.SetInt("TransLevel", trans);
        store.Save();
    };
}
