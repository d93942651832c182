using System.Runtime.InteropServices;
using Xunit;

namespace NumberHunt.Desktop.Tests;

public class DataFolderTests
{
    [Theory]
    [InlineData("/data/xdg", "/data/xdg/NumberHunt")]
    [InlineData(null, "/home/ann/.local/share/NumberHunt")]
    [InlineData("", "/home/ann/.local/share/NumberHunt")]
    [InlineData("relative/xdg", "/home/ann/.local/share/NumberHunt")]
    public void Linux_FollowsXdgDataHome_OrFallsBackToLocalShare(string? xdg, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // the paths below are Unix paths

        var folder = DataFolder.Default(name => name == "XDG_DATA_HOME" ? xdg : null, OSPlatform.Linux,
            "/home/ann", "/home/ann/.config");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void MacOS_UsesApplicationSupport()
    {
        if (OperatingSystem.IsWindows()) return;

        var folder = DataFolder.Default(_ => "/ignored", OSPlatform.OSX, "/Users/ann", "/Users/ann/.config");

        Assert.Equal("/Users/ann/Library/Application Support/NumberHunt", folder);
    }
}
