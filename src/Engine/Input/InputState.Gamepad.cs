using System.Numerics;

namespace Kagemori.Engine.Input;

// One gamepad (the first one the host sees). Sticks are y up, each axis in [-1, 1]; triggers in [0, 1].
public sealed partial class InputState
{
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _padLive = new bool[ButtonCount];
    private readonly bool[] _padPressedSinceSnapshot = new bool[ButtonCount];
    private bool[] _padNow = new bool[ButtonCount];
    private bool[] _padBefore = new bool[ButtonCount];
    private bool _padLiveConnected;
    private Vector2 _liveLeftStick, _liveRightStick;
    private float _liveLeftTrigger, _liveRightTrigger;

    /// <summary>Stick deflections shorter than this read as zero; longer ones are rescaled to start at zero.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>A trigger or a stick direction counts as a held button past this deflection.</summary>
    public const float AxisPressThreshold = 0.5f;

    // ---- host side -----------------------------------------------------------------------------

    /// <summary>Host side: a pad is plugged in (true) or was unplugged (false: everything on it is released).</summary>
    public void SetGamepadConnected(bool connected)
    {
        _padLiveConnected = connected;
        if (connected) return;
        Array.Clear(_padLive);
        Array.Clear(_padPressedSinceSnapshot);
        _liveLeftStick = _liveRightStick = Vector2.Zero;
        _liveLeftTrigger = _liveRightTrigger = 0f;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        int b = (int)button;
        if ((uint)b >= (uint)ButtonCount) return;
        if (down && !_padLive[b]) _padPressedSinceSnapshot[b] = true;
        _padLive[b] = down;
    }

    public void SetGamepadSticks(Vector2 left, Vector2 right)
    {
        _liveLeftStick = left;
        _liveRightStick = right;
    }

    public void SetGamepadTriggers(float left, float right)
    {
        _liveLeftTrigger = Math.Clamp(left, 0f, 1f);
        _liveRightTrigger = Math.Clamp(right, 0f, 1f);
    }

    // ---- game side -----------------------------------------------------------------------------

    public bool GamepadConnected { get; private set; }
    /// <summary>Left stick after the dead zone, y up, length at most 1.</summary>
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }
    public float LeftTrigger { get; private set; }
    public float RightTrigger { get; private set; }

    public bool GetButton(GamepadButton button) => PadIndex(button, out int b) && _padNow[b];
    public bool GetButtonDown(GamepadButton button) => PadIndex(button, out int b) && _padNow[b] && !_padBefore[b];
    public bool GetButtonUp(GamepadButton button) => PadIndex(button, out int b) && !_padNow[b] && _padBefore[b];

    internal bool ButtonHeldLastFrame(GamepadButton button) => PadIndex(button, out int b) && _padBefore[b];

    private static bool PadIndex(GamepadButton button, out int b) { b = (int)button; return (uint)b < (uint)ButtonCount; }

    /// <summary>Radial dead zone: zero inside, rescaled to [0, 1] outside, clamped to length 1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (length <= deadZone || length == 0f) return Vector2.Zero;
        float scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick * (scaled / length);
    }

    private bool SnapshotGamepad()
    {
        (_padBefore, _padNow) = (_padNow, _padBefore);
        GamepadConnected = _padLiveConnected;
        float dz = Math.Clamp(StickDeadZone, 0f, 0.95f);
        LeftStick = ApplyDeadZone(_liveLeftStick, dz);
        RightStick = ApplyDeadZone(_liveRightStick, dz);
        LeftTrigger = _liveLeftTrigger;
        RightTrigger = _liveRightTrigger;
        for (int b = 0; b < ButtonCount; b++) _padNow[b] = _padLive[b] || _padPressedSinceSnapshot[b];
        Array.Clear(_padPressedSinceSnapshot);
        Derived(GamepadButton.LeftTrigger, LeftTrigger >= AxisPressThreshold);
        Derived(GamepadButton.RightTrigger, RightTrigger >= AxisPressThreshold);
        Derived(GamepadButton.LeftStickLeft, LeftStick.X <= -AxisPressThreshold);
        Derived(GamepadButton.LeftStickRight, LeftStick.X >= AxisPressThreshold);
        Derived(GamepadButton.LeftStickUp, LeftStick.Y >= AxisPressThreshold);
        Derived(GamepadButton.LeftStickDown, LeftStick.Y <= -AxisPressThreshold);

        for (int b = 0; b < ButtonCount; b++) if (_padNow[b] && !_padBefore[b]) return true;
        return false;
    }

    private void Derived(GamepadButton button, bool held) => _padNow[(int)button] |= held;
}
