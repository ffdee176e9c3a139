/*
 * Assembles the shop's object tree in code and wires up the components that run it. Build makes
 * the confirm button before the tiles because each tile holds a reference to it, then gives the
 * button the finished tile array so it can reset them. Picking a tile runs ItemScript.Sellect,
 * which hands the form to ChoiseBtn; pressing the button runs ClickOk, with the portrait's Apply
 * registered after it. Tiles, button and portrait agree on the disguise in use by reading the
 * key-value store.
 */
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Menus.Shop;

/// <summary>
/// Builds the disguise shop: a strip of tiles, one per form, that slides in; the confirm button
/// under it with a line saying what a press does; the balances; and the ninja wearing his own head
/// or a pumpkin, by the disguise in use.
/// </summary>
public static class ShopPanel
{
    public const string Name = "ShopCanvas";

    private const float StripY = 140f, TileGap = 18f;

    /// <summary>Creates the screen under <paramref name="parent"/> (a canvas or an element under one) and returns it.</summary>
    public static SceneObject Build(SceneObject parent, ResourceLoader? loader)
    {
        var root = PanelWidgets.Screen(parent, Name, "DISGUISES", out _);
        var (coinText, dmText) = PanelWidgets.Balances(root);

        var strip = new SceneObject("Content", root);
        // The extra 40 leaves 20 above and below the tiles, room for a glow that reaches 12 past
        // each edge. X rests at 0 because ShopCanvas slides this element to 0, so tile positions
        // are relative to the strip.
        var content = strip.AddComponent<UIElement>().SetRect(0f, StripY, 1280f, ShopArt.TileHeight + 40f);

        // Made after the strip, so it is drawn over the tiles' glow.
        var confirm = Confirm(root, coinText);
        var forms = ShopForms.All;
        var tiles = new Transform?[forms.Length];
        // Centres the row on a 1280-wide layout: six forms give 6 * 180 + 5 * 18 = 1170, so x0 is
        // 55 and the last tile ends at 1225. A longer list makes x0 negative once the row is wider
        // than 1280.
        float width = forms.Length * ShopArt.TileWidth + (forms.Length - 1) * TileGap;
        float x0 = (1280f - width) / 2f;
        for (int i = 0; i < forms.Length; i++)
            tiles[i] = Tile(strip, forms[i], x0 + i * (ShopArt.TileWidth + TileGap), confirm, loader, first: i == 0).Transform;
        confirm.item = tiles;

        var head = Portrait(root);
        // Confirm has already registered ClickOk, which stores the form in use; Apply reads that
        // value, so it has to come second or the portrait would lag one press behind.
        confirm.GetComponent<UIButton>()!.OnClick.Add(head.Apply);

        PanelWidgets.HintLine(root, "Hint", 40f, 676f, 1200f, "Arrows / D-pad: move     Enter / A: choose     Esc / B: back");

        var shop = root.AddComponent<ShopCanvas>();
        shop.coinText = coinText;
        shop.dmText = dmText;
        shop.content = content;
        shop.choiseBtn = confirm.Transform;
        return root;
    }

