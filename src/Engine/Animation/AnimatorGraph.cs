namespace Kagemori.Engine.Animation;

/// <summary>
/// The resolved form of a controller that animators run on: names replaced by indices, events
/// sorted, conditions checked against parameter types. Built once per controller.
/// </summary>
internal sealed class AnimatorGraph
{
    internal readonly struct Condition
    {
        public readonly int Parameter;
        public readonly AnimatorParameterType Type;
        public readonly AnimatorConditionMode Mode;
        public readonly float Threshold;

        public Condition(int parameter, AnimatorParameterType type, AnimatorConditionMode mode, float threshold)
        { Parameter = parameter; Type = type; Mode = mode; Threshold = threshold; }
    }

    internal sealed class Transition
    {
        public required AnimatorTransition Source;
        public required int Target;
        public required Condition[] Conditions;
        /// <summary>Trigger parameters this transition consumes when it fires.</summary>
        public required int[] Triggers;
        public required bool HasExitTime;
        public required float ExitTime;
        public required bool CanTransitionToSelf;
        public required bool FromAnyState;
    }

    internal sealed class State
    {
        public required AnimatorState Source;
        public required double Length;
        public required bool Loop;
        public required float Speed;
        public required AnimationEvent[] Events;
        public required Transition[] Transitions;
    }

    public readonly AnimatorParameter[] Parameters;
    public readonly Dictionary<string, int> ParameterIndex;
    public readonly State[] States;
    public readonly Dictionary<string, int> StateIndex;
    public readonly Transition[] AnyStateTransitions;
    /// <summary>-1 when the controller has no state.</summary>
    public readonly int DefaultState;

    public AnimatorGraph(AnimatorParameter[] parameters, Dictionary<string, int> parameterIndex, State[] states,
        Dictionary<string, int> stateIndex, Transition[] anyStateTransitions, int defaultState)
    {
        Parameters = parameters;
        ParameterIndex = parameterIndex;
        States = states;
        StateIndex = stateIndex;
        AnyStateTransitions = anyStateTransitions;
        DefaultState = defaultState;
    }
}
