namespace NumberHunt.Host;

/// <summary>The pointer's look the interface asks the backend for.</summary>
public enum PointerCursor
{
    Arrow,

    /// <summary>Over a button or toggle: it takes a press.</summary>
    Hand,

    /// <summary>Over a field that takes typing.</summary>
    Text,
}
