using Kagemori.Game.Art;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Shop;

/// <summary>One disguise on sale: its form name (also its sprite's path and its owned flag), its shop name and price in coins.</summary>
public readonly record struct ShopForm(string FormName, string Title, int Price, string SpecChar = "");

/// <summary>
/// The disguises the shop sells, in the order of its strip. The stump is owned from the start; the
/// rest cost from a few bamboo levels' coins up to the price of an upgrade level in the mountains.
/// </summary>
public static class ShopForms
{
    /// <summary>What the stump's price tag says instead of a price.</summary>
    public const string FreeTag = "FREE";

    public static readonly ShopForm[] All =
    [
        new(PrefKeys.DefaultForm, "Tree stump", 0, FreeTag),
        new(FormArt.BambooBundle, "Bamboo bundle", 800),
        new(FormArt.Pumpkin, "Pumpkin", 1200),
        new(FormArt.Jar, "Clay jar", 1600),
        new(FormArt.StoneLantern, "Stone lantern", 2400),
        new(FormArt.LanternPumpkin, "Lit pumpkin", 3000),
    ];
}
