/*
 * Lays out the first panel of the main menu and connects it to the panels its buttons open. Build
 * creates the widgets under the canvas, stores the texts that change later in the menu object, and
 * returns the buttons as Parts. Wire takes those Parts and adds the click handlers that swap
 * panels, so it runs after Build and after the level, upgrade, shop and settings screens exist.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Art;
using Kagemori.Game.Level;
using Kagemori.Game.Menus.Settings;

using static Kagemori.Game.Menus.MenuParts;

namespace Kagemori.Game.Menus;

/// <summary>The main menu's home panel: the title, the balances and the column of menu buttons.</summary>
internal static class MenuHome
{
    public sealed record Parts(SceneObject Root, UIButton Play, UIButton Upgrades, UIButton Shop, UIButton Settings, UIButton Music, UIButton Quit);

    /// <summary>
    /// Row n of the column sits at ColumnY + n * Step: Play at 262, Quit (n = 5) at 612, ending at
    /// 670, just above the hint at 672. A seventh row would start at 682 and overlap it.
    /// </summary>
    public const float ColumnX = 80f, ColumnY = 262f, Step = 70f, ButtonWidth = 380f, ButtonHeight = 58f;

    public static Parts Build(SceneObject canvas, Mainlv menu)
    {
        var home = Group(canvas, "Home");
        Picture(home, "Brush", 50f, 150f, 620f, 60f, MenuArt.Brush);
        var title = Label(home, "Title", ColumnX, 40f, 700f, 130f, "KAGEMORI", 112f, HudArt.Paper, UITextAlignment.MiddleLeft);
        title.Bold = true;
        Label(home, "Subtitle", ColumnX + 6f, 206f, 600f, 40f, "the way of the shadow", 28f, Palette.Rim, UITextAlignment.MiddleLeft);

        var play = Button(home, "Play", "Play", ColumnX, ColumnY, ButtonWidth, ButtonHeight);
        play.FocusOnEnable = true;
        var upgrades = Button(home, "Upgrades", "Upgrades", ColumnX, ColumnY + Step, ButtonWidth, ButtonHeight);
        var shop = Button(home, "Shop", "Shop", ColumnX, ColumnY + 2 * Step, ButtonWidth, ButtonHeight);
        var settings = Button(home, "Settings", "Settings", ColumnX, ColumnY + 3 * Step, ButtonWidth, ButtonHeight);
        // The empty label makes Button skip its own text, so the one added next is the only one,
        // and the menu keeps it to change later.
        var music = Button(home, "Music", "", ColumnX, ColumnY + 4 * Step, ButtonWidth, ButtonHeight);
        var musicLabel = UiParts.Text(music.GameObject, "Label", 0f, 0f, ButtonWidth, ButtonHeight, Mainlv.MusicOnLabel, 32f);
        musicLabel.Bold = true;
        menu.musiconoff = musicLabel;
        var quit = Button(home, "Quit", "Quit", ColumnX, ColumnY + 5 * Step, ButtonWidth, ButtonHeight);

        Label(home, "Hint", 760f, 672f, 496f, 36f, "Arrows / D-pad: move     Enter / A: choose", 22f, MenuParts.Hint, UITextAlignment.MiddleRight);
        // Parented to the canvas rather than to home, so the counters stay up when a switch hides
        // home.
        BuildBalances(canvas, menu);
        music.OnClick.Add(menu.MusicOnOff);
        quit.OnClick.Add(menu.ClickNomal);
        quit.OnClick.Add(menu.QuitGame);
        return new Parts(home, play, upgrades, shop, settings, music, quit);
    }

    /// <summary>The coin and diamond counters, top right, over every panel.</summary>
    private static void BuildBalances(SceneObject canvas, Mainlv menu)
    {
        // MenuArt.WarmUpMenu paints a note of exactly this size ahead of time; another size here
        // would be painted when the menu is built.
        var note = Picture(canvas, "Balances", 900f, 20f, 356f, 60f, MenuArt.Note(356, 60));
        Picture(note.GameObject, "CoinIcon", 14f, 10f, 40f, 40f, HudArt.Coin);
        menu.coinText = Label(note.GameObject, "CoinText", 60f, 0f, 130f, 60f, "0", 30f, Color.White, UITextAlignment.MiddleLeft);
        menu.coinText.Bold = true;
        Picture(note.GameObject, "DMIcon", 196f, 10f, 40f, 40f, HudArt.Diamond);
        menu.dmText = Label(note.GameObject, "DMText", 242f, 0f, 110f, 60f, "0", 30f, Color.White, UITextAlignment.MiddleLeft);
        menu.dmText.Bold = true;
    }

    /// <summary>Coming back to the home panel, the focus goes to the button that left it.</summary>
    private static void ReturnFocus(UIButton back, UIButton opener)
        => back.OnClick.Add(() => opener.Scene?.FindSystem<UIEventSystem>()?.SetFocus(opener));

    /// <summary>Connects the menu buttons to the panels they open; each panel's back returns here.</summary>
    public static void Wire(Parts home, Mainlv menu, SceneObject upgrades, SceneObject shop, SettingsScreen settings)
    {
        // The level panel is looked up by name beside home, so it must already be on the canvas as
        // "LevelChoice", with a "Back" button under it.
        var level = home.Root.Transform.Parent!.GameObject.Transform.Find("LevelChoice")!.GameObject;
        Switch(home.Play, [level], [home.Root], menu);
        ReturnFocus(level.Transform.Find("Back")!.GameObject.GetComponent<UIButton>()!, home.Play);
        Switch(home.Upgrades, [upgrades], [home.Root], menu);
        Switch(home.Shop, [shop], [home.Root], menu);
        home.Settings.OnClick.Add(menu.ClickNomal);
        // Settings gets home and its opener directly instead of a Switch, so showing and hiding is
        // left to the screen.
        home.Settings.OnClick.Add(() => settings.Open(home.Root, home.Settings));
        foreach (var (panel, opener) in (ReadOnlySpan<(SceneObject, UIButton)>)[(upgrades, home.Upgrades), (shop, home.Shop)])
        {
            // Each screen brings its own back button, pressed by Esc or pad B too.
            var back = panel.GetComponent<PanelBack>()!.button!;
            // The switch is added before the focus return, so that home is shown again by the time
            // its button is given the focus.
            Switch(back, [home.Root], [panel], menu);
            ReturnFocus(back, opener);
            // The counters stayed up while the panel was open, and coins or diamonds may have been
            // spent there.
            back.OnClick.Add(menu.RefreshBalances);
        }
    }
}
