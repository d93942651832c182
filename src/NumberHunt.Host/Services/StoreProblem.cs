namespace NumberHunt.Host;

/// <summary>A problem with the data on disk, for the player to be told about once.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="Reason">Why, in terms the game can put in plain words.</param>
/// <param name="Path">The file or folder concerned.</param>
/// <param name="Detail">The system's own message, for the log (already clipped).</param>
public sealed record StoreProblem(StoreProblemKind Kind, StoreProblemReason Reason, string Path, string Detail)
{
    /// <summary>The reason behind an exception from the file system.</summary>
    public static StoreProblemReason ReasonOf(Exception e)
    {
        if (e is UnauthorizedAccessException) return StoreProblemReason.NoPermission;
        if (e is not IOException) return StoreProblemReason.Unknown;
        // On Unix the runtime puts errno in HResult; on Windows it is the Win32 error as an HResult.
        var code = e.HResult;
        if (OperatingSystem.IsWindows()) code &= 0xFFFF;
        return code switch
        {
            28 or 122 when !OperatingSystem.IsWindows() => StoreProblemReason.DiskFull, // ENOSPC, EDQUOT
            30 when !OperatingSystem.IsWindows() => StoreProblemReason.ReadOnlyDisk, // EROFS
            13 or 1 when !OperatingSystem.IsWindows() => StoreProblemReason.NoPermission, // EACCES, EPERM
            21 or 20 or 6 or 40 when !OperatingSystem.IsWindows() => StoreProblemReason.NotAFile, // EISDIR, ENOTDIR, ENXIO (a FIFO), ELOOP (a link)
            0x70 or 0x27 when OperatingSystem.IsWindows() => StoreProblemReason.DiskFull,
            0x13 when OperatingSystem.IsWindows() => StoreProblemReason.ReadOnlyDisk,
            5 when OperatingSystem.IsWindows() => StoreProblemReason.NoPermission,
            _ => StoreProblemReason.Unknown,
        };
    }
}
