using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Geulja.Desktop;

/// <summary>
/// The window's size: the first size (command line, last run's, or one that suits the display), following the
/// player's resizes, fullscreen on and off, and the windowed size kept for the next run.
/// </summary>
public sealed class WindowSizer
{
    public const string WindowFile = "window.cfg";

    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private readonly string _file;
    private WindowSize _windowed;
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

    /// <summary>Opens at the given size, else the last run's (when <paramref name="remember"/>), else a default.</summary>
    public void Open(WindowSize? given, bool remember)
    {
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        WindowSize size = given
                          ?? (remember ? WindowSize.Load(_file) : null)?.FitInto(display.Width, display.Height)
                          ?? WindowSize.DefaultFor(display.Width, display.Height);
        _windowed = size;
        Apply(size.Width, size.Height, fullScreen: false);
        _window.ClientSizeChanged += OnClientSizeChanged;
    }

    public void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen) Apply(_windowed.Width, _windowed.Height, fullScreen: false);
        else
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            Apply(display.Width, display.Height, fullScreen: true);
        }
    }

    /// <summary>Keeps the windowed size for the next run; false when the folder cannot be written.</summary>
    public bool Save() => _windowed.Save(_file);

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
