using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// What the backend read from the devices for one frame. Positions are window pixels with the origin at the
/// top left, as the backend sees them; <see cref="InputState"/> turns them into screen coordinates.
/// </summary>
public sealed class InputSnapshot
{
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

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        RawPointer.Clear();
        KeysPressed.Clear();
        PadPresses.Clear();
        TypedText = "";
    }
}
