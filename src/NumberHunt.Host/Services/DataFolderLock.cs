using System.Runtime.InteropServices;

namespace NumberHunt.Host;

/// <summary>
/// One copy of the game per data folder: an operating-system lock on a file in the folder, held for the life of
/// the process (share mode on Windows, flock elsewhere). Take it once at start, before anything reads the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "instance.lock";

    private const int LockExclusive = 2, LockNonBlocking = 4;

    private FileStream? _stream;

    private DataFolderLock(string folder, FileStream? stream, string? problem)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        _stream = stream;
        Problem = problem;
    }

    public string Folder { get; }
    public string Path { get; }

    /// <summary>False when the lock file could not be made (a read-only folder): the game runs, unguarded.</summary>
    public bool IsHeld => _stream != null;

    /// <summary>Why the lock is not held, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Takes the lock of the folder (which must exist). Throws <see cref="DataFolderInUseException"/> when another
    /// process holds it; any other failure gives a lock that is not held.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        folder = System.IO.Path.GetFullPath(folder);
        var path = System.IO.Path.Combine(folder, FileName);
        var stream = TryLock(path, out var inUse, out var problem);
        if (inUse) throw new DataFolderInUseException(folder);
        return new DataFolderLock(folder, stream, problem);
    }

    /// <summary>
    /// Locks the file again when it has gone (the folder was deleted and made again), so that a second copy
    /// started after that still finds it taken. Quiet when it cannot.
    /// </summary>
    public void Renew()
    {
        if (_stream != null && File.Exists(Path)) return;
        var stream = TryLock(Path, out _, out var problem);
        if (stream == null)
        {
            Problem = problem;
            return;
        }
        _stream?.Dispose();
        _stream = stream;
        Problem = null;
    }

    private static FileStream? TryLock(string path, out bool inUse, out string? problem)
    {
        inUse = false;
        problem = null;
        FileStream? stream = null;
        try
        {
            // FileShare.None is the lock on Windows, and the runtime takes flock for it elsewhere.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // Taken again by hand, since the runtime's own lock can be switched off by an environment variable.
            if (!TakeFlock(stream))
            {
                stream.Dispose();
                inUse = true;
                return null;
            }
            return stream;
        }
        catch (IOException e) when (IsSharingViolation(e))
        {
            stream?.Dispose();
            inUse = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            problem = LogText.Clip(e.Message);
            return null;
        }
    }

    // EWOULDBLOCK on Unix; ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
    private static bool IsSharingViolation(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    /// <summary>False only when flock says another process holds the file.</summary>
    private static bool TakeFlock(FileStream stream)
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return flock((int)stream.SafeFileHandle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0 ||
                   Marshal.GetLastPInvokeError() is not 11;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
