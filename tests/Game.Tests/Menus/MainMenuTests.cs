/*
 * Starts the main menu over fresh, used and specially prepared stores, and checks what it seeds,
 * shows and writes back. Most tests build a MenuRun, whose callback fills the store before the
 * menu starts, then open the menu and click its buttons or call its methods. The results are read
 * from the counters and panels, from the mixer and from the store, where Unsaved tells whether a
 * change was flushed. The later tests walk through the panels by click, keyboard and pad, and need
 * frames to be stepped between input and assert. The running menu is also held in the static
 * Mainlv.instance, hence the shared collection.
 */
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.Title;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.World;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The main menu's creation steps, its music switch, its video reward and the panel switcher.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class MainMenuTests
{
    [Fact]
    public void After_the_title_and_the_first_main_menu_a_fresh_store_holds_exactly_the_first_run_keys()
    {
        var run = new MenuRun();
        run.Run.Runtime.LoadScene(TitleScene.Name);
        // The title leads to the menu by itself; the wait allows it at most 400 frames.
        Assert.True(run.Run.RunUntil(() => run.Scene.Name == MainMenuScene.Name, 400));
        run.Run.Step();
        var menu = run.Menu;

        // Ordinal order puts capitals before small letters, so the bienhinh key comes last. GDRP
        // is absent, since the consent question has not been answered yet; that is why its panel
        // is expected to be open further down.
        Assert.Equal(
            ["AudioValue", "Coin", "CotTruyen", "DM", "G11", "MusicOn", "RateCountDown", "Theme", "TransInUse", "bienhinh_goccay"],
            run.Store.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("bienhinh_goccay", run.Store.GetString("TransInUse"));
        Assert.Equal(1, run.Store.GetInt("bienhinh_goccay"));
        // The first start seeds the countdown with 3 and does not count itself.
        Assert.Equal(3, run.Store.GetInt("RateCountDown"));
        Assert.Equal(3, menu.rateCountDown);
        Assert.Empty(run.Store.Unsaved);

        Assert.Equal("0", menu.coinText!.Text);
        Assert.Equal("0", menu.dmText!.Text);
        Assert.Equal("Music On", menu.musiconoff!.Text);
        Assert.True(menu.hd!.ActiveSelf);
        Assert.True(menu._GDRP_Panel!.ActiveSelf);
        Assert.Same(menu, Mainlv.instance);
    }

    /// <summary>
    /// Theme is the key that only the title writes. The others have to be seeded by the menu too,
    /// for a run that never passes through the title.
    /// </summary>
    [Fact]
    public void A_menu_straight_on_a_fresh_store_seeds_its_own_first_run_group()
    {
        var run = new MenuRun();
        run.OpenMenu();

        Assert.Equal(1f, run.Store.GetFloat("AudioValue"));
        Assert.Equal(1, run.Store.GetInt("MusicOn"));
        Assert.Equal("bienhinh_goccay", run.Store.GetString("TransInUse"));
        Assert.False(run.Store.HasKey("Theme"));
    }

    [Fact]
    public void A_used_store_skips_the_consent_panel_and_guide_and_the_rating_countdown_keeps_falling_past_zero()
    {
        var run = new MenuRun(store =>
        {
            store.SetInt("GDRP", 0);
            store.SetInt("G11", 1);
            store.SetInt("Coin", 1234);
            store.SetInt("DM", 56);
            store.SetFloat("AudioValue", 0f);
            store.SetInt("MusicOn", 1);
            store.SetString("TransInUse", "bienhinh_bingo");
            // Starting from 0 shows that the countdown is not stopped there: this opening makes it
            // -1 and the next one -2.
            store.SetInt("RateCountDown", 0);
            store.Save();
        });
        var menu = run.OpenMenu();

        Assert.False(menu._GDRP_Panel!.ActiveSelf);
        Assert.False(menu.hd!.ActiveSelf);
        Assert.Equal("1234", menu.coinText!.Text);
        Assert.Equal("56", menu.dmText!.Text);
        // The label follows AudioValue, which is 0 here, and not MusicOn, which is 1.
        Assert.Equal("Music Off", menu.musiconoff!.Text);
        Assert.Equal(0f, run.Run.Runtime.AudioMixer().MasterVolume);
        // A form already chosen must survive; the default is written only when there is none.
        Assert.Equal("bienhinh_bingo", run.Store.GetString("TransInUse"));
        Assert.Equal(-1, run.Store.GetInt("RateCountDown"));
        Assert.Equal(-1, menu.rateCountDown);
        Assert.DoesNotContain("RateCountDown", run.Store.Unsaved);

        var again = run.OpenMenu();
        Assert.Equal(-2, run.Store.GetInt("RateCountDown"));
        Assert.Same(again, Mainlv.instance);
        // Opening the menu again builds a new one, and the static reference has to move on to it.
        Assert.NotSame(menu, again);
    }

    [Fact]
    public void Answering_the_consent_panel_hides_it_and_records_the_answer_unflushed()
    {
        var run = new MenuRun();
        var menu = run.OpenMenu();

        run.Button("MenuCanvas/GDRP/Card/Disagree").Click();

        Assert.False(menu._GDRP_Panel!.ActiveSelf);
        // Disagreeing stores 0, and a stored 0 closes the question just as an answer should; only
        // a missing key opens the panel.
        Assert.Equal(0, run.Store.GetInt("GDRP"));
        Assert.Contains("GDRP", run.Store.Unsaved);
        // The next menu in the same run already sees the answer, although it has not been flushed.
        Assert.False(run.OpenMenu()._GDRP_Panel!.ActiveSelf);
    }

    [Fact]
    public void The_music_switch_mutes_by_master_volume_and_twice_brings_it_back_without_touching_the_level_setting()
    {
        // MusicOn starts at 0, the opposite of what the label shows, so the last assert can tell
        // that the switch never writes it.
        var run = new MenuRun(store => { store.SetInt("MusicOn", 0); store.SetFloat("AudioValue", 1f); store.Save(); });
        var menu = run.OpenMenu();
        var mixer = run.Run.Runtime.AudioMixer();

        run.Button("MenuCanvas/Home/Music").Click();
        Assert.Equal("Music Off", menu.musiconoff!.Text);
        Assert.Equal(0f, run.Store.GetFloat("AudioValue"));
        Assert.Equal(0f, mixer.MasterVolume);
        Assert.Empty(run.Store.Unsaved);

        // The second switch is made by a direct call and must restore label, store and mixer
        // together.
        menu.MusicOnOff();
        Assert.Equal("Music On", menu.musiconoff.Text);
        Assert.Equal(1f, run.Store.GetFloat("AudioValue"));
        Assert.Equal(1f, mixer.MasterVolume);
        Assert.Equal(0, run.Store.GetInt("MusicOn"));
    }

    /// <summary>
    /// The reward is added to what is there: 10 + 1000 = 1010 coins and 2 + 50 = 52 diamonds. It
    /// must be flushed at once and both counters refreshed.
    /// </summary>
    [Fact]
    public void A_video_watched_on_the_menu_adds_exactly_1000_coins_and_50_diamonds_and_shows_the_notice()
    {
        var run = new MenuRun(store => { store.SetInt("Coin", 10); store.SetInt("DM", 2); store.Save(); });
        var menu = run.OpenMenu();

        menu.ShowComplete();

        Assert.Equal(1010, run.Store.GetInt("Coin"));
        Assert.Equal(52, run.Store.GetInt("DM"));
        Assert.Equal("1010", menu.coinText!.Text);
        Assert.Equal("52", menu.dmText!.Text);
        Assert.True(menu.addcoin!.ActiveSelf);
        Assert.Empty(run.Store.Unsaved);
    }

    [Fact]
    public void The_developer_setting_resets_the_balances_on_every_start_without_refreshing_the_counters()
    {
        var run = new MenuRun(store => { store.SetInt("Coin", 5); store.Save(); });
        Mainlv? menu = null;
        run.Run.Runtime.RegisterScene(new Kagemori.Engine.Core.SceneDefinition
        {
            Name = "DeveloperMenu",
            Build = scene =>
            {
                // The object is made outside the scene, so that gm and the counter are in place
                // before the menu starts. Set after scene.Add, they would come too late for the
                // start steps under test.
                menu = new Kagemori.Engine.Core.SceneObject("Menu").AddComponent<Mainlv>();
                menu.gm = true;
                menu.coinText = new Kagemori.Engine.Core.SceneObject("Coin", menu.GameObject).AddComponent<Kagemori.Engine.UI.UIText>();
                scene.Add(menu.GameObject);
            },
        });
        run.Run.Runtime.LoadScene("DeveloperMenu");

        Assert.Equal(100000, run.Store.GetInt("Coin"));
        Assert.Equal(10000, run.Store.GetInt("DM"));
        // The counter still shows the 5 it read before the balances were reset.
        Assert.Equal("5", menu!.coinText!.Text);
        Assert.Empty(run.Store.Unsaved);
    }

    [Fact]
    public void The_shipped_menu_has_the_developer_setting_off()
    {
        var run = new MenuRun();
        Assert.False(run.OpenMenu().gm);
    }

    /// <summary>
    /// The name travels through the store: lvLoad writes it and shows the overlay, and the overlay
    /// reads it when it starts.
    /// </summary>
    [Fact]
    public void lvLoad_names_the_scene_unflushed_and_the_overlay_loads_it()
    {
        var run = new MenuRun();
        var menu = run.OpenMenu();

        menu.lvLoad(MainMenuScene.Name);

        Assert.Equal(MainMenuScene.Name, run.Store.GetString("Scene"));
        Assert.Contains("Scene", run.Store.Unsaved);
        Assert.True(menu.loading!.ActiveSelf);
        // The overlay begins its load in the next frame; before that there is no load operation to
        // look at.
        run.Run.Step();
        Assert.Equal(MainMenuScene.Name, menu.loading.GetComponent<LoadingController>()!.loadOperation!.SceneName);
    }

    [Fact]
    public void The_panel_switcher_shows_then_hides_and_skips_missing_entries()
    {
        var run = new MenuRun();
        var menu = run.OpenMenu();
        var home = run.At("MenuCanvas/Home");
        var shop = run.At("MenuCanvas/ShopPanel");
        var both = run.At("MenuCanvas/UpgradesPanel");
        var btn = home.AddComponent<MainBtn>();
        // One panel is in both lists. Showing comes first and hiding second, so it must end up
        // hidden; the nulls check that a gap in either list does not stop the entries after it.
        btn.ShowItem = [shop, null, both];
        btn.HireItems = [null, home, both];

        btn.HireAndShow();

        Assert.True(shop.ActiveSelf);
        Assert.False(home.ActiveSelf);
        Assert.False(both.ActiveSelf);
    }

    [Theory]
    [InlineData("Home/Upgrades", "UpgradesPanel")]
    [InlineData("Home/Shop", "ShopPanel")]
    [InlineData("Home/Play", "LevelChoice")]
    public void Each_menu_button_opens_its_panel_in_place_of_the_home_panel_and_back_returns(string button, string panel)
    {
        var run = new MenuRun();
        run.OpenMenu();

        run.Button("MenuCanvas/" + button).Click();
        Assert.True(run.At("MenuCanvas/" + panel).ActiveSelf);
        Assert.False(run.At("MenuCanvas/Home").ActiveSelf);

        run.Button("MenuCanvas/" + panel + "/Back").Click();
        Assert.False(run.At("MenuCanvas/" + panel).ActiveSelf);
        Assert.True(run.At("MenuCanvas/Home").ActiveSelf);
    }

    /// <summary>
    /// From 5000 coins and 100 diamonds, the upgrade leaves 4200 and 85, while the bundle costs
    /// coins only and leaves 4200 and 100.
    /// </summary>
    [Theory]
    [InlineData("UpgradesPanel", new[] { "Tree0/Info/Upgrade" }, 4200, 85)]           // dash level 1: 800 coins, 15 diamonds
    [InlineData("ShopPanel", new[] { "Content/bienhinh_botre", "ChoiseBtn" }, 4200, 100)] // the bamboo bundle: 800 coins
    public void Coming_back_from_a_screen_that_spent_the_home_panel_shows_the_balances_left(string panel, string[] presses, int coins, int diamonds)
    {
        var run = new MenuRun(store => { store.SetInt("GDRP", 0); store.SetInt("G11", 1); store.SetInt("Coin", 5000); store.SetInt("DM", 100); store.Save(); });
        var menu = run.OpenMenu();
        Assert.Equal(("5000", "100"), (menu.coinText!.Text, menu.dmText!.Text));
        run.Button("MenuCanvas/Home/" + (panel == "ShopPanel" ? "Shop" : "Upgrades")).Click();
        run.Run.Step();
        // The presses run in the given order: in the shop the bundle has to be picked before the
        // buy button can act on it.
        foreach (var press in presses)
            run.Button($"MenuCanvas/{panel}/{press}").Click();
        Assert.Equal(coins, run.Store.GetInt("Coin"));

        run.Button($"MenuCanvas/{panel}/Back").Click();
        run.Run.Step();

        // The home counters were filled before the purchase, so they are right only if returning
        // to the panel reads the balances again.
        Assert.Equal((coins.ToString(), diamonds.ToString()), (menu.coinText.Text, menu.dmText.Text));
    }

    /// <summary>
    /// RateOK has the focus at first, so no move is needed for it; Left and Right lead to the other
    /// two answers.
    /// </summary>
    [Theory]
    [InlineData(Key.None, "RateOK")]
    [InlineData(Key.Left, "RateLater")]
    [InlineData(Key.Right, "RateNo")]
    public void After_the_rating_panel_the_keyboard_works_the_home_panel_again(Key move, string answer)
    {
        // A stored 1 falls to 0 as the menu opens, and that brings up the rating panel.
        var run = new MenuRun(store => { store.SetInt("GDRP", 0); store.SetInt("G11", 1); store.SetInt("RateCountDown", 1); store.Save(); });
        var menu = run.OpenMenu();
        var events = run.Scene.FindSystem<UIEventSystem>()!;
        void Tap(Key key)
        {
            run.Run.Script = new InputScript().Tap(key, run.Run.Frame + 1, 2);
            run.Run.Step(4);
        }
        run.Run.Step(2);
        Assert.True(menu.ratePanel!.ActiveSelf);
        Assert.Equal("RateOK", events.Focused?.Name);

        if (move != Key.None) Tap(move);
        Assert.Equal(answer, events.Focused?.Name);
        Tap(Key.Enter);
        Assert.False(menu.ratePanel.ActiveSelf);
        // The closed panel must hand the focus on, or the keyboard would be left without a button
        // to work from.
        Assert.Equal("Play", events.Focused?.Name);

        // Down from Play reaches Upgrades, so the panel opened by Enter proves that the focus can
        // move again and does not just look right.
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.True(run.At("MenuCanvas/UpgradesPanel").ActiveSelf);
    }

    [Fact]
    public void The_pad_alone_works_the_menu_down_a_to_choose_b_to_go_back()
    {
        var run = new MenuRun(store => { store.SetInt("GDRP", 0); store.SetInt("G11", 1); store.Save(); });
        run.OpenMenu();
        var input = run.Run.Runtime.Input;
        input.SetGamepadConnected(true);
        // Holds the button for two frames and then releases it for two, so that pressing the same
        // button twice counts as two presses.
        void Tap(Kagemori.Engine.Input.GamepadButton button)
        {
            input.SetGamepadButton(button, true);
            run.Run.Step(2);
            input.SetGamepadButton(button, false);
            run.Run.Step(2);
        }

        // From Play, the first step down reaches Upgrades and the second reaches Shop.
        Tap(Kagemori.Engine.Input.GamepadButton.DPadDown);
        Tap(Kagemori.Engine.Input.GamepadButton.DPadDown);
        Tap(Kagemori.Engine.Input.GamepadButton.A);
        Assert.True(run.At("MenuCanvas/ShopPanel").ActiveSelf);

        Tap(Kagemori.Engine.Input.GamepadButton.B);
        Assert.False(run.At("MenuCanvas/ShopPanel").ActiveSelf);
        Assert.True(run.At("MenuCanvas/Home").ActiveSelf);
        // Going back returns the focus to the button that opened the panel, not to the first one,
        // so the player goes on from the same place.
        Assert.Equal("Shop", run.Scene.FindSystem<Kagemori.Engine.UI.UIEventSystem>()!.Focused!.Name);
    }
}
