using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Enemies.Ranged;

#pragma warning disable CS8981 // the class keeps the name the content knows it by

/// <summary>
/// A leap driven from the keyboard: pressing T throws its body toward <see cref="target"/> at
/// <see cref="gocban"/> degrees above the horizontal (mirrored when the target is on its left) at
/// <see cref="force"/> units per second. The predictor it carries is never asked for a path, and
/// the force and step bounds are kept for the content but read by nothing.
/// </summary>
public sealed class jumpboss : Component
{
    public Transform target = null!;
    public float gocban;
    public Transform dir = null!;
    public float force;
    public float minfoce;
    public float maxforce;
    public float minstep;
    public float maxstep;
    [NotCopied] public TrajectoryPredictor? tp;

    private Rigidbody? _body;

    protected override void Awake()
    {
        tp = GameObject.AddComponent<TrajectoryPredictor>();
        tp.Accuracy = 0.99f;
        tp.DrawDebugOnPrediction = false;
        tp.LineWidth = 0.025f;
        tp.IterationLimit = 300;
        _body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.T)) Launch();
    }

    public void Launch()
    {
        _body!.Velocity = Vector2.Zero;
        dir.Rotation = target.Position.X < Transform.Position.X ? 180f - gocban : gocban;
        var right = dir.Right;
        _body.Velocity = new Vector2(right.X, right.Y) * force;
    }
}
