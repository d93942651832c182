namespace NumberHunt.Host;

/// <summary>What went wrong with the data on disk.</summary>
public enum StoreProblemKind
{
    /// <summary>A save did not reach the disk; the previous file is kept and the next save tries again.</summary>
    SaveFailed,

    /// <summary>The stored data may not be read; it is left as it is and the game runs with defaults.</summary>
    ReadDenied,

    /// <summary>The stored data could not be used; it was set aside under a dated name.</summary>
    SetAside,

    /// <summary>The data folder could not be locked: another copy of the game may use it at the same time.</summary>
    NotLocked,

    /// <summary>Some stored values could not be read and took their first values; the original was copied aside.</summary>
    PartlyRead,
}
