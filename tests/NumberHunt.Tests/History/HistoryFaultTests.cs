/*
 * Puts GameHistory under real faults and follows each game to where it ends up: the database, or
 * the journal file beside it. Tests enter games with Record, which reports whether the game
 * reached the database, or with Submit, which only queues it and needs Flush or Dispose to see it
 * through. Apply and HoldWriteLock create a fault and return an object whose disposal ends it, so
 * the using blocks decide what happens during the fault and what after. TimesInFileAlone then
 * reads a copy of the database file without the history's help. Each game has its own number of
 * seconds in nearly all cases, and the asserts tell games apart by it.
 */
using NumberHunt.Core;
using NumberHunt.History;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using NumberHunt.Host;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.History;

/// <summary>
/// Ordinary faults of a machine under the history: each case plays games before, during and after the fault and
/// checks that no finished game is lost, nothing hangs, the good file is never set aside, and the player is told.
/// </summary>
public class HistoryFaultTests
{
    /// <summary>
    /// SQLite keeps its write-ahead log in a file ending in -wal and the index to it in one ending
    /// in -shm. The last four faults put something unusable under one of those names; the first
    /// leaves the files alone and only blocks writing.
    /// </summary>
    public enum Fault { WriteLockHeld, WalIsFolder, WalIsFifo, ShmIsFolder, ShmIsLink }

    [Theory]
    [InlineData(Fault.WriteLockHeld, HistoryNoticeKind.NotSaved)]
    [InlineData(Fault.WalIsFolder, HistoryNoticeKind.ReadOnly)]
    [InlineData(Fault.WalIsFifo, HistoryNoticeKind.ReadOnly)]
    [InlineData(Fault.ShmIsFolder, HistoryNoticeKind.ReadOnly)]
    [InlineData(Fault.ShmIsLink, HistoryNoticeKind.ReadOnly)]
    public void DuringAFault_NoGameIsLost_NothingHangs_TheFileStays_AndThePlayerIsTold(Fault fault, HistoryNoticeKind told)
    {
        if (fault == Fault.WalIsFifo && OperatingSystem.IsWindows()) return;
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        // The history is closed before the fault is applied, which also removes its -wal and -shm
        // files and leaves those names free for Apply.
        using (var before = HistoryFixture.Open(folder.Path))
        {
            Assert.True(before.Record(Game(50, 0), out _));
            Assert.True(before.Record(Game(51, 1), out _));
        }

        // The inner history is disposed before this block ends the fault, so opening, playing and
        // quitting all happen under it.
        using (Apply(fault, path))
        {
            using var during = HistoryFixture.Open(folder.Path);
            var clock = Stopwatch.StartNew();
            during.Submit(Game(52, 2));
            // True means the queue was worked through in time, not that the game was stored:
            // below, game 52 is still pending.
            Assert.True(during.Flush(TimeSpan.FromSeconds(5)), "the write hung");
            Assert.InRange(clock.Elapsed.TotalSeconds, 0, 3);
            Assert.Equal(told, during.TakeNotice()?.Kind);
            // What can be read is shown; the game that could not be written waits on disk, not in memory.
            if (fault != Fault.WriteLockHeld) Assert.Equal([50, 51], during.All().Select(g => g.TimeSeconds));
            Assert.Equal([52], during.Pending.Select(g => g.TimeSeconds));
            Assert.True(File.Exists(during.JournalPath));
            clock.Restart();
            // Quitting is timed as well, since it may try the waiting game once more. The using
            // disposes the history a second time at the end of the block, so Dispose has to bear
            // being called twice.
            during.Dispose();
            Assert.InRange(clock.Elapsed.TotalSeconds, 0, 5);
        }
        // A database taken for damaged is set aside under a name with .damaged- in it. A passing
        // fault must not lead to that.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "*.damaged-*"));

        using (var after = HistoryFixture.Open(folder.Path))
        {
            Assert.True(after.Record(Game(53, 3), out _));
            Assert.Null(after.TakeNotice());
        }
        // Game 52 was taken in from the journal ahead of game 53, which gives the order below, and
        // the emptied journal was deleted.
        Assert.False(File.Exists(folder.File(HistoryJournal.FileName)));
        Assert.Equal([50, 51, 52, 53], TimesInFileAlone(path));
    }

