/*
 * Tests how GameHistory keeps daily results: how the streak is counted, which try stands for a
 * day, where a daily waits when it cannot be written, and what the CSV export holds. Each test has
 * its own TempFolder, records made by the Daily helper and days reckoned from the fixed Today.
 * What was kept is mostly checked by opening another GameHistory on the same folder, because a
 * start also takes in the dailies waiting in the journal. Failed writes are brought about with a
 * plain file standing where the folder should be, or a write lock held on the history file.
 */
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Tests.EngineTests;
using NumberHunt.Tests.History;
using Xunit;

namespace NumberHunt.Tests.Daily;

public class DailyStreakTests
{
    /// <summary>
    /// The year has no leap day, so one day back is 28 February, and 30, 29 and 28 days back are 30
    /// January, 31 January and 1 February. The journal line and the CSV rows below spell this date
    /// out, so they must change along with it.
    /// </summary>
    private static readonly DateOnly Today = new(2027, 3, 1);

    /// <summary>Days played, as days before today; the streak today.</summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 2, 1, 0 }, 3)]
    [InlineData(new[] { 2, 1 }, 2)] // today not played yet: yesterday's streak still stands
    [InlineData(new[] { 3, 1, 0 }, 2)] // a missed day ends the streak before it
    [InlineData(new[] { 2 }, 0)] // missed yesterday
    [InlineData(new[] { 1, 0, 0, 0 }, 2)] // practice adds no day
    [InlineData(new[] { -1, 0 }, 1)] // a day ahead of the clock (the clock was set back) is not counted
    [InlineData(new[] { 30, 29, 28, 1, 0 }, 2)] // crossing the end of February
    public void Streak_CountsDaysInARow_UpToTodayOrYesterday(int[] daysAgo, int streak)
    {
        using var folder = new TempFolder();
        using var history = new GameHistory(folder.Path, new MemoryLog());
        // A negative number gives a later day: -1 is 2 March. Several zeros record several tries
        // on one day, so { 1, 0, 0, 0 } stores four records but makes a streak of 2.
        foreach (var ago in daysAgo) history.RecordDaily(Daily(Today.AddDays(-ago)));
        Assert.Equal(streak, history.DailyStreak(Today));

        // Read back from the file by a later start, the same.
        using var again = new GameHistory(folder.Path, new MemoryLog());
        Assert.Equal(streak, again.DailyStreak(Today));
    }

    [Fact]
    public void DaysResult_IsTheFirstTry_AndDailiesWaitInMemoryWhenTheFileCannotBeWritten()
    {
        using var folder = new TempFolder();
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        // No folder can be made beneath a plain file, so this history has neither a database nor a
        // journal to write to.
        using var history = new GameHistory(Path.Combine(blocked, "sub"), new MemoryLog());

        var first = history.RecordDaily(Daily(Today) with { Tenths = 612 });
        var second = history.RecordDaily(Daily(Today) with { Tenths = 500 });
        Assert.True(first.FirstTry);
        Assert.False(second.FirstTry);
        // The day keeps its first try, 61.2 seconds, although the second was faster at 50.0.
        Assert.Equal(612, history.DailyResult(Today)!.Tenths);
        Assert.Equal(1, history.DailyStreak(Today));
        Assert.Equal(2, history.PendingDailies.Count);
        Assert.NotNull(history.TakeNotice());
    }

