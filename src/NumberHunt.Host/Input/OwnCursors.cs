using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// The physical pointing devices as the game tells them apart, from their raw events
/// (<see cref="InputSnapshot.RawPointer"/>). Each gets a pointer device number of its own from
/// <see cref="FirstDevice"/> on, and a press of the system pointer is tagged with the device that pressed it, so
/// that two players can sit down at two mice. While the game asks for its own cursors (<see cref="Use"/>), the
/// system pointer is out of play (the backend grabs and hides it, <see cref="Grabbed"/>): each of the two devices
/// moves a cursor of its own by its own motion, with a pointer's acceleration, kept inside the given bounds, and
/// its primary button presses and releases where its cursor is. Each cursor is a pointer of its own
/// (<see cref="InputSnapshot.Pointers"/>): one may be held down while the other presses, drags and lets go. A
/// device in play that is unplugged lets go of a held press and leaves its cursor waiting; the next other mouse
/// that clicks takes its place.
/// </summary>
public sealed class OwnCursors
{
    /// <summary>The number of the first physical device (0 is the shared pointer, 1 and 2 the driver's players).</summary>
    public const int FirstDevice = 3;

    // The gain rises from 1 at this speed (counts a millisecond) by Slope for every count a millisecond more.
    private const float SlowSpeed = 0.4f, Slope = 1.5f, MaxGain = 3f;

    // A device's motion more than this long after its last is the start of a new movement.
    private const ulong StillMs = 50;

    private readonly Dictionary<long, int> _numbers = new();
    private readonly Dictionary<int, Cursor> _cursors = new();
    private readonly HashSet<int> _gone = new();
    private int _device1, _device2;
    private float _left, _top, _right, _bottom;
    private int _lastPresser, _lastMoved, _tag;
    private long _frame, _lastPressFrame;

    // How many frames a mouse's raw press may come before the window library's report of it.
    private const int TagFrames = 2;

    /// <summary>The game's own cursors are in play: the system pointer must be grabbed and hidden.</summary>
    public bool Grabbed { get; private set; }

    /// <summary>The pointer device number of a physical device (the same for the whole run).</summary>
    public int NumberOf(long device)
    {
        if (!_numbers.TryGetValue(device, out var n)) _numbers[device] = n = FirstDevice + _numbers.Count;
        return n;
    }

    /// <summary>Whether <paramref name="device"/> is a physical device's number.</summary>
    public static bool IsPhysical(int device) => device >= FirstDevice;

    /// <summary>
    /// Puts the cursors of two physical devices in play, kept inside the box (window pixels, top left origin).
    /// Called again each frame it holds: the box follows the window. A cursor starts in the middle of its half of the box
    /// (the first device's on the left) and keeps its place when taken out of play and back.
    /// </summary>
    public void Use(int device1, int device2, float left, float top, float width, float height)
    {
        if (!IsPhysical(device1) || !IsPhysical(device2) || device1 == device2)
            throw new ArgumentException("two different physical devices are needed");
        (_left, _top, _right, _bottom) = (left, top, left + Math.Max(0, width), top + Math.Max(0, height));
        if (Grabbed && (_device1, _device2) == (device1, device2))
        {
            foreach (var c in _cursors.Values) c.At = Clamp(c.At);
            return;
        }
        foreach (var c in _cursors.Values) c.Pending.Clear();
        (_device1, _device2) = (device1, device2);
        foreach (var (device, fraction) in new[] { (device1, 0.25f), (device2, 0.75f) })
            if (!_cursors.TryGetValue(device, out var c)) _cursors[device] = new Cursor(new Vector2(left + width * fraction, top + height / 2));
            else c.At = Clamp(c.At);
        Grabbed = true;
    }

    /// <summary>Takes the cursors out of play (a pause, a dialog, the end): the system pointer is the player's again.</summary>
    public void Release()
    {
        if (!Grabbed) return;
        Grabbed = false;
        foreach (var c in _cursors.Values) c.Pending.Clear();
    }

    /// <summary>
    /// Whether the device was unplugged (or disabled) and has sent nothing since. Its cursor waits where it was;
    /// while it is in play, the first click of a mouse that is not takes its place.
    /// </summary>
    public bool IsGone(int device) => _gone.Contains(device);

    /// <summary>Where the cursor of <paramref name="device"/> is, window pixels; null while it is not in play.</summary>
    public Vector2? At(int device) =>
        Grabbed && (device == _device1 || device == _device2) ? _cursors[device].At : null;

