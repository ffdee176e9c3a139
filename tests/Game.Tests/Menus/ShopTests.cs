/*
 * Plays the disguise shop through its tiles and its one confirm button, checking the store, the
 * tags, the sounds and the button's state after each press. Picking a tile sets what the confirm
 * button acts on; a press then buys the form, wears it if owned, or refuses. Ownership is an int
 * stored under the form's own name, and the form worn is the name under TransInUse. Open seeds the
 * store before the screen is built, since the shop reads it on showing.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.Shop;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.World;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The disguise shop worked through its screen: tiles, the confirm button, the slide and the head switch.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class ShopTests
{
    /// <summary>
    /// Each name serves as the store key of the owned flag, the sprite's resource name and the name
    /// of the tile under Content.
    /// </summary>
    private const string Stump = "bienhinh_goccay", Pumpkin = "bienhinh_bingo", Lantern = "bienhinh_bingo2", Jar = "bienhinh_chum";

    /// <summary>
    /// The order matters: the extra setup runs after the seeding and the coins, so it can override
    /// either, as the head switch test does with the form in use.
    /// </summary>
    private static MenuScreenFixture Open(int coin = 0, Action<StoreSpy>? more = null, StoreSpy? store = null)
    {
        store ??= new StoreSpy();
        MenuScreenFixture.SeedForms(store);
        store.SetInt("Coin", coin);
        more?.Invoke(store);
        store.Save();
        return new MenuScreenFixture(store, ShopPanel.Build);
    }

    /// <summary>
    /// Prices come from the shop's own list, so the tests about having just enough or one too few
    /// hold when a price changes.
    /// </summary>
    private static int Price(string form) => ShopForms.All.Single(f => f.FormName == form).Price;

    /// <summary>
    /// Inactive children are included because the button is hidden until a tile is picked.
    /// </summary>
    private static ChoiseBtn Confirm(MenuScreenFixture m) => m.Screen.GetComponentInChildren<ChoiseBtn>(true)!;

    private static void Pick(MenuScreenFixture m, string form) => m.Find<UIButton>("Content/" + form).Click();

    private static void PressConfirm(MenuScreenFixture m) => m.Find<UIButton>("ChoiseBtn").Click();

    /// <summary>The tag each tile shows: "use", "owned" or "price" (exactly one of them).</summary>
    private static string TagOf(MenuScreenFixture m, string form)
    {
        var shown = new[] { ("use", "TInUse"), ("owned", "TBuyed"), ("price", "TPrice") }
            .Where(t => m.Shown($"Content/{form}/{t.Item2}")).Select(t => t.Item1).ToArray();
        // Single fails on no tag as well as on two, so each lookup also checks that the tags
        // exclude one another.
        return Assert.Single(shown);
    }

    /// <summary>
    /// In the order of ShopForms.All, which the expected array of the fresh store test relies on.
    /// </summary>
    private static string[] Tags(MenuScreenFixture m) => ShopForms.All.Select(f => TagOf(m, f.FormName)).ToArray();

    [Fact]
    public void The_shop_sells_at_least_six_forms_each_with_a_drawn_sprite_and_the_stump_is_free()
    {
        Assert.True(ShopForms.All.Length >= 6);
        Assert.Equal(ShopForms.All.Length, ShopForms.All.Select(f => f.FormName).Distinct().Count());
        Assert.Contains(ShopForms.All, f => f.FormName == Stump && f.Price == 0);
        Assert.Contains(ShopForms.All, f => f.FormName == Pumpkin);
        Assert.Contains(ShopForms.All, f => f.FormName == Lantern);
        var m = Open();
        foreach (var form in ShopForms.All)
        {
            Assert.Same(Engine.Content.ResourceLoader.Of(m.Run.Runtime).Load<Engine.Graphics.Sprite>(form.FormName), m.Find<UIImage>($"Content/{form.FormName}/Form").Sprite);
            // A form with a SpecChar shows that text in place of its price.
            Assert.Equal(form.SpecChar.Length > 0 ? form.SpecChar : form.Price.ToString(), m.Find<UIText>($"Content/{form.FormName}/TPrice/PriceText").Text);
        }
    }

    [Fact]
    public void On_a_fresh_store_the_stump_is_in_use_and_picking_it_shows_Buy_in_grey_that_only_refuses()
    {
        var m = Open();
        var store = (StoreSpy)m.Store;
        Assert.Equal(["use", "price", "price", "price", "price", "price"], Tags(m));
        // Nothing is picked yet, so there is nothing to confirm.
        Assert.False(m.Shown("ChoiseBtn"));

        Pick(m, Stump);
        var confirm = Confirm(m);
        Assert.True(m.Shown("ChoiseBtn"));
        Assert.True(m.Shown($"Content/{Stump}/QuangSang"));
        Assert.Equal(("Buy", confirm.gray), (confirm.TextBtn!.Text, confirm.TextBtn.Color));
        Assert.Equal(ChoiseBtn.muako.muaroidangdung, confirm.mua);

        // Counting saves catches a refused press that rewrites the same values, which comparing
        // the values alone would miss.
        int saves = store.Saves;
        PressConfirm(m);
        Assert.Equal([PanelSounds.Refuse], m.Sounds.Played);
        Assert.Equal(saves, store.Saves);
        Assert.Equal(Stump, store.GetString("TransInUse"));
        Assert.Equal(ChoiseBtn.muako.muaroidangdung, confirm.mua);
    }

    [Fact]
    public void A_form_dearer_than_the_coins_shows_Buy_in_red_and_a_press_changes_nothing()
    {
        // One coin short, the closest case that must be refused.
        var m = Open(coin: Price(Jar) - 1);
        var store = (StoreSpy)m.Store;
        Pick(m, Jar);
        var confirm = Confirm(m);
        Assert.Equal(("Buy", confirm.red), (confirm.TextBtn!.Text, confirm.TextBtn.Color));
        Assert.Equal(ChoiseBtn.muako.deodutienmua, confirm.mua);

        PressConfirm(m);
        Assert.Equal([PanelSounds.Refuse], m.Sounds.Played);
        // HasKey tells an absent flag from a stored 0: a refused purchase must not write the key
        // at all.
        Assert.Equal((Price(Jar) - 1, 0, false), (store.GetInt("Coin"), store.GetInt(Jar), store.HasKey(Jar)));
        Assert.Equal("price", TagOf(m, Jar));
        Assert.True(m.Shown($"Content/{Jar}/QuangSang")); // picked again after the press
    }

    [Fact]
    public void Exactly_enough_coins_buy_a_form_and_the_second_press_puts_it_in_use_in_place_of_the_stump()
    {
        var m = Open(coin: Price(Pumpkin));
        var store = (StoreSpy)m.Store;
        Pick(m, Pumpkin);
        var confirm = Confirm(m);
        Assert.Equal((ChoiseBtn.muako.chuamuonmua, confirm.gold), (confirm.mua, confirm.TextBtn!.Color));

        PressConfirm(m);
        Assert.Equal([PanelSounds.Buy], m.Sounds.Played);
        // Buying takes the coins and sets the flag but leaves the stump in use; wearing needs a
        // second press.
        Assert.Equal((0, 1, Stump), (store.GetInt("Coin"), store.GetInt(Pumpkin), store.GetString("TransInUse")));
        Assert.Empty(store.Unsaved);
        Assert.Equal("0", m.Find<UIText>("CoinText").Text);
        Assert.Equal(("owned", "use"), (TagOf(m, Pumpkin), TagOf(m, Stump)));
        // The text and the gold are the same as before the purchase; only the state tells that the
        // next press will wear the form instead of buying it.
        Assert.Equal((ChoiseBtn.muako.muaroikodung, confirm.gold, "Buy"), (confirm.mua, confirm.TextBtn.Color, confirm.TextBtn.Text));

        PressConfirm(m);
        Assert.Equal([PanelSounds.Buy, PanelSounds.Normal], m.Sounds.Played);
        Assert.Equal(Pumpkin, store.GetString("TransInUse"));
        Assert.Empty(store.Unsaved);
        Assert.Equal(("use", "owned"), (TagOf(m, Pumpkin), TagOf(m, Stump)));
        // This overload wants exactly one element equal to "use", whatever the other tags are.
        Assert.Single(Tags(m), "use");
        Assert.Equal((ChoiseBtn.muako.muaroidangdung, confirm.gray), (confirm.mua, confirm.TextBtn.Color));
        Assert.Equal(0, store.GetInt("Coin"));
    }

    [Fact]
    public void Switching_between_owned_forms_keeps_exactly_one_in_use_and_never_clears_an_owned_flag()
    {
        // The 10 coins left over show at the end that changing forms costs nothing.
        var m = Open(coin: Price(Pumpkin) + Price(Lantern) + 10);
        var store = (StoreSpy)m.Store;
        foreach (var form in new[] { Pumpkin, Lantern })
        {
            Pick(m, form);
            PressConfirm(m); // buy
        }
        // The round starts with the form just bought and still selected, and returns to the stump
        // twice, so each form is put on again after another has replaced it or been worn.
        foreach (var form in new[] { Lantern, Stump, Pumpkin, Stump, Lantern })
        {
            Pick(m, form);
            PressConfirm(m); // wear
            Assert.Equal(form, store.GetString("TransInUse"));
            Assert.Single(Tags(m), "use");
            Assert.Equal("use", TagOf(m, form));
            Assert.All(new[] { Stump, Pumpkin, Lantern }, f => Assert.Equal(1, store.GetInt(f)));
        }
        Assert.Equal(10, store.GetInt("Coin"));
    }

    [Fact]
    public void Picking_a_tile_drops_every_other_tile_glow()
    {
        var m = Open(coin: 5000);
        Pick(m, Pumpkin);
        Pick(m, Jar);
        var glowing = ShopForms.All.Where(f => m.Shown($"Content/{f.FormName}/QuangSang")).Select(f => f.FormName);
        Assert.Equal([Jar], glowing);
    }

    [Fact]
    public void The_strip_slides_in_from_its_start_position_with_a_quadratic_ease_out_over_one_second()
    {
        var m = Open();
        var shop = m.Screen.GetComponent<ShopCanvas>()!;
        var strip = shop.content!;
        float start = shop.beginvalue;
        // The fixture has already run one frame, so the strip may have moved slightly: after 1/60
        // s the ease leaves about 97% of the start offset, above the 90% asked for.
        Assert.True(strip.AnchoredPosition.X > start * 0.9f, $"starts at {strip.AnchoredPosition.X}");

        float last = strip.AnchoredPosition.X;
        var clock = m.Run.Runtime.Clock;
        while (clock.Time < 0.5f)
        {
            m.Run.Step();
            Assert.True(strip.AnchoredPosition.X <= last, "the strip went back");
            last = strip.AnchoredPosition.X;
        }
        // ease out: three quarters of the way in at half time (give or take a frame)
        float t = clock.Time;
        // The offset left at time t is start * (1 - t)². At t = 0.5 that is 0.25 of the start; the
        // extra frame and the 15% margins widen the range to about 0.21 to 0.31.
        float lo = start * (1f - t) * (1f - t) * 0.85f, hi = start * (1f - t + 1f / 60f) * (1f - t + 1f / 60f) * 1.15f;
        Assert.InRange(strip.AnchoredPosition.X, lo, hi);

        // Takes the clock past the one second of the slide, where the strip must rest at exactly
        // 0.
        m.Run.RunSeconds(0.6f);
        Assert.Equal(0f, strip.AnchoredPosition.X);
    }

    [Fact]
    public void Leaving_the_shop_mid_slide_puts_the_strip_in_its_place_and_showing_it_again_reads_the_balances_afresh()
    {
        var m = Open(coin: 300);
        var shop = m.Screen.GetComponent<ShopCanvas>()!;
        m.Run.RunSeconds(0.2f);
        m.Screen.SetActive(false);
        // Checked without a frame in between: hiding the screen itself puts the strip in place.
        Assert.Equal(0f, shop.content!.AnchoredPosition.X);

        // Changed while the shop is hidden, so the new figures can only appear if showing it reads
        // the store again.
        m.Store.SetInt("Coin", 4321);
        m.Store.SetInt("DM", 12);
        m.Screen.SetActive(true);
        m.Run.Step();
        Assert.Equal((4321, 12), (shop.coin, shop.dm));
        Assert.Equal(("4321", "12"), (m.Find<UIText>("CoinText").Text, m.Find<UIText>("DMText").Text));
        Assert.False(m.Shown("ChoiseBtn"));
        // After the first frame back the strip is still at 0, so the slide is not played a second
        // time.
        Assert.Equal(0f, shop.content.AnchoredPosition.X);
    }

    [Theory]
    [InlineData("bienhinh_bingo2", true)]
    [InlineData("bienhinh_bingo", true)]
    [InlineData("bienhinh_goccay", false)]
    [InlineData("bienhinh_chum", false)]
    public void The_head_switch_shows_the_pumpkin_head_only_while_a_pumpkin_is_in_use(string inUse, bool pumpkin)
    {
        // The stored form is replaced before the screen is built, so this covers the head chosen
        // on opening, not a change made in the shop.
        var m = Open(more: s => s.SetString("TransInUse", inUse));
        Assert.Equal((pumpkin, !pumpkin), (m.Shown("Ninja/DauBiNgo"), m.Shown("Ninja/DauThuong")));
    }

    [Fact]
    public void Wearing_a_pumpkin_in_the_shop_puts_the_pumpkin_head_on_at_once()
    {
        var m = Open(coin: Price(Lantern));
        Pick(m, Lantern);
        PressConfirm(m);
        // The first press only buys, so the ordinary head stays until the second press wears the
        // form.
        Assert.False(m.Shown("Ninja/DauBiNgo"));
        PressConfirm(m);
        Assert.True(m.Shown("Ninja/DauBiNgo"));
        Assert.False(m.Shown("Ninja/DauThuong"));
    }

    [Fact]
    public void Without_a_main_menu_the_shop_still_sells_silently()
    {
        var store = new StoreSpy();
        MenuScreenFixture.SeedForms(store);
        store.SetInt("Coin", 900);
        // With no menu the fixture adds no sound log either and Sounds stays null, so only the
        // store and the button can be checked.
        var m = new MenuScreenFixture(store, ShopPanel.Build, withMenu: false);
        Pick(m, "bienhinh_botre");
        PressConfirm(m);
        // 900 coins less the price of 800 leaves 100.
        Assert.Equal((1, 100), (store.GetInt("bienhinh_botre"), store.GetInt("Coin")));
        Assert.Null(Confirm(m).main);
    }

    [Fact]
    public void A_pad_alone_picks_buys_and_wears_a_form()
    {
        var m = Open(coin: Price("bienhinh_botre"));
        var input = m.Run.Runtime.Input;
        input.SetGamepadConnected(true);
        // One frame down and two frames up, so that two taps of the same button count as separate
        // presses.
        void Tap(Engine.Input.GamepadButton b)
        {
            input.SetGamepadButton(b, true);
            m.Run.Step();
            input.SetGamepadButton(b, false);
            m.Run.Step(2);
        }

        Tap(Engine.Input.GamepadButton.DPadRight); // from the stump to the bamboo bundle
        Tap(Engine.Input.GamepadButton.A);
        Assert.Equal("bienhinh_botre", Confirm(m).itemName);
        Tap(Engine.Input.GamepadButton.DPadDown);
        Assert.Equal("ChoiseBtn", m.Run.Scene.GetSystem<UIEventSystem>().Focused?.GameObject.Name);
        // Focus stays on the confirm button after the purchase, so the first tap buys and the
        // second wears.
        Tap(Engine.Input.GamepadButton.A);
        Tap(Engine.Input.GamepadButton.A);

        Assert.Equal((0, 1, "bienhinh_botre"), (m.Store.GetInt("Coin"), m.Store.GetInt("bienhinh_botre"), m.Store.GetString("TransInUse")));
    }
}
