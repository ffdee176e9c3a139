using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>On the bomb thrower's sprite: passes the throw clip's "Nem" event to the soldier.</summary>
public sealed class LinhNemBomAnimator : Component
{
    public LinhNemBom mainScript = null!;

    public void Nem() => mainScript.Nem();
}
