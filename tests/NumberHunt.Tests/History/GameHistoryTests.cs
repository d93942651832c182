/*
 * Checks that GameHistory keeps games in a real SQLite file, with each test working in its own
 * temporary folder. Games go in through Record and come back through All, in one case from a
 * second GameHistory opened on the same folder. The schema tests go round that class: Exec and
 * Scalar run plain SQL on a separate connection to change or inspect the file. Those connections
 * turn pooling off, so disposing them really closes the file.
 */
using Microsoft.Data.Sqlite;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.History;

public class GameHistoryTests
{
    [Fact]
    public void FiftyGamesOfEveryMode_AreReadBackExactly_AfterReopening()
    {
        var random = new Random(1515);
        using var folder = new TempFolder();
        var written = new List<GameRecord>();
        using (var history = HistoryFixture.Open(folder.Path))
        {
            // The mode 1 + i % 4 runs 1, 2, 3, 4, 1 and so on, so 200 games give 50 of each.
            // Starting 7 minutes apart keeps the playing times distinct and rising.
            for (var i = 0; i < 200; i++)
            {
                var game = HistoryFixture.Game(random, mode: 1 + i % 4, HistoryFixture.Start.AddMinutes(7 * i));
                Assert.True(history.Record(game, out var stored));
                // Record equality compares the properties, so with the new Id copied over, any
                // other changed figure fails here.
                Assert.Equal(game with { Id = stored.Id }, stored);
                written.Add(stored);
            }
        }

        using var reopened = HistoryFixture.Open(folder.Path);
        Assert.Equal(written, reopened.All());
        foreach (var mode in new[] { 1, 2, 3, 4 }) Assert.Equal(50, written.Count(g => g.Mode == mode));
        Assert.Equal(written.Select(g => g.Id).Order(), written.Select(g => g.Id)); // in the order played
    }

    [Fact]
    public void File_IsInWriteAheadMode_WithTheSchemaVersion()
    {
        using var folder = new TempFolder();
        using (var history = HistoryFixture.Open(folder.Path))
            history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30, 0), out _);

        using var c = new SqliteConnection($"Data Source={folder.File(GameHistory.FileName)};Pooling=False");
        c.Open();
        // The history is closed by now and this connection sets no mode, so "wal" can only come
        // from the file itself.
        Assert.Equal("wal", Scalar(c, "PRAGMA journal_mode"));
        Assert.Equal(HistorySchema.Current.ToString(), Scalar(c, "SELECT version FROM schema_version"));
        Assert.Equal("1", Scalar(c, "SELECT count(*) FROM games"));
    }

    [Fact]
    public void OlderFile_IsMigrated_AndNewerFileWithExtraColumns_StillTakesGames()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            // On the still empty database this creates the games and schema_version tables that
            // the two statements below alter.
            HistorySchema.Migrate(c);
            // What a later build might have added: a column with a default and a higher version.
            Exec(c, "ALTER TABLE games ADD COLUMN later_column INTEGER NOT NULL DEFAULT 0");
            Exec(c, "UPDATE schema_version SET version = 99");
        }

        using var history = HistoryFixture.Open(folder.Path);
        Assert.True(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30, 0), out _));
        Assert.Single(history.All());
        Assert.Null(history.TakeNotice());
    }

    [Fact]
    public void Values_AreBoundAsParameters_NeverRunAsSql()
    {
        using var folder = new TempFolder();
        using var history = HistoryFixture.Open(folder.Path);
        // Pasted into the SQL text, the quote would end the literal and the rest would drop the
        // table. The second Record and the count of 2 show that the table is still there.
        var game = HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30, 0) with
        {
            Version = "1.0'); DROP TABLE games; --",
        };
        history.Record(game, out _);
        history.Record(game, out _);

        Assert.All(history.All(), g => Assert.Equal(game.Version, g.Version));
        Assert.Equal(2, history.Count);
    }

    private static string? Scalar(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
