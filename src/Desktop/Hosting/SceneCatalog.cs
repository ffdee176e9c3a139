using Kagemori.Desktop.Demo;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.Title;
using Kagemori.Game.Menus.Story;
using Kagemori.Game.Scenes;

namespace Kagemori.Desktop.Hosting;

/// <summary>The scenes the executable can load, and the one it starts with.</summary>
internal static class SceneCatalog
{
    /// <summary>The level that <c>--level test</c> (or an unknown name) opens.</summary>
    public const string FirstLevel = "Truc1";

    /// <summary>
    /// Registers every scene and returns the name of the first one: the engine demo when asked
    /// for, the title when no level is, else the loading screen of the gameplay scene with the
    /// chosen level ("test" means the first level, which plays the movement test map).
    /// </summary>
    public static string Register(GameRuntime runtime, CommandLineOptions options)
    {
        runtime.RegisterScene(DemoScene.Definition);
        var content = options.Map == null ? PlayableLevel.ForLevel : ForMap(runtime, options);
        if (options.Checkpoint > 0) content = LevelStartPoint.AtCheckpoint(content, options.Checkpoint);
        runtime.RegisterScene(options.Map == null
            ? GamePlayScene.Definition(content, PlayableLevel.LoadAhead)
            : GamePlayScene.Definition(content));
        runtime.RegisterScene(StartupScene.Definition(GamePlayScene.Name));
        MenuScenes.Register(runtime);
        RegisterStories(runtime);
        if (options.Demo) return DemoScene.Name;
        if (options.Panel != null)
        {
            runtime.RegisterScene(MenuPanelScene.Definition(options.Panel));
            return MenuPanelScene.Name;
        }
        if (options.Level is StoryScenes.OpeningName or StoryScenes.EndingName) return options.Level;
        if (options.Level is null && options.Map is null)
        {
            // the first start of a fresh store tells the story before the first level (a screenshot or
            // timing run is a look at the title and leaves the first start alone)
            if (options.ScreenshotPath == null && !options.Timings && runtime.GetService<IKeyValueStore>() is { } store && StoryExits.TakeFirstStart(store))
                return StoryScenes.OpeningName;
            return TitleScene.Name;
        }

        string level = options.Level is null or "test" ? FirstLevel : options.Level;
        if (!LevelLaunch.Choose(level))
        {
            runtime.Log.Write(LogLevel.Error, LevelLaunch.UnknownLevelMessage(level));
            LevelLaunch.Choose(FirstLevel);
        }
        // a recorded run starts the level at once, as the headless replay does, so its frames count alike
        return options.RecordPath != null ? GamePlayScene.Name : StartupScene.Name;
    }

    /// <summary>Plays the <c>--map</c> file as the level asked for (the first level when none or an unknown one is).</summary>
    private static Func<LevelEntry, Kagemori.Engine.Content.ResourceLoader?, SceneObject> ForMap(GameRuntime runtime, CommandLineOptions options)
    {
        string level = options.Level != null && LevelRegistry.Find(options.Level) != null ? options.Level : FirstLevel;
        return PlayableLevel.ForMap(options.Map!, level, message => runtime.Log.Write(LogLevel.Error, message));
    }

    /// <summary>
    /// The stories and the scenes they lead to. "truc1" plays the first level; "Select" is the
    /// main menu's level choice: the main menu scene where this build has one, else the start scene.
    /// </summary>
    private static void RegisterStories(GameRuntime runtime)
    {
        string levelChoice = runtime.HasScene(StoryExits.MainMenuScene) ? StoryExits.MainMenuScene : StartupScene.Name;
        StoryScenes.Register(runtime, levelChoice);
    }
}
