using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content.Maps;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;
using Kagemori.Game.Tests.Audio;

namespace Kagemori.Game.Tests.Soldiers;

/// <summary>
/// A map played as the first level in the gameplay scene, headless at 60 frames a second, with a
/// seeded random source, tiny named stand-in clips and a back end that records what plays. The
/// ninja is parked where the map put him (he does not run on his own).
/// </summary>
internal sealed class SoldierLevel
{
    public HeadlessRunner Run { get; }
    public NinjaMovementScript Ninja { get; }
    public Rigidbody NinjaBody { get; }
    public MainEventsLog Manager => MainEventsLog.Init!;
    public EffectController Effects { get; }
    public RecordingAudioBackend Audio { get; private set; } = null!;

    public SoldierLevel(string mapJson, int seed = 1, string file = "soldiers-test.tmj")
        : this(() => new TiledMapLoader(LevelTemplates.Create()).Load(mapJson, file), seed) { }

    public SoldierLevel(Func<LoadedMap> map, int seed = 1)
    {
        GamePlayController.instance = null;
        MainEventsLog.Init = null;
        Run = new HeadlessRunner(seed);
        var clock = Run.Runtime.Clock;
        Audio = new RecordingAudioBackend(() => clock.Time);
        Run.Runtime.SetService<IAudioBackend>(Audio);
        var loader = GameSetup.Install(Run.Runtime, new MemoryKeyValueStore(), Path.Combine(AppContext.BaseDirectory, "content"));
        loader.RegisterPrefixGenerator("Sounds/", AudioLevel.Tiny);
        Assert.True(LevelLaunch.Choose("Truc1"));
        Run.Runtime.RegisterScene(GamePlayScene.Definition((level, l) =>
            level.Key == "Truc1" ? PlayableLevel.Content(map(), level, l) : new SceneObject(level.Key))); // only the first level is played
        Run.Runtime.LoadScene(GamePlayScene.Name);
        Run.Step();
        Ninja = Run.Scene.FindComponent<NinjaMovementScript>()!;
        NinjaBody = Ninja.GetComponent<Rigidbody>()!;
        Effects = Run.Scene.FindComponent<EffectController>()!;
        Step(2); // his creation step sets him running right
        Ninja.Btn_Right_bool = false;
        Ninja.Btn_Left_bool = false;
        Step();
    }

    public float Now => Run.Runtime.Clock.Time;

    public T Soldier<T>() where T : class => Run.Scene.FindComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name}");

    /// <summary>The first soldier component whose class is named <paramref name="cls"/> (its fields are read by name).</summary>
    public dynamic Named(string cls)
    {
        var all = new List<Component>();
        Run.Scene.FindComponents(all, includeInactive: true);
        return all.First(c => c.GetType().Name == cls);
    }

    public void Step(int frames = 1) => Run.Step(frames);

    public void Seconds(float s) => Run.RunSeconds(s);

    /// <summary>Runs frames until at least one more physics step has run.</summary>
    public void StepPhysics(int steps = 1)
    {
        var clock = Run.Runtime.Clock;
        long target = clock.StepCount + steps;
        while (clock.StepCount < target) Run.Step();
    }

    /// <summary>Moves the ninja (standing, at rest) to <paramref name="x"/>, <paramref name="y"/>.</summary>
    public void PlaceNinja(float x, float y = SoldierMap.FloorTop + 0.45f)
    {
        NinjaBody.Position = new Vector2(x, y);
        NinjaBody.Velocity = Vector2.Zero;
        Ninja.Transform.Position = new Vector3(x, y, Ninja.Transform.Position.Z);
    }

    /// <summary>Keeps the ninja's shield up for <paramref name="seconds"/>.</summary>
    public void RaiseShield(float seconds = 10f)
    {
        Ninja.tgbv = Now + seconds;
        StepPhysics();
        Assert.True(Ninja.BVed);
    }

    public int Plays(string prefix) => Audio.Played.Count(p => p.Clip.StartsWith(prefix, StringComparison.Ordinal));
}

internal static class EmitterChecks
{
    /// <summary>True when the burst (or one of its layers) has particles in the air.</summary>
    public static bool Showing(this Kagemori.Engine.Graphics.ParticleEmitter burst)
    {
        var layers = new List<Kagemori.Engine.Graphics.ParticleEmitter>();
        burst.GameObject.GetComponentsInChildren(layers, includeInactive: true);
        foreach (var e in layers) if (e.ParticleCount > 0) return true;
        return false;
    }
}
