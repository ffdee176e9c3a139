using System.Diagnostics;
using Kagemori.Desktop.Audio;
using Kagemori.Desktop.Input;
using Kagemori.Desktop.Rendering;
using Kagemori.Engine.Audio;
using Kagemori.Engine.Content;
using Kagemori.Engine.Core;
using Kagemori.Engine.Input;
using Kagemori.Engine.Storage;
using Kagemori.Game;
using Kagemori.Engine.Graphics;
using Kagemori.Engine.Services;
using Kagemori.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using EngineCamera = Kagemori.Engine.Graphics.Camera;

namespace Kagemori.Desktop.Hosting;

/// <summary>
/// The desktop window around a <see cref="GameRuntime"/>. Logic runs in fixed frames of 1/60 s
/// taken from real time (so play is the same at any refresh rate); each drawn picture shows
/// bodies interpolated within their physics step. The world is drawn through the scene's
/// cameras straight into the window's 16:9 letterbox (a viewport, not an off-screen surface that
/// would cost a second full-window copy), the canvases on top. F11 and Alt+Enter toggle fullscreen (remembered), F12 saves a screenshot.
/// </summary>
internal sealed class KagemoriGame : Microsoft.Xna.Framework.Game
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    private readonly CommandLineOptions _options;
    private readonly ILog _log;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopSettingsFile _settingsFile;
    private DesktopSettings _settings;
    private readonly FixedStepClock _clock = new();
    private readonly InputFeeder _input = new();
    private readonly FrameRateMeter _frameRate = new();
    private readonly Stopwatch _realTime = Stopwatch.StartNew();
    private readonly HostWindow _window;

    private TextureCache? _textures;
    private FontLibrary? _fonts;
    private QuadBatch? _batch;
    private ScreenUIRenderer? _ui;
    private GlyphWarmer? _glyphs;
    private DrawStateWarmer? _states;

    /// <summary>Main-thread time a frame gives to rasterising the glyphs of boards not shown yet.</summary>
    private const double GlyphBudgetMilliseconds = 6.0;
    private SpriteBatch? _present;
    private Letterbox _box = Letterbox.Fit(DefaultWidth, DefaultHeight);
    private KeyboardState _previousKeys;
    private int _framesRun;
    private string? _pendingScreenshot;
    private bool _applyingSize;
    private bool _firstPictureRehearsed;
    private readonly RunTimings? _timings;
    private readonly Memory.MemoryWatch? _memoryWatch;
    private Memory.SceneSwitchTidy? _tidy;
    private RunRecording? _recording;
    private readonly List<System.Runtime.InteropServices.PosixSignalRegistration> _stopSignals = new();
    private volatile bool _stopAsked;

    /// <summary>Screenshot and benchmark runs: one logic frame per picture, the player's settings left alone.</summary>
    private bool ScriptedRun => _options.ScreenshotPath != null || _options.Timings;

    public GameRuntime Runtime { get; }

    /// <summary>The exit code for the process once <see cref="Microsoft.Xna.Framework.Game.Run()"/> returns.</summary>
    public int ExitCode { get; private set; }

    /// <summary>True once a picture has been shown: failures before it are start-up failures.</summary>
    public bool FirstFrameDrawn { get; private set; }

    private MonoGameAudioBackend? _deviceAudio;
    private FileKeyValueStore? _savedStore;

    public KagemoriGame(CommandLineOptions options, ILog log)
    {
        _options = options;
        _log = log;
        // A level named on the command line is known before the window opens: its art is painted
        // and its map loaded meanwhile, on worker threads.
        if (options.Level != null && Kagemori.Game.Level.LevelRegistry.Find(options.Level) is { } level)
        {
            Kagemori.Game.Level.LevelWarmUp.Start(level);
            if (options.Map == null) Kagemori.Game.Scenes.PlayableLevel.LoadAhead(level, null);
        }
        _settingsFile = new DesktopSettingsFile(XdgPaths.ConfigFolder(), log);
        _timings = options.Timings ? new RunTimings() : null;
        _settings = ScriptedRun ? DesktopSettings.Defaults : _settingsFile.Load();

        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            SynchronizeWithVerticalRetrace = _settings.VSync && !options.Timings,
            HardwareModeSwitch = false,
            IsFullScreen = false,
            GraphicsProfile = GraphicsProfile.Reach,
            // Opaque parts of the world write depth so what they hide is not shaded (see QuadBatch).
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Kagemori";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Activated += (_, _) => _window!.ReportFocus(true);
        Deactivated += (_, _) => { _window!.ReportFocus(false); InputFeeder.ReleaseAll(Runtime!.Input); };
        // Presses as they happen, so a key or a click that goes down and up between two frames still counts.
        Window.KeyDown += (_, e) => { if (IsActive) Runtime!.Input.SetKey((Key)(int)e.Key, true); };
        Window.KeyUp += (_, e) => Runtime!.Input.SetKey((Key)(int)e.Key, false);

        // a recorded run plays with the seed the headless replay uses
        Runtime = new GameRuntime(log, options.RecordPath != null ? Kagemori.Game.LevelTools.RecordedRun.Seed : null);
        if (_timings != null) Runtime.SceneLoaded += scene => _timings.SceneLoaded(scene.Name);
        _memoryWatch = Memory.MemoryWatch.IfAsked(Runtime);
        _window = new HostWindow(ToggleFullscreen, () => _graphics.IsFullScreen, () => _frameRate.FramesPerSecond);
        Runtime.SetService<IHostWindow>(_window);
        if (options.RecordPath != null) StopGentlyOnSignals();
    }

    /// <summary>Ctrl+C or a kill close the window the ordinary way, so the recording is saved.</summary>
    private void StopGentlyOnSignals()
    {
        foreach (var signal in new[] { System.Runtime.InteropServices.PosixSignal.SIGINT, System.Runtime.InteropServices.PosixSignal.SIGTERM })
            _stopSignals.Add(System.Runtime.InteropServices.PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _stopAsked = true;
            }));
    }

    protected override void Initialize()
    {
        base.Initialize();
        SdlMouseEvents.Install((x, y, down) =>
        {
            if (IsActive) Runtime.Input.SetPointer(_box.WindowToSurface(new System.Numerics.Vector2(x, y)), down);
        });
        if (_settings.Fullscreen) SetFullscreen(true, save: false);
        UpdateLetterbox();
    }

    protected override void LoadContent()
    {
        CodeWarmup.Start();
        _textures = new TextureCache(GraphicsDevice);
        _tidy = new Memory.SceneSwitchTidy(Runtime, () => _textures.Ledger.Sweep());
        _fonts = new FontLibrary(Path.Combine(ResourceLoader.DefaultContentRoot, "fonts"), _log);
        _batch = new QuadBatch(GraphicsDevice, _textures, _fonts);
        _ui = new ScreenUIRenderer(_batch, _textures, _fonts);
        _glyphs = new GlyphWarmer(GraphicsDevice, _fonts);
        _states = new DrawStateWarmer(GraphicsDevice);
        Runtime.SceneLoaded += _glyphs.Queue;
        _present = new SpriteBatch(GraphicsDevice);

        // a recorded run starts from the replay's fresh save and leaves the player's own alone
        IKeyValueStore store = _options.RecordPath != null
            ? Kagemori.Game.LevelTools.RecordedRun.FreshStore()
            : KeyValueStoreFactory.OpenDefault(line => _log.Write(LogLevel.Warning, line));
        // The store's file is written by a worker, so no frame waits for the disk; closing waits for it.
        _savedStore = store as FileKeyValueStore;
        if (_savedStore != null) _savedStore.WriteBehind = true;
        var loader = GameSetup.Install(Runtime, store, ResourceLoader.DefaultContentRoot);
        // Themes are composed once and kept compressed in the cache folder, then streamed.
        loader.MusicCache = new Kagemori.Engine.Audio.Streaming.MusicCache(XdgPaths.CacheFolder());
        Kagemori.Game.Ads.AdsSetup.Install(Runtime, new Services.SdlClipboard(), new Services.SystemBrowser(_log));
        Runtime.SetService<Kagemori.Engine.Services.IApplicationExit>(new Services.WindowExit(Exit));
        Runtime.SetService<ITextMeasurer>(_ui);
        Runtime.SetService<ITextureUploader>(_textures);
        var audio = DesktopAudio.CreateBackend(_log, () => Runtime.Clock.UnscaledTimeAsDouble);
        _deviceAudio = audio as MonoGameAudioBackend;
        Runtime.SetService<IAudioBackend>(audio);

        // Key and pad bindings live beside the window settings; the file is written once with the
        // defaults so a player can edit it.
        string bindings = Path.Combine(XdgPaths.ConfigFolder(), "bindings.json");
        if (File.Exists(bindings)) Runtime.Input.Bindings.Load(bindings, _log); // a broken file is kept, the defaults used
        else if (!ScriptedRun) Runtime.Input.Bindings.Save(bindings, _log);
        Runtime.SetService<IPlayerSettings>(new DesktopPlayerSettings(() => _settings, s => _settings = s, ApplyVSync, _settingsFile,
            Runtime.Input.Bindings, bindings, _log, persist: !ScriptedRun));
        Runtime.SetService<IApplicationServices>(new DesktopApplication(Exit, _log));

        if (_options.RecordPath != null) _recording = new RunRecording(_options.RecordPath, _options.Level!, Runtime);
        string start = SceneCatalog.Register(Runtime, _options);
        Runtime.LoadScene(start);
    }

    // ---- logic -----------------------------------------------------------------------------------

    /// <summary>The mouse as polled, at the position its last event gave (the polled one stands still while a button is held).</summary>
    private static MouseState PolledMouse()
    {
        var mouse = Mouse.GetState();
        if (SdlMouseEvents.LastPoint is not { } point) return mouse;
        return new MouseState(point.X, point.Y, mouse.ScrollWheelValue, mouse.LeftButton, mouse.MiddleButton, mouse.RightButton, mouse.XButton1, mouse.XButton2, mouse.HorizontalScrollWheelValue);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_stopAsked) { Exit(); return; }
        var keys = IsActive ? Keyboard.GetState() : default;
        HandleHostKeys(keys);
        UpdateLetterbox();

        // A screenshot or benchmark run steps exactly one logic frame per picture, whatever the real time.
        _timings?.FrameStarted();
        int frames = ScriptedRun ? 1 : _clock.Advance(gameTime.ElapsedGameTime.TotalSeconds);
        for (int i = 0; i < frames; i++)
        {
            _window.RaisePending();
            if (IsActive) _input.Feed(Runtime.Input, keys, PolledMouse(), GamePad.GetState(PlayerIndex.One), _box);
            bool timeRuns = Runtime.Clock.TimeScale > 0f;
            Runtime.Tick(FixedStepClock.FrameSeconds);
            _recording?.AfterFrame(timeRuns);
            _framesRun++;
        }
        _previousKeys = keys;
        _deviceAudio?.Update(); // applies loop changes the device only reads when a sound starts
        _glyphs?.Warm(GlyphBudgetMilliseconds);
        base.Update(gameTime);
        // The first frame, long anyway, draws the first scene once unseen: its glyphs are rasterised
        // and the driver's shaders compiled there, not in the frame that shows the picture; so are
        // the shaders of the ways a level is drawn, which the start-up screen does not use.
        if (!FirstFrameDrawn && !_firstPictureRehearsed)
        {
            _firstPictureRehearsed = true;
            DrawPicture();
            _states!.WarmAll();
        }
    }

    private void HandleHostKeys(in KeyboardState keys)
    {
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (WentDown(keys, Keys.F11) || (alt && WentDown(keys, Keys.Enter))) ToggleFullscreen();
        if (WentDown(keys, Keys.F12))
            _pendingScreenshot = Path.Combine(XdgPaths.ScreenshotFolder(), $"kagemori-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    private bool WentDown(in KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_previousKeys.IsKeyDown(key);

    // ---- window ----------------------------------------------------------------------------------

    private void ApplyVSync(bool on)
    {
        _graphics.SynchronizeWithVerticalRetrace = on;
        _graphics.ApplyChanges();
    }

    private void ToggleFullscreen() => SetFullscreen(!_graphics.IsFullScreen, save: true);

    private void SetFullscreen(bool fullscreen, bool save)
    {
        _applyingSize = true;
        try
        {
            if (fullscreen)
            {
                var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
                _graphics.PreferredBackBufferWidth = mode.Width;
                _graphics.PreferredBackBufferHeight = mode.Height;
            }
            else
            {
                _graphics.PreferredBackBufferWidth = DefaultWidth;
                _graphics.PreferredBackBufferHeight = DefaultHeight;
            }
            _graphics.IsFullScreen = fullscreen;
            _graphics.ApplyChanges();
        }
        finally { _applyingSize = false; }
        UpdateLetterbox();
        if (!save) return;
        _settings = _settings with { Fullscreen = fullscreen };
        _settingsFile.Save(_settings);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applyingSize || _graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (bounds.Width == _graphics.PreferredBackBufferWidth && bounds.Height == _graphics.PreferredBackBufferHeight) return;
        _applyingSize = true;
        try
        {
            _graphics.PreferredBackBufferWidth = bounds.Width;
            _graphics.PreferredBackBufferHeight = bounds.Height;
            _graphics.ApplyChanges();
        }
        finally { _applyingSize = false; }
        UpdateLetterbox();
    }

    private void UpdateLetterbox()
    {
        if (GraphicsDevice == null) return;
        var pp = GraphicsDevice.PresentationParameters;
        _box = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        var size = new System.Numerics.Vector2(_box.Width, _box.Height);
        if (size == Runtime.ScreenSize) return;
        Runtime.ScreenSize = size;
        _glyphs?.Queue(Runtime.Scene); // the boards now draw at other sizes
    }

    // ---- drawing -----------------------------------------------------------------------------------

    protected override void Draw(GameTime gameTime)
    {
        DrawPicture();
        _textures!.EndFrame(); // the batch is flushed: no copy released now is still to be drawn
        _tidy!.AfterFrame();
        _memoryWatch?.AfterFrame(_textures.Ledger.Bytes, _tidy);

        if (_pendingScreenshot != null)
        {
            SaveShownPicture(_pendingScreenshot);
            _pendingScreenshot = null;
        }

        FirstFrameDrawn = true;
        _frameRate.Frame(_realTime.Elapsed.TotalSeconds);
        base.Draw(gameTime);
        _timings?.PictureShown(ShowsLevel());

        if (_timings != null && _framesRun >= _options.Frames)
        {
            var held = _textures.Ledger;
            Console.WriteLine(_timings.Report() + string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $" gpu_textures={held.Count} gpu_texture_mb={held.Bytes / 1048576.0:F0} gpu_released_mb={held.ReleasedBytes / 1048576.0:F0}"));
            Exit();
        }

        if (_options.ScreenshotPath != null && _framesRun >= _options.Frames)
        {
            ExitCode = SaveShownPicture(_options.ScreenshotPath) ? 0 : 1;
            Exit();
        }
    }

    /// <summary>Draws the current scene into the window's back buffer, black bars around its letterbox.</summary>
    private void DrawPicture()
    {
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;
        var window = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        bool bars = _box.X > 0 || _box.Y > 0 || _box.Width < window.Width || _box.Height < window.Height;
        device.Viewport = window;
        device.Clear(Microsoft.Xna.Framework.Color.Black);
        device.Viewport = new Viewport(_box.X, _box.Y, _box.Width, _box.Height);
        DrawScene(_box.Width, _box.Height);
        device.Viewport = window;
        if (bars) DrawBars(window);
    }

    private bool ShowsLevel() => Runtime.Scene.Name == Kagemori.Game.Level.GamePlayScene.Name && Runtime.Scene.FindSystem<RenderList>()?.MainCamera != null;

    private void DrawScene(int width, int height)
    {
        var batch = _batch!;
        batch.BeginFrame(width, height);
        batch.Interpolation = Runtime.Clock.StepInterpolation;

        var sceneList = Runtime.Scene.FindSystem<RenderList>();
        var keptList = Runtime.Persistent.FindSystem<RenderList>();
        sceneList?.Render(batch, batch.Interpolation);
        if (keptList != null)
        {
            if (keptList.CameraCount > 0) keptList.Render(batch, batch.Interpolation, clear: sceneList == null || sceneList.CameraCount == 0);
            else if ((sceneList?.MainCamera) is EngineCamera main) keptList.RenderThrough(main, batch, batch.Interpolation);
        }

        batch.BeginScreen();
        DrawCanvases(Runtime.Scene);
        DrawCanvases(Runtime.Persistent);
        batch.EndScreen();
    }

    private void DrawCanvases(Scene scene)
    {
        var events = scene.FindSystem<UIEventSystem>();
        if (events == null) return;
        var canvases = events.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled) canvases[i].Render(_ui!);
    }

    /// <summary>A camera's clear fills the whole window; the bars around the letterbox go black again.</summary>
    private void DrawBars(Viewport window)
    {
        var black = Microsoft.Xna.Framework.Color.Black;
        var white = _batch!.White;
        _present!.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        _present.Draw(white, new Rectangle(0, 0, window.Width, _box.Y), black);
        _present.Draw(white, new Rectangle(0, _box.Y + _box.Height, window.Width, window.Height - _box.Y - _box.Height), black);
        _present.Draw(white, new Rectangle(0, _box.Y, _box.X, _box.Height), black);
        _present.Draw(white, new Rectangle(_box.X + _box.Width, _box.Y, window.Width - _box.X - _box.Width, _box.Height), black);
        _present.End();
    }

    /// <summary>Saves the letterbox of the picture about to be shown (call before it is presented).</summary>
    private bool SaveShownPicture(string path)
    {
        try
        {
            var pixels = new uint[_box.Width * _box.Height];
            GraphicsDevice.GetBackBufferData(new Rectangle(_box.X, _box.Y, _box.Width, _box.Height), pixels, 0, pixels.Length);
            PngWriter.Write(path, _box.Width, _box.Height, pixels);
            _log.Write(LogLevel.Info, $"Screenshot saved to {path}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Error, $"Screenshot '{path}' could not be saved ({ex.Message}).");
            return false;
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _recording?.WindowClosed();
        _savedStore?.Flush();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _recording?.WindowClosed();
        _savedStore?.Flush();
        foreach (var registration in _stopSignals) registration.Dispose();
        SdlMouseEvents.Uninstall();
        (Runtime.GetService<IAudioBackend>() as IDisposable)?.Dispose();
        _present?.Dispose();
        _states?.Dispose();
        _batch?.Dispose();
        _fonts?.Dispose();
        _textures?.Dispose();
        base.UnloadContent();
    }
}
