/*
 * Checks that a game history survives a bad file, a blocked folder or a full disk without losing
 * games. Each test makes the trouble in a folder of its own, opens a history there and records
 * games, then compares what Record returned, the queue of notices, the pending games and the files
 * left on disk. Spoil makes the damaged files, and SetMaxPages makes a full disk through the
 * history's own connection. Notices are taken in order and each is handed out once, so the order
 * of the TakeNotice calls matters.
 */
using Microsoft.Data.Sqlite;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.History;

public class HistoryReliabilityTests
{
    /// <summary>
    /// Each value is a way for Spoil to leave something at the history's path that cannot serve as
    /// its database. Folder differs from the rest: there are no bytes to compare later, just a
    /// directory.
    /// </summary>
    public enum Damage { RandomBytes, ZeroedHeader, Truncated, Folder, ForeignDatabase }

    [Theory]
    [InlineData(Damage.RandomBytes)]
    [InlineData(Damage.ZeroedHeader)]
    [InlineData(Damage.Truncated)]
    [InlineData(Damage.Folder)]
    [InlineData(Damage.ForeignDatabase)]
    public void UnreadableFile_IsSetAsideWithAStamp_AndANewOneTakesGames_ToldOnce(Damage damage)
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        // Null means that a directory was made, so the check further down looks for a directory
        // instead of comparing bytes.
        byte[]? original = Spoil(path, damage);

