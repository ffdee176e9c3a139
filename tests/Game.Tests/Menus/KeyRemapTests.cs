/*
 * Remaps one action at a time on fresh default bindings, then checks the resulting key lists and,
 * in several tests, the message for the player. Position in a list matters: the first entry is the
 * main key, and a remap is expected to replace that one and leave the secondary keys alone.
 * Clashes are resolved by a swap, except between actions that are not read together.
 */
using Kagemori.Engine.Input;
using Kagemori.Game.Menus.Settings;

namespace Kagemori.Game.Tests.Menus;

/// <summary>Remapping a main key or pad button, and how a clash is resolved.</summary>
public sealed class KeyRemapTests
{
    /// <summary>
    /// New for each test, so no remap leaks into another.
    /// </summary>
    private static InputBindings Defaults() => new(new InputState());

    [Fact]
    public void A_free_key_replaces_the_main_key_and_keeps_the_others()
    {
        var b = Defaults();

        string message = KeyRemap.SetKey(b, InputActions.Left, Key.Q);

        Assert.Equal([Key.Q, Key.Left], b.Get(InputActions.Left)!.Keys);
        Assert.Equal("Move left now uses Q.", message);
    }

    [Fact]
    public void A_key_another_play_action_holds_is_swapped_so_no_two_actions_share_it()
    {
        var b = Defaults();

        string message = KeyRemap.SetKey(b, InputActions.Jump, Key.K);

        Assert.Equal([Key.K, Key.W, Key.Up], b.Get(InputActions.Jump)!.Keys);
        // Dash lost K and received Jump's old main key in the same first place; its second key,
        // Left Shift, did not move.
        Assert.Equal([Key.Space, Key.LeftShift], b.Get(InputActions.Dash)!.Keys);
        Assert.Equal("K was Dash's: swapped, Dash now uses Space.", message);
    }

    [Fact]
    public void A_pad_button_clash_is_swapped_the_same_way()
    {
        var b = Defaults();

        KeyRemap.SetButton(b, InputActions.Throw, GamepadButton.Y);

        Assert.Equal([GamepadButton.Y], b.Get(InputActions.Throw)!.Buttons);
        // Check held Y, so it takes over X, the button Throw gave up.
        Assert.Equal([GamepadButton.X], b.Get(InputActions.Check)!.Buttons);
    }

    [Theory]
    [InlineData(InputActions.Confirm, Key.J)]   // confirm is read in menus, throw in play
    [InlineData(InputActions.Back, Key.K)]
    public void Actions_never_read_together_may_share_a_key(string action, Key key)
    {
        var b = Defaults();
        // ToArray runs the query now; left lazy, it would read the keys after the remap and
        // compare them with themselves.
        var before = b.Actions.Where(a => a.Action != action).Select(a => string.Join(",", a.Keys)).ToArray();

        KeyRemap.SetKey(b, action, key);

        Assert.Equal(key, b.Get(action)!.Keys[0]);
        Assert.Equal(before, b.Actions.Where(a => a.Action != action).Select(a => string.Join(",", a.Keys)).ToArray());
    }

    [Fact]
    public void A_secondary_key_chosen_as_main_moves_to_the_front_without_a_duplicate()
    {
        var b = Defaults();

        KeyRemap.SetKey(b, InputActions.Jump, Key.Up);

        // The old main key, Space, is dropped rather than moved back: Space, W, Up becomes Up, W.
        Assert.Equal([Key.Up, Key.W], b.Get(InputActions.Jump)!.Keys);
    }

    [Theory]
    [InlineData(Key.F11)]
    [InlineData(Key.F12)]
    public void The_window_keys_are_refused(Key key)
    {
        var b = Defaults();

        string message = KeyRemap.SetKey(b, InputActions.Jump, key);

        // The refusal must leave the binding alone as well as explain itself.
        Assert.Equal(Key.Space, b.Get(InputActions.Jump)!.Keys[0]);
        Assert.Contains("kept for the window", message);
    }

    [Fact]
    public void The_same_key_again_changes_nothing()
    {
        var b = Defaults();

        // The action's own key is not a clash, so it gets its own message and no swap.
        Assert.Equal("Throw already uses J.", KeyRemap.SetKey(b, InputActions.Throw, Key.J));
        Assert.Equal([Key.J], b.Get(InputActions.Throw)!.Keys);
    }
}
