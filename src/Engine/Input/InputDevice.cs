namespace Kagemori.Engine.Input;

/// <summary>The kind of device the player used last; prompts and the on-screen controls follow it.</summary>
public enum InputDevice
{
    Keyboard,
    /// <summary>Mouse clicks and touches.</summary>
    Pointer,
    Gamepad,
}
