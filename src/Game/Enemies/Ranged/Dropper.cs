using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Ranged;

/// <summary>
/// Level content that feeds explosives into a stretch: while the ninja is within
/// <see cref="wakeDistance"/>, every <see cref="period"/> seconds it makes a copy of
/// <see cref="item"/> at its own place and throws it at <see cref="throwVelocity"/>.
/// </summary>
public sealed class Dropper : Component
{
    public SceneObject? item;
    public float wakeDistance = 9f;
    public float period = 4f;
    public Vector2 throwVelocity;

    private Transform? _ninja;

    protected override void Awake()
    {
        _ninja = FindWithTag(Tags.Player)?.Transform;
        InvokeRepeating(nameof(Drop), period, period);
    }

    public void Drop()
    {
        if (item == null || _ninja == null) return;
        if (Vector3.Distance(_ninja.Position, Transform.Position) > wakeDistance) return;
        var copy = Instantiate(item, Transform.Position);
        var body = copy.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = throwVelocity;
    }
}
