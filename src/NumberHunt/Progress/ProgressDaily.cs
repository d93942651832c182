using System.Globalization;
using NumberHunt.Daily;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;

namespace NumberHunt.Progress;

/// <summary>
/// The daily hunt in Progress: the streak, and the last 30 days as a row of cells, today's last, each filled
/// where that day's daily was finished.
/// </summary>
public class ProgressDaily : Component
{
    public const int Days = 30;

    public Text streak = null!;
    public Text today = null!;

    /// <summary>Oldest day first.</summary>
    public Image[] cells = [];

    /// <summary>The frame around today's cell.</summary>
    public Image todayMark = null!;

    private bool[] _played = new bool[Days];
    private Theme _theme = Theme.Day;

    /// <summary>The days that had a result, oldest first, as last shown.</summary>
    public IReadOnlyList<bool> Played => _played;

    public void Show(GameHistory history, DateOnly day)
    {
        var from = day.AddDays(-(Days - 1));
        var results = history.DailyResults(from, day);
        _played = new bool[Days];
        foreach (var r in results) _played[r.Day.DayNumber - from.DayNumber] = true;
        var lang = LanguageManager.instance;
        streak.Content = LanguageManager.FillPlaceholders(lang.GetStringByKey("progress_daily_streak"),
            [history.DailyStreak(day).ToString(CultureInfo.InvariantCulture)]);
        var last = results.Count > 0 && results[^1].Day == day ? results[^1] : null;
        today.Content = LanguageManager.FillPlaceholders(lang.GetStringByKey("progress_daily_today"),
            [last != null ? DailyTime.Text(last.Tenths) : "–"]);
        Paint(_theme);
    }

    public void Paint(Theme theme)
    {
        _theme = theme;
        for (var i = 0; i < cells.Length && i < _played.Length; i++)
            cells[i].Color = _played[i] ? UiKit.Amber : theme.Tile;
        todayMark.Color = theme.Ink.WithAlpha(0.55f);
        streak.Color = UiKit.Amber;
    }
}
