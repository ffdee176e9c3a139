using System.Numerics;
using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// Shuttles between its starting place and the position of <see cref="MovePosition"/>, turning
/// round (mirroring itself) in the step it arrives at either end. It harms only through a collider
/// tagged "Trap" that it carries.
/// </summary>
public sealed class EnemyOnGround : Component
{
    public float speed;
    public Transform MovePosition = null!;
    [NotCopied] public Vector3 StartPosition;
    [NotCopied] public Vector3 EndPosition;
    [NotCopied] public bool OnTheMove;

    protected override void Awake()
    {
        StartPosition = Transform.Position;
        EndPosition = MovePosition.Position;
    }

    protected override void FixedUpdate()
    {
        var goal = OnTheMove ? StartPosition : EndPosition;
        var here = Steering.MoveTowards(Transform.Position, goal, speed * Clock.DeltaTime);
        Transform.Position = here;
        if (here.X == EndPosition.X && here.Y == EndPosition.Y && !OnTheMove)
        {
            OnTheMove = true;
            Mirror();
        }
        else if (here.X == StartPosition.X && here.Y == StartPosition.Y && OnTheMove)
        {
            OnTheMove = false;
            Mirror();
        }
    }

    private void Mirror()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }
}
