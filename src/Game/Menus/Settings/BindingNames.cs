/*
 * Turns action names, keys and pad buttons into the short texts the player reads, both in the
 * settings table and in the messages KeyRemap returns. Keys and Buttons each hand one list of a
 * binding, with the matching naming method, to Join. The results are for display only: bindings
 * are looked up by the raw action string.
 */
using Kagemori.Engine.Input;

namespace Kagemori.Game.Menus.Settings;

/// <summary>How actions, keys and pad buttons are named on the settings screen.</summary>
public static class BindingNames
{
    /// <summary>
    /// An action without an arm here is shown by its own identifier.
    /// </summary>
    public static string Action(string action) => action switch
    {
        InputActions.Left => "Move left",
        InputActions.Right => "Move right",
        InputActions.Up => "Menu up",
        InputActions.Down => "Menu down",
        _ => action,
    };

    /// <summary>
    /// The enum is written in full because the plain name Key means this method inside the class
    /// body. Digits are worked out from their distance to D0, so D7 gives '0' + 7, shown as "7"
    /// instead of the enum name.
    /// </summary>
    public static string Key(Key key) => key switch
    {
        >= Engine.Input.Key.D0 and <= Engine.Input.Key.D9 => ((char)('0' + (key - Engine.Input.Key.D0))).ToString(),
        Engine.Input.Key.Back => "Backspace",
        Engine.Input.Key.Escape => "Esc",
        Engine.Input.Key.LeftShift => "L-Shift",
        Engine.Input.Key.RightShift => "R-Shift",
        Engine.Input.Key.LeftControl => "L-Ctrl",
        Engine.Input.Key.RightControl => "R-Ctrl",
        Engine.Input.Key.LeftAlt => "L-Alt",
        Engine.Input.Key.RightAlt => "R-Alt",
        Engine.Input.Key.OemComma => ",",
        Engine.Input.Key.OemPeriod => ".",
        Engine.Input.Key.OemMinus => "-",
        Engine.Input.Key.OemPlus => "=",
        Engine.Input.Key.OemSemicolon => ";",
        Engine.Input.Key.OemQuotes => "'",
        Engine.Input.Key.OemQuestion => "/",
        Engine.Input.Key.OemTilde => "`",
        Engine.Input.Key.OemOpenBrackets => "[",
        Engine.Input.Key.OemCloseBrackets => "]",
        Engine.Input.Key.OemPipe => "\\",
        _ => key.ToString(),
    };

    public static string Button(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.DPadUp => "D-Up",
        GamepadButton.DPadDown => "D-Down",
        GamepadButton.DPadLeft => "D-Left",
        GamepadButton.DPadRight => "D-Right",
        GamepadButton.LeftStick => "L-Stick",
        GamepadButton.RightStick => "R-Stick",
        GamepadButton.LeftStickUp => "Stick Up",
        GamepadButton.LeftStickDown => "Stick Down",
        GamepadButton.LeftStickLeft => "Stick Left",
        GamepadButton.LeftStickRight => "Stick Right",
        _ => button.ToString(),
    };

    /// <summary>The first two keys of a binding, "A / Left"; "—" when it has none.</summary>
    public static string Keys(ActionBinding binding) => Join(binding.Keys, Key);

    public static string Buttons(ActionBinding binding) => Join(binding.Buttons, Button);

    /// <summary>
    /// Order matters: KeyRemap puts a newly chosen key or button at index 0, so it is named first,
    /// and a third entry stays bound but is not shown.
    /// </summary>
    private static string Join<T>(List<T> items, Func<T, string> name)
    {
        if (items.Count == 0) return "-";
        if (items.Count == 1) return name(items[0]);
        return name(items[0]) + " / " + name(items[1]);
    }
}
