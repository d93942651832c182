using System.Diagnostics;
using System.Numerics;
using NumberHunt.Host;
using static NumberHunt.Desktop.Xlib;

namespace NumberHunt.Desktop;

/// <summary>
/// The game's own connection to the X server, for what the window library does not give: every button press and
/// release of every pointing device (XInput 2 raw events on the root window, so that a press and release that come
/// together are both seen, with the device they came from), and the exposures of the game's window (an X server
/// without a compositor keeps no copy of a covered window, so it must be drawn again). Read on the main thread once
/// a frame, without blocking: it costs nothing while the game sleeps. Raw events are global, so a press counts
/// only where the pointer is over the game's window and nothing covers it there. Each physical device's own
/// motion and buttons are told as well (<see cref="TakeRawPointer"/>), so that two mice can move two cursors.
/// </summary>
internal sealed unsafe class X11EventReader : IWindowSystemEvents
{
    private static readonly TimeSpan FindAgainEvery = TimeSpan.FromSeconds(1);

    private static nint s_display;
    private static delegate* unmanaged<nint, byte*, int> s_previousHandler;
    private static int s_lastError;

    private readonly ILog _log;
    private readonly nint _display;
    private readonly nuint _root;
    private readonly int _xiOpcode;
    private readonly Dictionary<int, DeviceInfo> _devices = new();
    // The last place of each absolute device (a tablet, a touch screen as a pointer), whose motion is its change.
    private readonly Dictionary<int, (double X, double Y)> _lastAbsolute = new();
    private readonly List<RawPointerEvent> _raw = new();
    private int _rootWidth = 1, _rootHeight = 1;
    private readonly Stopwatch _sinceSearch = Stopwatch.StartNew();
    private nuint _window;
    private nuint _topLevel;
    private int _width, _height;
    private bool _disposed;

    private X11EventReader(ILog log, nint display, int xiOpcode)
    {
        _log = log;
        _display = display;
        _root = XDefaultRootWindow(display);
        _xiOpcode = xiOpcode;
    }

    /// <summary>The on-screen pointer of this connection's client, whose presses the window library reports.</summary>
    public int ClientPointer { get; private set; }

    /// <summary>The game's X window, 0 until it is found.</summary>
    public nuint Window => _window;

