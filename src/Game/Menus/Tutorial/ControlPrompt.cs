/*
 * Turns an action's current bindings into the short text that tutorial cards and hint pages show,
 * reading the bindings at each call so that a rebound control is named correctly the next time a
 * text is written.
 */
using Kagemori.Engine.Input;

namespace Kagemori.Game.Menus.Tutorial;

/// <summary>How a control is named on screen: its current first key and first pad button, e.g. "Space  /  pad A".</summary>
public static class ControlPrompt
{
    /// <summary>
    /// An unknown action or one with nothing bound gives an empty string, and a single bound device
    /// is named alone, without the separator.
    /// </summary>
    public static string For(InputBindings bindings, string action)
    {
        var b = bindings.Get(action);
        if (b == null) return "";
        string key = b.Keys.Count > 0 ? KeyName(b.Keys[0]) : "";
        string pad = b.Buttons.Count > 0 ? "pad " + PadName(b.Buttons[0]) : "";
        if (key.Length == 0) return pad;
        return pad.Length == 0 ? key : key + "  /  " + pad;
    }

    /// <summary>
    /// Digit keys are shown by their digit instead of their enum name: Key.D3 gives '0' + 3, so
    /// "3". Left and right modifiers share one name.
    /// </summary>
    private static string KeyName(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((char)('0' + (key - Key.D0))).ToString(),
        Key.Back => "Backspace",
        Key.Escape => "Esc",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        _ => key.ToString(),
    };

    private static string PadName(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };
}
