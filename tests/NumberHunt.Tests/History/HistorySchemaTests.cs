/*
 * Checks that history files of older and newer schema versions open without losing games. Apply
 * builds a file as an older build would have left it, by running the schema steps up to a version
 * and writing that number down. Tables then lists the schema as text, so a migrated file can be
 * compared with a new one. Other tests write rows with an older build's insert, or add things a
 * later build might add, and read the file through the history.
 */
using Microsoft.Data.Sqlite;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.History;

public class HistorySchemaTests
{
    [Fact]
    public void Steps_AreNumberedOneByOne_FromOne()
    {
        // Two branches that each append "the next step" must not both land as the same number.
        Assert.Equal(Enumerable.Range(1, HistorySchema.Steps.Length), HistorySchema.Steps.Select(s => s.Version));
        // A step without a stated purpose fails here, so whoever adds one has to say what it is
        // for.
        Assert.All(HistorySchema.Steps, s => Assert.False(string.IsNullOrWhiteSpace(s.Purpose)));
    }

    [Fact]
    public void AFileAtAnyEarlierVersion_EndsWithTheSameTables_AsANewFile()
    {
        using var fresh = Memory();
        HistorySchema.Migrate(fresh);
        var expected = Tables(fresh);
        // Stop 0 is an empty database without even a version table. The current version is left
        // out, as it has nothing to migrate: with three steps the loop tries 0, 1 and 2.
        for (var stop = 0; stop < HistorySchema.Current; stop++)
        {
            using var old = Memory();
            Apply(old, stop); // a file an older build left behind
            Assert.Equal(HistorySchema.Current, HistorySchema.Migrate(old));
            // The stored SQL text is compared too, so columns added in another order or with other
            // defaults would show up.
            Assert.Equal(expected, Tables(old));
            Assert.Equal(HistorySchema.Current, HistorySchema.VersionOf(old));
        }
    }

    [Fact]
    public void GamesOfAWholeSecondsFile_KeepTheirSeconds_AndAnOlderBuildCanStillAddGames()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        // Names neither time_ms nor hints. It must work on a version 1 file and again after
        // migration, so any column added later needs a default or must allow null.
        const string olderInsert = "INSERT INTO games (mode, difficulty, count, still_show, played_at, duration_s, " +
            "time_s, player1_score, player2_score, winner, found, wrong_taps, version) VALUES (1, 0, 10, 0, " +
            "'2026-03-01T09:30:00', 12.34, 12, 0, 0, 0, 10, 0, '0.9')";
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            Apply(c, 1);
            Exec(c, olderInsert);
        }

        using (var history = HistoryFixture.Open(folder.Path))
        {
            var old = Assert.Single(history.All());
            // The missing milliseconds stay null. The exact time falls back on the whole seconds,
            // 12 × 1000 = 12,000, and the hints read as 0.
            Assert.Equal((12, (long?)null, 12_000L, 0), (old.TimeSeconds, old.TimeMs, old.ExactMs, old.Hints));
            Assert.True(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 11, 1) with { TimeMs = 11_950 }, out _));
            // 11,950 ms beats the older game's 12,000 ms, so old and new games are compared on one
            // scale.
            Assert.Equal(11_950, history.BestTime(1, GameDifficulty.Regular, 10));
        }
        // The build before the milliseconds writes the columns it knows; the new ones take their defaults.
        using var again = new SqliteConnection($"Data Source={path};Pooling=False");
        again.Open();
        Exec(again, olderInsert);
        using var read = again.CreateCommand();
        read.CommandText = "SELECT count(*) FROM games WHERE time_ms IS NULL AND hints = 0";
        // The two rows are the older build's inserts from before and after migration. The game of
        // 11,950 ms is not counted, because its time_ms is set.
        Assert.Equal(2L, read.ExecuteScalar());
    }

    [Fact]
    public void ANewerFile_IsOpenedAsItIs_ReadAndWritten_NeverSetAside()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            HistorySchema.Migrate(c);
            // The default lets this build insert a game without knowing the column.
            Exec(c, "ALTER TABLE games ADD COLUMN later INTEGER NOT NULL DEFAULT 7");
            Exec(c, "CREATE TABLE later_table (x INTEGER)");
            Exec(c, "UPDATE schema_version SET version = " + (HistorySchema.Current + 5));
        }

        using (var history = HistoryFixture.Open(folder.Path))
        {
            Assert.True(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30, 0), out _));
            Assert.Equal([30], history.All().Select(g => g.TimeSeconds));
            Assert.Null(history.TakeNotice());
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
        using var after = new SqliteConnection($"Data Source={path};Pooling=False");
        after.Open();
        // Opening must leave the higher number alone. If it were lowered, the later build would
        // run its steps again on tables that already have them.
        Assert.Equal(HistorySchema.Current + 5, HistorySchema.VersionOf(after));
        Assert.Contains(Tables(after), t => t.StartsWith("table later_table ", StringComparison.Ordinal));
    }

    /// <summary>
    /// A database in memory lasts as long as its connection is open, so it is returned open and the
    /// caller disposes it.
    /// </summary>
    private static SqliteConnection Memory()
    {
        SQLitePCL.Batteries_V2.Init();
        var c = new SqliteConnection("Data Source=:memory:");
        c.Open();
        return c;
    }

    /// <summary>
    /// Leaves the database as a build at version upTo would have. For 0 it does nothing, which
    /// stands for a new file.
    /// </summary>
    private static void Apply(SqliteConnection c, int upTo)
    {
        if (upTo == 0) return;
        // This text ends up in the comparison made by Tables, so it must match the statement
        // Migrate uses for the same table.
        Exec(c, "CREATE TABLE schema_version (version INTEGER NOT NULL)");
        foreach (var step in HistorySchema.Steps.Where(s => s.Version <= upTo))
            foreach (var sql in step.Sql) Exec(c, sql);
        Exec(c, $"INSERT INTO schema_version VALUES ({upTo})");
    }

    private static List<string> Tables(SqliteConnection c)
    {
        using var command = c.CreateCommand();
        // SQLite's automatic indexes have no SQL. Joining a null would make the whole row null and
        // GetString would throw, hence the coalesce. The sort makes two lists comparable whatever
        // the order of creation.
        command.CommandText = "SELECT type || ' ' || name || ' ' || coalesce(sql, '') FROM sqlite_master ORDER BY type, name";
        using var r = command.ExecuteReader();
        var all = new List<string>();
        while (r.Read()) all.Add(r.GetString(0));
        return all;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
