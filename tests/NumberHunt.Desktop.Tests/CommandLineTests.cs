/*
 * Checks the desktop program's command line at two levels. Some tests run the whole program with
 * DesktopProcess.RunToEnd and look at its exit code and output streams; the others call
 * LaunchOptions.Parse inside the test process and compare the options or the error text. The exit
 * codes expected are 0 for help, 2 for a bad argument and 1 when no window can be opened.
 */
using Xunit;

namespace NumberHunt.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Help_PrintsTheOptions_AndExitsZero()
    {
        var (code, stdout, _) = DesktopProcess.RunToEnd("--help");

        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--seed", "--time-scale", "--headless", "--drive" })
            Assert.Contains(option, stdout);
    }

    [Fact]
    public void BadSize_NamesTheAllowedRange()
    {
        var (code, _, stderr) = DesktopProcess.RunToEnd("--size", "wide");
        Assert.Equal(2, code);
        Assert.Contains("from 360x450 to 8192x8192", stderr);
    }

    [Theory]
    [InlineData("100x100", 360, 450)]
    [InlineData("99999999x2", 8192, 450)]
    [InlineData("800x450", 800, 450)]
    [InlineData("3840x2160", 3840, 2160)]
    public void Size_OutsideTheLimits_IsClampedSideBySide(string size, int width, int height)
    {
        // Each side is clamped on its own, so the proportions may change: 99999999x2 becomes 8192
        // by 450. ClampedSize keeps the text as typed when a side was moved and is null otherwise;
        // 800x450 lies exactly on the lower height limit and counts as inside.
        var o = LaunchOptions.Parse(["--size", size], out var error)!;
        Assert.Null(error);
        Assert.Equal((width, height), (o.Width, o.Height));
        Assert.Equal(size is "800x450" or "3840x2160" ? null : size, o.ClampedSize);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "12")]
    [InlineData("--time-scale", "-1")]
    [InlineData("--seed", "x")]
    [InlineData("stray")]
    public void BadArgument_SaysWhyOnStandardError_AndExitsTwo(params string[] args)
    {
        var (code, stdout, stderr) = DesktopProcess.RunToEnd(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // The message must name the first argument, so for "--size 12" it is the option that has
        // to appear.
        Assert.Contains(args[0], stderr);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")] // a display nobody serves
    public void WindowedRun_WithoutAReachableDisplay_SaysOnlyHowToStartUnderXvfb_AndExitsOne(string? display)
    {
        // On other systems the test returns here and counts as passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();

        // No sound server either, as on a machine without a sound card: the sound library would print its own lines.
        var (code, _, stderr) = DesktopProcess.RunToEnd(new Dictionary<string, string?>
        {
            ["DISPLAY"] = display, ["PULSE_SERVER"] = "unix:/nonexistent/pulse", ["WAYLAND_DISPLAY"] = null,
        }, "--data-dir", data.Path);

        Assert.Equal(1, code);
        // The game's own message and nothing else.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // Single above fails on no line as well as on a second one, so any extra output from a
        // library breaks the test.
        Assert.StartsWith("error: cannot open a window", line);
        Assert.DoesNotContain("warning: cannot open a window", stderr);
        Assert.Contains("xvfb-run -a dotnet run --project src/NumberHunt.Desktop", stderr);
    }

    [Fact]
    public void Parse_ReadsEveryOption()
    {
        var o = LaunchOptions.Parse(
            ["--data-dir", "/tmp/x", "--size", "600x900", "--fullscreen", "--seed", "-7", "--time-scale", "2.5",
             "--headless", "--drive"], out var error);

        Assert.Null(error);
        // One comparison covers the whole result and relies on LaunchOptions comparing by value.
        // The seed -7 also shows that a value may begin with a dash.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/x", Width = 600, Height = 900, Fullscreen = true, Seed = -7, TimeScale = 2.5f,
            Headless = true, Drive = true,
        }, o);
    }

    [Theory]
    [InlineData("--size", "450")]
    [InlineData("--size", "0x800")]
    [InlineData("--size", "450x800x2")]
    [InlineData("--time-scale", "0")]
    [InlineData("--time-scale", "NaN")]
    [InlineData("--mode", "3")] // the menu chooses the mode
    [InlineData("--data-dir")]
    [InlineData("--drive=yes")]
    public void Parse_RejectsBadValues(params string[] args)
    {
        // A zero side, as in 0x800, is refused, while a small positive one such as 100x100 is
        // raised to the limits.
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Parse_Defaults_AreTheWindowOfTheDesign()
    {
        var o = LaunchOptions.Parse([], out _)!;

        Assert.Equal((450, 800, 1f), (o.Width, o.Height, o.TimeScale));
        Assert.Null(o.Seed);
        Assert.Null(o.DataDir);
    }
}
