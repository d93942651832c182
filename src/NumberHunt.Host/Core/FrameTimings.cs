using System.Diagnostics;

namespace NumberHunt.Host;

/// <summary>
/// How long the phases of one frame took, read with the high-resolution clock (a handful of reads a frame).
/// <see cref="Update"/> is everything but drawing: clock, input, scene loads, moments, updates, routines,
/// sound, end-of-frame routines and destructions. <see cref="DrawList"/> turns the tree into draw commands;
/// <see cref="Render"/> is the renderer's own work (nothing when there is no renderer).
/// </summary>
public readonly record struct FrameTimings(TimeSpan Update, TimeSpan DrawList, TimeSpan Render)
{
    /// <summary>Timings from <see cref="Stopwatch.GetTimestamp"/> readings at the phases' edges.</summary>
    internal static FrameTimings FromStamps(long start, long updated, long listed, long rendered, long end) => new(
        Stopwatch.GetElapsedTime(start, updated) + Stopwatch.GetElapsedTime(rendered, end),
        Stopwatch.GetElapsedTime(updated, listed),
        Stopwatch.GetElapsedTime(listed, rendered));
}
