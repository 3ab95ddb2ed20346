using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Geulja.Desktop;

/// <summary>
/// The window's size and place: the first size (command line, last run's, or one that suits the display),
/// following the player's resizes, fullscreen on and off, and the windowed size, position and fullscreen state
/// kept for the next run (the position only while the display it was on is still there).
/// </summary>
public sealed class WindowSizer
{
    public const string WindowFile = "window.cfg";

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly string _file;
    private WindowSize _windowed;
    private Point? _windowedAt;
    private bool _resizing;

    public WindowSizer(GraphicsDeviceManager graphics, GameWindow window, string dataFolder)
    {
        _graphics = graphics;
        _window = window;
        _file = Path.Combine(dataFolder, WindowFile);
    }

    /// <summary>The smallest windowed size, at which the smallest text still reads (see <see cref="SetMinimum"/>).</summary>
    public WindowSize Minimum { get; private set; } = new(WindowSize.MinSide, WindowSize.MinSide);

    /// <summary>Keeps the window at least this big: the windowing library is told, and a resize below it that
    /// gets through anyway is put back.</summary>
    public void SetMinimum(WindowSize minimum)
    {
        Minimum = minimum;
        SdlMinimumSize.Apply(_window.Handle, minimum.Width, minimum.Height);
        if (_graphics.IsFullScreen) return;
        var b = _window.ClientBounds;
        if (b.Width > 0 && (b.Width < minimum.Width || b.Height < minimum.Height))
        {
            _windowed = new WindowSize(b.Width, b.Height).AtLeast(minimum);
            Apply(_windowed.Width, _windowed.Height, fullScreen: false);
        }
    }

    /// <summary>Raised after the back buffer changed size.</summary>
    public event Action? Resized;

    /// <summary>Opens at the given size, else where and how the last run left it (when <paramref name="remember"/>),
    /// else at a default size.</summary>
    public void Open(WindowSize? given, bool remember)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var kept = given == null && remember ? WindowPlacement.Load(_file) : null;
        var displays = SdlWindows.Displays();
        if (displays.Count == 0) displays = new[] { new ScreenRect(0, 0, display.Width, display.Height) };
        WindowSize size = given ?? WindowSize.DefaultFor(display.Width, display.Height);
        Point? at = null;
        ScreenRect on = displays[0];
        if (kept != null)
        {
            var placed = kept.PlaceOn(displays);
            (size, on, at) = (placed.Size, placed.Display, new Point(placed.X, placed.Y));
        }
        _windowed = size;
        Apply(size.Width, size.Height, fullScreen: false);
        if (at is Point p)
        {
            _window.Position = p;
            _windowedAt = p;
        }
        if (kept?.FullScreen == true) Apply(on.Width, on.Height, fullScreen: true);
        _window.ClientSizeChanged += OnClientSizeChanged;
    }

    public void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen)
        {
            Apply(_windowed.Width, _windowed.Height, fullScreen: false);
            if (_windowedAt is Point p) _window.Position = p;
        }
        else
        {
            _windowedAt = _window.Position;
            // fullscreen on the display the window is on
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            var on = SdlWindows.DisplayOf(_window.Handle) ?? new ScreenRect(0, 0, display.Width, display.Height);
            Apply(on.Width, on.Height, fullScreen: true);
        }
    }

    /// <summary>Keeps the windowed size, the position and the fullscreen state for the next run; false when the
    /// folder cannot be written.</summary>
    public bool Save()
    {
        bool full = _graphics.IsFullScreen;
        Point? at = full ? _windowedAt : _window.Position;
        var placement = new WindowPlacement(_windowed, at?.X, at?.Y, SdlWindows.DisplayOf(_window.Handle), full);
        return placement.Save(_file);
    }

    public string FilePath => _file;

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing) return;
        var b = _window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised
        if (!_graphics.IsFullScreen)
        {
            _windowed = new WindowSize(b.Width, b.Height).AtLeast(Minimum);
            Apply(_windowed.Width, _windowed.Height, fullScreen: false);
            return;
        }
        Apply(b.Width, b.Height, _graphics.IsFullScreen);
    }

    private void Apply(int width, int height, bool fullScreen)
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
        Resized?.Invoke();
    }
}
