using Kagemori.Engine.Input;

namespace Kagemori.Game.LevelTools;

/// <summary>
/// Turns what the player holds, frame by frame, into a <see cref="KeyScript"/> recording. It
/// reads the ninja's actions through the player's bindings, whatever keys or pad buttons they are
/// bound to, and writes each as its script key (<see cref="RecordedRun.Controls"/>), so a run
/// played on rebound keys replays on the defaults.
/// Frames in which the game stood still (paused, a guide waiting) are left out: a replay never
/// stops, so its frames are the frames that ran. The ninja takes no press while the game stands
/// still, and a direction let go meanwhile stops him, so a key let go while stopped is let go in
/// the first frame that runs again, and a press that began while stopped is left out until the
/// key is let go.
/// </summary>
public sealed class RunRecorder
{
    private readonly (string Action, Key Key)[] _controls = RecordedRun.Controls;
    private readonly bool[] _recordedDown;
    private readonly bool[] _heldLastFrame;
    private readonly bool[] _pressCounts;
    private readonly List<KeyScript.Change> _changes = new();

    public RunRecorder()
    {
        _recordedDown = new bool[_controls.Length];
        _heldLastFrame = new bool[_controls.Length];
        _pressCounts = new bool[_controls.Length];
    }

    /// <summary>The frames that ran so far: the length of the run.</summary>
    public long Frames { get; private set; }

    public IReadOnlyList<KeyScript.Change> Changes => _changes;

    /// <summary>
    /// Call once after each game frame, with <paramref name="ran"/> false when the game's time
    /// stood still in it. The bindings then hold that frame's input.
    /// </summary>
    public void AfterFrame(InputBindings bindings, bool ran)
    {
        for (int i = 0; i < _controls.Length; i++)
        {
            bool held = bindings.IsHeld(_controls[i].Action);
            if (!held) _pressCounts[i] = false;
            else if (!_heldLastFrame[i]) _pressCounts[i] = ran;
            _heldLastFrame[i] = held;
            if (!ran) continue;
            bool down = held && _pressCounts[i];
            if (down == _recordedDown[i]) continue;
            _recordedDown[i] = down;
            _changes.Add(new KeyScript.Change(Frames, _controls[i].Key, down));
        }
        if (ran) Frames++;
    }
}
