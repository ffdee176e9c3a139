using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Upgrades;

/// <summary>
/// The shuriken upgrade tree: seven levels bought in order under "FiLevel", each raising the
/// critical-hit chance. From level 6 on the last node stays selected; it has no marker. The node
/// rules are shared with the other trees (<see cref="UpgradeTreeRules"/>).
/// </summary>
public sealed class StarTreeFi : Component, IUpgradeTree
{
#pragma warning disable CS8981 // the game's own lower-case name
    public enum upko { okUpDc = 0, thieuTien = 1, upRoi = 2 }
#pragma warning restore CS8981

    /// <summary>The label of level 1..7, exactly as stored.</summary>
    public static readonly string[] Labels =
        ["±©»÷ÂÊ +3%", "±©»÷ÂÊ +3%", "±©»÷ÂÊ +4%", "±©»÷ÂÊ +4%", "±©»÷ÂÊ +5%", "±©»÷ÂÊ +5%", "±©»÷ÂÊ +5%"];

    /// <summary>What each level gives, in plain words, shown under the label.</summary>
    public static readonly string[] Meanings =
    [
        "Critical hit chance +3 (9 %)",
        "Critical hit chance +3 (12 %)",
        "Critical hit chance +4 (16 %)",
        "Critical hit chance +4 (20 %)",
        "Critical hit chance +5 (25 %)",
        "Critical hit chance +5 (30 %)",
        "Critical hit chance +5 (35 %)",
    ];

    public int fiLevel;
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

    private const string LevelKey = PrefKeys.FiLevel;

    private UpgradeTreeWidgets W => new(v, br, coinPrice, dmPrice, Sang, Toi, KoDuCoin, coinPriceText, dmPriceText, infoText,
        upgrageText, coinText, dmText, meaningText, levelText, Labels, Meanings);

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();

    /// <summary>Each time the screen shows: read the store afresh and select the next node.</summary>
    protected override void OnEnable()
    {
        UpgradeTreeRules.ReadStore(Store, LevelKey, W, out coin, out dm, out fiLevel);
        BrightUp();
        DesellectAll();
        SelectNext();
    }

    public void BrightUp() => fiLevel = UpgradeTreeRules.BrightUp(Store, LevelKey, W);

    public void DesellectAll() => UpgradeTreeRules.DesellectAll(W);

    public void Sellect(int i) => up = (upko)UpgradeTreeRules.Sellect(W, i, fiLevel, coin, dm);

    public void ShowInfo(int i) => UpgradeTreeRules.ShowInfo(W, i);

    public void UpgrageIt()
    {
        if (!UpgradeTreeRules.UpgrageIt((UpgradeNodeState)up, Store, LevelKey, W, ref coin, ref dm, ref fiLevel, ref main))
            return;
        BrightUp();
        SelectNext();
        UpgradeTreeRules.ShowBalances(W, coin, dm);
    }

    private void SelectNext() => Sellect(UpgradeTreeRules.NextNode(fiLevel));

    void IUpgradeTree.Wire(UpgradeTreeParts parts)
    {
        v = parts.V;
        br = parts.Br;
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
