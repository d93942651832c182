using Microsoft.Data.Sqlite;
using NumberHunt.Daily;
using NumberHunt.Host;

namespace NumberHunt.History;

// The daily hunts: kept in a table of their own, written like the games (on the history's thread, one transaction
// each, waiting in a keyed journal when the file cannot be written) and read for the day's result, the last days
// and the streak.
public sealed partial class GameHistory
{
    /// <summary>The longest streak counted; beyond it the count stops (over ten years of days).</summary>
    public const int MaxStreak = 4000;

    // Dailies that neither the file nor their journal could take; kept for the next try.
    private readonly List<DailyRecord> _pendingDailies = new();
    private KeyedJournal<DailyRecord>? _dailyJournal;

    // Each day's result as far as this copy knows it (the file's, the journal's and those handed over since), so
    // that the result card never reads the file: one entry a day.
    private readonly Dictionary<DateOnly, DailyRecord> _dayResults = new();
    private readonly object _dayGate = new();
    private bool _dayResultsLoaded;

    private KeyedJournal<DailyRecord> DailyWaiting => _dailyJournal ??= DailyJournal.Open(Path.Combine(Folder, DailyJournal.FileName));

    /// <summary>Dailies finished that are not in the file yet: waiting in their journal or, failing that, in memory.</summary>
    public IReadOnlyList<DailyRecord> PendingDailies
    {
        get
        {
            lock (_gate) return [.. ReadDailyJournal(out _).Select(w => w.Item), .. _pendingDailies];
        }
    }

    /// <summary>
    /// Writes a finished daily now, marked as its day's result when no try of that day finished before it; answers
    /// it with its id once stored. One that cannot be written waits in a journal on disk (in memory only when
    /// even that fails) and goes in with the next daily that can be.
    /// </summary>
    public DailyRecord RecordDaily(DailyRecord daily)
    {
        _worker.WaitIdle(ReadWait);
        daily = NoteDaily(daily);
        lock (_gate) return RecordDailyLocked(daily);
    }

    /// <summary>
    /// Hands a finished daily to the history's thread and answers at once, marked as its day's result when no try
    /// of that day finished before it; from now on it counts for its day and the streak. After
    /// <see cref="Dispose"/> it is written on the caller's thread.
    /// </summary>
    public DailyRecord SubmitDaily(DailyRecord daily)
    {
        daily = NoteDaily(daily);
        if (!_worker.Post(() => WriteDaily(daily))) WriteDaily(daily);
        return daily;
    }

    /// <summary>The day's result as this copy knows it, from memory: answering it never waits for the disk once opened.</summary>
    public DailyRecord? KnownDailyResult(DateOnly day)
    {
        LoadDayResultsFirst();
        lock (_dayGate) return _dayResults.GetValueOrDefault(day);
    }

    /// <summary>The streak up to <paramref name="today"/> as this copy knows it, from memory (see <see cref="DailyStreak"/>).</summary>
    public int KnownDailyStreak(DateOnly today)
    {
        LoadDayResultsFirst();
        lock (_dayGate) return Streak(_dayResults.ContainsKey, today);
    }

    private void LoadDayResultsFirst()
    {
        if (Volatile.Read(ref _dayResultsLoaded)) return;
        StartOpening();
        _worker.WaitIdle(ReadWait);
    }

    private DailyRecord NoteDaily(DailyRecord daily)
    {
        LoadDayResultsFirst();
        lock (_dayGate)
        {
            daily = daily with { FirstTry = !_dayResults.ContainsKey(daily.Day) };
            if (daily.FirstTry) _dayResults[daily.Day] = daily;
        }
        return daily;
    }

    /// <summary>Each day's result from the file and what waits, added to what is known already (which came first).</summary>
    private void LoadDayResults()
    {
        var known = new List<DailyRecord>();
        if (_connection != null)
        {
            try
            {
                known.AddRange(DailyQueries.Results(_connection, DateOnly.MinValue, DateOnly.MaxValue));
            }
            catch (Exception e) when (e is SqliteException or InvalidCastException or OverflowException)
            {
                _log.Warn($"daily results not read: {e.Message}");
            }
        }
        known.AddRange(ReadDailyJournal(out _).Select(w => w.Item));
        known.AddRange(_pendingDailies);
        lock (_dayGate)
            foreach (var d in known) _dayResults.TryAdd(d.Day, d with { FirstTry = true });
        Volatile.Write(ref _dayResultsLoaded, true);
    }

    private void WriteDaily(DailyRecord daily)
    {
        lock (_gate) RecordDailyLocked(daily);
    }

