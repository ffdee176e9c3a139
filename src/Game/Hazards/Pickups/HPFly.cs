using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Pickups;

/// <summary>Releases the health dragon: the ninja entering this trigger switches <see cref="Dragon"/> on, once.</summary>
public sealed class HPFly : Component
{
    public SceneObject? Dragon;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player)) return;
        var own = GetComponent<Collider>();
        if (own != null) own.Enabled = false;
        Dragon?.SetActive(true);
    }
}
