namespace Kagemori.Engine.Input;

/// <summary>
/// Named actions mapped to keys and pad buttons. An action is held while any of its keys or
/// buttons is held; it went down in the frame it became held and up in the frame it stopped,
/// so pressing a second key of a held action is not a new press.
/// Unknown action names read as never held.
/// </summary>
public sealed partial class InputBindings
{
    private readonly InputState _input;
    private readonly Dictionary<string, ActionBinding> _actions = new(StringComparer.Ordinal);
    private readonly List<ActionBinding> _ordered = new();

    public InputBindings(InputState input)
    {
        _input = input;
        ResetToDefaults();
    }

    /// <summary>The actions in the order they were defined.</summary>
    public IReadOnlyList<ActionBinding> Actions => _ordered;

    public ActionBinding? Get(string action) => _actions.TryGetValue(action, out var b) ? b : null;

    public bool IsHeld(string action) => _actions.TryGetValue(action, out var b) && HeldNow(b);
    public bool WentDown(string action) => _actions.TryGetValue(action, out var b) && HeldNow(b) && !HeldBefore(b);
    public bool WentUp(string action) => _actions.TryGetValue(action, out var b) && !HeldNow(b) && HeldBefore(b);

    private bool HeldNow(ActionBinding b)
    {
        var keys = b.Keys;
        for (int i = 0; i < keys.Count; i++) if (_input.GetKey(keys[i])) return true;
        var buttons = b.Buttons;
        for (int i = 0; i < buttons.Count; i++) if (_input.GetButton(buttons[i])) return true;
        return false;
    }

    private bool HeldBefore(ActionBinding b)
    {
        var keys = b.Keys;
        for (int i = 0; i < keys.Count; i++) if (_input.KeyHeldLastFrame(keys[i])) return true;
        var buttons = b.Buttons;
        for (int i = 0; i < buttons.Count; i++) if (_input.ButtonHeldLastFrame(buttons[i])) return true;
        return false;
    }

    // ---- remapping ---------------------------------------------------------------------------

    /// <summary>Replaces the keys of <paramref name="action"/> (creating the action if needed).</summary>
    public void SetKeys(string action, params Key[] keys)
    {
        var b = GetOrAdd(action);
        b.Keys.Clear();
        foreach (var k in keys) if (k != Key.None && !b.Keys.Contains(k)) b.Keys.Add(k);
    }

    /// <summary>Replaces the pad buttons of <paramref name="action"/> (creating the action if needed).</summary>
    public void SetButtons(string action, params GamepadButton[] buttons)
    {
        var b = GetOrAdd(action);
        b.Buttons.Clear();
        foreach (var button in buttons) if (!b.Buttons.Contains(button)) b.Buttons.Add(button);
    }

    public void AddKey(string action, Key key)
    {
        var b = GetOrAdd(action);
        if (key != Key.None && !b.Keys.Contains(key)) b.Keys.Add(key);
    }

    public bool RemoveKey(string action, Key key) => Get(action)?.Keys.Remove(key) ?? false;

    public void AddButton(string action, GamepadButton button)
    {
        var b = GetOrAdd(action);
        if (!b.Buttons.Contains(button)) b.Buttons.Add(button);
    }

    public bool RemoveButton(string action, GamepadButton button) => Get(action)?.Buttons.Remove(button) ?? false;

    public void ResetToDefaults()
    {
        _actions.Clear();
        _ordered.Clear();
        foreach (var b in CreateDefaults()) Put(b);
    }

    /// <summary>
    /// The first key (or, after the pad was used last, the first pad button) of
    /// <paramref name="action"/>, for on-screen prompts; "" when it has none.
    /// </summary>
    public string PromptFor(string action)
    {
        var b = Get(action);
        if (b == null) return "";
        if (_input.LastDevice == InputDevice.Gamepad && b.Buttons.Count > 0) return b.Buttons[0].ToString();
        if (b.Keys.Count > 0) return KeyName(b.Keys[0]);
        return b.Buttons.Count > 0 ? b.Buttons[0].ToString() : "";
    }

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

    private ActionBinding GetOrAdd(string action)
    {
        if (_actions.TryGetValue(action, out var b)) return b;
        b = new ActionBinding(action);
        Put(b);
        return b;
    }

    private void Put(ActionBinding b)
    {
        if (_actions.TryGetValue(b.Action, out var old)) _ordered.Remove(old);
        _actions[b.Action] = b;
        _ordered.Add(b);
    }

    /// <summary>The bindings a fresh install starts with.</summary>
    public static List<ActionBinding> CreateDefaults()
    {
        var list = new List<ActionBinding>();
        void Add(string action, Key[] keys, GamepadButton[] buttons)
        {
            var b = new ActionBinding(action);
            b.Keys.AddRange(keys);
            b.Buttons.AddRange(buttons);
            list.Add(b);
        }
        Add(InputActions.Left, [Key.A, Key.Left], [GamepadButton.DPadLeft, GamepadButton.LeftStickLeft]);
        Add(InputActions.Right, [Key.D, Key.Right], [GamepadButton.DPadRight, GamepadButton.LeftStickRight]);
        Add(InputActions.Up, [Key.W, Key.Up], [GamepadButton.DPadUp, GamepadButton.LeftStickUp]);
        Add(InputActions.Down, [Key.S, Key.Down], [GamepadButton.DPadDown, GamepadButton.LeftStickDown]);
        Add(InputActions.Jump, [Key.Space, Key.W, Key.Up], [GamepadButton.A]);
        Add(InputActions.Throw, [Key.J], [GamepadButton.X]);
        Add(InputActions.Dash, [Key.K, Key.LeftShift], [GamepadButton.B, GamepadButton.RightTrigger]);
        Add(InputActions.Check, [Key.L], [GamepadButton.Y]);
        Add(InputActions.Transform, [Key.E], [GamepadButton.LeftShoulder]);
        Add(InputActions.Pause, [Key.Escape, Key.P], [GamepadButton.Start]);
        Add(InputActions.Confirm, [Key.Enter, Key.Space], [GamepadButton.A]);
        Add(InputActions.Back, [Key.Escape, Key.Back], [GamepadButton.B, GamepadButton.Back]);
        return list;
    }
}
