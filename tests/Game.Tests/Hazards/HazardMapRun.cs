using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Scenes;

namespace Kagemori.Game.Tests.Hazards;

/// <summary>
/// A level map (the showcase by default, or a small map written by a test) started in the gameplay
/// scene and played headless at 60 frames a second on a seeded random source.
/// </summary>
public sealed class HazardMapRun
{
    public const string Showcase = "maps/traps-and-pickups.tmj";

    public HeadlessRunner Run { get; }
    public NinjaMovementScript Ninja { get; }
    public MainEventsLog Manager => MainEventsLog.Init!;
    public MemoryKeyValueStore Store { get; } = new();

    public HazardMapRun(string? mapJson = null, int seed = 3, string map = Showcase, Action<Kagemori.Engine.Storage.IKeyValueStore>? storeBefore = null)
    {
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        Run = new HeadlessRunner(seed);
        var loader = GameSetup.Install(Run.Runtime, Store, TestLevelRun.ContentRoot);
        storeBefore?.Invoke(Store);
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        Assert.True(LevelLaunch.Choose("Truc1"));
        Run.Runtime.RegisterScene(GamePlayScene.Definition((level, l) =>
        {
            // the scene makes every level's content; only the one played needs the map
            if (level.Key != "Truc1") return new SceneObject(level.Key);
            var loaded = mapJson == null
                ? PlayableLevel.Load(map, TestLevelRun.ContentRoot)
                : new Kagemori.Engine.Content.Maps.TiledMapLoader(LevelTemplates.Create()).Load(mapJson, "stage.tmj");
            return PlayableLevel.Content(loaded, level, l);
        }));
        Run.Runtime.LoadScene(GamePlayScene.Name);
        Run.Step();
        Ninja = Run.Scene.FindComponent<NinjaMovementScript>()!;
        Assert.NotNull(Ninja);
        // he walks in by himself once his first frame has run; stop him where the map put him
        Run.Step();
        Ninja.Button_Right_release();
        Run.RunSeconds(1.5f); // past the opening fade, which hands him the controls
    }

    public HazardMapRun(StageMap stage, int seed = 3, Action<Kagemori.Engine.Storage.IKeyValueStore>? storeBefore = null)
        : this(stage.Json(), seed, storeBefore: storeBefore) { }

    public SceneObject Find(string name) => Run.Scene.Find(name) ?? throw new InvalidOperationException($"no object '{name}'");

    public T Get<T>(string name) where T : class => Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    /// <summary>Puts the ninja at <paramref name="at"/>, still, and lets the physics report where he is.</summary>
    public void Place(Vector2 at)
    {
        // moving the transform teleports the body; setting the body's position would sweep it
        // (he is a continuous body) through whatever lies between
        var body = Ninja.GetComponent<Rigidbody>()!;
        Ninja.Transform.Position = new Vector3(at, 0f);
        body.Velocity = Vector2.Zero;
        Run.Step();
    }

    public void PlaceAt(string name, float dx = 0f, float dy = 0.5f)
    {
        var p = Find(name).Transform.Position;
        Place(new Vector2(p.X + dx, p.Y + dy));
    }

    /// <summary>Runs until the ninja is in play again after a death: reborn, and his rebirth shield over.</summary>
    public void AwaitRebirth()
    {
        Assert.True(Run.RunUntil(() => !Ninja.isDieing, 60 * 6), "the ninja should be reborn");
        Assert.True(Run.RunUntil(() => Run.Runtime.Clock.Time > Ninja.tgbv + 0.05f, 60 * 6), "the rebirth shield should run out");
        Run.RunSeconds(0.1f);
    }
}
