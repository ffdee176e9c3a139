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
        Preload = PreloadSounds,
    };

    /// <summary>
    /// A background load makes the level's clips on worker threads meanwhile, so the level manager's
    /// creation finds them ready instead of making them all on the main thread.
    /// </summary>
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

    /// <summary>Fills <paramref name="scene"/> with the interface and the level contents; returns the registry.</summary>
    public static GamePlayController Build(Scene scene, Func<LevelEntry, ResourceLoader?, SceneObject> makeContent)
    {
        var loader = scene.Runtime.GetService<ResourceLoader>();
        var lavels = new List<Lavels>(LevelRegistry.Areas.Count);
        foreach (var area in LevelRegistry.Areas)
        {
            var entry = new Lavels { name = area[0].Area };
            foreach (var level in area)
                entry.mission.Add(makeContent(level, loader));
            lavels.Add(entry);
        }
        return GamePlayInterface.Build(scene, lavels);
    }
}
