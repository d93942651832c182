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
/// <para>Each mouse's own motion and buttons come as Raw Input (<c>WM_INPUT</c>, with the device's handle), so that
/// two mice can move two cursors. The mice are registered for the window while it has the focus, beside the
/// ordinary mouse messages, which the window library goes on reading. The window library registers the same
/// kind while raylib holds the cursor and removes it when it lets go, so the registration is checked every frame
/// and made again when it is gone (or made without the notice of a mouse unplugged).</para>
/// </summary>
internal sealed unsafe partial class Win32WindowEvents : IWindowSystemEvents
{
    private const int GwlpWndProc = -4;
    private const uint WmLButtonDown = 0x0201;
    private const uint WmLButtonUp = 0x0202;
    private const uint WmInput = 0x00FF;
    private const uint WmInputDeviceChange = 0x00FE;
    private const nuint GidcRemoval = 2;
    // Tells the window of mice plugged in and out (WM_INPUT_DEVICE_CHANGE).
    private const uint RideDevNotify = 0x00002000;
    private const uint RidInput = 0x10000003;
    private const uint RideRemove = 0x00000001;
    private const ushort UsagePageGeneric = 1;
    private const ushort UsageMouse = 2;
    private const int SmCxScreen = 0, SmCyScreen = 1, SmCxVirtualScreen = 78, SmCyVirtualScreen = 79;
    // GetMessageExtraInfo marks mouse messages that a pen or a touch made.
    private const uint TouchMask = 0xFFFFFF00;
    private const uint TouchSignature = 0xFF515700;
    // A mouse's packet is 48 bytes; room to spare for what a driver adds.
    private const int PacketRoom = 64;

    private static readonly List<PointerButtonEvent> s_pending = new();
    private static readonly List<RawPointerEvent> s_raw = new();
    // What the last poll took of them: a caller that only wants the exposures never takes these, and they go.
    private static readonly List<RawPointerEvent> s_polledRaw = new();
    private static readonly Win32RawMouse s_rawMouse = new(ScreenSize);
    private static nint s_window;
    private static nint s_original;
    private static ILog? s_log;
    private static bool s_rawTold;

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
        s_log = log;
        log.Info("window events: the window procedure's button messages");
        if (!RegisterMice())
            log.Warn($"window events: the mice's raw input could not be registered (error {Marshal.GetLastPInvokeError()}); " +
                     "two mice move one pointer");
        return new Win32WindowEvents();
    }

    public bool Poll(List<PointerButtonEvent> buttons)
    {
        buttons.AddRange(s_pending);
        s_pending.Clear();
        s_polledRaw.Clear();
        s_polledRaw.AddRange(s_raw);
        s_raw.Clear();
        if (!MiceRegistered()) RegisterMice();
        return false;
    }

    public void TakeRawPointer(List<RawPointerEvent> into)
    {
        into.AddRange(s_polledRaw);
        s_polledRaw.Clear();
    }

    private static bool RegisterMice()
    {
        var mice = new RawInputDevice { UsagePage = UsagePageGeneric, Usage = UsageMouse, Flags = RideDevNotify, Target = s_window };
        return RegisterRawInputDevices(&mice, 1, (uint)sizeof(RawInputDevice)) != 0;
    }

    private static bool MiceRegistered()
    {
        const int Room = 8;
        var devices = stackalloc RawInputDevice[Room];
        var count = (uint)Room;
        var found = GetRegisteredRawInputDevices(devices, &count, (uint)sizeof(RawInputDevice));
        // More kinds registered than there is room for: not ours to sort out, and asking again each frame is no help.
        if (found == uint.MaxValue) return true;
        for (var i = 0; i < (int)found; i++)
            if (devices[i] is { UsagePage: UsagePageGeneric, Usage: UsageMouse } d && d.Target == s_window &&
                (d.Flags & RideDevNotify) != 0)
                return true;
        return false;
    }

    // The screen an absolute device's place spans: the main one, or all of them together.
    private static (float Width, float Height) ScreenSize(bool virtualDesktop) => virtualDesktop
        ? (GetSystemMetrics(SmCxVirtualScreen), GetSystemMetrics(SmCyVirtualScreen))
        : (GetSystemMetrics(SmCxScreen), GetSystemMetrics(SmCyScreen));

    private static void ReadRawInput(nint handle)
    {
        var packet = stackalloc byte[PacketRoom];
        var size = (uint)PacketRoom;
        var copied = GetRawInputData(handle, RidInput, packet, &size, Win32RawMouse.HeaderSize);
        if (copied == uint.MaxValue || copied == 0) return;
        var before = s_raw.Count;
        s_rawMouse.Read(new ReadOnlySpan<byte>(packet, (int)copied), (uint)GetMessageTime(), s_raw);
        if (s_raw.Count > before && !s_rawTold)
        {
            s_rawTold = true;
            s_log?.Info($"window events: raw input from mouse 0x{s_raw[before].Device:x}");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nuint wParam, nint lParam)
    {
        if (message == WmInput) ReadRawInput(lParam);
        else if (message == WmInputDeviceChange && wParam == GidcRemoval)
            s_rawMouse.Removed(lParam, (uint)GetMessageTime(), s_raw);
        else if (message is WmLButtonDown or WmLButtonUp)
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
        var mice = new RawInputDevice { UsagePage = UsagePageGeneric, Usage = UsageMouse, Flags = RideRemove, Target = 0 };
        RegisterRawInputDevices(&mice, 1, (uint)sizeof(RawInputDevice));
        SetWindowLongPtrW(s_window, GwlpWndProc, s_original);
        s_window = 0;
        s_pending.Clear();
        s_raw.Clear();
        s_polledRaw.Clear();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RawInputDevice
    {
        public ushort UsagePage;
        public ushort Usage;
        public uint Flags;
        public nint Target;
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial int RegisterRawInputDevices(RawInputDevice* devices, uint count, uint size);

    [LibraryImport("user32.dll")]
    private static partial uint GetRegisteredRawInputDevices(RawInputDevice* devices, uint* count, uint size);

    [LibraryImport("user32.dll")]
    private static partial uint GetRawInputData(nint rawInput, uint command, void* data, uint* size, uint headerSize);

    [LibraryImport("user32.dll")]
    private static partial int GetSystemMetrics(int index);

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
