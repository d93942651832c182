using System.Diagnostics;
using System.Text.Json;

namespace NumberHunt.Host;

/// <summary>
/// The driver's frame profile: per stepped frame, the engine's phase timings (update, draw-list build, render
/// with the backend's presentation added; the presentation alone as well), the whole step as the host ran it,
/// the processor time the whole process (the graphics driver's threads included) spent on it, and the managed
/// memory the frame allocated. Written as median, 99th percentile and maximum in milliseconds.
/// </summary>
internal sealed class FrameProfile
{
    private readonly List<double> _update = new();
    private readonly List<double> _drawList = new();
    private readonly List<double> _render = new();
    private readonly List<double> _present = new();
    private readonly List<double> _frame = new();
    private readonly List<double> _cpu = new();
    private long _allocated;
    private readonly int[] _collections = new int[3];

    public FrameProfile()
    {
        for (var g = 0; g < _collections.Length; g++) _collections[g] = GC.CollectionCount(g);
    }

    public int Count => _frame.Count;

    /// <summary>Steps one frame through the host and records it.</summary>
    public void Step(IDriverHost host)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = Environment.CpuUsage.TotalTime;
        var start = Stopwatch.GetTimestamp();
        host.StepFrameDrawnWhole();
        var elapsed = Stopwatch.GetElapsedTime(start);
        _cpu.Add((Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds);
        _allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var t = host.Engine.LastFrameTimings;
        _update.Add(t.Update.TotalMilliseconds);
        _drawList.Add(t.DrawList.TotalMilliseconds);
        _render.Add((t.Render + host.LastPresentTime).TotalMilliseconds);
        _present.Add(host.LastPresentTime.TotalMilliseconds);
        _frame.Add(elapsed.TotalMilliseconds);
    }

    public void Write(Utf8JsonWriter w)
    {
        w.WriteNumber("frames", Count);
        Stats(w, "updateMs", _update);
        Stats(w, "drawListMs", _drawList);
        Stats(w, "renderMs", _render);
        Stats(w, "presentMs", _present);
        Stats(w, "frameMs", _frame);
        Stats(w, "cpuMs", _cpu);
        w.WriteNumber("allocatedBytesPerFrame", Count == 0 ? 0 : _allocated / Count);
        w.WriteStartArray("collections");
        for (var g = 0; g < _collections.Length; g++) w.WriteNumberValue(GC.CollectionCount(g) - _collections[g]);
        w.WriteEndArray();
    }

    private static void Stats(Utf8JsonWriter w, string name, List<double> samples)
    {
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        w.WriteStartObject(name);
        w.WriteNumber("median", Round(Percentile(sorted, 0.5)));
        w.WriteNumber("p99", Round(Percentile(sorted, 0.99)));
        w.WriteNumber("max", Round(sorted.Length == 0 ? 0 : sorted[^1]));
        w.WriteEndObject();
    }

    /// <summary>Nearest rank: the smallest sample with at least the share q of the samples at or below it.</summary>
    private static double Percentile(double[] sorted, double q) => sorted.Length == 0
        ? 0
        : sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static double Round(double ms) => Math.Round(ms, 4);
}
