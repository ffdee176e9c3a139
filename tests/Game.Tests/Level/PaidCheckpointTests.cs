/*
 * Drives the level manager through pickups and the check charge, then compares its flag and
 * balances with the counter texts and the fill of the cover. Level() prepares the priced levels:
 * the wallet goes into the store, while the price and pickup ranges are set on the manager. A fill
 * of 1 goes with a price not yet covered, a fill of 0 with one that is.
 */
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Level;

/// <summary>The price of the paid checkpoint and the cover of the check button.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class PaidCheckpointTests
{
    /// <summary>
    /// The price is 300 coins and 3 diamonds. Equal range bounds make a small coin worth exactly 10
    /// and a diamond exactly 1, so the balances below can be worked out by hand.
    /// </summary>
    private static LevelFixture Level(int coins, int diamonds) => new("Rung2",
        store => { store.SetInt("Coin", coins); store.SetInt("DM", diamonds); },
        m => (m.checkCoin, m.checkDm, m.minCoinNho, m.maxCoinNho, m.minDM, m.maxDM) = (300, 3, 10, 10, 1, 1));

    [Fact]
    public void The_cover_empties_as_soon_as_pickups_cover_the_price_and_fills_again_after_the_charge()
    {
        // Two coins give 285 + 10 + 10 = 305, past 300, while 2 diamonds still miss 3; only the
        // diamond then completes the price.
        var level = Level(coins: 285, diamonds: 2);
        var m = level.Manager;
        var cover = level.Registry.CheckCoolDown;
        Assert.False(m.enoughToCheck);
        Assert.Equal(1f, cover.FillAmount);

        m.AnTien(0, level.Ninja.Transform);
        m.AnTien(0, level.Ninja.Transform);
        Assert.Equal(305, m.coin);
        Assert.False(m.enoughToCheck); // the diamonds are still short
        Assert.Equal(1f, cover.FillAmount);

        m.AnDM(level.Ninja.Transform);
        Assert.True(m.enoughToCheck);
        Assert.Equal(0f, cover.FillAmount);

        // The charge takes 305 - 300 = 5 and 3 - 3 = 0, which no longer covers a second check.
        m.TruPhiCheck();
        Assert.Equal((5, 0), (m.coin, m.dM));
        Assert.Equal("5", level.Registry.CoinText.Text);
        Assert.Equal("0", level.Registry.DMText.Text);
        Assert.False(m.enoughToCheck);
        Assert.Equal(1f, cover.FillAmount);
    }

    /// <summary>
    /// The first row meets both prices exactly, so the comparison must be inclusive; the next two
    /// miss one balance by one.
    /// </summary>
    [Theory]
    [InlineData(300, 3, true)]
    [InlineData(299, 3, false)]
    [InlineData(300, 2, false)]
    [InlineData(5000, 40, true)]
    public void The_price_is_covered_at_the_level_start_exactly_when_both_balances_reach_it(int coins, int diamonds, bool covered)
    {
        var level = Level(coins, diamonds);

        Assert.Equal(covered, level.Manager.enoughToCheck);
        Assert.Equal(covered ? 0f : 1f, level.Registry.CheckCoolDown.FillAmount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_check_button_shows_exactly_when_the_level_offers_the_paid_checkpoint(bool canCheck)
    {
        var level = new LevelFixture("Truc8", configure: m => m.canCheck = canCheck);

        Assert.Equal(canCheck, level.Registry.checkButton.ActiveSelf);
    }
}
