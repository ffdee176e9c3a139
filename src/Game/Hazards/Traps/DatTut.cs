using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// Sinking ground: stepping on it starts the countdown; after <see cref="TimeToFall"/> seconds it
/// sinks toward <see cref="EndPos"/>, and 3 s after the step it rises back and can be triggered again.
/// </summary>
public sealed class DatTut : Component
{
    /// <summary>Seconds from the step to the rise.</summary>
    public const float RiseAfter = 3f;

    public float speed;
    public float TimeToFall;
    [NotCopied] public bool tg;
    [NotCopied] public bool falling;
    [NotCopied] public bool uping;
    public Transform? EndPos;
    [NotCopied] public Vector3 startPos;
    [NotCopied] public float step;

    private Rigidbody? _body;

    protected override void Start()
    {
        tg = falling = uping = false;
        startPos = Transform.Position;
        _body = GetComponent<Rigidbody>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (tg || !collision.GameObject.CompareTag(Tags.Player)) return;
        uping = false;
        tg = true;
        Invoke(nameof(FallDown), TimeToFall);
        Invoke(nameof(Up), RiseAfter);
    }

    public void FallDown() => falling = true;

    public void Up()
    {
        uping = true;
        tg = false;
        falling = false;
    }

    /// <summary>Where the ground starts to sink toward, in world space (its own spot without a marker).</summary>
    public Vector3 Lowest => EndPos?.Position ?? startPos;

    protected override void FixedUpdate()
    {
        Vector3 target;
        if (falling) target = Lowest;
        else if (uping) target = startPos;
        else return;
        var here = Transform.Position;
        var next = MovingPlatform.MoveTowards(new Vector2(here.X, here.Y), new Vector2(target.X, target.Y), speed * Clock.FixedDeltaTime);
        if (_body != null) _body.MovePosition(next);
        else Transform.Position = new Vector3(next, here.Z);
    }
}
