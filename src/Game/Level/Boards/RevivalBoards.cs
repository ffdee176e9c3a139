using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Level;

/// <summary>
/// Builds the boards of running out of lives on the gameplay canvas, in draw order: the revival
/// board, its two notices, and the game-over board (the video itself plays over every scene, see AdsSetup). They look like the
/// other overlay boards (a dim panel, a card with a title, buttons top to bottom), open with their
/// first button focused so the keys and the pad work as well as the pointer, and are laid out on
/// the 1280×720 canvas. Everything is built hidden.
/// </summary>
public static class RevivalBoards
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.65f);
    private static readonly Color NoticeDim = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Hint = new(0.72f, 0.72f, 0.75f);
    private const float CardX = (1280f - OverlayBoardArt.CardWidth) / 2f, CardY = (720f - OverlayBoardArt.CardHeight) / 2f;
    private const float ButtonX = (OverlayBoardArt.CardWidth - OverlayBoardArt.ButtonWidth) / 2f;

    public static void Build(SceneObject root, GamePlayController g)
    {
        var reborn = RevivalBoard(root, g);
        NoMoneyNotice(root, g, reborn);
        NoVideosNotice(root, g);
        GameOverBoard(root, g);
    }

    private static ReBorn RevivalBoard(SceneObject root, GamePlayController g)
    {
        var card = Card(root, "HoiSinhCanvas", "REVIVE?", HudArt.Gold, out var board);
        g.mangchet = Line(card, "mangchet", 116f, "", 28f, HudArt.Paper);
        Line(card, "Offer", 156f, "Come back at your checkpoint with 2 lives.", 22f, Hint);

        var reborn = board.AddComponent<ReBorn>();
        reborn._Gold = Button(card, "Gold", "REVIVE  " + MainEventsLog.RevivalPrice, 210f);
        Image(reborn._Gold.GameObject, "Coin", 24f, 12f, 40f, 40f, HudArt.Coin).RaycastTarget = false;
        reborn._Gold.FocusOnEnable = true;
        reborn.watchAds = Button(card, "WatchAds", "WATCH A VIDEO", 294f);
        reborn._No = Button(card, "No", "NO THANKS", 378f);
        Line(card, "Hint", 470f, "Arrows / D-pad: choose    Enter / A: confirm", 22f, Hint);
        g.HoiSinhCanvas = board;
        return reborn;
    }

    private static void NoMoneyNotice(SceneObject root, GamePlayController g, ReBorn reborn)
    {
        var notice = Notice(root, "NoMoneyCanvas", "NOT ENOUGH COINS", "A revival costs " + MainEventsLog.RevivalPrice + " coins.", out var ok);
        reborn._NotEnoughMoneyOK = ok;
        g.NoMoneyCanvas = notice;
    }

    private static void NoVideosNotice(SceneObject root, GamePlayController g)
    {
        var notice = Notice(root, "NoVideosCanvas", "NO VIDEO AVAILABLE", "Please try again in a moment.", out var ok);
        ok.OnClick.Add(() => MainEventsLog.Init?.BackToRebornBoard());
        g.NoVideosCanvas = notice;
    }

    private static void GameOverBoard(SceneObject root, GamePlayController g)
    {
        var card = Card(root, "GameOverCamvas", "GAME OVER", HudArt.Scarf, out var board);
        Line(card, "Message", 130f, "The ninja has fallen.", 30f, HudArt.Paper);
        var gameOver = board.AddComponent<GameOver>();
        gameOver._Restart = Button(card, "Restart", "RESTART", 230f);
        gameOver._Restart.FocusOnEnable = true;
        gameOver._MainMenu = Button(card, "MainMenu", "MAIN MENU", 314f);
        Line(card, "Hint", 470f, "Arrows / D-pad: choose    Enter / A: confirm", 22f, Hint);
        g.GameOverCamvas = board;
    }

    /// <summary>A smaller card over a board, with a title, a line of text and an OK button.</summary>
    private static SceneObject Notice(SceneObject root, string name, string title, string message, out UIButton ok)
    {
        const float x = (1280f - NoticeArt.Width) / 2f, y = (720f - NoticeArt.Height) / 2f;
        var notice = Panel(root, name, NoticeDim).GameObject;
        notice.AddComponent<FocusReturn>();
        var card = Image(notice, "Card", x, y, NoticeArt.Width, NoticeArt.Height, NoticeArt.Card);
        var heading = Text(card.GameObject, "Title", 0f, 24f, NoticeArt.Width, 60f, title, 40f);
        heading.Bold = true;
        heading.Color = HudArt.Gold;
        Text(card.GameObject, "Message", 0f, 100f, NoticeArt.Width, 40f, message, 28f).Color = HudArt.Paper;
        ok = Plate(card.GameObject, "OK", "OK", (NoticeArt.Width - OverlayBoardArt.ButtonWidth) / 2f, 190f, OverlayBoardArt.ButtonWidth);
        ok.FocusOnEnable = true;
        notice.SetActive(false);
        return notice;
    }

    /// <summary>A dim full-screen board, hidden, with its card and title; returns the card.</summary>
    private static UIImage Card(SceneObject root, string name, string title, Color titleColor, out SceneObject board)
    {
        board = Panel(root, name, Dim).GameObject;
        var card = Image(board, "Card", CardX, CardY, OverlayBoardArt.CardWidth, OverlayBoardArt.CardHeight, OverlayBoardArt.Card);
        var heading = Text(card.GameObject, "Title", 0f, 30f, OverlayBoardArt.CardWidth, 72f, title, 52f);
        heading.Bold = true;
        heading.Color = titleColor;
        board.SetActive(false);
        return card;
    }

    private static UIButton Button(UIImage card, string name, string label, float y)
        => Plate(card.GameObject, name, label, ButtonX, y, OverlayBoardArt.ButtonWidth);

    private static UIButton Plate(SceneObject parent, string name, string label, float x, float y, float width)
    {
        var plate = Image(parent, name, x, y, width, OverlayBoardArt.ButtonHeight, OverlayBoardArt.Button);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalColor = OverlayBoardArt.ButtonNormal;
        button.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        button.PressedColor = OverlayBoardArt.ButtonPressed;
        Text(plate.GameObject, "Label", 0f, 0f, width, OverlayBoardArt.ButtonHeight, label, 30f).Bold = true;
        return button;
    }

    private static UIText Line(UIImage card, string name, float y, string text, float size, Color color)
    {
        var line = Text(card.GameObject, name, 20f, y, OverlayBoardArt.CardWidth - 40f, 36f, text, size);
        line.Color = color;
        return line;
    }



}
