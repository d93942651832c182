namespace NumberHunt.Host;

/// <summary>What a gamepad tells the game: a direction (the pad's cross or a flick of its left stick) or its take button (A, Cross).</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,
    Take,
}
