using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace NumberHunt.Host;

/// <summary>
/// Opens files in the data folder without following a link and without blocking on what is not a regular file
/// (a FIFO would hold the thread until someone read it; a link would send the write to the link's target).
/// Anything but a regular file is refused with an <see cref="IOException"/> whose HResult is the errno.
/// </summary>
public static class RegularFile
{
    private const int ENXIO = 6, ELOOP = 40, ELOOP_MAC = 62, EISDIR = 21;

    private const int EEXIST = 17;

    /// <summary>A new file for writing; one already there, of any kind, fails the open (nothing is followed).</summary>
    public static FileStream CreateNew(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);

    /// <summary>The file for appending, made when missing.</summary>
    public static FileStream OpenAppend(string path)
    {
        try
        {
            return CreateNew(path);
        }
        catch (IOException e) when (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == 80 : e.HResult == EEXIST ||
                                    File.Exists(path) || Directory.Exists(path))
        {
            if (OperatingSystem.IsWindows()) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, 0);
            var stream = OpenExisting(path, FileAccess.Write, Flags.Write | Flags.Append);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
    }

    /// <summary>The file for reading.</summary>
    public static FileStream OpenRead(string path) =>
        OperatingSystem.IsWindows()
            ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 0)
            : OpenExisting(path, FileAccess.Read, Flags.Read);

    // Without O_CREAT: open's optional third argument is never needed, which matters where variadic calls differ.
    private static FileStream OpenExisting(string path, FileAccess access, Flags flags)
    {
        var fd = OperatingSystem.IsMacOS()
            ? open_mac(path, MacFlags(flags | Flags.NoFollow | Flags.NonBlocking))
            : open_linux(path, LinuxFlags(flags | Flags.NoFollow | Flags.NonBlocking));
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var why = errno switch
            {
                ENXIO => "it is not a regular file",
                ELOOP or ELOOP_MAC => "it is a link",
                EISDIR => "it is a folder",
                _ => Marshal.GetPInvokeErrorMessage(errno),
            };
            throw new IOException($"{path} cannot be opened: {why}", errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        // A FIFO, socket or device opened without blocking is refused here: only a regular file can seek.
        if (stream.CanSeek) return stream;
        stream.Dispose();
        throw new IOException($"{path} is not a regular file", ENXIO);
    }

    [Flags]
    private enum Flags
    {
        Read = 0, Write = 1, Append = 8, NoFollow = 16, NonBlocking = 32,
    }

    private static int LinuxFlags(Flags f)
    {
        var noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
        return (f.HasFlag(Flags.Write) ? 1 : 0) | (f.HasFlag(Flags.Append) ? 0x400 : 0) |
               (f.HasFlag(Flags.NonBlocking) ? 0x800 : 0) | (f.HasFlag(Flags.NoFollow) ? noFollow : 0) | 0x80000;
    }

    private static int MacFlags(Flags f) =>
        (f.HasFlag(Flags.Write) ? 1 : 0) | (f.HasFlag(Flags.Append) ? 0x8 : 0) |
        (f.HasFlag(Flags.NonBlocking) ? 0x4 : 0) | (f.HasFlag(Flags.NoFollow) ? 0x100 : 0) | 0x1000000;

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    private static extern int open_linux([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libSystem.dylib", EntryPoint = "open", SetLastError = true)]
    private static extern int open_mac([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