    /// <summary>
    /// Takes the frame's raw events, and with the cursors in play, puts the two cursors' pointers in place of the
    /// system pointer's.
    /// </summary>
    internal void Apply(InputSnapshot s)
    {
        _frame++;
        s.TakeSinglePointer();
        foreach (var e in s.RawPointer)
        {
            if (e.IsRemoved)
            {
                if (!_numbers.TryGetValue(e.Device, out var removed)) continue;
                _gone.Add(removed);
                // A held press ends there: its button cannot be let go of any more (dropped when not held).
                if (Grabbed && _cursors.TryGetValue(removed, out var gone)) gone.Pending.Add((false, gone.At));
                continue;
            }
            var n = NumberOf(e.Device);
            if (e is { Button: 1, Down: true } && Grabbed && n != _device1 && n != _device2 &&
                (_gone.Contains(_device1) ? _device1 : _gone.Contains(_device2) ? _device2 : 0) is var seat and not 0)
            {
                // A mouse plugged in for one that went: its first click takes the unplugged one's place and cursor,
                // and presses nothing (it was not aimed).
                _numbers[e.Device] = seat;
                _gone.Remove(seat);
                continue;
            }
            _gone.Remove(n);
            if (e is { IsMotion: false, Button: 1, Down: true }) (_lastPresser, _lastPressFrame) = (n, _frame);
            if (!Grabbed || (n != _device1 && n != _device2)) continue;
            var cursor = _cursors[n];
            if (e.IsMotion)
            {
                cursor.At = Clamp(cursor.At + Accelerate(cursor, e));
                _lastMoved = n;
            }
            else if (e.Button == 1) cursor.Pending.Add((e.Down, cursor.At));
        }

        if (!Grabbed)
        {
            var primary = s.PrimaryIndex(s.PointerDevice);
            Tag(s);
            var shown = primary >= 0 ? s.Pointers[primary].Device : s.PointerDevice;
            // Taken out of play while held: each held cursor lets go where it is.
            foreach (var (device, c) in _cursors)
            {
                if (!c.Held) continue;
                c.Held = false;
                s.Pointers.Add(new PointerState(device, c.At, false, false, true));
            }
            s.ShowPrimary(s.PrimaryIndex(shown));
            return;
        }

        // The system pointer is out of play: only the two cursors press.
        s.Pointers.Clear();
        s.PointerInWindow = true;
        foreach (var device in (ReadOnlySpan<int>)[_device1, _device2])
        {
            var c = _cursors[device];
            var (at, pressed, released) = (c.At, false, false);
            while (c.Pending.Count > 0)
            {
                var (down, place) = c.Pending[0];
                c.Pending.RemoveAt(0);
                // A release with no press before it (made before the cursors came into play), or a second press
                // of a device already down (a lost release), is dropped.
                if (down == c.Held) continue;
                (c.Held, at) = (down, place);
                if (down) pressed = true;
                else released = true;
                break;
            }
            s.Pointers.Add(new PointerState(device, at, c.Held, pressed, released));
        }
        s.ShowPrimary(s.PrimaryIndex(_lastMoved == _device2 ? _device2 : _device1));
    }

    /// <summary>
    /// The system pointer's press is the mouse's whose button went down with it: the window system's raw event comes
    /// in the same frame as the window library's report, or a frame or two before it. A press with none so near
    /// (a touch screen's) stays the shared device's. The press's frames down and its release keep its device.
    /// </summary>
    private void Tag(InputSnapshot s)
    {
        for (var i = 0; i < s.Pointers.Count; i++)
        {
            var p = s.Pointers[i];
            if (p.Device != InputSnapshot.SharedDevice) continue;
            if (p.Pressed) _tag = _lastPresser != 0 && _frame - _lastPressFrame <= TagFrames ? _lastPresser : 0;
            if (_tag != 0 && (p.Pressed || p.Down || p.Released)) s.Pointers[i] = p with { Device = _tag };
        }
    }

    /// <summary>
    /// A pointer's acceleration: slow motion moves a pixel a count, for aiming; faster motion goes further, up to
    /// <see cref="MaxGain"/> times. The speed is the motion over the time since the device's last motion; the first
    /// report of a movement is taken as it comes.
    /// </summary>
    private static Vector2 Accelerate(Cursor cursor, RawPointerEvent e)
    {
        var d = new Vector2(e.Dx, e.Dy);
        var last = cursor.LastTime;
        cursor.LastTime = e.Time == 0 ? null : e.Time;
        float dt;
        if (e.Time == 0) dt = 8; // no time stamps: taken as 125 reports a second
        else if (last is { } before && e.Time > before && e.Time - before <= StillMs) dt = e.Time - before;
        else return d; // the first report of a movement: how fast is not known yet
        var speed = d.Length() / dt;
        var gain = Math.Clamp(1 + (speed - SlowSpeed) * Slope, 1f, MaxGain);
        return d * gain;
    }

    private Vector2 Clamp(Vector2 p) =>
        new(Math.Clamp(p.X, _left, Math.Max(_left, _right - 1)), Math.Clamp(p.Y, _top, Math.Max(_top, _bottom - 1)));

    private sealed class Cursor(Vector2 at)
    {
        public Vector2 At = at;
        public ulong? LastTime;

        // Its button's presses and releases not played yet, each where the cursor was; whether it is held down.
        public readonly List<(bool Down, Vector2 At)> Pending = new();
        public bool Held;
    }
}
