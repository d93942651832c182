/*
 * Drives the game on a private X server, picks a language, kills that server and then reads the
 * settings the game has saved. PrivateDisplay owns the server process, and its name reaches the
 * game through the DISPLAY variable. The rounds share one data folder, while server and game are
 * started anew in each, so a round begins with the language the one before it saved.
 */
using System.Diagnostics;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Desktop.Tests;

/// <summary>The X display going away under a running game (the server ends): what waits for its write is saved.</summary>
public class DisplayLossTests(ITestOutputHelper output)
{
    [WindowFact]
    public void DisplayLost_RightAfterALanguageChange_TheLanguageIsKept_OnDiskAtOnce()
    {
        if (!File.Exists("/usr/bin/Xvfb"))
        {
            output.WriteLine("skipped: no Xvfb to start and stop a display of its own");
            return;
        }
        using var dir = new TempFolder();
        var pending = 0;
        string[] codes = ["vi", "cn", "tw"];
        foreach (var code in codes)
        {
            using var server = PrivateDisplay.Start();
            using var game = DesktopProcess.StartWith(dir.Path, ["--drive", "--data-dir", dir.Path],
                new Dictionary<string, string?> { ["DISPLAY"] = server.Name });
            game.Ok("frames 90");
            var paths = CrashSafetyPaths.From(game.Ok("tree"));
            // Send, unlike Ok, does not throw on a refused command, so a round in which the rating
            // question is not there goes on.
            game.Send("tap " + paths.RateNo);
            game.Ok("tap " + paths.Options);
            game.Ok("tap " + paths.Languages[code]);
            // Read while the game still runs and before the display goes, which tells a write made
            // at the tap from one made while the game ends.
            if (CrashSafetyStore.Read(dir.Path).Settings.Lang != code) pending++;
            // The using disposes the server a second time, which does nothing because HasExited is
            // true by then.
            server.Dispose(); // the display goes away

            game.WaitForExit();
            Assert.Equal(code, CrashSafetyStore.Read(dir.Path).Settings.Lang);
            Assert.Contains("connection to the display was lost", game.Stderr);
        }
        output.WriteLine($"display lost {codes.Length} times, {pending} with the language not yet on disk");
        Assert.Equal(0, pending); // written the moment it was chosen
    }

    /// <summary>An Xvfb server of the test's own, on a free display number.</summary>
    private sealed class PrivateDisplay : IDisposable
    {
        private readonly Process _server;

        private PrivateDisplay(Process server, string name)
        {
            _server = server;
            Name = name;
        }

        public string Name { get; }

        public static PrivateDisplay Start()
        {
            var info = new ProcessStartInfo("/usr/bin/Xvfb")
            {
                UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true,
                ArgumentList = { "-displayfd", "1", "-screen", "0", "600x900x24", "-nolisten", "tcp" },
            };
            var server = Process.Start(info)!;
            // The text is dropped, but it has to be read: a full pipe would block the server.
            server.ErrorDataReceived += (_, _) => { };
            server.BeginErrorReadLine();
            // Waits until the server writes the display number it took to descriptor 1; "7" then
            // becomes the name ":7". Null means its output closed without one.
            var number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display");
            return new PrivateDisplay(server, ":" + number.Trim());
        }

        public void Dispose()
        {
            if (_server.HasExited) return;
            _server.Kill();
            _server.WaitForExit();
        }
    }
}
