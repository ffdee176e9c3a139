using System.Numerics;
using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Level;
using Kagemori.Game.World;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>
/// The bomb the thrower lobs: it bursts on the first thing it touches other than an enemy, or
/// after its fuse, sending "Exp" to everything within <see cref="radius"/>.
/// </summary>
public sealed class SoldierBomb : Component
{
    public float radius = 3f;
    public float fuse = 8f;

    private readonly List<Collider> _caught = new();
    private bool _burst;

    protected override void Start()
    {
        Invoke(nameof(Explor), fuse);
        FindWithTag(Tags.Effect)?.GetComponent<EffectController>()?.BoomXi();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Enemy)) Explor();
    }

    public void Explor()
    {
        if (_burst) return;
        _burst = true;
        var at = Transform.Position2;
        _caught.Clear();
        Scene!.Physics.OverlapCircle(at, radius, PhysicsWorld.AllLayers, _caught);
        foreach (var c in _caught)
            if (c.IsAlive && c.GameObject != GameObject)
                c.GameObject.SendMessage(Messages.Exp, default, SendMessageOptions.DontRequireReceiver);
        _caught.Clear();
        FindWithTag(Tags.Effect)?.GetComponent<EffectController>()?.BoomNo(at);
        Destroy(GameObject);
    }
}
