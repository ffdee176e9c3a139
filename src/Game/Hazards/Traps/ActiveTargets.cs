using Kagemori.Engine.Core;

namespace Kagemori.Game.Hazards.Traps;

/// <summary>
/// The objects an activation zone wakes, as a map sets them: one object reference per slot
/// (Tiled has no lists of references). Empty slots are skipped; the zone reads them at creation.
/// </summary>
public sealed class ActiveTargets : Component
{
    public Transform? target1;
    public Transform? target2;
    public Transform? target3;
    public Transform? target4;

    protected override void Awake()
    {
        var zone = GetComponent<TriggerActive>();
        if (zone == null || zone.activeOBJ.Length > 0) return;
        var list = new List<Transform>(4);
        if (target1 != null) list.Add(target1);
        if (target2 != null) list.Add(target2);
        if (target3 != null) list.Add(target3);
        if (target4 != null) list.Add(target4);
        zone.activeOBJ = list.ToArray();
    }
}
