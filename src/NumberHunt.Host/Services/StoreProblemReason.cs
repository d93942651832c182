namespace NumberHunt.Host;

/// <summary>Why a store could not read or write, in terms a player can act on.</summary>
public enum StoreProblemReason
{
    Unknown,

    /// <summary>The user may not read or write there (permissions, another owner).</summary>
    NoPermission,

    /// <summary>The disk or the user's quota is full.</summary>
    DiskFull,

    /// <summary>The disk is mounted read-only.</summary>
    ReadOnlyDisk,

    /// <summary>Something that is not a plain file stands where the file belongs (a folder, a pipe).</summary>
    NotAFile,

    /// <summary>The data is larger than the store reads or writes.</summary>
    TooLarge,

    /// <summary>The content is not what the store writes (broken JSON, a wrong type, bad text).</summary>
    Damaged,

    /// <summary>Another program holds the file (a backup tool, a database shell).</summary>
    InUse,

    /// <summary>The file system takes no locks (some network and FUSE file systems).</summary>
    NoLocks,
}
