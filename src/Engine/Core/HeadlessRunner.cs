namespace Kagemori.Engine.Core;

/// <summary>
/// Steps a game without a window at a fixed frame rate, with scripted input and a seeded random
/// source: the same seed and script give the same run. Failures in callbacks are rethrown by
/// default so a test sees them.
/// </summary>
public sealed class HeadlessRunner
{
    public GameRuntime Runtime { get; }
    public float FrameDuration { get; }
    public InputScript? Script { get; set; }
    public long Frame { get; private set; }

    /// <summary>Called before each frame (after the script's input for that frame is applied).</summary>
    public Action<HeadlessRunner>? BeforeFrame { get; set; }

    public HeadlessRunner(int seed = 1, float framesPerSecond = 60f, ILog? log = null, bool rethrowErrors = true)
    {
        Runtime = new GameRuntime(log ?? new ListLog(), seed) { RethrowErrors = rethrowErrors };
        FrameDuration = 1f / framesPerSecond;
    }

    public Scene Scene => Runtime.Scene;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Script?.Apply(Frame, Runtime.Input);
        BeforeFrame?.Invoke(this);
        Runtime.Tick(FrameDuration);
        Frame++;
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames for this many seconds of real time.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDuration - 1e-4f));

    /// <summary>Real time a run waits in all for background loads' workers before giving up on them.</summary>
    public static readonly TimeSpan BackgroundPatience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Runs until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.
    /// Frames run while a background scene load is still preparing do not count: its workers run on
    /// real time, so a busy machine only makes the run take longer (up to <see cref="BackgroundPatience"/>).
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        System.Diagnostics.Stopwatch? waiting = null;
        for (int counted = 0, total = 0; ; total++)
        {
            if (condition()) return true;
            if (!Runtime.BackgroundLoadPreparing)
            {
                if (counted++ >= maxFrames) return false;
            }
            else if (total >= maxFrames)
            {
                waiting ??= System.Diagnostics.Stopwatch.StartNew();
                if (waiting.Elapsed >= BackgroundPatience) return false;
                Thread.Sleep(1);
            }
            Step();
        }
    }

    /// <summary>
    /// Runs frames with a millisecond of real time after each, so worker threads can finish what
    /// the frames wait for, until <paramref name="condition"/> holds or <paramref name="patience"/>
    /// (30 s unless given) has passed; true when it held.
    /// </summary>
    public bool RunUntilWorkersDeliver(Func<bool> condition, TimeSpan? patience = null)
    {
        var limit = patience ?? TimeSpan.FromSeconds(30);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed >= limit) return false;
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Loads a scene built by <paramref name="build"/> as the current scene.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        Runtime.RegisterScene(new SceneDefinition { Name = name, Build = build });
        Runtime.LoadScene(name);
        return Runtime.Scene;
    }
}
