using System.Globalization;

namespace NumberHunt.Daily;

/// <summary>A daily's time in tenths of a second, written as the clock shows times ("01:02.3s").</summary>
public static class DailyTime
{
    /// <summary>Seconds played as whole tenths, cut rather than rounded, as a stopwatch shows them.</summary>
    public static int Tenths(double seconds) =>
        seconds <= 0 || double.IsNaN(seconds) ? 0 : (int)Math.Min(int.MaxValue, Math.Floor(seconds * 10 + 1e-6));

    public static string Text(int tenths)
    {
        tenths = Math.Max(0, tenths);
        var inv = CultureInfo.InvariantCulture;
        var seconds = tenths / 10;
        var h = seconds / 3600;
        var clock = (seconds / 60 % 60).ToString("00", inv) + ":" + (seconds % 60).ToString("00", inv) + "." +
                    (tenths % 10).ToString(inv) + "s";
        return h > 0 ? h.ToString("00", inv) + ":" + clock : clock;
    }
}
