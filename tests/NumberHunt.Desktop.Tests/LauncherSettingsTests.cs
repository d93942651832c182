/*
 * Runs the real launcher script against a substitute game and checks which settings it reports as
 * its own, then checks that programs opened from the game start without them. In the first half
 * the launcher is copied into a temporary folder, the substitute writes its environment to a file,
 * and that file is read back as a dictionary. Both halves meet in LauncherSettings.Names, which
 * turns the launcher's variable into the list of names that SystemUrlOpener is given to leave out.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>What the Linux launcher sets for the game alone, and that programs the game starts do without it.</summary>
public class LauncherSettingsTests
{
    /// <summary>
    /// The order counts: the theory compares it, element by element, with the names read back from
    /// the launcher's variable.
    /// </summary>
    private static readonly string[] Settings =
        ["DOTNET_GCgen0size", "MALLOC_ARENA_MAX", "MALLOC_MMAP_THRESHOLD_", "MALLOC_TRIM_THRESHOLD_"];

    /// <summary>
    /// The compiler fills in the path of this source file, so the test needs the source tree at the
    /// path where it was built.
    /// </summary>
    private static string Launcher([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "packaging", "linux", "number-hunt"));

    /// <summary>Runs the launcher with a stand-in game that writes the environment it was given.</summary>
    private static Dictionary<string, string> EnvironmentOfTheGame(IReadOnlyDictionary<string, string> given)
    {
        using var folder = new TempFolder();
        var launcher = folder.File("number-hunt");
        File.Copy(Launcher(), launcher);
        Directory.CreateDirectory(folder.File("lib"));
        var game = folder.File("lib/NumberHunt.Desktop");
        File.WriteAllText(game, "#!/bin/sh\nenv > \"$ENV_OUT\"\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.UserWrite);
        var info = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        info.ArgumentList.Add(launcher);
        // The child inherits the test run's environment; a setting left over there would look like
        // one the player had chosen.
        foreach (var name in Settings.Append(LauncherSettings.Variable)) info.Environment.Remove(name);
        foreach (var (name, value) in given) info.Environment[name] = value;
        info.Environment["ENV_OUT"] = folder.File("env.txt");
        using (var p = Process.Start(info)!)
        {
            Assert.True(p.WaitForExit(10_000));
            Assert.Equal(0, p.ExitCode);
        }
        // Splitting into at most two parts keeps any further equals sign in the value: A=b=c gives
        // A and b=c.
        return File.ReadAllLines(folder.File("env.txt")).Where(l => l.Contains('='))
            .Select(l => l.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("MALLOC_ARENA_MAX")]
    [InlineData("DOTNET_GCgen0size MALLOC_TRIM_THRESHOLD_")]
    public void Launcher_NamesExactlyTheSettingsItSet_AndLeavesThePlayersOwn(string givenByPlayer)
    {
        if (OperatingSystem.IsWindows()) return; // no launcher there
        var given = givenByPlayer.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToDictionary(n => n, _ => "7");

        var env = EnvironmentOfTheGame(given);

        var named = LauncherSettings.Names(n => env.GetValueOrDefault(n));
        // With MALLOC_ARENA_MAX given, the other three are expected in order, followed by the
        // variable that carries the list, since that must not reach started programs either.
        Assert.Equal(Settings.Where(s => !given.ContainsKey(s)).Append(LauncherSettings.Variable), named);
        Assert.All(given, kv => Assert.Equal("7", env[kv.Key]));
        Assert.All(Settings, s => Assert.True(env.ContainsKey(s)));
    }

    [Fact]
    public void Opener_StartsWithoutWhatTheLauncherNamed_AndKeepsTheRest()
    {
        // Names of this test alone: the process's environment is shared with tests running beside it.
        var id = Guid.NewGuid().ToString("N")[..8].ToUpperInvariant();
        string set = "NH_SET_" + id, kept = "NH_KEPT_" + id;
        Environment.SetEnvironmentVariable(set, "1");
        Environment.SetEnvironmentVariable(kept, "1");
        try
        {
            // The second word is no valid variable name and has to be dropped, as the final
            // assertion on the list shows.
            var named = LauncherSettings.Names(n => n == LauncherSettings.Variable ? $"{set} not-a-name;rm" : null);
            var started = new List<ProcessStartInfo>();
            var opener = new SystemUrlOpener(new MemoryLog(), (info, _) =>
            {
                started.Add(info);
                return true;
            }, named);

            Assert.True(opener.Open("https://example.org/"));

            // A start info's environment begins as a copy of this process's, which is why both
            // variables are set before Open is called.
            var env = Assert.Single(started).Environment;
            Assert.False(env.ContainsKey(set));
            Assert.Equal("1", env[kept]);
            Assert.Equal([set, LauncherSettings.Variable], named);
        }
        finally
        {
            Environment.SetEnvironmentVariable(set, null);
            Environment.SetEnvironmentVariable(kept, null);
        }
    }
}
