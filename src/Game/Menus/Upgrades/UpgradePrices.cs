namespace Kagemori.Game.Menus.Upgrades;

/// <summary>
/// What each level of an upgrade tree costs, the same for all four trees. The prices are set
/// against <see cref="Income"/>, the coins and diamonds a careful player picks up in one pass
/// through the game:
/// <list type="bullet">
/// <item>levels 1 to 3 of one tree cost about what the bamboo area pays, so a player who finishes
/// it with most scrolls has about the third level of one tree, and not the fourth;</item>
/// <item>all four trees at level 7 take most (about 85 %) of what the whole game pays; the rest
/// goes to disguises and paid checkpoints.</item>
/// </list>
/// A price rises by about a fifth per level, so every level still feels within reach.
/// </summary>
public static class UpgradePrices
{
    public const int Levels = 7;

    //                      level:    1     2     3     4     5     6     7
    private static readonly int[] CoinRow = [800, 1200, 1800, 2200, 2600, 3000, 3600];
    private static readonly int[] DiamondRow = [15, 25, 40, 45, 55, 65, 75];

    /// <summary>A fresh copy of the coin prices of levels 1..7 at index 0..6.</summary>
    public static int[] Coins() => (int[])CoinRow.Clone();

    /// <summary>A fresh copy of the diamond prices of levels 1..7 at index 0..6.</summary>
    public static int[] Diamonds() => (int[])DiamondRow.Clone();

    /// <summary>
    /// What one pass of each area pays, per level, that the levels are filled to: the bamboo area's
    /// pickups (small coins 5-9, big coins 20-39, diamonds 1-2) and its jars and kills give about 300
    /// coins and 6 diamonds a level; later areas pay more for their longer, harder levels.
    /// </summary>
    public static class Income
    {
        public const int LevelsPerArea = 15;
        public const int BambooCoins = 300, BambooDiamonds = 6;
        public const int ForestCoins = 1400, ForestDiamonds = 30;
        public const int MountainCoins = 2800, MountainDiamonds = 60;
        public const int BossCoins = 4000, BossDiamonds = 80;

        public const int BambooAreaCoins = BambooCoins * LevelsPerArea;
        public const int BambooAreaDiamonds = BambooDiamonds * LevelsPerArea;
        public const int GameCoins = (BambooCoins + ForestCoins + MountainCoins) * LevelsPerArea + BossCoins;
        public const int GameDiamonds = (BambooDiamonds + ForestDiamonds + MountainDiamonds) * LevelsPerArea + BossDiamonds;
    }
}