    private DailyRecord RecordDailyLocked(DailyRecord daily)
    {
        FollowFolder();
        ReopenIfNotWritable();
        if (TryInsertDailies(daily, out var id)) return daily with { Id = id };
        KeepDailiesWaiting([daily]);
        return daily;
    }

    /// <summary>Puts the dailies (and any only in memory) in their journal; what even that cannot take stays in memory.</summary>
    private void KeepDailiesWaiting(IReadOnlyList<DailyRecord> dailies) =>
        KeepWaiting(_pendingDailies, dailies, DailyWaiting.Append, DailyWaiting.Path, "daily");

    /// <summary>The dailies waiting, and this one when given, in one transaction; false when it failed.</summary>
    private bool TryInsertDailies(DailyRecord? daily, out long id)
    {
        id = 0;
        var connection = _readOnly ? null : _connection;
        if (connection == null) return false;
        var waiting = ReadDailyJournal(out var journalRead);
        if (daily == null && waiting.Count == 0 && _pendingDailies.Count == 0) return true;
        try
        {
            using (var transaction = connection.BeginTransaction())
            {
                // A daily taken in before a crash kept the journal from being deleted: its key is known, so it is
                // not added twice, and two dailies alike have keys of their own. Lines of older builds carry no
                // key and are matched by their values.
                foreach (var w in waiting)
                    if (w.Key != null
                            ? HistoryQueries.Take(connection, transaction, w.Key)
                            : !DailyQueries.Exists(connection, transaction, w.Item))
                        DailyQueries.Insert(connection, transaction, w.Item);
                foreach (var m in _pendingDailies) DailyQueries.Insert(connection, transaction, m);
                if (daily != null) id = DailyQueries.Insert(connection, transaction, daily);
                transaction.Commit();
            }
            _pendingDailies.Clear();
            if (journalRead && DailyWaiting.Exists) DeleteDailyJournal();
            if (daily != null) Cleared(HistoryNoticeKind.NotSaved, HistoryNoticeKind.Lost);
            return true;
        }
        catch (SqliteException e)
        {
            _log.Warn($"daily not added to the history {FilePath}: {e.Message}");
            _lastFailure = HistoryFile.ReasonOf(e);
            return false;
        }
    }

    private List<KeyedJournal<DailyRecord>.Waiting> ReadDailyJournal(out bool read)
    {
        read = true;
        try
        {
            return DailyWaiting.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"daily journal {DailyWaiting.Path} not read: {e.Message}");
            read = false;
            return [];
        }
    }

    private void DeleteDailyJournal()
    {
        try
        {
            DailyWaiting.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place it is read again; every daily in it is in the file now and is not added twice.
            _log.Warn($"daily journal {DailyWaiting.Path} not deleted: {e.Message}");
        }
    }

    public const string DailyCsvName = "history-daily.csv";

    /// <summary>
    /// Writes every daily beside the games' CSV; true when written or when there is none to write (no file is
    /// made then).
    /// </summary>
    private bool ExportDailyCsv()
    {
        var waiting = PendingDailies;
        var stored = Read(DailyQueries.All, []);
        var seen = stored.Select(d => d.Day).ToHashSet();
        var all = stored.Concat(waiting.Select(d => d with { FirstTry = seen.Add(d.Day) })).ToList();
        if (all.Count == 0) return true;
        var path = Path.Combine(Folder, DailyCsvName);
        try
        {
            WholeFile.Write(path, s =>
            {
                using var writer = new StreamWriter(s, new System.Text.UTF8Encoding(false), leaveOpen: true);
                DailyCsv.Write(writer, all);
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"dailies not exported to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The daily finished last, first try or practice; null when none has been.</summary>
    public DailyRecord? LastDaily() =>
        PendingDailies is [.., var waiting] ? waiting : Read(DailyQueries.Last, null);

    /// <summary>The day's result (its first finished try), or null when none has finished.</summary>
    public DailyRecord? DailyResult(DateOnly day) => DailyResults(day, day).FirstOrDefault();

    /// <summary>The result of each day from <paramref name="from"/> to <paramref name="to"/> that has one, oldest first.</summary>
    public IReadOnlyList<DailyRecord> DailyResults(DateOnly from, DateOnly to)
    {
        var stored = Read(c => DailyQueries.Results(c, from, to), []);
        var waiting = PendingDailies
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
        foreach (var d in PendingDailies) days.Add(d.Day);
        return Streak(days.Contains, today);
    }

    private static int Streak(Func<DateOnly, bool> played, DateOnly today)
    {
        var day = played(today) ? today : today.AddDays(-1);
        var streak = 0;
        while (streak < MaxStreak && played(day))
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }
}
