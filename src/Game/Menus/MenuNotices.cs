/*
 * Builds the boards that can cover the main menu and settles which of them holds the focus when
 * several are up. Each builder makes a hidden board, adds its buttons and a ModalFocus, and stores
 * the board in the menu object, which can then show it. Build links the finished boards by rank:
 * consent above reward, reward above guide. Under later places one more board above them all.
 */
using Kagemori.Engine.Core;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

using static Kagemori.Game.Menus.MenuParts;

namespace Kagemori.Game.Menus;

/// <summary>The main menu's boards over everything else: the one-time guide, the reward notice and the consent panel.</summary>
internal static class MenuNotices
{
    public static void Build(SceneObject canvas, Mainlv menu, UISelectable afterwards)
    {
        var guide = Guide(canvas, menu);
        var reward = Reward(canvas, menu);
        var consent = Consent(canvas, menu);
        // Each board lists those ranked above it, which is why all three must exist first. With
        // the guide and the reward both up, the guide yields and the reward has the focus.
        guide.GetComponent<ModalFocus>()!.unlessShown = [consent, reward];
        reward.GetComponent<ModalFocus>()!.unlessShown = [consent];
        foreach (var board in (ReadOnlySpan<SceneObject>)[guide, reward, consent])
            board.GetComponent<ModalFocus>()!.afterwards = afterwards;
    }

    /// <summary>
    /// Puts the notices under <paramref name="over"/>, a board drawn above them that keeps the focus
    /// while it shows and hands it to <paramref name="afterwards"/> when it goes.
    /// </summary>
    public static void Under(SceneObject canvas, SceneObject over, UISelectable afterwards)
    {
        over.GetComponent<ModalFocus>()!.afterwards = afterwards;
        // These are the names the builders below give their boards, so a rename must be made in
        // both places, and Build must have run on this canvas first.
        foreach (var name in (ReadOnlySpan<string>)["Guide", "AddCoin", "GDRP"])
        {
            var focus = canvas.Transform.Find(name)!.GameObject.GetComponent<ModalFocus>()!;
            // Appends rather than replaces, to keep the ranking from Build: the guide's list goes
            // from consent, reward to consent, reward, over.
            focus.unlessShown = [.. focus.unlessShown, over];
        }
    }

    private static SceneObject Guide(SceneObject canvas, Mainlv menu)
    {
        const int w = 760, h = 470;
        var card = Card(canvas, "Guide", "WELCOME, SHADOW", w, h, out var board);
        string[] lines =
        [
            "Press a level on the map once to see its best scrolls,",
            "and once more to play it.",
            "Finishing a level opens the next one.",
            "Each level hides three scrolls:",
            "gather them to open the next area.",
            "Coins and diamonds buy upgrades and new forms.",
        ];
        // The sixth line starts at 304 and ends at 342, clear of the button at 370. A seventh
        // would end at 382 and run into it.
        for (int i = 0; i < lines.Length; i++)
            Label(card.GameObject, "Line" + i, 50f, 104f + i * 40f, w - 100f, 38f, lines[i], 24f, HudArt.Paper, UITextAlignment.MiddleLeft);
        var ok = Button(card.GameObject, "OK", "GOT IT", (w - 300f) / 2f, h - 100f, 300f, 62f);
        Close(ok, board, menu);
        // Esc or pad B clicks the same button, so both ways out run the same handlers.
        var esc = board.AddComponent<MenuBack>();
        esc.back = ok;
        board.AddComponent<ModalFocus>().first = ok;
        menu.hd = board;
        board.SetActive(false);
        return board;
    }

    private static SceneObject Reward(SceneObject canvas, Mainlv menu)
    {
        const int w = 560, h = 320;
        var card = Card(canvas, "AddCoin", "REWARD", w, h, out var board);
        UiParts.Image(card.GameObject, "CoinIcon", 110f, 116f, 52f, 52f, HudArt.Coin).RaycastTarget = false;
        // The amounts are fixed text; this builder only displays them and grants nothing itself.
        Label(card.GameObject, "Coins", 170f, 112f, 150f, 60f, "+1000", 36f, HudArt.Gold, UITextAlignment.MiddleLeft).Bold = true;
        UiParts.Image(card.GameObject, "DMIcon", 320f, 116f, 52f, 52f, HudArt.Diamond).RaycastTarget = false;
        Label(card.GameObject, "Diamonds", 380f, 112f, 120f, 60f, "+50", 36f, HudArt.Jade, UITextAlignment.MiddleLeft).Bold = true;
        var ok = Button(card.GameObject, "OK", "OK", (w - 300f) / 2f, h - 100f, 300f, 62f);
        ok.OnClick.Add(menu.ClickWin);
        // The null menu keeps ClickNomal off this button, which already has ClickWin; Close then
        // only hides the board.
        Close(ok, board, null);
        var esc = board.AddComponent<MenuBack>();
        esc.back = ok;
        board.AddComponent<ModalFocus>().first = ok;
        menu.addcoin = board;
        board.SetActive(false);
        return board;
    }

    private static SceneObject Consent(SceneObject canvas, Mainlv menu)
    {
        const int w = 700, h = 470;
        // The board behind this card is darker than the other two, at 0.75 instead of the default
        // 0.6. It also gets no MenuBack, so Esc or pad B does not press an answer for the player.
        var card = Card(canvas, "GDRP", "YOUR PRIVACY", w, h, out var board, 0.75f);
        Label(card.GameObject, "Line0", 40f, 110f, w - 80f, 40f, "Kagemori keeps your progress on this computer.", 26f, HudArt.Paper);
        Label(card.GameObject, "Line1", 40f, 150f, w - 80f, 40f, "Read how your data is used, then answer to go on.", 26f, HudArt.Paper);
        var policy = Button(card.GameObject, "Policy", "PRIVACY POLICY", (w - 400f) / 2f, 222f, 400f, 58f, 28f);
        policy.OnClick.Add(menu.ClickNomal);
        policy.OnClick.Add(menu.OnPrivaceButtonClicked);
        var agree = Button(card.GameObject, "Agree", "AGREE", 70f, 330f, 260f, 62f);
        // Mirrors the other answer: it starts at 370 and ends at 630, leaving 70 at each side of
        // the card and 40 between the two.
        var disagree = Button(card.GameObject, "Disagree", "DISAGREE", w - 330f, 330f, 260f, 62f);
        // Close is not used for the answers, so hiding the board is left to the menu's handler.
        foreach (var answer in (ReadOnlySpan<UIButton>)[agree, disagree])
        {
            answer.OnClick.Add(menu.ClickNomal);
            answer.OnClick.Add(menu.OnAgreeAndDisagreeBtnClicked);
        }
        board.AddComponent<ModalFocus>().first = agree;
        menu._GDRP_Panel = board;
        board.SetActive(false);
        return board;
    }

    /// <summary>
    /// Makes the button hide its board, after ClickNomal when a menu is given. The board is only
    /// deactivated, not destroyed, so the menu can show it again.
    /// </summary>
    private static void Close(UIButton button, SceneObject board, Mainlv? menu)
    {
        if (menu != null) button.OnClick.Add(menu.ClickNomal);
        button.OnClick.Add(() => board.SetActive(false));
    }
}
