using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// Input made up by code (tests, the automation driver) and handed to the engine frame by frame, in place of the
/// real devices: the one queue the headless host and the window's driver share. At most one press or release
/// lands per frame, so a press and a release queued together take two frames; moves queued before a press or
/// release land with it. Positions are window pixels, origin top left. Each press, release and move carries the
/// device it came from (<see cref="Device"/> when it was queued).
/// </summary>
public sealed class InputQueue
{
    private readonly Queue<(Kind Kind, Vector2 At, int Device)> _pointer = new();
    private readonly List<Key> _keys = new();
    private readonly List<(int, PadButton)> _pads = new();
    private readonly List<RawPointerEvent> _raw = new();
    private string _typed = "";
    private int _device;

    /// <summary>Where the pointer is, after the frames filled so far.</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Whether the pointer is held down, after the frames filled so far.</summary>
    public bool IsDown { get; private set; }

    /// <summary>
    /// The device the presses, releases and moves queued from now on come from: <see cref="InputSnapshot.SharedDevice"/>
    /// (the default) or a player's number for that player's own device.
    /// </summary>
    public int Device { get; set; }

    /// <summary>Whether any pointer position has been delivered yet (before that, the pointer is not over the window).</summary>
    public bool PointerSeen { get; private set; }

    public void Press(float x, float y) => _pointer.Enqueue((Kind.Press, new Vector2(x, y), Device));
    public void Release(float x, float y) => _pointer.Enqueue((Kind.Release, new Vector2(x, y), Device));
    public void Move(float x, float y) => _pointer.Enqueue((Kind.Move, new Vector2(x, y), Device));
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
        var pressOrRelease = false;
        while (_pointer.Count > 0)
        {
            var (kind, at, device) = _pointer.Peek();
            if (kind != Kind.Move && pressOrRelease) break;
            _pointer.Dequeue();
            Pointer = at;
            PointerSeen = true;
            // The press or release of the frame names its device; a move after it does not take that over.
            if (!pressOrRelease) _device = device;
            if (kind == Kind.Move) continue;
            pressOrRelease = true;
            IsDown = kind == Kind.Press;
            if (IsDown) snapshot.PointerPressed = true;
            else snapshot.PointerReleased = true;
        }
        snapshot.Pointer = Pointer;
        snapshot.PointerDevice = _device;
        snapshot.PointerDown = IsDown;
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
}
