/*
 * Holds the sound paths as arrays whose slots may repeat, so their lengths and order matter to
 * code that draws by slot. Numbered builds the runs of numbered names, and Distinct flattens the
 * sets into All without the repeats. Static initializers run in textual order, so each array must
 * stay above All, or it would still be null when Distinct loops over it.
 */
namespace Kagemori.Game.Level;

/// <summary>
/// Resource paths of the level manager's clip sets, slot by slot. A path repeated within a set
/// weights the random choice toward it.
/// </summary>
public static class LevelSoundPaths
{
    /// <summary>The four level themes; there is no track 2.</summary>
    public static readonly string[] ThemeMusic = ["Sounds/0", "Sounds/1", "Sounds/3", "Sounds/4"];

    public static readonly string[] Death =
    [
        "Sounds/GROAN_Male_Hurt_Long_mono", "Sounds/GROAN_Male_Hurt_Long_Pain_mono", "Sounds/GRUNT_Male_Hurt_01_mono",
        "Sounds/GRUNT_Male_Hurt_02_mono", "Sounds/VFX-wound1", "Sounds/VFX-wound2",
    ];

    /// <summary>
    /// Both bounds are included: this gives chetvidoc1 and chetvidoc2.
    /// </summary>
    public static readonly string[] DeathDoc = Numbered("Sounds/chetvidoc", 1, 2);
    public static readonly string[] DeathChay = Numbered("Sounds/chetchay", 1, 3);
    /// <summary>
    /// The first path fills two of three slots, so an even draw picks it two times in three.
    /// </summary>
    public static readonly string[] DeathKillZone = ["Sounds/chet vuc 1", "Sounds/GROAN_Male_Hurt_Long_mono", "Sounds/chet vuc 1"];
    public static readonly string[] Jump = Numbered("Sounds/nhay", 1, 5);
    public static readonly string[] DashOk = ["Sounds/dashxong1", "Sounds/dashxong2", "Sounds/dashxong3", "Sounds/dashxong1"];
    /// <summary>
    /// Six slots: the unnumbered gravel first, then gravel1 to gravel5.
    /// </summary>
    public static readonly string[] FootStep = ["Sounds/gravel", .. Numbered("Sounds/gravel", 1, 5)];
    public static readonly string[] EnemiesGback = Numbered("Sounds/quaylai", 1, 10);
    public static readonly string[] CheckpointVoice = Numbered("Sounds/cp", 1, 9);
    public static readonly string[] EnemyXienkk = ["Sounds/linh lao den2", "Sounds/linhlaoden", "Sounds/het'", "Sounds/het'"];
    public static readonly string[] EnemyXienkg = ["Sounds/enemy", "Sounds/ho` ho'", "Sounds/attack", "Sounds/hoooo"];
    public static readonly string[] EnemyChem = ["Sounds/linh chem", "Sounds/linh chem 2", "Sounds/throw2", "Sounds/throw3", "Sounds/throw4"];
    public static readonly string[] EnemyChemK = ["Sounds/throw2", "Sounds/throw3", "Sounds/throw4"];
    public static readonly string[] EnemyDeath = ["Sounds/chet3", "Sounds/SniperDie", "Sounds/VFX-hit6", "Sounds/VFX-hit9", "Sounds/chet1", "Sounds/chet2"];
    public static readonly string[] DinhBayGau = ["Sounds/bay long", "Sounds/baygau1", "Sounds/baygau2", "Sounds/bay long"];
    /// <summary>
    /// One path fills three of five slots here, against two of four in DinhBayGau, so an even draw
    /// favours it at 60% instead of 50%.
    /// </summary>
    public static readonly string[] DinhBayLong = ["Sounds/bay long", "Sounds/baygau1", "Sounds/bay long", "Sounds/baygau2", "Sounds/bay long"];
    public static readonly string[] Set = ["Sounds/Thunder 1", "Sounds/Thunder 2", "Sounds/Thunder 3", "Sounds/Set1", "Sounds/Set2", "Sounds/Thunder 1"];

    public const string ThreeLives = "Sounds/3 life";
    public const string GameOver = "Sounds/event12";
    public const string Ting = "Sounds/dm1";

    /// <summary>Every path above, each once, for making the clips ahead of the level start.</summary>
    public static IReadOnlyList<string> All { get; } = Distinct(
        ThemeMusic, Death, DeathDoc, DeathChay, DeathKillZone, Jump, DashOk, FootStep, EnemiesGback, CheckpointVoice,
        EnemyXienkk, EnemyXienkg, EnemyChem, EnemyChemK, EnemyDeath, DinhBayGau, DinhBayLong, Set, [ThreeLives, GameOver, Ting]);

    /// <summary>
    /// Keeps the order of first appearance across the sets. The comparison is ordinal, so paths
    /// differing only in case count as two.
    /// </summary>
    private static string[] Distinct(params string[][] sets)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var paths = new List<string>();
        foreach (var set in sets)
        {
            foreach (string path in set)
            {
                // Add returns false for a path already seen, so throw2, listed in both EnemyChem
                // and EnemyChemK, enters the result once.
                if (seen.Add(path))
                    paths.Add(path);
            }
        }
        return paths.ToArray();
    }

    /// <summary>
    /// Numbers carry no zero padding, so 1 to 10 ends in "10" after "9". The array has last - first
    /// + 1 slots and number n lands at n - first; last must not be below first - 1, or the negative
    /// length throws.
    /// </summary>
    private static string[] Numbered(string stem, int first, int last)
    {
        var paths = new string[last - first + 1];
        for (int n = first; n <= last; n++)
            paths[n - first] = stem + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return paths;
    }
}
