using Kagemori.Engine.Core;

namespace Kagemori.Game.Level.Lifetime;

/// <summary>
/// Restores a group: at creation it records its own object and every descendant active then, and
/// each time it is enabled it activates all of them again (whatever switched some off meanwhile).
/// </summary>
public sealed class ActiveSelf : Component
{
    [NotCopied] public Transform[] childs = Array.Empty<Transform>();

    protected override void Awake()
    {
        var found = new List<Transform>();
        Collect(Transform, found);
        childs = found.ToArray();
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < childs.Length; i++) childs[i].GameObject.SetActive(true);
    }

    private static void Collect(Transform t, List<Transform> found)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        found.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), found);
    }
}
