using Kagemori.Engine.Audio.Synthesis;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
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
    public static SceneDefinition Definition(Func<LevelEntry, ResourceLoader?, SceneObject>? makeContent = null)
    {
        var make = makeContent ?? PlaceholderLevel.Build;
        return new()
        {
            Name = Name,
            Build = scene => Build(scene, make),
            Preload = runtime => Preload(runtime, make),
        };
    }

    /// <summary>The level the main menu chose (the first level without one).</summary>
    private static LevelEntry Chosen()
    {
        var menu = Menus.Mainlv.instance;
        return LevelRegistry.Areas[menu?.levelIndex ?? 0][menu?.missionIndex ?? 0];
    }

    /// <summary>
    /// A background load paints the chosen level's backdrop and makes the level's clips on worker
    /// threads meanwhile, and makes the level's content on a frame of its own once the backdrop is
    /// ready, so the scene's build and the level manager's creation find them ready.
    /// </summary>
    private static IEnumerable<float> Preload(GameRuntime runtime, Func<LevelEntry, ResourceLoader?, SceneObject> makeContent)
    {
        var chosen = Chosen();
        var backdrop = Task.Run(() => PaintAhead(chosen));
        foreach (float progress in PreloadSounds(runtime))
            yield return progress * 0.8f;
        while (!backdrop.IsCompleted)
            yield return 0.8f;
        var prepared = runtime.GetService<PreparedLevelContent>();
        if (prepared == null)
            runtime.SetService(prepared = new PreparedLevelContent());
        var content = makeContent(chosen, runtime.GetService<ResourceLoader>());
        prepared.Keep(chosen, content);
        yield return 0.9f;
        foreach (float progress in UploadTextures(runtime, content))
            yield return 0.9f + 0.1f * progress;
        yield return 1f;
    }

    /// <summary>
    /// Paints, on a worker, the art every level shares and the chosen area's backdrop (each is
    /// painted once per process and kept), so making the content later only looks them up.
    /// The main thread touches none of it meanwhile: the content is made after this ends.
    /// </summary>
    private static void PaintAhead(LevelEntry chosen)
    {
        Art.ParallaxArt.For(chosen.Area, Art.SceneryMood.ForLevel(chosen.Key, chosen.Area));
        _ = Art.NinjaArt.Rig;
        _ = Art.ShurikenArt.Steel;
        _ = Art.ShurikenArt.Golden;
        _ = Art.LevelMarkerArt.CheckpointDark;
        _ = Art.LevelMarkerArt.CheckpointLit;
        _ = Art.LevelMarkerArt.Gate;
        _ = Art.LevelMarkerArt.Portal;
    }

    /// <summary>Texels sent to the graphics device per frame while the level is being prepared.</summary>
    private const int TexelsPerFrame = 1 << 20;

    /// <summary>Sends the textures of the content's sprites to the graphics device, about <see cref="TexelsPerFrame"/> a frame.</summary>
    private static IEnumerable<float> UploadTextures(GameRuntime runtime, SceneObject content)
    {
        var uploader = runtime.GetService<ITextureUploader>();
        if (uploader == null)
            yield break;
        var renderers = new List<SpriteRenderer>();
        content.GetComponentsInChildren(renderers, includeInactive: true);
        var textures = new List<Texture>();
        var seen = new HashSet<Texture>();
        foreach (var renderer in renderers)
            if (renderer.Sprite?.Texture is { } texture && seen.Add(texture))
                textures.Add(texture);
        int sent = 0;
        for (int i = 0; i < textures.Count; i++)
        {
            uploader.Upload(textures[i]);
            sent += textures[i].Width * textures[i].Height;
            if (sent < TexelsPerFrame)
                continue;
            sent = 0;
            yield return (i + 1) / (float)textures.Count;
        }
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
        var chosen = Chosen();
        var lavels = new List<Lavels>(LevelRegistry.Areas.Count);
        foreach (var area in LevelRegistry.Areas)
        {
            var entry = new Lavels { name = area[0].Area };
            foreach (var level in area)
                entry.mission.Add(level == chosen ? scene.Runtime.GetService<PreparedLevelContent>()?.Take(level) ?? makeContent(level, loader) : null);
            lavels.Add(entry);
        }
        var registry = GamePlayInterface.Build(scene, lavels);
        registry.MakeContent = (area, mission) => makeContent(LevelRegistry.Areas[area][mission], loader);
        return registry;
    }
}
