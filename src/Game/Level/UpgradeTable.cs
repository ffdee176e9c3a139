namespace Kagemori.Game.Level;

/// <summary>
/// What the four bought upgrade levels (0 to 7) give the ninja in a level. A stored level outside
/// 0..7 is read as the nearest end of the table.
/// </summary>
public static class UpgradeTable
{
    public const int TopLevel = 7;

    private static readonly float[] DashCoolDowns = [16, 15, 14, 13, 12, 11, 10, 9];
    private static readonly int[] Crits = [6, 9, 12, 16, 20, 25, 30, 35];
    private static readonly int[] Lives = [3, 4, 4, 5, 5, 6, 6, 7];
    private static readonly float[] ShieldTimes = [8, 8, 10, 10, 12, 12, 15, 15];
    private static readonly float[] TransCoolDowns = [12, 11, 11, 10, 10, 9, 9, 7];
    private static readonly float[] TransTimes = [4, 4, 5, 5, 6, 6, 7, 7];

    /// <summary>Dash cooldown in seconds, by "DashLevel".</summary>
    public static float DashCoolDown(int dashLevel) => DashCoolDowns[Clamp(dashLevel)];

    /// <summary>Critical-hit chance in percent, by "FiLevel".</summary>
    public static int Crit(int fiLevel) => Crits[Clamp(fiLevel)];

    /// <summary>Lives at the level start, by "HPLevel".</summary>
    public static int Life(int hpLevel) => Lives[Clamp(hpLevel)];

    /// <summary>Shield duration in seconds, by "HPLevel".</summary>
    public static float ShieldTime(int hpLevel) => ShieldTimes[Clamp(hpLevel)];

    /// <summary>Transformation cooldown in seconds, by "TransLevel".</summary>
    public static float TransCoolDown(int transLevel) => TransCoolDowns[Clamp(transLevel)];

    /// <summary>Transformation duration in seconds, by "TransLevel".</summary>
    public static float TransTime(int transLevel) => TransTimes[Clamp(transLevel)];

    /// <summary>The dash breaks traps instead of being caught: only at the top dash level.</summary>
    public static bool IsMaxSkillDash(int dashLevel) => Clamp(dashLevel) == TopLevel;

    private static int Clamp(int level) => Math.Clamp(level, 0, TopLevel);
}