    /// <summary>
    /// Opens the connection on an X server with XInput 2 and finds the game's window (this process's, by
    /// _NET_WM_PID); null, after saying why in the log, where there is none (another system, no X, no XInput 2).
    /// </summary>
    public static X11EventReader? Open(ILog log)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        nint display;
        try
        {
            display = XOpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warn($"window events: Xlib is missing ({e.Message}); instant clicks may be lost");
            return null;
        }
        if (display == 0)
        {
            log.Warn("window events: cannot open a second connection to the display; instant clicks may be lost");
            return null;
        }
        var reader = TryStart(log, display);
        if (reader == null) XCloseDisplay(display);
        return reader;
    }

    private static X11EventReader? TryStart(ILog log, nint display)
    {
        int opcode;
        fixed (byte* name = "XInputExtension\0"u8)
            if (XQueryExtension(display, name, out opcode, out _, out _) == 0)
            {
                log.Warn("window events: the X server has no XInput extension; instant clicks may be lost");
                return null;
            }
        int major = 2, minor = 2;
        try
        {
            if (XIQueryVersion(display, ref major, ref minor) != Success || major < 2)
            {
                log.Warn($"window events: the X server's XInput is {major}.{minor}, not 2; instant clicks may be lost");
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warn($"window events: libXi is missing ({e.Message}); instant clicks may be lost");
            return null;
        }

        InstallErrorHandler(display);
        var reader = new X11EventReader(log, display, opcode);
        reader.SelectRaw();
        reader.LoadDevices();
        reader.FindWindow();
        XFlush(display);
        log.Info($"window events: XInput {major}.{minor} raw buttons and motion" +
                 (reader._window != 0 ? $", window 0x{reader._window:x}" : "; the game's window is not found yet"));
        return reader;
    }

    /// <summary>
    /// Reads what has arrived, without waiting: button events go into <paramref name="buttons"/>; answers whether
    /// the game's window was exposed (uncovered, mapped, made visible again) and must be drawn whole.
    /// </summary>
    public bool Poll(List<PointerButtonEvent> buttons)
    {
        if (_disposed) return false;
        var exposed = false;
        _raw.Clear();
        if (_window == 0 && _sinceSearch.Elapsed >= FindAgainEvery)
        {
            FindWindow();
            exposed = _window != 0;
        }
        var e = stackalloc byte[EventSize];
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, e);
            switch (Type(e))
            {
                case GenericEvent:
                    Generic(e, buttons);
                    break;
                case Xlib.Expose:
                case MapNotify:
                    exposed |= Xlib.Window(e) == _window;
                    break;
                case VisibilityNotify:
                    exposed |= Xlib.Window(e) == _window && VisibilityState(e) != VisibilityFullyObscured;
                    break;
                case ConfigureNotify when Xlib.Window(e) == _window:
                    _width = ConfigureWidth(e);
                    _height = ConfigureHeight(e);
                    break;
                case ReparentNotify when Xlib.Window(e) == _window:
                    _topLevel = TopLevelOf(_window);
                    break;
            }
        }
        return exposed;
    }

    private void Generic(byte* e, List<PointerButtonEvent> buttons)
    {
        if (CookieExtension(e) != _xiOpcode || XGetEventData(_display, e) == 0) return;
        try
        {
            var data = CookieData(e);
            switch (CookieType(e))
            {
                case XI_RawButtonPress:
                case XI_RawButtonRelease:
                    Raw(data, CookieType(e) == XI_RawButtonPress, buttons);
                    break;
                case XI_RawMotion:
                    Motion(data);
                    break;
                case XI_HierarchyChanged:
                    LoadDevices();
                    break;
            }
        }
        finally
        {
            XFreeEventData(_display, e);
        }
    }

    // Each press comes once from the physical (slave) device and once more from the on-screen pointer (master) it
    // moves; only the first counts. A device that came after the last listing is listed again.
    private void Raw(byte* data, bool down, List<PointerButtonEvent> buttons)
    {
        var device = RawDevice(data);
        if (!_devices.TryGetValue(device, out var info))
        {
            LoadDevices();
            if (!_devices.TryGetValue(device, out info)) return;
        }
        if (info.Use != XISlavePointer && info.Use != XIFloatingSlave) return;
        var button = RawDetail(data);
        if (button is >= 1 and <= 3) _raw.Add(RawPointerEvent.ButtonEvent(device, button, down, RawTime(data)));
        var master = info.Use == XISlavePointer ? info.Master : 0;
        var at = master != 0 ? PointerOverWindow(master) : null;
        buttons.Add(new PointerButtonEvent(device, master, button, down, RawTime(data), at));
    }

    /// <summary>
    /// A physical device's own motion: its raw valuators 0 and 1, before the server accelerates them. An absolute
    /// device's motion is the change of its place, in pixels of the whole screen.
    /// </summary>
    private void Motion(byte* data)
    {
        var device = RawDevice(data);
        if (!_devices.TryGetValue(device, out var info))
        {
            LoadDevices();
            if (!_devices.TryGetValue(device, out info)) return;
        }
        if (info.Use != XISlavePointer && info.Use != XIFloatingSlave) return;
        var (x, y) = RawXY(data);
        if (x == null && y == null) return;
        double dx = x ?? 0, dy = y ?? 0;
        if (info.Absolute)
        {
            var last = _lastAbsolute.TryGetValue(device, out var l) ? l : ((double X, double Y)?)null;
            var now = (X: x ?? last?.X ?? 0, Y: y ?? last?.Y ?? 0);
            _lastAbsolute[device] = now;
            if (last is not { } before) return;
            dx = (now.X - before.X) / info.XSpan * _rootWidth;
            dy = (now.Y - before.Y) / info.YSpan * _rootHeight;
        }
        if (dx == 0 && dy == 0) return;
        _raw.Add(RawPointerEvent.Motion(device, (float)dx, (float)dy, RawTime(data)));
    }

    /// <summary>The raw valuators 0 and 1 (across, down) of an XIRawEvent, each null when the event leaves it out.</summary>
    internal static (double? X, double? Y) RawXY(byte* data)
    {
        double? x = null, y = null;
        var mask = RawMask(data);
        var values = RawValues(data);
        var length = RawMaskLength(data);
        if (mask == null || values == null) return (null, null);
        // The values of the valuators set in the mask come packed, in the order of their bits.
        for (int bit = 0, at = 0; bit < length * 8 && bit <= 1; bit++)
        {
            if ((mask[bit >> 3] & (1 << (bit & 7))) == 0) continue;
            if (bit == 0) x = values[at];
            else y = values[at];
            at++;
        }
        return (x, y);
    }

    public void TakeRawPointer(List<RawPointerEvent> into)
    {
        into.AddRange(_raw);
        _raw.Clear();
    }

    /// <summary>Where the pointer is in the window, or null when it is outside it or another window covers it there.</summary>
    private Vector2? PointerOverWindow(int pointer)
    {
        if (_window == 0 || _topLevel == 0) return null;
        s_lastError = Success;
        if (!QueryPointer(pointer, _window, out _, out var x, out var y)) return null;
        if (x < 0 || y < 0 || x >= _width || y >= _height) return null;
        // The top-level window under the pointer must be the game's own (or its frame).
        if (!QueryPointer(pointer, _root, out var child, out _, out _) || child != _topLevel) return null;
        return new Vector2((float)x, (float)y);
    }

    private bool QueryPointer(int pointer, nuint window, out nuint child, out double x, out double y)
    {
        var same = XIQueryPointer(_display, pointer, window, out _, out child, out _, out _, out x, out y,
            out var buttons, out _, out _);
        if (buttons.Mask != null) XFree(buttons.Mask);
        return same != 0 && s_lastError == Success;
    }

    private void SelectRaw()
    {
        var mask = stackalloc byte[4];
        mask[XI_HierarchyChanged >> 3] |= 1 << (XI_HierarchyChanged & 7);
        mask[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
        mask[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
        mask[XI_RawMotion >> 3] |= 1 << (XI_RawMotion & 7);
        var masks = new XIEventMask { DeviceId = XIAllDevices, MaskLength = 4, Mask = mask };
        XISelectEvents(_display, _root, &masks, 1);
    }

    private void LoadDevices()
    {
        var before = _devices.Where(d => IsPointer(d.Value)).Select(d => d.Key).ToList();
        _devices.Clear();
        var list = XIQueryDevice(_display, XIAllDevices, out var count);
        if (list != null)
        {
            for (var i = 0; i < count; i++) _devices[list[i].DeviceId] = Describe(list[i]);
            XIFreeDeviceInfo(list);
        }
        // A pointing device unplugged or disabled: its player's cursor waits for it.
        foreach (var device in before)
            if (!_devices.TryGetValue(device, out var now) || !IsPointer(now))
            {
                _lastAbsolute.Remove(device);
                _raw.Add(RawPointerEvent.Removed(device));
            }
        if (XGetGeometry(_display, _root, out _, out _, out _, out var width, out var height, out _, out _) != 0)
            (_rootWidth, _rootHeight) = ((int)Math.Max(1, width), (int)Math.Max(1, height));
        ClientPointer = XIGetClientPointer(_display, 0, out var pointer) != 0 ? pointer : 0;
    }

    private static DeviceInfo Describe(in XIDeviceInfo device)
    {
        bool absolute = false;
        double xSpan = 1, ySpan = 1;
        var classes = (void**)device.Classes;
        for (var k = 0; classes != null && k < device.ClassCount; k++)
        {
            var c = classes[k];
            if (ClassType(c) != XIValuatorClass || ValuatorNumber(c) > 1) continue;
            var span = ValuatorMax(c) - ValuatorMin(c);
            if (ValuatorMode(c) == XIModeAbsolute && span > 0)
            {
                absolute = true;
                if (ValuatorNumber(c) == 0) xSpan = span;
                else ySpan = span;
            }
        }
        return new DeviceInfo(device.Use, device.Attachment, device.Enabled != 0, absolute, xSpan, ySpan);
    }

    private static bool IsPointer(DeviceInfo d) => d.Enabled && d.Use is XISlavePointer or XIFloatingSlave;

    private readonly record struct DeviceInfo(int Use, int Master, bool Enabled, bool Absolute, double XSpan, double YSpan);

    /// <summary>This process's largest top-level window (the window library's is the only one it shows).</summary>
    private void FindWindow()
    {
        _sinceSearch.Restart();
        nuint pidAtom;
        fixed (byte* name = "_NET_WM_PID\0"u8) pidAtom = XInternAtom(_display, name, 1);
        if (pidAtom == 0) return;
        var pid = (nuint)Environment.ProcessId;
        nuint best = 0;
        long bestArea = 0;
        foreach (var top in ChildrenOf(_root))
        {
            // Under a window manager that frames windows, the game's window is a child of its frame.
            var candidates = HasPid(top, pidAtom, pid) ? [top] : ChildrenOf(top);
            foreach (var w in candidates)
            {
                if (w != top && !HasPid(w, pidAtom, pid)) continue;
                if (XGetGeometry(_display, w, out _, out _, out _, out var width, out var height, out _, out _) == 0)
                    continue;
                if ((long)width * height <= bestArea) continue;
                best = w;
                bestArea = (long)width * height;
                (_width, _height) = ((int)width, (int)height);
            }
        }
        if (best == 0) return;
        _window = best;
        _topLevel = TopLevelOf(best);
        XSelectInput(_display, best, (nint)(ExposureMask | VisibilityChangeMask | StructureNotifyMask));
        XFlush(_display);
    }

    private bool HasPid(nuint window, nuint atom, nuint pid)
    {
        s_lastError = Success;
        const nuint cardinal = 6; // XA_CARDINAL
        if (XGetWindowProperty(_display, window, atom, 0, 1, 0, cardinal, out _, out var format, out var items,
                out _, out var value) != Success || s_lastError != Success)
            return false;
        try
        {
            return format == 32 && items == 1 && value != null && *(nuint*)value == pid;
        }
        finally
        {
            if (value != null) XFree(value);
        }
    }

    private nuint[] ChildrenOf(nuint window)
    {
        s_lastError = Success;
        if (XQueryTree(_display, window, out _, out _, out var children, out var count) == 0 || children == null)
            return [];
        var list = new nuint[count];
        for (var i = 0; i < count; i++) list[i] = children[i];
        XFree(children);
        return s_lastError == Success ? list : [];
    }

    private nuint TopLevelOf(nuint window)
    {
        for (var w = window; w != 0;)
        {
            s_lastError = Success;
            if (XQueryTree(_display, w, out var root, out var parent, out var children, out _) == 0) return 0;
            if (children != null) XFree(children);
            if (parent == root || parent == 0) return w;
            w = parent;
        }
        return 0;
    }

    // Xlib's own handler ends the process on any error. An error on this connection (a window or device that went
    // away between two requests) is only noted; the window library's errors go where they went before.
    private static void InstallErrorHandler(nint display)
    {
        if (s_display != 0) return;
        s_display = display;
        s_previousHandler = (delegate* unmanaged<nint, byte*, int>)XSetErrorHandler(&OnError);
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly]
    private static int OnError(nint display, byte* error)
    {
        if (display == s_display)
        {
            s_lastError = error[32]; // XErrorEvent.error_code
            return 0;
        }
        return s_previousHandler != null ? s_previousHandler(display, error) : 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (s_display == _display)
        {
            XSetErrorHandler(s_previousHandler);
            s_display = 0;
        }
        XCloseDisplay(_display);
    }
}
