using System.Diagnostics;

namespace NumberHunt.Tests.EngineTests;

/// <summary>A tiny RAM disk (tmpfs) that can be filled up, for full-disk cases; it needs root to mount.</summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Mounts a 256 KiB disk at the folder; null (with why) where mounting is not allowed.</summary>
    public static SmallDisk? TryMount(string folder, out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux())
        {
            why = "a full disk is made with tmpfs, which only Linux has";
            return null;
        }
        Directory.CreateDirectory(folder);
        var (code, error) = Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder);
        if (code == 0) return new SmallDisk(folder);
        why = $"cannot mount a small tmpfs to fill up (needs root): {error.Trim()}";
        return null;
    }

    /// <summary>Fills the disk to the last byte with one file; returns its path.</summary>
    public string Fill()
    {
        var path = System.IO.Path.Combine(Path, "filler");
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        foreach (var size in new[] { 4096, 1 })
        {
            var block = new byte[size];
            try
            {
                while (true) fs.Write(block);
            }
            catch (IOException)
            {
                // Full at this block size; go on with smaller writes.
            }
        }
        return path;
    }

    private static (int Code, string Error) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            var error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (-1, e.Message);
        }
    }

    public void Dispose() => Run("umount", "-l", Path);
}
