using System.Diagnostics;
using Xunit;

namespace NumberHunt.Tests.History;

/// <summary>Cases on a small tmpfs of their own (a disk that fills): reported as skipped where none can be mounted.</summary>
public sealed class TmpfsFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> s_whyNot = new(Probe);

    public TmpfsFactAttribute()
    {
        if (s_whyNot.Value is { } why) Skip = why;
    }

    /// <summary>Mounts a tmpfs of the size at the folder; false when that cannot be done.</summary>
    public static bool Mount(string folder, string size) => Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", folder);

    public static void Unmount(string folder) => Run("umount", "-l", folder);

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "skipped: a full disk is made with a tmpfs, which only Linux has";
        if (Environment.UserName != "root") return "skipped: mounting a tmpfs needs root";
        var probe = Path.Combine(Path.GetTempPath(), "nh-tmpfs-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            if (!Mount(probe, "64k")) return "skipped: mounting a tmpfs is not allowed here";
            Unmount(probe);
            return null;
        }
        finally
        {
            Directory.Delete(probe);
        }
    }

    private static bool Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
