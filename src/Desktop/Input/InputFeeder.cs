/*
 * Turns polled device snapshots into calls on an InputState. Feed sends the keys, then the pointer
 * and wheel, then the gamepad, and compares with two values kept from the call before: the wheel
 * total and whether a pad was connected. One instance must therefore serve successive frames.
 * ReleaseAll is static and uses neither value.
 */
using Kagemori.Desktop.Hosting;
using Kagemori.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Num = System.Numerics;

namespace Kagemori.Desktop.Input;

/// <summary>
/// Copies the keyboard, the mouse (as touch 0, in drawing-surface pixels inside the letterbox
/// bars) and the first gamepad into the runtime's live input, once per logic frame. Engine key
/// codes are the usual virtual-key numbers, which MonoGame's keys share.
/// </summary>
internal sealed class InputFeeder
{
    /// <summary>
    /// Built once, so the loop in each frame does not query the enum again; None is left out
    /// because it is no real key.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private static readonly (Buttons Pad, GamepadButton Engine)[] ButtonMap =
    {
        (Buttons.A, GamepadButton.A), (Buttons.B, GamepadButton.B), (Buttons.X, GamepadButton.X), (Buttons.Y, GamepadButton.Y),
        (Buttons.LeftShoulder, GamepadButton.LeftShoulder), (Buttons.RightShoulder, GamepadButton.RightShoulder),
        (Buttons.DPadUp, GamepadButton.DPadUp), (Buttons.DPadDown, GamepadButton.DPadDown),
        (Buttons.DPadLeft, GamepadButton.DPadLeft), (Buttons.DPadRight, GamepadButton.DPadRight),
        (Buttons.Start, GamepadButton.Start), (Buttons.Back, GamepadButton.Back),
        (Buttons.LeftStick, GamepadButton.LeftStick), (Buttons.RightStick, GamepadButton.RightStick),
    };

    /// <summary>
    /// Null until the first call, which only records the wheel total, so scrolling done before it
    /// is not reported.
    /// </summary>
    private int? _lastWheel;
    private bool _padWasConnected;

    public void Feed(InputState input, in KeyboardState keyboard, in MouseState mouse, in GamePadState pad, Letterbox box)
    {
        for (int i = 0; i < AllKeys.Length; i++)
            input.SetKey(AllKeys[i], keyboard.IsKeyDown((Keys)(int)AllKeys[i]));

        input.SetPointer(box.WindowToSurface(new Num.Vector2(mouse.X, mouse.Y)), mouse.LeftButton == ButtonState.Pressed);
        // The wheel value is a running total, so only the difference is sent: going from 240 to
        // 480 adds 2, and from 480 to 360 adds -1.
        if (_lastWheel is int last && mouse.ScrollWheelValue != last) input.AddMouseWheel((mouse.ScrollWheelValue - last) / 120f);
        _lastWheel = mouse.ScrollWheelValue;

        // Only a change is passed on. Unplugging sends false once, then the return below skips
        // buttons, sticks and triggers until a pad is back.
        if (pad.IsConnected != _padWasConnected)
        {
            input.SetGamepadConnected(pad.IsConnected);
            _padWasConnected = pad.IsConnected;
        }
        if (!pad.IsConnected) return;
        for (int i = 0; i < ButtonMap.Length; i++)
            input.SetGamepadButton(ButtonMap[i].Engine, pad.IsButtonDown(ButtonMap[i].Pad));
        input.SetGamepadSticks(ToNumerics(pad.ThumbSticks.Left), ToNumerics(pad.ThumbSticks.Right));
        input.SetGamepadTriggers(pad.Triggers.Left, pad.Triggers.Right);
    }

    /// <summary>The window lost focus: nothing stays held.</summary>
    public static void ReleaseAll(InputState input)
    {
        input.ReleaseAllKeys();
        input.ReleaseAllTouches();
    }

    private static Num.Vector2 ToNumerics(Vector2 v) => new(v.X, v.Y);
}
