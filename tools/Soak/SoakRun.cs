using System.Numerics;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Core;
using Kagemori.Engine.Storage;
using Kagemori.Game;
using Kagemori.Game.Level;
using Kagemori.Game.Level.Boards;
using Kagemori.Game.Player;
using Kagemori.Game.Scenes;

namespace Kagemori.Soak;

/// <summary>
/// Plays the real game headless, as the desktop starts it (the loading screen, then the gameplay
/// scene with the chosen level), with a <see cref="RandomPlayer"/> at the keys, at a fixed 60
/// frames a second. Counts deaths, finishes, pauses, starts and exceptions, and watches for two
/// kinds of soft-lock: the clock stopped with no board up for <see cref="StoppedClockLimitSeconds"/>,
/// and a loading screen or panel that has not finished after <see cref="LoadingLimitSeconds"/>
/// (of game time and of real time both: loading waits on worker threads, which a headless run
/// outpaces).
/// A soft-lock is recorded and the game is started afresh, so the soak goes on.
/// </summary>
public sealed class SoakRun
{
    public const float FramesPerSecond = 60f;
    public const double StoppedClockLimitSeconds = 10;
    public const double LoadingLimitSeconds = 20;
    /// <summary>Chance, at each start of a level, that the ninja is later moved to just before its finish.</summary>
    public const double SkipToFinishChance = 0.5;

    private readonly HeadlessRunner _run;
    private readonly RandomPlayer _player;
    private readonly int _seed;
    private bool _sceneChanged;
    private long _totalFrames;

    public SoakLog Log { get; }
    public List<SoakSample> Samples { get; } = new();
    public GameRuntime Runtime => _run.Runtime;

    /// <param name="realSounds">Synthesize every clip as the game does (slow to start); else short silent stand-ins.</param>
    /// <param name="standInSound">Makes the stand-in clips instead of the silent ones (a slow maker plays a busy machine).</param>
    public SoakRun(int seed, string contentRoot, bool realSounds = false, TextWriter? echoLog = null, Func<string, AudioClip>? standInSound = null)
    {
        Log = new SoakLog(echoLog);
        _seed = seed;
        _run = new HeadlessRunner(seed, FramesPerSecond, Log, rethrowErrors: false);
        // a load's workers run on real time while the soak outpaces it: each load is waited for
        // within its frame, so the same seed plays the same keys into the same game on any machine
        _run.Runtime.BackgroundPreparePatience = TimeSpan.FromSeconds(LoadingLimitSeconds);
        _player = new RandomPlayer(seed * 7919 + 1);
        var loader = GameSetup.Install(_run.Runtime, new MemoryKeyValueStore(), contentRoot);
        if (!realSounds) loader.RegisterPrefixGenerator("Sounds/", standInSound ?? (path => new AudioClip(path, new float[64], 1, 8000)));
        _run.Runtime.RegisterScene(GamePlayScene.Definition(PlayableLevel.ForLevel));
        _run.Runtime.RegisterScene(StartupScene.Definition(GamePlayScene.Name));
        _run.Runtime.SceneLoaded += _ => _sceneChanged = true;
    }

    public double GameSeconds => _totalFrames / (double)FramesPerSecond;