        var log = new MemoryLog();
        using var history = HistoryFixture.Open(folder.Path, log);
        Assert.True(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30, 0), out _));
        Assert.True(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 25, 1), out _));

        // The whole name is compared, stamp included, so the history must be opened with a clock
        // that reads the same on each run.
        var aside = folder.File(GameHistory.FileName + ".damaged-20260504-211507");
        Assert.Equal(new HistoryNotice(HistoryNoticeKind.SetAside, aside), history.TakeNotice());
        Assert.Null(history.TakeNotice());
        Assert.Equal(2, history.All().Count);
        if (original != null) Assert.Equal(original, File.ReadAllBytes(aside)); // kept as it was
        else Assert.True(Directory.Exists(aside));
        Assert.Contains(log.Lines, l => l.Contains(aside));
    }

    [Fact]
    public void FolderWhereNothingCanBeMade_IsTold_GamesWait_AndAreWrittenOnceItWorks()
    {
        using var folder = new TempFolder();
        // A file where the data folder should be: nothing can be made under it, not even as root.
        var blocked = folder.File("data");
        File.WriteAllText(blocked, "not a folder");
        using var history = HistoryFixture.Open(blocked);

        Assert.False(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30, 0), out _));
        Assert.False(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 31, 1), out _));
        Assert.Equal(HistoryNoticeKind.Unavailable, history.TakeNotice()?.Kind);
        // Not even the journal can be made there: the truth is that the games are only in memory.
        Assert.Equal(HistoryNoticeKind.Lost, history.TakeNotice()?.Kind);
        Assert.Null(history.TakeNotice()); // once, not once per game
        Assert.Empty(history.All());
        Assert.Equal(2, history.Pending.Count);

        // With the file gone the folder can be made. The next Record must write the two waiting
        // games before its own, which is why the times come back as 30, 31, 32.
        File.Delete(blocked);
        Assert.True(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 32, 2), out _));
        Assert.Equal([30, 31, 32], history.All().Select(g => g.TimeSeconds));
        Assert.Empty(history.Pending);
    }

    [Fact]
    public void FullDisk_IsToldOnce_TheGameWaits_AndNothingIsLostWhenThereIsRoomAgain()
    {
        using var folder = new TempFolder();
        using var history = HistoryFixture.Open(folder.Path);
        Assert.True(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 40, 0), out _));
        // The file may not grow by another page: inserts fail with SQLite's "database or disk is full".
        SetMaxPages(history.Connection!, fill: true);

        // Pages already in the file may still have room, so some inserts can succeed before the
        // limit bites. The loop counts those; the call that ends it is not counted, but its game
        // is now waiting.
        var games = 0;
        while (history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 41 + games, 1 + games), out _))
            games++;
        Assert.False(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 99, 99), out _));
        Assert.Equal(new HistoryNotice(HistoryNoticeKind.NotSaved, history.JournalPath, StoreProblemReason.DiskFull),
            history.TakeNotice());
        Assert.Null(history.TakeNotice());
        // One is the game that ended the loop, the other is the game of 99 seconds.
        Assert.Equal(2, history.Pending.Count);

        // SQLite keeps this limit per connection, not in the file, so it has to be lifted on the
        // same connection that set it.
        SetMaxPages(history.Connection!, fill: false);
        Assert.True(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 100, 100), out _));
        var times = history.All().Select(g => g.TimeSeconds).ToList();
        // The four are the first game, the one that ended the loop, and those of 99 and 100
        // seconds. If the loop stored 5, the history holds 1 + 5 + 1 + 1 + 1 = 9.
        Assert.Equal(games + 4, times.Count);
        Assert.Equal([99, 100], times[^2..]);
    }

    [Fact]
    public void ADamagedFile_IsSetAsideWithItsLogFiles_SoNoneIsReadIntoTheNewOne()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        File.WriteAllText(path, "not a database");
        // SQLite looks for a log under the database's name plus -wal. Left in place, this one
        // would sit beside the new database as if it were its own.
        File.WriteAllText(path + "-wal", "the old log");
        File.WriteAllText(path + "-shm", "the old index");

        // The block closes the history before the files are checked, because an open database may
        // still have its own -wal and -shm files.
        using (var history = HistoryFixture.Open(folder.Path))
            Assert.True(history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 30, 0), out _));

        var aside = path + ".damaged-20260504-211507";
        Assert.Equal("the old log", File.ReadAllText(aside + "-wal"));
        Assert.Equal("the old index", File.ReadAllText(aside + "-shm"));
        Assert.False(File.Exists(path + "-wal")); // the new file closed clean
        using var reopened = HistoryFixture.Open(folder.Path);
        Assert.Equal([30], reopened.All().Select(g => g.TimeSeconds));
    }

    [Fact]
    public void SetAsideFiles_NeverOverwriteEachOther()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        for (var i = 0; i < 2; i++)
        {
            File.WriteAllText(path, "damaged " + i);
            using var history = HistoryFixture.Open(folder.Path); // the same stamp both times
            Assert.Equal(0, history.Count);
            Assert.Equal(HistoryNoticeKind.SetAside, history.TakeNotice()?.Kind);
            // The history must let go of the file before it is deleted. The using disposes it a
            // second time at the end of the round, so Dispose has to bear being called twice.
            history.Dispose();
            File.Delete(path);
            // File.Delete does nothing when the file is missing, so it does not matter whether
            // closing has already removed these.
            foreach (var log in new[] { "-wal", "-shm" }) File.Delete(path + log);
        }
        Assert.Equal("damaged 0", File.ReadAllText(path + ".damaged-20260504-211507"));
        Assert.Equal("damaged 1", File.ReadAllText(path + ".damaged-20260504-211507-2"));
    }

    /// <summary>
    /// Puts the chosen damage at the path and returns the exact bytes written, so that the test can
    /// prove the file set aside is unchanged. Returns null for a folder.
    /// </summary>
    private static byte[]? Spoil(string path, Damage damage)
    {
        if (damage == Damage.Folder)
        {
            Directory.CreateDirectory(path);
            return null;
        }
        if (damage == Damage.RandomBytes)
        {
            var bytes = new byte[8192];
            // The fixed seed gives the same bytes on each run, so a failure can be repeated.
            new Random(7).NextBytes(bytes);
            File.WriteAllBytes(path, bytes);
            return bytes;
        }
        // Without pooling, disposing the connection really closes the file, so it can be read and
        // rewritten below.
        using (var c = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            c.Open();
            // This one is a sound SQLite file. What makes it unusable is a games table with other
            // columns, so a check of the file's header alone would let it pass.
            if (damage == Damage.ForeignDatabase) Exec(c, "CREATE TABLE games (name TEXT); INSERT INTO games VALUES ('x')");
            else
            {
                HistorySchema.Migrate(c);
                // With a rollback journal the committed rows are in the main file itself. In a
                // write-ahead log they could be missing from the bytes read below.
                Exec(c, "PRAGMA journal_mode = DELETE");
                // Enough rows to spread over several pages, so that cutting the file in half takes
                // away real data.
                for (var i = 0; i < 300; i++)
                    Exec(c, "INSERT INTO games (mode, difficulty, count, still_show, played_at, duration_s, player1_score, " +
                            "player2_score, winner, found, wrong_taps, version) VALUES (1, 0, 10, 0, 'x', 1, 0, 0, 0, 10, 0, 'v')");
            }
        }
        var data = File.ReadAllBytes(path);
        // An SQLite file starts with a header of 100 bytes; the pages after it stay as they were.
        if (damage == Damage.ZeroedHeader) Array.Clear(data, 0, 100);
        // The extra 100 bytes make the cut fall inside a page. A file of 40,960 bytes keeps
        // 20,580, which is no whole number of 4,096-byte pages.
        if (damage == Damage.Truncated) data = data[..(data.Length / 2 + 100)];
        File.WriteAllBytes(path, data);
        return data;
    }

    private static void SetMaxPages(SqliteConnection c, bool fill)
    {
        using var command = c.CreateCommand();
        // A limit equal to the present page count stops growth at once but leaves the existing
        // pages writable.
        command.CommandText = fill ? "PRAGMA max_page_count = " + PageCount(c) : "PRAGMA max_page_count = 1073741823";
        command.ExecuteNonQuery();
    }

    private static long PageCount(SqliteConnection c)
    {
        using var command = c.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        // SQLite integers come back as a boxed long, so unboxing to int would throw.
        return (long)command.ExecuteScalar()!;
    }

    private static void Exec(SqliteConnection c, string sql)
    {
        using var command = c.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
