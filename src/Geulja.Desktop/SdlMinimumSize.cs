using System.Runtime.InteropServices;

namespace Geulja.Desktop;

/// <summary>Tells the windowing library the smallest size the player may drag the window to. Where the library
/// cannot be reached, the window sizer's own check still puts a too small window back.</summary>
public static class SdlMinimumSize
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowMinimumSize(IntPtr window, int width, int height);

    public static bool Apply(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero) return false;
        var set = SdlLibrary.Function<SetWindowMinimumSize>("SDL_SetWindowMinimumSize");
        if (set == null) return false;
        set(window, width, height);
        return true;
    }
}
