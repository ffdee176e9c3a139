/*
 * Drives the upgrade screen by clicking its buttons, or by key presses in the last test, and
 * compares what it shows with what lands in the store. Open() fills a store and builds the screen
 * on it, Holding() supplies the balances and a level, and Press(), Shown() and Info() reach the
 * widgets by path. Trees are numbered from 0 and nodes from 1, so node n has its price at index n
 * - 1. A purchase is checked in three places: the stored balances and level, the visible marks,
 * and the sound played.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.Upgrades;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.World;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The four upgrade trees, worked through their screen as a player would.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class UpgradeTreeTests
{
    private static readonly int[] Coins = UpgradePrices.Coins();
    private static readonly int[] Diamonds = UpgradePrices.Diamonds();

    /// <summary>
    /// The callback runs before the screen is built, so the first display already reflects the
    /// prepared values. With neither argument the screen opens on an empty store.
    /// </summary>
    private static MenuScreenFixture Open(Action<StoreSpy>? before = null, StoreSpy? store = null)
    {
        store ??= new StoreSpy();
        before?.Invoke(store);
        return new MenuScreenFixture(store, UpgradeTreesPanel.Build);
    }

    /// <summary>
    /// Returns a callback for Open() rather than acting at once. It saves at the end so that later
    /// checks of Unsaved and Saves see only what the screen itself did.
    /// </summary>
    private static Action<StoreSpy> Holding(int coin, int dm, string key = "DashLevel", int level = 0) => s =>
    {
        s.SetInt("Coin", coin);
        s.SetInt("DM", dm);
        s.SetInt(key, level);
        s.Save();
    };

    private static void Press(MenuScreenFixture m, string path) => m.Find<UIButton>(path).Click();

    /// <summary>
    /// Gives seven flags with node 1 at index 0. "V" reads the selection marks V1 to V7; any other
    /// value reads the Bought mark inside each node.
    /// </summary>
    private static bool[] Shown(MenuScreenFixture m, int tree, string part)
        => Enumerable.Range(1, 7).Select(i => m.Shown($"Tree{tree}/Branch/{(part == "V" ? "V" + i : $"Node{i}/Bought")}")).ToArray();

    private static string Info(MenuScreenFixture m, int tree, string text) => m.Find<UIText>($"Tree{tree}/Info/{text}").Text;

    private static UIText UpgradeLabel(MenuScreenFixture m, int tree) => m.Find<UIText>($"Tree{tree}/Info/Upgrade/UpgrageText");

    [Fact]
    public void A_fresh_store_shows_the_dash_tree_with_nothing_bought_node_1_selected_and_the_label_in_the_cannot_pay_colour()
    {
        var m = Open();
        var dash = m.Screen.GetComponentInChildren<StarTreeDash>()!;

        // The default of -1 tells a key stored as 0 from one that is missing, so this proves the
        // screen wrote the keys.
        Assert.All(new[] { "Coin", "DM", "DashLevel" }, k => Assert.Equal(0, m.Store.GetInt(k, -1)));
        Assert.Empty(((StoreSpy)m.Store).Unsaved);
        Assert.All(Shown(m, 0, "Bought"), Assert.False);
        Assert.Equal([true, false, false, false, false, false, false], Shown(m, 0, "V"));
        Assert.Equal(("800", "15", "Oh yeah -1s"), (Info(m, 0, "CoinPriceText"), Info(m, 0, "DMPriceText"), Info(m, 0, "InfoText")));
        Assert.Equal(UpgradeTreeColors.KoDuCoin, UpgradeLabel(m, 0).Color);
        Assert.Equal(StarTreeDash.upko.thieuTien, dash.up);
        Assert.False(m.Shown("Tree0/Branch/Shield"));
        Assert.Equal("LEVEL 0 / 7", m.Find<UIText>("Tree0/Branch/LevelText").Text);
        Assert.Equal(("0", "0"), (m.Find<UIText>("CoinText").Text, m.Find<UIText>("DMText").Text));
    }

    /// <summary>
    /// A node can be bought only when it is the one right after the bought level and both balances
    /// cover its price. With 1 bought, node 2 passes while nodes 1 and 3 are NotNext, whatever the
    /// balance.
    /// </summary>
    [Theory]
    //          bought coins  dm node  state                         why
    [InlineData(0, 800, 15, 1, UpgradeNodeState.CanBuy)]       // exactly the price
    [InlineData(0, 799, 15, 1, UpgradeNodeState.TooPoor)]      // one coin short
    [InlineData(0, 800, 14, 1, UpgradeNodeState.TooPoor)]      // one diamond short
    [InlineData(1, 90000, 900, 3, UpgradeNodeState.NotNext)]   // further ahead, however rich
    [InlineData(1, 90000, 900, 1, UpgradeNodeState.NotNext)]   // bought already
    [InlineData(1, 90000, 900, 2, UpgradeNodeState.CanBuy)]
    [InlineData(6, 3600, 75, 7, UpgradeNodeState.CanBuy)]
    public void Selecting_a_node_colours_the_upgrade_label_by_what_a_press_would_do(int bought, int coin, int dm, int node, UpgradeNodeState state)
    {
        var m = Open(Holding(coin, dm, level: bought));
        Press(m, $"Tree0/Branch/Node{node}");

        var expected = state switch
        {
            UpgradeNodeState.CanBuy => UpgradeTreeColors.Sang,
            UpgradeNodeState.TooPoor => UpgradeTreeColors.KoDuCoin,
            _ => UpgradeTreeColors.Toi,
        };
        Assert.Equal(expected, UpgradeLabel(m, 0).Color);
        // The cast goes by number, so StarTreeDash.upko and UpgradeNodeState must keep matching
        // values; reordering one alone breaks this.
        Assert.Equal((StarTreeDash.upko)state, m.Screen.GetComponentInChildren<StarTreeDash>()!.up);
        Assert.Equal(Coins[node - 1].ToString(), Info(m, 0, "CoinPriceText"));
        Assert.Equal(Diamonds[node - 1].ToString(), Info(m, 0, "DMPriceText"));
        // IndexOf gives -1 when no mark is shown, which becomes 0 and matches no node. The next
        // line then rules out a second mark.
        Assert.Equal(node, Array.IndexOf(Shown(m, 0, "V"), true) + 1);
        Assert.Single(Shown(m, 0, "V"), true);
    }

    [Fact]
    public void Tapping_node_3_with_level_1_bought_shows_its_prices_and_a_press_only_plays_the_refusal_sound()
    {
        var m = Open(Holding(90000, 900, level: 1));
        var store = (StoreSpy)m.Store;
        // Taken after the set-up has saved, so an equal count at the end means the refused press
        // saved nothing.
        int saves = store.Saves;

        Press(m, "Tree0/Branch/Node3");
        // Prices follow the selected node and not the next one to buy: level 2 is next here, yet
        // node 3's 1800 and 40 are shown.
        Assert.Equal(("1800", "40", "Oh yeah´ -1s"), (Info(m, 0, "CoinPriceText"), Info(m, 0, "DMPriceText"), Info(m, 0, "InfoText")));
        Assert.Equal(UpgradeTreeColors.Toi, UpgradeLabel(m, 0).Color);
        Press(m, "Tree0/Info/Upgrade");

        Assert.Equal([PanelSounds.Refuse], m.Sounds.Played);
        Assert.Equal((90000, 900, 1), (store.GetInt("Coin"), store.GetInt("DM"), store.GetInt("DashLevel")));
        Assert.Equal(saves, store.Saves);
        Assert.Equal([true, false, false, false, false, false, false], Shown(m, 0, "Bought"));
    }

    [Fact]
    public void Paying_exactly_the_price_buys_the_level_leaves_0_and_0_and_moves_on_to_the_next_node()
    {
        var m = Open(Holding(800, 15));
        var store = (StoreSpy)m.Store;
        Press(m, "Tree0/Info/Upgrade");

        Assert.Equal([PanelSounds.Buy], m.Sounds.Played);
        Assert.Equal((0, 0, 1), (store.GetInt("Coin"), store.GetInt("DM"), store.GetInt("DashLevel")));
        Assert.Empty(store.Unsaved);
        Assert.Equal([true, false, false, false, false, false, false], Shown(m, 0, "Bought"));
        Assert.Equal([false, true, false, false, false, false, false], Shown(m, 0, "V"));
        Assert.Equal(("0", "0"), (m.Find<UIText>("CoinText").Text, m.Find<UIText>("DMText").Text));
        // The selection is now on node 2 with nothing left to pay for it, so the label goes
        // straight to the cannot-pay colour.
        Assert.Equal(UpgradeTreeColors.KoDuCoin, UpgradeLabel(m, 0).Color);

        Press(m, "Tree0/Info/Upgrade"); // cannot pay for level 2
        Assert.Equal([PanelSounds.Buy, PanelSounds.Refuse], m.Sounds.Played);
        Assert.Equal(1, store.GetInt("DashLevel"));
    }

    [Fact]
    public void Buying_every_level_in_turn_shows_the_marker_from_level_6_and_stops_at_level_7()
    {
        // The extra 5 coins and 2 diamonds must be left after seven purchases, which shows that
        // the amounts charged add up to exactly the listed prices.
        int total = Coins.Sum(), totalDm = Diamonds.Sum();
        var m = Open(Holding(total + 5, totalDm + 2));
        var store = (StoreSpy)m.Store;
        var dash = m.Screen.GetComponentInChildren<StarTreeDash>()!;

        for (int level = 1; level <= 7; level++)
        {
            Press(m, "Tree0/Info/Upgrade");
            Assert.Equal(level, store.GetInt("DashLevel"));
            Assert.Equal(level >= 6, m.Shown("Tree0/Branch/Shield"));
            int selected = Array.IndexOf(Shown(m, 0, "V"), true) + 1;
            // The selection moves one node ahead of the bought level, for example to node 4 after
            // level 3. After level 7 there is no eighth node, so it stays on 7.
            Assert.Equal(level >= 6 ? 7 : level + 1, selected);
            Assert.Equal(Enumerable.Range(0, 7).Select(i => i < level).ToArray(), Shown(m, 0, "Bought"));
            Assert.Equal($"LEVEL {level} / 7", m.Find<UIText>("Tree0/Branch/LevelText").Text);
        }
        Assert.Equal((5, 2), (store.GetInt("Coin"), store.GetInt("DM")));
        // With all levels bought the state is upRoi, and the label takes the same colour as for a
        // node that is not next.
        Assert.Equal(StarTreeDash.upko.upRoi, dash.up);
        Assert.Equal(UpgradeTreeColors.Toi, UpgradeLabel(m, 0).Color);
        Assert.Equal("Oh yeah´ -1s  ", Info(m, 0, "InfoText"));

        // An eighth press must be refused without touching the level or the 5 and 2 left over.
        Press(m, "Tree0/Info/Upgrade");
        Assert.Equal(PanelSounds.Refuse, m.Sounds.Played[^1]);
        Assert.Equal((7, 5, 2), (store.GetInt("DashLevel"), store.GetInt("Coin"), store.GetInt("DM")));
    }

    /// <summary>
    /// Each row lists one tree's labels in node order. They are compared character by character,
    /// including the escaped characters and the two trailing spaces that end the first row, so
    /// tidying the text fails the test.
    /// </summary>
    [Theory]
    [InlineData(0, "Oh yeah -1s", "Oh yeah\u00B4 -1s", "Oh yeah\u00B4 -1s", "Oh yeah\u00B4 -1s", "Oh yeah\u00B4 -1s", "Oh yeah\u00B4 -1s", "Oh yeah\u00B4 -1s  ")]
    [InlineData(1, "\u00B1\u00A9\u00BB\u00F7\u00C2\u00CA +3%", "\u00B1\u00A9\u00BB\u00F7\u00C2\u00CA +3%", "\u00B1\u00A9\u00BB\u00F7\u00C2\u00CA +4%",
        "\u00B1\u00A9\u00BB\u00F7\u00C2\u00CA +4%", "\u00B1\u00A9\u00BB\u00F7\u00C2\u00CA +5%", "\u00B1\u00A9\u00BB\u00F7\u00C2\u00CA +5%", "\u00B1\u00A9\u00BB\u00F7\u00C2\u00CA +5%")]
    [InlineData(2, "\u00D7\u00EE\u00B4\u00F3\u00C9\u00FA\u00C3\u00FC +1", "\u00BB\u00A4\u00B6\u00DC\u00B3\u00D6\u00D0\u00F8 +2s", "\u00D7\u00EE\u00B4\u00F3\u00C9\u00FA\u00C3\u00FC +1",
        "\u00BB\u00A4\u00B6\u00DC\u00B3\u00D6\u00D0\u00F8 +2s", "\u00D7\u00EE\u00B4\u00F3\u00C9\u00FA\u00C3\u00FC +1", "\u00BB\u00A4\u00B6\u00DC\u00B3\u00D6\u00D0\u00F8 +3s", "\u00D7\u00EE\u00B4\u00F3\u00C9\u00FA\u00C3\u00FC +1")]
    [InlineData(3, "\u00C0\u00E4\u00C8\u00B4 -1s", "\u00CE\u00B1\u00D7\u00B0\u00CA\u00B1\u00B3\u00A4 +1s", "\u00C0\u00E4\u00C8\u00B4 -1s",
        "\u00CE\u00B1\u00D7\u00B0\u00CA\u00B1\u00B3\u00A4 +1s", "\u00C0\u00E4\u00C8\u00B4 -1s", "\u00CE\u00B1\u00D7\u00B0\u00CA\u00B1\u00B3\u00A4 +1s", "\u00C0\u00E4\u00C8\u00B4 -2s")]
    public void Every_node_shows_its_label_exactly_as_stored(int tree, params string[] labels)
    {
        var m = Open();
        // The tab names must stand in the order of the tree numbers, since the index picks the tab
        // here and the Tree path below.
        Press(m, "Tab" + new[] { "DASH", "SHURIKEN", "HEALTH", "DISGUISE" }[tree]);
        Assert.True(m.Shown($"Tree{tree}"));
        for (int node = 1; node <= 7; node++)
        {
            Press(m, $"Tree{tree}/Branch/Node{node}");
            Assert.Equal(labels[node - 1], Info(m, tree, "InfoText"));
        }
    }

    [Theory]
    [InlineData(1, "FiLevel")]
    [InlineData(2, "HPLevel")]
    [InlineData(3, "TransLevel")]
    public void Each_tree_buys_under_its_own_key_and_the_next_tree_shown_reads_the_new_balances(int tree, string key)
    {
        // Only this tree's key is set, to 5, so a purchase booked under DashLevel would show in
        // the check for 0 further down.
        var m = Open(Holding(2000, 40, key, level: 5));
        var store = (StoreSpy)m.Store;
        Press(m, "Tab" + new[] { "DASH", "SHURIKEN", "HEALTH", "DISGUISE" }[tree]);

        // level 6 is the next one, and it already keeps the last node selected; there is no marker
        Assert.Equal(UpgradeTreeColors.KoDuCoin, UpgradeLabel(m, tree).Color); // 3000 coins needed
        // This is the exact price of level 6, written to the store behind the screen's back. Going
        // to the dash tab and back makes the tree read it; the purchase then leaves 0 and 0.
        store.SetInt("Coin", 3000);
        store.SetInt("DM", 65);
        Press(m, "TabDASH");
        Press(m, "Tab" + new[] { "DASH", "SHURIKEN", "HEALTH", "DISGUISE" }[tree]);
        Press(m, $"Tree{tree}/Info/Upgrade");

        Assert.Equal((6, 0, 0), (store.GetInt(key), store.GetInt("Coin"), store.GetInt("DM")));
        Assert.Equal(0, store.GetInt("DashLevel"));
        Assert.Equal(7, Array.IndexOf(Shown(m, tree, "V"), true) + 1);
        // The dash tree has a Shield object that is merely hidden at first; here the object must
        // not exist at all.
        Assert.Null(m.Screen.Transform.Find($"Tree{tree}/Branch/Shield"));

        // The dash tree was last shown while 3000 coins were held, so a 0 in its coin field proves
        // it reads the store again when its tab is pressed.
        Press(m, "TabDASH");
        Assert.Equal(("0", "0"), (m.Find<UIText>("CoinText").Text, m.Find<UIText>("DMText").Text));
        Assert.Equal(0, m.Screen.GetComponentInChildren<StarTreeDash>()!.coin);
    }

    [Fact]
    public void The_keys_and_the_pad_reach_every_node_and_the_upgrade_button()
    {
        // The balances cover level 1 exactly, so Enter on the focused button can complete a
        // purchase.
        var m = Open(Holding(800, 15));
        var run = m.Run;
        var events = run.Scene.GetSystem<UIEventSystem>();
        Assert.Equal(m.Find<UIButton>("TabDASH"), events.Focused);

        // Down from the tab reaches a node; Right along the branch comes to the upgrade button.
        Tap(run, Key.Down);
        var visited = new List<string> { events.Focused!.GameObject.Name };
        // Stops as soon as the button has focus; the limit of 12 keeps a focus loop that misses
        // the button from running forever. The names visited are kept for the node count and its
        // failure message.
        for (int i = 0; i < 12 && events.Focused?.GameObject.Name != "Upgrade"; i++)
        {
            Tap(run, Key.Right);
            visited.Add(events.Focused!.GameObject.Name);
        }
        Assert.Equal("Upgrade", events.Focused?.GameObject.Name);
        Assert.True(visited.Count(n => n.StartsWith("Node")) >= 3, string.Join(",", visited));

        Tap(run, Key.Enter);
        Assert.Equal(1, m.Store.GetInt("DashLevel"));
    }

    /// <summary>
    /// Replaces the run's script with one tap at the current frame. The three steps let the screen
    /// handle it before the caller reads the focus, so a second Tap must not come before they have
    /// run.
    /// </summary>
    private static void Tap(HeadlessRunner run, Key key)
    {
        run.Script = new InputScript().Tap(key, at: run.Frame);
        run.Step(3);
    }
}
