using System.Globalization;

namespace Kagemori.Game.World;

/// <summary>
/// Store keys built from levels: the level key (area word + level number, "Truc1", "Rung12", "Boss1"),
/// holding 1 when the level is unlocked; the scroll key (level key + "Scroll"), holding the best scroll
/// count; and the legacy numbered keys ("1", "2", …) of the old level buttons.
/// </summary>
public static class LevelKeys
{
    public const string Truc = "Truc";
    public const string Rung = "Rung";
    public const string Nui = "Nui";
    public const string Boss = "Boss";

    public const string ScrollSuffix = "Scroll";

    /// <summary>Levels in each of "Truc", "Rung" and "Nui"; "Boss" has one.</summary>
    public const int LevelsPerArea = 15;

    public const int BossLevels = 1;

    /// <summary>The areas of level selection, in area order.</summary>
    public static IReadOnlyList<string> Areas { get; } = [Truc, Rung, Nui, Boss];

    /// <summary>Every level key of the game, area by area in level order: 15 + 15 + 15 + 1.</summary>
    public static IReadOnlyList<string> AllLevels { get; } = BuildAllLevels();

    /// <summary>The level key: <paramref name="area"/> followed by the decimal number, no leading zeros.</summary>
    public static string Level(string area, int number) =>
        area + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The scroll key of a level key: "Truc1" gives "Truc1Scroll".</summary>
    public static string Scroll(string levelKey) => levelKey + ScrollSuffix;

    /// <summary>The key of a legacy numbered level button: the level number in decimal.</summary>
    public static string LegacyNumbered(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Number of levels in an area, 0 for a word that is not an area.</summary>
    public static int LevelCount(string area) => area switch
    {
        Truc or Rung or Nui => LevelsPerArea,
        Boss => BossLevels,
        _ => 0,
    };

    /// <summary>
    /// Splits a level key of an existing level ("Truc3", "Boss1") into its area and number; false for
    /// anything else, including leading zeros ("Truc03") and numbers outside the area.
    /// </summary>
    public static bool TryParse(string levelKey, out string area, out int number)
    {
        foreach (string candidate in Areas)
        {
            if (!levelKey.StartsWith(candidate, StringComparison.Ordinal))
                continue;
            string digits = levelKey[candidate.Length..];
            if (digits.Length > 0 && digits[0] != '0'
                && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number)
                && number <= LevelCount(candidate))
            {
                area = candidate;
                return true;
            }
        }
        area = "";
        number = 0;
        return false;
    }

    private static string[] BuildAllLevels()
    {
        var keys = new List<string>(3 * LevelsPerArea + BossLevels);
        foreach (string area in Areas)
        {
            for (int n = 1; n <= LevelCount(area); n++)
                keys.Add(Level(area, n));
        }
        return keys.ToArray();
    }
}
