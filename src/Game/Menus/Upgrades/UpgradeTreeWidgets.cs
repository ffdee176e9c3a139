/*
 * Carries one tree's widgets, prices, colours and texts to the shared rules as a single read-only
 * argument. The arrays are held by reference, while level and balances travel separately because
 * the rules change them. StarTreeFi builds a new value on each use, so widgets replaced by Wire
 * are picked up.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.Upgrades;

/// <summary>The parts of a tree screen that the shared rules work on, gathered from one tree's fields.</summary>
internal readonly struct UpgradeTreeWidgets
{
    /// <summary>
    /// Index 0 belongs to node 1 in these and the other arrays, and the rules expect seven entries
    /// in each.
    /// </summary>
    public readonly Transform?[] V, Br;
    public readonly int[] CoinPrice, DmPrice;
    public readonly Color Sang, Toi, KoDuCoin;
    public readonly UIText? CoinPriceText, DmPriceText, InfoText, UpgrageText, CoinText, DmText, MeaningText, LevelText;
    public readonly string[] Labels, Meanings;

    public UpgradeTreeWidgets(Transform?[] v, Transform?[] br, int[] coinPrice, int[] dmPrice, Color sang, Color toi, Color koDuCoin,
        UIText? coinPriceText, UIText? dmPriceText, UIText? infoText, UIText? upgrageText, UIText? coinText, UIText? dmText,
        UIText? meaningText, UIText? levelText, string[] labels, string[] meanings)
    {
        V = v; Br = br; CoinPrice = coinPrice; DmPrice = dmPrice;
        Sang = sang; Toi = toi; KoDuCoin = koDuCoin;
        CoinPriceText = coinPriceText; DmPriceText = dmPriceText; InfoText = infoText; UpgrageText = upgrageText;
        CoinText = coinText; DmText = dmText; MeaningText = meaningText; LevelText = levelText;
        Labels = labels; Meanings = meanings;
    }
}
