/*
 * Names that InputBindings matches by exact case and writes to the saved file; after a value
 * changes, Load ignores entries under the old name.
 */
namespace Kagemori.Engine.Input;

/// <summary>The names of the actions the default bindings define.</summary>
public static class InputActions
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Jump = "Jump";
    public const string Throw = "Throw";
    public const string Dash = "Dash";
    public const string Check = "Check";
    public const string Transform = "Transform";
    public const string Pause = "Pause";
    public const string Confirm = "Confirm";
    /// <summary>
    /// Shares Escape with Pause and B with Dash by default.
    /// </summary>
    public const string Back = "Back";
}
