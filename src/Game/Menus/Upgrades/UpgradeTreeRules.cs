using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Upgrades;

/// <summary>
/// The node logic every upgrade tree shares: seven levels bought strictly in order, each paid in
/// coins and diamonds, the bought level kept under the tree's own key. A tree holds its fields and
/// its differences (key, labels, marker) and calls these.
/// </summary>
internal static class UpgradeTreeRules
{
    public const int Nodes = 7;

    /// <summary>From this bought level on, the last node stays selected (and the dash tree shows its marker).</summary>
    public const int LastNodeFrom = 6;

    /// <summary>Seeds and reads the balances and the tree's level, and shows the balances.</summary>
    public static void ReadStore(IKeyValueStore store, string levelKey, in UpgradeTreeWidgets w, out int coin, out int dm, out int level)
    {
        store.SeedInt(PrefKeys.Coin, 0);
        store.SeedInt(PrefKeys.Diamond, 0);
        store.SeedInt(levelKey, 0);
        coin = store.GetInt(PrefKeys.Coin);
        dm = store.GetInt(PrefKeys.Diamond);
        level = store.GetInt(levelKey);
        ShowBalances(w, coin, dm);
    }

    public static void ShowBalances(in UpgradeTreeWidgets w, int coin, int dm)
    {
        if (w.CoinText != null) w.CoinText.Text = coin.ToString();
        if (w.DmText != null) w.DmText.Text = dm.ToString();
    }

    /// <summary>Rereads the level and shows the bought marker of every node below it; returns the level.</summary>
    public static int BrightUp(IKeyValueStore store, string levelKey, in UpgradeTreeWidgets w)
    {
        int level = store.GetInt(levelKey);
        for (int i = 0; i < Nodes; i++)
            w.Br[i]?.GameObject.SetActive(i < level);
        if (w.LevelText != null) w.LevelText.Text = $"LEVEL {level} / {Nodes}";
        return level;
    }

    public static void DesellectAll(in UpgradeTreeWidgets w)
    {
        for (int i = 0; i < w.V.Length; i++)
            w.V[i]?.GameObject.SetActive(false);
    }

    /// <summary>The node a tree selects after showing or buying: the next level, or the last node near the top.</summary>
    public static int NextNode(int level) => level >= LastNodeFrom ? Nodes : level + 1;

    /// <summary>Selects node <paramref name="i"/> (1..7), colours the upgrade label by what a press would do, and describes it.</summary>
    public static UpgradeNodeState Sellect(in UpgradeTreeWidgets w, int i, int level, int coin, int dm)
    {
        if (i < 1 || i > Nodes)
            return UpgradeNodeState.NotNext;
        DesellectAll(w);
        w.V[i - 1]?.GameObject.SetActive(true);
        UpgradeNodeState state;
        if (i == level + 1)
            state = coin >= w.CoinPrice[i - 1] && dm >= w.DmPrice[i - 1] ? UpgradeNodeState.CanBuy : UpgradeNodeState.TooPoor;
        else
            state = UpgradeNodeState.NotNext;
        if (w.UpgrageText != null)
            w.UpgrageText.Color = state switch
            {
                UpgradeNodeState.CanBuy => w.Sang,
                UpgradeNodeState.TooPoor => w.KoDuCoin,
                _ => w.Toi,
            };
        ShowInfo(w, i);
        return state;
    }

    /// <summary>Shows node <paramref name="i"/>'s prices and label; any other number shows nothing.</summary>
    public static void ShowInfo(in UpgradeTreeWidgets w, int i)
    {
        if (i < 1 || i > Nodes)
            return;
        if (w.CoinPriceText != null) w.CoinPriceText.Text = w.CoinPrice[i - 1].ToString();
        if (w.DmPriceText != null) w.DmPriceText.Text = w.DmPrice[i - 1].ToString();
        if (w.InfoText != null) w.InfoText.Text = w.Labels[i - 1];
        if (w.MeaningText != null) w.MeaningText.Text = w.Meanings[i - 1];
    }

    /// <summary>
    /// The upgrade button. A press that cannot buy plays the refusal sound and changes nothing; one
    /// that can pays the next level's price, raises the level by one and writes the three keys
    /// together. Returns true when it bought; the tree then reselects.
    /// </summary>
    public static bool UpgrageIt(UpgradeNodeState up, IKeyValueStore store, string levelKey, in UpgradeTreeWidgets w,
        ref int coin, ref int dm, ref int level, ref Mainlv? main)
    {
        if (up != UpgradeNodeState.CanBuy)
        {
            PanelSounds.Play(ref main, PanelSounds.Refuse);
            return false;
        }
        PanelSounds.Play(ref main, PanelSounds.Buy);
        coin -= w.CoinPrice[level];
        dm -= w.DmPrice[level];
        level += 1;
        store.SetInt(PrefKeys.Coin, coin);
        store.SetInt(PrefKeys.Diamond, dm);
        store.SetInt(levelKey, level);
        store.Save();
        return true;
    }
}
