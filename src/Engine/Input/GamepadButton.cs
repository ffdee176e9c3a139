namespace Kagemori.Engine.Input;

/// <summary>
/// Gamepad buttons. The triggers and the left stick's four directions are also readable as
/// buttons: they count as held past <see cref="InputState.AxisPressThreshold"/>.
/// </summary>
public enum GamepadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    LeftTrigger, RightTrigger,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    Start, Back,
    LeftStick, RightStick,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight,
}
