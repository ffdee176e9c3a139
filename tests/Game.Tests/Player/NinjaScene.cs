/*
 * Builds a headless scene with one ninja, a tagged pool and whatever surfaces the caller asks for,
 * so player tests can press his buttons and read the outcome. While the scene loads, the caller's
 * callback fills a list through Box or Add; that list, the pool and the ninja then go into the
 * scene in that order. Tests move time on through Run, Steps, Land or Settle and read the state
 * from Ninja and Body.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Player;

/// <summary>A headless scene with the real ninja template and surfaces built in code.</summary>
public sealed class NinjaScene
{
    public HeadlessRunner Run { get; }
    public NinjaMovementScript Ninja { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public ListLog Log { get; }
    /// <summary>
    /// Objects wait here until the load callback adds them to the scene, so Box and Add only take
    /// effect when called from the surfaces callback.
    /// </summary>
    private readonly List<SceneObject> _surfaces = new();

    public NinjaScene(Vector2 ninjaAt, Action<NinjaScene>? surfaces = null, int seed = 1, IKeyValueStore? store = null)
    {
        Log = new ListLog();
        Run = new HeadlessRunner(seed, log: Log);
        // Unless the caller hands in a store, each scene gets its own in memory, so saved values
        // do not pass from one test to another.
        GameSetup.Install(Run.Runtime, store ?? new MemoryKeyValueStore());
        Run.Load("test", scene =>
        {
            // Ninja and Body are still null at this point, so the callback must not touch them.
            surfaces?.Invoke(this);
            foreach (var s in _surfaces) scene.Add(s);
            var pool = new SceneObject("Pool") { Tag = Tags.Pool };
            pool.AddComponent<FiTieuPool>();
            scene.Add(pool);
            var ninja = NinjaTemplate.Create();
            ninja.Transform.LocalPosition = new Vector3(ninjaAt, 0f);
            scene.Add(ninja);
            Ninja = ninja.GetComponent<NinjaMovementScript>()!;
            Body = ninja.GetComponent<Rigidbody>()!;
        });
    }

    /// <summary>A static box between two corners.</summary>
    public SceneObject Box(string name, Vector2 min, Vector2 max, string tag = SceneObject.Untagged)
    {
        var o = new SceneObject(name) { Tag = tag, Layer = Layers.Ground };
        // The corners become a centre and a size: (-40, -1) and (60, 0) give a box at (10, -0.5)
        // measuring 100 by 1.
        o.Transform.LocalPosition = new Vector3((min + max) / 2f, 0f);
        o.AddComponent<BoxCollider>().Size = max - min;
        _surfaces.Add(o);
        return o;
    }

    public SceneObject Add(SceneObject o) { _surfaces.Add(o); return o; }

    public Vector2 Position => Ninja.Transform.Position2;
    public Vector2 Velocity => Body.Velocity;

    /// <summary>Runs frames until exactly <paramref name="physicsSteps"/> more physics steps have run.</summary>
    public void Steps(int physicsSteps)
    {
        var clock = Run.Runtime.Clock;
        long target = clock.StepCount + physicsSteps;
        while (clock.StepCount < target)
        {
            Run.Step();
            // A frame may run no physics step at all, which is why the loop counts steps and not
            // frames; a frame with two could overshoot the target.
            Assert.True(clock.StepCount <= target, "a frame ran two physics steps; use a frame rate of at least 50 Hz");
        }
    }

    /// <summary>Runs until the ninja stands on ground again (or the limit passes).</summary>
    public bool Land(int maxFrames = 600) => Run.RunUntil(() => Ninja.IsGrounded, maxFrames);

    /// <summary>Lets him settle on the ground with no direction held.</summary>
    public void Settle()
    {
        Land();
        Ninja.Btn_Right_bool = false;
        Ninja.Btn_Left_bool = false;
        Run.RunSeconds(0.5f);
    }
}
