/*
 * Kills a separate writer process again and again while it adds games to one history, and checks
 * after each kill that nothing it reported is lost. BurstAndKill starts the helper, collects the
 * tags it prints and ends it after a random delay. The test then opens the same folder as the game
 * would and compares the stored games with those tags. The folder and the list of committed tags
 * carry over from run to run.
 */
using System.Diagnostics;
using NumberHunt.Host;
using NumberHunt.HistoryBurst;
using NumberHunt.Tests.EngineTests;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.History;

public class HistoryCrashTests(ITestOutputHelper output)
{
    private const int Runs = 100;

    [Fact]
    [Trait("Category", "Long")]
    public void KilledAtRandomMomentsDuringABurstOfWrites_EveryCommittedGameIsThere()
    {
        // The seed fixes the delays, but where a kill lands still depends on process timing.
        const int seed = 1515;
        var random = new Random(seed);
        output.WriteLine($"seed {seed}");
        using var folder = new TempFolder();
        var committed = new List<string>();
        var killedMidWrite = 0;

        for (var run = 0; run < Runs; run++)
        {
            var (printed, ready) = BurstAndKill(folder.Path, run, delayMs: random.Next(0, 60));
            committed.AddRange(printed);

            // What the next start of the game would find: a file that opens as it is, with every printed game.
            var log = new MemoryLog();
            using var history = HistoryFixture.Open(folder.Path, log);
            var stored = history.All();
            // A notice here would mean that the kill left a file the history could not use as it
            // was.
            Assert.Null(history.TakeNotice());
            var tags = stored.Select(g => g.Version).ToHashSet();
            var missing = committed.Where(t => !tags.Contains(t)).ToList();
            Assert.True(missing.Count == 0, $"run {run}: lost {string.Join(", ", missing)}");
            // Each row is exactly the game that was written; at most the one in flight is there unprinted.
            foreach (var game in stored) Assert.Equal(BurstGames.FromTag(game.Version)! with { Id = game.Id }, game);
            // A game can be committed just before the kill and its tag never printed, so one
            // surplus row is allowed.
            var extra = stored.Count - committed.Count;
            Assert.InRange(extra, 0, 1);
            if (ready && printed.Count > 0) killedMidWrite++;
            // The stored rows become the new baseline. Otherwise an unprinted game from each of
            // two runs would add up to a surplus of 2 and fail the range above.
            committed.Clear();
            committed.AddRange(stored.Select(g => g.Version));
        }
        output.WriteLine($"{committed.Count} games after {Runs} kills, {killedMidWrite} of them in the middle of a burst");
        Assert.True(killedMidWrite >= Runs / 2, "most kills should land while games were being written");
    }

    /// <summary>Starts the writer, lets it write for a while after it is ready, kills it outright (SIGKILL).</summary>
    private static (List<string> Printed, bool Ready) BurstAndKill(string folder, int run, int delayMs)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "NumberHunt.HistoryBurst.dll"));
        info.ArgumentList.Add("burst");
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(run.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(info)!;
        var printed = new List<string>();
        var ready = false;
        var readyAt = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            // Null data marks the end of the stream.
            if (e.Data == null) return;
            lock (printed)
            {
                if (e.Data.StartsWith("ready", StringComparison.Ordinal))
                {
                    ready = true;
                    readyAt.Set();
                }
                else printed.Add(e.Data);
            }
        };
        // Reading and dropping the error output keeps a full pipe from blocking the writer.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(readyAt.Wait(TimeSpan.FromSeconds(30)), "the writer did not start");
        // The delay counts from the ready line, so the start-up of the runtime does not use it up.
        Thread.Sleep(delayMs);
        process.Kill();
        // Without a timeout this also waits for the redirected output to be read to its end, so
        // tags printed before the kill are in the list.
        process.WaitForExit();
        lock (printed) return ([.. printed], ready);
    }
}
