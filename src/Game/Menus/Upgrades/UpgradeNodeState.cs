namespace Kagemori.Game.Menus.Upgrades;

/// <summary>
/// The purchase state of a tree's selected node, as the rules compute it. Each tree keeps it in its
/// own <c>upko</c>, which has the same values.
/// </summary>
public enum UpgradeNodeState
{
    /// <summary>The next level, and the player can pay for it.</summary>
    CanBuy = 0,
    /// <summary>The next level, but coins or diamonds are short.</summary>
    TooPoor = 1,
    /// <summary>Not the next level: bought already, or further ahead.</summary>
    NotNext = 2,
}
