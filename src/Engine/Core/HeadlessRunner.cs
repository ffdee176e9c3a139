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

    /// <summary>Runs until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Loads a scene built by <paramref name="build"/> as the current scene.</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        Runtime.RegisterScene(new SceneDefinition { Name = name, Build = build });
        Runtime.LoadScene(name);
        return Runtime.Scene;
    }
}
