using System.Diagnostics;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// Running the program as an unprivileged user: the tests run as root here, for whom no permission is ever
/// refused, so permission cases start the program as nobody through setpriv.
/// </summary>
internal static class Nobody
{
    public const int Uid = 65534;

    /// <summary>Why the permission cases cannot run here, or null when they can.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "skipped: permission cases use setpriv, which only Linux has";
        if (Environment.UserName != "root")
            return "skipped: permission cases need root to hand files to another user (and run as nobody)";
        if (!File.Exists("/usr/bin/setpriv") && !File.Exists("/bin/setpriv")) return "skipped: setpriv is not installed";
        return null;
    }

    /// <summary>Gives a file or folder to nobody (or to root) with a mode, as chown and chmod would.</summary>
    public static void Own(string path, bool byNobody, string mode)
    {
        Run("chown", byNobody ? "nobody:nogroup" : "root:root", path);
        Run("chmod", mode, path);
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed");
    }
}
