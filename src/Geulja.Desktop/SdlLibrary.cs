using System.Reflection;
using System.Runtime.InteropServices;

namespace Geulja.Desktop;

/// <summary>
/// Functions of the windowing library that the graphics package ships beside the program, looked up by name,
/// for what the package does not expose. Each is optional: a missing one reads as zero.
/// </summary>
public static class SdlLibrary
{
    private static readonly string[] Libraries = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    /// <summary>The address of an exported function, or zero when the library or the function cannot be found.</summary>
    public static IntPtr Export(string name)
    {
        foreach (string library in Libraries)
        {
            try
            {
                if (!NativeLibrary.TryLoad(library, Assembly.GetExecutingAssembly(),
                        DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var lib))
                    continue;
                if (NativeLibrary.TryGetExport(lib, name, out var fn)) return fn;
            }
            catch (Exception)
            {
                // no library by this name; try the next
            }
        }
        return IntPtr.Zero;
    }

    /// <summary>The function as a delegate, or null when it cannot be found.</summary>
    public static T? Function<T>(string name) where T : Delegate
    {
        var fn = Export(name);
        return fn == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(fn);
    }
}
