using System.Diagnostics;
using Geulja.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace Geulja.Desktop;

/// <summary>
/// The window: feeds mouse, keys and window events into the scene once a frame and draws what the
/// scene shows. Also runs the screenshot and frame-benchmark modes.
/// </summary>
public sealed class GeuljaGame : Game
{
    public const string WindowFile = "window.cfg";

    private readonly GraphicsDeviceManager _graphics;
    private readonly HostOptions _options;
    private readonly FilePlatform _platform;
    private readonly GameFonts _fonts;
    private readonly DesktopAudio _audio;
    private readonly DrawList _drawList = new();
    private readonly Stopwatch _benchWatch = new();
    private SpriteBatch? _batch;
    private ShapeAtlas? _atlas;
    private SceneRenderer? _renderer;
    private BareBench? _bare;
    private Scene? _scene;
    private GameObject? _title;
    private WindowSize _windowed;
    private KeyboardState _lastKeys;
    private bool _resizing;
    private long _framesDrawn;
    private bool _titleSeen;
    private TimeSpan _benchCpuStart;
    private double _benchThreadStart;
    private readonly List<DrawItem> _shown = new();
    private IReadOnlyList<DrawItem>? _frame;
    private bool _dirty = true;
    private long _lastPresentTicks;
    private volatile bool _quitSignalled;
    private bool _escapeLatched, _f11Latched;
    private bool _seenActive;
    private bool? _keptAwake;
    private readonly bool _paced;
    private long _nextFrame;
    private static readonly long FramePeriod = Stopwatch.Frequency / 60;
    private readonly Stopwatch _spanWatch = Stopwatch.StartNew();
    private long _updateTicks, _drawTicks, _updates, _draws;
    private TimeSpan _spanCpuStart;

    public GeuljaGame(HostOptions options, FilePlatform platform, GameFonts fonts, DesktopAudio audio)
    {
        _options = options;
        _platform = platform;
        _fonts = fonts;
        _audio = audio;
        _graphics = new GraphicsDeviceManager(this)
        {
            HardwareModeSwitch = false,
            PreferMultiSampling = false,
        };
        bool bench = options.BenchFrames != null;
        // Frames are paced by vsync where the display has it and by our own 60 fps wait otherwise (a virtual
        // display does not block on vsync). One sleep per frame: the library's fixed step waits in 1 ms naps.
        // Benchmarks run unthrottled.
        _graphics.SynchronizeWithVerticalRetrace = !bench;
        IsFixedTimeStep = false;
        _paced = !bench;
        InactiveSleepTime = TimeSpan.FromMilliseconds(50);
        IsMouseVisible = true;
        Window.Title = "Geulja";
        Window.AllowUserResizing = true;
    }

    /// <summary>The process's exit status once <see cref="Game.Run"/> returns.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Maps design units to this window's pixels.</summary>
    public ViewTransform View => new(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);

