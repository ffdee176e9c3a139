using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Lifetime;

/// <summary>Removes its object one second after its first frame is due.</summary>
public sealed class AutoDestruc : Component
{
    public const float Delay = 1f;

    protected override void Start() => Destroy(GameObject, Delay);
}
