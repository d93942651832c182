/*
 * Checks that the finds of a game survive each way through the history: an upgrade of an older
 * SQLite database, the choice of the best run, the journal of games not yet stored, and the CSV
 * export. Each test works in a temporary folder of its own and builds its games from Finds and
 * Game. Where the stored form matters, a test writes or reads the database, journal or CSV
 * directly instead of through GameHistory.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;
using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.History;

public class FindsHistoryTests
{
    /// <summary>Finds one a second, the last at <paramref name="count"/> s, spread over the paper.</summary>
    internal static List<GameFind> Finds(int count, int msEach = 1000, int misses = 0) =>
        [.. Enumerable.Range(1, count).Select(n => new GameFind(n, n * (long)msEach, new Vector2(n % 10 / 10f, n / 101f), 0)
            { Misses = n == 2 ? misses : 0 })];

    /// <summary>
    /// TimeMs comes from the seconds given, not from the last find, so callers pass values that
    /// roughly agree. The minute goes into the time of play: minute 1 is 09:31:00.
    /// </summary>
    private static GameRecord Game(int seconds, int minute, IReadOnlyList<GameFind> finds, bool still = false, int hints = 0) =>
        HistoryFixture.Timed(1, GameDifficulty.Regular, 10, seconds, minute) with
        {
            TimeMs = seconds * 1000L, Finds = finds, StillShow = still, Hints = hints,
        };

    [Fact]
    public async Task AHistoryOfTodaysBuild_GainsTheFindsTable_KeepsItsGames_AndStoresTheNextGamesFinds()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        // Without pooling, closing the connection lets go of the file, so the history can open it
        // next and the folder can be deleted.
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            Exec(c, "CREATE TABLE schema_version (version INTEGER NOT NULL)");
            // The file as the build before the finds left it.
            var before = HistorySchema.Steps.Single(s => s.Sql.Any(q => q.Contains("CREATE TABLE finds"))).Version - 1;
            // Only the steps before the one that creates the finds table are run. That step is
            // looked up by its SQL, so steps added later do not disturb the test.
            foreach (var step in HistorySchema.Steps.Where(s => s.Version <= before))
                foreach (var sql in step.Sql) Exec(c, sql);
            // The version is written by hand, since it tells the history which steps are still to
            // run when it opens the file.
            Exec(c, $"INSERT INTO schema_version VALUES ({before})");
            Exec(c, "INSERT INTO games (mode, difficulty, count, still_show, played_at, duration_s, time_s, player1_score, " +
                    "player2_score, winner, found, wrong_taps, version, time_ms, hints) VALUES (1, 0, 10, 0, " +
                    "'2026-03-01T09:30:00', 9.5, 9, 0, 0, 0, 10, 0, '1.0.0', 9500, 0)");
        }

        using (var history = HistoryFixture.Open(folder.Path))
        {
            var old = Assert.Single(history.All());
            // The milliseconds are kept: 9,500, not the 9 whole seconds in time_s.
            Assert.Equal(9_500, old.ExactMs);
            // The old game is the best but kept no finds: nothing to race against, rather than a made-up run.
            Assert.Null((await history.BestRunAsync(1, GameDifficulty.Regular, 10, false)));
            Assert.True(history.Record(Game(12, 1, Finds(10, 1200, misses: 3)), out var stored));
            Assert.Equal(2, stored.Id);
        }

        // The history is closed by now, so this reads what really reached the file.
        using var again = new SqliteConnection($"Data Source={path};Pooling=False");
        again.Open();
        Assert.Equal(HistorySchema.Current, HistorySchema.VersionOf(again));
        using var read = again.CreateCommand();
        read.CommandText = "SELECT game_id, count(*), max(play_ms), sum(misses) FROM finds GROUP BY game_id";
        using var r = read.ExecuteReader();
        Assert.True(r.Read());
        // The last of ten finds at 1,200 ms each is at 12,000, and the 3 misses all sit on the
        // second find.
        Assert.Equal((2L, 10L, 12_000L, 3L), (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2), r.GetInt64(3)));
        // A single group means the old game has no rows in finds.
        Assert.False(r.Read());
    }

    [Fact]
    public async Task TheBestRun_IsTheFastestGameOfTheSameStillShow_HintsOrNot_AndGamesWaitingInTheJournalKeepTheirFinds()
    {
        using var folder = new TempFolder();
        using (var history = HistoryFixture.Open(folder.Path))
        {
            history.Record(Game(15, 1, Finds(10, 1500)), out _);
            // The fastest game used a hint: it is still the best the record is judged by, so splits race it.
            history.Record(Game(11, 2, Finds(10, 1100), hints: 1), out _);
            // The fastest of the three, but played with the other still-show setting, so it must
            // not become the best of the games without it.
            history.Record(Game(8, 3, Finds(10, 800), still: true), out _);
            var best = (await history.BestRunAsync(1, GameDifficulty.Regular, 10, false))!;
            Assert.Equal((11_000L, 10, 1_100L), (best.TimeMs, best.Finds.Count, best.Finds[0].PlayMs));
            Assert.Equal(800, (await history.BestRunAsync(1, GameDifficulty.Regular, 10, true))!.Finds[0].PlayMs);
            // No game of 20 numbers was played, so there is no best run to give.
            Assert.Null((await history.BestRunAsync(1, GameDifficulty.Regular, 20, false)));
        }

        // A game that waited in the journal is taken in with every find.
        File.WriteAllText(folder.File(HistoryJournal.FileName), HistoryJournal.Line(Game(9, 4, Finds(10, 900, misses: 2))) + "\n");
        using var reopened = HistoryFixture.Open(folder.Path);
        var taken = (await reopened.BestRunAsync(1, GameDifficulty.Regular, 10, false))!;
        // Positions come back with four decimals, so the expected finds are rounded before
        // comparing.
        Assert.Equal(Finds(10, 900, misses: 2).Select(Rounded), taken.Finds);
    }

    [Fact]
    public void Export_WritesFindsCsvBesideTheHistory_ThatReadsBackToTheSameFinds()
    {
        using var folder = new TempFolder();
        using var history = HistoryFixture.Open(folder.Path);
        var stored = Finds(10, 1234, misses: 4);
        history.Record(Game(13, 1, stored), out _);
        var waiting = Finds(10, 777);
        // This game is in the journal only, written while the history is open, and the export has
        // to include it beside the stored one.
        File.WriteAllText(folder.File(HistoryJournal.FileName), HistoryJournal.Line(Game(8, 2, waiting)) + "\n");

        var path = history.ExportCsv()!;
        var findsPath = Path.Combine(Path.GetDirectoryName(path)!, GameHistory.FindsCsvName);
        var lines = File.ReadAllLines(findsPath);
        Assert.Equal("game_id,played_at,ord,number,play_ms,x,y,misses,player", lines[0]);
        // Index 2 is the second find, as the header is at 0: 2 x 1,234 = 2,468 ms, x = 2 / 10 and
        // y = 2 / 101, rounded to 0.0198.
        Assert.Equal("1,2026-03-01T09:31:00,2,2,2468,0.2,0.0198,4,0", lines[2]);

        using var reader = new StreamReader(findsPath);
        var read = FindsCsv.Read(reader);
        Assert.Equal(stored.Concat(waiting).Select(Rounded), read.Select(r => r.Find));
        // The waiting game has no row in the database yet, so its finds carry the id 0, after
        // those of game 1.
        Assert.Equal([.. Enumerable.Repeat(1L, 10), .. Enumerable.Repeat(0L, 10)], read.Select(r => r.GameId));
        Assert.Equal(Enumerable.Range(1, 10).Concat(Enumerable.Range(1, 10)), read.Select(r => r.Ord));
    }

    /// <summary>
    /// Finds are compared by exact value, and a y such as 1 / 101 = 0.00990099 is stored as 0.0099,
    /// so unrounded finds would not match.
    /// </summary>
    private static GameFind Rounded(GameFind f) =>
        f with { Position = new Vector2(MathF.Round(f.Position.X, 4), MathF.Round(f.Position.Y, 4)) };

    private static void Exec(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
