/*
 * Binds the X client libraries and reads their event memory in place through fixed offsets.
 * X11EventReader drives it: it opens a display, checks the XInput version, selects events, then
 * drains them into one buffer of EventSize bytes. The event type in that buffer decides which
 * accessors may be applied, because the same bytes mean different things in different events.
 * Generic events need one step more, as their payload lies behind a pointer that holds only
 * between XGetEventData and XFreeEventData. No state is kept here, so the display handle and the
 * freeing of returned memory are the caller's business.
 */
using System.Runtime.InteropServices;

namespace NumberHunt.Desktop;

/// <summary>
/// The few Xlib and XInput 2 calls the game's own connection to the X server makes (libX11.so.6, libXi.so.6).
/// Source-generated, so that they stay trim- and ahead-of-time-safe. Structures are read at their LP64 offsets.
/// </summary>
internal static unsafe partial class Xlib
{
    /// <summary>
    /// The libraries are resolved at the first call into them, so a missing one shows up as
    /// DllNotFoundException from XOpenDisplay or XIQueryVersion, where the reader catches it.
    /// </summary>
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    /// <summary>
    /// Zero is success for XGetWindowProperty and XIQueryVersion, but failure for XQueryTree,
    /// XGetGeometry and XIQueryPointer, so a result must be tested by the rule of its own call.
    /// </summary>
    public const int Success = 0;
    public const int GenericEvent = 35;
    public const int Expose = 12;
    public const int VisibilityNotify = 15;
    public const int UnmapNotify = 18;
    public const int MapNotify = 19;
    public const int ReparentNotify = 21;
    public const int ConfigureNotify = 22;
    public const int VisibilityFullyObscured = 2;

    public const long ExposureMask = 1L << 15;
    public const long VisibilityChangeMask = 1L << 16;
    public const long StructureNotifyMask = 1L << 17;

    public const int XIAllDevices = 0;
    public const int XIMasterPointer = 1;
    public const int XISlavePointer = 3;
    public const int XIFloatingSlave = 5;
    /// <summary>
    /// These numbers are also bit positions in XIEventMask.Mask: XI_RawMotion, 17, is bit 1 of byte
    /// 2 (17 &gt;&gt; 3 = 2, 17 &amp; 7 = 1).
    /// </summary>
    public const int XI_HierarchyChanged = 11;
    public const int XI_RawButtonPress = 15;
    public const int XI_RawButtonRelease = 16;
    public const int XI_RawMotion = 17;
    public const int XIValuatorClass = 2;
    public const int XIModeAbsolute = 1;

    /// <summary>XEvent is a union of 24 longs.</summary>
    public const int EventSize = 192;

    [LibraryImport(X11)]
    public static partial nint XOpenDisplay(byte* name);

    [LibraryImport(X11)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    public static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    public static partial int XPending(nint display);

    /// <summary>
    /// Blocks while the queue is empty, so the reader calls it only after XPending has answered
    /// more than 0. The buffer must hold EventSize bytes whatever the event.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XNextEvent(nint display, byte* eventReturn);

    [LibraryImport(X11)]
    public static partial int XFlush(nint display);

    [LibraryImport(X11)]
    public static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    public static partial int XFree(void* data);

    [LibraryImport(X11)]
    public static partial int XQueryExtension(nint display, byte* name, out int majorOpcode, out int firstEvent,
        out int firstError);

    [LibraryImport(X11)]
    public static partial nuint XInternAtom(nint display, byte* name, int onlyIfExists);

    [LibraryImport(X11)]
    public static partial int XQueryTree(nint display, nuint window, out nuint root, out nuint parent,
        out nuint* children, out uint count);

    /// <summary>
    /// Offset and length count 32-bit units, yet a property of format 32 comes back as C longs, 8
    /// bytes an item here, which is why the process id is read as nuint. Free prop with XFree.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetWindowProperty(nint display, nuint window, nuint property, nint offset,
        nint length, int delete, nuint reqType, out nuint actualType, out int actualFormat, out nuint items,
        out nuint bytesAfter, out byte* prop);

