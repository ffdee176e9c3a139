using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.LevelMap;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Scenes;
using Kagemori.Game.Tests.World;

namespace Kagemori.Game.Tests.Menus;

/// <summary>
/// The game's own scene chain run headless at 60 frames a second on a spy store: the title, the
/// main menu and the gameplay scene with the levels as the game plays them. Sounds are tiny
/// stand-ins, made at once.
/// </summary>
internal sealed class MenuRun
{
    public HeadlessRunner Run { get; }
    public StoreSpy Store { get; } = new();

    public MenuRun(Action<StoreSpy>? storeBefore = null, int seed = 5)
    {
        MainEventsLog.Init = null;
        GamePlayController.instance = null;
        Mainlv.instance = null;
        Run = new HeadlessRunner(seed);
        storeBefore?.Invoke(Store);
        var loader = GameSetup.Install(Run.Runtime, Store, TestLevelRun.ContentRoot);
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        MenuScenes.Register(Run.Runtime);
        Run.Runtime.RegisterScene(GamePlayScene.Definition(PlayableLevel.ForLevel));
    }

    public Scene Scene => Run.Scene;

    /// <summary>Loads the main menu directly, as the title hands over, and runs its first frame.</summary>
    public Mainlv OpenMenu()
    {
        Run.Runtime.LoadScene(MainMenuScene.Name);
        Run.Step();
        return Menu;
    }

    /// <summary>
    /// Runs frames until the loading overlay has brought in <paramref name="scene"/>. The bar needs
    /// four seconds of frames; the runner does not count the frames spent while the background
    /// load's workers prepare, so a busy machine only slows the test down.
    /// </summary>
    public void RunUntilLoaded(string scene)
        => Assert.True(Run.RunUntil(() => Scene.Name == scene, 900), $"'{scene}' did not load; still in '{Scene.Name}'");

    public Mainlv Menu => Scene.FindComponent<Mainlv>() ?? throw new InvalidOperationException($"no main menu in scene '{Scene.Name}'");

    public SceneObject Find(string name) => Scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}' in '{Scene.Name}'");

    /// <summary>The object at <paramref name="path"/> under the menu canvas ("LevelChoice/MapTruc"), found even when hidden.</summary>
    public SceneObject At(string path)
    {
        for (int r = 0; r < Scene.RootCount; r++)
        {
            var root = Scene.GetRoot(r).Transform;
            var found = path.StartsWith(root.GameObject.Name + "/", StringComparison.Ordinal)
                ? root.Find(path[(root.GameObject.Name.Length + 1)..])
                : root.Find(path);
            if (found != null) return found.GameObject;
        }
        throw new InvalidOperationException($"no object at '{path}' in '{Scene.Name}'");
    }

    public UIButton Button(string path) => At(path).GetComponent<UIButton>() ?? throw new InvalidOperationException($"'{path}' is not a button");

    public LevelChoiseCanvas LevelChoice => At("LevelChoice").GetComponent<LevelChoiseCanvas>()!;

    /// <summary>Opens the level map from the home panel's play button and runs a frame.</summary>
    public LevelChoiseCanvas OpenLevelMap()
    {
        Button("Home/Play").Click();
        Run.Step();
        return LevelChoice;
    }

    public LevelButton Level(string levelKey) => Scene.Find(levelKey)?.GetComponent<LevelButton>()
        ?? throw new InvalidOperationException($"no level button '{levelKey}' shown");

    public PlayButton PlayButton => At("LevelChoice/PlayButton").GetComponent<PlayButton>()!;
}
