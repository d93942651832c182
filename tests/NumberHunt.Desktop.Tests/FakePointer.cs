using System.Runtime.InteropServices;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// A mouse of the test's own on an X server: its own connection, whose XTest motion and buttons go to the on-screen
/// pointer it is given. <see cref="SecondMaster"/> first adds a second on-screen pointer to the server (as
/// <c>xinput create-master</c> does), so that the two come from two physical devices, each pointer's XTest one.
/// </summary>
internal sealed unsafe partial class FakePointer : IDisposable
{
    private nint _display;
    private int _master;

    private FakePointer(string display)
    {
        fixed (byte* name = System.Text.Encoding.ASCII.GetBytes(display + "\0")) _display = XOpenDisplay(name);
        if (_display == 0) throw new InvalidOperationException($"cannot open {display}");
    }

    /// <summary>A fake mouse on the server's first on-screen pointer (the one the window library follows).</summary>
    public static FakePointer First(string display) => new(display);

    /// <summary>Adds an on-screen pointer named <paramref name="name"/> and gives a fake mouse on it.</summary>
    public static FakePointer SecondMaster(string display, string name = "second")
    {
        var pointer = new FakePointer(display);
        var change = stackalloc byte[24]; // XIAddMasterInfo: type, name, send_core, enable
        new Span<byte>(change, 24).Clear();
        var bytes = Marshal.StringToHGlobalAnsi(name);
        try
        {
            *(int*)change = 1; // XIAddMaster
            *(nint*)(change + 8) = bytes;
            *(int*)(change + 16) = 1;
            *(int*)(change + 20) = 1;
            if (XIChangeHierarchy(pointer._display, change, 1) != 0) throw new InvalidOperationException("XIChangeHierarchy failed");
            XSync(pointer._display, 0);
        }
        finally
        {
            Marshal.FreeHGlobal(bytes);
        }
        var id = pointer._master = pointer.MasterNamed(name + " pointer");
        if (XISetClientPointer(pointer._display, 0, id) != 0) throw new InvalidOperationException("XISetClientPointer failed");
        XSync(pointer._display, 0);
        return pointer;
    }

    /// <summary>Takes the on-screen pointer this mouse was given away again, and its XTest device with it (an unplug).</summary>
    public void RemoveMaster()
    {
        if (_master == 0) throw new InvalidOperationException("not a pointer of the test's own");
        var change = stackalloc int[6]; // XIRemoveMasterInfo: type, deviceid, return_mode, return_pointer, return_keyboard
        new Span<int>(change, 6).Clear();
        change[0] = 2; // XIRemoveMaster
        change[1] = _master;
        change[2] = 2; // XIFloating
        if (XIChangeHierarchy(_display, (byte*)change, 1) != 0) throw new InvalidOperationException("XIChangeHierarchy failed");
        XSync(_display, 0);
        _master = 0;
    }

    private int MasterNamed(string name)
    {
        var list = XIQueryDevice(_display, 0, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var d = list + i * 40; // XIDeviceInfo: deviceid, name at 8, use at 16
                if (*(int*)(d + 16) == 1 && Marshal.PtrToStringAnsi(*(nint*)(d + 8)) == name) return *(int*)d;
            }
        }
        finally
        {
            XIFreeDeviceInfo(list);
        }
        throw new InvalidOperationException($"no pointer named {name}");
    }

    /// <summary>Puts the pointer at a place of the screen.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, 0);
    }

    /// <summary>Moves the mouse by some counts, as a mouse reports motion.</summary>
    public void MoveBy(int dx, int dy)
    {
        XTestFakeRelativeMotionEvent(_display, dx, dy, 0);
        XSync(_display, 0);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XSync(_display, 0);
    }

    public void Click()
    {
        Button(true);
        Thread.Sleep(30);
        Button(false);
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libXi.so.6")]
    private static partial int XIChangeHierarchy(nint display, byte* changes, int count);

    [LibraryImport("libXi.so.6")]
    private static partial int XISetClientPointer(nint display, nuint window, int deviceId);

    [LibraryImport("libXi.so.6")]
    private static partial byte* XIQueryDevice(nint display, int deviceId, out int count);

    [LibraryImport("libXi.so.6")]
    private static partial void XIFreeDeviceInfo(byte* info);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeRelativeMotionEvent(nint display, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}
