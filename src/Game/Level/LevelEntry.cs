namespace Kagemori.Game.Level;

/// <summary>
/// One level of level selection: its area (word and index), its number in the area, its store key
/// (the level manager's <c>currentLevel</c>) and the key that finishing it unlocks (<c>nextLevel</c>).
/// </summary>
public sealed record LevelEntry(string Area, int AreaIndex, int Number, string Key, string NextKey)
{
    /// <summary>Position within the area's list: the registry's <c>missionIndex</c>.</summary>
    public int MissionIndex => Number - 1;

    public bool IsBoss => Area == World.LevelKeys.Boss;
}
