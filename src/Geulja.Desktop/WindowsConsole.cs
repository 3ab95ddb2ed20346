using System.Runtime.InteropServices;

namespace Geulja.Desktop;

/// <summary>
/// The Windows build is a window program without a console of its own, so --help, --version and the error lines
/// would go nowhere. Started from a terminal, it writes to that terminal instead; started from the desktop it has
/// none, and its fatal errors show in a message box.
/// </summary>
public static class WindowsConsole
{
    private const int ParentProcess = -1;

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(int processId);

    /// <summary>Joins the console of the terminal the game was started from, if there is one.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try { AttachConsole(ParentProcess); }
        catch (Exception) { /* no console to join: the message boxes remain */ }
    }
}
