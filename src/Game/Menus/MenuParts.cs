using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Menus;

/// <summary>The pieces the menus are built from, in canvas units (1280×720, y down), in the boards' style.</summary>
internal static class MenuParts
{
    public static readonly Color Hint = new(0.75f, 0.74f, 0.72f);

    /// <summary>A full-screen group with no graphic of its own.</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UIElement>().Stretch();
        return obj;
    }

    /// <summary>The dark veil over the world, under every widget; the backdrop fades it when its scenery is up.</summary>
    public static UIElement Veil(SceneObject canvas)
    {
        var veil = Panel(canvas, "Veil", Art.Palette.Silhouette);
        veil.RaycastTarget = false;
        return veil.Element;
    }

    /// <summary>A slate plate that turns lacquer red under the focus or the mouse, with a bold label.</summary>
    public static UIButton Button(SceneObject parent, string name, string label, float x, float y, float w = OverlayBoardArt.ButtonWidth,
        float h = OverlayBoardArt.ButtonHeight, float fontSize = 32f)
    {
        var plate = Image(parent, name, x, y, w, h, OverlayBoardArt.Button);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalColor = OverlayBoardArt.ButtonNormal;
        button.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        button.PressedColor = OverlayBoardArt.ButtonPressed;
        if (label.Length > 0)
        {
            var text = Text(plate.GameObject, "Label", 0f, 0f, w, h, label, fontSize);
            text.Bold = true;
            text.BestFit = true;
        }
        return button;
    }

    /// <summary>A centred ink card of the given size on a dim full-screen board; returns the card.</summary>
    public static UIImage Card(SceneObject parent, string name, string title, int width, int height, out SceneObject board, float dim = 0.6f)
    {
        board = Panel(parent, name, new Color(0f, 0f, 0f, dim)).GameObject;
        var card = Image(board, "Card", (1280f - width) / 2f, (720f - height) / 2f, width, height, MenuArt.Card(width, height));
        var heading = Text(card.GameObject, "Title", 0f, 14f, width, 72f, title, 46f);
        heading.Bold = true;
        heading.Color = HudArt.Paper;
        return card;
    }

    public static UIText Label(SceneObject parent, string name, float x, float y, float w, float h, string text, float size, Color color,
        UITextAlignment alignment = UITextAlignment.MiddleCenter)
    {
        var label = Text(parent, name, x, y, w, h, text, size);
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    public static UIImage Picture(SceneObject parent, string name, float x, float y, float w, float h, Sprite? sprite, Color? color = null)
    {
        var image = Image(parent, name, x, y, w, h, sprite);
        image.RaycastTarget = false;
        if (color is { } c) image.Color = c;
        return image;
    }

    /// <summary>A button that switches panels: shows <paramref name="show"/>, hides <paramref name="hide"/>.</summary>
    public static MainBtn Switch(UIButton button, SceneObject?[] show, SceneObject?[] hide, Mainlv? menu = null)
    {
        var btn = button.GameObject.AddComponent<MainBtn>();
        btn.ShowItem = show;
        btn.HireItems = hide;
        if (menu != null) button.OnClick.Add(menu.ClickNomal);
        button.OnClick.Add(btn.HireAndShow);
        return btn;
    }
}
