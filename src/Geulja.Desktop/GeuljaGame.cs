using System.Diagnostics;
using Geulja.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Geulja.Desktop;

/// <summary>
/// The window: feeds mouse, keys and window events into the scene once a frame and draws what the scene
/// shows. Pacing, redraw skipping, window sizing and the screenshot, benchmark and timing modes are their
/// own classes.
/// </summary>
public sealed class GeuljaGame : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly FilePlatform _platform;
    private readonly GameFonts _fonts;
    private readonly DesktopAudio _audio;
    private readonly GameContent _content;
    // what lies under a full-window backdrop is left out before the list is sorted
    private readonly DrawList _drawList = new() { Backdrop = (GameSprites.DesignWidth, GameSprites.DesignHeight) };
    private readonly FramePacer? _pacer;
    private readonly RedrawSkipper? _skipper;
    private readonly ScreenshotMode? _screenshot;
    private readonly BenchmarkMode? _bench;
    private readonly TimingMode? _timing;
    private readonly WindowSizer _sizer;
    private readonly StartupCompaction _compaction = new();
    private readonly HeapTrim? _heapTrim;
    private readonly SdlInputEvents _inputEvents = new();
    private SpriteBatch? _batch;
    private ShapeAtlas? _atlas;
    private IFrameDrawer? _drawer;
    private bool _sceneRuns = true;
    private Scene? _scene;
    private GameObject? _landmark;
    private IReadOnlyList<DrawItem>? _frame;
    private KeyboardState _lastKeys;
    private long _framesDrawn, _updates;
    private volatile bool _quitSignalled;
    private bool _escapeLatched, _f11Latched;
    private bool _seenActive;
    private bool? _keptAwake;

    public GeuljaGame(HostOptions options, FilePlatform platform, GameFonts fonts, DesktopAudio audio, GameContent? content = null)
    {
        _options = options;
        _platform = platform;
        _fonts = fonts;
        _audio = audio;
        _content = content ?? new ScreenSetContent();
        _graphics = new GraphicsDeviceManager(this)
        {
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
        };
        if (options.BenchFrames is int frames) _bench = new BenchmarkMode(frames, _content.Label);
        if (options.ScreenshotPath != null) _screenshot = new ScreenshotMode(options.ScreenshotPath, options.Frames);
        if (options.Timing) _timing = new TimingMode
        {
            AtlasPages = () => fonts.AtlasPages,
            FontSizes = () => fonts.SizesMade,
            DrawCalls = () => (_drawer as SceneRenderer)?.Batches ?? 0,
            ShapeTextures = () => _atlas?.Kept ?? (0, 0),
            GlyphGeneration = () => fonts.Generation,
            HeapTrims = () => _heapTrim is { } trim ? (trim.Count, trim.Spent) : (0, TimeSpan.Zero),
        };
        // Vsync where the display has it and our own 60 fps wait otherwise (a virtual display does not block on
        // vsync). Benchmarks run unthrottled and draw every frame; so does a screenshot run.
        _graphics.SynchronizeWithVerticalRetrace = _bench == null;
        if (_bench == null) _pacer = new FramePacer();
        if (_bench == null && _screenshot == null) _skipper = new RedrawSkipper(SafetyRedraw);
        if (!OneOff) _heapTrim = new HeapTrim();
        IsFixedTimeStep = false;
        InactiveSleepTime = TimeSpan.FromMilliseconds(50);
        IsMouseVisible = true;
        Window.Title = "Geulja";
        Window.AllowUserResizing = true;
        _sizer = new WindowSizer(_graphics, Window, platform.PersistentDataPath);
        _sizer.Resized += () =>
        {
            _skipper?.Invalidate();
            UpdatePlatformScreen();
        };
    }

    /// <summary>The process's exit status once <see cref="Game.Run"/> returns.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Maps design units to this window's pixels.</summary>
    public ViewTransform View => GameSprites.View(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    /// <summary>Presses, releases and keys as they come between frames.</summary>
    public SdlInputEvents InputEvents => _inputEvents;

    /// <summary>A one-off run (screenshot, benchmark) neither reads nor keeps the player's window size.</summary>
    private bool OneOff => _screenshot != null || _bench != null;

    protected override void Initialize()
    {
        _sizer.Open(_options.Window, remember: !OneOff);
        // A tap of Escape or F11 can start and end between two frames; the key event keeps it for the next one.
        Window.KeyDown += (_, e) =>
        {
            if (e.Key == Keys.Escape) _escapeLatched = true;
            else if (e.Key == Keys.F11) _f11Latched = true;
        };
        if (!OneOff && !_inputEvents.Start()) _platform.DebugLog("[desktop] no event watch: clicks are read once a frame");
        base.Initialize();
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _scene = new Scene(_platform, new SystemClock(), new SystemWallClock(), _audio);
        _content.Build(_scene, _options);
        _sizer.SetMinimum(WindowSize.MinimumForText(TextFloor.SmallestText(_scene), GameSprites.DesignWidth,
            GameSprites.DesignHeight, TextFloor.Pixels));
        _landmark = _content.Landmark(_scene);
        _atlas = new ShapeAtlas(GraphicsDevice, _scene.Sprites);
        _drawer = _content.CreateDrawer(new DrawKit(GraphicsDevice, _batch, _atlas, _fonts, _scene, View));
        _sceneRuns = _drawer == null;
        _drawer ??= new SceneRenderer(GraphicsDevice, _batch, _atlas, _fonts);
        UpdatePlatformScreen();
        if (_timing != null) TimingMode.Report("content loaded");
    }

    protected override void Update(GameTime gameTime)
    {
        if (Rest())
        {
            // the loop handles what woke it first; the next update runs the frame
            SuppressDraw();
            base.Update(gameTime);
            return;
        }
        _pacer?.WaitForFrame();
        _inputEvents.Pump();
        long started = Stopwatch.GetTimestamp();
        UpdateFrame();
        _updates++;
        if (!_compaction.Done)
        {
            _compaction.AfterFrame(_updates, _landmark is { ActiveInHierarchy: true });
            if (_compaction.Done && _timing != null) TimingMode.Report("after the start-up collection");
        }
        base.Update(gameTime);
        _timing?.Update(Stopwatch.GetTimestamp() - started);
    }

    private void UpdateFrame()
    {
        FollowWindowState();
        if (_keptAwake != _platform.KeepAwake)
        {
            _keptAwake = _platform.KeepAwake;
            DisplayCheck.KeepDisplayAwake(_platform.KeepAwake);
        }
        var keys = Keyboard.GetState();
        bool alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (alt && Pressed(keys, Keys.Enter)) _sizer.ToggleFullScreen();
        _lastKeys = keys;
        var (edges, strokes) = _inputEvents.Take(View);
        if (!_sceneRuns || _scene == null) return;

        var mouse = Mouse.GetState();
        var (dx, dy) = View.ToDesign(mouse.X, mouse.Y);
        bool down = IsActive && mouse.LeftButton == ButtonState.Pressed;
        bool escape = keys.IsKeyDown(Keys.Escape) || _escapeLatched;
        bool f11 = keys.IsKeyDown(Keys.F11) || _f11Latched;
        _escapeLatched = _f11Latched = false;
        _scene.Tick(new FrameInput(dx, dy, down, escape, f11, edges, strokes));
        // the scene's edge: one toggle per press, none while the key is held
        if (_scene.F11PressedThisFrame) _sizer.ToggleFullScreen();
        // a hand over whatever answers a click
        if (_scene.Pointer.OverClickable != _handCursor)
        {
            _handCursor = !_handCursor;
            Mouse.SetCursor(_handCursor ? MouseCursor.Hand : MouseCursor.Arrow);
        }
        if (_platform.QuitRequested || _quitSignalled) Exit();
        _frame = _drawList.Build(_scene);
        bool draw = _skipper == null || _skipper.NeedsDraw(_frame);
        if (!draw)
        {
            SuppressDraw();
            _heapTrim?.Still();
        }
        PlanRest(draw, _lastInput != _scene.Input);
        _lastInput = _scene.Input;
    }

    /// <summary>Asks the game to end after the current frame, as closing the window would (used for signals).</summary>
    public void RequestQuit()
    {
        _quitSignalled = true;
        EventWait.WakeUp();
    }

    // ---- resting on a still screen: no frames until input, a window event or the scene's next due time ----

    private readonly RestPlanner _rest = new();
    private FrameInput _lastInput = FrameInput.None;
    private double _restSeconds;
    private long _restPlannedAt;
    private bool _wokeByEvent;

    /// <summary>How long a picture on show may go without being drawn again. Window events (shown, uncovered,
    /// resized) redraw at once; this is only a rare refresh, each one a whole software-rendered frame, so it is
    /// kept far apart (one a minute would be most of what a still window costs).</summary>
    private static readonly TimeSpan SafetyRedraw = TimeSpan.FromMinutes(10);

    /// <summary>The longest single sleep; a wait for input alone wakes this often to look again.</summary>
    private const int LongestRestMilliseconds = 600_000;

    /// <summary>With --timing the sleeping loop still wakes for each 10 s report.</summary>
    private const double TimingWakeSeconds = 10;

    /// <summary>After a frame: how long the loop may sleep before the next one. One-off runs (screenshot,
    /// benchmark) and the start-up settle never rest.</summary>
    private void PlanRest(bool drawn, bool inputChanged)
    {
        bool acted = _wokeByEvent || inputChanged;
        _wokeByEvent = false;
        _restSeconds = 0;
        if (_skipper == null || _scene == null || !_compaction.Done || _platform.QuitRequested || _quitSignalled) return;
        double wake = _scene.NextWake;
        if (_timing != null) wake = Math.Min(wake, _scene.Time + TimingWakeSeconds);
        _restSeconds = _rest.AfterFrame(_scene.Time, wake, drawn, acted);
        _restPlannedAt = Stopwatch.GetTimestamp();
    }

    /// <summary>Sleeps when the last frame planned a rest; true when it slept (or was woken).</summary>
    private bool Rest()
    {
        if (_restSeconds <= 0) return false;
        double left = _restSeconds - Stopwatch.GetElapsedTime(_restPlannedAt).TotalSeconds;
        _restSeconds = 0;
        if (left <= 0) return false;
        // rounded up: a due time is never met a moment early and then missed
        int ms = (int)Math.Min(LongestRestMilliseconds, Math.Ceiling(left * 1000));
        _wokeByEvent = EventWait.Sleep(ms);
        if (EventWait.WindowEventQueued())
        {
            // shown, uncovered, resized or focus: draw the next frame afresh
            _skipper?.Invalidate();
            _rest.Stir();
        }
        return true;
    }

    private bool _handCursor;

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_lastKeys.IsKeyDown(key);

    protected override void Draw(GameTime gameTime)
    {
        long started = Stopwatch.GetTimestamp();
        // a frame that cannot be drawn is logged; the next one is drawn afresh
        try { if (_scene != null) _drawer!.Draw(_frame ?? _drawList.Build(_scene), View); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Geulja.LogMgr.Error("GeuljaGame::Draw error=", e);
            try { _batch?.End(); } catch (InvalidOperationException) { /* the batch had not begun */ }
        }
        _framesDrawn++;
        _skipper?.Presented();
        base.Draw(gameTime);
        _heapTrim?.Drawn();
        _timing?.Drawn(Stopwatch.GetTimestamp() - started, _framesDrawn, _landmark);
        if (_bench != null && _bench.AfterFrame(_framesDrawn, View)) Exit();
        else if (_screenshot?.AfterFrame(_framesDrawn, GraphicsDevice) is int code)
        {
            ExitCode = code;
            Exit();
        }
    }

    /// <summary>Focus lost or the window minimised suspends the game; focus back resumes it.</summary>
    private void FollowWindowState()
    {
        if (_scene == null || OneOff) return;
        bool away = !IsActive || DisplayCheck.IsMinimized(Window.Handle);
        // The window is neither focused nor shown for its first moments; that is not the player leaving.
        if (!_seenActive)
        {
            _seenActive = !away;
            return;
        }
        if (away == _scene.IsSuspended) return;
        _skipper?.Invalidate();
        _scene.SetSuspended(away);
        _audio.SetPaused(away);
    }

    private void UpdatePlatformScreen()
    {
        if (GraphicsDevice == null) return;
        var (_, _, w, h) = View.Viewport;
        _platform.ScreenWidth = w;
        _platform.ScreenHeight = h;
    }

    /// <summary>The quit hooks after a failure that ends the game; each runs once, whatever closes the game.</summary>
    public void RunQuitHooks()
    {
        try { _scene?.RunQuitHooks(); }
        catch (Exception e) { Console.Error.WriteLine($"Geulja: quit hooks failed: {e.Message}"); }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        _scene?.RunQuitHooks();
        if (!OneOff && _options.Window == null && !_sizer.Save())
            _platform.DebugLog("[desktop] could not keep the window size in " + _sizer.FilePath);
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _inputEvents.Dispose();
        _atlas?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
