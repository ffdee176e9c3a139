using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;
using Kagemori.Game.Menus.LevelMap;
using Kagemori.Game.Menus.Settings;

using static Kagemori.Game.Level.UiParts;
using static Kagemori.Game.Menus.MenuParts;

namespace Kagemori.Game.Menus;

/// <summary>
/// The main menu scene "MainMenu": the scenery, the menu controller with its sounds and music, and
/// one canvas holding, back to front, the home panel, the level choice, the upgrade trees, the
/// shop, the settings screen, the guide, the reward notice, the consent panel and the loading overlay.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    public const string ThemePath = "Sounds/0";
    public const string ClickPath = "Sounds/click";
    public static readonly string[] SoundPaths =
        [ClickPath, "Sounds/select level", "Sounds/locked button", "Sounds/play start", "Sounds/coins buy", "Sounds/win success"];

    public static SceneDefinition Definition() => new()
    {
        Name = Name,
        Build = scene => Build(scene),
        Preload = Preload,
    };

    /// <summary>
    /// The interface sounds are made while the bar fills, and the screens' art is painted on a
    /// worker (<see cref="MenuArt.WarmUpMenu"/>) and sent to the graphics device; the theme is
    /// started but not waited for.
    /// </summary>
    private static IEnumerable<float> Preload(GameRuntime runtime)
    {
        var art = MenuArt.WarmUpMenu();
        var loader = runtime.GetService<ResourceLoader>();
        if (loader != null)
        {
            loader.Preload([ThemePath]);
            foreach (float progress in loader.Preload(SoundPaths).Steps())
                yield return progress * 0.9f;
        }
        while (!art.IsCompleted)
            yield return 0.9f;
        // sent up a few a frame, as a level's are
        if (runtime.GetService<Kagemori.Engine.Graphics.ITextureUploader>() is not { } uploader || art.IsFaulted)
            yield break;
        foreach (float _ in Kagemori.Engine.Graphics.TextureSending.Start(uploader, art.Result.Select(sprite => sprite.Texture)).Send(TexelsPerFrame))
            yield return 0.9f;
    }

    /// <summary>Texels of the menu's art sent to the graphics device per loading frame.</summary>
    private const int TexelsPerFrame = 1 << 20;

    /// <summary>Fills <paramref name="scene"/> with the main menu; returns its controller.</summary>
    public static Mainlv Build(Scene scene)
    {
        var loader = scene.Runtime.GetService<ResourceLoader>();
        var menuObject = new SceneObject("MainMenu");
        var menu = menuObject.AddComponent<Mainlv>();
        menu.clickNomal = Sound(menuObject, "ClickNomal", SoundPaths[0]);
        menu.clickLevel = Sound(menuObject, "ClickLevel", SoundPaths[1]);
        menu.clickLevelFalse = Sound(menuObject, "ClickLevelFalse", SoundPaths[2]);
        menu.clickPlay = Sound(menuObject, "ClickPlay", SoundPaths[3]);
        menu.clickBuy = Sound(menuObject, "ClickBuy", SoundPaths[4]);
        menu.clickWin = Sound(menuObject, "ClickWin", SoundPaths[5]);
        var music = new SceneObject("ThemeMusic", menuObject);
        menu.themeMusic = music.AddComponent<AudioSource>();
        var follow = music.AddComponent<MenuMusic>();
        follow.path = ThemePath;
        follow.source = menu.themeMusic;
        music.AddComponent<MusicVolumeFollower>().source = menu.themeMusic;

        var backdropObject = new SceneObject("Backdrop");
        var backdrop = backdropObject.AddComponent<MenuBackdrop>();

        var canvasObject = new SceneObject("MenuCanvas");
        canvasObject.AddComponent<Canvas>();
        backdrop.veil = Veil(canvasObject);
        var home = MenuHome.Build(canvasObject, menu);
        var loading = LoadingOverlay.Build(canvasObject);
        loading.Transform.SetParent(null, keepWorld: false);
        menu.loading = loading;

        LevelMapBuilder.Build(canvasObject, menu, home.Root, loading, backdrop);
        var upgrades = BuildUpgradesPanel(canvasObject, loader);
        var shop = BuildShopPanel(canvasObject, loader);
        var settings = SettingsScreen.Build(canvasObject, loader);
        MenuHome.Wire(home, menu, upgrades, shop, settings);
        MenuNotices.Build(canvasObject, menu, home.Play);
        var rating = RatingPanel.Build(canvasObject, menu);
        MenuNotices.Under(canvasObject, rating, home.Play);
        // The loading overlay goes last, over everything.
        loading.Transform.SetParent(canvasObject.Transform, keepWorld: false);

        scene.BeginBuild();
        scene.Add(menuObject);
        scene.Add(backdropObject);
        scene.Add(canvasObject);
        scene.EndBuild();
        return menu;
    }

    /// <summary>The upgrade trees' screen, shown by the menu's upgrades button.</summary>
    private static SceneObject BuildUpgradesPanel(SceneObject canvas, ResourceLoader? loader)
        => Hosted(Upgrades.UpgradeTreesPanel.Build(canvas, loader), "UpgradesPanel");

    /// <summary>The transformation shop, shown by the menu's shop button.</summary>
    private static SceneObject BuildShopPanel(SceneObject canvas, ResourceLoader? loader)
        => Hosted(Shop.ShopPanel.Build(canvas, loader), "ShopPanel");

    private static SceneObject Hosted(SceneObject screen, string name)
    {
        screen.Name = name;
        screen.SetActive(false);
        return screen;
    }

    private static AudioSource Sound(SceneObject parent, string name, string path)
    {
        var obj = new SceneObject(name, parent);
        var source = obj.AddComponent<AudioSource>();
        var clip = obj.AddComponent<AudioClipByPath>();
        clip.path = path;
        clip.source = source;
        return source;
    }
}
