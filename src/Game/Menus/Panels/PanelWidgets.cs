using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Menus;

/// <summary>Pieces the menu screens share, in canvas units (1280×720, y down).</summary>
internal static class PanelWidgets
{
    /// <summary>A full-screen screen on the night backdrop, stopping the pointer, with its title and back button.</summary>
    public static SceneObject Screen(SceneObject parent, string name, string title, out UIButton back)
    {
        var panel = Panel(parent, name, Color.White);
        panel.Sprite = PanelArt.Backdrop;
        var root = panel.GameObject;
        back = Plate(root, "Back", 40f, 28f, 150f, 56f, "BACK", 28f);
        var heading = Text(root, "Title", 210f, 24f, 520f, 64f, title, 50f);
        heading.Bold = true;
        heading.Color = HudArt.Paper;
        heading.Alignment = UITextAlignment.MiddleLeft;
        var backKeys = root.AddComponent<PanelBack>();
        backKeys.button = back;
        back.OnClick.Add(backKeys.Hide);
        return root;
    }

    /// <summary>A coin and a diamond counter at the top right; returns their texts.</summary>
    public static (UIText Coin, UIText Diamond) Balances(SceneObject parent)
    {
        Image(parent, "BalanceCard", 880f, 26f, 360f, 60f, PanelArt.Card(360, 60)).RaycastTarget = false;
        Image(parent, "CoinIcon", 898f, 36f, 40f, 40f, HudArt.Coin).RaycastTarget = false;
        var coin = Text(parent, "CoinText", 944f, 32f, 120f, 48f, "0", 30f);
        coin.Alignment = UITextAlignment.MiddleLeft;
        coin.Bold = true;
        Image(parent, "DiamondIcon", 1070f, 36f, 40f, 40f, HudArt.Diamond).RaycastTarget = false;
        var dm = Text(parent, "DMText", 1116f, 32f, 116f, 48f, "0", 30f);
        dm.Alignment = UITextAlignment.MiddleLeft;
        dm.Bold = true;
        return (coin, dm);
    }

    /// <summary>A button on the board plate: slate at rest, vermilion under the focus or the mouse.</summary>
    public static UIButton Plate(SceneObject parent, string name, float x, float y, float w, float h, string label, float size)
    {
        var plate = Image(parent, name, x, y, w, h, OverlayBoardArt.Button);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalColor = OverlayBoardArt.ButtonNormal;
        button.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        button.PressedColor = OverlayBoardArt.ButtonPressed;
        if (label.Length > 0)
            Text(plate.GameObject, "Label", 0f, 0f, w, h, label, size).Bold = true;
        return button;
    }

    /// <summary>The focus colour of a button whose label colour itself tells something (red, gold, grey).</summary>
    public static readonly Color QuietHighlight = new(0.4f, 0.42f, 0.52f);

    /// <summary>A line of small grey text.</summary>
    public static UIText HintLine(SceneObject parent, string name, float x, float y, float w, string text)
    {
        var line = Text(parent, name, x, y, w, 30f, text, 20f);
        line.Color = PanelArt.Hint;
        return line;
    }
}
