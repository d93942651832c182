using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// On Windows, the primary button's messages as the window procedure receives them. raylib's window library hands
/// each message on at once, but raylib keeps only the button's state at the end of its read, so a press and
/// release that are queued together leave no trace; the window procedure, wrapped here, still sees both. Windows
/// composites every window, so nothing is ever exposed.
/// </summary>
internal sealed unsafe partial class Win32WindowEvents : IWindowSystemEvents
{
    private const int GwlpWndProc = -4;
    private const uint WmLButtonDown = 0x0201;
    private const uint WmLButtonUp = 0x0202;
    // GetMessageExtraInfo marks mouse messages that a pen or a touch made.
    private const uint TouchMask = 0xFFFFFF00;
    private const uint TouchSignature = 0xFF515700;

    private static readonly List<PointerButtonEvent> s_pending = new();
    private static nint s_window;
    private static nint s_original;

    private Win32WindowEvents()
    {
    }

    public int ClientPointer => 1;

    /// <summary>Wraps the game window's procedure; null where this is not Windows or there is no window.</summary>
    public static Win32WindowEvents? Open(ILog log)
    {
        if (!OperatingSystem.IsWindows() || s_window != 0) return null;
        var window = (nint)Raylib.GetWindowHandle();
        if (window == 0) return null;
        var procedure = (delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint>)&Procedure;
        // The original is known before the wrapper can be called.
        s_original = GetWindowLongPtrW(window, GwlpWndProc);
        var original = SetWindowLongPtrW(window, GwlpWndProc, (nint)procedure);
        if (original == 0)
        {
            log.Warn($"window events: the window procedure could not be wrapped (error " +
                     $"{Marshal.GetLastPInvokeError()}); instant clicks may be lost");
            return null;
        }
        s_window = window;
        s_original = original;
        log.Info("window events: the window procedure's button messages");
        return new Win32WindowEvents();
    }

    public bool Poll(List<PointerButtonEvent> buttons)
    {
        buttons.AddRange(s_pending);
        s_pending.Clear();
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nuint wParam, nint lParam)
    {
        if (message is WmLButtonDown or WmLButtonUp)
        {
            var touch = ((uint)GetMessageExtraInfo() & TouchMask) == TouchSignature;
            var at = new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF));
            s_pending.Add(new PointerButtonEvent(touch ? 2 : 1, 1, 1, message == WmLButtonDown,
                (uint)GetMessageTime(), at));
        }
        return CallWindowProcW(s_original, window, message, wParam, lParam);
    }

    public void Dispose()
    {
        if (s_window == 0) return;
        SetWindowLongPtrW(s_window, GwlpWndProc, s_original);
        s_window = 0;
        s_pending.Clear();
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint GetWindowLongPtrW(nint window, int index);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial int GetMessageTime();

    [LibraryImport("user32.dll")]
    private static partial nint GetMessageExtraInfo();
}
