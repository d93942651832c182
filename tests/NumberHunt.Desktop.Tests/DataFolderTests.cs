/*
 * Checks how DataFolder.Default picks the folder for saved data on Linux and macOS, and what it
 * reports when no home can be used. The environment, the platform, the test for existing folders
 * and the account's home are passed in as arguments, so the results don't depend on the machine's
 * own settings. On Windows the tests return early and count as passed.
 */
using System.Runtime.InteropServices;
using Xunit;

namespace NumberHunt.Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// The folders that count as present, matched as exact text; "/home/gone" is left out on
    /// purpose to act as a missing home.
    /// </summary>
    private static readonly string[] Existing = ["/home/ann", "/var/lib/ann", "/Users/ann"];

    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/NumberHunt")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/NumberHunt")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/NumberHunt")]
    [InlineData("relative/xdg", "/home/ann", "/home/ann/.local/share/NumberHunt")]
    // A HOME that cannot be used falls back to the account's home folder, never to the working folder.
    [InlineData(null, null, "/var/lib/ann/.local/share/NumberHunt")]
    [InlineData(null, "", "/var/lib/ann/.local/share/NumberHunt")]
    [InlineData(null, "ann", "/var/lib/ann/.local/share/NumberHunt")]
    [InlineData(null, "/home/gone", "/var/lib/ann/.local/share/NumberHunt")]
    public void Linux_FollowsXdgDataHome_ThenHome_ThenTheAccountsHome(string? xdg, string? home, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // the paths below are Unix paths

        // Variables other than these two read as unset. The account's home is the same in all
        // rows, so a result under /var/lib/ann shows that HOME was rejected.
        var folder = DataFolder.Default(name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null },
            OSPlatform.Linux, Existing.Contains, () => "/var/lib/ann", "/home/ann/.config", out var problem);

        Assert.Equal(expected, folder);
        Assert.Null(problem);
    }

    /// <summary>
    /// The account's home is unusable in each row as well (null, missing or empty), and the
    /// expected text names what is wrong with HOME.
    /// </summary>
    [Theory]
    [InlineData(null, null, "HOME is not set")]
    [InlineData("", "/nonexistent", "HOME is empty")]
    [InlineData("ann", "", "not an absolute path")]
    [InlineData("/home/gone", "/nonexistent", "does not exist")]
    public void Linux_WithoutAnyUsableHome_StopsWithAClearMessage(string? home, string? account, string said)
    {
        if (OperatingSystem.IsWindows()) return;

        var folder = DataFolder.Default(name => name == "HOME" ? home : null, OSPlatform.Linux, Existing.Contains,
            () => account, "", out var problem);

        Assert.Null(folder);
        Assert.Contains(said, problem);
        Assert.Contains("--data-dir", problem);
    }

    [Fact]
    public void MacOS_UsesApplicationSupport()
    {
        if (OperatingSystem.IsWindows()) return;

        // Anything but HOME answers "/ignored", so a lookup of XDG_DATA_HOME that was followed
        // here would show in the path.
        var folder = DataFolder.Default(n => n == "HOME" ? "/Users/ann" : "/ignored", OSPlatform.OSX, Existing.Contains,
            () => null, "/Users/ann/.config", out _);

        Assert.Equal("/Users/ann/Library/Application Support/NumberHunt", folder);
    }
}
