using Kagemori.Engine.Input;

namespace Kagemori.Engine.Core;

/// <summary>
/// The running game: clocks, random source, input, log, message dispatch, the scene registry
/// and the current scene. A host (the desktop window or a headless test runner) calls
/// <see cref="Tick"/> once per frame with the real time that passed.
/// </summary>
public sealed class GameRuntime
{
    private readonly Dictionary<string, SceneDefinition> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> _services = new();
    private SceneDefinition? _directLoad;
    private SceneLoadOperation? _backgroundLoad;

    public GameClock Clock { get; } = new();
    public GameRandom Random { get; }
    public InputState Input { get; } = new();
    public ILog Log { get; }
    public MessageDispatch Messages { get; }

    /// <summary>The scene being played. Before any load, an empty scene named "".</summary>
    public Scene Scene { get; private set; }

    /// <summary>Objects that survive scene changes live here; it runs alongside the current scene.</summary>
    public Scene Persistent { get; }

    /// <summary>Tests set this so a failing callback fails the test instead of being logged.</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Most physics steps one frame may run; the rest of a long stall is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 20;

    public int ErrorCount { get; private set; }

    /// <summary>Size of the drawing surface in pixels; the host keeps it current (tests use 1280×720).</summary>
    public System.Numerics.Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public event Action<Scene>? SceneLoaded;

    /// <summary>The first scene this runtime loaded: where starting the game afresh goes.</summary>
    public string? StartSceneName { get; private set; }

    public GameRuntime(ILog? log = null, int? seed = null)
    {
        Log = log ?? new ConsoleLog();
        Random = seed.HasValue ? new GameRandom(seed.Value) : new GameRandom();
        Messages = new MessageDispatch(Log);
        Scene = new Scene(this, "");
        Persistent = new Scene(this, "Persistent");
    }

    // ---- services ------------------------------------------------------------------------------

    /// <summary>Registers a platform service (audio back end, rewarded video, browser...).</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T GetRequiredService<T>() where T : class
        => GetService<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");

    // ---- scenes --------------------------------------------------------------------------------

    public void RegisterScene(SceneDefinition definition) => _scenes[definition.Name] = definition;
    public bool HasScene(string name) => _scenes.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame (at once when called outside a frame).</summary>
    public void LoadScene(string name)
    {
        var def = Lookup(name);
        if (def == null) return;
        if (_inFrame) _directLoad = def;
        else SwitchTo(def);
    }

    /// <summary>Starts loading a scene in the background; null (with a log line) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var def = Lookup(name);
        if (def == null) return null;
        var op = new SceneLoadOperation(def) { Preload = def.Preload?.Invoke(this).GetEnumerator() };
        _backgroundLoad = op;
        return op;
    }

    /// <summary>True while a background scene load is still preparing (its workers may be busy).</summary>
    public bool BackgroundLoadPreparing => _backgroundLoad is { Loaded: false };

    /// <summary>
    /// Real time one frame may wait for a background load to finish preparing. Zero (the window's
    /// way) looks at the preparation once a frame, so how many frames it spans depends on how fast
    /// its worker threads run; a headless run that must play the same on any machine waits here
    /// instead, and only a preparation that outlasts the wait spans frames.
    /// </summary>
    public TimeSpan BackgroundPreparePatience { get; set; } = TimeSpan.Zero;

    /// <summary>Moves a root object into the persistent scene so it survives scene changes.</summary>
    public void KeepAcrossScenes(SceneObject root)
    {
        if (root.Scene == null || root.Scene == Persistent) return;
        root.Scene.MoveRootTo(root, Persistent);
    }

    private SceneDefinition? Lookup(string name)
    {
        if (_scenes.TryGetValue(name, out var def)) return def;
        Log.Write(LogLevel.Error, $"Scene \"{name}\" is not registered; load ignored.");
        return null;
    }

    private void SwitchTo(SceneDefinition def)
    {
        Scene.Unload();
        // Every scene starts with time running, whatever the one before left the clock at.
        Clock.TimeScale = 1f;
        StartSceneName ??= def.Name;
        Scene = new Scene(this, def.Name);
        Scene.BeginBuild();
        try { def.Build(Scene); }
        catch (Exception ex) when (!RethrowErrors) { ReportError($"building scene \"{def.Name}\"", ex); }
        finally { Scene.EndBuild(); }
        SceneLoaded?.Invoke(Scene);
    }

    // ---- the frame -----------------------------------------------------------------------------

    private bool _inFrame;

    /// <summary>
    /// Runs one frame: physics steps due for the scaled time that passed, then the frame
    /// callbacks, routines, delayed calls, after-frame callbacks and removals; then any scene change.
    /// Saves of the store asked for during the frame, the scene change included, are made as one
    /// at its end (each is a synced file write; a level's first frame seeds a dozen keys).
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        var store = HoldStoreSaves();
        try { RunFrame(realDeltaSeconds); }
        finally { store?.ReleaseSaves(); }
    }

    /// <summary>The store, its saves now held till the frame ends; null when there is none or it is held already.</summary>
    private Storage.KeyValueStoreBase? HoldStoreSaves()
    {
        if (GetService<Storage.IKeyValueStore>() is not Storage.KeyValueStoreBase store || store.SavesHeld) return null;
        store.HoldSaves();
        return store;
    }

    private void RunFrame(float realDeltaSeconds)
    {
        _inFrame = true;
        try
        {
            Input.BeginFrameInternal();
            Clock.BeginFrame(realDeltaSeconds);
            int steps = 0;
            while (Clock.StepDue)
            {
                if (steps++ >= MaxStepsPerFrame) { Clock.DropBacklog(); break; }
                Clock.BeginStep();
                try
                {
                    Persistent.RunFixedStep(Clock.FixedDeltaTime);
                    Scene.RunFixedStep(Clock.FixedDeltaTime);
                }
                finally { Clock.EndStep(); }
            }
            Persistent.RunFrame(Clock.FrameDeltaTime);
            Scene.RunFrame(Clock.FrameDeltaTime);
            AdvanceBackgroundLoad();
        }
        finally { _inFrame = false; }

        if (_directLoad != null)
        {
            var def = _directLoad;
            _directLoad = null;
            SwitchTo(def);
        }
    }

    private void AdvanceBackgroundLoad()
    {
        var op = _backgroundLoad;
        if (op == null) return;
        if (!op.Loaded)
        {
            long deadline = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(BackgroundPreparePatience.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
            while (op.Preload != null && op.Preload.MoveNext())
            {
                op.Progress = 0.9f * Math.Clamp(op.Preload.Current, 0f, 1f);
                if (System.Diagnostics.Stopwatch.GetTimestamp() >= deadline) return;
                Thread.Sleep(0);
            }
            op.Loaded = true;
            op.Progress = 0.9f;
            return;
        }
        if (!op.AllowSceneActivation) return;
        _backgroundLoad = null;
        _directLoad = op.Definition;
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted();
    }

    internal void ReportError(string where, Exception ex)
    {
        ErrorCount++;
        Log.Write(LogLevel.Error, $"{where} failed: {ex.GetType().Name}: {ex.Message}");
    }
}
