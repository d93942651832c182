using System.Diagnostics;

namespace NumberHunt.Desktop.Tests;

/// <summary>Another X client reading the clipboard, as a player's paste would.</summary>
internal static class XClip
{
    public static bool Available =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xclip")));

    /// <summary>The text of a selection (CLIPBOARD or PRIMARY); null when it has none.</summary>
    public static string? Read(string selection)
    {
        var info = new ProcessStartInfo("xclip") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-o", "-selection", selection }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(10_000))
        {
            p.Kill();
            throw new TimeoutException("xclip did not answer");
        }
        return p.ExitCode == 0 ? text.Result : null;
    }
}
