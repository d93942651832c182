using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;

namespace NumberHunt.Bench;

/// <summary>
/// A find at SuperEyes, headless, on the real game scene with 100 numbers: the touch's selection, the new
/// scatter's choice of targets (after its 0.1 s wait) and the frames in between, against the same frames
/// without a find. Each iteration plays a fresh game, so every find meets a full field.
/// </summary>
[MemoryDiagnoser]
public class SuperEyesFindBench
{
    /// <summary>The scatter chooses its targets after 0.1 s: on the sixth or seventh frame at 60 a second.</summary>
    public const int FramesToChoice = 7;

    /// <summary>Finds per game (the hundredth would end it).</summary>
    public const int FindsPerGame = 90;

    private FieldGameHost? _game;

    [IterationSetup]
    public void StartGame()
    {
        _game?.Dispose();
        _game = FieldGameHost.Start(GameDifficulty.SuperEyes);
    }

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

    [Benchmark(Baseline = true)]
    [InvocationCount(FindsPerGame, 1)]
    public void Frames() => _game!.Host.Step(FramesToChoice);

    [Benchmark]
    [InvocationCount(FindsPerGame, 1)]
    public void Find()
    {
        if (!_game!.FindTarget()) throw new InvalidOperationException("the target was refused");
        _game.Host.Step(FramesToChoice);
    }

    /// <summary>
    /// A few seconds with a stopwatch. Per find, the selection plus the costliest of the following frames (the
    /// one in which the targets are chosen), against the costliest of as many frames without a find; finds
    /// are a second apart, so that each meets a field at rest, as a player's next touch would.
    /// </summary>
    public static int Quick(int finds = 60)
    {
        const double budget = 1000.0 / 60.0;
        const int spacing = 60;
        var findCost = new List<double>();
        var plainCost = new List<double>();
        var tick = 1000.0 / Stopwatch.Frequency;
        // Two games: the first warms the JIT (its figures are dropped).
        for (var round = 0; round < 2; round++)
        {
            findCost.Clear();
            plainCost.Clear();
            using var game = FieldGameHost.Start(GameDifficulty.SuperEyes);
            for (var i = 0; i < finds; i++)
            {
                plainCost.Add(CostliestFrame(game, tick));
                var t0 = Stopwatch.GetTimestamp();
                if (!game.FindTarget()) throw new InvalidOperationException("the target was refused");
                var select = (Stopwatch.GetTimestamp() - t0) * tick;
                findCost.Add(select + CostliestFrame(game, tick));
                game.Host.Step(spacing - 2 * FramesToChoice);
            }
        }
        var find = Median(findCost);
        var plain = Median(plainCost);
        Console.WriteLine($"SuperEyes find, 100 numbers, headless, medians of {finds} finds");
        Console.WriteLine($"  selection + costliest of the next {FramesToChoice} frames {find:0.000} ms = " +
                          $"{find / budget:0.000} of the {budget:0.0} ms frame; a frame of the field at rest " +
                          $"{plain:0.000} ms; find / rest = {find / plain:0.00}");
        return 0;
    }

    private static double CostliestFrame(FieldGameHost game, double tick)
    {
        var most = 0.0;
        for (var f = 0; f < FramesToChoice; f++)
        {
            var t0 = Stopwatch.GetTimestamp();
            game.Host.Step();
            most = Math.Max(most, (Stopwatch.GetTimestamp() - t0) * tick);
        }
        return most;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
