/*
 * Builds the in-game overlay boards as object trees under a given root. Three of the four builders
 * follow one path: Card makes the dim panel and the card on it, the board's behaviour component
 * goes on the panel, and the widgets go on the card and are stored in that component's fields. The
 * board is then switched off and returned to the caller. Those components subscribe to their
 * buttons in OnEnable, so the fields must be filled before a board is first shown. The loading
 * panel is delegated whole to LoadingOverlay.
 */
using System.Numerics;
using Kagemori.Engine.Animation;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Menus;

using static Kagemori.Game.Level.UiParts;

namespace Kagemori.Game.Level;

/// <summary>
/// Builds the pause, settings and level-complete boards and the loading panel of the gameplay
/// interface. A board is a dim full-screen panel that stops the pointer, with a card in the middle
/// holding its title and its buttons top to bottom; the first control takes the keyboard and pad
/// focus whenever the board shows. Everything is laid out on the 1280×720 canvas.
/// </summary>
public static class OverlayBoards
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.65f);
    private static readonly Color Hint = new(0.72f, 0.72f, 0.75f);
    /// <summary>
    /// Centres the 560×540 card on the canvas: (1280 - 560) / 2 = 360 across and (720 - 540) / 2 =
    /// 90 down. ButtonX is measured inside the card: (560 - 400) / 2 = 80.
    /// </summary>
    private const float CardX = (1280f - OverlayBoardArt.CardWidth) / 2f, CardY = (720f - OverlayBoardArt.CardHeight) / 2f;
    private const float ButtonX = (OverlayBoardArt.CardWidth - OverlayBoardArt.ButtonWidth) / 2f;

    /// <summary>
    /// Button tops are 84 apart, the 64 height plus a gap of 20. The last one ends at 402 + 64 =
    /// 466, which leaves room for the hint at 480.
    /// </summary>
    public static SceneObject BuildPause(SceneObject root)
    {
        var card = Card(root, "PauseCanvas", "PAUSED", out var board);
        var pause = board.AddComponent<PauseCanvas>();
        pause._Resume = Button(card, "Resume", "RESUME", 150f);
        pause._Resume.FocusOnEnable = true;
        pause._Restart = Button(card, "Restart", "RESTART", 234f);
        pause._Setting = Button(card, "Setting", "SETTINGS", 318f);
        pause._MainMenu = Button(card, "MainMenu", "MAIN MENU", 402f);
        Line(card, "Hint", 480f, "Esc / B: resume", 22f, Hint);
        // the game clock stands still while the board shows
        var animator = board.AddComponent<Animator>();
        // PauseAnim fetches the Animator in its Awake, so the Animator is added first; without it
        // the card would not fade and the event that sets the manager's pausing flag would not
        // fire.
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        animator.Controller = PauseAnim.Controller;
        // Only the card fades, from alpha 0.4 to 1 (0.7 halfway); the dim panel behind it is at
        // full strength at once.
        board.AddComponent<PauseAnim>().card = card.Element;
        board.SetActive(false);
        return board;
    }

    /// <summary>The settings board; <paramref name="slider"/> and <paramref name="musicText"/> go to the registry.</summary>
    public static SceneObject BuildSettings(SceneObject root, out UISlider slider, out UIText musicText)
    {
        var card = Card(root, "SettingCanvas", "SETTINGS", out var board);
        var setting = board.AddComponent<Setting>();

        Line(card, "VolumeLabel", 140f, "Volume", 30f, Color.White).Alignment = UITextAlignment.MiddleLeft;
        var track = Image(card.GameObject, "AudioSlider", ButtonX, 190f, OverlayBoardArt.ButtonWidth, 28f, OverlayBoardArt.Bar);
        track.Color = new Color(0.45f, 0.45f, 0.5f);
        var fill = Image(track.GameObject, "Fill", 0f, 0f, OverlayBoardArt.ButtonWidth, 28f, OverlayBoardArt.Bar);
        fill.Color = HudArt.Gold;
        // The slider component sits on the track, so the fill and the handle let the pointer
        // through to it.
        fill.RaycastTarget = false;
        fill.Element.SizeDelta = Vector2.Zero; // the slider stretches it from the track's left end to the value
        var handle = Image(track.GameObject, "Handle", 0f, 0f, 20f, 40f, HudArt.Button);
        handle.RaycastTarget = false;
        var handleRect = handle.Element;
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        handleRect.AnchoredPosition = Vector2.Zero;
        handleRect.SizeDelta = new Vector2(28f, 12f);
        slider = track.GameObject.AddComponent<UISlider>();
        slider.FillRect = fill.Element;
        slider.HandleRect = handleRect;
        slider.KeyboardStep = 0.1f;
        slider.NormalColor = Color.White;
        slider.HighlightedColor = new Color(1f, 0.55f, 0.45f);
        slider.FocusOnEnable = true;
        setting._Audio = slider;

        // The empty label makes Button skip its centred text, since this plate carries two texts
        // of its own: the name on the left and the state on the right, each inset 24 (176 + 200 =
        // 376 of 400).
        var music = Button(card, "Music", "", 250f);
        var label = Text(music.GameObject, "Label", 24f, 0f, 200f, OverlayBoardArt.ButtonHeight, "Music", 30f);
        label.Alignment = UITextAlignment.MiddleLeft;
        musicText = Text(music.GameObject, "MusicText", 176f, 0f, 200f, OverlayBoardArt.ButtonHeight, "On", 30f);
        musicText.Alignment = UITextAlignment.MiddleRight;
        musicText.Bold = true;
        // The text is built as "On" but changes with the switch, so the other wording is declared
        // here.
        musicText.MayShow = "Off";
        setting._Musci = music;
        // More opens Setting._Screen, which is not assigned here; while that is null, a click does
        // nothing.
        setting._More = Button(card, "More", "MORE SETTINGS", 326f);

        setting._Resume = Button(card, "Resume", "RESUME", 402f);
        Line(card, "Hint", 480f, "Left / Right: volume    Esc / B: back", 22f, Hint);
        board.SetActive(false);
        return board;
    }

    /// <summary>
    /// The buttons start lower than on the pause board, at 276, to clear the scroll and coin rows;
    /// the last ends at 444 + 64 = 508 of the card's 540.
    /// </summary>
    public static SceneObject BuildLevelComplete(SceneObject root)
    {
        var card = Card(root, "FinishCavas", "LEVEL COMPLETE", out var board);
        var finish = board.AddComponent<GameFinish>();

        var stripe = Image(card.GameObject, "Stripe", 130f, 104f, 300f, 5f, null);
        stripe.Color = HudArt.Gold;
        stripe.RaycastTarget = false;
        finish.scrolls = new UIImage[GameFinish.ScrollsPerLevel];
        for (int i = 0; i < finish.scrolls.Length; i++)
        {
            // Icons start at 164, 248 and 332, and the last ends at 396, so the row is centred on
            // 280, the middle of the card. Array order is left to right, and GameFinish lights
            // from the left: with two scrolls gathered, icons 0 and 1 are lit and icon 2 is faint.
            var icon = Image(card.GameObject, "Scroll" + i, 164f + i * 84f, 124f, 64f, 64f, HudArt.Scroll);
            icon.RaycastTarget = false;
            finish.scrolls[i] = icon;
        }
        Image(card.GameObject, "CoinIcon", 196f, 206f, 40f, 40f, HudArt.Coin).RaycastTarget = false;
        finish.coinText = Text(card.GameObject, "CoinText", 246f, 206f, 160f, 40f, "", 30f);
        finish.coinText.Alignment = UITextAlignment.MiddleLeft;
        finish.coinText.MayShow = CounterText.Characters; // the balance, written when the board shows

        finish._Next = Button(card, "Next", "NEXT LEVEL", 276f);
        finish._Next.FocusOnEnable = true;
        finish._Continue = Button(card, "Continue", "PLAY AGAIN", 360f);
        finish._Home = Button(card, "Home", "HOME", 444f);

        // Unlike the pause board, this Animator keeps its default update mode.
        board.AddComponent<Animator>().Controller = FinishBoardReveal.Controller;
        var reveal = board.AddComponent<FinishBoardReveal>();
        reveal.card = card.Element;
        reveal.stripe = stripe;
        board.SetActive(false);
        return board;
    }

    /// <summary>The loading overlay, as the menus show it; it loads the scene written under "Scene" when shown.</summary>
    public static SceneObject BuildLoading(SceneObject root) => LoadingOverlay.Build(root);

    /// <summary>A dim full-screen board with its card and title; returns the card.</summary>
    private static UIImage Card(SceneObject root, string name, string title, out SceneObject board)
    {
        // The board is left active here, so each caller hides it once its components and widgets
        // are in place.
        board = Panel(root, name, Dim).GameObject;
        var card = Image(board, "Card", CardX, CardY, OverlayBoardArt.CardWidth, OverlayBoardArt.CardHeight, OverlayBoardArt.Card);
        var heading = Text(card.GameObject, "Title", 0f, 30f, OverlayBoardArt.CardWidth, 72f, title, 52f);
        heading.Bold = true;
        heading.Color = HudArt.Paper;
        return card;
    }

    /// <summary>
    /// The y is measured from the top of the card. The shared plate sprite is light grey, and the
    /// three tints give the button its colours.
    /// </summary>
    private static UIButton Button(UIImage card, string name, string label, float y)
    {
        var plate = Image(card.GameObject, name, ButtonX, y, OverlayBoardArt.ButtonWidth, OverlayBoardArt.ButtonHeight, OverlayBoardArt.Button);
        var button = plate.GameObject.AddComponent<UIButton>();
        button.NormalColor = OverlayBoardArt.ButtonNormal;
        button.HighlightedColor = OverlayBoardArt.ButtonHighlighted;
        button.PressedColor = OverlayBoardArt.ButtonPressed;
        if (label.Length > 0)
            Text(plate.GameObject, "Label", 0f, 0f, OverlayBoardArt.ButtonWidth, OverlayBoardArt.ButtonHeight, label, 32f).Bold = true;
        return button;
    }

    /// <summary>
    /// Shares the buttons' left edge and width, so left-aligned text such as the volume label lines
    /// up with the plates.
    /// </summary>
    private static UIText Line(UIImage card, string name, float y, string text, float size, Color color)
    {
        var line = Text(card.GameObject, name, ButtonX, y, OverlayBoardArt.ButtonWidth, 36f, text, size);
        line.Color = color;
        return line;
    }



}
