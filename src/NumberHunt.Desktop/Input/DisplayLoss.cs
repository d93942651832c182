using System.Runtime.InteropServices;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// Losing the X display (the server ends, the connection breaks) makes Xlib end the process from inside the
/// window library, with no quit moment. An I/O error handler of our own writes what waits for its write first;
/// Xlib then ends the process as before.
/// </summary>
internal static unsafe class DisplayLoss
{
    private static ILog? s_log;
    private static Action? s_save;
    private static int s_installed;

    /// <summary>Installs the handler once (Linux, where the window library draws through Xlib).</summary>
    public static void SaveBeforeExit(ILog log, Action save)
    {
        s_log = log;
        s_save = save;
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref s_installed, 1) == 1) return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) ||
            !NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var set))
            return;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)set)(&OnIOError);
    }

    [UnmanagedCallersOnly]
    private static int OnIOError(nint display)
    {
        try
        {
            s_log?.Warn("the connection to the display was lost; saving before the game ends");
            s_save?.Invoke();
        }
        catch (Exception)
        {
            // Nothing may escape into Xlib; it ends the process next either way.
        }
        return 0;
    }
}
