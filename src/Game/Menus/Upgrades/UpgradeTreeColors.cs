using Kagemori.Engine.Graphics;

namespace Kagemori.Game.Menus.Upgrades;

/// <summary>The upgrade label's colours on every tree.</summary>
public static class UpgradeTreeColors
{
    /// <summary>The purchase is possible: warm gold.</summary>
    public static readonly Color Sang = new(1f, 0.84f, 0.3f);

    /// <summary>The selected node is not the next level: dim grey.</summary>
    public static readonly Color Toi = new(0.45f, 0.45f, 0.5f);

    /// <summary>The player cannot pay: lacquer red.</summary>
    public static readonly Color KoDuCoin = new(0.92f, 0.22f, 0.18f);
}
