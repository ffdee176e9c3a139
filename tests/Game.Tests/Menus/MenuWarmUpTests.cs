/*
 * Checks that the sprites MenuArt.WarmUpMenu paints ahead are the ones the main menu's own
 * components hold, and that a background load of that scene uploads their textures while the old
 * scene is still current. Both tests drive the game through a MenuRun, whose constructor resets
 * static references, so the class joins the GamePlayStatics collection, within which xUnit does
 * not run tests in parallel.
 */
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Menus;
using Kagemori.Game.Menus.Shop;
using Kagemori.Game.Menus.Upgrades;
using Kagemori.Game.Tests.Level;

namespace Kagemori.Game.Tests.Menus;

/// <summary>The menu's art painted ahead on a worker is the very art its screens show.</summary>
[Collection(GamePlayStatics.Name)]
public sealed class MenuWarmUpTests
{
    [Fact]
    public void The_faces_painted_ahead_are_the_ones_the_main_menu_s_screens_show()
    {
        // The timeout turns a painter that never finishes into a failure instead of a hung test
        // run.
        Assert.True(MenuArt.WarmUpMenu().Wait(TimeSpan.FromSeconds(60)), "the menu's art was not painted");
        var menu = new MenuRun();
        menu.OpenMenu();

        var images = new List<UIImage>();
        // Inactive objects are searched too, because most of these sprites belong to screens
        // hidden behind the home panel.
        menu.Scene.FindComponents(images, includeInactive: true);
        var panels = new List<UIPanel>();
        menu.Scene.FindComponents(panels, includeInactive: true);
        var shown = images.Select(i => i.Sprite).Concat(panels.Select(p => p.Sprite)).OfType<Sprite>().ToHashSet();
        Sprite[] paintedAhead =
        [
            PanelArt.Backdrop, PanelArt.Card(360, 60), UpgradeTreesPanel.TreeCard, UpgradeTreesPanel.InfoCard,
            UpgradeArt.Shield, ShopArt.Tile, ShopArt.Glow, OverlayBoardArt.Card,
        ];
        foreach (var sprite in paintedAhead)
            Assert.True(shown.Contains(sprite), $"'{sprite.Texture.Name}' is painted ahead but no screen of the menu shows it");
    }

    private sealed class UploadSpy(Kagemori.Engine.Core.HeadlessRunner run) : ITextureUploader
    {
        public readonly List<(Texture Texture, string Scene)> Uploads = new();

        /// <summary>
        /// The scene name is read at the moment of the upload, so it tells which scene was current
        /// then.
        /// </summary>
        public void Upload(Texture texture) => Uploads.Add((texture, run.Scene.Name));
    }

    [Fact]
    public void A_background_load_of_the_main_menu_sends_its_painted_art_up_before_the_switch()
    {
        var menu = new MenuRun();
        var spy = new UploadSpy(menu.Run);
        // The spy has to be in place before the load starts, or early uploads would go unrecorded.
        menu.Run.Runtime.SetService<ITextureUploader>(spy);
        menu.Run.Load("Level", _ => { });

        var load = menu.Run.Runtime.LoadSceneAsync(MainMenuScene.Name)!;
        menu.Run.RunUntilWorkersDeliver(() => load.IsDone, TimeSpan.FromSeconds(60));

        Assert.True(load.IsDone);
        Assert.Equal(MainMenuScene.Name, menu.Scene.Name);
        var painted = MenuArt.WarmUpMenu().Result;
        Assert.NotEmpty(painted);
        Assert.All(painted, sprite => Assert.Contains(spy.Uploads, u => u.Texture == sprite.Texture && u.Scene == "Level"));
    }
}
