using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Tests.Flow;

/// <summary>Receives the gate messages the ninja would, in order.</summary>
public sealed class GateRecorder : Component
{
    public readonly List<string> Received = new();
    public readonly List<SceneObject> Gates = new();

    public void CongFinish(SceneObject gate) { Received.Add("CongFinish"); Gates.Add(gate); }
    public void CongBai1(SceneObject gate) { Received.Add("CongBai1"); Gates.Add(gate); }
    public void CongPortal(SceneObject gate) { Received.Add("CongPortal"); Gates.Add(gate); }
}

/// <summary>
/// A headless scene with one level object made from its template and a weightless ball tagged
/// "Player" that records the gate messages; the ball is moved in and out of the object by hand.
/// </summary>
internal sealed class LevelObjectScene
{
    public HeadlessRunner Run { get; } = new(seed: 5);
    public SceneObject Subject { get; private set; } = null!;
    public GateRecorder Player { get; private set; } = null!;

    public LevelObjectScene(Func<SceneObject> template, Vector2 playerAt)
    {
        GameSetup.Install(Run.Runtime, new MemoryKeyValueStore());
        Run.Load("objects", scene =>
        {
            Subject = template();
            scene.Add(Subject);
            var ball = new SceneObject("Ninja") { Tag = Tags.Player, Layer = Layers.Ninja };
            ball.Transform.LocalPosition = new Vector3(playerAt, 0f);
            ball.AddComponent<Rigidbody>().GravityScale = 0f;
            ball.AddComponent<CircleCollider>().Radius = 0.4f;
            Player = ball.AddComponent<GateRecorder>();
            scene.Add(ball);
        });
        Run.Step(2);
    }

    /// <summary>Puts the ball at <paramref name="at"/> and lets the physics report it.</summary>
    public void MovePlayer(Vector2 at)
    {
        Player.GetComponent<Rigidbody>()!.Position = at;
        Run.Step(3);
    }
}
