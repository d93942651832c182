using System.Globalization;
using Microsoft.Data.Sqlite;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;

namespace NumberHunt.History;

/// <summary>
/// Every finished game, kept in <c>history.db</c> (SQLite, write-ahead log) in the data folder, one transaction
/// per game. A game that cannot go into it (no room, no rights, another program holding it, the folder gone)
/// waits in a small journal beside it, flushed to disk, and is taken in at the next game, at quit or at the next
/// start; only when even the journal cannot be written does it wait in memory, and the player is told so.
/// <para>
/// <see cref="Submit"/> hands a game to a thread of the history's own, so the frame never waits for the disk;
/// <see cref="Record"/> is the same work done at once. Reads wait for what was handed over before them.
/// </para>
/// </summary>
public sealed partial class GameHistory : IDisposable
{
    public const string FileName = "history.db";
    public const string CsvName = "history.csv";

    /// <summary>How long quitting waits for games still being written.</summary>
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(5);

    /// <summary>How long a read waits for games handed over before it.</summary>
    private static readonly TimeSpan ReadWait = TimeSpan.FromSeconds(3);

    private readonly ILog _log;
    private readonly Func<DateTime> _now;
    private readonly object _gate = new(), _noticeGate = new(), _bestGate = new();
    private readonly List<GameRecord> _memory = new();
    private readonly Queue<HistoryNotice> _notices = new();
    private readonly HashSet<HistoryNoticeKind> _told = new();
    private readonly Dictionary<(int, GameDifficulty, int), long> _bests = new();
    private readonly HistoryWorker _worker = new();
    private readonly KeyedJournal<GameRecord> _journal;
    private SqliteConnection? _connection;
    private bool _opened, _readOnly, _bestsLoaded, _disposed;
    private int _skippedTold;
    private StoreProblemReason _lastFailure;

