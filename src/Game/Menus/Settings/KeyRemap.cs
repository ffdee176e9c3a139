using Kagemori.Engine.Input;

namespace Kagemori.Game.Menus.Settings;

/// <summary>
/// Remapping one action's main key or pad button. Actions clash when they are read at the same
/// time: the play actions together, the menu actions together (left and right are both). A new
/// key that another such action holds is swapped: that action takes the key it replaces, so no
/// action is left without one and no two actions fire together.
/// </summary>
public static class KeyRemap
{
    private static readonly string[] Play =
        [InputActions.Left, InputActions.Right, InputActions.Jump, InputActions.Throw, InputActions.Dash, InputActions.Check, InputActions.Transform, InputActions.Pause];

    private static readonly string[] Menu =
        [InputActions.Up, InputActions.Down, InputActions.Left, InputActions.Right, InputActions.Confirm, InputActions.Back];

    /// <summary>Keys the window keeps for itself (fullscreen, screenshot); they are refused.</summary>
    public static bool IsReserved(Key key) => key is Key.F11 or Key.F12 or Key.None;

    /// <summary>True when the two actions are read at the same moment, so they must not share a key.</summary>
    public static bool Clash(string a, string b)
        => a != b && ((Array.IndexOf(Play, a) >= 0 && Array.IndexOf(Play, b) >= 0) || (Array.IndexOf(Menu, a) >= 0 && Array.IndexOf(Menu, b) >= 0));

    /// <summary>Makes <paramref name="key"/> the main key of <paramref name="action"/>; returns what the player is told.</summary>
    public static string SetKey(InputBindings bindings, string action, Key key)
    {
        if (IsReserved(key))
            return $"{BindingNames.Key(key)} is kept for the window.";
        return Set(bindings, action, key, static b => b.Keys, BindingNames.Key);
    }

    /// <summary>Makes <paramref name="button"/> the main pad button of <paramref name="action"/>; returns what the player is told.</summary>
    public static string SetButton(InputBindings bindings, string action, GamepadButton button)
        => Set(bindings, action, button, static b => b.Buttons, BindingNames.Button);

    private static string Set<T>(InputBindings bindings, string action, T value, Func<ActionBinding, List<T>> listOf, Func<T, string> name)
        where T : struct, Enum
    {
        var binding = bindings.Get(action);
        if (binding == null)
            return "";
        var own = listOf(binding);
        bool hadOld = own.Count > 0;
        T old = hadOld ? own[0] : default;
        if (hadOld && EqualityComparer<T>.Default.Equals(old, value))
            return $"{BindingNames.Action(action)} already uses {name(value)}.";

        string message = $"{BindingNames.Action(action)} now uses {name(value)}.";
        foreach (var other in bindings.Actions)
        {
            if (!Clash(action, other.Action))
                continue;
            var theirs = listOf(other);
            int at = theirs.IndexOf(value);
            if (at < 0)
                continue;
            if (hadOld && !theirs.Contains(old))
            {
                theirs[at] = old;
                message = $"{name(value)} was {BindingNames.Action(other.Action)}'s: swapped, {BindingNames.Action(other.Action)} now uses {name(old)}.";
            }
            else
            {
                theirs.RemoveAt(at);
                message = $"{name(value)} moved from {BindingNames.Action(other.Action)}.";
            }
        }
        own.Remove(value);
        if (own.Count > 0 && hadOld) own[0] = value;
        else own.Insert(0, value);
        return message;
    }
}
