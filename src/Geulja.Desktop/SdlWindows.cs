using System.Runtime.InteropServices;

namespace Geulja.Desktop;

/// <summary>The displays and message boxes of the windowing library.</summary>
public static class SdlWindows
{
    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int NoArgumentsInt();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetDisplayBounds(int index, out Rect rect);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int GetWindowDisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    private const uint MessageBoxError = 0x10;

    /// <summary>The bounds of every display, the primary one first; empty when they cannot be told.</summary>
    public static IReadOnlyList<ScreenRect> Displays()
    {
        var count = SdlLibrary.Function<NoArgumentsInt>("SDL_GetNumVideoDisplays");
        var bounds = SdlLibrary.Function<GetDisplayBounds>("SDL_GetDisplayBounds");
        var list = new List<ScreenRect>();
        if (count == null || bounds == null) return list;
        int n = count();
        for (int i = 0; i < n; i++)
            if (bounds(i, out var r) == 0 && r.W > 0 && r.H > 0) list.Add(new ScreenRect(r.X, r.Y, r.W, r.H));
        return list;
    }

    /// <summary>The bounds of the display the window is on, or null.</summary>
    public static ScreenRect? DisplayOf(IntPtr window)
    {
        if (window == IntPtr.Zero) return null;
        var index = SdlLibrary.Function<GetWindowDisplayIndex>("SDL_GetWindowDisplayIndex");
        var bounds = SdlLibrary.Function<GetDisplayBounds>("SDL_GetDisplayBounds");
        if (index == null || bounds == null) return null;
        int i = index(window);
        return i >= 0 && bounds(i, out var r) == 0 && r.W > 0 ? new ScreenRect(r.X, r.Y, r.W, r.H) : null;
    }

    /// <summary>
    /// An error box with an OK button, for a player who started the game from a desktop menu and has no terminal
    /// to read. Shown only where nobody reads standard error: not from a terminal, not under CI or a test
    /// (GEULJA_NO_MESSAGE_BOX set), and never in the one-off modes. It waits for the player; false when no box
    /// could be shown (no display).
    /// </summary>
    public static bool ShowError(string title, string message)
    {
        if (!Console.IsErrorRedirected) return false; // a terminal shows the same lines
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GEULJA_NO_MESSAGE_BOX"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            return false;
        try
        {
            var show = SdlLibrary.Function<ShowSimpleMessageBox>("SDL_ShowSimpleMessageBox");
            // the box does not wrap its text: a line a sentence
            return show != null && show(MessageBoxError, title, message.Replace(". ", ".\n", StringComparison.Ordinal), IntPtr.Zero) == 0;
        }
        catch (Exception)
        {
            return false; // the box is a courtesy; the message is on standard error already
        }
    }
}
