using Microsoft.Data.Sqlite;
using NumberHunt.Host;

namespace NumberHunt.History;

/// <summary>
/// Opening the history file: write-ahead log, full sync, an integrity check and the schema. Only a file that is
/// provably not a readable database of ours (not a regular file, a header that is not SQLite's, a failed check,
/// another program's tables) is renamed aside with a time stamp, with its log files, and a new one made. A full
/// disk, a denied permission, a lock or a bad log file leave it where it is: it is then read without writing
/// where that can be done, and written again at a later try.
/// </summary>
internal static class HistoryFile
{
    // SQLite's primary result codes of a file that is damaged or is no database.
    private const int Corrupt = 11, NotADatabase = 26;

    private static readonly byte[] Header = "SQLite format 3\0"u8.ToArray();

    /// <summary>How the file was had: for writing, only for reading, or not at all.</summary>
    public readonly record struct Opened(SqliteConnection? Connection, bool ReadOnly);

    public static Opened Open(GameHistory history)
    {
        try
        {
            Directory.CreateDirectory(history.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            history.Tell(HistoryNoticeKind.Unavailable, history.FilePath, $"no history: {e.Message}", StoreProblem.ReasonOf(e));
            return default;
        }

        for (var attempt = 0; attempt < 2; attempt++)
        {
            string? problem = NotOurs(history.FilePath);
            if (problem == null && BadLogFile(history.FilePath) is { } log)
            {
                // SQLite would open a FIFO there and wait on it, or fail on a folder: the file itself is sound,
                // so it is read as it lies until the log file is fixed.
                return ReadOnly(history, new IOException($"{log} is not a regular file", 6), immutableOnly: true);
            }
            if (problem == null)
            {
                try
                {
                    var connection = Connect(history.FilePath, SqliteOpenMode.ReadWriteCreate);
                    if (connection != null) return new Opened(connection, false);
                    problem = "it failed the integrity check or holds other tables";
                }
                catch (SqliteException e) when (e.SqliteErrorCode is Corrupt or NotADatabase)
                {
                    problem = e.Message;
                }
                catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
                {
                    // Readable perhaps, only not writable now (no room, no rights, a lock, a bad log file).
                    return ReadOnly(history, e);
                }
                catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or
                                              BadImageFormatException or TypeInitializationException)
                {
                    // A build whose SQLite library cannot be loaded: play goes on without a history.
                    history.Tell(HistoryNoticeKind.Unavailable, history.FilePath,
                        $"no history at {history.FilePath}: {e.Message}", StoreProblemReason.Unknown);
                    return default;
                }
            }
            var aside = SetAside(history);
            if (aside == null)
            {
                history.Tell(HistoryNoticeKind.Unavailable, history.FilePath,
                    $"no history: {history.FilePath} cannot be read ({problem}) nor moved aside", StoreProblemReason.Damaged);
                return default;
            }
            history.Tell(HistoryNoticeKind.SetAside, aside,
                $"history {history.FilePath} could not be read ({problem}); kept as {aside}, a new one started");
        }
        return default;
    }

    /// <summary>Why the path provably holds no database of ours; null when it may (or nothing is there).</summary>
    private static string? NotOurs(string path)
    {
        if (Directory.Exists(path)) return "it is a folder";
        if (!File.Exists(path)) return null;
        var start = new byte[Header.Length];
        int read;
        try
        {
            using var stream = RegularFile.OpenRead(path);
            read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        }
        catch (IOException e) when (e.HResult == 6)
        {
            return "it is not a regular file";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // unreadable is not damaged: it stays, and the open says why
        }
        // SQLite takes an empty file for an empty database.
        return read == 0 || (read == start.Length && start.AsSpan().SequenceEqual(Header)) ? null : "it is no SQLite database";
    }

