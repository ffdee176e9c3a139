/*
 * Lays out the settings screen once and leaves it hidden; the other half of the class holds the
 * behaviour. Build puts the SettingsScreen component on the board and fills its public fields from
 * the helpers below, wiring clicks and slider moves straight to the component's methods. Value
 * texts start empty and sliders unset, because OnEnable and Refresh fill them in when the screen
 * is shown, so a new control that shows a setting needs a line there too.
 */
using System.Numerics;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.UI;
using Kagemori.Game.Level;

using static Kagemori.Game.Level.UiParts;
using static Kagemori.Game.Menus.MenuParts;

namespace Kagemori.Game.Menus.Settings;

// The screen's layout on the 1280×720 canvas: one wide card, sound and display on the left, the
// controls table on the right (action, keyboard, gamepad), the status line under it.
public sealed partial class SettingsScreen
{
    internal const int CardW = 1180, CardH = 660;
    /// <summary>
    /// The left column spans 40 to 500 and the table starts at 540. Rows are 32 high and 36 apart,
    /// so the twelfth ends at 132 + 11 × 36 + 32 = 560, just above the status line at 566; a
    /// thirteenth would run into it.
    /// </summary>
    private const float LeftX = 40f, LeftW = 460f, TableX = 540f, RowY = 132f, RowStep = 36f, RowH = 32f;
    private const float ActionW = 190f, CellW = 196f;

    /// <summary>Adds the screen, hidden, under <paramref name="parent"/>.</summary>
    public static SettingsScreen Build(SceneObject parent, ResourceLoader? loader)
    {
        var card = Card(parent, "SettingsPanel", "SETTINGS", CardW, CardH, out var board, 0.7f);
        // The component sits on the board rather than the card, because Open and Close switch the
        // component's own GameObject to show and hide the screen.
        var screen = board.AddComponent<SettingsScreen>();
        var c = card.GameObject;

        Heading(c, "SoundHeading", LeftX, 104f, "SOUND");
        // Moving a slider changes the volume at once, while storing it waits for Close. OnEnable
        // sets both sliders without notifying, so opening the screen does not run these listeners.
        screen.master = Slider(c, "Master", "Master volume", 144f);
        screen.master.FocusOnEnable = true;
        screen.master.OnValueChanged.Add(screen.SetMasterVolume);
        screen.music = Slider(c, "Music", "Music volume", 214f);
        screen.music.OnValueChanged.Add(screen.SetMusicVolume);

        Heading(c, "DisplayHeading", LeftX, 292f, "DISPLAY");
        screen.fullscreen = Toggle(c, "Fullscreen", "Fullscreen", 330f, out screen.fullscreenValue);
        screen.fullscreen.OnClick.Add(screen.ToggleFullscreen);
        screen.vsync = Toggle(c, "VSync", "Vertical sync", 398f, out screen.vsyncValue);
        screen.vsync.OnClick.Add(screen.ToggleVSync);
        screen.touchControls = Toggle(c, "TouchControls", "On-screen controls", 466f, out screen.touchControlsValue);
        screen.touchControls.OnClick.Add(screen.ToggleTouchControls);

        screen.back = Button(c, "Back", "BACK", LeftX, 566f, 220f, 60f);
        screen.back.OnClick.Add(screen.Close);
        screen.reset = Button(c, "Reset", "RESET CONTROLS", LeftX + 240f, 566f, 220f, 60f, 24f);
        screen.reset.OnClick.Add(screen.ResetBindings);

        Heading(c, "ControlsHeading", TableX, 104f, "CONTROLS");
        Label(c, "KeyboardHeading", TableX + ActionW, 100f, CellW, 30f, "Keyboard", 22f, MenuParts.Hint);
        Label(c, "GamepadHeading", TableX + ActionW + CellW + 10f, 100f, CellW, 30f, "Gamepad", 22f, MenuParts.Hint);
        // The defaults only supply the actions and their order; the keys shown come from the live
        // bindings, which Refresh looks up by action name.
        var actions = Engine.Input.InputBindings.CreateDefaults();
        screen.rows = new BindingRow[actions.Count];
        for (int i = 0; i < actions.Count; i++)
            screen.rows[i] = Row(c, screen, actions[i].Action, RowY + i * RowStep);
        screen.status = Label(c, "Status", TableX, 566f, CardW - TableX - 30f, 60f, "", 22f, HudArt.Gold, UITextAlignment.MiddleLeft);
        screen.status.BestFit = true;

        // HoldsBack is read through a lambda because its answer changes from frame to frame. It
        // stays true in the frame that ends a capture, so the Esc that cancels one does not also
        // close the screen.
        var esc = board.AddComponent<MenuBack>();
        esc.back = screen.back;
        esc.Held = () => screen.HoldsBack;
        // Hidden last, with the fields already set: OnEnable writes to them when Open activates
        // the board.
        board.SetActive(false);
        return screen;
    }

