using System.Numerics;
using Kagemori.Engine.Content;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Game.Art;
using Kagemori.Game.Level;
using Kagemori.Game.Level.Boards;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Scenes;

/// <summary>
/// Turns a level map into a level's content template: the camera, the level manager with its
/// channels, the shuriken pool, the effects object, and the map's surfaces and entities, with the
/// ninja wired to them. The gameplay scene's registry makes a copy of it when the level starts.
/// </summary>
public static class PlayableLevel
{
    /// <summary>Height of the camera's view centre: the level band is 12 units tall from y = 0.</summary>
    public const float CameraHeight = 6f;

    /// <summary>The map the tests play as the first level; the first level plays it too when its own map is missing.</summary>
    public const string TestMap = "maps/test-level.tmj";

    /// <summary>The boss's arena.</summary>
    public const string BossMap = "maps/boss1.tmj";

    public static SceneObject Content(LoadedMap map, LevelEntry level, ResourceLoader? loader)
    {
        var root = new SceneObject(level.Key);

        var cam = new SceneObject("Main Camera", root) { Tag = Tags.Cam };
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        camera.BackgroundColor = new Color(0.12f, 0.14f, 0.16f);
        cam.AddComponent<Rigidbody>().BodyType = RigidbodyType.Kinematic; // drawn interpolated, like the ninja
        var follower = cam.AddComponent<CameraFollowTarget>();

        var manager = PlaceholderLevel.AddManager(root, level, loader);
        FiTieuPoolTemplate.Create(root);
        var effectController = EffectsTemplate.Build(root, loader);

        var mood = SceneryMood.ForLevel(level.Key, level.Area);
        TerrainArt.Decorate(map.Root, mood, level.Area == LevelKeys.Truc ? map.Size.X : 0f);
        map.Root.Transform.SetParent(root.Transform, keepWorld: false);
        var ninja = map.Root.GetComponentInChildren<NinjaMovementScript>(includeInactive: true);
        if (ninja != null)
        {
            ninja.MainEventsLog_script = manager;
            ninja.effectController = effectController;
            NinjaCorpseTemplate.Attach(root, ninja);
            manager.NinjaMovScript = ninja;
            root.AddComponent<TransformButtonBinding>().ninja = ninja;
            manager.cameraScript = follower;
            var followed = ninja.camTarget?.GameObject ?? ninja.GameObject;
            followed.AddComponent<CameraTarget>();
            follower.FollowTargetOBJ = followed;
            cam.Transform.LocalPosition = new Vector3(ninja.Transform.Position.X + 2f, CameraHeight, -10f);
        }
        else cam.Transform.LocalPosition = new Vector3(0f, CameraHeight, -10f);
        float startX = cam.Transform.LocalPosition.X;
        follower.BackgroundROOTS = ParallaxArt.Build(root, cam, level.Area, MathF.Min(0f, startX), MathF.Max(map.Size.X, startX), mood);
        return root;
    }

    /// <summary>Loads a map by its path under the content folder.</summary>
    public static LoadedMap Load(string contentPath, string? contentRoot = null)
        => new TiledMapLoader(LevelTemplates.Create()).LoadFile(Path.Combine(contentRoot ?? ResourceLoader.DefaultContentRoot, contentPath));

    /// <summary>Loads a map file from anywhere on disk (a relative path is taken from the working folder).</summary>
    public static LoadedMap LoadFile(string path) => new TiledMapLoader(LevelTemplates.Create()).LoadFile(Path.GetFullPath(path));

    /// <summary>
    /// Level contents that play the map file at <paramref name="path"/> as the level <paramref name="levelKey"/>,
    /// and placeholders for the others. The file is read again each time the gameplay scene is built,
    /// so a restart shows the map as last saved; a file that no longer loads is reported to
    /// <paramref name="onError"/> and the level is the board that says why instead.
    /// </summary>
    public static Func<LevelEntry, ResourceLoader?, SceneObject> ForMap(string path, string levelKey, Action<string>? onError = null)
        => (level, loader) =>
        {
            if (level.Key != levelKey) return PlaceholderLevel.Build(level, loader);
            try { return Content(LoadFile(path), level, loader); }
            catch (MapLoadException ex)
            {
                onError?.Invoke(ex.Message);
                return MapErrorLevel.Build(level, ex);
            }
        };

