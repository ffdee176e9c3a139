namespace Kagemori.Engine.Input;

/// <summary>
/// What the player is pressing. The host (window or test script) writes the live state at any
/// time; each frame the runtime takes a snapshot, so "went down this frame" and "went up this
/// frame" hold for exactly one frame.
/// </summary>
public sealed partial class InputState
{
    private const int KeyCount = 256;
    private readonly bool[] _live = new bool[KeyCount];
    // A key pressed and released between two snapshots still counts as down for one frame.
    private readonly bool[] _pressedSinceSnapshot = new bool[KeyCount];
    private bool[] _now = new bool[KeyCount];
    private bool[] _before = new bool[KeyCount];

    /// <summary>Host side: the key is held (true) or released (false) from now on.</summary>
    public void SetKey(Key key, bool down)
    {
        int k = (int)key;
        if ((uint)k >= KeyCount) return;
        if (down && !_live[k]) _pressedSinceSnapshot[k] = true;
        _live[k] = down;
    }

    public void ReleaseAllKeys()
    {
        Array.Clear(_live);
        Array.Clear(_pressedSinceSnapshot);
    }

    public bool GetKey(Key key) => Index(key, out int k) && _now[k];
    public bool GetKeyDown(Key key) => Index(key, out int k) && _now[k] && !_before[k];
    public bool GetKeyUp(Key key) => Index(key, out int k) && !_now[k] && _before[k];

    /// <summary>True when any key went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (int k = 1; k < KeyCount; k++) if (_now[k] && !_before[k]) return true;
            return false;
        }
    }

    private static bool Index(Key key, out int k) { k = (int)key; return (uint)k < KeyCount; }

    internal void BeginFrameInternal()
    {
        (_before, _now) = (_now, _before);
        for (int k = 0; k < KeyCount; k++) _now[k] = _live[k] || _pressedSinceSnapshot[k];
        Array.Clear(_pressedSinceSnapshot);
        BeginFrameExtensions();
    }

    /// <summary>Pointer, touch and gamepad snapshots hook in here.</summary>
    partial void BeginFrameExtensions();
}
