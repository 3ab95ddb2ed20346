using System.Runtime.InteropServices;

namespace Geulja.Desktop;

/// <summary>
/// Tells whether the window really reached a screen. Without a display the windowing library quietly falls
/// back to drawing off screen, which would leave the game running where nobody can see it.
/// </summary>
public static class DisplayCheck
{
    private static readonly string[] Invisible = { "offscreen", "dummy", "evdev", "KMSDRM" };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetDriver();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint GetWindowFlags(IntPtr window);

    private const uint WindowHidden = 0x8, WindowMinimized = 0x40;
    private static GetWindowFlags? _flags;
    private static bool _flagsLooked;

    /// <summary>Whether the window is minimised or hidden; false when that cannot be told.</summary>
    public static bool IsMinimized(IntPtr window)
    {
        if (window == IntPtr.Zero) return false;
        if (!_flagsLooked)
        {
            _flagsLooked = true;
            var fn = Export("SDL_GetWindowFlags");
            if (fn != IntPtr.Zero) _flags = Marshal.GetDelegateForFunctionPointer<GetWindowFlags>(fn);
        }
        return _flags != null && (_flags(window) & (WindowHidden | WindowMinimized)) != 0;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void NoArguments();

    /// <summary>Lets the display sleep (false) or keeps it awake (true) while the game runs.</summary>
    public static void KeepDisplayAwake(bool awake)
    {
        var fn = Export(awake ? "SDL_DisableScreenSaver" : "SDL_EnableScreenSaver");
        if (fn != IntPtr.Zero) Marshal.GetDelegateForFunctionPointer<NoArguments>(fn)();
    }

    private static IntPtr Export(string name) => SdlLibrary.Export(name);

    /// <summary>The windowing library's video driver in use ("x11", "wayland", ...), or null if it cannot be told.</summary>
    public static string? CurrentVideoDriver()
    {
        var fn = Export("SDL_GetCurrentVideoDriver");
        return fn == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(Marshal.GetDelegateForFunctionPointer<GetDriver>(fn)());
    }

    /// <summary>Null when the window is on a real display; else why not. A driver chosen on purpose
    /// through SDL_VIDEODRIVER is taken as meant.</summary>
    public static string? WhyNotVisible()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return null;
        string? driver = CurrentVideoDriver();
        if (driver == null || !Invisible.Contains(driver, StringComparer.OrdinalIgnoreCase)) return null;
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        string wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") ?? "";
        return display == "" && wayland == ""
            ? "no DISPLAY or WAYLAND_DISPLAY is set"
            : $"the display \"{(display != "" ? display : wayland)}\" could not be opened (the window fell back to the \"{driver}\" driver)";
    }
}