    public GameHistory(string folder, ILog log, Func<DateTime>? now = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _journal = HistoryJournal.Open(Path.Combine(Folder, HistoryJournal.FileName));
        _log = log;
        _now = now ?? (() => DateTime.Now);
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>The journal's path, where games wait that the history could not take.</summary>
    public string JournalPath => _journal.Path;

    /// <summary>Raised, on any thread, when a notice was queued for the player.</summary>
    public event Action? Noticed;

    /// <summary>Games finished that are not in the history file yet: in the journal, or only in memory.</summary>
    public IReadOnlyList<GameRecord> Pending
    {
        get
        {
            lock (_gate) return [.. Waiting(), .. _memory];
        }
    }

    /// <summary>The open file, opening it on first use; null when it cannot be had.</summary>
    internal SqliteConnection? Connection
    {
        get
        {
            lock (_gate)
            {
                EnsureOpen();
                return _connection;
            }
        }
    }

    /// <summary>Whether the file is open only for reading (games then wait in the journal).</summary>
    public bool IsReadOnly
    {
        get
        {
            lock (_gate) return _readOnly;
        }
    }

    /// <summary>Opens the file on the history's thread, so that it is ready before the first game ends.</summary>
    public void StartOpening()
    {
        _worker.Post(() =>
        {
            lock (_gate) EnsureOpen();
        });
    }

    /// <summary>The next thing to tell the player, each kind at most once until it has cleared again.</summary>
    public HistoryNotice? TakeNotice()
    {
        lock (_noticeGate) return _notices.Count > 0 ? _notices.Dequeue() : null;
    }

    /// <summary>
    /// Hands the game to the history's thread and answers at once; its best time counts from now on. After
    /// <see cref="Dispose"/> the game is written on the caller's thread.
    /// </summary>
    public void Submit(GameRecord game)
    {
        NoteBest(game);
        if (!_worker.Post(() => Write(game, out _))) Write(game, out _);
    }

    /// <summary>
    /// Writes the game (and any that waited) now; true when it is in the history. One that could not be written
    /// waits in the journal (or in memory when even that failed) for the next try.
    /// </summary>
    public bool Record(GameRecord game, out GameRecord stored)
    {
        _worker.WaitIdle(ReadWait);
        NoteBest(game);
        return Write(game, out stored);
    }

    /// <summary>Waits until the games handed over so far are written or waiting on disk.</summary>
    public bool Flush(TimeSpan timeout) => _worker.WaitIdle(timeout);

    /// <summary>The best time in ms of a setting, from memory: answering it never waits for the disk once opened.</summary>
    public long? BestTime(int mode, GameDifficulty difficulty, int count)
    {
        if (!Volatile.Read(ref _bestsLoaded))
        {
            StartOpening();
            _worker.WaitIdle(ReadWait);
        }
        lock (_bestGate) return _bests.TryGetValue((mode, difficulty, count), out var best) ? best : null;
    }

    /// <summary>Everything the progress panel shows for one setting.</summary>
    public ProgressFigures Figures(int mode, GameDifficulty difficulty, int count, int chartPoints) =>
        Read(c => HistoryQueries.Figures(c, mode, difficulty, count, chartPoints), ProgressFigures.Empty);

    /// <summary>The game played last, or null.</summary>
    public GameRecord? Last() => Read(HistoryQueries.Last, null);

    /// <summary>The counts played in a mode at a difficulty, smallest first.</summary>
    public IReadOnlyList<int> Counts(int mode, GameDifficulty difficulty) =>
        Read(c => HistoryQueries.Counts(c, mode, difficulty), []);

    /// <summary>Every stored game in the order played; rows that make no sense are left out (and logged).</summary>
    public IReadOnlyList<GameRecord> All() => Read(c =>
    {
        var all = HistoryQueries.All(c, out var skipped);
        if (skipped > 0 && skipped != _skippedTold)
        {
            _skippedTold = skipped;
            _log.Warn($"history: {skipped} rows of {FilePath} make no sense and are left out");
        }
        return all;
    }, []);

    /// <summary>How many games are stored.</summary>
    public int Count => Read(HistoryQueries.Count, 0);

    /// <summary>
    /// Writes the whole history, games still waiting included, as CSV beside the database; the file's path, or
    /// null when it failed.
    /// </summary>
    public string? ExportCsv()
    {
        var path = Path.Combine(Folder, CsvName);
        var games = WithFinds(All()).Concat(Pending).ToList();
        try
        {
            WholeFile.Write(path, s =>
            {
                using var writer = new StreamWriter(s, new System.Text.UTF8Encoding(false), leaveOpen: true);
                HistoryCsv.Write(writer, games);
            });
            WholeFile.Write(Path.Combine(Folder, FindsCsvName), s =>
            {
                using var writer = new StreamWriter(s, new System.Text.UTF8Encoding(false), leaveOpen: true);
                FindsCsv.Write(writer, games);
            });
            return ExportDailyCsv() ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"history not exported to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>True the first time it is asked in a session: the export shows its folder only then.</summary>
    public bool TakeFolderShowing() => Interlocked.Exchange(ref _folderShown, 1) == 0;

    private int _folderShown, _wired;

    /// <summary>True the first time it is asked: the engine that holds the history hears its notices from then on.</summary>
    internal bool TakeWiring() => Interlocked.Exchange(ref _wired, 1) == 0;

    /// <summary>
    /// Quit: the games still being written are finished, what waits is tried once more, and the file is closed,
    /// which folds its write-ahead log back in so that <c>history.db</c> alone holds every game.
    /// </summary>
    public void Dispose()
    {
        _worker.Stop(QuitWait);
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            if (_memory.Count > 0 || _journal.Exists || _pendingDailies.Count > 0 || DailyWaiting.Exists)
            {
                FollowFolder();
                ReopenIfNotWritable();
                if (!TakeInWaiting() && _memory.Count > 0) KeepWaiting([]);
                // Dailies only in memory go into their journal rather than be dropped at quit.
                if (!TryInsertDailies(null, out _)) KeepDailiesWaiting([]);
            }
            Close();
        }
    }

    internal ILog Log => _log;

    internal string Stamp() => _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>Queues a notice for the player unless that kind was told already; always logs.</summary>
    internal void Tell(HistoryNoticeKind kind, string path, string logLine, StoreProblemReason reason = StoreProblemReason.Unknown)
    {
        _log.Warn(logLine);
        lock (_noticeGate)
        {
            if (!_told.Add(kind)) return;
            _notices.Enqueue(new HistoryNotice(kind, path, reason));
        }
        Noticed?.Invoke();
    }

    private void Cleared(params HistoryNoticeKind[] kinds)
    {
        lock (_noticeGate)
            foreach (var k in kinds) _told.Remove(k);
    }

    private bool WasTold(HistoryNoticeKind kind)
    {
        lock (_noticeGate) return _told.Contains(kind);
    }

    private bool Write(GameRecord game, out GameRecord stored)
    {
        lock (_gate) return WriteLocked(game, out stored);
    }

    private bool WriteLocked(GameRecord game, out GameRecord stored)
    {
        stored = game;
        FollowFolder();
        ReopenIfNotWritable();
        if (_connection != null && !_readOnly && TryInsert(game, out var id))
        {
            stored = game with { Id = id };
            return true;
        }
        KeepWaiting([game]);
        return false;
    }

    private void EnsureOpen()
    {
        if (_opened) return;
        _opened = true;
        (_connection, _readOnly) = HistoryFile.Open(this);
        LoadBests();
        LoadDayResults();
        if (_connection != null && !_readOnly && TakeInWaiting()) TryInsertDailies(null, out _);
    }

    /// <summary>A history that could not be had, or only read, is tried again for writing.</summary>
    private void ReopenIfNotWritable()
    {
        if (_opened && (_connection == null || _readOnly))
        {
            Close();
            _opened = false;
        }
        EnsureOpen();
    }

    /// <summary>
    /// The folder (or the file) removed under a running game: the connection would go on writing into a file no
    /// one can reach, so the history is made again where it belongs.
    /// </summary>
    private void FollowFolder()
    {
        if (_connection == null || _readOnly || File.Exists(FilePath)) return;
        Close();
        _opened = false;
        EnsureOpen();
        if (_connection != null) Tell(HistoryNoticeKind.Remade, FilePath, $"history {FilePath} was removed; a new one was started");
    }

    /// <summary>The waiting games, and this one when given, in one transaction; false when it failed.</summary>
    private bool TryInsert(GameRecord? game, out long id)
    {
        id = 0;
        var connection = _connection!;
        List<KeyedJournal<GameRecord>.Waiting> journal;
        var journalRead = true;
        try
        {
            journal = _journal.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"history journal {_journal.Path} not read: {e.Message}");
            journal = [];
            journalRead = false;
        }
        try
        {
            using (var transaction = connection.BeginTransaction())
            {
                // A game taken in before a crash kept the journal from being deleted: its key is known, so it
                // is not added twice; two games alike have keys of their own.
                foreach (var w in journal)
                    if (w.Key == null || HistoryQueries.Take(connection, transaction, w.Key))
                        HistoryQueries.Insert(connection, transaction, w.Item);
                foreach (var m in _memory) HistoryQueries.Insert(connection, transaction, m);
                if (game != null) id = HistoryQueries.Insert(connection, transaction, game);
                transaction.Commit();
            }
            _memory.Clear();
            if (journalRead && _journal.Exists) DeleteJournal();
            Checkpoint(connection);
            Cleared(HistoryNoticeKind.NotSaved, HistoryNoticeKind.Lost, HistoryNoticeKind.ReadOnly, HistoryNoticeKind.Unavailable);
            return true;
        }
        catch (SqliteException e)
        {
            _log.Warn($"history {FilePath} not written: {e.Message}");
            _lastFailure = HistoryFile.ReasonOf(e);
            return false;
        }
    }

    private bool TakeInWaiting() => _connection != null && !_readOnly && TryInsert(null, out _);

    /// <summary>Puts the games (and any only in memory) in the journal; what even that cannot take stays in memory.</summary>
    private void KeepWaiting(IReadOnlyList<GameRecord> games) => KeepWaiting(_memory, games, _journal.Append, _journal.Path, "game");

    /// <summary>
    /// Puts the items and those held in memory into their journal and tells so; when even the journal cannot be
    /// written they all stay in memory, to be tried again, and the player is told they would be lost at quit.
    /// </summary>
    private void KeepWaiting<T>(List<T> memory, IReadOnlyList<T> items, Action<IReadOnlyList<T>> append, string path,
        string what)
    {
        var all = memory.Concat(items).ToList();
        if (all.Count == 0) return;
        try
        {
            append(all);
            memory.Clear();
            Tell(HistoryNoticeKind.NotSaved, path, $"{what} kept in {path} until the history takes it", _lastFailure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            memory.Clear();
            memory.AddRange(all);
            Tell(HistoryNoticeKind.Lost, path, $"{what} kept only in memory, {path} not written: {e.Message}",
                StoreProblem.ReasonOf(e));
        }
    }

    private void DeleteJournal()
    {
        try
        {
            _journal.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its games are in the history now; at the next try they are found there and not added twice.
            _log.Warn($"history journal {_journal.Path} not deleted: {e.Message}");
        }
    }

    /// <summary>Folds the write-ahead log into the file, so that a copy of the file alone holds every game.</summary>
    private void Checkpoint(SqliteConnection connection)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(TRUNCATE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.Warn($"history {FilePath} not checkpointed: {e.Message}");
        }
    }

    private void Close()
    {
        if (_connection == null) return;
        if (!_readOnly) Checkpoint(_connection);
        _connection.Dispose();
        _connection = null;
    }

    private List<GameRecord> Waiting()
    {
        try
        {
            return _journal.Read().Select(w => w.Item).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private void LoadBests()
    {
        var bests = new Dictionary<(int, GameDifficulty, int), long>();
        if (_connection != null)
        {
            try
            {
                bests = HistoryQueries.Bests(_connection);
            }
            catch (Exception e) when (e is SqliteException or InvalidCastException or OverflowException)
            {
                _log.Warn($"history bests not read: {e.Message}");
            }
        }
        lock (_bestGate)
        {
            foreach (var (key, best) in bests)
                if (!_bests.TryGetValue(key, out var known) || best < known) _bests[key] = best;
        }
        foreach (var game in Waiting().Concat(_memory)) NoteBest(game);
        Volatile.Write(ref _bestsLoaded, true);
    }

    private void NoteBest(GameRecord game)
    {
        if (!game.HasBestTime || game.TimeSeconds is not (> 0 and <= HistoryValues.MaxSeconds) || game.ExactMs is not { } t)
            return;
        var key = (game.Mode, game.Difficulty, game.Count);
        lock (_bestGate)
            if (!_bests.TryGetValue(key, out var known) || t < known) _bests[key] = t;
    }

    // A read that fails (the disk went away, a row no reader foresaw) answers the empty value, told in the log.
    private T Read<T>(Func<SqliteConnection, T> read, T fallback)
    {
        _worker.WaitIdle(ReadWait);
        lock (_gate)
        {
            EnsureOpen();
            if (_connection == null) return fallback;
            try
            {
                return read(_connection);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _log.Warn($"history not read: {e.Message}");
                return fallback;
            }
        }
    }
}
