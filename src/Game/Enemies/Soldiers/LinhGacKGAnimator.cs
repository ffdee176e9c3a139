using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>On the LinhGacKG sprite: passes the attack clip's "Xien" event to the soldier.</summary>
public sealed class LinhGacKGAnimator : Component
{
    public LinhGacKG mainScript = null!;

    public void Xien() => mainScript.Xien();
}
