using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Storage;
using Kagemori.Engine.UI;
using Kagemori.Game.World;

namespace Kagemori.Game.Menus.Shop;

/// <summary>
/// The shop's confirm button. Picking a tile tells it which form is chosen; it works out whether a
/// press would buy the form, put it in use, or be refused, and colours its label to say so.
/// After a press the tile picks itself again, so a purchase leaves the form owned and a second
/// press wears it.
/// </summary>
public sealed class ChoiseBtn : Component
{
#pragma warning disable CS8981 // the game's own lower-case name
    public enum muako { muaroidangdung = 0, muaroikodung = 1, chuamuonmua = 2, deodutienmua = 3 }
#pragma warning restore CS8981

    public const string Label = "Buy";

    public Transform?[] item = [];
    public UIText? TextBtn;
    public UIText? coinText;
    public Color gold = new(1f, 0.8f, 0.25f);
    public Color red = new(0.92f, 0.22f, 0.18f);
    public Color gray = new(0.5f, 0.5f, 0.55f);
    [NotCopied] public int coin;
    [NotCopied] public string itemName = "";
    [NotCopied] public string inUse = "";
    [NotCopied] public Transform? curr;
    [NotCopied] public int price;
    [NotCopied] public Mainlv? main;
    [NotCopied] public string specChar = "";
    [NotCopied] public muako mua;

    /// <summary>A line under the button saying what a press does (screen content, not stored).</summary>
    public UIText? hintText;

    private IKeyValueStore Store => Runtime.GetRequiredService<IKeyValueStore>();

    protected override void OnEnable()
    {
        coin = Store.GetInt(PrefKeys.Coin);
        if (coinText != null) coinText.Text = coin.ToString();
    }

    public void ItemSellected(string iName, int iPrice, Transform t, string iSpecChar)
    {
        for (int i = 0; i < item.Length; i++)
            item[i]?.GameObject.SendMessage(nameof(ItemScript.Reset), default, SendMessageOptions.DontRequireReceiver);
        itemName = iName;
        price = iPrice;
        curr = t;
        specChar = iSpecChar;
        inUse = Store.GetString(PrefKeys.TransInUse);
        if (TextBtn != null) TextBtn.Text = Label;

        Color colour;
        if (itemName == inUse) { mua = muako.muaroidangdung; colour = gray; }
        else if (Store.GetInt(itemName) == 1) { mua = muako.muaroikodung; colour = gold; }
        else if (price > coin) { mua = muako.deodutienmua; colour = red; }
        else { mua = muako.chuamuonmua; colour = gold; }
        if (TextBtn != null) TextBtn.Color = colour;
        if (hintText != null) hintText.Text = Hint(mua, price - coin);
    }

    public void ClickOk()
    {
        var store = Store;
        switch (mua)
        {
            case muako.muaroidangdung:
            case muako.deodutienmua:
                PanelSounds.Play(ref main, PanelSounds.Refuse);
                break;
            case muako.muaroikodung:
                PanelSounds.Play(ref main, PanelSounds.Normal);
                store.SetString(PrefKeys.TransInUse, itemName);
                store.Save();
                break;
            case muako.chuamuonmua:
                PanelSounds.Play(ref main, PanelSounds.Buy);
                coin -= price;
                store.SetInt(PrefKeys.Coin, coin);
                store.SetInt(itemName, 1);
                store.Save();
                if (coinText != null) coinText.Text = coin.ToString();
                break;
        }
        curr?.GameObject.SendMessage(nameof(ItemScript.Sellect), default, SendMessageOptions.DontRequireReceiver);
    }

    private static string Hint(muako state, int shortBy) => state switch
    {
        muako.muaroidangdung => "You are wearing this disguise.",
        muako.muaroikodung => "Owned. Press to wear it.",
        muako.deodutienmua => $"Not enough coins: {shortBy} more needed.",
        _ => "Press to buy it.",
    };
}
