using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NumberHunt.Field;
using NumberHunt.Host;

namespace NumberHunt.Bench;

/// <summary>
/// The scatter's choice of targets for 100 numbers: the game's indexed scatter against the plain one that tests
/// every earlier target, with the same random numbers. The templates run from the scene's own numbers to ones too
/// large for the field, where most numbers draw all 500 candidates.
/// </summary>
[MemoryDiagnoser]
public class ScatterBench
{
    public const int Count = 100;

    // The portrait field of a 450 × 800 window: centres 30 from the sides, 100 from the top, 150 + banner from the bottom.
    public const float Left = -345, Right = 345, Bottom = -433, Top = 566;

    public const int Seed = 7;

    /// <summary>
    /// The scene's numbers; a field filled to the brim (the plain scatter's slowest); too small, with two numbers
    /// in three on their 500th candidate; and far too small, where nearly every number draws all 500.
    /// </summary>
    public static readonly string[] Templates = ["80x63", "120x90", "160x120", "400x400"];

    private float _ws;
    private float _hs;

    [Params("80x63", "120x90", "160x120", "400x400")]
    public string Template { get; set; } = "120x90";

    [GlobalSetup]
    public void Setup() => (_ws, _hs) = Parse(Template);

    [Benchmark]
    public int Indexed() =>
        GameGenerator.ChooseTargets(new SeededRandom(Seed), Count, Left, Right, Bottom, Top, _ws, _hs).Count;

    [Benchmark(Baseline = true)]
    public int Plain() => PlainScatter.ChooseTargets(new SeededRandom(Seed), Count, Left, Right, Bottom, Top, _ws, _hs).Count;

    /// <summary>A few seconds with a stopwatch: medians, the ratio of the two, and each against one frame's budget.</summary>
    public static int Quick(int runs = 101)
    {
        const double budget = 1000.0 / 60.0;
        Console.WriteLine($"scatter of {Count} numbers on a 690 x 999 field, medians of {runs} runs");
        foreach (var template in Templates)
        {
            var bench = new ScatterBench { Template = template };
            bench.Setup();
            var fast = GameGenerator.ChooseTargets(new SeededRandom(Seed), Count, Left, Right, Bottom, Top, bench._ws, bench._hs);
            var plain = PlainScatter.ChooseTargets(new SeededRandom(Seed), Count, Left, Right, Bottom, Top, bench._ws, bench._hs);
            if (!fast.Points.SequenceEqual(plain))
            {
                Console.WriteLine($"  {template}: the indexed and the plain scatter chose different targets");
                return 1;
            }
            var indexed = Median(bench.Indexed, runs);
            var straight = Median(bench.Plain, runs);
            Console.WriteLine($"  template {template}, {Fallbacks(plain, bench._ws, bench._hs)} numbers on their 500th candidate:");
            Console.WriteLine($"    indexed {indexed:0.000} ms = {indexed / budget:0.000} of the {budget:0.0} ms frame; " +
                              $"plain {straight:0.000} ms = {straight / budget:0.000}; indexed / plain = {indexed / straight:0.00}");
        }
        return 0;
    }

    private static (float, float) Parse(string template)
    {
        var parts = template.Split('x');
        return (float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    private static double Median(Func<int> run, int runs)
    {
        // Long enough for the JIT's optimised tier to take over (it waits for a quiet tenth of a second).
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < 40 || warm.ElapsedMilliseconds < 500; i++) run();
        var samples = new double[runs];
        var tick = 1000.0 / Stopwatch.Frequency;
        for (var i = 0; i < runs; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            run();
            samples[i] = (Stopwatch.GetTimestamp() - t0) * tick;
        }
        Array.Sort(samples);
        return samples[runs / 2];
    }

    // A target that collides with an earlier one can only be a 500th candidate.
    private static int Fallbacks(List<Vector2> targets, float ws, float hs)
    {
        var n = 0;
        for (var i = 1; i < targets.Count; i++)
            if (PlainScatter.IsConflictOneOther(targets[i].X, targets[i].Y, targets.GetRange(0, i), ws, hs)) n++;
        return n;
    }
}
