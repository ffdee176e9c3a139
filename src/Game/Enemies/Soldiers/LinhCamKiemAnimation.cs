using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Soldiers;

/// <summary>On the swordsman's sprite: passes the attack clip's "Chem" event to the soldier.</summary>
public sealed class LinhCamKiemAnimation : Component
{
    public LinhCamKiem mainScript = null!;

    public void Chem() => mainScript.Chem();
}
