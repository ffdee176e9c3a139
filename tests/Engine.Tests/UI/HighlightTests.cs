/*
 * Checks which of two widgets is drawn in the highlight colour when the focus and the mouse point
 * at different ones. A fixture builds the buttons, sets focus, hover and last device, and then the
 * canvas is rendered into a recorder whose draw calls are searched for yellow. The rendered
 * colours are the evidence; no widget state is read.
 */
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Input;
using Kagemori.Engine.UI;

namespace Kagemori.Engine.Tests.UI;

/// <summary>One widget at a time shows the highlight: the mouse's while it is in use, the focus's while keys or the pad are.</summary>
public sealed class HighlightTests
{
    [Theory]
    [InlineData(InputDevice.Pointer, "hovered")]
    [InlineData(InputDevice.Keyboard, "focused")]
    [InlineData(InputDevice.Gamepad, "focused")]
    public void The_device_in_use_decides_which_of_two_buttons_is_highlighted(InputDevice device, string highlighted)
    {
        var ui = new UIFixture();
        var focused = ui.Button("focused", 100, 100);
        var hovered = ui.Button("hovered", 400, 100);
        foreach (var b in new[] { focused, hovered })
        {
            b.NormalColor = Color.White;
            b.HighlightedColor = Color.Yellow;
        }
        ui.Events.SetFocus(focused);
        ui.Hover(420, 120);
        // Set after Hover, because that call feeds pointer input and runs a frame; the render
        // below then sees the device under test.
        ui.Input.LastDevice = device;

        var r = new RecordingRenderer();
        ui.Canvas.Render(r);

        // A single yellow call proves that the other button stayed white, and its rectangle tells
        // which button was lit.
        var lit = r.Calls.Where(c => c.Color == Color.Yellow).ToList();
        Assert.Single(lit);
        Assert.Equal(highlighted == "hovered" ? hovered.ScreenRect : focused.ScreenRect, lit[0].Rect);
    }

    [Fact]
    public void Without_a_focus_the_mouse_highlights_whatever_device_was_used_last()
    {
        var ui = new UIFixture();
        var b = ui.Button("a", 100, 100);
        b.HighlightedColor = Color.Yellow;
        ui.Hover(120, 120);
        ui.Input.LastDevice = InputDevice.Keyboard;

        var r = new RecordingRenderer();
        ui.Canvas.Render(r);

        Assert.Equal(Color.Yellow, r.Calls[0].Color);
    }
}
