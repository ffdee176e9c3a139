using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Menus;

/// <summary>
/// The main menu's rating panel: a card asking for a rating, with the three answers and the
/// privacy policy, bound to <see cref="Mainlv"/>. Built hidden; the rating countdown shows it.
/// </summary>
public static class RatingPanel
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    public static SceneObject Build(SceneObject canvas, Mainlv menu)
    {
        var panel = Panel(canvas, "RatePanel", Dim).GameObject;
        panel.AddComponent<FocusReturn>();
        const float w = 620f, h = 440f, x = (1280f - w) / 2f, y = (720f - h) / 2f;
        var card = Image(panel, "Card", x, y, w, h, OverlayBoardArt.Card);
        var title = Text(card.GameObject, "Title", 0f, 26f, w, 60f, "ENJOYING KAGEMORI?", 42f);
        title.Bold = true;
        title.Color = HudArt.Gold;
        Text(card.GameObject, "Ask", 30f, 92f, w - 60f, 70f, "A few words from you help other players find the shadow path.", 26f).Color = HudArt.Paper;

        var rate = MenuButton(card.GameObject, "RateOK", "RATE IT", (w - 400f) / 2f, 176f, 400f);
        rate.OnClick.Add(menu.RateOK);
        rate.FocusOnEnable = true;
        MenuButton(card.GameObject, "RateLater", "LATER", (w - 400f) / 2f, 252f, 195f).OnClick.Add(menu.RateLater);
        MenuButton(card.GameObject, "RateNo", "NO THANKS", (w - 400f) / 2f + 205f, 252f, 195f).OnClick.Add(menu.RateNo);
        var policy = MenuButton(card.GameObject, "Policy", "Privacy policy", (w - 260f) / 2f, 348f, 260f);
        policy.OnClick.Add(menu.Policy);
        // While it shows, Enter and the arrows stay on its answers.
        panel.AddComponent<ModalFocus>().first = rate;
        panel.SetActive(false);
        menu.ratePanel = panel;
        return panel;
    }

    /// <summary>A plate button in the boards' style.</summary>
    public static UIButton MenuButton(SceneObject parent, string name, string label, float x, float y, float width)
    {
        var plate = Image(parent, name, x, y, width, OverlayBoardArt.ButtonHeight, OverlayBoardArt.Button);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalColor = OverlayBoardArt.ButtonNormal;
        button.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        button.PressedColor = OverlayBoardArt.ButtonPressed;
        Text(plate.GameObject, "Label", 0f, 0f, width, OverlayBoardArt.ButtonHeight, label, 26f).Bold = true;
        return button;
    }
}
