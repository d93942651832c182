using System.Text;
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>Reads mouse, touch and keyboard from raylib into the engine's per-frame snapshot.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Key, bool Repeats)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Tab, Key.Tab, false),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.F11, Key.F11, false),
    ];

    private readonly StringBuilder _typed = new();
    private bool _touching;
    private bool _touchOnly;

    /// <summary>Fills <paramref name="snapshot"/> with this frame's input (after raylib polled the events).</summary>
    public void Fill(InputSnapshot snapshot)
    {
        snapshot.Clear();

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

        snapshot.Pointer = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        snapshot.PointerDown = mouseDown || (touching && _touchOnly);
        snapshot.PointerPressed = mousePressed || touchPressed;
        snapshot.PointerReleased = mouseReleased || touchReleased;
        snapshot.PointerInWindow = touching || Raylib.IsCursorOnScreen();

        foreach (var (raylibKey, key, repeats) in KeyMap)
        {
            if (Raylib.IsKeyPressed(raylibKey) || (repeats && Raylib.IsKeyPressedRepeat(raylibKey)))
                if (!snapshot.KeysPressed.Contains(key))
                    snapshot.KeysPressed.Add(key);
        }

        _typed.Clear();
        for (var c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c >= 32 && Rune.IsValid(c))
                _typed.Append(char.ConvertFromUtf32(c));
        snapshot.TypedText = _typed.ToString();
    }
}
