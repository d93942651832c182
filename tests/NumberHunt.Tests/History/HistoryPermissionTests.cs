using NumberHunt.Core;
using System.Diagnostics;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.History;

public class HistoryPermissionTests
{
    /// <summary>
    /// A folder the player may read but not write, with a history in it or none: as the unprivileged user
    /// nobody, the writer is told the history is unavailable, and the file is left exactly as it was.
    /// </summary>
    [NobodyTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReadOnlyFolder_IsTold_AndTheHistoryInItIsKeptAndRead(bool withHistory)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var path = Path.Combine(data, GameHistory.FileName);
        if (withHistory)
            using (var history = HistoryFixture.Open(data))
                for (var i = 0; i < 3; i++) history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30 + i, i), out _);
        else Directory.CreateDirectory(data);
        var before = withHistory ? File.ReadAllBytes(path) : null;
        Run("chmod", "555", data); // root's folder: nobody may read it, not write in it

        var (exit, stderr) = BurstAsNobody(data);

        Run("chmod", "755", data);
        Assert.Equal(1, exit);
        // A history there is still read; none there cannot be made.
        Assert.Contains($"not written: HistoryNotice {{ Kind = {(withHistory ? "ReadOnly" : "Unavailable")}", stderr);
        if (before != null) Assert.Equal(before, File.ReadAllBytes(path));
        else Assert.False(File.Exists(path));
        Assert.Empty(Directory.GetFiles(data, GameHistory.FileName + ".damaged-*"));
    }

    /// <summary>
    /// A history left owned by root (one run with sudo) in a folder the player may write: the player's game waits
    /// in the journal beside it, nothing is set aside, and the next run that may write takes it in.
    /// </summary>
    [NobodyTheory]
    [InlineData("root's file")]
    public void AHistoryOwnedByRoot_TheGameWaitsBesideIt_AndIsTakenInLater(string owner)
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        var path = Path.Combine(data, GameHistory.FileName);
        using (var history = HistoryFixture.Open(data))
            for (var i = 0; i < 3; i++) history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30 + i, i), out _);
        Run("chmod", "644", path);
        Run("chmod", "777", data);

        var (exit, stderr) = BurstAsNobody(data);

        Assert.Equal(1, exit);
        Assert.True(stderr.Contains("not written: HistoryNotice { Kind = NotSaved") && stderr.Contains("Reason = NoPermission"), stderr);
        Assert.True(File.Exists(Path.Combine(data, HistoryJournal.FileName)));
        Assert.Empty(Directory.GetFiles(data, GameHistory.FileName + ".damaged-*"));
        using var reopened = HistoryFixture.Open(data); // root again, or the file given back
        Assert.Equal(4, reopened.All().Count);
        Assert.Empty(reopened.Pending);
        Assert.Equal("root's file", owner);
    }

    internal static string HelperPath => Path.Combine(AppContext.BaseDirectory, "NumberHunt.HistoryBurst.dll");

    /// <summary>Why the case cannot run here, or null when it can.</summary>
    internal static string? WhyNot()
    {
        // The cheap checks come first, because the last step starts setpriv and would throw if it
        // were missing.
        if (!OperatingSystem.IsLinux()) return "skipped: the permission case uses setpriv, which only Linux has";
        if (Environment.UserName != "root") return "skipped: the permission case needs root to run as nobody";
        if (!File.Exists("/usr/bin/setpriv") && !File.Exists("/bin/setpriv")) return "skipped: setpriv is not installed";
        var info = new ProcessStartInfo("setpriv") { UseShellExecute = false };
        // Tries the real change of user: test -r succeeds if nobody can reach and read the helper
        // through its parent folders.
        foreach (var a in new[] { "--reuid=nobody", "--regid=nogroup", "--clear-groups", "test", "-r", HelperPath })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        return p.ExitCode == 0 ? null : "skipped: nobody cannot read the test build (its folder is closed to others)";
    }

    private static (int Exit, string Stderr) BurstAsNobody(string data)
    {
        var info = new ProcessStartInfo("setpriv") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--reuid=nobody", "--regid=nogroup", "--clear-groups", "dotnet",
                     HelperPath, "burst", data, "0", "1" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Error output is read in the background while standard output is drained. Reading them
        // one after the other could hang once the unread pipe is full.
        var stderr = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, stderr.Result);
    }

    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        // A failed chmod must stop the test, which would otherwise check a folder with the wrong
        // permissions.
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed");
    }
}
