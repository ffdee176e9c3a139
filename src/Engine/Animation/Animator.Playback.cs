using Kagemori.Engine.Core;

namespace Kagemori.Engine.Animation;

// Advancing time, taking transitions and firing events.
public sealed partial class Animator
{
    /// <summary>Runs one update of <paramref name="delta"/> seconds of the animator's clock.</summary>
    internal void Advance(float delta)
    {
        var g = EnsureGraph();
        if (g == null || _state < 0) return;

        var ready = FindReadyTransition(g);
        if (ready != null) Take(ready);

        // Animator seconds still to play this update; each state turns them into clip time at its own speed.
        double budget = Math.Max(0.0, (double)delta * Speed);
        for (int taken = 0; ; taken++)
        {
            var state = g.States[_state];
            double t0 = _time;
            double t1 = t0 + budget * state.Speed;
            AnimatorGraph.Transition? exit = null;
            double exitAt = 0.0;
            if (taken < MaxTransitionsPerUpdate) exit = FindExitCrossing(g, state, t0, t1, out exitAt);
            double end = exit != null ? exitAt : t1;

            bool includeStart = _fresh;
            int entry = _entries;
            _time = end;
            _fresh = false;
            if (!FireEvents(state, t0, end, includeStart, entry)) return;
            if (exit == null) return;

            budget = state.Speed > 0f ? (t1 - exitAt) / state.Speed : 0.0;
            Take(exit);
        }
    }

    private void Take(AnimatorGraph.Transition transition)
    {
        var triggers = transition.Triggers;
        for (int i = 0; i < triggers.Length; i++) _ints[triggers[i]] = 0;
        Enter(transition.Target);
    }

    /// <summary>The first transition that may fire at the current time: any-state transitions first, then the state's own, in the order they were added.</summary>
    private AnimatorGraph.Transition? FindReadyTransition(AnimatorGraph g)
    {
        var any = g.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++)
            if (IsReadyNow(g, any[i])) return any[i];
        var own = g.States[_state].Transitions;
        for (int i = 0; i < own.Length; i++)
            if (IsReadyNow(g, own[i])) return own[i];
        return null;
    }

    private bool IsReadyNow(AnimatorGraph g, AnimatorGraph.Transition t)
    {
        if (t.FromAnyState && t.Target == _state && !t.CanTransitionToSelf) return false;
        if (t.HasExitTime)
        {
            var state = g.States[_state];
            // A once-per-pass exit mark is only met by crossing it (see FindExitCrossing).
            if (state.Loop && t.ExitTime < 1f) return false;
            if (RawNormalized() < t.ExitTime) return false;
        }
        return ConditionsHold(t);
    }

    /// <summary>The earliest exit-time transition whose mark lies in (t0, t1] and whose conditions hold.</summary>
    private AnimatorGraph.Transition? FindExitCrossing(AnimatorGraph g, AnimatorGraph.State state, double t0, double t1, out double at)
    {
        at = double.MaxValue;
        if (state.Length <= 0.0 || t1 <= t0) return null;
        AnimatorGraph.Transition? best = null;
        var any = g.AnyStateTransitions;
        for (int i = 0; i < any.Length; i++) Consider(any[i], state, t0, t1, ref best, ref at);
        var own = state.Transitions;
        for (int i = 0; i < own.Length; i++) Consider(own[i], state, t0, t1, ref best, ref at);
        return best;
    }

    private void Consider(AnimatorGraph.Transition t, AnimatorGraph.State state, double t0, double t1, ref AnimatorGraph.Transition? best, ref double bestAt)
    {
        if (!t.HasExitTime) return;
        if (t.FromAnyState && t.Target == _state && !t.CanTransitionToSelf) return;
        double length = state.Length;
        double mark = t.ExitTime * length;
        if (state.Loop && t.ExitTime < 1f)
        {
            // The first pass k whose mark k·L + e·L lies strictly after t0.
            double k = Math.Floor((t0 - mark) / length) + 1.0;
            mark += Math.Max(k, 0.0) * length;
        }
        if (mark <= t0 || mark > t1 || mark >= bestAt) return;
        if (!ConditionsHold(t)) return;
        best = t;
        bestAt = mark;
    }

    private bool ConditionsHold(AnimatorGraph.Transition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            ref readonly var c = ref conditions[i];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.If => _ints[c.Parameter] != 0,
                AnimatorConditionMode.IfNot => _ints[c.Parameter] == 0,
                AnimatorConditionMode.Greater => c.Type == AnimatorParameterType.Float ? _floats[c.Parameter] > c.Threshold : _ints[c.Parameter] > c.Threshold,
                AnimatorConditionMode.Less => c.Type == AnimatorParameterType.Float ? _floats[c.Parameter] < c.Threshold : _ints[c.Parameter] < c.Threshold,
                AnimatorConditionMode.Equals => _ints[c.Parameter] == (int)MathF.Round(c.Threshold),
                AnimatorConditionMode.NotEqual => _ints[c.Parameter] != (int)MathF.Round(c.Threshold),
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>
    /// Fires the marks in (lo, hi] — [lo, hi] on the state's first update — in time order, on every
    /// pass of a looping clip. False when a handler left the state or disabled the animator, which
    /// ends this update.
    /// </summary>
    private bool FireEvents(AnimatorGraph.State state, double lo, double hi, bool includeLo, int entry)
    {
        var events = state.Events;
        if (events.Length == 0) return true;
        if (!state.Loop)
        {
            for (int i = 0; i < events.Length; i++)
            {
                double mark = events[i].Time;
                if (mark > hi) break;
                if ((mark > lo || (includeLo && mark >= lo)) && !Fire(events[i], entry)) return false;
            }
            return true;
        }
        double length = state.Length;
        long first = (long)Math.Floor(lo / length), last = (long)Math.Floor(hi / length);
        if (last - first > MaxPassesPerUpdate) first = last - MaxPassesPerUpdate;
        for (long pass = first; pass <= last; pass++)
        {
            double start = pass * length;
            for (int i = 0; i < events.Length; i++)
            {
                double mark = start + events[i].Time;
                if (mark > hi) break;
                if ((mark > lo || (includeLo && mark >= lo)) && !Fire(events[i], entry)) return false;
            }
        }
        return true;
    }

    /// <summary>Calls the event's operation on every live component of the object; false when the update must stop.</summary>
    private bool Fire(in AnimationEvent e, int entry)
    {
        var obj = GameObject;
        var runtime = Runtime;
        int received = 0;
        int count = obj.ComponentCount; // components added by a handler do not get this event
        for (int i = 0; i < count && i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (!component.IsAlive) continue;
            try
            {
                if (runtime.Messages.Deliver(component, e.Operation, e.Argument)) received++;
            }
            catch (Exception ex) when (!runtime.RethrowErrors)
            {
                received++;
                runtime.ReportError($"Animation event \"{e.Operation}\" of {component}", ex);
            }
        }
        if (received == 0 && ShouldWarn(ref _warnedEvents, e.Operation))
            runtime.Log.Write(LogLevel.Warning, $"Animation event \"{e.Operation}\" of state \"{CurrentStateName}\" has no receiver on '{obj.Name}'.");
        return entry == _entries && IsActiveAndEnabled;
    }
}
