using System.Globalization;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The menu's daily card: today's day of the month on its badge, and below its name whether today's daily is
/// still to play or done, with its time and the streak. It reads what <see cref="Remember"/> kept in the
/// preferences rather than the history, which the menu leaves closed until Progress opens it.
/// </summary>
public class DailyCard : Component
{
    public static readonly Color Colour = new(0.80f, 0.42f, 0.10f);

    // The last day with a finished daily, its result and the streak up to it.
    internal const string DayKey = "dailyDay";
    internal const string TenthsKey = "dailyTenths";
    internal const string StreakKey = "dailyStreak";

    public Text day = null!;
    public Localization desc = null!;

    protected override void OnEnable()
    {
        var today = DailyHunt.Today(Engine);
        day.Content = today.Day.ToString(CultureInfo.InvariantCulture);
        desc.key = Caption(today);
        desc.OnLanguageChanged();
    }

    private string Caption(DateOnly today)
    {
        var last = DateOnly.TryParseExact(Prefs.GetString(DayKey, ""), "yyyy-MM-dd", CultureInfo.InvariantCulture,
            DateTimeStyles.None, out var d) ? d : (DateOnly?)null;
        var streak = Decimal(Math.Max(0, Prefs.GetInt(StreakKey, 0)));
        if (last == today) return "daily_hunt_done|" + DailyTime.Text(Prefs.GetInt(TenthsKey, 0)) + "|" + streak;
        if (last == today.AddDays(-1) && Prefs.GetInt(StreakKey, 0) > 0) return "daily_hunt_streak|" + streak;
        return "daily_hunt_desc";
    }

    /// <summary>Keeps a day's result and the streak up to it for the card.</summary>
    public static void Remember(IPreferenceStore prefs, DailyRecord result, int streak)
    {
        var kept = prefs.GetString(DayKey, "");
        var day = DailyQueries.Day(result.Day);
        // A daily finished after a later one (started before midnight) leaves the later day on the card.
        if (string.CompareOrdinal(kept, day) > 0) return;
        prefs.SetString(DayKey, day);
        prefs.SetInt(TenthsKey, result.Tenths);
        prefs.SetInt(StreakKey, streak);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
