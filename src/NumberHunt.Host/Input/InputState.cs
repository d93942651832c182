using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// The input of the current frame as the game reads it. The pointer position is in screen pixels with the
/// origin at the lower left (y upwards), the convention of the game's field maths.
/// </summary>
public sealed class InputState
{
    private readonly Engine _engine;
    private InputSnapshot _snapshot = new();
    private readonly List<PointerInput> _pointers = new();

    internal InputState(Engine engine) => _engine = engine;

    internal void Take(InputSnapshot snapshot)
    {
        Cursors.Apply(snapshot);
        _snapshot = snapshot;
        _pointers.Clear();
        foreach (var p in snapshot.Pointers)
            _pointers.Add(new PointerInput(p.Device, new Vector2(p.At.X, _engine.Screen.Height - p.At.Y), p.Down, p.Pressed, p.Released));
    }

    /// <summary>
    /// Every device's pointer this frame (screen pixels, origin lower left): the shared one, a player's own, each
    /// physical mouse's cursor in play. Their presses overlap freely; the single-pointer calls below tell the primary one.
    /// </summary>
    public IReadOnlyList<PointerInput> Pointers => _pointers;

    /// <summary>The physical pointing devices, and the game's own cursors for two of them.</summary>
    public OwnCursors Cursors { get; } = new();

    /// <summary>The primary pointer's position, screen pixels, origin lower left.</summary>
    public Vector2 MousePosition => new(_snapshot.Pointer.X, _engine.Screen.Height - _snapshot.Pointer.Y);

    /// <summary>The primary pointer's button (or the first touch) went down this frame.</summary>
    public bool GetMouseButtonDown(int button = 0) => button == 0 && _snapshot.PointerPressed;

    /// <summary>The primary pointer's button (or the first touch) went up this frame.</summary>
    public bool GetMouseButtonUp(int button = 0) => button == 0 && _snapshot.PointerReleased;

    /// <summary>The primary pointer's button is held.</summary>
    public bool GetMouseButton(int button = 0) => button == 0 && _snapshot.PointerDown;

    /// <summary>
    /// The device this frame's pointer press, release or move came from (<see cref="InputSnapshot.SharedDevice"/>,
    /// the number of the player whose own device it is, or a physical device's, <see cref="OwnCursors.FirstDevice"/> on).
    /// </summary>
    public int PointerDevice => _snapshot.PointerDevice;

    /// <summary>Gamepad <paramref name="pad"/> (1 or 2) pressed <paramref name="button"/> this frame.</summary>
    public bool GetPadDown(int pad, PadButton button) => _snapshot.PadPresses.Contains((pad, button));

    /// <summary>Whether gamepad <paramref name="pad"/> (1 or 2) is plugged in.</summary>
    public bool IsPadConnected(int pad) => (_snapshot.PadsConnected & (1 << (pad - 1))) != 0;

    public bool GetKeyDown(Key key) => _snapshot.KeysPressed.Contains(key);

    public string TypedText => _snapshot.TypedText;

    internal InputSnapshot Snapshot => _snapshot;
}

/// <summary>
/// One device's pointer in a frame as the game reads it: its device, where it is (screen pixels, origin lower
/// left), whether its button is held, and whether it went down or up this frame.
/// </summary>
public readonly record struct PointerInput(int Device, Vector2 Position, bool Down, bool Pressed, bool Released);
