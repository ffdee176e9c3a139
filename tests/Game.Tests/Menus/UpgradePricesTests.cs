/*
 * Checks the upgrade prices against the income constants, so a change to either side can break a
 * test here. The coin and diamond arrays hold one price per level, lowest level first, and are
 * summed for one tree or multiplied by four for all trees.
 */
using Kagemori.Game.Menus.Shop;
using Kagemori.Game.Menus.Upgrades;
using static Kagemori.Game.Menus.Upgrades.UpgradePrices.Income;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The prices keep to what the levels pay.</summary>
public sealed class UpgradePricesTests
{
    private static int UpTo(int[] prices, int level) => prices.Take(level).Sum();

    [Fact]
    public void The_bamboo_area_buys_about_the_third_level_of_one_tree_and_not_the_fourth()
    {
        int[] coins = UpgradePrices.Coins(), dms = UpgradePrices.Diamonds();
        Assert.True(UpTo(coins, 3) <= BambooAreaCoins && UpTo(dms, 3) <= BambooAreaDiamonds);
        // Running short of either currency is enough to block level 4, hence "or" here and "and"
        // above.
        Assert.True(UpTo(coins, 4) > BambooAreaCoins || UpTo(dms, 4) > BambooAreaDiamonds);
    }

    [Fact]
    public void All_four_trees_at_the_top_take_most_of_the_game_and_with_the_disguises_no_more_than_all_of_it()
    {
        // The 4.0 makes the division floating-point; with integers a share below one would become
        // 0.
        double coinShare = 4.0 * UpgradePrices.Coins().Sum() / GameCoins;
        double dmShare = 4.0 * UpgradePrices.Diamonds().Sum() / GameDiamonds;
        Assert.InRange(coinShare, 0.7, 0.9);
        Assert.InRange(dmShare, 0.7, 0.9);
        int everything = 4 * UpgradePrices.Coins().Sum() + ShopForms.All.Sum(f => f.Price);
        Assert.True(everything <= GameCoins, $"{everything} > {GameCoins}");
    }

    [Fact]
    public void Each_level_costs_more_than_the_one_before_and_every_tree_gets_its_own_copy()
    {
        int[] coins = UpgradePrices.Coins(), dms = UpgradePrices.Diamonds();
        Assert.Equal(7, coins.Length);
        Assert.Equal(7, dms.Length);
        for (int i = 1; i < 7; i++)
            Assert.True(coins[i] > coins[i - 1] && dms[i] > dms[i - 1], $"level {i + 1}");
        // Writing into the returned array shows whether the next call hands out the same one.
        coins[0] = -1;
        Assert.NotEqual(-1, UpgradePrices.Coins()[0]);
    }
}