    private static ItemScript Tile(SceneObject strip, in ShopForm form, float x, ChoiseBtn confirm, ResourceLoader? loader, bool first)
    {
        const float w = ShopArt.TileWidth, h = ShopArt.TileHeight;
        var face = Image(strip, form.FormName, x, 20f, w, h, ShopArt.Tile);
        var tileObject = face.GameObject;
        var button = tileObject.AddComponent<UIButton>();
        button.NormalColor = new Color(0.22f, 0.21f, 0.26f);
        button.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        button.PressedColor = OverlayBoardArt.ButtonPressed;
        button.FocusOnEnable = first;

        var glow = Image(tileObject, "QuangSang", -12f, -12f, w + 24f, h + 24f, ShopArt.Glow);
        // The glow is larger than the tile, so it must not catch presses meant for the tile or its
        // neighbours.
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        // The glow is the tile's first part, so the form and the tags are drawn over it.
        var sprite = loader?.Load<Sprite>(form.FormName);
        // Without a loader or a sprite the tile simply has no picture; it can still be picked and
        // bought.
        if (sprite != null)
        {
            // Fits the form into a 140 by 140 box with its proportions kept, enlarging small
            // sprites too. A 280 by 200 sprite gets scale 0.5 and becomes 140 by 100, placed at x
            // 20, y 72, so that every form stands on the same line at 172.
            float scale = MathF.Min(140f / sprite.Rect.Width, 140f / sprite.Rect.Height);
            float sw = sprite.Rect.Width * scale, sh = sprite.Rect.Height * scale;
            Image(tileObject, "Form", (w - sw) / 2f, 172f - sh, sw, sh, sprite).RaycastTarget = false;
        }
        var title = Text(tileObject, "Title", 6f, 188f, w - 12f, 34f, form.Title, 22f);
        title.Bold = true;
        title.BestFit = true;
        title.Color = HudArt.Paper;

        var price = Tag(tileObject, "TPrice", new Color(0.12f, 0.11f, 0.14f));
        Image(price, "CoinIcon", 14f, 7f, 30f, 30f, HudArt.Coin).RaycastTarget = false;
        var priceText = Text(price, "PriceText", 46f, 0f, 96f, 44f, form.SpecChar.Length > 0 ? form.SpecChar : form.Price.ToString(), 24f);
        priceText.Bold = true;
        priceText.Color = HudArt.Gold;
        var owned = Tag(tileObject, "TBuyed", new Color(0.12f, 0.3f, 0.32f));
        Text(owned, "Label", 0f, 0f, 150f, 44f, "OWNED", 22f).Bold = true;
        var inUse = Tag(tileObject, "TInUse", new Color(0.75f, 0.52f, 0.1f));
        var inUseLabel = Text(inUse, "Label", 0f, 0f, 150f, 44f, "✔ IN USE", 22f);
        inUseLabel.Bold = true;

        var item = tileObject.AddComponent<ItemScript>();
        item.choiseButton = confirm;
        item.quangSang = glow.Transform;
        item.tPrice = price.Transform;
        item.tBuyed = owned.Transform;
        item.tInUse = inUse.Transform;
        // Must stay the exact form name: it is compared with the stored disguise in use and is
        // itself the key of the owned flag.
        item.itemName = form.FormName;
        item.price = form.Price;
        item.priceText = priceText;
        // When this is empty, ItemScript writes the number into the price tag on enable; otherwise
        // the text set above stays.
        item.specChar = form.SpecChar;
        button.OnClick.Add(item.Sellect);
        return item;
    }

    private static SceneObject Tag(SceneObject tile, string name, Color color)
    {
        // All three tags share this spot, and ItemScript.Reset leaves just one of them active.
        var tag = Image(tile, name, (ShopArt.TileWidth - 150f) / 2f, 236f, 150f, 44f, ShopArt.Tag);
        tag.Color = color;
        tag.RaycastTarget = false;
        return tag.GameObject;
    }

    private static ChoiseBtn Confirm(SceneObject root, UIText coinText)
    {
        var button = PanelWidgets.Plate(root, "ChoiseBtn", 480f, 520f, 320f, 72f, "", 36f);
        button.HighlightedColor = PanelWidgets.QuietHighlight;
        var label = Text(button.GameObject, "TextBtn", 0f, 0f, 320f, 72f, ChoiseBtn.Label, 38f);
        label.Bold = true;
        // A child of the button, so it hides and shows with it; the offset of -200 centres its 720
        // width under the 320-wide button.
        var hint = Text(button.GameObject, "Hint", -200f, 80f, 720f, 36f, "", 24f);
        hint.Color = new Color(0.85f, 0.85f, 0.88f);
        var confirm = button.GameObject.AddComponent<ChoiseBtn>();
        confirm.TextBtn = label;
        confirm.coinText = coinText;
        confirm.hintText = hint;
        button.OnClick.Add(confirm.ClickOk);
        return confirm;
    }

    /// <summary>The ninja from the chest up against the moon, at the lower left, his head switched by the disguise in use.</summary>
    private static DauBiNgo Portrait(SceneObject root)
    {
        var moon = Image(root, "Ninja", 70f, 470f, 180f, 180f, ShopArt.Moon);
        moon.Color = HudArt.Paper;
        moon.RaycastTarget = false;
        var bust = Image(moon.GameObject, "Bust", 16f, 90f, 148f, 90f, ShopArt.Bust);
        bust.RaycastTarget = false;
        var head = Image(moon.GameObject, "DauThuong", 52f, 32f, 76f, 76f, ShopArt.Head);
        head.RaycastTarget = false;
        // Both heads are centred on x 90, the middle of the moon, so switching them does not shift
        // the figure.
        var pumpkin = Image(moon.GameObject, "DauBiNgo", 42f, 28f, 96f, 88f, ShopArt.PumpkinHead);
        pumpkin.RaycastTarget = false;
        var sw = moon.GameObject.AddComponent<DauBiNgo>();
        sw.dauThuong = head.Transform;
        sw.dauBiNgo = pumpkin.Transform;
        return sw;
    }
}
