using Kagemori.Engine.Core;
using Kagemori.Engine.Physics;
using Kagemori.Game.World;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>A zone that wakes scripted objects: the ninja entering it sends "Active" to each of <see cref="activeOBJ"/>, once.</summary>
public sealed class TriggerActive : Component
{
    public Transform[] activeOBJ = [];

    protected override void OnTriggerEnter(Collider other)
    {
        var own = GetComponent<Collider>();
        if (!other.GameObject.CompareTag(Tags.Player) || own is { Enabled: false }) return;
        if (own != null) own.Enabled = false;
        for (int i = 0; i < activeOBJ.Length; i++)
            if (activeOBJ[i] != null) activeOBJ[i].GameObject.SendMessage(Messages.Active, default, SendMessageOptions.DontRequireReceiver);
    }
}
