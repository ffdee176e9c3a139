/*
 * Drives buttons through simulated pointer, keyboard and gamepad input and checks clicks, tints
 * and focus. Each test builds its own fixture, places buttons at canvas positions and feeds input
 * through the fixture's helpers, or sets raw input and steps frames itself. Clicks are seen as
 * "name.click" entries in a shared journal, so both their order and their absence can be checked.
 * The focus tests mostly start from Board, which returns with "resume" focused.
 */
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Click_runs_once_when_the_pointer_comes_up_over_the_button_it_went_down_on()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        ui.Button("a", 100, 100, journal: journal);
        ui.Button("b", 300, 100, journal: journal);

        ui.Down(120, 120);
        Assert.Empty(journal);
        ui.Up(120, 120);
        Assert.Equal(new[] { "a.click" }, journal);

        ui.Down(120, 120); ui.Drag(600, 600); ui.Up(600, 600);     // slid off
        ui.Down(120, 120); ui.Drag(320, 120); ui.Up(320, 120);     // slid onto another button
        ui.Down(320, 120); ui.Drag(600, 600); ui.Drag(320, 120); ui.Up(320, 120); // off and back on
        // Of the three gestures only the last adds an entry. A click needs press and release on
        // the same button, but the pointer may leave in between as long as it comes back before
        // the release.
        Assert.Equal(new[] { "a.click", "b.click" }, journal);
    }

    [Fact]
    public void A_click_pressed_and_released_between_two_frames_clicks_once()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        ui.Button("a", 100, 100, journal: journal);
        // Both changes arrive before any frame runs, so the pointer is already up when the first
        // frame looks. Comparing only the state at each frame would miss the press. Stepping three
        // frames also shows that the click isn't repeated.
        ui.Input.SetPointer(new System.Numerics.Vector2(120, 120), true);
        ui.Input.SetPointer(new System.Numerics.Vector2(120, 120), false);
        ui.Run.Step(3);
        Assert.Equal(new[] { "a.click" }, journal);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_and_shows_the_disabled_tint()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        var b = ui.Button("a", 100, 100, journal: journal);
        b.Interactable = false;
        ui.Click(120, 120);
        // Calling Click from code is refused just like a pointer click, so the journal stays empty
        // for both.
        b.Click();
        Assert.Empty(journal);
        var r = new RecordingRenderer();
        ui.Canvas.Render(r);
        Assert.Equal(b.DisabledColor, r.Calls[0].Color);
    }

    [Fact]
    public void Tint_follows_hover_and_press()
    {
        var ui = new UIFixture();
        var b = ui.Button("a", 100, 100);
        b.NormalColor = Color.White;
        b.HighlightedColor = Color.Yellow;
        b.PressedColor = Color.Red;
        // A new recorder for each call makes Calls[0] the colour of this render and not of an
        // earlier one.
        Color Drawn() { var r = new RecordingRenderer(); ui.Canvas.Render(r); return r.Calls[0].Color; }

        ui.Hover(600, 600);
        Assert.Equal(Color.White, Drawn());
        ui.Hover(120, 120);
        Assert.Equal(Color.Yellow, Drawn());
        ui.Down(120, 120);
        Assert.Equal(Color.Red, Drawn());
        // The pointer is still over the button after the release, so the tint goes back to
        // highlighted, and to normal only once the pointer leaves.
        ui.Up(120, 120);
        Assert.Equal(Color.Yellow, Drawn());
        ui.Hover(600, 600);
        Assert.Equal(Color.White, Drawn());
    }

    [Fact]
    public void A_listener_that_removes_listeners_does_not_make_the_round_skip_anyone()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        var b = ui.Button("a", 100, 100);
        Action second = () => journal.Add("second");
        // The first listener empties the list, itself included, while the round is running.
        // "second" must still run in that round, and the second click then finds no listeners, so
        // the journal ends with two entries and not three or four.
        b.OnClick.Add(() => { journal.Add("first"); b.OnClick.Clear(); });
        b.OnClick.Add(second);
        ui.Click(120, 120);
        ui.Click(120, 120);
        Assert.Equal(new[] { "first", "second" }, journal);
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_others_still_run()
    {
        // With rethrowErrors off, the listener's exception ends up in the runtime's error count
        // and log, where the test can read it, instead of failing the test.
        var ui = new UIFixture(rethrowErrors: false);
        var journal = new List<string>();
        var b = ui.Button("a", 100, 100);
        b.OnClick.Add(() => throw new InvalidOperationException("broken"));
        b.OnClick.Add(() => journal.Add("after"));
        ui.Click(120, 120);
        Assert.Equal(new[] { "after" }, journal);
        Assert.Equal(1, ui.Run.Runtime.ErrorCount);
        Assert.Contains("broken", ((Kagemori.Engine.Core.ListLog)ui.Run.Runtime.Log).Lines.Single().Message);
    }

    [Fact]
    public void Arrow_keys_do_not_take_the_focus_while_nothing_asked_for_it()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        ui.Button("pause", 100, 100, journal: journal);
        // An arrow key must not pick a first button by itself. Otherwise Space, pressed during
        // play, would click "pause".
        ui.Tap(Key.Down);
        ui.Tap(Key.Right);
        ui.Tap(Key.Space);
        Assert.Null(ui.Events.Focused);
        Assert.Empty(journal);
    }

    /// <summary>A board: three buttons in a column, "resume" asks for the focus; a HUD button beside it is covered by the board's panel.</summary>
    private static (UIFixture ui, List<string> journal, UIButton resume, UIButton restart, UIButton menu) Board()
    {
        var ui = new UIFixture();
        var journal = new List<string>();
        ui.Button("hud", 1100, 20, journal: journal);
        var panel = ui.Panel("board", 0, 0, 1280, 720).GameObject;
        var resume = ui.Button("resume", 540, 200, 200, 60, panel, journal);
        var restart = ui.Button("restart", 540, 300, 200, 60, panel, journal);
        var menu = ui.Button("menu", 540, 400, 200, 60, panel, journal);
        // FocusOnEnable acts when the button becomes enabled, so the flag is set while the button
        // is off and the button is then switched back on. The tests using this board count on
        // "resume" holding the focus on return.
        resume.Enabled = false;
        resume.FocusOnEnable = true;
        resume.Enabled = true;
        ui.Run.Step();
        return (ui, journal, resume, restart, menu);
    }

    [Fact]
    public void One_button_looks_selected_at_a_time_the_last_device_used_decides_which()
    {
        var (ui, _, resume, restart, menu) = Board();
        foreach (var b in new[] { resume, restart, menu }) { b.NormalColor = Color.White; b.HighlightedColor = Color.Yellow; }
        Color[] Lit() => new[] { resume.CurrentTint, restart.CurrentTint, menu.CurrentTint };
        var white = Color.White;
        var yellow = Color.Yellow;

        ui.Hover(640, 230); // the mouse rests on "resume"
        Assert.Equal(new[] { yellow, white, white }, Lit());
        // The mouse hasn't moved and still lies over "resume", yet the key press takes the
        // highlight away from it.
        ui.Tap(Key.Down);   // the keys take the focus to "restart"
        Assert.Same(restart, ui.Events.Focused);
        Assert.Equal(new[] { white, yellow, white }, Lit());
        ui.Hover(650, 430); // the mouse moves on to "menu"
        Assert.Equal(new[] { white, white, yellow }, Lit());
        // Hovering "menu" lit it but left the focus on "restart", so Up lands on "resume". Had the
        // hover moved the focus to "menu", Up would have given "restart".
        ui.Tap(Key.Up);
        Assert.Same(resume, ui.Events.Focused);
        Assert.Equal(new[] { yellow, white, white }, Lit());
    }

    [Fact]
    public void Focus_moves_with_arrows_and_Enter_clicks_the_focused_button()
    {
        var (ui, journal, resume, restart, menu) = Board();
        Assert.Same(resume, ui.Events.Focused);
        ui.Tap(Key.Down);
        Assert.Same(restart, ui.Events.Focused);
        ui.Tap(Key.Down);
        ui.Tap(Key.Down);                         // nothing further down: stays
        Assert.Same(menu, ui.Events.Focused);
        ui.Tap(Key.Up);
        ui.Tap(Key.Enter);
        Assert.Equal(new[] { "restart.click" }, journal);
        // "hud" starts at x 1100, to the right of "restart", so only the panel lying over it keeps
        // it from being a target.
        ui.Tap(Key.Right);                        // the HUD button is covered by the board
        Assert.Same(restart, ui.Events.Focused);
    }

    [Fact]
    public void The_pad_navigates_and_A_activates()
    {
        var (ui, journal, _, _, menu) = Board();
        ui.Input.SetGamepadConnected(true);
        ui.TapPad(GamepadButton.DPadDown);
        // A stick y of -1 means down, although canvas y grows downwards. The D-pad has moved the
        // focus to "restart", and one frame of stick moves it on to "menu". The stick is then
        // centred and a frame run before A is pressed.
        ui.Input.SetGamepadSticks(new System.Numerics.Vector2(0, -1), default);   // stick down
        ui.Run.Step();
        ui.Input.SetGamepadSticks(default, default);
        ui.Run.Step();
        Assert.Same(menu, ui.Events.Focused);
        ui.TapPad(GamepadButton.A);
        Assert.Equal(new[] { "menu.click" }, journal);
    }

    [Fact]
    public void Tab_walks_the_draw_order_and_wraps_and_Shift_Tab_walks_back()
    {
        var ui = new UIFixture();
        var a = ui.Button("a", 100, 100);
        // "b" sits lower than "a" and "c", so an order by rows would give a, c, b. The expected a,
        // b, c is the order in which they were added.
        var b = ui.Button("b", 300, 300);
        var c = ui.Button("c", 500, 100);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++) { ui.Tap(Key.Tab); seen.Add(ui.Events.Focused!.Name); }
        // Shift is set down and left down, so it is held while Tab is tapped. From "a", reached by
        // wrapping on the fourth Tab, going back wraps to "c".
        ui.Input.SetKey(Key.LeftShift, true);
        ui.Tap(Key.Tab);
        seen.Add(ui.Events.Focused!.Name);
        Assert.Equal(new[] { "a", "b", "c", "a", "c" }, seen);
    }

    [Fact]
    public void Focus_is_dropped_when_its_board_hides()
    {
        var (ui, journal, resume, _, _) = Board();
        // The panel is hidden, not the button itself, so the focus must also notice an inactive
        // parent. Enter then has nothing to click.
        resume.Transform.Parent!.GameObject.SetActive(false);
        ui.Run.Step();
        Assert.Null(ui.Events.Focused);
        ui.Tap(Key.Enter);
        Assert.Empty(journal);
    }
}
