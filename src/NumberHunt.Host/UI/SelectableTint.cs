namespace NumberHunt.Host;

/// <summary>How a selectable's state changes the look of its target graphic.</summary>
internal enum SelectableTint : byte
{
    Normal,
    Pressed,
    Disabled,
}
