using Kagemori.Engine.Core;
using Kagemori.Engine.UI;

namespace Kagemori.Game.Menus.Upgrades;

/// <summary>The widgets a built tree screen hands to its tree.</summary>
internal sealed class UpgradeTreeParts
{
    public required Transform?[] V, Br;
    public required UIText CoinPriceText, DmPriceText, InfoText, MeaningText, UpgrageText, CoinText, DmText, LevelText;
    public Transform? Marker;
}

/// <summary>What the screen builder needs of any of the four trees.</summary>
internal interface IUpgradeTree
{
    void Wire(UpgradeTreeParts parts);
    void Sellect(int i);
    void UpgrageIt();
}
