using System.Diagnostics;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>A second copy of the game started in a window on a folder a running copy holds.</summary>
public class AlreadyRunningWindowTests
{
    [WindowFact]
    public void SecondCopyInAWindow_SaysSoInItsWindow_InThePlayersLanguage_AndExitsWithCodeOne()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "{\"lang\":\"vi\",\"neverRating\":1}");
        using var first = DesktopProcess.StartWith(dir.Path, ["--headless", "--drive", "--data-dir", dir.Path]);
        first.Ok("frames 120");
        Thread.Sleep(1000); // the menu's own first-start flag reaches the disk within half a second
        var before = File.ReadAllBytes(dir.File("prefs.json"));

        using var second = DesktopProcess.StartWith(dir.Path, ["--data-dir", dir.Path, "--size", "450x800"]);
        var watch = Stopwatch.StartNew();
        while (!second.Stderr.Contains("first frame of scene already_running") && !second.HasExited &&
               watch.Elapsed < TimeSpan.FromSeconds(20))
            Thread.Sleep(50);

        Assert.False(second.HasExited, "the window closed by itself: " + second.Stderr);
        Assert.Contains("already running with the data in " + dir.Path, second.Stderr);
        Assert.Contains("first frame of scene already_running", second.Stderr);
        second.Signal("TERM"); // as the window's close button: it leaves
        Assert.Equal(1, second.WaitForExit());

        // The second copy wrote nothing; the first one goes on with its data.
        Assert.Equal(before, File.ReadAllBytes(dir.File("prefs.json")));
        Assert.Equal("vi", first.Ok("prefs").GetProperty("prefs").GetProperty("lang").GetString());
    }
}
