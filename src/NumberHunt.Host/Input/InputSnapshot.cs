using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// What the backend read from the devices for one frame. Positions are window pixels with the origin at the
/// top left, as the backend sees them; <see cref="InputState"/> turns them into screen coordinates.
/// <para>
/// Every pointing device has a pointer of its own (<see cref="Pointers"/>), so that the presses of two devices
/// overlap freely. The single-pointer fields (<see cref="Pointer"/> to <see cref="PointerDevice"/>) tell the
/// primary one: the pointer that pressed or let go this frame, else the one moved last (hover follows it). A
/// backend that fills only those is read as one pointer.
/// </para>
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Each device's pointer this frame, one entry a device, in the order the devices were first seen.</summary>
    public readonly List<PointerState> Pointers = new();

    public Vector2 Pointer;
    public bool PointerDown;
    public bool PointerPressed;
    public bool PointerReleased;

    /// <summary>
    /// The device this frame's press, release or move came from: <see cref="SharedDevice"/> for the one device
    /// both players share, or a player's number for the device that player has of their own.
    /// </summary>
    public int PointerDevice;

    /// <summary>The device both players share (one mouse, one touch screen).</summary>
    public const int SharedDevice = 0;

    /// <summary>Whether the pointer is over the window at all (hover and the cursor need it); not cleared per frame.</summary>
    public bool PointerInWindow;
    public readonly List<Key> KeysPressed = new();

    /// <summary>Which gamepads are plugged in: bit 0 for pad 1, bit 1 for pad 2. Not cleared per frame.</summary>
    public int PadsConnected;

    /// <summary>Gamepad presses this frame: the pad's number (1 for the first pad, 2 for the second) and what it pressed.</summary>
    public readonly List<(int Pad, PadButton Button)> PadPresses = new();
    public string TypedText = "";

    /// <summary>What the physical pointing devices did this frame, in order (empty where the window system tells none).</summary>
    public readonly List<RawPointerEvent> RawPointer = new();

    /// <summary>A snapshot filled only through the single-pointer fields holds that one pointer.</summary>
    internal void TakeSinglePointer()
    {
        if (Pointers.Count == 0)
            Pointers.Add(new PointerState(PointerDevice, Pointer, PointerDown, PointerPressed, PointerReleased));
    }

    /// <summary>Sets the single-pointer fields from pointer <paramref name="index"/> (none pressed when out of range).</summary>
    internal void ShowPrimary(int index)
    {
        if (index < 0 || index >= Pointers.Count)
        {
            PointerPressed = PointerReleased = PointerDown = false;
            return;
        }
        var p = Pointers[index];
        (Pointer, PointerDevice, PointerDown, PointerPressed, PointerReleased) = (p.At, p.Device, p.Down, p.Pressed, p.Released);
    }

    /// <summary>The index of the primary pointer: the first with a press or release this frame, else the given device's.</summary>
    internal int PrimaryIndex(int device)
    {
        var fallback = -1;
        for (var i = 0; i < Pointers.Count; i++)
        {
            if (Pointers[i].Pressed || Pointers[i].Released) return i;
            if (Pointers[i].Device == device) fallback = i;
        }
        return fallback >= 0 || Pointers.Count == 0 ? fallback : 0;
    }

    public void Clear()
    {
        Pointers.Clear();
        PointerPressed = PointerReleased = false;
        RawPointer.Clear();
        KeysPressed.Clear();
        PadPresses.Clear();
        TypedText = "";
    }
}

/// <summary>
/// One device's pointer for a frame: where it is (window pixels, origin top left), whether its button is held,
/// and whether it went down or up this frame (at most one of the two).
/// </summary>
public record struct PointerState(int Device, Vector2 At, bool Down, bool Pressed, bool Released);