    /// <summary>Plays <paramref name="level"/> from a fresh start for <paramref name="seconds"/>, sampling the heap every <paramref name="sampleEvery"/> seconds.</summary>
    public SoakLevelResult Play(string level, double seconds, double sampleEvery = double.PositiveInfinity)
    {
        var result = new SoakLevelResult(level);
        if (!LevelLaunch.Choose(level)) throw new ArgumentException($"no level {level}");
        StartAfresh();
        long frames = (long)(seconds * FramesPerSecond);
        long sampleFrames = double.IsFinite(sampleEvery) ? Math.Max(1, (long)(sampleEvery * FramesPerSecond)) : long.MaxValue;
        long stoppedFor = 0, loadingFor = 0;
        var loadingSince = System.Diagnostics.Stopwatch.StartNew();
        bool wasDying = false, wasFinishing = false, wasPaused = false;
        NinjaMovementScript? ninja = null;
        MainEventsLog? manager = null;
        long skipAt = -1;
        var dice = new Random(_seed * 31 + level.Length * 7 + level[^1]);

        for (long f = 0; f < frames; f++)
        {
            if (_sceneChanged)
            {
                _sceneChanged = false;
                ninja = null;
                manager = null;
                wasDying = wasFinishing = wasPaused = false;
                if (_run.Scene.Name == GamePlayScene.Name) result.Starts++;
                // Random keys rarely cross a whole level: now and then, skip the ninja ahead to just
                // before the finish, so the finishing sequence and its board join the mix.
                skipAt = dice.NextDouble() < SkipToFinishChance ? f + (long)(dice.Next(10, 40) * FramesPerSecond) : -1;
            }
            if (_run.Scene.Name == GamePlayScene.Name && manager == null)
            {
                manager = _run.Scene.FindComponent<MainEventsLog>();
                ninja = _run.Scene.FindComponent<NinjaMovementScript>();
            }

            if (f == skipAt && ninja is { IsAlive: true, isDieing: false }) SkipToFinish(ninja, result);
            _player.Feed(_run.Runtime.Input, _run.Frame, _run.Runtime.ScreenSize);
            int errorsBefore = _run.Runtime.ErrorCount;
            try { _run.Step(); }
            catch (Exception ex)
            {
                result.Exceptions++;
                Log.Write(LogLevel.Error, $"frame failed: {ex.GetType().Name}: {ex.Message}");
            }
            result.Exceptions += _run.Runtime.ErrorCount - errorsBefore;
            result.Frames++;
            _totalFrames++;

            if (ninja is { IsAlive: true }) result.FurthestX = MathF.Max(result.FurthestX, ninja.Transform.Position.X);
            bool dying = ninja is { IsAlive: true, isDieing: true };
            if (dying && !wasDying) result.Deaths++;
            wasDying = dying;
            bool finishing = manager is { IsAlive: true, IsFinishing: true };
            if (finishing && !wasFinishing) result.Finishes++;
            wasFinishing = finishing;
            bool paused = manager is { IsAlive: true } && manager.PauseCanvas is { ActiveSelf: true };
            if (paused && !wasPaused) result.Pauses++;
            wasPaused = paused;

            stoppedFor = _run.Runtime.Clock.TimeScale == 0f && !BoardUp(manager) ? stoppedFor + 1 : 0;
            loadingFor = Loading(manager) ? loadingFor + 1 : 0;
            if (loadingFor <= 1) loadingSince.Restart();
            // past the game-time limit, give the worker threads real time before calling it stuck
            else if (loadingFor > LoadingLimitSeconds * FramesPerSecond) Thread.Sleep(5);
            string? softLock =
                stoppedFor > StoppedClockLimitSeconds * FramesPerSecond ? $"the clock stood still with no board up for {StoppedClockLimitSeconds} s" :
                loadingFor > LoadingLimitSeconds * FramesPerSecond && loadingSince.Elapsed.TotalSeconds > LoadingLimitSeconds ? $"loading did not finish in {LoadingLimitSeconds} s" : null;
            if (softLock != null)
            {
                result.SoftLocks.Add($"{level} at {result.Frames / FramesPerSecond:0.0} s: {softLock} (scene {_run.Scene.Name})");
                stoppedFor = loadingFor = 0;
                StartAfresh();
            }

            if (_totalFrames % sampleFrames == 0) Sample(level);
        }
        return result;
    }

    private void SkipToFinish(NinjaMovementScript ninja, SoakLevelResult result)
    {
        SceneObject? goal = _run.Scene.FindComponent<CongChao>()?.GameObject ?? _run.Scene.FindComponent<Finish>()?.GameObject;
        if (goal == null) return;
        var at = goal.Transform.Position;
        ninja.Transform.Position = new Vector3(at.X - 3f, at.Y + 1f, ninja.Transform.Position.Z);
        result.SkipsToFinish++;
    }

    /// <summary>Lets go of every key and loads the loading screen, as a fresh start of the game would.</summary>
    private void StartAfresh()
    {
        _player.ReleaseAll(_run.Runtime.Input);
        _run.Runtime.LoadScene(StartupScene.Name);
    }

    /// <summary>Any board that legitimately holds a stopped clock.</summary>
    private bool BoardUp(MainEventsLog? m)
    {
        if (_run.Scene.FindComponent<MapErrorBoard>() != null) return true;
        if (m is not { IsAlive: true } || m.PauseCanvas == null) return false;
        return m.PauseCanvas.ActiveSelf || m.SettingCanvas.ActiveSelf || m.HoiSinhCanvas.ActiveSelf || m.NoMoneyCanvas.ActiveSelf
            || m.NoVideosCanvas.ActiveSelf || m.GameOverCamvas.ActiveSelf || m.FinishCavas.ActiveSelf || m.LoadingPanel.ActiveSelf;
    }

    private bool Loading(MainEventsLog? m)
        => _run.Scene.Name == StartupScene.Name || (m is { IsAlive: true } && m.LoadingPanel is { ActiveSelf: true });

    private void Sample(string level)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        Samples.Add(new SoakSample(GameSeconds, level, heap, CountObjects(_run.Scene) + CountObjects(_run.Runtime.Persistent)));
    }

    private static int CountObjects(Scene scene)
    {
        int count = 0;
        static int Walk(Transform t)
        {
            int n = 1;
            for (int i = 0; i < t.ChildCount; i++) n += Walk(t.GetChild(i));
            return n;
        }
        for (int i = 0; i < scene.RootCount; i++) count += Walk(scene.GetRoot(i).Transform);
        return count;
    }
}
