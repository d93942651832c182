using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace NumberHunt.Host;

/// <summary>
/// One copy of the game per data folder: an operating-system lock held for the life of the process, on the
/// folder itself (flock on Linux and macOS, so that removing a file cannot undo it) and on a file in it (share
/// mode on Windows, flock elsewhere). Take it once at start, before anything reads the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "instance.lock";

    private const int LockExclusive = 2, LockNonBlocking = 4;

    private const int EWOULDBLOCK = 11, EWOULDBLOCK_MAC = 35, ENOLCK = 37, ENOLCK_MAC = 77;

    /// <summary>Stands in for flock in tests: given the path being locked, the errno to fail with, 0, or -1 for the real one.</summary>
    internal static Func<string, int>? FlockForTests;

    private FileStream? _stream;
    private SafeFileHandle? _folderHandle;

    private DataFolderLock(string folder, FileStream? stream, SafeFileHandle? folderHandle, string? problem, bool noLocks)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, FileName);
        _stream = stream;
        _folderHandle = folderHandle;
        Problem = problem;
        LocksUnsupported = noLocks;
    }

    public string Folder { get; }
    public string Path { get; }

    /// <summary>
    /// False when neither the folder nor the lock file could be locked (a read-only folder, a file system
    /// without locks): the game runs, unguarded.
    /// </summary>
    public bool IsHeld => _stream != null || _folderHandle != null;

    /// <summary>The file system refuses locks altogether (ENOLCK): another copy may run on the same folder.</summary>
    public bool LocksUnsupported { get; }

    /// <summary>Why the lock is not held, or null.</summary>
    public string? Problem { get; private set; }

    /// <summary>
    /// Takes the lock of the folder (which must exist). Throws <see cref="DataFolderInUseException"/> when another
    /// process holds it; any other failure gives a lock that is not held.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        folder = System.IO.Path.GetFullPath(folder);
        var folderHandle = LockFolder(folder, out var folderInUse, out var noLocks, out var folderProblem);
        if (folderInUse) throw new DataFolderInUseException(folder);
        var path = System.IO.Path.Combine(folder, FileName);
        var stream = TryLock(path, out var inUse, out var problem, ref noLocks);
        if (inUse)
        {
            folderHandle?.Dispose();
            throw new DataFolderInUseException(folder);
        }
        return new DataFolderLock(folder, stream, folderHandle,
            stream == null || folderHandle == null ? problem ?? folderProblem : null, noLocks);
    }

    /// <summary>The folder itself, locked; null where folders cannot be locked or it failed.</summary>
    private static SafeFileHandle? LockFolder(string folder, out bool inUse, out bool noLocks, out string? problem)
    {
        inUse = noLocks = false;
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        SafeFileHandle handle;
        try
        {
            var fd = OperatingSystem.IsMacOS()
                ? open_mac(folder, 0x100000 | 0x1000000) // O_RDONLY | O_DIRECTORY | O_CLOEXEC
                : open_linux(folder, (RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x4000 : 0x10000) | 0x80000);
            if (fd < 0)
            {
                problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
                return null;
            }
            handle = new SafeFileHandle(fd, ownsHandle: true);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        var error = Flock(handle, folder);
        if (error == 0) return handle;
        handle.Dispose();
        inUse = error is EWOULDBLOCK or EWOULDBLOCK_MAC;
        noLocks = error is ENOLCK or ENOLCK_MAC;
        problem = noLocks ? "the file system does not support locks" : Marshal.GetPInvokeErrorMessage(error);
        return null;
    }

    /// <summary>flock's errno for an exclusive lock that does not wait; 0 when taken.</summary>
    private static int Flock(SafeHandle handle, string path)
    {
        if (FlockForTests?.Invoke(path) is { } faked and >= 0) return faked;
        var fd = (int)handle.DangerousGetHandle();
        try
        {
            var result = OperatingSystem.IsMacOS() ? flock_mac(fd, LockExclusive | LockNonBlocking) : flock(fd, LockExclusive | LockNonBlocking);
            return result == 0 ? 0 : Marshal.GetLastPInvokeError();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>
    /// Locks the file again when it has gone (the folder was deleted and made again), so that a second copy
    /// started after that still finds it taken. Quiet when it cannot.
    /// </summary>
    public void Renew()
    {
        if (_stream != null && File.Exists(Path)) return;
        // The folder made again is another folder: the handle of the removed one guards nothing.
        if (_folderHandle != null && LockFolder(Folder, out _, out _, out _) is { } renewed)
        {
            _folderHandle.Dispose();
            _folderHandle = renewed;
        }
        var noLocks = false;
        var stream = TryLock(Path, out _, out var problem, ref noLocks);
        if (stream == null)
        {
            Problem = problem;
            return;
        }
        _stream?.Dispose();
        _stream = stream;
        Problem = null;
    }

    private static FileStream? TryLock(string path, out bool inUse, out string? problem, ref bool noLocks)
    {
        inUse = false;
        problem = null;
        FileStream? stream = null;
        try
        {
            // FileShare.None is the lock on Windows, and the runtime takes flock for it elsewhere.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // Taken again by hand, since the runtime's own lock can be switched off by an environment variable.
            var error = OperatingSystem.IsWindows() ? 0 : Flock(stream.SafeFileHandle, path);
            if (error == 0) return stream;
            stream.Dispose();
            inUse = error is EWOULDBLOCK or EWOULDBLOCK_MAC;
            if (error is ENOLCK or ENOLCK_MAC) noLocks = true;
            problem = noLocks ? "the file system does not support locks" : Marshal.GetPInvokeErrorMessage(error);
            return null;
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

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libSystem.dylib", EntryPoint = "flock", SetLastError = true)]
    private static extern int flock_mac(int fd, int operation);

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    private static extern int open_linux([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libSystem.dylib", EntryPoint = "open", SetLastError = true)]
    private static extern int open_mac([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        _folderHandle?.Dispose();
        _folderHandle = null;
    }
}
