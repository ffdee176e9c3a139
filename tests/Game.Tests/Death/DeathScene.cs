using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Death;

/// <summary>
/// The real ninja standing on a long floor, with his corpses wired as in a level, and no level
/// manager: a death then always goes on to the rebirth.
/// </summary>
public sealed class DeathScene
{
    public HeadlessRunner Run { get; }
    public NinjaMovementScript Ninja { get; private set; } = null!;
    public Rigidbody Body { get; private set; } = null!;
    public XacChetChay Corpse => Ninja.caiXac!;

    public DeathScene(int seed = 1, Action<Scene>? extra = null)
    {
        Run = new HeadlessRunner(seed);
        GameSetup.Install(Run.Runtime, new MemoryKeyValueStore());
        Run.Load("death", scene =>
        {
            var floor = new SceneObject("floor") { Layer = Layers.Ground };
            floor.Transform.LocalPosition = new Vector3(10f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector2(60f, 1f);
            scene.Add(floor);
            var pool = new SceneObject("Pool") { Tag = Tags.Pool };
            pool.AddComponent<FiTieuPool>();
            scene.Add(pool);

            var level = new SceneObject("level");
            var ninja = NinjaTemplate.Create();
            ninja.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
            ninja.Transform.SetParent(level.Transform, keepWorld: false);
            Ninja = ninja.GetComponent<NinjaMovementScript>()!;
            Body = ninja.GetComponent<Rigidbody>()!;
            NinjaCorpseTemplate.Attach(level, Ninja);
            scene.Add(level);
            extra?.Invoke(scene);
        });
        Run.Step();
        // he starts out running right: stop him so he rests on the floor
        Ninja.Btn_Right_bool = false;
        Run.RunSeconds(0.5f);
    }

    public float Now => Run.Runtime.Clock.Time;

    /// <summary>Raises the shield for <paramref name="seconds"/> and lets one physics step see it.</summary>
    public void RaiseShield(float seconds = 3f)
    {
        Ninja.tgbv = Now + seconds;
        StepPhysics();
    }

    /// <summary>Runs frames until at least one more physics step has run.</summary>
    public void StepPhysics()
    {
        var clock = Run.Runtime.Clock;
        long target = clock.StepCount + 1;
        while (clock.StepCount < target) Run.Step();
    }
}