    [LibraryImport(X11)]
    public static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y,
        out uint width, out uint height, out uint border, out uint depth);

    [LibraryImport(X11)]
    public static partial int XSelectInput(nint display, nuint window, nint mask);

    /// <summary>
    /// Zero means no payload was claimed and CookieData must not be read; after any other answer
    /// XFreeEventData has to follow.
    /// </summary>
    [LibraryImport(X11)]
    public static partial int XGetEventData(nint display, byte* cookie);

    [LibraryImport(X11)]
    public static partial void XFreeEventData(nint display, byte* cookie);

    /// <summary>
    /// The handler is process-wide and the previous one is returned; keep it, to pass on other
    /// connections' errors and to put it back at the end.
    /// </summary>
    [LibraryImport(X11)]
    public static partial nint XSetErrorHandler(delegate* unmanaged<nint, byte*, int> handler);

    [LibraryImport(Xi)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Xi)]
    public static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);

    /// <summary>
    /// Returns an array of count entries, whose names and classes go with it in XIFreeDeviceInfo;
    /// copy what is needed first.
    /// </summary>
    [LibraryImport(Xi)]
    public static partial XIDeviceInfo* XIQueryDevice(nint display, int deviceId, out int count);

    [LibraryImport(Xi)]
    public static partial void XIFreeDeviceInfo(XIDeviceInfo* info);

    [LibraryImport(Xi)]
    public static partial int XIGetClientPointer(nint display, nuint window, out int deviceId);

    /// <summary>
    /// The button mask in buttons is allocated for the caller, who must XFree it.
    /// </summary>
    [LibraryImport(Xi)]
    public static partial int XIQueryPointer(nint display, int deviceId, nuint window, out nuint root,
        out nuint child, out double rootX, out double rootY, out double winX, out double winY,
        out XIButtonState buttons, out XIModifierState mods, out XIModifierState group);

    [StructLayout(LayoutKind.Sequential)]
    public struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    /// <summary>
    /// Field order and types must match the C struct, padding after DeviceId included, since the
    /// array is walked by this struct's size.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct XIDeviceInfo
    {
        public int DeviceId;
        public byte* Name;
        public int Use;
        public int Attachment;
        public int Enabled;
        public int ClassCount;
        public void* Classes;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIButtonState
    {
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct XIModifierState
    {
        public int Base, Latched, Locked, Effective;
    }

    // Offsets into an XEvent (LP64): every event starts with type, serial, send_event, display, then its window.
    public static int Type(byte* e) => *(int*)e;
    /// <summary>
    /// For ConfigureNotify, MapNotify and ReparentNotify this slot holds the window the event was
    /// selected on.
    /// </summary>
    public static nuint Window(byte* e) => *(nuint*)(e + 32);

    // XGenericEventCookie: extension at 32, evtype at 36, data at 48.
    public static int CookieExtension(byte* e) => *(int*)(e + 32);
    public static int CookieType(byte* e) => *(int*)(e + 36);
    public static byte* CookieData(byte* e) => *(byte**)(e + 48);

    // XVisibilityEvent: state at 40. XConfigureEvent: width and height at 56 and 60.
    public static int VisibilityState(byte* e) => *(int*)(e + 40);
    public static int ConfigureWidth(byte* e) => *(int*)(e + 56);
    public static int ConfigureHeight(byte* e) => *(int*)(e + 60);

    // XIRawEvent: time at 40, deviceid at 48, sourceid at 52, detail (the button) at 56.
    public static ulong RawTime(byte* data) => *(ulong*)(data + 40);
    public static int RawDevice(byte* data) => *(int*)(data + 48);
    public static int RawSource(byte* data) => *(int*)(data + 52);
    public static int RawDetail(byte* data) => *(int*)(data + 56);

    // XIRawEvent.valuators (XIValuatorState: mask_len at 64, mask at 72, values at 80), raw_values at 88: the values
    // of the valuators whose bits are set in the mask, packed in the order of the bits.
    public static int RawMaskLength(byte* data) => *(int*)(data + 64);
    public static byte* RawMask(byte* data) => *(byte**)(data + 72);
    /// <summary>
    /// Packed means the index is not the valuator number: with only bit 1 set in the mask, the
    /// value for down is at index 0.
    /// </summary>
    public static double* RawValues(byte* data) => *(double**)(data + 88);

    // XIValuatorClassInfo: type at 0, number at 8, min at 24, max at 32, mode at 52.
    public static int ClassType(void* info) => *(int*)info;
    public static int ValuatorNumber(void* info) => *(int*)((byte*)info + 8);
    public static double ValuatorMin(void* info) => *(double*)((byte*)info + 24);
    /// <summary>
    /// Max less min is the span that scales absolute motion: a move of 250 in a span of 1000 on a
    /// screen 1920 wide gives 480 pixels.
    /// </summary>
    public static double ValuatorMax(void* info) => *(double*)((byte*)info + 32);
    public static int ValuatorMode(void* info) => *(int*)((byte*)info + 52);
}
