using System.Numerics;

namespace Kagemori.Engine.Input;

// The mouse and touches. The mouse is touch 0 while its left button is held; real touches are
// written by the host under its own ids and get touch numbers from 1 up.
public sealed partial class InputState
{
    /// <summary>Touch numbers 0 (the mouse) to MaxTouches − 1.</summary>
    public const int MaxTouches = 10;

    private const int NoHostId = int.MinValue;

    // Live state, written by the host at any time.
    private readonly bool[] _touchLiveDown = new bool[MaxTouches];
    private readonly bool[] _touchPressedSinceSnapshot = new bool[MaxTouches];
    private readonly Vector2[] _touchLivePosition = new Vector2[MaxTouches];
    private readonly int[] _touchHostId = NewHostIds();
    private Vector2 _livePointerPosition;
    private float _liveWheel;

    // Snapshot of this frame.
    private readonly bool[] _touchWasDown = new bool[MaxTouches];
    private readonly bool[] _touchActive = new bool[MaxTouches];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly int[] _activeOrder = new int[MaxTouches];
    private int _activeCount;
    private bool _anyTouchBegan;

    private static int[] NewHostIds()
    {
        var ids = new int[MaxTouches];
        Array.Fill(ids, NoHostId);
        return ids;
    }

    // ---- host side -----------------------------------------------------------------------------

    /// <summary>Host side: the mouse position in window pixels (y down), also while no button is held.</summary>
    public void SetPointerPosition(Vector2 windowPixels)
    {
        _livePointerPosition = windowPixels;
        _touchLivePosition[0] = windowPixels;
    }

    /// <summary>Host side: the left mouse button, which drives touch 0.</summary>
    public void SetPointerButton(bool down) => SetSlot(0, down);

    public void SetPointer(Vector2 windowPixels, bool down)
    {
        SetPointerPosition(windowPixels);
        SetPointerButton(down);
    }

    /// <summary>Host side: wheel notches turned since the last call (positive away from the user).</summary>
    public void AddMouseWheel(float notches) => _liveWheel += notches;

    /// <summary>
    /// Host side: a finger with the host's id <paramref name="hostId"/> is down at
    /// <paramref name="windowPixels"/>. Ignored when every touch number is taken.
    /// </summary>
    public void SetTouch(int hostId, Vector2 windowPixels)
    {
        int slot = SlotOfHostId(hostId);
        if (slot < 0)
        {
            slot = FreeSlot();
            if (slot < 0) return;
            _touchHostId[slot] = hostId;
        }
        _touchLivePosition[slot] = windowPixels;
        SetSlot(slot, true);
    }

    /// <summary>Host side: the finger with the host's id <paramref name="hostId"/> lifted.</summary>
    public void EndTouch(int hostId)
    {
        int slot = SlotOfHostId(hostId);
        if (slot >= 0) SetSlot(slot, false);
    }

    /// <summary>Host side: lifts the mouse button and every finger (the window lost focus).</summary>
    public void ReleaseAllTouches()
    {
        for (int i = 0; i < MaxTouches; i++) _touchLiveDown[i] = false;
    }

    private void SetSlot(int slot, bool down)
    {
        if (down && !_touchLiveDown[slot]) _touchPressedSinceSnapshot[slot] = true;
        _touchLiveDown[slot] = down;
    }

    private int SlotOfHostId(int hostId)
    {
        for (int i = 1; i < MaxTouches; i++) if (_touchHostId[i] == hostId) return i;
        return -1;
    }

    private int FreeSlot()
    {
        for (int i = 1; i < MaxTouches; i++)
            if (_touchHostId[i] == NoHostId && !_touchActive[i]) return i;
        return -1;
    }

    // ---- game side -----------------------------------------------------------------------------

    /// <summary>The mouse position this frame, window pixels, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel notches turned during the last frame.</summary>
    public float MouseWheelDelta { get; private set; }

    public bool PointerHeld => _touchActive[0] && _touches[0].Phase != TouchPhase.Ended;
    public bool PointerWentDown => _touchActive[0] && _touches[0].Phase == TouchPhase.Began;
    public bool PointerWentUp => _touchActive[0] && _touches[0].Phase == TouchPhase.Ended;

    /// <summary>Touches of this frame (held ones and those that ended this frame), by touch number.</summary>
    public int TouchCount => _activeCount;

    /// <summary>The <paramref name="n"/>-th touch of this frame, in touch-number order.</summary>
    public Touch GetTouch(int n)
    {
        if ((uint)n >= (uint)_activeCount) throw new ArgumentOutOfRangeException(nameof(n), n, $"There are {_activeCount} touches this frame.");
        return _touches[_activeOrder[n]];
    }

    /// <summary>The touch with number <paramref name="index"/>, when it is down or ended this frame.</summary>
    public bool TryGetTouchAt(int index, out Touch touch)
    {
        if ((uint)index < MaxTouches && _touchActive[index]) { touch = _touches[index]; return true; }
        touch = default;
        return false;
    }

    private void SnapshotPointer()
    {
        PointerPosition = _livePointerPosition;
        MouseWheelDelta = _liveWheel;
        _liveWheel = 0f;
        _activeCount = 0;
        _anyTouchBegan = false;
        for (int i = 0; i < MaxTouches; i++)
        {
            bool down = _touchLiveDown[i] || _touchPressedSinceSnapshot[i];
            _touchPressedSinceSnapshot[i] = false;
            bool was = _touchWasDown[i];
            _touchWasDown[i] = down;
            var position = _touchLivePosition[i];
            if (!down && !was)
            {
                _touchActive[i] = false;
                if (i > 0 && !_touchLiveDown[i]) _touchHostId[i] = NoHostId;
                continue;
            }
            var previous = _touches[i];
            TouchPhase phase;
            Vector2 start = previous.StartPosition, delta = position - previous.Position;
            if (down && !was) { phase = TouchPhase.Began; start = position; delta = Vector2.Zero; _anyTouchBegan = true; }
            else if (!down) phase = TouchPhase.Ended;
            else phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches[i] = new Touch(i, phase, position, start, delta);
            _touchActive[i] = true;
            _activeOrder[_activeCount++] = i;
        }
    }
}
