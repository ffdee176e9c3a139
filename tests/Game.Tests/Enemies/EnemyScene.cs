using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.Level;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Enemies;

/// <summary>
/// The real ninja at rest on a long floor (x from −20 to 40, top at y = 0) with the effects object,
/// the shuriken pool and a camera at x = 5, and whatever enemies a test adds in the same batch, so they find him at
/// their creation. Sounds are short silent stand-ins. The ninja stands at x = 0.
/// </summary>
internal sealed class EnemyScene
{
    public const float NinjaY = 0.45f;

    public HeadlessRunner Run { get; }
    public ListLog Log { get; } = new();
    public NinjaMovementScript Ninja { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    private readonly List<SceneObject> _added = new();

    public EnemyScene(Action<EnemyScene, Scene>? build = null, float ninjaX = 0f, int seed = 3)
    {
        Run = new HeadlessRunner(seed, log: Log);
        var loader = GameSetup.Install(Run.Runtime, new MemoryKeyValueStore());
        loader.RegisterPrefixGenerator("Sounds/", path => new AudioClip(path, new float[64], 1, 8000));
        Run.Load("enemies", scene =>
        {
            var floor = new SceneObject("floor") { Tag = Tags.Wall, Layer = Layers.Ground };
            floor.Transform.LocalPosition = new Vector3(10f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector2(60f, 1f);
            scene.Add(floor);
            var root = new SceneObject("level");
            var cam = new SceneObject("Main Camera", root) { Tag = Tags.Cam };
            cam.Transform.LocalPosition = new Vector3(5f, 6f, -10f);
            FiTieuPoolTemplate.Create(root);
            var effects = EffectsTemplate.Build(root, loader);
            var ninja = NinjaTemplate.Create();
            ninja.Transform.LocalPosition = new Vector3(ninjaX, NinjaY, 0f);
            ninja.Transform.SetParent(root.Transform, keepWorld: false);
            Ninja = ninja.GetComponent<NinjaMovementScript>()!;
            Ninja.effectController = effects;
            Body = ninja.GetComponent<Rigidbody>()!;
            NinjaCorpseTemplate.Attach(root, Ninja);
            scene.Add(root);
            build?.Invoke(this, scene);
        });
        Run.Step();
        // he starts out running right: stop him so he rests on the floor
        Ninja.Btn_Right_bool = false;
        Body.Velocity = Vector2.Zero;
    }

    /// <summary>Adds <paramref name="obj"/> to the scene at <paramref name="at"/> (inside a build, in the ninja's batch).</summary>
    public static SceneObject Put(Scene scene, SceneObject obj, Vector3 at)
    {
        obj.Transform.LocalPosition = at;
        scene.Add(obj);
        return obj;
    }

    public float Now => Run.Runtime.Clock.Time;

    /// <summary>Runs frames until at least <paramref name="steps"/> more physics steps have run.</summary>
    public void StepPhysics(int steps = 1)
    {
        var clock = Run.Runtime.Clock;
        long target = clock.StepCount + steps;
        while (clock.StepCount < target) Run.Step();
    }

    /// <summary>Moves the ninja at rest to (x, y).</summary>
    public void PlaceNinja(float x, float y = NinjaY)
    {
        Ninja.Btn_Right_bool = false;
        Ninja.Transform.Position = new Vector3(x, y, 0f);
        Body.Velocity = Vector2.Zero;
    }
}

/// <summary>Records the explosions that reach its object.</summary>
internal sealed class ExpProbe : Component
{
    public int Exps;
    public void Exp() => Exps++;

    public static ExpProbe Make(Scene scene, Vector3 at, float radius = 0.25f, bool withBody = false)
    {
        var o = new SceneObject("probe") { Layer = Layers.Breakable };
        if (withBody)
        {
            var body = o.AddComponent<Rigidbody>();
            body.BodyType = RigidbodyType.Kinematic;
        }
        o.AddComponent<CircleCollider>().Radius = radius;
        var probe = o.AddComponent<ExpProbe>();
        EnemyScene.Put(scene, o, at);
        return probe;
    }
}
