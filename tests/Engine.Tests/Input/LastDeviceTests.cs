/*
 * Plays one sequence of ten frames on a single InputState and records LastDevice after each. The
 * frames build on each other, because keys, buttons and sticks stay as they were set until a later
 * step changes them, so reordering the steps changes the expected list.
 */
using System.Numerics;
using Kagemori.Engine.Input;

namespace Kagemori.Engine.Tests.Input;

public class LastDeviceTests
{
    [Fact]
    public void The_last_device_used_wins_and_mere_mouse_moves_or_stick_drift_do_not_count()
    {
        var input = new InputState();
        input.SetGamepadConnected(true);
        var seen = new List<InputDevice>();
        void Frame(Action act) { act(); input.BeginFrameInternal(); seen.Add(input.LastDevice); }

        Frame(() => { });                                                         // before any use
        Frame(() => input.SetKey(Key.D, true));
        Frame(() => input.SetPointerPosition(new Vector2(300, 300)));             // moving the mouse
        Frame(() => input.SetGamepadSticks(new Vector2(0.15f, 0f), default));     // drift in the dead zone
        // A stays held to the end, yet later frames go to other devices: a new press counts, a
        // button that is merely still down doesn't. The same holds for the stick pushed further
        // below.
        Frame(() => input.SetGamepadButton(GamepadButton.A, true));
        Frame(() => input.SetKey(Key.D, false));                                  // a key coming up
        Frame(() => input.SetPointerButton(true));                                // a click
        Frame(() => input.SetGamepadSticks(new Vector2(0f, 0.9f), default));      // the stick pushed
        Frame(() => input.SetTouch(3, new Vector2(10, 10)));                      // a touch
        Frame(() => input.SetKey(Key.Escape, true));

        Assert.Equal(new[]
        {
            InputDevice.Pointer, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Gamepad,
            InputDevice.Gamepad, InputDevice.Pointer, InputDevice.Gamepad, InputDevice.Pointer, InputDevice.Keyboard,
        }, seen);
    }
}
