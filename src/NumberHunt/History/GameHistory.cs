using System.Globalization;
using Microsoft.Data.Sqlite;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;

namespace NumberHunt.History;

/// <summary>
/// Every finished game, kept in <c>history.db</c> (SQLite, write-ahead log) in the data folder: one transaction
/// per game, each committed before <see cref="Record"/> returns, so a crash afterwards cannot lose it.
/// <para>
/// A file that cannot be read is renamed aside with a time stamp and a new one started. When no file can be
/// written (read-only folder, full disk), games wait in memory and are tried again with the next game; the
/// player is told once through <see cref="TakeNotice"/>, and play goes on either way.
/// </para>
/// </summary>
public sealed partial class GameHistory : IDisposable
{
    public const string FileName = "history.db";
    public const string CsvName = "history.csv";

    private readonly ILog _log;
    private readonly Func<DateTime> _now;
    private readonly List<GameRecord> _pending = new();
    private readonly Queue<HistoryNotice> _notices = new();
    private readonly HashSet<HistoryNoticeKind> _told = new();
    private SqliteConnection? _connection;
    private bool _opened;

    public GameHistory(string folder, ILog log, Func<DateTime>? now = null)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        _log = log;
        _now = now ?? (() => DateTime.Now);
    }

    public string Folder { get; }
    public string FilePath { get; }

    /// <summary>Games recorded this session that are not on disk yet.</summary>
    public IReadOnlyList<GameRecord> Pending => _pending;

    /// <summary>The open file, opening it on first use; null when it cannot be had.</summary>
    internal SqliteConnection? Connection
    {
        get
        {
            if (!_opened)
            {
                _opened = true;
                _connection = HistoryFile.Open(this);
            }
            return _connection;
        }
    }

    /// <summary>The next thing to tell the player, each kind at most once until it has cleared again.</summary>
    public HistoryNotice? TakeNotice() => _notices.Count > 0 ? _notices.Dequeue() : null;

    /// <summary>
    /// Writes the game (and any that waited) in its own transaction; true when it is on disk. A game that could
    /// not be written is kept for the next try. The stored game's id is set on the returned copy.
    /// </summary>
    public bool Record(GameRecord game, out GameRecord stored)
    {
        stored = game;
        // A file that could not be had at start may be there now (space freed, folder made writable).
        if (_connection == null && _opened) _opened = false;
        var connection = Connection;
        _pending.Add(game);
        if (connection == null) return false;
        try
        {
            while (_pending.Count > 0)
            {
                var id = HistoryQueries.Insert(connection, _pending[0]);
                if (ReferenceEquals(_pending[0], game)) stored = game with { Id = id };
                _pending.RemoveAt(0);
            }
            _told.Remove(HistoryNoticeKind.NotSaved);
            return true;
        }
        catch (SqliteException e)
        {
            Tell(HistoryNoticeKind.NotSaved, FilePath, $"game not added to the history: {e.Message}");
            return false;
        }
    }

    /// <summary>The best time stored for a setting, leaving out one game (the one just played); null when none.</summary>
    public int? BestTime(int mode, GameDifficulty difficulty, int count, long exceptId = 0) =>
        Connection is { } c ? Guard(() => HistoryQueries.BestTime(c, mode, difficulty, count, exceptId), null) : null;

    /// <summary>Everything the progress panel shows for one setting.</summary>
    public ProgressFigures Figures(int mode, GameDifficulty difficulty, int count, int chartPoints) =>
        Connection is { } c
            ? Guard(() => HistoryQueries.Figures(c, mode, difficulty, count, chartPoints), ProgressFigures.Empty)
            : ProgressFigures.Empty;

    /// <summary>The game played last, or null.</summary>
    public GameRecord? Last() => Connection is { } c ? Guard(() => HistoryQueries.Last(c), null) : null;

    /// <summary>The counts played in a mode at a difficulty, smallest first.</summary>
    public IReadOnlyList<int> Counts(int mode, GameDifficulty difficulty) =>
        Connection is { } c ? Guard(() => HistoryQueries.Counts(c, mode, difficulty), []) : [];

    /// <summary>Every stored game in the order played.</summary>
    public IReadOnlyList<GameRecord> All() =>
        Connection is { } c ? Guard(() => HistoryQueries.All(c), []) : [];

    /// <summary>How many games are stored.</summary>
    public int Count => Connection is { } c ? Guard(() => HistoryQueries.Count(c), 0) : 0;

    /// <summary>Writes the whole history as CSV beside the database; the file's path, or null when it failed.</summary>
    public string? ExportCsv()
    {
        var path = Path.Combine(Folder, CsvName);
        try
        {
            WholeFile.Write(path, s =>
            {
                using var writer = new StreamWriter(s, new System.Text.UTF8Encoding(false), leaveOpen: true);
                HistoryCsv.Write(writer, All().Concat(_pending));
            });
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"history not exported to {path}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        _connection?.Dispose();
        _connection = null;
    }

    internal ILog Log => _log;

    internal string Stamp() => _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);

    /// <summary>Queues a notice for the player unless that kind was told already; always logs.</summary>
    internal void Tell(HistoryNoticeKind kind, string path, string logLine)
    {
        _log.Warn(logLine);
        if (_told.Add(kind)) _notices.Enqueue(new HistoryNotice(kind, path));
    }

    // A read that fails after the file opened (the disk went away) answers the empty value, told in the log.
    private T Guard<T>(Func<T> read, T fallback)
    {
        try
        {
            return read();
        }
        catch (SqliteException e)
        {
            _log.Warn($"history not read: {e.Message}");
            return fallback;
        }
    }
}
