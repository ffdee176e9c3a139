using Kagemori.Engine.Input;

namespace Kagemori.Game.LevelTools;

/// <summary>
/// Turns what the player holds, frame by frame, into a <see cref="KeyScript"/> recording. It
/// reads the ninja's actions through the player's bindings, whatever keys or pad buttons they are
/// bound to, and writes each as its script key (<see cref="RecordedRun.Controls"/>), so a run
/// played on rebound keys replays on the defaults.
/// Frames in which the game stood still (paused, a guide waiting) are left out: a replay never
/// stops, so its frames are the frames that ran. A key let go meanwhile is let go in the first
/// frame that runs again. A key pressed meanwhile did nothing, and is left out until it is let
/// go, except a direction: the controls coming back steer by the directions still held.
/// </summary>
public sealed class RunRecorder
{
    private readonly (string Action, Key Key)[] _controls = RecordedRun.Controls;
    private readonly bool[] _recordedDown;
    private readonly bool[] _pressedWhileStopped;
    private readonly List<KeyScript.Change> _changes = new();

    public RunRecorder()
    {
        _recordedDown = new bool[_controls.Length];
        _pressedWhileStopped = new bool[_controls.Length];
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
            if (!held) _pressedWhileStopped[i] = false;
            else if (!ran && !_recordedDown[i] && !IsDirection(_controls[i].Action)) _pressedWhileStopped[i] = true;
            if (!ran) continue;
            bool down = held && !_pressedWhileStopped[i];
            if (down == _recordedDown[i]) continue;
            _recordedDown[i] = down;
            _changes.Add(new KeyScript.Change(Frames, _controls[i].Key, down));
        }
        if (ran) Frames++;
    }

    private static bool IsDirection(string action) => action is InputActions.Left or InputActions.Right;
}