    /// <summary>The first of the file's log files that is there but no regular file, or null.</summary>
    private static string? BadLogFile(string path)
    {
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            var log = path + suffix;
            if (Directory.Exists(log)) return log;
            if (!File.Exists(log) || OperatingSystem.IsWindows()) continue;
            try
            {
                using var _ = RegularFile.OpenRead(log);
            }
            catch (IOException e) when (e.HResult is 6 or 40 or 62)
            {
                return log;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }

    private static Opened ReadOnly(GameHistory history, Exception cause, bool immutableOnly = false)
    {
        var reason = ReasonOf(cause);
        if (File.Exists(history.FilePath))
        {
            foreach (var mode in immutableOnly ? [(SqliteOpenMode)(-1)] : new[] { SqliteOpenMode.ReadOnly, (SqliteOpenMode)(-1) })
            {
                try
                {
                    if (Connect(history.FilePath, mode) is { } connection)
                    {
                        history.Tell(HistoryNoticeKind.ReadOnly, history.FilePath,
                            $"history {history.FilePath} can only be read: {cause.Message}", reason);
                        return new Opened(connection, true);
                    }
                }
                catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException) { }
            }
        }
        history.Tell(HistoryNoticeKind.Unavailable, history.FilePath, $"no history at {history.FilePath}: {cause.Message}", reason);
        return default;
    }

    /// <summary>The reason in the player's words behind a failure of SQLite or of the file system.</summary>
    public static StoreProblemReason ReasonOf(Exception e) => e is SqliteException s
        ? s.SqliteErrorCode switch
        {
            13 => StoreProblemReason.DiskFull,
            3 or 8 or 23 => StoreProblemReason.NoPermission, // PERM, READONLY (a file of another owner), AUTH
            5 or 6 => StoreProblemReason.InUse,
            _ => StoreProblemReason.Unknown,
        }
        : StoreProblem.ReasonOf(e);

    /// <summary>
    /// An open, checked connection; null when the file fails the check. <paramref name="mode"/> -1 reads the
    /// file as it lies, with no log files and no locks (the last resort of a folder where none can be made).
    /// </summary>
    private static SqliteConnection? Connect(string path, SqliteOpenMode mode)
    {
        // Called directly rather than found by name at run time, so that a trimmed build keeps SQLite's provider.
        SQLitePCL.Batteries_V2.Init();
        var immutable = (int)mode == -1;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path,
            Mode = immutable ? SqliteOpenMode.ReadOnly : mode,
            // One connection for the process's life; without pooling, closing it lets go of the file.
            Pooling = false,
            // Off the main thread, but a program holding the file must not hold the history's work for long.
            DefaultTimeout = 1,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            // Checked before anything is written, so a file set aside is kept exactly as it was found.
            if (!string.Equals(Pragma(connection, "PRAGMA quick_check"), "ok", StringComparison.Ordinal) ||
                (HistorySchema.VersionOf(connection) == 0 && Pragma(connection, "SELECT count(*) FROM sqlite_master") != "0"))
            {
                connection.Dispose();
                return null;
            }
            if (mode == SqliteOpenMode.ReadWriteCreate)
            {
                // A game counts as kept only once its commit is on the disk, power loss included.
                Pragma(connection, "PRAGMA journal_mode = WAL");
                Pragma(connection, "PRAGMA synchronous = FULL");
                HistorySchema.Migrate(connection);
            }
            else if (HistorySchema.VersionOf(connection) == 0)
            {
                // An empty file that cannot be written has no games to show.
                connection.Dispose();
                throw new IOException("the history is empty and cannot be written");
            }
            HistoryQueries.Check(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static string? Pragma(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    /// <summary>Renames the file and its log files to a dated name beside them; the new path, or null.</summary>
    private static string? SetAside(GameHistory history)
    {
        SqliteConnection.ClearAllPools();
        var stamp = history.Stamp();
        var target = $"{history.FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{history.FilePath}.damaged-{stamp}-{n}";
        try
        {
            if (Directory.Exists(history.FilePath)) Directory.Move(history.FilePath, target);
            else File.Move(history.FilePath, target);
            // The log files belong to the old file; left in place they would be read into the new one.
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                var log = history.FilePath + suffix;
                if (File.Exists(log)) File.Move(log, target + suffix);
                else if (Directory.Exists(log)) Directory.Move(log, target + suffix);
            }
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            history.Log.Warn($"history {history.FilePath} not moved aside: {e.Message}");
            return null;
        }
    }
}
