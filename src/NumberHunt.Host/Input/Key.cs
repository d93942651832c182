namespace NumberHunt.Host;

/// <summary>Keys the game and the driver know by name.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    F11,
    W,
    A,
    S,
    D,
}
