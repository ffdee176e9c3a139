using Kagemori.Engine.Input;

namespace Kagemori.Engine.Core;

/// <summary>
/// Scripted input for headless runs: keys pressed and released at given frame numbers.
/// Written fluently: <c>new InputScript().Hold(Key.D, from: 0, to: 120).Tap(Key.Space, at: 30)</c>.
/// </summary>
public sealed class InputScript
{
    private readonly List<(long Frame, Key Key, bool Down)> _events = new();
    private int _next;
    private bool _sorted = true;

    public InputScript Press(Key key, long frame) => AddEvent(frame, key, true);
    public InputScript Release(Key key, long frame) => AddEvent(frame, key, false);

    /// <summary>Held during frames [from, to).</summary>
    public InputScript Hold(Key key, long from, long to) => Press(key, from).Release(key, to);

    /// <summary>Pressed for <paramref name="frames"/> frames starting at <paramref name="at"/>.</summary>
    public InputScript Tap(Key key, long at, long frames = 1) => Hold(key, at, at + Math.Max(frames, 1));

    private InputScript AddEvent(long frame, Key key, bool down)
    {
        if (_events.Count > 0 && frame < _events[^1].Frame) _sorted = false;
        _events.Add((frame, key, down));
        return this;
    }

    /// <summary>
    /// Holds the script back: every event not yet applied at or after <paramref name="fromFrame"/>
    /// happens <paramref name="frames"/> frames later (keys held stay held meanwhile).
    /// </summary>
    public void Delay(long fromFrame, long frames)
    {
        if (!_sorted) { _events.Sort((a, b) => a.Frame.CompareTo(b.Frame)); _sorted = true; }
        for (int i = _next; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.Frame >= fromFrame) _events[i] = (e.Frame + frames, e.Key, e.Down);
        }
    }

    public long LastFrame => _events.Count == 0 ? 0 : _events.Max(e => e.Frame);

    /// <summary>Writes every event of frame <paramref name="frame"/> into the live input.</summary>
    internal void Apply(long frame, InputState input)
    {
        if (!_sorted) { _events.Sort((a, b) => a.Frame.CompareTo(b.Frame)); _sorted = true; }
        while (_next < _events.Count && _events[_next].Frame <= frame)
        {
            var e = _events[_next++];
            input.SetKey(e.Key, e.Down);
        }
    }
}
