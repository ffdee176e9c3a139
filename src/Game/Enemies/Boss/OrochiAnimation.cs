using Kagemori.Engine.Core;

namespace Kagemori.Game.Enemies.Boss;

/// <summary>On Orochi's sprite: passes his clips' events to him.</summary>
public sealed class OrochiAnimation : Component
{
    public OrochiBoss mainScript = null!;

    public void Xien() => mainScript.Xien();
    public void ChemFx() => mainScript.XienFx();
    public void Roi() => mainScript.RoiXuong();
    public void GoiQuai() => mainScript.SummonBee();
}
