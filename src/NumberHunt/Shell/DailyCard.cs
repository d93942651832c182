using System.Globalization;
using NumberHunt.Daily;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;

namespace NumberHunt.Shell;

/// <summary>
/// The menu's daily card: today's day of the month on its badge, and below its name whether today's daily is
/// still to play or done, with its time and the streak.
/// </summary>
public class DailyCard : Component
{
    public static readonly Color Colour = UiKit.Amber;

    public Text day = null!;
    public Localization desc = null!;

    protected override void OnEnable()
    {
        var today = DailyHunt.Today(Engine);
        day.Content = today.Day.ToString(CultureInfo.InvariantCulture);
        var (last, tenths, streak) = DailySummary.Read(Prefs);
        var count = streak.ToString(CultureInfo.InvariantCulture);
        desc.key = last == today ? "daily_hunt_done|" + DailyTime.Text(tenths) + "|" + count
            : last == today.AddDays(-1) && streak > 0 ? "daily_hunt_streak|" + count
            : "daily_hunt_desc";
        desc.OnLanguageChanged();
    }
}
