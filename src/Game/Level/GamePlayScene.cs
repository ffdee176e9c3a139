using Kagemori.Engine.Audio.Synthesis;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>
/// The gameplay scene "GamePlay": the interface with its registry, holding one level content per
/// level of <see cref="LevelRegistry"/>. The registry creates the chosen one when the scene starts.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    /// <summary>
    /// The scene definition. <paramref name="makeContent"/> makes the template of a level (a
    /// <see cref="PlaceholderLevel"/> when not given); templates are made each time the scene is built.
    /// </summary>
    public static SceneDefinition Definition(Func<LevelEntry, ResourceLoader?, SceneObject>? makeContent = null) => new()
    {
        Name = Name,
        Build = scene => Build(scene, makeContent ?? PlaceholderLevel.Build),
        Preload = Preload,
    };

    /// <summary>
    /// A background load paints the chosen level's backdrop and makes the level's clips on worker
    /// threads meanwhile, so the scene's build and the level manager's creation find them ready
    /// instead of making them on the main thread.
    /// </summary>
    private static IEnumerable<float> Preload(GameRuntime runtime)
    {
        var menu = Menus.Mainlv.instance;
        var chosen = LevelRegistry.Areas[menu?.levelIndex ?? 0][menu?.missionIndex ?? 0];
        var backdrop = Task.Run(() => Art.ParallaxArt.For(chosen.Area));
        foreach (float progress in PreloadSounds(runtime))
            yield return progress * 0.9f;
        while (!backdrop.IsCompleted)
            yield return 0.9f;
        yield return 1f;
    }

    private static IEnumerable<float> PreloadSounds(GameRuntime runtime)
    {
        var loader = runtime.GetService<ResourceLoader>();
        if (loader == null)
            return [1f];
        // Besides the level manager's sets, every named effect: the ninja's, the effects object's
        // and the enemies' clips are loaded at their creation too.
        var paths = new List<string>(LevelSoundPaths.All) { PlaceholderLevel.ClickSound, PlaceholderLevel.TrapSnapSound };
        paths.AddRange(SoundCatalog.EffectPaths);
        // A theme track takes seconds to compose: the one the level will play starts now but the
        // level does not wait for it; the level manager takes it up once it is ready.
        var themes = new List<string>(LevelSoundPaths.ThemeMusic);
        paths.RemoveAll(themes.Contains);
        var store = runtime.GetService<IKeyValueStore>();
        loader.Preload(store == null ? themes : [themes[MusicRotation.PeekTrack(store)]]);
        return loader.Preload(paths).Steps();
    }

    /// <summary>
    /// Fills <paramref name="scene"/> with the interface and the content of the level chosen in the
    /// main menu (the first level without one); the other levels' slots are made only if asked for.
    /// Returns the registry.
    /// </summary>
    public static GamePlayController Build(Scene scene, Func<LevelEntry, ResourceLoader?, SceneObject> makeContent)
    {
        var loader = scene.Runtime.GetService<ResourceLoader>();
        var menu = Menus.Mainlv.instance;
        int chosenArea = menu?.levelIndex ?? 0, chosenMission = menu?.missionIndex ?? 0;
        var lavels = new List<Lavels>(LevelRegistry.Areas.Count);
        foreach (var area in LevelRegistry.Areas)
        {
            var entry = new Lavels { name = area[0].Area };
            foreach (var level in area)
                entry.mission.Add(level.AreaIndex == chosenArea && level.MissionIndex == chosenMission ? makeContent(level, loader) : null);
            lavels.Add(entry);
        }
        var registry = GamePlayInterface.Build(scene, lavels);
        registry.MakeContent = (area, mission) => makeContent(LevelRegistry.Areas[area][mission], loader);
        return registry;
    }
}
