namespace NumberHunt.History;

public enum HistoryNoticeKind
{
    /// <summary>The file could not be read; it was renamed aside (the notice's path) and a new one started.</summary>
    SetAside,

    /// <summary>No history file can be opened or made in the folder (read-only, no room, no rights).</summary>
    Unavailable,

    /// <summary>A game could not be written (disk full, file turned read-only); it is kept and tried again.</summary>
    NotSaved,
}
