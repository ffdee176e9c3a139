/*
 * Feeds raw pad state into an InputState and checks what a frame makes of it. Each test marks the
 * pad as connected, calls setters for buttons, sticks or triggers, and then BeginFrameInternal,
 * which turns the raw values into the state that the queries read. Edges such as GetButtonDown
 * compare one frame with the one before, so the number of BeginFrameInternal calls between asserts
 * matters.
 */
using System.Numerics;
using Kagemori.Engine.Input;

namespace Kagemori.Engine.Tests.Input;

public class GamepadTests
{
    [Fact]
    public void Pad_buttons_go_down_and_up_for_one_frame_each()
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.A, true);
        input.BeginFrameInternal();
        Assert.True(input.GamepadConnected && input.GetButtonDown(GamepadButton.A) && input.GetButton(GamepadButton.A));
        // No setter runs before this frame, so the button is still held but its down edge has
        // lapsed.
        input.BeginFrameInternal();
        Assert.False(input.GetButtonDown(GamepadButton.A));
        Assert.True(input.GetButton(GamepadButton.A));
        input.SetGamepadButton(GamepadButton.A, false);
        input.BeginFrameInternal();
        Assert.True(input.GetButtonUp(GamepadButton.A));
        input.BeginFrameInternal();
        Assert.False(input.GetButtonUp(GamepadButton.A));
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]              // inside the dead zone
    [InlineData(0.6f, 0f, 0.5f, 0f)]            // rescaled: (0.6 − 0.2) / 0.8
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)] // corner of the square: clamped to length 1
    public void Sticks_have_a_radial_dead_zone(float x, float y, float ex, float ey)
    {
        // Set here so the expected numbers don't hang on the default zone. The corner (1, 1) has
        // length 1.414 and comes out with length 1 in the same direction, hence 0.7071 on each
        // axis.
        var input = new InputState { StickDeadZone = 0.2f };
        input.SetGamepadConnected(true);
        input.SetGamepadSticks(new Vector2(x, y), new Vector2(x, y));
        input.BeginFrameInternal();
        Assert.Equal(ex, input.LeftStick.X, 4);
        Assert.Equal(ey, input.LeftStick.Y, 4);
        Assert.Equal(ex, input.RightStick.X, 4);
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    public void Triggers_read_as_axes_and_as_buttons(float pull, bool held)
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        // The two pulls only bracket the switching point: a threshold between 0.4 and 0.6 passes.
        input.SetGamepadTriggers(pull, 0f);
        input.BeginFrameInternal();
        Assert.Equal(pull, input.LeftTrigger);
        Assert.Equal(held, input.GetButton(GamepadButton.LeftTrigger));
        Assert.Equal(held, input.GetButtonDown(GamepadButton.LeftTrigger));
        Assert.False(input.GetButton(GamepadButton.RightTrigger));
    }

    [Fact]
    public void The_stick_pushed_left_reads_as_a_held_direction_button()
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadSticks(new Vector2(-0.9f, 0.1f), default);
        input.BeginFrameInternal();
        Assert.True(input.GetButtonDown(GamepadButton.LeftStickLeft));
        Assert.False(input.GetButton(GamepadButton.LeftStickUp));
    }

    [Fact]
    public void Unplugging_releases_everything_on_the_pad()
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        input.SetGamepadButton(GamepadButton.Start, true);
        input.SetGamepadSticks(new Vector2(1, 0), default);
        input.BeginFrameInternal();
        // The test never lets go of Start or centres the stick, so the disconnect alone must
        // produce the up edge and the zero stick.
        input.SetGamepadConnected(false);
        input.BeginFrameInternal();
        Assert.False(input.GamepadConnected);
        Assert.True(input.GetButtonUp(GamepadButton.Start));
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }
}
