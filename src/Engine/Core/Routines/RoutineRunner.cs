namespace Kagemori.Engine.Core;

/// <summary>
/// Runs timed routines. A routine runs to its first wait when started; frame waits resume after
/// the frame callbacks, step waits right after a physics step. Routines belong to their component:
/// removing or deactivating its object stops them.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Scene _scene;
    private readonly List<Routine> _routines = new();
    private bool _running;

    internal RoutineRunner(Scene scene) => _scene = scene;

    public int RunningCount
    {
        get { int n = 0; foreach (var r in _routines) if (r.IsRunning) n++; return n; }
    }

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var routine = new Routine { Owner = owner, Body = body, IsRunning = true };
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Stop(Routine routine) => Finish(routine);

    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner == owner) Finish(r);
    }

    internal void StopForObject(SceneObject obj)
    {
        foreach (var r in _routines)
            if (r.IsRunning && r.Owner!.GameObject == obj) Finish(r);
    }

    /// <summary>Resumes routines waiting on frames, scaled and real seconds, or other routines.</summary>
    internal void RunFrame() => Run(stepPhase: false);

    /// <summary>Resumes routines waiting for the physics step that just ran.</summary>
    internal void RunStep() => Run(stepPhase: true);

    private void Run(bool stepPhase)
    {
        if (_running) return;
        _running = true;
        try
        {
            var clock = _scene.Runtime.Clock;
            int count = _routines.Count; // routines started now first resume next time
            for (int i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (!r.IsRunning) continue;
                if (!r.Owner!.IsAlive) { Finish(r); continue; }
                bool due = r.Current.Kind switch
                {
                    Wait.WaitKind.NextStep => stepPhase,
                    Wait.WaitKind.NextFrame => !stepPhase && clock.FrameCount >= r.ResumeFrame,
                    Wait.WaitKind.Seconds => !stepPhase && clock.FrameTime >= r.ResumeAt - 1e-7,
                    Wait.WaitKind.RealSeconds => !stepPhase && clock.UnscaledTimeAsDouble >= r.ResumeAt - 1e-7,
                    Wait.WaitKind.Routine => !stepPhase && !r.Current.Inner!.IsRunning,
                    _ => false,
                };
                if (due) Advance(r);
            }
        }
        finally
        {
            _running = false;
            _routines.RemoveAll(static r => !r.IsRunning);
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body!.MoveNext();
        }
        catch (Exception ex)
        {
            _scene.Runtime.Log.Write(LogLevel.Error, $"Routine of {r.Owner} failed: {ex}");
            more = false;
        }
        if (!more || !r.IsRunning) { Finish(r); return; }
        var wait = r.Body!.Current;
        var clock = _scene.Runtime.Clock;
        r.Current = wait;
        r.ResumeFrame = clock.FrameCount + 1;
        r.ResumeAt = wait.Kind switch
        {
            Wait.WaitKind.Seconds => clock.FrameTime + Math.Max(wait.Duration, 0f),
            Wait.WaitKind.RealSeconds => clock.UnscaledTimeAsDouble + Math.Max(wait.Duration, 0f),
            _ => 0,
        };
    }

    private static void Finish(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.Body?.Dispose();
        r.Body = null;
    }
}
