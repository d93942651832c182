using Microsoft.Data.Sqlite;
using NumberHunt.Daily;

namespace NumberHunt.History;

// The daily hunts: kept in a table of their own, written like the games (one transaction each, waiting in
// memory when the file cannot be written) and read for the day's result, the last days and the streak.
public sealed partial class GameHistory
{
    /// <summary>The longest streak counted; beyond it the count stops (over ten years of days).</summary>
    public const int MaxStreak = 4000;

    private readonly List<DailyRecord> _pendingDailies = new();

    /// <summary>Dailies finished this session that are not on disk yet.</summary>
    public IReadOnlyList<DailyRecord> PendingDailies => _pendingDailies;

    /// <summary>
    /// Writes a finished daily, marked as its day's result when no try of that day finished before it; answers
    /// it with its id once stored.
    /// </summary>
    public DailyRecord RecordDaily(DailyRecord daily)
    {
        daily = daily with { FirstTry = DailyResult(daily.Day) == null };
        lock (_gate) return RecordDailyLocked(daily);
    }

    private DailyRecord RecordDailyLocked(DailyRecord daily)
    {
        FollowFolder();
        ReopenIfNotWritable();
        var connection = _readOnly ? null : _connection;
        _pendingDailies.Add(daily);
        if (connection == null) return daily;
        var stored = daily;
        try
        {
            while (_pendingDailies.Count > 0)
            {
                var id = DailyQueries.Insert(connection, _pendingDailies[0]);
                if (ReferenceEquals(_pendingDailies[0], daily)) stored = daily with { Id = id };
                _pendingDailies.RemoveAt(0);
            }
            Cleared(HistoryNoticeKind.NotSaved);
        }
        catch (SqliteException e)
        {
            Tell(HistoryNoticeKind.NotSaved, FilePath, $"daily not added to the history: {e.Message}");
        }
        return stored;
    }

    /// <summary>The daily finished last, first try or practice; null when none has been.</summary>
    public DailyRecord? LastDaily() =>
        _pendingDailies.Count > 0 ? _pendingDailies[^1]
        : Read(DailyQueries.Last, null);

    /// <summary>The day's result (its first finished try), or null when none has finished.</summary>
    public DailyRecord? DailyResult(DateOnly day) => DailyResults(day, day).FirstOrDefault();

    /// <summary>The result of each day from <paramref name="from"/> to <paramref name="to"/> that has one, oldest first.</summary>
    public IReadOnlyList<DailyRecord> DailyResults(DateOnly from, DateOnly to)
    {
        var stored = Read(c => DailyQueries.Results(c, from, to), []);
        var waiting = _pendingDailies
            .Where(d => d.Day >= from && d.Day <= to && stored.All(s => s.Day != d.Day))
            .GroupBy(d => d.Day).Select(g => g.First() with { FirstTry = true });
        return stored.Concat(waiting).OrderBy(d => d.Day).ToArray();
    }

    /// <summary>
    /// Days in a row with a finished daily, up to today; a streak whose last day was yesterday still stands
    /// while today has not been played.
    /// </summary>
    public int DailyStreak(DateOnly today)
    {
        var days = new HashSet<DateOnly>(Read(c => DailyQueries.DaysBack(c, today, MaxStreak + 1), []));
        foreach (var d in _pendingDailies) days.Add(d.Day);
        var day = days.Contains(today) ? today : today.AddDays(-1);
        var streak = 0;
        while (streak < MaxStreak && days.Contains(day))
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }
}
