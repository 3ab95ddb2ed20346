using System.Runtime.InteropServices;
using Geulja.Engine;

namespace Geulja.Desktop;

/// <summary>
/// Mouse presses and releases and key presses taken from the windowing library as they come, between frames:
/// the frame's own poll sees only where the mouse is at that moment, so a click whose press and release fall
/// inside one frame (a quick click, a touchpad tap) would be lost. Each frame takes what came since the last
/// one, in order. A sleeping frame loop is woken by the same events, as it waits on the library's queue.
/// Where the library cannot be reached the game still runs, on the per-frame poll alone.
/// </summary>
public sealed class SdlInputEvents : IDisposable
{
    private static readonly string[] Libraries = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    // SDL2 event layout: type, timestamp, window id, then per kind (offsets in bytes)
    private const uint KeyDownEvent = 0x300, MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    private const int ButtonOffset = 16, MouseXOffset = 20, MouseYOffset = 24;
    private const int RepeatOffset = 13, ScancodeOffset = 16, KeycodeOffset = 20, ModOffset = 24;
    private const byte LeftButton = 1;
    private const ushort ShiftMods = 0x0003, CtrlMods = 0x00C0, AltMods = 0x0300;
    private const int MaxQueued = 512;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userdata, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void WatchCall(IntPtr filter, IntPtr userdata);

    private readonly object _gate = new();
    private readonly List<(bool Down, int X, int Y)> _buttons = new();
    private readonly List<KeyStroke> _keys = new();
    private EventFilter? _filter; // held so the collector leaves the callback alone while the library has it
    private IntPtr _filterPointer;
    private WatchCall? _remove;

    /// <summary>Whether the library took the watch; if not, only the per-frame poll is there.</summary>
    public bool Watching { get; private set; }

    /// <summary>Starts watching; false when the windowing library or its watch cannot be found.</summary>
    public bool Start()
    {
        if (Watching) return true;
        var add = Export("SDL_AddEventWatch");
        var remove = Export("SDL_DelEventWatch");
        if (add == IntPtr.Zero || remove == IntPtr.Zero) return false;
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _remove = Marshal.GetDelegateForFunctionPointer<WatchCall>(remove);
        Marshal.GetDelegateForFunctionPointer<WatchCall>(add)(_filterPointer, IntPtr.Zero);
        Watching = true;
        return true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void NoArguments();

    private NoArguments? _pump;

    /// <summary>Has the library gather the window's pending events now (the watch sees them at once), so that a
    /// frame that has just waited for its turn takes what came during the wait instead of a frame later.</summary>
    public void Pump()
    {
        if (!Watching) return;
        if (_pump == null)
        {
            var fn = Export("SDL_PumpEvents");
            if (fn == IntPtr.Zero) return;
            _pump = Marshal.GetDelegateForFunctionPointer<NoArguments>(fn);
        }
        _pump();
    }

    /// <summary>The presses and releases (mapped into design units) and the key presses since the last call, in
    /// order; null where there were none.</summary>
    public (PointerEdge[]? Edges, KeyStroke[]? Keys) Take(ViewTransform view)
    {
        lock (_gate)
        {
            PointerEdge[]? edges = null;
            if (_buttons.Count > 0)
            {
                edges = new PointerEdge[_buttons.Count];
                for (int i = 0; i < edges.Length; i++)
                {
                    var (down, x, y) = _buttons[i];
                    var (dx, dy) = view.ToDesign(x, y);
                    edges[i] = new PointerEdge(down, dx, dy);
                }
                _buttons.Clear();
            }
            KeyStroke[]? keys = _keys.Count > 0 ? _keys.ToArray() : null;
            _keys.Clear();
            return (edges, keys);
        }
    }

    private int OnEvent(IntPtr userdata, IntPtr e)
    {
        try
        {
            uint type = (uint)Marshal.ReadInt32(e, 0);
            lock (_gate)
            {
                if (type is MouseButtonDown or MouseButtonUp && Marshal.ReadByte(e, ButtonOffset) == LeftButton
                    && _buttons.Count < MaxQueued)
                {
                    _buttons.Add((type == MouseButtonDown, Marshal.ReadInt32(e, MouseXOffset), Marshal.ReadInt32(e, MouseYOffset)));
                }
                else if (type == KeyDownEvent && _keys.Count < MaxQueued)
                {
                    var key = SdlKeys.FromKeycode(Marshal.ReadInt32(e, KeycodeOffset));
                    var place = SdlKeys.FromScancode(Marshal.ReadInt32(e, ScancodeOffset));
                    // a held key repeats, but a held Enter or Space presses once
                    bool repeat = Marshal.ReadByte(e, RepeatOffset) != 0;
                    if ((key != Key.None || place != Key.None) && !(repeat && (key is Key.Enter or Key.Space || place is Key.Enter or Key.Space)))
                    {
                        ushort mods = (ushort)Marshal.ReadInt16(e, ModOffset);
                        _keys.Add(new KeyStroke(key == Key.None ? place : key, (mods & ShiftMods) != 0,
                            (mods & CtrlMods) != 0, (mods & AltMods) != 0, place));
                    }
                }
            }
        }
        catch (Exception)
        {
            // an event that cannot be read is left to the per-frame poll
        }
        return 1;
    }

    private static IntPtr Export(string name)
    {
        foreach (string library in Libraries)
        {
            try
            {
                if (!NativeLibrary.TryLoad(library, typeof(SdlInputEvents).Assembly, null, out var lib)) continue;
                if (NativeLibrary.TryGetExport(lib, name, out var fn)) return fn;
            }
            catch (Exception)
            {
                // no library by this name; try the next
            }
        }
        return IntPtr.Zero;
    }

    public void Dispose()
    {
        if (Watching && _remove != null) _remove(_filterPointer, IntPtr.Zero);
        Watching = false;
    }
}
