using Microsoft.Data.Sqlite;

namespace NumberHunt.History;

/// <summary>
/// Opening the history file: write-ahead log, full sync, an integrity check and the schema. A file that is not
/// a database, fails the check or cannot be read is renamed aside with a time stamp (with its log files) and a
/// new one is made; a folder where nothing can be made leaves the history unavailable.
/// </summary>
internal static class HistoryFile
{
    // SQLite's primary result codes for a folder where no file can be made or a file that is busy.
    private const int Permission = 3, Busy = 5, Locked = 6, ReadOnly = 8, IoError = 10, Full = 13, CantOpen = 14;

    public static SqliteConnection? Open(GameHistory history)
    {
        try
        {
            Directory.CreateDirectory(history.Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            history.Tell(HistoryNoticeKind.Unavailable, history.FilePath, $"no history: {e.Message}");
            return null;
        }

        for (var attempt = 0; attempt < 2; attempt++)
        {
            var existed = File.Exists(history.FilePath) || Directory.Exists(history.FilePath);
            string problem;
            try
            {
                var connection = Connect(history.FilePath);
                if (connection != null) return connection;
                problem = "it failed the integrity check or holds other tables";
            }
            catch (SqliteException e) when (e.SqliteErrorCode is Busy or Locked or Full or ReadOnly ||
                                            (!existed && e.SqliteErrorCode is CantOpen or Permission or IoError))
            {
                // A sound file must not be moved aside for a full disk, a read-only file or another process
                // holding it: it is readable, only not writable now.
                history.Tell(HistoryNoticeKind.Unavailable, history.FilePath, $"no history at {history.FilePath}: {e.Message}");
                return null;
            }
            catch (SqliteException e)
            {
                // Damaged, not a database, another program's tables, or there but unreadable (no rights, a
                // folder in its place): none of it can take games as it is.
                problem = e.Message;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or
                                          EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
            {
                // Also a build whose SQLite library cannot be loaded: play goes on without a history.
                history.Tell(HistoryNoticeKind.Unavailable, history.FilePath, $"no history at {history.FilePath}: {e.Message}");
                return null;
            }
            var aside = SetAside(history);
            if (aside == null)
            {
                history.Tell(HistoryNoticeKind.Unavailable, history.FilePath,
                    $"no history: {history.FilePath} cannot be read ({problem}) nor moved aside");
                return null;
            }
            history.Tell(HistoryNoticeKind.SetAside, aside,
                $"history {history.FilePath} could not be read ({problem}); kept as {aside}, a new one started");
        }
        return null;
    }

    /// <summary>An open, checked connection at the current schema; null when the file fails the check.</summary>
    private static SqliteConnection? Connect(string path)
    {
        // Called directly rather than found by name at run time, so that a trimmed build keeps SQLite's provider.
        SQLitePCL.Batteries_V2.Init();
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the process's life; without pooling, closing it lets go of the file.
            Pooling = false,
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
            // A game counts as kept only once its commit is on the disk, power loss included.
            Pragma(connection, "PRAGMA journal_mode = WAL");
            Pragma(connection, "PRAGMA synchronous = FULL");
            HistorySchema.Migrate(connection);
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
                if (File.Exists(history.FilePath + suffix)) File.Move(history.FilePath + suffix, target + suffix);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            history.Log.Warn($"history {history.FilePath} not moved aside: {e.Message}");
            return null;
        }
    }
}
