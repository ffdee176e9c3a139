/*
 * Calls the level manager's pickup methods directly and checks the amounts added, the counter
 * texts and what stays in the store. The range tests go through Amounts, which repeats one pickup
 * and gathers the distinct differences it makes to a balance. The other tests set one-value ranges
 * or starting balances, so that the result is known without controlling the random draw.
 */
using Kagemori.Game.Level;

namespace Kagemori.Game.Tests.Level;

/// <summary>Coins, diamonds, lives and scrolls picked up during a play.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class PickupTests
{
    /// <summary>
    /// The ranges tested hold at most five values, so with even draws 400 pickups all but surely
    /// show each of them. Far fewer would let a test fail by chance.
    /// </summary>
    private const int Draws = 400;

    /// <summary>Every amount a pickup added, over many pickups of one kind.</summary>
    private static SortedSet<int> Amounts(LevelFixture level, Action<MainEventsLog> pickUp, Func<MainEventsLog, int> balance)
    {
        var m = level.Manager;
        var seen = new SortedSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            // The balance keeps growing through the loop, so it is read again before each pickup
            // to isolate that pickup's amount.
            int before = balance(m);
            pickUp(m);
            seen.Add(balance(m) - before);
        }
        return seen;
    }

    [Theory]
    [InlineData(0, 5, 10)]   // small coin
    [InlineData(1, 20, 24)]  // large coin
    [InlineData(2, 20, 24)]  // any non-zero kind is a large coin
    public void A_coin_adds_an_amount_from_its_range_without_the_upper_bound(int kind, int min, int max)
    {
        // The kind not under test gets a range that cannot overlap: 100 beside small coins of 5 to
        // 9, or 1 beside large coins of 20 to 23. A coin drawn from the wrong range therefore adds
        // a foreign value.
        var level = new LevelFixture("Truc4", configure: m =>
        {
            (m.minCoinNho, m.maxCoinNho) = kind == 0 ? (min, max) : (1, 2);
            (m.minCoinTo, m.maxCoinTo) = kind == 0 ? (100, 101) : (min, max);
        });

        var seen = Amounts(level, m => m.AnTien(kind, level.Ninja.Transform), m => m.coin);

        // Range takes a start and a count, so bounds 5 and 10 expect 5, 6, 7, 8, 9. The set is
        // sorted, so the order matches too.
        Assert.Equal(Enumerable.Range(min, max - min), seen);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_coin_whose_range_is_one_value_always_adds_that_value(int kind)
    {
        // With an exclusive upper bound, 5 to 5 holds no value at all; the pickup must still add
        // 5.
        var level = new LevelFixture("Truc4", configure: m => (m.minCoinNho, m.maxCoinNho, m.minCoinTo, m.maxCoinTo) = (5, 5, 5, 5));

        Assert.Equal([5], Amounts(level, m => m.AnTien(kind, level.Ninja.Transform), m => m.coin));
    }

    [Fact]
    public void A_diamond_adds_an_amount_from_its_range_without_the_upper_bound()
    {
        var level = new LevelFixture("Nui7", configure: m => (m.minDM, m.maxDM) = (2, 5));

        Assert.Equal([2, 3, 4], Amounts(level, m => m.AnDM(level.Ninja.Transform), m => m.dM));
    }

    [Fact]
    public void The_counters_show_the_new_balances_lives_and_scrolls()
    {
        // One hp upgrade starts the level on 4 lives. The life text has two spaces after the x,
        // the scroll text one.
        var level = new LevelFixture("Truc5", LevelFixture.Upgrades(0, 0, hp: 1, 0),
            configure: m => (m.minCoinNho, m.maxCoinNho, m.minDM, m.maxDM) = (7, 7, 2, 2));
        var m = level.Manager;
        var g = level.Registry;
        Assert.Equal("x  4", g.Life_bar.Text);

        m.AnScroll();
        Assert.Equal("x 1", g.ScrollText.Text);
        m.AnScroll();
        m.AnScroll();
        m.AnScroll();
        Assert.Equal("x 4", g.ScrollText.Text);
        Assert.Equal(4, m.newScroll);

        m.AnMau();
        Assert.Equal((5, "x  5"), (m.Life, g.Life_bar.Text));

        m.AnTien(0, level.Ninja.Transform);
        m.AnTien(0, level.Ninja.Transform);
        m.AnDM(level.Ninja.Transform);
        Assert.Equal("14", g.CoinText.Text);
        Assert.Equal("2", g.DMText.Text);
    }

    [Fact]
    public void Pickups_leave_the_store_at_the_last_save_point()
    {
        var level = new LevelFixture("Truc6", store => { store.SetInt("Coin", 40); store.SetInt("DM", 4); });
        var m = level.Manager;

        m.AnTien(1, level.Ninja.Transform);
        m.AnDM(level.Ninja.Transform);
        m.AnScroll();

        // The pickup ranges are not set here, so only growth is checked; the store must still read
        // 40, 4 and no scroll.
        Assert.True(m.coin > 40 && m.dM > 4);
        Assert.Equal(40, level.Store.GetInt("Coin"));
        Assert.Equal(4, level.Store.GetInt("DM"));
        Assert.Equal(0, level.Store.GetInt("Truc6Scroll"));
    }
}
