using NumberHunt.Daily;
using NumberHunt.Host;
using NumberHunt.Locale;

namespace NumberHunt.History;

/// <summary>Writes the daily that just ended to the history and says what the result card shows of it.</summary>
public static class DailyRecorder
{
    /// <summary>The daily as recorded (its day's result or practice), the day's result and the streak after it.</summary>
    public static (DailyRecord Daily, DailyRecord DayResult, int Streak) Record(Engine engine, DailyLayout layout,
        double seconds, int wrongTaps, int hints)
    {
        var now = engine.Services.Clock.Now;
        var daily = new DailyRecord
        {
            Day = layout.Day,
            Generator = layout.Version,
            PlayedAt = new DateTime(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, DateTimeKind.Local),
            Tenths = DailyTime.Tenths(seconds),
            WrongTaps = wrongTaps,
            Hints = hints,
            Version = HistoryRecorder.Version,
        };
        var history = GameHistories.Of(engine);
        // Written on the history's own thread; the card reads what the history knows from memory, never the disk.
        var stored = history.SubmitDaily(daily);
        var result = stored.FirstTry ? stored : history.KnownDailyResult(layout.Day) ?? stored;
        // The streak runs up to the day the daily belongs to, so one finished after midnight still counts for it.
        var streak = history.KnownDailyStreak(layout.Day);
        DailySummary.Remember(engine.Services.Prefs, result, streak);
        return (stored, result, streak);
    }

    /// <summary>The line "Copy" puts on the clipboard.</summary>
    public static string CopyLine(DailyRecord daily, int streak)
    {
        var lang = LanguageManager.instance;
        var key = daily.FirstTry ? "daily_copy_line" : "daily_copy_practice";
        var line = LanguageManager.FillPlaceholders(lang.GetStringByKey(key),
            [DailyQueries.Day(daily.Day), DailyTime.Text(daily.Tenths), Decimal(daily.WrongTaps), Decimal(streak)]);
        // A time found with help says so wherever it is shown.
        return daily.Hints > 0
            ? line + LanguageManager.FillPlaceholders(lang.GetStringByKey("daily_copy_hints"), [Decimal(daily.Hints)])
            : line;
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