    private static void Heading(SceneObject card, string name, float x, float y, string text)
        => Label(card, name, x, y, 300f, 34f, text, 26f, HudArt.Gold, UITextAlignment.MiddleLeft).Bold = true;

    /// <summary>
    /// The track carries the slider, so the fill and handle drawn over it are not raycast targets
    /// and leave the pointer to it. The caller adds the listener.
    /// </summary>
    private static UISlider Slider(SceneObject card, string name, string label, float y)
    {
        Label(card, name + "Label", LeftX, y, LeftW, 30f, label, 24f, Color.White, UITextAlignment.MiddleLeft);
        var track = Image(card, name, LeftX, y + 34f, LeftW, 24f, OverlayBoardArt.Bar);
        track.Color = new Color(0.45f, 0.45f, 0.5f);
        var fill = Image(track.GameObject, "Fill", 0f, 0f, LeftW, 24f, OverlayBoardArt.Bar);
        fill.Color = HudArt.Gold;
        fill.RaycastTarget = false;
        fill.Element.SizeDelta = Vector2.Zero; // the slider sizes it by its anchors
        var handle = Image(track.GameObject, "Handle", 0f, 0f, 24f, 36f, MenuArt.Dot);
        handle.RaycastTarget = false;
        var handleRect = handle.Element;
        handleRect.Pivot = new Vector2(0.5f, 0.5f);
        handleRect.AnchoredPosition = Vector2.Zero;
        handleRect.SizeDelta = new Vector2(38f, 14f);
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.FillRect = fill.Element;
        slider.HandleRect = handleRect;
        slider.KeyboardStep = 0.1f;
        // the handle shows the focus: paper at rest, lacquer red when chosen
        slider.TargetGraphic = handle;
        slider.NormalColor = new Color(0.9f, 0.88f, 0.8f);
        slider.HighlightedColor = MenuArt.LacquerLight;
        slider.PressedColor = MenuArt.Lacquer;
        return slider;
    }

    /// <summary>
    /// The button's own label stays empty because two texts replace it: the name on the left and,
    /// on the right, the value that Refresh rewrites after each toggle.
    /// </summary>
    private static UIButton Toggle(SceneObject card, string name, string label, float y, out UIText value)
    {
        var button = Button(card, name, "", LeftX, y, LeftW, 56f);
        Label(button.GameObject, "Label", 20f, 0f, 280f, 56f, label, 26f, Color.White, UITextAlignment.MiddleLeft);
        value = Label(button.GameObject, "Value", LeftW - 200f, 0f, 180f, 56f, "", 26f, HudArt.Paper, UITextAlignment.MiddleRight);
        value.Bold = true;
        return button;
    }

    /// <summary>
    /// Each lambda captures this row, so BeginCapture knows which action to rebind and which cell
    /// shows the prompt. The keyboard cell spans 730 to 926 and the pad cell 936 to 1132.
    /// </summary>
    private static BindingRow Row(SceneObject card, SettingsScreen screen, string action, float y)
    {
        Label(card, action + "Action", TableX, y, ActionW - 8f, RowH, BindingNames.Action(action), 22f, Color.White, UITextAlignment.MiddleLeft);
        var row = new BindingRow { action = action };
        row.keys = Cell(card, action + "Keys", TableX + ActionW, y, out row.keysText);
        row.buttons = Cell(card, action + "Buttons", TableX + ActionW + CellW + 10f, y, out row.buttonsText);
        row.keys.OnClick.Add(() => screen.BeginCapture(row, pad: false));
        row.buttons.OnClick.Add(() => screen.BeginCapture(row, pad: true));
        return row;
    }

    /// <summary>
    /// The text varies from one short key name to two joined names or the capture prompt, hence
    /// BestFit in a cell of fixed width.
    /// </summary>
    private static UIButton Cell(SceneObject card, string name, float x, float y, out UIText text)
    {
        var button = Button(card, name, "", x, y, CellW, RowH);
        text = Text(button.GameObject, "Label", 0f, 0f, CellW, RowH, "", 20f);
        text.BestFit = true;
        return button;
    }
}
