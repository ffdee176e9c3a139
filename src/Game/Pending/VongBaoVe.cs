namespace Kagemori.Game.Hazards;

// Stand-in until the shield ring lands; the effects object (EffectController.BV / PlayerDie) calls these.
public sealed partial class VongBaoVe
{
    public void BV(float t) { }
    public void playerDie() { }
}
