using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Shop;

/// <summary>
/// One tile of the shop: a disguise with its price. It shows the in-use tag, the owned tag or the
/// price tag, and when picked hands itself to the confirm button and lights its glow.
/// </summary>
public sealed class ItemScript : Component
{
    public ChoiseBtn? choiseButton;
    public Transform? quangSang;
    public Transform? tPrice;
    public Transform? tBuyed;
    public Transform? tInUse;
    public string itemName = "";
    public int price;
    [NotCopied] public string inUse = "";
    [NotCopied] public int coin;
    public UIText? priceText;
    /// <summary>Empty for ordinary forms; otherwise the price tag keeps its own text.</summary>
    public string specChar = "";

    protected override void OnEnable()
    {
        if (specChar.Length == 0)
        {
            priceText = tPrice?.GameObject.GetComponentInChildren<UIText>(true);
            if (priceText != null) priceText.Text = price.ToString();
        }
        Reset();
    }

    /// <summary>Shows this form's tags afresh and drops the glow (also the message "Reset").</summary>
    public void Reset()
    {
        quangSang?.GameObject.SetActive(false);
        var store = Runtime.GetRequiredService<IKeyValueStore>();
        inUse = store.GetString(PrefKeys.TransInUse);
        coin = store.GetInt(PrefKeys.Coin);
        bool used = itemName == inUse;
        bool owned = !used && store.GetInt(itemName) == 1;
        tPrice?.GameObject.SetActive(!used && !owned);
        tBuyed?.GameObject.SetActive(owned);
        tInUse?.GameObject.SetActive(used);
    }

    /// <summary>The tile's press (also the message "Sellect"): show the confirm button for this form.</summary>
    public void Sellect()
    {
        if (choiseButton == null)
            return;
        choiseButton.GameObject.SetActive(true);
        choiseButton.ItemSellected(itemName, price, Transform, specChar);
        quangSang?.GameObject.SetActive(true);
    }
}
