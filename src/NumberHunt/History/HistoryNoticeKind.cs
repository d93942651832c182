namespace NumberHunt.History;

public enum HistoryNoticeKind
{
    /// <summary>The file was no readable history; it was renamed aside (the notice's path) and a new one started.</summary>
    SetAside,

    /// <summary>The history can be neither opened nor made (the notice's path); games wait beside it.</summary>
    Unavailable,

    /// <summary>A game could not be added to the history; it waits in the file of the notice's path.</summary>
    NotSaved,

    /// <summary>The history can be read but not written now; games wait beside it.</summary>
    ReadOnly,

    /// <summary>A game could be kept nowhere on disk; it is held while the game runs and tried again.</summary>
    Lost,

    /// <summary>The history's folder was removed while the game ran; a new history was started there.</summary>
    Remade,
}
