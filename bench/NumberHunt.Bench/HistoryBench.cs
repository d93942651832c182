/*
 * Times two things on a history of 10,000 stored games: writing one more, and opening the progress
 * panel through its first frame. BenchmarkDotNet drives Setup, the two benchmarks and Cleanup,
 * while Quick does its own timing and turns the medians into an exit code. Both get their data
 * from Filled, which writes MakeGame's records to a new temporary folder, and their panel from
 * OpenMenu, which starts a headless menu on that folder. Histories and hosts must be closed before
 * the folder is deleted.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Progress;
using NumberHunt.Scenes;
using NumberHunt.Shell;

namespace NumberHunt.Bench;

/// <summary>
/// The history at 10,000 games: recording one more game (its own committed transaction, synced to disk), and
/// opening the progress panel on a setting that holds all of them, headless, up to and including the frame
/// that lays it out and builds its draw list.
/// </summary>
[MemoryDiagnoser]
public class HistoryBench
{
    public const int Stored = 10_000;
    /// <summary>
    /// Milliseconds in one frame at 60 a second, about 16.7; the median panel opening must fit in
    /// it for Quick to succeed.
    /// </summary>
    private const double Budget = 1000.0 / 60.0;
    /// <summary>
    /// Milliseconds that the median write may take before Quick returns 1.
    /// </summary>
    private const double WriteLimit = 5.0;

    private string _folder = "";
    private GameHistory? _history;
    private HeadlessHost? _menu;
    private ProgressPanel? _panel;
    /// <summary>
    /// Index of the next game that Record writes; it starts at 0 and rises by one per invocation.
    /// </summary>
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Filled(Stored);
        _history = new GameHistory(_folder, new MemoryLog());
        (_menu, _panel) = OpenMenu(_folder);
    }

    /// <summary>
    /// Both the history and the menu work on the folder, so they are released first: Windows
    /// refuses to delete a file that is still open.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _history?.Dispose();
        _menu?.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Every invocation writes to the same history, so the file grows while the benchmark runs.
    /// </summary>
    [Benchmark]
    public bool Record() => _history!.Record(MakeGame(_next++), out _);

    /// <summary>
    /// Closing at the end is part of the measured time and lets the next invocation open the panel
    /// again.
    /// </summary>
    [Benchmark]
    public void OpenPanelAndDraw()
    {
        _panel!.Open();
        _menu!.Step();
        _panel.OnClose();
    }

    /// <summary>A few seconds with a stopwatch; the figures bench/README.md quotes.</summary>
    public static int Quick()
    {
        var folder = Filled(Stored);
        try
        {
            // Milliseconds per stopwatch tick: at a frequency of 10,000,000 a tick is 0.0001 ms.
            var tick = 1000.0 / Stopwatch.Frequency;
            // Opening: the first in the process loads SQLite's native library; both check the whole file.
            var opened = new double[2];
            for (var i = 0; i < 2; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                using var history = new GameHistory(folder, new MemoryLog());
                if (history.Count < Stored) throw new InvalidOperationException("the games are not there");
                // Taken before the using declaration disposes the history, so closing the file is
                // not in the figure.
                opened[i] = (Stopwatch.GetTimestamp() - t0) * tick;
            }
            var writes = new List<double>();
            // This block closes the writer before the menu opens the same folder.
            using (var history = new GameHistory(folder, new MemoryLog()))
            {
                for (var i = 0; i < 300; i++)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    // Indices go on from Stored, so these 300 games continue the sequence that
                    // Filled began with 0.
                    if (!history.Record(MakeGame(Stored + i), out _)) throw new InvalidOperationException("not written");
                    writes.Add((Stopwatch.GetTimestamp() - t0) * tick);
                }
            }

            var (menu, panel) = OpenMenu(folder);
            var opens = new List<double>();
            var queries = new List<double>();
            var frames = new List<double>();
            using (menu)
            {
                for (var i = 0; i < 60; i++)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    panel.Open();
                    var t1 = Stopwatch.GetTimestamp();
                    menu.Step();
                    var t2 = Stopwatch.GetTimestamp();
                    opens.Add((t2 - t0) * tick);
                    queries.Add((t1 - t0) * tick);
                    frames.Add((t2 - t1) * tick);
                    menu.Step(); // a frame of the open panel, as the next one would be
                    panel.OnClose();
                    // A frame with the panel closed, outside the timing, so that each round opens
                    // it from the same state.
                    menu.Step();
                }
                // The 300 timed writes went to this folder too, hence a lower bound and not an
                // exact count.
                if (panel.Figures.TimedGames < Stored) throw new InvalidOperationException("the panel did not read the games");
            }

            // The first few of each are the JIT warming up; the very first opening is reported on its own.
            var firstOpen = opens[0];
            // Read before the lists are trimmed, since RemoveRange drops these entries.
            var (firstRead, firstFrame) = (queries[0], frames[0]);
            writes.RemoveRange(0, 20);
            opens.RemoveRange(0, 10);
            queries.RemoveRange(0, 10);
            frames.RemoveRange(0, 10);
            var w = Median(writes);
            var o = Median(opens);
            Console.WriteLine($"History, {Stored:N0} games stored, medians");
            Console.WriteLine($"  record one game: {w:0.000} ms (p99 {Percentile(writes, 0.99):0.000} ms) = " +
                              $"{w / WriteLimit:0.000} of the {WriteLimit} ms allowed, {w / Budget:0.000} of the frame");
            Console.WriteLine($"  open the file and check it: first in the process {opened[0]:0.0} ms " +
                              $"(SQLite's native library loaded), again {opened[1]:0.0} ms = {opened[1] / Budget:0.00} of the frame");
            Console.WriteLine($"  open the panel and draw its first frame: {o:0.000} ms (p99 {Percentile(opens, 0.99):0.000} ms)" +
                              $" = {o / Budget:0.000} of the {Budget:0.0} ms frame; of it reading the figures " +
                              $"{Median(queries):0.000} ms, the frame {Median(frames):0.000} ms; the first opening in the process " +
                              $"(code compiled on first use) {firstOpen:0.0} ms, {firstRead:0.0} ms of it in Open, {firstFrame:0.0} ms the frame");
            // Exit code 0 needs both medians within their limits; the 99th percentiles and the
            // file opening times are only printed.
            return w <= WriteLimit && o <= Budget ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A data folder whose history holds <paramref name="games"/> single-player games of one setting.</summary>
    private static string Filled(int games)
    {
        // The random part of the name gives each run its own folder, so no earlier games are
        // counted.
        var folder = Path.Combine(Path.GetTempPath(), "nh-bench-history-" + Guid.NewGuid().ToString("N"));
        using var history = new GameHistory(folder, new MemoryLog());
        for (var i = 0; i < games; i++)
            if (!history.Record(MakeGame(i), out _)) throw new InvalidOperationException("not written");
        return folder;
    }

    /// <summary>
    /// The record depends only on the index, so runs are comparable. Games lie 7 minutes apart, and
    /// the times scatter over 97 values while dropping one second per 500 games: index 1 gives 60 +
    /// 62 - 0 = 122, index 500 gives 60 + 57 - 1 = 116.
    /// </summary>
    private static GameRecord MakeGame(int i) => new()
    {
        Mode = 1,
        Difficulty = GameDifficulty.Regular,
        Count = 100,
        PlayedAt = new DateTime(2026, 1, 1).AddMinutes(7 * i),
        DurationSeconds = 60 + i % 97,
        TimeSeconds = 60 + (i * 7919) % 97 - i / 500,
        Found = 100,
        Version = "bench",
    };

    private static (HeadlessHost Host, ProgressPanel Panel) OpenMenu(string folder)
    {
        // Static game state outlives a host, so it is reset before the new one is built.
        GameStatics.ResetForTests();
        var host = new HeadlessHost(new HeadlessOptions { DataPath = folder }, Game.Install);
        host.Engine.Scenes.LoadNow(MenuScene.Name);
        host.Step(5);
        var panel = host.Engine.FindObjectOfType<UIMenu>()?.progressPanel ?? throw new InvalidOperationException("no panel");
        return (host, panel);
    }

    private static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Sorts a copy, so the caller's list keeps its order. The index is floor(p × n), capped at the
    /// last: of 280 writes p99 takes index 277, of 50 openings index 49, the slowest. The list must
    /// not be empty.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)Math.Min(sorted.Length - 1, Math.Floor(p * sorted.Length))];
    }
}
