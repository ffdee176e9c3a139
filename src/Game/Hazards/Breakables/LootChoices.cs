using Kagemori.Engine.Core;

namespace Kagemori.Game.Hazards.Breakables;

/// <summary>
/// The enemies and bonuses a jar or barrel chooses from, as a map sets them: one object reference
/// per slot (Tiled has no lists of references), usually hidden objects of the map that serve as
/// templates. Filled slots replace the container's own lists at creation.
/// </summary>
public sealed class LootChoices : Component
{
    public SceneObject? enemy1;
    public SceneObject? enemy2;
    public SceneObject? enemy3;
    public SceneObject? bonus1;
    public SceneObject? bonus2;
    public SceneObject? bonus3;

    protected override void Awake()
    {
        var enemies = Filled(enemy1, enemy2, enemy3);
        var bonuses = Filled(bonus1, bonus2, bonus3);
        if (GetComponent<CaiLo>() is { } jar)
        {
            if (enemies != null) jar.enemy = enemies;
            if (bonuses != null) jar.bonus = bonuses;
        }
        if (GetComponent<ThungGo>() is { } barrel)
        {
            if (enemies != null) barrel.enemy = enemies;
            if (bonuses != null) barrel.bonus = bonuses;
        }
    }

    private static SceneObject[]? Filled(SceneObject? a, SceneObject? b, SceneObject? c)
    {
        int n = (a != null ? 1 : 0) + (b != null ? 1 : 0) + (c != null ? 1 : 0);
        if (n == 0) return null;
        var list = new List<SceneObject>(n);
        if (a != null) list.Add(a);
        if (b != null) list.Add(b);
        if (c != null) list.Add(c);
        return list.ToArray();
    }
}
