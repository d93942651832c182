using Microsoft.Data.Sqlite;

namespace NumberHunt.History;

/// <summary>
/// The history's tables and how an older file is brought up to date: one list of numbered steps, the only place
/// the schema changes. Each step runs once, in order, inside one transaction that also records its number, so a
/// file is always at exactly one version. A step only adds (columns with defaults, tables, indexes) or fills what
/// it added, so that an older build can still read and write a file a newer one has stepped past.
/// </summary>
internal static class HistorySchema
{
    /// <summary>One step: the version it brings a file to, what it is for, and its statements.</summary>
    internal sealed record Step(int Version, string Purpose, params string[] Sql);

    // To change the schema, append a step numbered one past the last; never edit or reorder one that shipped.
    internal static readonly Step[] Steps =
    [
        new(1, "the games table",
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
            "CREATE INDEX games_by_setting ON games (mode, difficulty, count, id)"),
        new(2, "the daily hunts, apart from the games so that no best or count of a setting sees them",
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
            "CREATE INDEX daily_by_day ON daily_games (day, id)"),
        // Older games keep their whole seconds: their time_ms stays empty, and readers fall back on time_s.
        new(3, "times to the millisecond and the hints used",
            "ALTER TABLE games ADD COLUMN time_ms INTEGER",
            "ALTER TABLE games ADD COLUMN hints INTEGER NOT NULL DEFAULT 0"),
        new(4, "the waiting games already taken in, by their journal key, so that none is added twice",
            "CREATE TABLE journal_taken (key TEXT PRIMARY KEY)"),
        // Where on the paper is kept as fractions of it, so that finds of any window size bin alike.
        new(5, "every find of a game: when, where and after how many misses",
            """
            CREATE TABLE finds (
                game_id INTEGER NOT NULL,
                ord INTEGER NOT NULL,
                number INTEGER NOT NULL,
                play_ms INTEGER NOT NULL,
                x REAL NOT NULL,
                y REAL NOT NULL,
                misses INTEGER NOT NULL,
                player INTEGER NOT NULL,
                PRIMARY KEY (game_id, ord)
            )
            """),
        // 0 shared, 1 mouse, 2 keys, 3 gamepad.
        new(6, "the kind of device each of two players played with",
            "ALTER TABLE games ADD COLUMN player1_device INTEGER NOT NULL DEFAULT 0",
            "ALTER TABLE games ADD COLUMN player2_device INTEGER NOT NULL DEFAULT 0"),
        new(7, "the hints a daily hunt used, as a game's are kept",
            "ALTER TABLE daily_games ADD COLUMN hints INTEGER NOT NULL DEFAULT 0"),
    ];

    /// <summary>The version this build writes: the last step's.</summary>
    public static int Current => Steps[^1].Version;

    /// <summary>The file's version: 0 for a new file.</summary>
    public static int VersionOf(SqliteConnection connection)
    {
        using var probe = connection.CreateCommand();
        probe.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'schema_version'";
        if (Convert.ToInt64(probe.ExecuteScalar()) == 0) return 0;
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT max(version) FROM schema_version";
        return read.ExecuteScalar() is long v ? (int)Math.Clamp(v, 0, int.MaxValue) : 0;
    }

    /// <summary>
    /// Applies the steps the file lacks; answers the version it is at afterwards. A file at a version beyond
    /// this build's is left exactly as it is.
    /// </summary>
    public static int Migrate(SqliteConnection connection)
    {
        var version = VersionOf(connection);
        foreach (var step in Steps)
        {
            if (step.Version <= version) continue;
            using var transaction = connection.BeginTransaction();
            if (version == 0) Run(connection, transaction, "CREATE TABLE schema_version (version INTEGER NOT NULL)");
            foreach (var sql in step.Sql) Run(connection, transaction, sql);
            using (var mark = connection.CreateCommand())
            {
                mark.Transaction = transaction;
                mark.CommandText = "DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES ($v)";
                mark.Parameters.AddWithValue("$v", step.Version);
                mark.ExecuteNonQuery();
            }
            transaction.Commit();
            version = step.Version;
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