    /// <summary>
    /// Level contents for the gameplay scene: each level plays its map (<see cref="MapOf"/>). In an
    /// area whose levels have maps, a level without one is the board that says which file is
    /// missing; in an area whose maps are not made yet, every level is a placeholder.
    /// </summary>
    public static SceneObject ForLevel(LevelEntry level, ResourceLoader? loader)
    {
        string? contentRoot = loader?.ContentRoot;
        if (MapOf(level.Key, contentRoot) is { } map) return FromMap(map, level, loader);
        if (!AreaHasMaps(level, contentRoot)) return PlaceholderLevel.Build(level, loader);
        string expected = Path.Combine(contentRoot ?? ResourceLoader.DefaultContentRoot, ExpectedMapOf(level.Key));
        return MapErrorLevel.Build(level, MapErrorLevel.MissingMap, $"{expected} was not found; the other levels of the {level.Area} area have their maps.");
    }

    /// <summary>True when some level of <paramref name="level"/>'s area has its map.</summary>
    public static bool AreaHasMaps(LevelEntry level, string? contentRoot = null)
    {
        foreach (var other in LevelRegistry.Areas[level.AreaIndex])
            if (MapOf(other.Key, contentRoot) != null) return true;
        return false;
    }

    /// <summary>Where a level's own map is: "maps/KEY.tmj" (the boss level's is <see cref="BossMap"/>).</summary>
    public static string ExpectedMapOf(string levelKey) => levelKey == "Boss1" ? BossMap : $"maps/{levelKey}.tmj";

    /// <summary>
    /// The map a level plays, under the content folder: its own (<see cref="ExpectedMapOf"/>), or for
    /// the first level while it has none the test map; null when there is none.
    /// </summary>
    public static string? MapOf(string levelKey, string? contentRoot = null)
    {
        string root = contentRoot ?? ResourceLoader.DefaultContentRoot;
        string own = ExpectedMapOf(levelKey);
        if (File.Exists(Path.Combine(root, own))) return own;
        if (levelKey == "Truc1" && File.Exists(Path.Combine(root, TestMap))) return TestMap;
        return null;
    }

    /// <summary>
    /// The level's content from the map at <paramref name="contentPath"/>; a map that cannot be
    /// loaded gives, instead, a board that says why and leads back to the start.
    /// </summary>
    public static SceneObject FromMap(string contentPath, LevelEntry level, ResourceLoader? loader)
    {
        LoadedMap map;
        try { map = TakeLoadedAhead(contentPath, loader?.ContentRoot) ?? Load(contentPath, loader?.ContentRoot); }
        catch (MapLoadException ex) { return MapErrorLevel.Build(level, ex); }
        return Content(map, level, loader);
    }

    private static readonly object AheadGate = new();
    private static (string File, Task<LoadedMap> Map)? _ahead;

    /// <summary>
    /// Starts loading, on a worker, the map <see cref="ForLevel"/> will play for <paramref name="level"/>,
    /// its terrain painted too; the next <see cref="FromMap"/> of that file takes it instead of loading
    /// it on the main thread. A load already started for the file and not yet taken is reused.
    /// The task ends when the map is ready (a map that fails is reported when taken).
    /// </summary>
    public static Task LoadAhead(LevelEntry level, ResourceLoader? loader)
    {
        string? contentRoot = loader?.ContentRoot;
        if (MapOf(level.Key, contentRoot) is not { } contentPath) return Task.CompletedTask;
        string file = Path.Combine(contentRoot ?? ResourceLoader.DefaultContentRoot, contentPath);
        lock (AheadGate)
        {
            if (_ahead is { } running && running.File == file) return running.Map;
            var map = Task.Run(() =>
            {
                var loaded = Load(contentPath, contentRoot);
                TerrainArt.PaintAhead(loaded.Root, SceneryMood.ForLevel(level.Key, level.Area));
                return loaded;
            });
            _ahead = (file, map);
            return map;
        }
    }

    /// <summary>The map loaded ahead for this file (waiting for it if need be), once; null when none was.</summary>
    private static LoadedMap? TakeLoadedAhead(string contentPath, string? contentRoot)
    {
        string file = Path.Combine(contentRoot ?? ResourceLoader.DefaultContentRoot, contentPath);
        Task<LoadedMap> map;
        lock (AheadGate)
        {
            if (_ahead is not { } ahead || ahead.File != file) return null;
            map = ahead.Map;
            _ahead = null;
        }
        return map.GetAwaiter().GetResult();
    }
}
