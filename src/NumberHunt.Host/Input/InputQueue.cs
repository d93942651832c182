using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// Input made up by code (tests, the automation driver) and handed to the engine frame by frame, in place of the
/// real devices: the one queue the headless host and the window's driver share. Each device (<see cref="Device"/>
/// when an event was queued) has a pointer of its own: at most one press or release of a device lands per frame,
/// so a press and a release queued together take two frames; moves queued before a press or release land with
/// it. Two devices' presses and releases are independent of each other: one may be held while the other presses
/// and lets go. Positions are window pixels, origin top left.
/// </summary>
public sealed class InputQueue
{
    private readonly List<DevicePointer> _pointers = new();
    private readonly List<Key> _keys = new();
    private readonly List<(int, PadButton)> _pads = new();
    private readonly List<RawPointerEvent> _raw = new();
    private string _typed = "";
    private int _primary;
    private long _sequence;

    /// <summary>Where the primary pointer (the one that pressed, let go or moved last) is, after the frames filled so far.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Whether the primary pointer is held down, after the frames filled so far.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Where the pointer of <paramref name="device"/> is, after the frames filled so far (the primary one's before it was seen).</summary>
    public Vector2 PointerOf(int device) => _pointers.Find(p => p.Device == device) is { Seen: true } p ? p.At : Pointer;

    /// <summary>
    /// The device the presses, releases and moves queued from now on come from: <see cref="InputSnapshot.SharedDevice"/>
    /// (the default) or a player's number for that player's own device.
    /// </summary>
    public int Device { get; set; }

    /// <summary>Whether any pointer position has been delivered yet (before that, the pointer is not over the window).</summary>
    public bool PointerSeen { get; private set; }

    public void Press(float x, float y) => Queue(Kind.Press, x, y);
    public void Release(float x, float y) => Queue(Kind.Release, x, y);
    public void Move(float x, float y) => Queue(Kind.Move, x, y);

    private void Queue(Kind kind, float x, float y)
    {
        var pointer = _pointers.Find(p => p.Device == Device);
        if (pointer == null) _pointers.Add(pointer = new DevicePointer(Device));
        pointer.Events.Enqueue((kind, new Vector2(x, y), ++_sequence));
    }

    public void Key(Key key) => _keys.Add(key);

    /// <summary>An event of a physical pointing device, delivered with the others queued before the next frame.</summary>
    public void Raw(RawPointerEvent e) => _raw.Add(e);

    /// <summary>A press on gamepad <paramref name="pad"/> (1 or 2) for the next frame; a pad that presses is plugged in.</summary>
    public void Pad(int pad, PadButton button)
    {
        _pads.Add((pad, button));
        PadsConnected |= 1 << (pad - 1);
    }

    /// <summary>Which gamepads are plugged in (bit 0 for pad 1), from the next frame on.</summary>
    public int PadsConnected { get; set; }
    public void Type(string text) => _typed += text;

    /// <summary>Fills the snapshot for the next frame with what is due and takes that out of the queue.</summary>
    public void Fill(InputSnapshot snapshot)
    {
        snapshot.Clear();
        long latest = -1;
        foreach (var p in _pointers)
        {
            bool pressed = false, released = false;
            while (p.Events.Count > 0)
            {
                var (kind, at, sequence) = p.Events.Peek();
                if (kind != Kind.Move && (pressed || released)) break;
                p.Events.Dequeue();
                (p.At, p.Seen) = (at, true);
                PointerSeen = true;
                // Without a press or release this frame, the pointer moved last is the primary one.
                if (sequence > latest) (latest, _primary) = (sequence, p.Device);
                if (kind == Kind.Move) continue;
                p.Down = kind == Kind.Press;
                if (p.Down) pressed = true;
                else released = true;
            }
            if (p.Seen) snapshot.Pointers.Add(new PointerState(p.Device, p.At, p.Down, pressed, released));
        }
        snapshot.ShowPrimary(snapshot.PrimaryIndex(_primary));
        if (snapshot.Pointers.Count == 0) snapshot.PointerDevice = _primary;
        (Pointer, IsDown) = (snapshot.Pointer, snapshot.PointerDown);
        snapshot.PointerInWindow = PointerSeen;
        snapshot.KeysPressed.AddRange(_keys);
        _keys.Clear();
        snapshot.PadPresses.AddRange(_pads);
        snapshot.PadsConnected = PadsConnected;
        _pads.Clear();
        snapshot.TypedText = _typed;
        _typed = "";
        snapshot.RawPointer.AddRange(_raw);
        _raw.Clear();
    }

    private enum Kind { Press, Release, Move }

    private sealed class DevicePointer(int device)
    {
        public int Device { get; } = device;
        public readonly Queue<(Kind Kind, Vector2 At, long Sequence)> Events = new();
        public Vector2 At;
        public bool Down, Seen;
    }
}
