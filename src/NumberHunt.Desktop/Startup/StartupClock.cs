using System.Diagnostics;

namespace NumberHunt.Desktop;

/// <summary>
/// The stamps of the program's start, in one place: when Main began, when the window's start began, and when the
/// window began to open and was open. They are stopwatch stamps, turned into times since the process started only
/// when the first frame is told (the process's start time and the local clock cost milliseconds to read the first
/// time, which the figures leave out).
/// </summary>
internal sealed class StartupClock
{
    private DateTime? _processStart;

    public long Main { get; } = Stopwatch.GetTimestamp();
    public long Begun { get; private set; }
    public long Opening { get; private set; }
    public long Opened { get; private set; }

    public void MarkBegun() => Begun = Stopwatch.GetTimestamp();
    public void MarkOpening() => Opening = Stopwatch.GetTimestamp();
    public void MarkOpened() => Opened = Stopwatch.GetTimestamp();

    /// <summary>How long opening the window took (zero until it is open).</summary>
    public TimeSpan WindowOpenTime => Opened == 0 ? TimeSpan.Zero : Stopwatch.GetElapsedTime(Opening, Opened);

    /// <summary>The time from the process's start to a stopwatch stamp.</summary>
    public TimeSpan SinceStart(long stamp)
    {
        var back = Stopwatch.GetElapsedTime(stamp);
        var utcNow = DateTime.UtcNow;
        _processStart ??= Process.GetCurrentProcess().StartTime.ToUniversalTime();
        return utcNow - back - _processStart.Value;
    }

    /// <summary>The parts of the start up to the window, for the first frame's line.</summary>
    public string Parts(long now)
    {
        var sinceStart = SinceStart(now);
        var mainAt = sinceStart - Stopwatch.GetElapsedTime(Main, now);
        return $"runtime {mainAt.TotalMilliseconds:0} ms, " +
               $"command line {Stopwatch.GetElapsedTime(Main, Begun).TotalMilliseconds:0} ms, " +
               $"the window's start {Stopwatch.GetElapsedTime(Begun, Opening).TotalMilliseconds:0} ms, " +
               $"window {WindowOpenTime.TotalMilliseconds:0} ms";
    }
}
