namespace Kagemori.Engine.Input;

public sealed partial class InputState
{
    /// <summary>
    /// The device used last: a key going down means the keyboard, a click or touch beginning the
    /// pointer, a pad button (or a stick or trigger pushed past the press threshold) the gamepad.
    /// Before any use: <see cref="InputDevice.Pointer"/>, so the on-screen controls show.
    /// </summary>
    public InputDevice LastDevice
    {
        get => _lastDevice;
        set { _lastDevice = value; _pointerMovedSinceDevice = false; }
    }

    /// <summary>
    /// The pointer is what the player uses now: the last device, or the mouse moved since a key
    /// or pad button went down. Widgets light up under the pointer then, and the focused one
    /// otherwise, so only one looks selected at a time. (Moving the mouse alone does not bring
    /// the on-screen controls back: <see cref="LastDevice"/> stays.)
    /// </summary>
    public bool PointerInUse => _lastDevice == InputDevice.Pointer || _pointerMovedSinceDevice;

    private InputDevice _lastDevice = InputDevice.Pointer;
    private bool _pointerMovedSinceDevice;

    private InputBindings? _bindings;

    /// <summary>The named actions ("Jump", "Left", "Confirm"...) read through this input.</summary>
    public InputBindings Bindings => _bindings ??= new InputBindings(this);

    internal bool KeyHeldLastFrame(Key key) => Index(key, out int k) && _before[k];

    partial void BeginFrameExtensions()
    {
        var pointerBefore = PointerPosition;
        SnapshotPointer();
        bool pointerMoved = PointerPosition != pointerBefore;
        bool padUsed = SnapshotGamepad();
        if (AnyKeyDown) LastDevice = InputDevice.Keyboard;
        if (padUsed) LastDevice = InputDevice.Gamepad;
        if (_anyTouchBegan) LastDevice = InputDevice.Pointer;
        else if (pointerMoved && !AnyKeyDown && !padUsed) _pointerMovedSinceDevice = true;
    }
}
