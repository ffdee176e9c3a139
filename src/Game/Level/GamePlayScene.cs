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
    public static SceneDefinition Definition(Func<LevelEntry, ResourceLoader?, SceneObject>? makeContent = null,
        Func<LevelEntry, ResourceLoader?, Task>? loadAhead = null)
    {
        var make = makeContent ?? PlaceholderLevel.Build;
        return new()
        {
            Name = Name,
            Build = scene => Build(scene, make),
            Preload = runtime => Preload(runtime, make, loadAhead),
        };
    }

    /// <summary>The level the main menu chose (the first level without one).</summary>
    private static LevelEntry Chosen()
    {
        var menu = Menus.Mainlv.instance;
        return LevelRegistry.Areas[menu?.levelIndex ?? 0][menu?.missionIndex ?? 0];
    }

    /// <summary>
    /// A background load waits for the chosen level's art and sounds (<see cref="LevelWarmUp"/>)
    /// and, when given <c>loadAhead</c>, its map, all made on worker threads; then it makes the
    /// level's content on a frame of its own and its copy over the next ones, so the scene's build
    /// and the level's start find them ready.
    /// </summary>
    private static IEnumerable<float> Preload(GameRuntime runtime, Func<LevelEntry, ResourceLoader?, SceneObject> makeContent,
        Func<LevelEntry, ResourceLoader?, Task>? loadAhead)
    {
        var chosen = Chosen();
        var warm = LevelWarmUp.Start(chosen);
        var map = loadAhead?.Invoke(chosen, runtime.GetService<ResourceLoader>()) ?? Task.CompletedTask;
        foreach (float progress in PreloadSounds(runtime))
            yield return progress * 0.8f;
        while (!warm.IsCompleted || !map.IsCompleted)
            yield return 0.8f;
        var prepared = runtime.GetService<PreparedLevelContent>();
        if (prepared == null)
            runtime.SetService(prepared = new PreparedLevelContent());
        var content = makeContent(chosen, runtime.GetService<ResourceLoader>());
        prepared.Keep(chosen, content);
        var textures = ReadyTextures(runtime, content);
        yield return 0.9f;
        // the level's objects are copied here too, a few milliseconds a frame, so the frame that
        // starts the level only adds the copy to the scene
        var copy = new TemplateCopy(content);
        while (!copy.Advance(CopyBudget))
            yield return 0.9f;
        prepared.KeepCopy(copy);
        if (textures != null)
            foreach (float progress in textures.Send(TexelsPerFrame))
                yield return 0.9f + 0.1f * progress;
    }

    /// <summary>Main-thread time a frame gives to copying the level's objects while the level is being prepared.</summary>
    private static readonly TimeSpan CopyBudget = TimeSpan.FromMilliseconds(6);

    /// <summary>
    /// Texels sent to the graphics device per frame while the level is being prepared: their
    /// coverage measured on a worker, what is left is a few milliseconds per million.
    /// </summary>
    internal const int TexelsPerFrame = 1 << 21;

    /// <summary>
    /// The textures of the content's sprites, of its particles, of the ninja and of the interface's
    /// art, made ready to send on a worker in the order they go up.
    /// </summary>
    private static TextureSending? ReadyTextures(GameRuntime runtime, SceneObject content)
    {
        var uploader = runtime.GetService<ITextureUploader>();
        if (uploader == null)
            return null;
        var renderers = new List<SpriteRenderer>();
        content.GetComponentsInChildren(renderers, includeInactive: true);
        var textures = new List<Texture>();
        var seen = new HashSet<Texture>();
        foreach (var renderer in renderers)
            if (renderer.Sprite?.Texture is { } texture && seen.Add(texture))
                textures.Add(texture);
        // the shared dots the particles are drawn with
        foreach (var sprite in (ReadOnlySpan<Sprite>)[DefaultSprites.Particle, DefaultSprites.Spark])
            if (seen.Add(sprite.Texture))
                textures.Add(sprite.Texture);
        for (int i = 0; i < Art.NinjaArt.Rig.PartCount; i++)
            if (Art.NinjaArt.Rig.GetPart(i).Sprite?.Texture is { } texture && seen.Add(texture))
                textures.Add(texture);
        foreach (var sprite in LevelWarmUp.InterfaceSprites())
            if (seen.Add(sprite.Texture))
                textures.Add(sprite.Texture);
        return TextureSending.Start(uploader, textures);
    }

    private static IEnumerable<float> PreloadSounds(GameRuntime runtime)
    {
        var loader = runtime.GetService<ResourceLoader>();
        if (loader == null)
            return [1f];
        // A theme track takes seconds to compose: the one the level will play starts now but the
        // level does not wait for it; the level manager takes it up once it is ready.
        var themes = new List<string>(LevelSoundPaths.ThemeMusic);
        var store = runtime.GetService<IKeyValueStore>();
        loader.Preload(store == null ? themes : [themes[MusicRotation.PeekTrack(store)]]);
        return loader.Preload(LevelWarmUp.EffectSoundPaths()).Steps();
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
