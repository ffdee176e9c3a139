using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Pickups;

/// <summary>Releases the health dragon: the ninja entering the trigger wakes <see cref="Dragon"/>, once.</summary>
public sealed class HPFly : Component
{
    public SceneObject? Dragon;

    protected override void OnTriggerEnter(Collider other)
    {
        var own = GetComponent<Collider>();
        if (!other.CompareTag(Tags.Player) || own is { Enabled: false }) return;
        if (own != null) own.Enabled = false;
        Dragon?.SetActive(true);
    }
}
