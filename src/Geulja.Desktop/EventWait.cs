using System.Reflection;
using System.Runtime.InteropServices;

namespace Geulja.Desktop;

/// <summary>
/// Sleeps the frame loop in the windowing library's own wait: it returns as soon as any event (input, a window
/// change, a wake-up from another thread) is queued, or when the time is up. The event stays queued for the
/// library's loop to handle. Where the library cannot be reached, a plain sleep of at most a frame stands in.
/// </summary>
public static class EventWait
{
    private static readonly string[] Libraries = { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib", "libSDL2.so" };

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WaitTimeout(IntPtr sdlEvent, int milliseconds);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PushEvent(IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int PeepEvents(IntPtr events, int count, int action, uint minType, uint maxType);

    private const uint UserEvent = 0x8000, WindowEvent = 0x200;
    private const int PeekAction = 1;
    // SDL_Event is a 56-byte union; a user event needs only its type and timestamp set
    private const int EventSize = 56;

    private static readonly WaitTimeout? Wait = Bind<WaitTimeout>("SDL_WaitEventTimeout");
    private static readonly PushEvent? Push = Bind<PushEvent>("SDL_PushEvent");
    private static readonly PeepEvents? Peep = Bind<PeepEvents>("SDL_PeepEvents");

    /// <summary>Whether the library's wait is there (else <see cref="Sleep"/> naps a frame at a time).</summary>
    public static bool Available => Wait != null;

    /// <summary>Sleeps until an event is queued or <paramref name="milliseconds"/> have passed; true when an
    /// event is waiting.</summary>
    public static bool Sleep(int milliseconds)
    {
        milliseconds = Math.Max(0, milliseconds);
        if (Wait == null)
        {
            Thread.Sleep(Math.Min(milliseconds, 16));
            return true;
        }
        return Wait(IntPtr.Zero, milliseconds) == 1;
    }

    /// <summary>A window event (shown, exposed, resized, focus) is among the queued events.</summary>
    public static bool WindowEventQueued() =>
        Peep != null && Peep(IntPtr.Zero, 0, PeekAction, WindowEvent, WindowEvent) > 0;

    /// <summary>Ends a <see cref="Sleep"/> from any thread (a signal asking the game to close, say).</summary>
    public static void WakeUp()
    {
        if (Push == null) return;
        IntPtr e = Marshal.AllocHGlobal(EventSize);
        try
        {
            for (int i = 0; i < EventSize; i++) Marshal.WriteByte(e, i, 0);
            Marshal.WriteInt32(e, 0, (int)UserEvent);
            Push(e);
        }
        finally { Marshal.FreeHGlobal(e); }
    }

    private static T? Bind<T>(string name) where T : Delegate
    {
        foreach (string library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, Assembly.GetExecutingAssembly(), DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var lib))
                continue;
            if (NativeLibrary.TryGetExport(lib, name, out var fn)) return Marshal.GetDelegateForFunctionPointer<T>(fn);
        }
        return null;
    }
}
