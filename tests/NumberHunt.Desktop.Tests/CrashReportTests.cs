/*
 * Provokes failures in a running game through driver commands, then checks the replies, the exit
 * code, standard error and the crash file. The headless run ends after the failing frame, while
 * the windowed one keeps answering until its notice is closed. Both wait for the exit before
 * OnlyReport reads the file.
 */
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// A failure the engine cannot live through: the program writes a crash report into the data folder, tells the
/// player in the window and leaves with code 70. The driver's fail command provokes one.
/// </summary>
public class CrashReportTests
{
    private static string OnlyReport(string dataDir)
    {
        // Single fails on two reports as well as on none, so one crash must leave exactly one
        // file.
        var reports = Directory.GetFiles(dataDir, "crash-*.txt");
        return File.ReadAllText(Assert.Single(reports));
    }

    [Fact]
    public void FrameThatFails_Headless_WritesAReport_AndLeavesWithCode70()
    {
        using var game = DesktopProcess.StartDriven(null, "--headless");
        game.Ok("frames 40");

        // This fault has to come before the fatal one: the report is expected to count it as
        // "faults caught before: 1".
        var caught = game.Ok("fail routine"); // survived: the game goes on
        game.Ok("frames 2");
        // Send is used because the expected reply carries ok false.
        var crash = game.Send("fail frame");
        var code = game.WaitForExit();

        Assert.Equal(1, caught.GetProperty("faults").GetInt32());
        Assert.False(crash.GetProperty("ok").GetBoolean());
        Assert.True(crash.GetProperty("crashed").GetBoolean());
        Assert.Equal(70, code);
        var report = OnlyReport(game.DataDir);
        Assert.Contains("version: 1.0.0", report);
        Assert.Contains("scene: menu", report);
        Assert.Contains("InvalidOperationException: a frame failed on purpose", report);
        Assert.Contains("at NumberHunt.Host.Engine.RunFrame", report); // the stack
        Assert.Contains("faults caught before: 1", report);
        Assert.Matches(@"frame \d+ \([\d.]+ s\): driver: fail frame", report);
        Assert.Contains("a report is in " + game.DataDir, game.Stderr);
    }

    [WindowFact]
    public void FrameThatFails_InAWindow_ShowsTheNoticeUntilClosed_AndLeavesWithCode70()
    {
        using var game = DesktopProcess.StartDriven();
        game.Ok("frames 40");

        game.Send("fail frame");
        // The driver still runs frames after the failure, which lets the notice appear in the tree
        // read next.
        game.Ok("frames 10");
        var tree = game.Ok("tree").GetProperty("objects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!, o => o);
        // The tap on Close is what ends the program; without it the wait below would have no exit
        // to see.
        game.Send("tap Canvas/Notice/Panel/Close");
        var code = game.WaitForExit();

        Assert.StartsWith("Number Hunt met an unexpected fault and has to close.",
            tree["Canvas/Notice/Panel/Text"].GetProperty("text").GetString());
        Assert.Equal(70, code);
        Assert.Contains("InvalidOperationException", OnlyReport(game.DataDir));
    }
}