    [Fact]
    public void AGameNeverWrittenBeforeAQuit_IsTakenInAtTheNextStart()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        using (var first = HistoryFixture.Open(folder.Path)) first.Record(Game(50, 0), out _);
        using (HoldWriteLock(path))
        {
            using var locked = HistoryFixture.Open(folder.Path);
            // False means that the game is not in the database; it has gone to the journal. At 49
            // seconds it beats the stored 50, so the best time below shows whether it counts after
            // being taken in.
            Assert.False(locked.Record(Game(49, 1), out _));
        }
        // The lock is gone and no game is played: opening the history is enough.
        using (var next = HistoryFixture.Open(folder.Path))
        {
            Assert.Equal([50, 49], next.All().Select(g => g.TimeSeconds));
            // BestTime answers in milliseconds, here from a game that has only whole seconds: 49
            // becomes 49,000.
            Assert.Equal(49_000, next.BestTime(1, GameDifficulty.Regular, 10));
        }
        Assert.False(File.Exists(folder.File(HistoryJournal.FileName)));
    }

    [Fact]
    public void AJournalGameAlreadyTakenIn_BeforeACrashDeletedTheJournal_IsNotAddedTwice_ButTwoGamesAlikeAreTwo()
    {
        using var folder = new TempFolder();
        var journal = folder.File(HistoryJournal.FileName);
        var game = Game(44, 0);
        // Two games alike to the second (a quick driver, a fixed seed) and a line cut off mid-write.
        var lines = HistoryJournal.Line(game, "k1") + "\n" + HistoryJournal.Line(game, "k2") + "\n{\"mode\":1,\"diff";
        // The journal has to be there before the history opens, as opening is what takes it in.
        // The keys k1 and k2 make two games of otherwise equal lines, and the unfinished third
        // line is passed over without losing the first two.
        File.WriteAllText(journal, lines);
        using (var history = HistoryFixture.Open(folder.Path))
            Assert.Equal([44, 44], history.All().Select(g => g.TimeSeconds));
        Assert.False(File.Exists(journal));

        // What a crash between the commit and the journal's deletion leaves: the same lines once more.
        File.WriteAllText(journal, lines);
        // This is a new history object, so it can only know k1 and k2 from what was stored on disk
        // with the games. Comparing the games' figures would not do, because the two are alike.
        using var reopened = HistoryFixture.Open(folder.Path);
        Assert.Equal([44, 44], reopened.All().Select(g => g.TimeSeconds));
        Assert.Empty(reopened.Pending);
    }

    [Fact]
    public void FolderDeletedWhileTheGameRuns_TheHistoryIsMadeAgainThere_AndTheNextGamesGoIntoIt()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        using var history = HistoryFixture.Open(data);
        Assert.True(history.Record(Game(60, 0), out _));
        // Game 60 goes with the folder. The open history has to notice that its file is gone, or
        // games 61 and 62 would be written to a file that no longer has a name.
        Directory.Delete(data, recursive: true);

        Assert.True(history.Record(Game(61, 1), out _));
        Assert.True(history.Record(Game(62, 2), out _));
        // Remaking the file is told once, not for each game, and taking the notice clears it.
        Assert.Equal(new HistoryNotice(HistoryNoticeKind.Remade, history.FilePath), history.TakeNotice());
        Assert.Null(history.TakeNotice());
        history.Dispose();
        Assert.Equal([61, 62], TimesInFileAlone(Path.Combine(data, GameHistory.FileName)));
    }

    [Fact]
    public void AFolderPathTooLongForSQLite_KeepsEveryGameInTheJournal_AndTheExportHasThem()
    {
        using var folder = new TempFolder();
        // Each step adds 100 characters and a separator until the path has at least 600. The
        // single names stay short enough for the file system, so the journal can still be written
        // there.
        var data = folder.Path;
        while (data.Length < 600) data = Path.Combine(data, new string('d', 100));
        using var history = HistoryFixture.Open(data);
        Assert.False(history.Record(Game(70, 0), out _));
        Assert.False(history.Record(Game(71, 1), out _));
        history.Dispose();

        // A fresh object has nothing in memory, so both pending games must come from the journal
        // on disk.
        using var again = HistoryFixture.Open(data);
        Assert.Equal([70, 71], again.Pending.Select(g => g.TimeSeconds));
        var csv = again.ExportCsv();
        Assert.NotNull(csv);
        var rows = File.ReadAllLines(csv!);
        // One header line and one row for each of the two waiting games.
        Assert.Equal(3, rows.Length);
        Assert.EndsWith(",70.0,0,0,0,10,0,1.0.0,,0,Shared,Shared", rows[1]);
    }

    [TmpfsFact]
    public void AFullDisk_LosesNoGame_SetsNothingAside_AtStartOrInPlay_AndIsToldWithTheTruth()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        // A file system of its own, only 320k in size, can be filled without touching the rest of
        // the machine.
        Assert.True(TmpfsFactAttribute.Mount(data, "320k"));
        try
        {
            var path = Path.Combine(data, GameHistory.FileName);
            using (var history = HistoryFixture.Open(data))
                for (var i = 0; i < 3; i++) Assert.True(history.Record(Game(30 + i, i), out _));
            var filler = Path.Combine(data, "filler");
            // The disk is filled while no history is open, so the next one has to start without
            // room.
            Fill(filler);

            var played = new List<int?> { 30, 31, 32 };
            using (var full = HistoryFixture.Open(data)) // a full disk at start is no damage
            {
                var failed = 0;
                for (var i = 0; i < 4; i++)
                {
                    if (!full.Record(Game(40 + i, 10 + i), out _)) failed++;
                    played.Add(40 + i);
                }
                Assert.Equal(4, failed); // the disk is full indeed
                var told = new List<HistoryNoticeKind>();
                while (full.TakeNotice() is { } n) told.Add(n.Kind);
                Assert.Contains(told, k => k is HistoryNoticeKind.NotSaved or HistoryNoticeKind.Lost or HistoryNoticeKind.ReadOnly);
                // Three games from before and four played on the full disk make 7, whether they
                // are read from the database or still pending.
                Assert.Equal(played.Count, full.All().Count + full.Pending.Count); // shown where it can be read, none lost
                // Nothing opens the history again before the file is checked, so the dispose at
                // the end of this block has to write the four waiting games itself.
                File.Delete(filler); // room again before the quit
            }
            Assert.Empty(Directory.GetFileSystemEntries(data, "*.damaged-*"));
            Assert.Equal(played, TimesInFileAlone(path));
        }
        finally
        {
            // Unmounting has to come before the temporary folder is deleted, and it must happen
            // after a failed assert too.
            TmpfsFactAttribute.Unmount(data);
        }
    }

    /// <summary>
    /// Writes blocks of 4096 bytes until the file system refuses one. That exception is the normal
    /// way out of the loop.
    /// </summary>
    private static void Fill(string path)
    {
        using var stream = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
        // Bytes still in the stream's buffer can fail for the same reason, which is no failure of
        // the test.
        try
        {
            stream.Flush();
        }
        catch (IOException) { }
    }

    [Fact]
    public void AfterANormalQuit_TheDatabaseFileAloneHoldsEveryGame_AndNoLogIsLeft()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        // Submit only queues, and nothing here flushes, so Dispose must write all 40 games before
        // it returns.
        using (var history = HistoryFixture.Open(folder.Path))
            for (var i = 0; i < 40; i++) history.Submit(Game(100 + i, i));
        Assert.False(File.Exists(path + "-wal"));
        Assert.Equal(Enumerable.Range(100, 40).Select(t => (int?)t), TimesInFileAlone(path));
    }

    [Fact]
    public void BetweenGames_TheDatabaseFileAloneHoldsEveryGame()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        using var history = HistoryFixture.Open(folder.Path);
        for (var i = 0; i < 5; i++) history.Record(Game(80 + i, i), out _);
        // The history is still open here. Rows that were only in the write-ahead log would be
        // missing from the copy, so each game has to reach the main file without waiting for the
        // quit.
        Assert.Equal([80, 81, 82, 83, 84], TimesInFileAlone(path)); // a backup taken now has them
    }

    [Fact]
    public void ASecondFailureAfterASuccess_IsToldAgain_ButNotEachGameOfOneFailure()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        using var history = HistoryFixture.Open(folder.Path);
        history.Record(Game(50, 0), out _);
        // Two games fail under one lock and give one notice. Game 53 then succeeds and takes 51
        // and 52 in before it, after which a new failure is news again.
        using (HoldWriteLock(path))
        {
            history.Record(Game(51, 1), out _);
            history.Record(Game(52, 2), out _);
        }
        Assert.Equal(HistoryNoticeKind.NotSaved, history.TakeNotice()?.Kind);
        Assert.Null(history.TakeNotice());
        Assert.True(history.Record(Game(53, 3), out _));
        using (HoldWriteLock(path)) history.Record(Game(54, 4), out _);
        Assert.Equal(HistoryNoticeKind.NotSaved, history.TakeNotice()?.Kind);
        Assert.Equal([50, 51, 52, 53], history.All().Select(g => g.TimeSeconds));
        // The lock is gone by now, but reading does not take games in: 54 waits for the next write
        // or opening.
        Assert.Equal([54], history.Pending.Select(g => g.TimeSeconds));
    }

    [Fact]
    public void TheResult_DoesNotWaitForAHistoryHeldByAnotherProgram()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        using (var first = HistoryFixture.Open(folder.Path)) first.Record(Game(50, 0), out _);
        using var history = HistoryFixture.Open(folder.Path);
        Assert.Equal(50_000, history.BestTime(1, GameDifficulty.Regular, 10));
        using (HoldWriteLock(path))
        {
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < 3; i++)
            {
                // The expected best is 50, then 45, then 44 seconds. From the second round on it
                // is the game submitted in the round before, so a queued game must count before it
                // is written.
                Assert.Equal((i == 0 ? 50 : 45 - i + 1) * 1000L, history.BestTime(1, GameDifficulty.Regular, 10));
                history.Submit(Game(45 - i, 1 + i));
            }
            Assert.InRange(clock.ElapsedMilliseconds, 0, 50); // what a frame at the game's end spends on it
            // The lock is still held, so this only waits until the three games have been tried;
            // they are stored after it is released.
            Assert.True(history.Flush(TimeSpan.FromSeconds(10)));
        }
        history.Dispose();
        using var reopened = HistoryFixture.Open(folder.Path);
        Assert.Equal([50, 45, 44, 43], reopened.All().Select(g => g.TimeSeconds));
    }

    internal static GameRecord Game(int seconds, int minute) =>
        HistoryFixture.Timed(1, GameDifficulty.Regular, 10, seconds, minute);

    /// <summary>The times in a copy of the database file alone, without its log files.</summary>
    internal static List<int?> TimesInFileAlone(string path)
    {
        // The random name keeps tests running at the same time from sharing a copy.
        var copy = Path.Combine(Path.GetTempPath(), "nh-copy-" + Guid.NewGuid().ToString("N") + ".db");
        File.Copy(path, copy);
        try
        {
            using var c = new SqliteConnection($"Data Source={copy};Pooling=False");
            c.Open();
            using var command = c.CreateCommand();
            // Ids rise as games are added, so this is the order in which they reached the
            // database.
            command.CommandText = "SELECT time_s FROM games ORDER BY id";
            using var r = command.ExecuteReader();
            var times = new List<int?>();
            while (r.Read()) times.Add(r.IsDBNull(0) ? null : r.GetInt32(0));
            return times;
        }
        finally
        {
            // Opening the copy can create its own -wal and -shm files. File.Delete does nothing
            // for a name that is not there.
            foreach (var f in new[] { copy, copy + "-wal", copy + "-shm" }) File.Delete(f);
        }
    }

    /// <summary>
    /// Expects a closed history at the path, with the -wal and -shm names free. The fault lasts
    /// until the returned object is disposed.
    /// </summary>
    private static IDisposable Apply(Fault fault, string path)
    {
        switch (fault)
        {
            case Fault.WriteLockHeld:
                return HoldWriteLock(path);
            case Fault.WalIsFolder:
                Directory.CreateDirectory(path + "-wal");
                return new Undo(() => Directory.Delete(path + "-wal"));
            case Fault.ShmIsFolder:
                Directory.CreateDirectory(path + "-shm");
                return new Undo(() => Directory.Delete(path + "-shm"));
            case Fault.ShmIsLink:
                var target = path + ".elsewhere";
                File.WriteAllText(target, "not the history's");
                File.CreateSymbolicLink(path + "-shm", target);
                return new Undo(() =>
                {
                    // Checked as the fault ends: SQLite must not have written through the link
                    // into the other file.
                    Assert.Equal("not the history's", File.ReadAllText(target));
                    File.Delete(path + "-shm");
                    File.Delete(target);
                });
            // The one fault left is WalIsFifo, where a plain open could wait forever for the other
            // end.
            default:
                Run("mkfifo", path + "-wal");
                return new Undo(() => File.Delete(path + "-wal"));
        }
    }

    /// <summary>Another program holding the history's write lock: the sqlite3 shell inside BEGIN IMMEDIATE.</summary>
    internal static IDisposable HoldWriteLock(string path)
    {
        var info = new ProcessStartInfo("sqlite3") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(path);
        Process shell;
        try
        {
            shell = Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No sqlite3 on this machine: another connection holds it the same way.
            var c = new SqliteConnection($"Data Source={path};Pooling=False");
            c.Open();
            using (var begin = c.CreateCommand())
            {
                begin.CommandText = "BEGIN IMMEDIATE";
                begin.ExecuteNonQuery();
            }
            // Closing a connection rolls back its open transaction, so disposing it releases the
            // lock.
            return c;
        }
        shell.StandardInput.WriteLine("BEGIN IMMEDIATE;");
        // The shell runs its input in order, so this answer arrives only after BEGIN IMMEDIATE was
        // tried. Without waiting for it, the test could write before the lock is taken.
        shell.StandardInput.WriteLine("SELECT 'held';");
        shell.StandardInput.Flush();
        Assert.Equal("held", shell.StandardOutput.ReadLine());
        return new Undo(() =>
        {
            shell.StandardInput.WriteLine("ROLLBACK;");
            shell.StandardInput.Close();
            // The lock is surely gone only when the process has ended, and the tests write right
            // after this.
            shell.WaitForExit();
            shell.Dispose();
        });
    }

    /// <summary>
    /// Waits for the program and throws on a non-zero exit code, so that a test does not go on
    /// without its fault in place.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed");
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