    [Fact]
    public void DailyThatCannotBeWritten_WaitsInItsJournal_AndIsTakenInAtTheNextStart()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        // Yesterday's daily makes the later streak 2, and this start also leaves the history file
        // that the lock below is taken on.
        using (var first = new GameHistory(folder.Path, new MemoryLog())) first.RecordDaily(Daily(Today.AddDays(-1)));
        using (HistoryFaultTests.HoldWriteLock(path))
        {
            // Declared inside the locked block, so it is closed before the lock is let go and the
            // daily is still in the journal for the next start.
            using var locked = new GameHistory(folder.Path, new MemoryLog());
            var daily = locked.RecordDaily(Daily(Today) with { Tenths = 555 });
            // An Id of 0 goes with a daily that has no row in the history file yet; whether it was
            // the first try is known all the same.
            Assert.Equal((0L, true), (daily.Id, daily.FirstTry));
            Assert.True(File.Exists(folder.File(DailyJournal.FileName)));
            // Waiting on disk, it counts already: the day has its result and the streak goes on.
            Assert.Equal(555, locked.DailyResult(Today)!.Tenths);
            Assert.Equal(2, locked.DailyStreak(Today));
            Assert.Equal(HistoryNoticeKind.NotSaved, locked.TakeNotice()?.Kind);
        }
        // A cut-off line a crash may leave is passed over.
        File.AppendAllText(folder.File(DailyJournal.FileName), "{\"day\":\"2027-0");
        using (var next = new GameHistory(folder.Path, new MemoryLog()))
        {
            // Two days need both sources: yesterday from the history file and today from the
            // journal. The cut-off line neither counts nor keeps the journal from being deleted.
            Assert.Equal(2, next.DailyStreak(Today));
            Assert.False(File.Exists(folder.File(DailyJournal.FileName)));
        }
        using var again = new GameHistory(folder.Path, new MemoryLog());
        Assert.Equal([Today.AddDays(-1), Today], again.DailyResults(Today.AddDays(-5), Today).Select(d => d.Day));
    }

    [Fact]
    public void TwoDailiesAlike_WaitingUnderAHeldLock_StayTwo_AndACrashBeforeTheJournalsDeletionAddsNoneTwice()
    {
        using var folder = new TempFolder();
        var path = folder.File(GameHistory.FileName);
        var journal = folder.File(DailyJournal.FileName);
        using (var first = new GameHistory(folder.Path, new MemoryLog())) first.RecordDaily(Daily(Today.AddDays(-1)));
        string waiting;
        // The lock is taken second and so let go first, which means the history closes when the
        // file can be written again.
        using (var history = new GameHistory(folder.Path, new MemoryLog()))
        using (HistoryFaultTests.HoldWriteLock(path))
        {
            // Two tries alike to the second and the tenth (a quick driver): handed over, answered at once.
            var tries = new[] { history.SubmitDaily(Daily(Today)), history.SubmitDaily(Daily(Today)) };
            Assert.Equal([true, false], tries.Select(d => d.FirstTry));
            Assert.Equal(2, history.KnownDailyStreak(Today));
            // SubmitDaily answers before the write is tried, so the journal may be read only after
            // this wait. True does not mean stored: both dailies are still pending below.
            Assert.True(history.Flush(TimeSpan.FromSeconds(10)));
            waiting = File.ReadAllText(journal);
            Assert.Equal(2, waiting.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
            Assert.Equal(2, history.PendingDailies.Count);
        }
        // One from yesterday and two from today; matching the two by their values would have left
        // 2.
        Assert.Equal(3, StoredDailies(folder.Path));
        Assert.False(File.Exists(journal));

        // What a crash between the commit and the journal's deletion leaves: the same lines once more.
        File.WriteAllText(journal, waiting);
        // The lines put back belong to dailies already stored, so the count stays 3 instead of
        // rising to 5.
        Assert.Equal(3, StoredDailies(folder.Path));
        Assert.False(File.Exists(journal));
    }

    [Fact]
    public void ADailyKeptOnlyInMemory_IsWrittenAtQuit_OnceTheFolderCanBeHad()
    {
        using var folder = new TempFolder();
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var data = Path.Combine(blocked, "sub");
        // Not in a using, because Dispose is the step under test: it has to come after the
        // blocking file is deleted and before the next start.
        var history = new GameHistory(data, new MemoryLog());
        history.SubmitDaily(Daily(Today) with { Tenths = 321 });
        Assert.True(history.Flush(TimeSpan.FromSeconds(10)));
        // TakeNotice hands out one notice at a time and null when none is left; draining them lets
        // Lost come in any place among them.
        var told = new List<HistoryNoticeKind>();
        while (history.TakeNotice() is { } n) told.Add(n.Kind);
        Assert.Contains(HistoryNoticeKind.Lost, told);
        File.Delete(blocked);
        history.Dispose();
        using var next = new GameHistory(data, new MemoryLog());
        Assert.Equal(321, next.DailyResult(Today)!.Tenths);
        Assert.Empty(next.PendingDailies);
    }

    /// <summary>Lines as the build before keyed lines wrote them: matched by their values, so one already in is not added again.</summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void AJournalLineWithoutAKey_IsStillTakenIn_Once(bool alreadyIn, int stored)
    {
        using var folder = new TempFolder();
        // Has to equal the journal line below in every value, including the generator, noon and
        // version that the Daily helper fills in. With alreadyIn the line matches this record and
        // 1 is stored; otherwise it joins yesterday's and makes 2.
        var daily = Daily(Today) with { Tenths = 432, WrongTaps = 1 };
        using (var first = new GameHistory(folder.Path, new MemoryLog()))
            first.RecordDaily(alreadyIn ? daily : Daily(Today.AddDays(-1)));
        File.WriteAllText(folder.File(DailyJournal.FileName),
            "{\"day\":\"2027-03-01\",\"generator\":1,\"played_at\":\"2027-03-01T12:00:00\",\"time_ds\":432,\"wrong_taps\":1,\"version\":\"test\"}\n");
        Assert.Equal(stored, StoredDailies(folder.Path));
        using var history = new GameHistory(folder.Path, new MemoryLog());
        Assert.Equal(432, history.DailyResult(Today)!.Tenths);
        Assert.Empty(history.PendingDailies);
    }

    /// <summary>How many dailies a start finds in the file once it has taken in what waited.</summary>
    private static int StoredDailies(string folder)
    {
        // Counts the rows read through the connection, so a daily still pending would not be
        // included. Connection must not be null, hence only for folders where the file can be
        // opened.
        using var history = new GameHistory(folder, new MemoryLog());
        return DailyQueries.All(history.Connection!).Count;
    }

    [Fact]
    public void LastThirtyDays_ListsEachDaysResult_OldestFirst()
    {
        using var folder = new TempFolder();
        using var history = new GameHistory(folder.Path, new MemoryLog());
        history.RecordDaily(Daily(Today.AddDays(-40)));
        history.RecordDaily(Daily(Today.AddDays(-29)) with { Tenths = 700 });
        history.RecordDaily(Daily(Today) with { Tenths = 450 });
        history.RecordDaily(Daily(Today) with { Tenths = 400 });

        // Both ends are included: 29 days back up to today makes thirty days. The record 40 days
        // back falls outside, and today's second try of 400 does not replace the first.
        var days = history.DailyResults(Today.AddDays(-29), Today);
        Assert.Equal([(Today.AddDays(-29), 700), (Today, 450)], days.Select(d => (d.Day, d.Tenths)));
    }

    [Fact]
    public void Export_WritesEveryDaily_BesideTheGames_MarkingTheDaysResult()
    {
        using var folder = new TempFolder();
        using var history = new GameHistory(folder.Path, new MemoryLog());
        Assert.NotNull(history.ExportCsv());
        Assert.False(File.Exists(folder.File(GameHistory.DailyCsvName))); // nothing to write, no file

        history.RecordDaily(Daily(Today) with { Tenths = 612, PlayedAt = new DateTime(2027, 3, 1, 9, 5, 0) });
        // The version begins like a spreadsheet formula; the export puts an apostrophe before it
        // so that it is read as text.
        history.RecordDaily(Daily(Today) with { Tenths = 587, WrongTaps = 2, Version = "=1+1", Hints = 1 });
        Assert.NotNull(history.ExportCsv());

        Assert.Equal(
            "id,day,generator,first_try,played_at,time_s,wrong_taps,version,hints\r\n" +
            "1,2027-03-01,1,1,2027-03-01T09:05:00,61.2,0,test,0\r\n" +
            "2,2027-03-01,1,0,2027-03-01T12:00:00,58.7,2,'=1+1,1\r\n",
            File.ReadAllText(folder.File(GameHistory.DailyCsvName)));
    }

    /// <summary>
    /// Gives the same values each time for the same day, which the test of two dailies alike relies
    /// on. Tests change single values using with.
    /// </summary>
    private static DailyRecord Daily(DateOnly day) => new()
    {
        Day = day, Generator = 1, PlayedAt = day.ToDateTime(new TimeOnly(12, 0)), Tenths = 600, Version = "test",
    };
}
