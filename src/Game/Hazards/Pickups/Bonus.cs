using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.Player;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Pickups;

/// <summary>
/// The ninja's pickup sense: a trigger contact with a pickup hands it to the player controller by
/// its tag and removes it. Other tags are left alone.
/// </summary>
public sealed class Bonus : Component
{
    public NinjaMovementScript? mainScript;

    protected override void OnTriggerEnter(Collider other)
    {
        if (mainScript == null) return;
        var o = other.GameObject;
        var at = o.Transform.Position;
        if (o.CompareTag(Tags.Money)) mainScript.AnTien(at);
        else if (o.CompareTag(Tags.TienTo)) mainScript.AnTienTo(at);
        else if (o.CompareTag(Tags.BV)) mainScript.AnBV();
        else if (o.CompareTag(Tags.Soul)) mainScript.AnMau(at);
        else if (o.CompareTag(Tags.DM)) mainScript.AnDM(at);
        else if (o.CompareTag(Tags.Scroll)) mainScript.AnScroll(at);
        else return;
        Destroy(o);
    }
}
