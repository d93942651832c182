/*
 * Checks the commands that measure a running game, on the same DriverScene as the other driver
 * tests. Drive hands out a host, stepped by one frame, with a driver around it, and the test
 * disposes the host. Timings differ from run to run, so the tests check frame counts exactly but
 * times and memory only by their order and sign. A profile can be taken by one command that steps
 * the frames itself, or by a start and a stop around other commands.
 */
using System.Text.Json;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Headless;

/// <summary>The driver's measurement commands: the frame profile and the memory report.</summary>
public class DriverProfileTests
{
    private static (HeadlessHost host, AutomationDriver driver) Drive()
    {
        var host = new HeadlessHost(new HeadlessOptions { StartScene = "ui" },
            e => e.Scenes.Register("ui", DriverScene.Build));
        host.Step();
        return (host, new AutomationDriver(new HeadlessDriverHost(host)));
    }

    /// <summary>
    /// Does not look at the success flag, so tests that expect a refusal can use it directly.
    /// </summary>
    private static JsonElement Reply(AutomationDriver driver, string line) =>
        JsonDocument.Parse(driver.Execute(line)).RootElement.Clone();

    private static JsonElement Ok(AutomationDriver driver, string line)
    {
        var r = Reply(driver, line);
        Assert.True(r.GetProperty("ok").GetBoolean(), r.ToString());
        return r;
    }

    /// <summary>
    /// Checks one phase by what must hold for any set of times: none is negative, the median is no
    /// larger than the 99th percentile, and that is no larger than the maximum. On failure the
    /// message gives the phase and its numbers.
    /// </summary>
    private static void AssertStats(JsonElement reply, string name)
    {
        var s = reply.GetProperty(name);
        double median = s.GetProperty("median").GetDouble(), p99 = s.GetProperty("p99").GetDouble(),
            max = s.GetProperty("max").GetDouble();
        Assert.True(median >= 0 && median <= p99 && p99 <= max, $"{name}: {s}");
    }

    [Fact]
    public void Profile_StepsTheFrames_AndReportsEveryPhase()
    {
        var (host, driver) = Drive();
        using var _ = host;
        var before = host.Engine.Time.FrameCount;

        var r = Ok(driver, "profile 120");

        // The command steps exactly the frames it measures, with none added for starting or
        // stopping.
        Assert.Equal(before + 120, host.Engine.Time.FrameCount);
        Assert.Equal(120, r.GetProperty("frames").GetInt32());
        foreach (var name in new[] { "updateMs", "drawListMs", "renderMs", "presentMs", "frameMs", "cpuMs" })
            AssertStats(r, name);
        // Nothing is shown headless, and the whole step holds the engine's phases.
        Assert.Equal(0, r.GetProperty("presentMs").GetProperty("max").GetDouble());
        Assert.True(r.GetProperty("frameMs").GetProperty("max").GetDouble() > 0);
        Assert.Equal(3, r.GetProperty("collections").GetArrayLength());
    }

    [Fact]
    public void ProfileStartStop_RecordsTheFramesOfTheCommandsBetween()
    {
        var (host, driver) = Drive();
        using var _ = host;

        Ok(driver, "profile start");
        Ok(driver, "frames 10");
        Ok(driver, "tap Canvas/Play"); // a press and a release: two frames
        Ok(driver, "tree"); // steps nothing
        var r = Ok(driver, "profile stop");

        // 10 from frames, 2 from the tap and 0 from the tree make 12. Start and stop add none of
        // their own.
        Assert.Equal(12, r.GetProperty("frames").GetInt32());
        Assert.False(Reply(driver, "profile stop").GetProperty("ok").GetBoolean()); // nothing runs any more
    }

    /// <summary>
    /// Covers a missing count, zero, a negative one, a word that is neither start nor stop, and one
    /// argument too many. All are refused with the usage text and without stepping a frame.
    /// </summary>
    [Theory]
    [InlineData("profile")]
    [InlineData("profile 0")]
    [InlineData("profile -3")]
    [InlineData("profile soon")]
    [InlineData("profile 10 20")]
    public void Profile_WithABadArgument_SaysHowToUseIt(string line)
    {
        var (host, driver) = Drive();
        using var _ = host;
        var frame = host.Engine.Time.FrameCount;

        var r = Reply(driver, line);

        Assert.False(r.GetProperty("ok").GetBoolean());
        Assert.StartsWith("usage: profile", r.GetProperty("error").GetString());
        Assert.Equal(frame, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void Memory_CountsTheTreeAndTheRoutines()
    {
        var (host, driver) = Drive();
        using var _ = host;

        var r = Ok(driver, "memory");

        // Canvas with its six children, and the loose root.
        Assert.Equal(8, r.GetProperty("objects").GetInt32());
        // Compared with the engine's own count instead of a fixed number, so the test does not
        // depend on how many routines the scene runs.
        Assert.Equal(host.Engine.RoutineCount, r.GetProperty("routines").GetInt32());
        Assert.True(r.GetProperty("managedBytes").GetInt64() > 0);
        // The peak can never be below the current value, which is all that can be said of it on an
        // unknown machine.
        Assert.True(r.GetProperty("peakResidentBytes").GetInt64() >= r.GetProperty("residentBytes").GetInt64());
    }
}
