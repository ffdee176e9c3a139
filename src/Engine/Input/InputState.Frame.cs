namespace Kagemori.Engine.Input;

public sealed partial class InputState
{
    /// <summary>
    /// The device used last: a key going down means the keyboard, a click or touch beginning the
    /// pointer, a pad button (or a stick or trigger pushed past the press threshold) the gamepad.
    /// Before any use: <see cref="InputDevice.Pointer"/>, so the on-screen controls show.
    /// </summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Pointer;

    private InputBindings? _bindings;

    /// <summary>The named actions ("Jump", "Left", "Confirm"...) read through this input.</summary>
    public InputBindings Bindings => _bindings ??= new InputBindings(this);

    internal bool KeyHeldLastFrame(Key key) => Index(key, out int k) && _before[k];

    partial void BeginFrameExtensions()
    {
        SnapshotPointer();
        bool padUsed = SnapshotGamepad();
        if (AnyKeyDown) LastDevice = InputDevice.Keyboard;
        if (padUsed) LastDevice = InputDevice.Gamepad;
        if (_anyTouchBegan) LastDevice = InputDevice.Pointer;
    }
}
