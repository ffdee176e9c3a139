using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Shuriken;

/// <summary>A headless scene with the real shuriken pool, a camera, the effects object and targets built in code.</summary>
public sealed class ShurikenScene
{
    public HeadlessRunner Run { get; }
    public ListLog Log { get; }
    public FiTieuPool Pool { get; private set; } = null!;
    public Transform Camera { get; private set; } = null!;
    public EffectController Effects { get; private set; } = null!;
    private readonly List<SceneObject> _targets = new();

    public ShurikenScene(Action<ShurikenScene>? targets = null, float cameraX = 0f)
    {
        Log = new ListLog();
        Run = new HeadlessRunner(seed: 5, framesPerSecond: 60f, log: Log);
        var loader = GameSetup.Install(Run.Runtime, new MemoryKeyValueStore());
        Run.Load("shuriken", scene =>
        {
            targets?.Invoke(this);
            foreach (var t in _targets) scene.Add(t);
            var cam = new SceneObject("Main Camera") { Tag = Tags.Cam };
            cam.Transform.LocalPosition = new Vector3(cameraX, 6f, -10f);
            scene.Add(cam);
            Camera = cam.Transform;
            var level = new SceneObject("Level");
            Effects = EffectsTemplate.Build(level, loader);
            scene.Add(level);
            var pool = FiTieuPoolTemplate.Create();
            scene.Add(pool);
            Pool = pool.GetComponent<FiTieuPool>()!;
        });
    }

    /// <summary>A static box between two corners, on a layer the shuriken see, with a hit recorder.</summary>
    public SceneObject Box(string name, Vector2 min, Vector2 max, string tag = SceneObject.Untagged, bool recorder = true)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = Layers.Ground };
        o.Transform.LocalPosition = new Vector3((min + max) / 2f, 0f);
        o.AddComponent<BoxCollider>().Size = max - min;
        if (recorder) o.AddComponent<HitRecorder>();
        _targets.Add(o);
        return o;
    }

    public SceneObject Add(SceneObject o) { _targets.Add(o); return o; }

    /// <summary>What the throw does: the next shuriken of a side, moved to the point and activated.</summary>
    public Transform Throw(bool right, Vector2 at)
    {
        var t = right ? Pool.GetFiR() : Pool.GetFiL();
        t.Position = new Vector3(at, 0f);
        t.GameObject.SetActive(true);
        return t;
    }

    /// <summary>A golden shuriken launched the same way.</summary>
    public Transform ThrowGolden(bool right, Vector2 at)
    {
        var t = right ? Pool.GoldFiR! : Pool.GoldFiL!;
        t.Position = new Vector3(at, 0f);
        t.GameObject.SetActive(true);
        return t;
    }

    /// <summary>Runs frames until exactly <paramref name="physicsSteps"/> more physics steps have run.</summary>
    public void Steps(int physicsSteps)
    {
        var clock = Run.Runtime.Clock;
        long target = clock.StepCount + physicsSteps;
        while (clock.StepCount < target) Run.Step();
    }

    /// <summary>Steps one physics step at a time until the shuriken is back in the pool; the steps taken.</summary>
    public int StepsUntilInactive(Transform shuriken, int maxSteps = 400)
    {
        for (int i = 1; i <= maxSteps; i++)
        {
            Steps(1);
            if (!shuriken.GameObject.ActiveSelf) return i;
        }
        return -1;
    }

    public float Now => Run.Runtime.Clock.Time;

    /// <summary>The emitter the effects object fires for an impact effect.</summary>
    public ParticleEmitter Emitter(FiTieuEffect effect) => effect switch
    {
        FiTieuEffect.Dat => Effects.DatDa,
        FiTieuEffect.Mau => Effects.MauFiteu,
        FiTieuEffect.Lua => Effects.TiaLua,
        FiTieuEffect.Go => Effects.ManhGo,
        FiTieuEffect.ThungGo => Effects.ManhThungGo,
        FiTieuEffect.Su => Effects.ManhSu,
        FiTieuEffect.MauXanh => Effects.MauXanh,
        _ => throw new ArgumentOutOfRangeException(nameof(effect)),
    };

    /// <summary>The impact effects that have particles in the air.</summary>
    public List<FiTieuEffect> Fired()
    {
        var fired = new List<FiTieuEffect>();
        foreach (var e in Enum.GetValues<FiTieuEffect>())
            if (Emitter(e).ParticleCount > 0) fired.Add(e);
        return fired;
    }
}
