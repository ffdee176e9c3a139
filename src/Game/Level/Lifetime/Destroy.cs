using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Lifetime;

/// <summary>Removes its object <see cref="lifetime"/> seconds after its creation.</summary>
public sealed class Destroy : Component
{
    public float lifetime = 2f;

    protected override void Awake() => Destroy(GameObject, lifetime);
}
