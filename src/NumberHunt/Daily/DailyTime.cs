using NumberHunt.Core;

namespace NumberHunt.Daily;

/// <summary>A daily's time in tenths of a second.</summary>
public static class DailyTime
{
    /// <summary>Seconds played as whole tenths, cut rather than rounded, as a stopwatch shows them.</summary>
    public static int Tenths(double seconds) =>
        seconds <= 0 || double.IsNaN(seconds) ? 0 : (int)Math.Min(int.MaxValue, Math.Floor(seconds * 10 + 1e-6));

    /// <summary>The tenths as every time after play is shown ("00:15.8").</summary>
    public static string Text(int tenths) => GB.MsToString(Math.Max(0, tenths) * 100L);
}
