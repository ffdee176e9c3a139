/*
 * Moves the platform each physics step toward one of two points captured in Start; OnTheMove picks
 * the leg, false heading for EndPosition and true returning to StartPosition.
 */
using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;

namespace Kagemori.Game.Hazards;

/// <summary>Shuttles forever between its starting place and the position of <see cref="MovePosition"/>.</summary>
public sealed class MovingPlatform : Component
{
    public float speed;
    public Transform? MovePosition;
    [NotCopied] public Vector3 StartPosition;
    [NotCopied] public Vector3 EndPosition;
    [NotCopied] public bool OnTheMove;

    private Rigidbody? _body;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        StartPosition = Transform.Position;
        // Read once, so a marker parented to the platform does not recede as it moves; without a
        // marker both ends coincide and the platform stays put.
        EndPosition = MovePosition?.Position ?? StartPosition;
    }

    protected override void FixedUpdate()
    {
        var target = OnTheMove ? StartPosition : EndPosition;
        var here = Transform.Position;
        var next = MoveTowards(new Vector2(here.X, here.Y), new Vector2(target.X, target.Y), speed * Clock.DeltaTime);
        if (_body != null) _body.MovePosition(next);
        else Transform.Position = new Vector3(next, here.Z);

        // Exact comparison works because the last step returns the target itself; the else
        // prevents a double flip when both ends coincide.
        if (!OnTheMove && next.X == EndPosition.X && next.Y == EndPosition.Y) OnTheMove = true;
        else if (OnTheMove && next.X == StartPosition.X && next.Y == StartPosition.Y) OnTheMove = false;
    }

    /// <summary>Moves <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxStep"/>, landing exactly on it.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        // From (0, 0) to (3, 4), a step of 1 gives (0.6, 0.8) and a step of 5 or more gives (3,
        // 4).
        return len <= maxStep || len == 0f ? to : from + d / len * maxStep;
    }
}
