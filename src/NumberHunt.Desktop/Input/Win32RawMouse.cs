using System.Buffers.Binary;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// Turns the Raw Input packets of mice (<c>WM_INPUT</c>, as <c>GetRawInputData</c> copies them out) into
/// <see cref="RawPointerEvent"/>s: the device handle of the header, the motion and the three buttons of the mouse
/// part. Plain bytes in, so that recorded packets test it on any system. The layout is the 64-bit one (the game
/// ships for x64 Windows only): a 24-byte header (type, size, device handle, wParam), then the 24-byte mouse part
/// (flags, button flags and data, raw buttons, last x and y, extra information).
/// </summary>
internal sealed class Win32RawMouse(Func<bool, (float Width, float Height)> screenSize)
{
    public const int HeaderSize = 24;
    public const int PacketSize = HeaderSize + 24;

    private const uint TypeMouse = 0;
    private const ushort MoveAbsolute = 0x01;
    private const ushort VirtualDesktop = 0x02;
    private const ushort AttributesChanged = 0x04;
    // An absolute device's place runs from 0 to this over the screen (or the whole desktop).
    private const float AbsoluteSpan = 65535f;

    // Buttons in the order their events are told, each with its down and up flag.
    private static readonly (int Button, ushort Down, ushort Up)[] Buttons =
    [
        (1, 0x0001, 0x0002), // left
        (2, 0x0010, 0x0020), // middle
        (3, 0x0004, 0x0008), // right
    ];

    // The last place of each absolute device (a tablet, a remote desktop's pointer), whose motion is its change.
    private readonly Dictionary<long, (float X, float Y)> _lastAbsolute = new();

    /// <summary>
    /// Adds the events of one packet, motion before buttons; false (and nothing added) for what is no mouse's
    /// packet, or is cut short. A packet without a device handle (input a program injected) tells nothing.
    /// <paramref name="time"/> is the message's time in milliseconds.
    /// </summary>
    public bool Read(ReadOnlySpan<byte> packet, ulong time, List<RawPointerEvent> into)
    {
        if (packet.Length < PacketSize) return false;
        var type = BinaryPrimitives.ReadUInt32LittleEndian(packet);
        var size = BinaryPrimitives.ReadUInt32LittleEndian(packet[4..]);
        if (type != TypeMouse || size < PacketSize) return false;
        var device = BinaryPrimitives.ReadInt64LittleEndian(packet[8..]);
        if (device == 0) return true;

        var mouse = packet[HeaderSize..];
        var flags = BinaryPrimitives.ReadUInt16LittleEndian(mouse);
        var buttonFlags = BinaryPrimitives.ReadUInt16LittleEndian(mouse[4..]);
        var x = BinaryPrimitives.ReadInt32LittleEndian(mouse[12..]);
        var y = BinaryPrimitives.ReadInt32LittleEndian(mouse[16..]);

        if ((flags & AttributesChanged) == 0)
        {
            float dx = x, dy = y;
            var moved = true;
            if ((flags & MoveAbsolute) != 0)
            {
                var (width, height) = screenSize((flags & VirtualDesktop) != 0);
                var now = (X: x / AbsoluteSpan * width, Y: y / AbsoluteSpan * height);
                moved = _lastAbsolute.TryGetValue(device, out var before);
                _lastAbsolute[device] = now;
                (dx, dy) = (now.X - before.X, now.Y - before.Y);
            }
            if (moved && (dx != 0 || dy != 0)) into.Add(RawPointerEvent.Motion(device, dx, dy, time));
        }

        foreach (var (button, down, up) in Buttons)
        {
            if ((buttonFlags & down) != 0) into.Add(RawPointerEvent.ButtonEvent(device, button, true, time));
            if ((buttonFlags & up) != 0) into.Add(RawPointerEvent.ButtonEvent(device, button, false, time));
        }
        return true;
    }

    /// <summary>A mouse was unplugged (or disabled): it is told as gone, and its last place is forgotten.</summary>
    public void Removed(long device, ulong time, List<RawPointerEvent> into)
    {
        if (device == 0) return;
        _lastAbsolute.Remove(device);
        into.Add(RawPointerEvent.Removed(device, time));
    }
}
