using System.Globalization;
using NumberHunt.Host;

namespace NumberHunt.History;

/// <summary>
/// The last day with a finished daily, its result and the streak up to it, kept in the preferences for the menu's
/// daily card: the menu shows it without opening the history, which waits until Progress needs it.
/// </summary>
public static class DailySummary
{
    internal const string DayKey = "dailyDay";
    internal const string TenthsKey = "dailyTenths";
    internal const string StreakKey = "dailyStreak";

    public static void Remember(IPreferenceStore prefs, DailyRecord result, int streak)
    {
        var day = DailyQueries.Day(result.Day);
        // A daily finished after a later one (started before midnight) leaves the later day in place.
        if (string.CompareOrdinal(prefs.GetString(DayKey, ""), day) > 0) return;
        prefs.SetString(DayKey, day);
        prefs.SetInt(TenthsKey, result.Tenths);
        prefs.SetInt(StreakKey, streak);
    }

    /// <summary>What was kept; no day when nothing was, or when it cannot be read.</summary>
    public static (DateOnly? Day, int Tenths, int Streak) Read(IPreferenceStore prefs)
    {
        var day = DateOnly.TryParseExact(prefs.GetString(DayKey, ""), "yyyy-MM-dd", CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var d) ? d : (DateOnly?)null;
        return (day, Math.Max(0, prefs.GetInt(TenthsKey, 0)), Math.Max(0, prefs.GetInt(StreakKey, 0)));
    }
}