    protected override void Initialize()
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        WindowSize size = _options.Window
                          ?? (_options.ScreenshotPath == null && _options.BenchFrames == null ? WindowSize.Load(WindowFilePath) : null)?.FitInto(display.Width, display.Height)
                          ?? WindowSize.DefaultFor(display.Width, display.Height);
        _windowed = size;
        ApplySize(size.Width, size.Height, fullScreen: false);
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.ClientSizeChanged += (_, _) => _dirty = true;
        // A tap of Escape or F11 can start and end between two frames; the key event keeps it for the next one.
        Window.KeyDown += (_, e) =>
        {
            if (e.Key == Keys.Escape) _escapeLatched = true;
            else if (e.Key == Keys.F11) _f11Latched = true;
        };
        base.Initialize();
    }

    private string WindowFilePath => Path.Combine(_platform.PersistentDataPath, WindowFile);

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _atlas = new ShapeAtlas(GraphicsDevice);
        _renderer = new SceneRenderer(GraphicsDevice, _batch, _atlas, _fonts);
        _scene = new Scene(_platform, new SystemClock(), new SystemWallClock(), _audio);
        if (_options.BenchFrames != null)
        {
            BenchScene.Build(_scene);
            _atlas.Warm();
            if (_options.BenchBare) _bare = new BareBench(_batch, _atlas, _fonts, _drawList.Build(_scene), View);
        }
        else
        {
            ScreenSet.Build(_scene, new GameOptions { StartStage = _options.StartStage });
            _title = _scene.Find("PanStart");
        }
        UpdatePlatformScreen();
        if (_options.Timing) Report("content loaded");
    }

    protected override void Update(GameTime gameTime)
    {
        if (_paced) WaitForFrame();
        long started = Stopwatch.GetTimestamp();
        UpdateFrame();
        _updateTicks += Stopwatch.GetTimestamp() - started;
        _updates++;
        base.Update(gameTime);
        if (_options.Timing) ReportSpan();
    }

    /// <summary>
    /// Sleeps until the next 1/60 s mark. A frame that is already late (vsync held it, or a slow frame) is not
    /// followed by a catch-up burst: counting starts afresh, so a display's own refresh stays in charge.
    /// </summary>
    private void WaitForFrame()
    {
        long now = Stopwatch.GetTimestamp();
        _nextFrame = _nextFrame == 0 ? now : _nextFrame + FramePeriod;
        if (_nextFrame < now) _nextFrame = now;
        long wait = _nextFrame - now;
        if (wait > 0) Thread.Sleep((int)Math.Round(wait * 1000.0 / Stopwatch.Frequency));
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
        if (alt && Pressed(keys, Keys.Enter)) ToggleFullScreen();
        _lastKeys = keys;

        if (_bare == null && _scene != null)
        {
            var mouse = Mouse.GetState();
            var (dx, dy) = View.ToDesign(mouse.X, mouse.Y);
            bool down = IsActive && mouse.LeftButton == ButtonState.Pressed;
            bool escape = keys.IsKeyDown(Keys.Escape) || _escapeLatched;
            bool f11 = keys.IsKeyDown(Keys.F11) || _f11Latched;
            _escapeLatched = _f11Latched = false;
            _scene.Tick(new FrameInput(dx, dy, down, escape, f11));
            // the scene's edge: one toggle per press, none while the key is held
            if (_scene.F11PressedThisFrame) ToggleFullScreen();
            if (_platform.QuitRequested || _quitSignalled) Exit();
            _frame = _drawList.Build(_scene);
            SkipUnchangedFrame(_frame);
        }
    }

    /// <summary>Every 10 s with --timing: where the main thread's time went.</summary>
    private void ReportSpan()
    {
        if (_spanWatch.Elapsed < TimeSpan.FromSeconds(10)) return;
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        double seconds = _spanWatch.Elapsed.TotalSeconds;
        Console.Error.WriteLine($"[timing] last {seconds:F1} s: {_updates} updates ({Stopwatch.GetElapsedTime(0, _updateTicks).TotalMilliseconds:F0} ms), " +
                                $"{_draws} draws ({Stopwatch.GetElapsedTime(0, _drawTicks).TotalMilliseconds:F0} ms), " +
                                $"process cpu {(cpu - _spanCpuStart).TotalMilliseconds / seconds / 10:F1} %");
        _spanCpuStart = cpu;
        _updates = _draws = _updateTicks = _drawTicks = 0;
        _spanWatch.Restart();
    }

    /// <summary>Asks the game to end after the current frame, as closing the window would (used for signals).</summary>
    public void RequestQuit() => _quitSignalled = true;

    /// <summary>
    /// A still screen is not drawn again: software renderers spend most of an idle game's time redrawing the
    /// same picture. It is still refreshed twice a second, in case the window was uncovered.
    /// </summary>
    private void SkipUnchangedFrame(IReadOnlyList<DrawItem> items)
    {
        if (_options.ScreenshotPath != null || _options.BenchFrames != null) return;
        if (!SameAsShown(items))
        {
            _dirty = true;
            _shown.Clear();
            for (int i = 0; i < items.Count; i++) _shown.Add(items[i]);
        }
        bool stale = Stopwatch.GetElapsedTime(_lastPresentTicks) > TimeSpan.FromMilliseconds(500);
        if (!_dirty && !stale) SuppressDraw();
    }

    private bool SameAsShown(IReadOnlyList<DrawItem> items)
    {
        if (items.Count != _shown.Count) return false;
        for (int i = 0; i < items.Count; i++)
        {
            DrawItem a = items[i], b = _shown[i];
            if (a.Kind != b.Kind || a.X != b.X || a.Y != b.Y || a.W != b.W || a.H != b.H || a.Color != b.Color
                || a.FontSize != b.FontSize || a.Align != b.Align || a.Bold != b.Bold || a.ShrinkToFit != b.ShrinkToFit
                || !string.Equals(a.Content, b.Content, StringComparison.Ordinal))
                return false;
        }
        return true;
    }

    private bool Pressed(KeyboardState keys, Keys key) => keys.IsKeyDown(key) && !_lastKeys.IsKeyDown(key);

    protected override void Draw(GameTime gameTime)
    {
        long started = Stopwatch.GetTimestamp();
        var view = View;
        if (_bare != null) _bare.Draw(GraphicsDevice);
        else if (_scene != null) _renderer!.Draw(_frame ?? _drawList.Build(_scene), view);
        _framesDrawn++;
        _dirty = false;
        _lastPresentTicks = Stopwatch.GetTimestamp();
        base.Draw(gameTime);
        _drawTicks += Stopwatch.GetTimestamp() - started;
        _draws++;
        AfterFrame();
    }

    private void AfterFrame()
    {
        if (_options.Timing && _framesDrawn == 1) Report("first frame drawn");
        if (_options.Timing && !_titleSeen && _title is { ActiveInHierarchy: true })
        {
            _titleSeen = true;
            Report("first title frame");
        }
        if (_options.BenchFrames is int benchFrames)
        {
            const int warmUp = 120;
            if (_framesDrawn == warmUp)
            {
                GC.Collect();
                _benchCpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                _benchThreadStart = ThreadCpuMilliseconds();
                _benchWatch.Restart();
            }
            else if (_framesDrawn == warmUp + benchFrames)
            {
                double wall = _benchWatch.Elapsed.TotalMilliseconds / benchFrames;
                double cpu = (Process.GetCurrentProcess().TotalProcessorTime - _benchCpuStart).TotalMilliseconds / benchFrames;
                double thread = (ThreadCpuMilliseconds() - _benchThreadStart) / benchFrames;
                var view = View;
                Console.WriteLine($"[bench] {(_bare != null ? "bare" : "engine")} {view.WindowWidth}x{view.WindowHeight} " +
                                  $"frames={benchFrames} wall_ms_per_frame={wall:F3} cpu_ms_per_frame={cpu:F3} " +
                                  $"main_thread_cpu_ms_per_frame={thread:F3}");
                Exit();
            }
        }
        else if (_options.ScreenshotPath != null && _framesDrawn == _options.Frames)
        {
            ExitCode = SaveScreenshot(_options.ScreenshotPath) ? 0 : 1;
            Exit();
        }
    }

    /// <summary>CPU time of the calling thread (Linux; NaN elsewhere). Separates our work from the
    /// software renderer's own threads.</summary>
    private static double ThreadCpuMilliseconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11]) + long.Parse(fields[12])) * 10.0; // utime + stime, 100 ticks a second
        }
        catch (Exception) { return double.NaN; }
    }

    private void Report(string what)
    {
        var p = Process.GetCurrentProcess();
        double ms = (DateTime.Now - p.StartTime).TotalMilliseconds;
        Console.Error.WriteLine($"[timing] {what}: {ms:F0} ms after process start, working set {p.WorkingSet64 / (1024 * 1024)} MB, " +
                                $"managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MB");
    }

    private bool SaveScreenshot(string path)
    {
        try
        {
            var pp = GraphicsDevice.PresentationParameters;
            int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
            var pixels = new Color[w * h];
            GraphicsDevice.GetBackBufferData(pixels);
            for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
            using var tex = new Texture2D(GraphicsDevice, w, h);
            tex.SetData(pixels);
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            tex.SaveAsPng(file, w, h);
            Console.Error.WriteLine($"[desktop] screenshot {w}x{h} saved to {path}");
            return true;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"[desktop] screenshot failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Focus lost or the window minimised suspends the game; focus back resumes it.</summary>
    private void FollowWindowState()
    {
        if (_scene == null || _options.BenchFrames != null || _options.ScreenshotPath != null) return;
        bool away = !IsActive || DisplayCheck.IsMinimized(Window.Handle);
        // The window is neither focused nor shown for its first moments; that is not the player leaving.
        if (!_seenActive)
        {
            _seenActive = !away;
            return;
        }
        if (away == _scene.IsSuspended) return;
        _dirty = true;
        _scene.SetSuspended(away);
        _audio.SetPaused(away);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        if (!_graphics.IsFullScreen) _windowed = new WindowSize(Math.Max(WindowSize.MinSide, b.Width), Math.Max(WindowSize.MinSide, b.Height));
        ApplySize(b.Width, b.Height, _graphics.IsFullScreen);
    }

    private void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen) ApplySize(_windowed.Width, _windowed.Height, fullScreen: false);
        else
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            ApplySize(display.Width, display.Height, fullScreen: true);
        }
    }

    private void ApplySize(int width, int height, bool fullScreen)
    {
        _resizing = true;
        try
        {
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.IsFullScreen = fullScreen;
            _graphics.ApplyChanges();
        }
        finally { _resizing = false; }
        UpdatePlatformScreen();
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
        if (_options.ScreenshotPath == null && _options.BenchFrames == null && _options.Window == null && !_windowed.Save(WindowFilePath))
            _platform.DebugLog("[desktop] could not keep the window size in " + WindowFilePath);
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _atlas?.Dispose();
        _batch?.Dispose();
        base.UnloadContent();
    }
}
