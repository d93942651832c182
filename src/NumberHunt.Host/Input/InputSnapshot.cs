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

    /// <summary>Whether the pointer is over the window at all (hover and the cursor need it); not cleared per frame.</summary>
    public bool PointerInWindow;
    public readonly List<Key> KeysPressed = new();
    public string TypedText = "";

    public void Clear()
    {
        PointerPressed = PointerReleased = false;
        KeysPressed.Clear();
        TypedText = "";
    }
}
