using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Upgrades;

/// <summary>
/// The dash upgrade tree: seven levels bought in order under "DashLevel", each taking a second off
/// the dash cooldown. From level 6 on the last node stays selected and the <see cref="shield"/>
/// marker shows. The node rules are shared with the other trees (<see cref="UpgradeTreeRules"/>).
/// </summary>
public sealed class StarTreeDash : Component, IUpgradeTree
{
#pragma warning disable CS8981 // the game's own lower-case name
    public enum upko { okUpDc = 0, thieuTien = 1, upRoi = 2 }
#pragma warning restore CS8981

    /// <summary>The label of level 1..7, exactly as stored.</summary>
    public static readonly string[] Labels =
        ["Oh yeah -1s", "Oh yeah´ -1s", "Oh yeah´ -1s", "Oh yeah´ -1s", "Oh yeah´ -1s", "Oh yeah´ -1s", "Oh yeah´ -1s  "];

    /// <summary>What each level gives, in plain words, shown under the label.</summary>
    public static readonly string[] Meanings =
    [
        "Dash cooldown 1 s shorter (15 s)", "Dash cooldown 1 s shorter (14 s)", "Dash cooldown 1 s shorter (13 s)",
        "Dash cooldown 1 s shorter (12 s)", "Dash cooldown 1 s shorter (11 s)", "Dash cooldown 1 s shorter (10 s)",
        "Dash cooldown 1 s shorter (9 s), and the dash breaks traps",
    ];

    public int dashLevel;
    public Transform? shield;
    public Transform?[] v = new Transform?[UpgradeTreeRules.Nodes];
    public Transform?[] br = new Transform?[UpgradeTreeRules.Nodes];
    public int[] coinPrice = UpgradePrices.Coins();
    public int[] dmPrice = UpgradePrices.Diamonds();
    public Color Sang = UpgradeTreeColors.Sang;
    public Color Toi = UpgradeTreeColors.Toi;
    public Color KoDuCoin = UpgradeTreeColors.KoDuCoin;
    public UIText? coinPriceText, dmPriceText;
    public UIText? infoText;
    public UIText? upgrageText;
    public UIText? coinText, dmText;
    [NotCopied] public int coin, dm;
    [NotCopied] public Mainlv? main;
    [NotCopied] public upko up;

    /// <summary>Plain-words line under the label, and the bought level (not part of the stored content).</summary>
    public UIText? meaningText, levelText;

    private const string LevelKey = PrefKeys.DashLevel;

    private UpgradeTreeWidgets W => new(v, br, coinPrice, dmPrice, Sang, Toi, KoDuCoin, coinPriceText, dmPriceText, infoText,
        upgrageText, coinText, dmText, meaningText, levelText, Labels, Meanings);

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();

    /// <summary>Each time the screen shows: read the store afresh and select the next node.</summary>
    protected override void OnEnable()
    {
        UpgradeTreeRules.ReadStore(Store, LevelKey, W, out coin, out dm, out dashLevel);
        BrightUp();
        DesellectAll();
        SelectNext();
    }

    public void BrightUp() => dashLevel = UpgradeTreeRules.BrightUp(Store, LevelKey, W);

    public void DesellectAll() => UpgradeTreeRules.DesellectAll(W);

    public void Sellect(int i) => up = (upko)UpgradeTreeRules.Sellect(W, i, dashLevel, coin, dm);

    public void ShowInfo(int i) => UpgradeTreeRules.ShowInfo(W, i);

    public void UpgrageIt()
    {
        if (!UpgradeTreeRules.UpgrageIt((UpgradeNodeState)up, Store, LevelKey, W, ref coin, ref dm, ref dashLevel, ref main))
            return;
        BrightUp();
        SelectNext();
        UpgradeTreeRules.ShowBalances(W, coin, dm);
    }

    private void SelectNext()
    {
        Sellect(UpgradeTreeRules.NextNode(dashLevel));
        if (dashLevel >= UpgradeTreeRules.LastNodeFrom)
            shield?.GameObject.SetActive(true);
    }

    void IUpgradeTree.Wire(UpgradeTreeParts parts)
    {
        v = parts.V;
        br = parts.Br;
        shield = parts.Marker;
        coinPriceText = parts.CoinPriceText;
        dmPriceText = parts.DmPriceText;
        infoText = parts.InfoText;
        meaningText = parts.MeaningText;
        levelText = parts.LevelText;
        upgrageText = parts.UpgrageText;
        coinText = parts.CoinText;
        dmText = parts.DmText;
    }
}
