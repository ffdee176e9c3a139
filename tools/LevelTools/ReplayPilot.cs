using Kagemori.Engine.Input;
using Kagemori.Game.LevelTools;

namespace Kagemori.LevelTools;

/// <summary>
/// Plays a level headless by a plan of steps that wait for a place or a moment (the ninja past
/// an x, at the top of a jump, on the ground...) and then press keys, and records every key change
/// by frame: the recording replays the same run exactly. Used to make a level's recorded run.
/// </summary>
public sealed class ReplayPilot
{
    public readonly record struct View(float X, float Y, float VelocityY, bool Grounded, bool Walled, long Frame, long StepFrame);

    /// <summary>A step: wait until <paramref name="When"/>, then press <paramref name="Tap"/> for <paramref name="Frames"/> frames, and from then on hold <paramref name="Direction"/> (+1 right, -1 left, 0 neither, null unchanged).</summary>
    /// <summary><paramref name="Ready"/>, when given, must hold as well: a look at the level itself (a platform's place).</summary>
    public sealed record Step(string Note, Func<View, bool> When, Key Tap = Key.None, int Frames = 3, int? Direction = null, Func<HeadlessLevel, bool>? Ready = null);

    private readonly HeadlessLevel _level;
    private readonly List<KeyScript.Change> _changes = new();
    private readonly Dictionary<Key, bool> _held = new();

    public ReplayPilot(HeadlessLevel level) { _level = level; foreach (var k in HeadlessLevel.PlayKeys) _held[k] = false; }

    public IReadOnlyList<KeyScript.Change> Changes => _changes;

    /// <summary>Prints each step as it starts, with where he is.</summary>
    public static bool Trace => Environment.GetEnvironmentVariable("KAGEMORI_PILOT_VERBOSE") == "2";
    public static bool Verbose => Trace || Environment.GetEnvironmentVariable("KAGEMORI_PILOT_VERBOSE") == "1";

    /// <summary>Runs the plan; returns why it stopped ("finished", or the step it was waiting for when time ran out or he died).</summary>
    public string Fly(IReadOnlyList<Step> plan, int maxFrames = 20000)
    {
        var input = _level.Run.Runtime.Input;
        int direction = 0, index = 0, tapLeft = 0;
        long stepStart = _level.Run.Frame;
        Key tapping = Key.None;
        while (_level.Run.Frame < maxFrames)
        {
            if (_level.Manager.IsFinishing) return "finished";
            if (_level.Deaths > 0) return $"died at {_level.Ninja.Transform.Position} (frame {_level.Run.Frame}) waiting for step {index} '{(index < plan.Count ? plan[index].Note : "end")}' ({_level.Ninja.LastDeathKind})";
            var p = _level.Ninja.Transform.Position;
            var body = _level.Ninja.GetComponent<Kagemori.Engine.Physics.Rigidbody>()!;
            var view = new View(p.X, p.Y, body.Velocity.Y, _level.Ninja.IsGrounded, _level.Ninja.WallTouch, _level.Run.Frame, _level.Run.Frame - stepStart);
            if (Trace && _level.Run.Frame % 4 == 0) Console.WriteLine($"         . ({view.X:0.00}, {view.Y:0.00})");
            if (tapLeft > 0 && --tapLeft == 0) tapping = Key.None;
            while (tapLeft == 0 && index < plan.Count && plan[index].When(view) && (plan[index].Ready?.Invoke(_level) ?? true))
            {
                var s = plan[index++];
                if (Verbose) Console.WriteLine($"  {_level.Run.Frame,6} {s.Note,-32} at ({view.X:0.00}, {view.Y:0.00}) vy {view.VelocityY:0.0}{(view.Grounded ? " grounded" : "")}");
                stepStart = _level.Run.Frame;
                view = view with { StepFrame = 0 };
                if (s.Direction is int d) direction = d;
                if (s.Tap != Key.None) { tapping = s.Tap; tapLeft = s.Frames; }
            }
            Set(input, Key.D, direction > 0);
            Set(input, Key.A, direction < 0);
            foreach (var k in HeadlessLevel.PlayKeys)
                if (k is not (Key.A or Key.D)) Set(input, k, k == tapping);
            _level.Step();
        }
        return $"out of time at {_level.Ninja.Transform.Position} waiting for step {index} '{(index < plan.Count ? plan[index].Note : "end")}'";
    }

    private void Set(InputState input, Key key, bool down)
    {
        if (_held[key] == down) return;
        _held[key] = down;
        input.SetKey(key, down);
        _changes.Add(new KeyScript.Change(_level.Run.Frame, key, down));
    }
}
