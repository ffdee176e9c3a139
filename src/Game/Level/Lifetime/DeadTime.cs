using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Lifetime;

/// <summary>Removes its object, or the root of its hierarchy when <see cref="destroyRoot"/>, <see cref="deadTime"/> seconds after its creation.</summary>
public sealed class DeadTime : Component
{
    public float deadTime = 1.5f;
    public bool destroyRoot;

    protected override void Awake() => Destroy(destroyRoot ? Transform.Root.GameObject : GameObject, deadTime);
}
