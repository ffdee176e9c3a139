/*
 * Collects parameters, states and transitions by name, then resolves them once into the
 * index-based AnimatorGraph that animators run from. The Add methods append to lists and record
 * each name's position in a dictionary, and those positions become the graph's indices. The first
 * successful read of Graph stores the result of Resolve in _graph, after which ThrowIfFrozen
 * rejects further additions and changes of the default state. This class checks conditions against
 * the parameters only while resolving, so a bad one surfaces when an animator first needs the
 * graph.
 */
namespace Kagemori.Engine.Animation;

/// <summary>
/// A shared animator definition: parameters with defaults, states, transitions and the default
/// state. Many <see cref="Animator"/>s may run one controller; each keeps its own parameter values
/// and current state. The definition is fixed the first time an animator uses it (later edits
/// throw), because animators work on a resolved copy with indices instead of names.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    /// <summary>
    /// Maps a name to its position in _parameters. Entries are never removed or reordered, so a
    /// position stays valid; ordinal comparison makes names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    /// <summary>
    /// Null means no explicit choice, and the getter of DefaultState then falls back to the first
    /// state.
    /// </summary>
    private string? _defaultState;
    /// <summary>
    /// Doubles as the frozen flag: null while the definition can be edited, set once by Graph.
    /// </summary>
    private AnimatorGraph? _graph;

    public string Name { get; }

    public AnimatorController(string name = "Animator") => Name = name;

    public bool IsFrozen => _graph != null;

    public int ParameterCount => _parameters.Count;
    public AnimatorParameter GetParameter(int index) => _parameters[index];
    public int StateCount => _states.Count;
    public AnimatorState GetState(int index) => _states[index];
    public int TransitionCount => _transitions.Count;
    public AnimatorTransition GetTransition(int index) => _transitions[index];

    public AnimatorParameter? FindParameter(string name) => _parameterIndex.TryGetValue(name, out int i) ? _parameters[i] : null;
    public AnimatorState? FindState(string name) => _stateIndex.TryGetValue(name, out int i) ? _states[i] : null;

    /// <summary>The state an animator starts in; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set
        {
            ThrowIfFrozen();
            // The state must be added before it is named here. States are never removed, so the
            // lookup in Resolve will find it. Null is accepted and restores the fallback to the
            // first state.
            if (value != null && !_stateIndex.ContainsKey(value))
                throw new ArgumentException($"Animator \"{Name}\" has no state \"{value}\" to start in.", nameof(value));
            _defaultState = value;
        }
    }

    // ---- building ------------------------------------------------------------------------------

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue, 0, false);
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue, false);
    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f, 0, false);

    /// <summary>
    /// Only the default matching the type carries meaning; the public callers pass zero or false
    /// for the others. Returning this lets the calls be chained.
    /// </summary>
    private AnimatorController AddParameter(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"Animator \"{Name}\" already has a parameter \"{name}\".", nameof(name));
        // Count is read before the parameter is appended, so it equals the position about to be
        // taken: the third parameter gets 2.
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, f, i, b));
        return this;
    }

    /// <param name="length">Clip length in seconds.</param>
    /// <param name="loop">A looping clip wraps and fires its events on every pass.</param>
    /// <param name="speed">Playback rate of the clip.</param>
    public AnimatorState AddState(string name, float length, bool loop = false, float speed = 1f)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"Animator \"{Name}\" already has a state \"{name}\".", nameof(name));
        // The state and the dictionary both receive the count before the append, so they agree
        // with the list position. Own and Resolve rely on that match.
        var state = new AnimatorState(this, name, _states.Count, length, loop, speed);
        _stateIndex[name] = _states.Count;
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to) => AddTransition(RequireState(from), RequireState(to));

    /// <summary>
    /// The order of calls matters: Animator.FindReadyTransition takes the first ready transition in
    /// the order kept here.
    /// </summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        ThrowIfFrozen();
        var transition = new AnimatorTransition(this, Own(from), Own(to));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition checked from whatever state is current, before that state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => AddAnyStateTransition(RequireState(to));

    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        ThrowIfFrozen();
        // A null source marks the transition as any-state, which Resolve uses to sort it into the
        // separate list.
        var transition = new AnimatorTransition(this, null, Own(to));
        _transitions.Add(transition);
        return transition;
    }

    private AnimatorState RequireState(string name)
        => FindState(name) ?? throw new ArgumentException($"Animator \"{Name}\" has no state \"{name}\".", nameof(name));

    /// <summary>
    /// An index in range is not enough, because the first state of another controller also has
    /// index 0; the state stored at that position must be the one passed in.
    /// </summary>
    private AnimatorState Own(AnimatorState state)
        => state.Index < _states.Count && _states[state.Index] == state ? state
            : throw new ArgumentException($"{state} belongs to another animator than \"{Name}\".", nameof(state));

    internal void ThrowIfFrozen()
    {
        if (_graph != null) throw new InvalidOperationException($"Animator \"{Name}\" is already in use and can no longer be changed.");
    }

    // ---- resolving -----------------------------------------------------------------------------

    /// <summary>The resolved definition; the first call fixes the controller.</summary>
    internal AnimatorGraph Graph => _graph ??= Resolve();

    private AnimatorGraph Resolve()
    {
        // One list per state, filled in the order transitions were added, so that priority
        // survives the grouping.
        var transitionsByState = new List<AnimatorGraph.Transition>[_states.Count];
        for (int i = 0; i < transitionsByState.Length; i++) transitionsByState[i] = new List<AnimatorGraph.Transition>();
        var any = new List<AnimatorGraph.Transition>();
        foreach (var t in _transitions)
        {
            var resolved = ResolveTransition(t);
            if (t.From == null) any.Add(resolved);
            else transitionsByState[t.From.Index].Add(resolved);
        }

        var states = new AnimatorGraph.State[_states.Count];
        for (int i = 0; i < states.Length; i++)
        {
            var s = _states[i];
            // Loop is dropped for a clip without positive length, because Animator divides by the
            // length when it wraps time or counts passes of a looping clip.
            states[i] = new AnimatorGraph.State
            {
                Source = s,
                Length = s.Length,
                Loop = s.Loop && s.Length > 0f,
                Speed = s.Speed,
                Events = s.CompileEvents(),
                Transitions = transitionsByState[i].ToArray(),
            };
        }
        // Without states this is -1; EnsureGraph then enters nothing and Advance returns early.
        int defaultState = DefaultState is { } d ? _stateIndex[d] : -1;
        return new AnimatorGraph(_parameters.ToArray(), new Dictionary<string, int>(_parameterIndex, StringComparer.Ordinal),
            states, new Dictionary<string, int>(_stateIndex, StringComparer.Ordinal), any.ToArray(), defaultState);
    }

    private AnimatorGraph.Transition ResolveTransition(AnimatorTransition t)
    {
        var conditions = new AnimatorGraph.Condition[t.ConditionCount];
        var triggers = new List<int>();
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = t.GetCondition(i);
            if (!_parameterIndex.TryGetValue(c.Parameter, out int p))
                throw new InvalidOperationException($"Animator \"{Name}\", transition {t}: no parameter \"{c.Parameter}\".");
            var type = _parameters[p].Type;
            // Animator.ConditionsHold picks its value array by mode without checking the type
            // again, so a mismatch has to be stopped here.
            if (!Suits(type, c.Mode))
                throw new InvalidOperationException($"Animator \"{Name}\", transition {t}: a {type} parameter \"{c.Parameter}\" cannot be tested with {c.Mode}.");
            conditions[i] = new AnimatorGraph.Condition(p, type, c.Mode, c.Threshold);
            // Each trigger is listed once even if tested twice: tests on trigger 2, int 0 and
            // trigger 2 again give only 2. Animator.Take sets the listed triggers back to 0 when
            // the transition fires.
            if (type == AnimatorParameterType.Trigger && !triggers.Contains(p)) triggers.Add(p);
        }
        return new AnimatorGraph.Transition
        {
            Source = t,
            Target = t.To.Index,
            Conditions = conditions,
            Triggers = triggers.ToArray(),
            HasExitTime = t.HasExitTime,
            ExitTime = t.ExitTime,
            CanTransitionToSelf = t.CanTransitionToSelf,
            FromAnyState = t.IsFromAnyState,
        };
    }

    /// <summary>
    /// Floats get only Greater and Less, since ConditionsHold reads the integer array for the other
    /// modes, where a float's value is not kept.
    /// </summary>
    private static bool Suits(AnimatorParameterType type, AnimatorConditionMode mode) => type switch
    {
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
        AnimatorParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
        AnimatorParameterType.Int => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less
            or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual,
        _ => false,
    };

    public override string ToString() => $"animator controller \"{Name}\"";
}
