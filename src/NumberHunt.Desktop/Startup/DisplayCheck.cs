using System.Runtime.InteropServices;

namespace NumberHunt.Desktop;

/// <summary>
/// Makes sure a window can be opened. Raylib's window set-up carries on after the window library failed and crashes
/// the process (it calls OpenGL functions that were never loaded), so on Linux the X display is tried first.
/// <para>The trial connection is held until the window is open: an X server with no clients left resets itself, and
/// a connection that arrives during the reset fails, which would be the window library's own.</para>
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    private const int Attempts = 10;

    private readonly delegate* unmanaged<nint, int> _close;
    private nint _connection;

    private DisplayCheck(nint connection, delegate* unmanaged<nint, int> close)
    {
        _connection = connection;
        _close = close;
    }

    /// <summary>A held connection to the display, or null when none can be made (<paramref name="reason"/> says why).</summary>
    public static DisplayCheck? Connect(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayCheck(0, null);

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = "no display: DISPLAY is not set";
            return null;
        }
        // Xlib stays loaded afterwards: the window library uses it next, and Xlib is not made to be unloaded.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11) ||
            !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) ||
            !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
        {
            reason = "Xlib (libX11.so.6) is not installed";
            return null;
        }

        // A server in the middle of a reset refuses connections for a moment.
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var connection = ((delegate* unmanaged<byte*, nint>)open)(null);
            if (connection != 0) return new DisplayCheck(connection, (delegate* unmanaged<nint, int>)close);
            Thread.Sleep(100);
        }
        reason = $"cannot reach the display '{display}'";
        return null;
    }

    public void Dispose()
    {
        if (_connection == 0) return;
        _close(_connection);
        _connection = 0;
    }
}
