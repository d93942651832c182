using System.Diagnostics;
using System.Numerics;
using System.Text;
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Reads mouse, touch and keyboard from raylib into the engine's input queue, one snapshot a frame. Keys and typed
/// characters come from raylib's queues, which keep a tap that begins and ends within one frame. raylib reads the
/// mouse buttons' state once a frame and loses such a click; where the window system's own events are read
/// (<see cref="X11EventReader"/>, <see cref="Win32WindowEvents"/>), a click raylib lost is put back where it
/// happened.
/// </summary>
internal sealed class RaylibInput(IWindowSystemEvents? windowEvents = null)
{
    // Keys that repeat while held (editing and moving the caret); the others count once a press.
    private static readonly (KeyboardKey Raylib, Key Key)[] Repeating =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];

    private readonly InputQueue _queue = new();
    private readonly MissedClicks _missed = new();
    private readonly List<PointerButtonEvent> _buttons = new();
    private readonly List<RawPointerEvent> _raw = new();
    private readonly List<Vector2> _lost = new();
    private readonly List<Key> _keys = new();
    private readonly List<(int Pad, PadButton Button)> _pads = new();
    // Whether each pad's left stick has come back to rest since its last flick.
    private readonly bool[] _stickAtRest = [true, true];
    private readonly StringBuilder _typed = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _lastRead, _lastFrame;
    private bool _touching;
    private bool _touchOnly;

    /// <summary>Whether F11 was pressed since the last frame (the window toggles fullscreen itself).</summary>
    public bool FullscreenKey { get; private set; }

    /// <summary>Whether the window system exposed the window since the last frame: it must be drawn whole.</summary>
    public bool Exposed { get; private set; }

    /// <summary>Clicks raylib lost that were put back, since the start (for the log).</summary>
    public long ClicksPutBack { get; private set; }

    /// <summary>
    /// Takes what arrived since the last frame, after raylib polled its events: its key and character queues and
    /// the window system's events. Called once every frame, shown or not.
    /// </summary>
    public void Read()
    {
        _keys.Clear();
        _typed.Clear();
        FullscreenKey = false;
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (k == (int)KeyboardKey.F11) FullscreenKey = true;
            if (Map((KeyboardKey)k) is { } key) _keys.Add(key);
        }
        foreach (var (raylibKey, key) in Repeating)
            if (Raylib.IsKeyPressedRepeat(raylibKey) && !_keys.Contains(key))
                _keys.Add(key);
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c >= 32 && Rune.IsValid(c))
                _typed.Append(char.ConvertFromUtf32(c));

        ReadPads();

        _buttons.Clear();
        Exposed = windowEvents?.Poll(_buttons) ?? false;
        windowEvents?.TakeRawPointer(_raw);
        var now = _clock.Elapsed;
        var frame = now - _lastRead;
        _lastRead = now;
        _lost.Clear();
        _missed.Frame(_buttons, windowEvents?.ClientPointer ?? 0, Raylib.IsMouseButtonPressed(MouseButton.Left),
            frame > _lastFrame ? frame : _lastFrame, _lost);
        _lastFrame = frame;
    }

    /// <summary>Forgets what <see cref="Read"/> took, for a frame the game does not run (the window is in the background).</summary>
    public void Skip()
    {
        _keys.Clear();
        _pads.Clear();
        _typed.Clear();
        _lost.Clear();
        _raw.Clear();
        _touching = Raylib.GetTouchPointCount() > 0;
    }

    /// <summary>Fills <paramref name="snapshot"/> with this frame's input, from what <see cref="Read"/> took.</summary>
    public void Fill(InputSnapshot snapshot)
    {
        // Desktop raylib may mirror the mouse as touch 0; a touch only counts on its own when no button is down,
        // so that one press never arrives twice.
        var touching = Raylib.GetTouchPointCount() > 0;
        var mouseDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        var mousePressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var mouseReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        var touchPressed = false;
        var touchReleased = false;
        if (touching && !_touching && !mouseDown && !mousePressed)
        {
            _touchOnly = true;
            touchPressed = true;
        }
        else if (!touching && _touching && _touchOnly)
        {
            _touchOnly = false;
            touchReleased = true;
        }
        _touching = touching;

        var pointer = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // A release ends the press before it; a lost click came before a press raylib saw (one pointer cannot
        // press twice without a release between).
        _queue.Move(pointer.X, pointer.Y);
        if (mouseReleased || touchReleased) _queue.Release(pointer.X, pointer.Y);
        foreach (var at in _lost)
        {
            _queue.Press(at.X, at.Y);
            _queue.Release(at.X, at.Y);
            ClicksPutBack++;
        }
        _lost.Clear();
        if (mousePressed || touchPressed) _queue.Press(pointer.X, pointer.Y);
        foreach (var e in _raw) _queue.Raw(e);
        _raw.Clear();
        foreach (var key in _keys) _queue.Key(key);
        _keys.Clear();
        foreach (var (pad, button) in _pads) _queue.Pad(pad, button);
        _pads.Clear();
        if (_typed.Length > 0) _queue.Type(_typed.ToString());
        _typed.Clear();

        var pads = 0;
        for (var i = 0; i < _stickAtRest.Length; i++)
            if (Raylib.IsGamepadAvailable(i)) pads |= 1 << i;
        _queue.PadsConnected = pads;
        _queue.Fill(snapshot);
        snapshot.PointerInWindow = touching || Raylib.IsCursorOnScreen();
    }

    /// <summary>
    /// The first two gamepads, one a player (raylib finds one plugged in at any time): the cross, the take button
    /// (A, Cross) and the left stick, a push past most of its way being one direction until it comes back to rest.
    /// </summary>
    private void ReadPads()
    {
        for (var i = 0; i < _stickAtRest.Length; i++)
        {
            if (!Raylib.IsGamepadAvailable(i))
            {
                _stickAtRest[i] = true;
                continue;
            }
            var pad = i + 1;
            foreach (var (button, meaning) in PadButtons)
                if (Raylib.IsGamepadButtonPressed(i, button))
                    _pads.Add((pad, meaning));
            if (Flick(ref _stickAtRest[i], Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX),
                    Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY)) is { } flick)
                _pads.Add((pad, flick));
        }
    }

    /// <summary>
    /// A stick pushed past most of its way from rest is one direction (y down, as raylib gives it); it must come
    /// back near the middle before it gives another, so a stick held over counts once.
    /// </summary>
    internal static PadButton? Flick(ref bool atRest, float x, float y)
    {
        var push = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (push < 0.3f) atRest = true;
        if (!atRest || push <= 0.6f) return null;
        atRest = false;
        return MathF.Abs(x) > MathF.Abs(y) ? x > 0 ? PadButton.Right : PadButton.Left
            : y > 0 ? PadButton.Down : PadButton.Up;
    }

    private static readonly (GamepadButton Button, PadButton Meaning)[] PadButtons =
    [
        (GamepadButton.LeftFaceUp, PadButton.Up),
        (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left),
        (GamepadButton.LeftFaceRight, PadButton.Right),
        (GamepadButton.RightFaceDown, PadButton.Take),
    ];

    private static Key? Map(KeyboardKey key) => key switch
    {
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.W => Key.W,
        KeyboardKey.A => Key.A,
        KeyboardKey.S => Key.S,
        KeyboardKey.D => Key.D,
        _ => null,
    };
}
