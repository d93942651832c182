using Microsoft.Data.Sqlite;

namespace NumberHunt;

/// <summary>
/// The history's tables and how an older file is brought up to date. Each step runs once, in order, inside one
/// transaction with the new version number, so a file is always at exactly one version. A later step only adds
/// (columns with defaults, tables, indexes), so a file from a newer build can still be read and written.
/// </summary>
internal static class HistorySchema
{
    private static readonly string[][] Steps =
    [
        // 1: the first schema.
        [
            """
            CREATE TABLE games (
                id INTEGER PRIMARY KEY,
                mode INTEGER NOT NULL,
                difficulty INTEGER NOT NULL,
                count INTEGER NOT NULL,
                still_show INTEGER NOT NULL,
                played_at TEXT NOT NULL,
                duration_s REAL NOT NULL,
                time_s INTEGER,
                player1_score INTEGER NOT NULL,
                player2_score INTEGER NOT NULL,
                winner INTEGER NOT NULL,
                found INTEGER NOT NULL,
                wrong_taps INTEGER NOT NULL,
                version TEXT NOT NULL
            )
            """,
            "CREATE INDEX games_by_setting ON games (mode, difficulty, count, id)",
        ],
        // 2: the daily hunts, apart from the games of the settings so that no best or count of theirs sees them.
        [
            """
            CREATE TABLE daily_games (
                id INTEGER PRIMARY KEY,
                day TEXT NOT NULL,
                generator INTEGER NOT NULL,
                played_at TEXT NOT NULL,
                time_ds INTEGER NOT NULL,
                wrong_taps INTEGER NOT NULL,
                version TEXT NOT NULL
            )
            """,
            "CREATE INDEX daily_by_day ON daily_games (day, id)",
        ],
    ];

    /// <summary>The version this build writes.</summary>
    public static int Current => Steps.Length;

    /// <summary>The file's version: 0 for a new file.</summary>
    public static int VersionOf(SqliteConnection connection)
    {
        using var probe = connection.CreateCommand();
        probe.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'schema_version'";
        if (Convert.ToInt64(probe.ExecuteScalar()) == 0) return 0;
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT max(version) FROM schema_version";
        return read.ExecuteScalar() is long v ? (int)v : 0;
    }

    /// <summary>Applies the steps the file lacks; answers the version it is at afterwards.</summary>
    public static int Migrate(SqliteConnection connection)
    {
        var version = VersionOf(connection);
        for (var step = version; step < Steps.Length; step++)
        {
            using var transaction = connection.BeginTransaction();
            if (step == 0) Run(connection, transaction, "CREATE TABLE schema_version (version INTEGER NOT NULL)");
            foreach (var sql in Steps[step]) Run(connection, transaction, sql);
            using (var mark = connection.CreateCommand())
            {
                mark.Transaction = transaction;
                mark.CommandText = "DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES ($v)";
                mark.Parameters.AddWithValue("$v", step + 1);
                mark.ExecuteNonQuery();
            }
            transaction.Commit();
            version = step + 1;
        }
        return version;
    }

    private static void Run(SqliteConnection connection, SqliteTransaction transaction, string sql)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
