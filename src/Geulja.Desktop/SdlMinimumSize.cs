using System.Runtime.InteropServices;

namespace Geulja.Desktop;

/// <summary>Tells the windowing library the smallest size the player may drag the window to. Where the library
/// cannot be reached, the window sizer's own check still puts a too small window back.</summary>
public static class SdlMinimumSize
{
    private static readonly string[] Libraries = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetWindowMinimumSize(IntPtr window, int width, int height);

    public static bool Apply(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero) return false;
        foreach (var name in Libraries)
        {
            try
            {
                if (!NativeLibrary.TryLoad(name, typeof(SdlMinimumSize).Assembly, null, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "SDL_SetWindowMinimumSize", out var fn)) continue;
                Marshal.GetDelegateForFunctionPointer<SetWindowMinimumSize>(fn)(window, width, height);
                return true;
            }
            catch (Exception)
            {
                // no library by this name; try the next
            }
        }
        return false;
    }
}
