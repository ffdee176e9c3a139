using Kagemori.Engine.Core;

namespace Kagemori.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for one object: keeps its parameter values and its
/// current state, takes transitions and fires the states' events.
///
/// Animators advance once per frame, after the components' frame callbacks (see
/// <see cref="AnimatorSystem"/>). Each update first takes a transition whose conditions (and exit
/// time) already hold; then the state's time moves on by the frame time × <see cref="Speed"/> ×
/// the state's speed, firing every event mark it passes; an exit-time transition whose mark is
/// passed fires at that mark, and the rest of the frame's time runs in the new state. Events fire
/// on every component of the animated object through the engine's message dispatch.
///
/// A disabled animator keeps its state and parameters, does not advance and fires no events.
/// Parameter setters work while disabled. An unknown parameter name writes one warning per name
/// and is otherwise ignored.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>Most exit-time transitions one update may pass through (guards against loops of short states).</summary>
    private const int MaxTransitionsPerUpdate = 8;
    /// <summary>Most passes of a looping clip whose events one update fires; older passes are skipped.</summary>
    private const int MaxPassesPerUpdate = 64;

    [SerializeField] private AnimatorController? _controller;

    /// <summary>Playback rate of the whole animator; 0 holds the pose (transitions are still checked).</summary>
    public float Speed = 1f;
    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Scaled;

    /// <summary>Raised after the current state changes (transition, <see cref="Play"/>, first entry).</summary>
    public event Action<Animator>? StateChanged;

    private AnimatorGraph? _graph;
    private float[] _floats = Array.Empty<float>();
    private int[] _ints = Array.Empty<int>();          // ints, bools and triggers (0 / 1)
    private int _state = -1;
    private double _time;                               // seconds in the current state, not wrapped
    private bool _fresh;                                // no update has run in the current state yet
    private int _entries;                               // grows on every state entry
    private HashSet<string>? _warnedParameters, _warnedEvents, _warnedStates;

    internal AnimatorSystem? RegisteredIn;
    internal int SystemSlot = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _graph = null;
            _state = -1;
            if (Awoken) EnsureGraph();
        }
    }

    protected internal override void Awake() => EnsureGraph();

    protected internal override void OnEnable() => Scene!.GetSystem<AnimatorSystem>().Register(this);

    protected internal override void OnDisable() => RegisteredIn?.Unregister(this);

    /// <summary>Back to the controller's default parameter values and default state.</summary>
    public void Rebind()
    {
        _graph = null;
        _state = -1;
        EnsureGraph();
    }

    private AnimatorGraph? EnsureGraph()
    {
        if (_graph != null) return _graph;
        if (_controller == null) return null;
        var g = _controller.Graph;
        _graph = g;
        int n = g.Parameters.Length;
        if (_floats.Length != n) { _floats = new float[n]; _ints = new int[n]; }
        for (int i = 0; i < n; i++)
        {
            var p = g.Parameters[i];
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.Type == AnimatorParameterType.Int ? p.DefaultInt : p.DefaultBool ? 1 : 0;
        }
        if (g.DefaultState >= 0) Enter(g.DefaultState);
        return g;
    }

    // ---- parameters ------------------------------------------------------------------------------

    public bool HasParameter(string name) => EnsureGraph()?.ParameterIndex.ContainsKey(name) ?? false;

    public void SetFloat(string name, float value)
    {
        int i = Lookup(name, AnimatorParameterType.Float);
        if (i >= 0) _floats[i] = value;
    }

    public void SetInteger(string name, int value)
    {
        int i = Lookup(name, AnimatorParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    public void SetBool(string name, bool value)
    {
        int i = Lookup(name, AnimatorParameterType.Bool);
        if (i >= 0) _ints[i] = value ? 1 : 0;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Trigger);
        if (i >= 0) _ints[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Trigger);
        if (i >= 0) _ints[i] = 0;
    }

    public float GetFloat(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    public int GetInteger(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    /// <summary>A bool's value, or whether a trigger is set.</summary>
    public bool GetBool(string name)
    {
        int i = Lookup(name, AnimatorParameterType.Bool);
        return i >= 0 && _ints[i] != 0;
    }

    /// <summary>Index of parameter <paramref name="name"/> of type <paramref name="type"/>; -1 (and one warning per name) otherwise.</summary>
    private int Lookup(string name, AnimatorParameterType type)
    {
        var g = EnsureGraph();
        if (g == null)
        {
            if (ShouldWarn(ref _warnedParameters, name ?? ""))
                Scene!.Runtime.Log.Write(LogLevel.Warning, $"Animator on '{GameObject.Name}' has no controller; parameter \"{name}\" ignored.");
            return -1;
        }
        if (name != null && g.ParameterIndex.TryGetValue(name, out int i))
        {
            var actual = g.Parameters[i].Type;
            if (actual == type || (type == AnimatorParameterType.Bool && actual == AnimatorParameterType.Trigger)) return i;
            if (ShouldWarn(ref _warnedParameters, name))
                Scene!.Runtime.Log.Write(LogLevel.Warning, $"Animator \"{g.Parameters[i].Name}\" on '{GameObject.Name}' is a {actual} parameter, not a {type}; ignored.");
            return -1;
        }
        if (ShouldWarn(ref _warnedParameters, name ?? ""))
            Scene!.Runtime.Log.Write(LogLevel.Warning, $"Animator \"{_controller!.Name}\" on '{GameObject.Name}' has no parameter \"{name}\"; ignored.");
        return -1;
    }

    /// <summary>True the first time <paramref name="key"/> is seen, when there is a log to write to.</summary>
    private bool ShouldWarn(ref HashSet<string>? seen, string key)
    {
        if (Scene == null) return false;
        seen ??= new HashSet<string>(StringComparer.Ordinal);
        return seen.Add(key);
    }

    // ---- state -----------------------------------------------------------------------------------

    public AnimatorState? CurrentState
    {
        get
        {
            var g = EnsureGraph();
            return g != null && _state >= 0 ? g.States[_state].Source : null;
        }
    }

    /// <summary>"" when there is no controller or it has no state.</summary>
    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>Index of the current state in its controller; -1 when there is none.</summary>
    public int CurrentStateIndex { get { EnsureGraph(); return _state; } }

    public bool IsName(string stateName) => string.Equals(CurrentState?.Name, stateName, StringComparison.Ordinal);

    /// <summary>Seconds of clip time since the current state was entered (not wrapped).</summary>
    public float CurrentStateTime { get { EnsureGraph(); return (float)_time; } }

    /// <summary>Time in state ÷ clip length; grows past 1 (a looping clip on its second pass reads 1.x). 1 for a zero-length state.</summary>
    public float NormalizedTime => (float)RawNormalized();

    /// <summary>Position within the current pass, 0 to 1: wrapped for a looping clip, held at 1 at the end of a clip that plays once.</summary>
    public float WrappedNormalizedTime
    {
        get
        {
            double n = RawNormalized();
            if (_graph == null || _state < 0) return 0f;
            return (float)(_graph.States[_state].Loop ? n - Math.Floor(n) : Math.Min(n, 1.0));
        }
    }

    /// <summary>Seconds into the current pass of the clip, for posing.</summary>
    public float ClipTime
    {
        get
        {
            if (EnsureGraph() is not { } g || _state < 0) return 0f;
            var s = g.States[_state];
            return (float)(s.Loop ? _time - Math.Floor(_time / s.Length) * s.Length : Math.Min(_time, s.Length));
        }
    }

    private double RawNormalized()
    {
        if (EnsureGraph() is not { } g || _state < 0) return 0.0;
        double length = g.States[_state].Length;
        return length > 0.0 ? _time / length : 1.0;
    }

    /// <summary>Jumps straight to <paramref name="stateName"/> from its start; an unknown name writes one warning and is ignored.</summary>
    public void Play(string stateName)
    {
        var g = EnsureGraph();
        if (g != null && g.StateIndex.TryGetValue(stateName, out int index))
        {
            Enter(index);
            return;
        }
        if (ShouldWarn(ref _warnedStates, stateName))
            Scene!.Runtime.Log.Write(LogLevel.Warning, $"Animator \"{_controller?.Name}\" on '{GameObject.Name}' has no state \"{stateName}\"; Play ignored.");
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0.0;
        _fresh = true;
        _entries++;
        StateChanged?.Invoke(this);
    }

    public override string ToString() => $"Animator \"{_controller?.Name}\" on '{(Scene != null ? GameObject.Name : "?")}' in \"{CurrentStateName}\"";
}
