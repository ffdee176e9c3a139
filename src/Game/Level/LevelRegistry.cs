using Kagemori.Game.World;

namespace Kagemori.Game.Level;

/// <summary>
/// Every level of the game by area, in the order of level selection: "Truc", "Rung" and "Nui" with
/// 15 levels each, then "Boss" with one. Each level unlocks the next one of its area; an area's last
/// level unlocks the first of the next area, and the boss level names itself (finishing it changes
/// no lock).
/// </summary>
public static class LevelRegistry
{
    /// <summary>Areas in area order, each with its levels in level order.</summary>
    public static IReadOnlyList<IReadOnlyList<LevelEntry>> Areas { get; } = Build();

    /// <summary>The level with this key ("Truc3", "Boss1"), or null.</summary>
    public static LevelEntry? Find(string levelKey)
    {
        if (!LevelKeys.TryParse(levelKey, out string area, out int number))
            return null;
        for (int a = 0; a < Areas.Count; a++)
        {
            if (Areas[a][0].Area == area)
                return Areas[a][number - 1];
        }
        return null;
    }

    private static LevelEntry[][] Build()
    {
        var areas = new LevelEntry[LevelKeys.Areas.Count][];
        for (int a = 0; a < areas.Length; a++)
        {
            string area = LevelKeys.Areas[a];
            int count = LevelKeys.LevelCount(area);
            areas[a] = new LevelEntry[count];
            for (int n = 1; n <= count; n++)
                areas[a][n - 1] = new LevelEntry(area, a, n, LevelKeys.Level(area, n), NextKey(a, area, n, count));
        }
        return areas;
    }

    private static string NextKey(int areaIndex, string area, int number, int count)
    {
        if (number < count)
            return LevelKeys.Level(area, number + 1);
        if (areaIndex + 1 < LevelKeys.Areas.Count)
            return LevelKeys.Level(LevelKeys.Areas[areaIndex + 1], 1);
        return LevelKeys.Level(area, number);
    }
}
