using System.Diagnostics;

namespace NumberHunt.Bench;

/// <summary>
/// A fast run for CI: the frame bench timed with a stopwatch, reported as median and 99th percentile and as a
/// share of the 16.7 ms that one frame may take at 60 frames per second.
/// </summary>
public static class QuickFrameRun
{
    public const double BudgetMs = 1000.0 / 60.0;

    public static int Run(int frames = 2000, int warmup = 200)
    {
        var bench = new EngineFrameBench();
        bench.Setup();
        try
        {
            // Long enough for the JIT to finish optimising the frame path, or the run measures the JIT.
            var warm = Stopwatch.StartNew();
            for (var i = 0; i < warmup || warm.ElapsedMilliseconds < 500; i++) bench.Frame();
            var samples = new double[frames];
            var tick = 1000.0 / Stopwatch.Frequency;
            for (var i = 0; i < frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                bench.Frame();
                samples[i] = (Stopwatch.GetTimestamp() - t0) * tick;
            }
            Array.Sort(samples);
            var median = Percentile(samples, 0.50);
            var p99 = Percentile(samples, 0.99);
            Console.WriteLine($"engine frame, {EngineFrameBench.TextCount} texts, {bench.LastDrawCount} draw commands, " +
                              $"{frames} frames");
            Console.WriteLine($"  median {median:0.0000} ms = {median / BudgetMs:0.0000} of the {BudgetMs:0.0} ms budget");
            Console.WriteLine($"  p99    {p99:0.0000} ms = {p99 / BudgetMs:0.0000} of the {BudgetMs:0.0} ms budget");
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private static double Percentile(double[] sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
}
