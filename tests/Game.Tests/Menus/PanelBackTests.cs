/*
 * Checks how a menu screen closes and reopens: a back key must go through the Back button's click,
 * so that listeners on it are told, and the upgrades screen must return focus to the tab last
 * chosen. Each test opens one real panel in a MenuScreenFixture with the main menu controller
 * present.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus.Shop;
using Kagemori.Game.Menus.Upgrades;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.World;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The way out of each menu screen, for the menu that hosts it.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class PanelBackTests
{
    public static TheoryData<string, Key> Screens => new()
    {
        { "upgrades", Key.Escape },
        { "shop", Key.Escape },
        { "upgrades", Key.Back },
    };

    private static MenuScreenFixture Open(string screen)
    {
        var store = new StoreSpy();
        MenuScreenFixture.SeedForms(store);
        return new MenuScreenFixture(store, screen == "shop" ? ShopPanel.Build : UpgradeTreesPanel.Build);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_hides_the_screen_through_its_back_button_so_the_host_hears_of_it(string screen, Key key)
    {
        var m = Open(screen);
        int heard = 0;
        // Hiding the screen directly would pass the visibility check but leave this count at 0; a
        // doubled click would make it 2.
        m.Find<UIButton>("Back").OnClick.Add(() => heard++);
        Assert.True(m.Screen.ActiveSelf);

        m.Run.Script = new InputScript().Tap(key, at: m.Run.Frame);
        m.Run.Step(2);

        Assert.False(m.Screen.ActiveSelf);
        Assert.Equal(1, heard);
    }

    [Fact]
    public void Showing_the_upgrades_again_gives_the_keyboard_focus_to_the_tab_of_the_tree_showing()
    {
        var m = Open("upgrades");
        Assert.Equal(m.Find<UIButton>("TabDASH"), m.Run.Scene.GetSystem<UIEventSystem>().Focused);
        m.Find<UIButton>("TabHEALTH").Click();
        m.Find<UIButton>("Back").Click();
        // A frame passes while the screen is hidden, so the focus seen later comes from showing it
        // again.
        m.Run.Step();
        m.Screen.SetActive(true);
        m.Run.Step();
        Assert.Equal(m.Find<UIButton>("TabHEALTH"), m.Run.Scene.GetSystem<UIEventSystem>().Focused);
        Assert.True(m.Shown("Tree2"));
    }
}
