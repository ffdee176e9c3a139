/*
 * Follows purchases from a menu screen into play: each test buys through the real panel buttons,
 * then builds a level or a ninja on the same store and reads the effect there. The store is the
 * only link between the two halves, so the buying has to be finished before the gameplay side is
 * built.
 */
using System.Numerics;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus.Shop;
using Kagemori.Game.Menus.Upgrades;
using Kagemori.Game.Tests.Level;
using Kagemori.Game.Tests.Player;
using Kagemori.Game.Tests.World;

namespace Kagemori.Game.Tests.Menus;

/// <summary>What is bought in the menu changes the next level.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class NextLevelTests
{
    [Fact]
    public void Levels_bought_on_the_trees_give_the_next_level_more_lives_and_a_shorter_dash_cooldown()
    {
        var level = new LevelFixture("Truc3", storeBefore: store =>
        {
            // Two upgrades at 800 coins and 15 DM each: 1600 and 30 are spent exactly, which is
            // why both balances read 0 at the end.
            store.SetInt("Coin", 800 + 800);
            store.SetInt("DM", 15 + 15);
            store.Save();
            var menu = new MenuScreenFixture(store, UpgradeTreesPanel.Build, withMenu: false);
            menu.Find<UIButton>("Tree0/Info/Upgrade").Click();
            menu.Find<UIButton>("TabHEALTH").Click();
            menu.Find<UIButton>("Tree2/Info/Upgrade").Click();
        });
        var m = level.Manager;

        Assert.Equal((1, 1, 0, 0), (level.Store.GetInt("DashLevel"), level.Store.GetInt("HPLevel"), level.Store.GetInt("FiLevel"), level.Store.GetInt("TransLevel")));
        Assert.Equal(4, m.Life);
        Assert.Equal(15f, m.dashCoolDown);
        // These two belong to the trees left alone, whose levels stay at 0 above.
        Assert.Equal((12f, 6), (m.transCoolDown, m.crit));
        Assert.Equal((0, 0), (m.coin, m.dM));
    }

    [Theory]
    [InlineData("bienhinh_botre")]
    [InlineData("bienhinh_bingo2")]
    [InlineData("bienhinh_denda")]
    public void The_form_worn_in_the_shop_is_the_one_the_ninja_turns_into_in_the_next_level(string form)
    {
        var store = new StoreSpy();
        // Without the seeding no form would be owned or in use when the shop opens.
        MenuScreenFixture.SeedForms(store);
        store.SetInt("Coin", 5000);
        store.Save();
        var shop = new MenuScreenFixture(store, ShopPanel.Build, withMenu: false);
        shop.Find<UIButton>("Content/" + form).Click();
        shop.Find<UIButton>("ChoiseBtn").Click(); // buy
        shop.Find<UIButton>("ChoiseBtn").Click(); // wear

        var s = new NinjaScene(new Vector2(0f, 0.45f), n => n.Box("floor", new Vector2(-20, -1), new Vector2(40, 0)), store: store);
        s.Settle();
        s.Ninja.timeTrans = 2f;
        s.Ninja.Button_Trans_press();

        var disguise = s.Ninja.Transformer!.GameObject;
        Assert.True(disguise.ActiveSelf);
        // The sprite carries the same name as the form's store key, so the key chosen in the shop
        // can be compared with what is drawn.
        Assert.Equal(form, disguise.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }
}
