using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>On the LinhDash sprite: passes the attack clip's "Chem" event to the soldier.</summary>
public sealed class LinhDashAnimator : Component
{
    public LinhDash mainScript = null!;

    public void Chem() => mainScript.Chem();
}
