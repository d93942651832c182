/*
 * Starts the menu over data folders in unusual states and checks what the history and the panel
 * make of them. The states are set up in ProgressMenu's beforeLoad callback, which runs after the
 * fixture games are written and before the scene loads, or, for the folder that cannot be written,
 * by swapping the history service before the panel opens. The tests then compare the panel's
 * texts, the notice strip or the files on disk with what the history service reports.
 */
using NumberHunt.Screen;
using NumberHunt.Core;
using NumberHunt.History;
using Microsoft.Data.Sqlite;
using NumberHunt.Tests.History;
using Xunit;

namespace NumberHunt.Tests.Progress;

/// <summary>
/// Rows no build of ours writes (a newer build's dates, a hand-edited file, figures out of range): the panel opens
/// on them, shows what makes sense and leaves out the rest, and a time no game can take is nobody's best.
/// </summary>
public class ProgressOddRowTests
{
    [Theory]
    [InlineData(1, 100, "2026-03-01 09:30:00", 60L, 0L, "01:00.0", "4")] // a space for the T
    [InlineData(1, 100, "2026-03-01T09:30:00.250+02:00", 60L, 0L, "01:00.0", "4")] // fractions and a zone
    [InlineData(1, 100, "2026-03-01T09:30:00Z", 60L, 0L, "01:00.0", "4")]
    [InlineData(1, 100, "yesterday", 60L, 0L, "01:20.0", "3")] // no date at all: left out
    [InlineData(1, 100, "2026-03-01T09:30:00", 5_000_000_000L, 0L, "01:20.0", "4")] // beyond 32 bits: no time
    [InlineData(1, 100, "2026-03-01T09:30:00", 60L, 5_000_000_000L, "01:00.0", "4")] // winner beyond 32 bits
    [InlineData(1, 100, "2026-03-01T09:30:00", -30L, 0L, "01:20.0", "4")] // a negative time is no best
    [InlineData(1, 100, "2026-03-01T09:30:00", 0L, 0L, "01:20.0", "4")]
    [InlineData(99, 100, "2026-03-01T09:30:00", 60L, 0L, "01:20.0", "3")] // no such mode
    [InlineData(1, -7, "2026-03-01T09:30:00", 60L, 0L, "01:20.0", "3")]
    [InlineData(1, 1_000_000_000, "2026-03-01T09:30:00", 60L, 0L, "01:20.0", "3")]
    public void AnOddRowLast_ThePanelOpens_ShowingWhatMakesSense(int mode, long count, string playedAt, long time,
        long winner, string best, string games)
    {
        // The best of these is 80 s, so "01:20.0" means the odd row's time was not taken and
        // "01:00.0" that it was.
        var singles = new[] { 90, 80, 85 }.Select((t, i) => HistoryFixture.Timed(1, GameDifficulty.Regular, 100, t, i));
        using var menu = new ProgressMenu(singles, beforeLoad: folder =>
        {
            // Plain SQL gets the row in without passing through GameHistory.Record. Pooling is off
            // so that disposing the connection really closes the file before the menu opens it.
            using var c = new SqliteConnection($"Data Source={Path.Combine(folder, GameHistory.FileName)};Pooling=False");
            c.Open();
            using var insert = c.CreateCommand();
            // Difficulty 0 is the one the three fixture games are read under: a sound row of 60 s
            // has to become their best.
            insert.CommandText = "INSERT INTO games (mode, difficulty, count, still_show, played_at, duration_s, time_s, " +
                                 "player1_score, player2_score, winner, found, wrong_taps, version) VALUES " +
                                 "($mode, 0, $count, 0, $at, 60, $time, 0, 0, $winner, 100, 0, '9.9.9')";
            insert.Parameters.AddWithValue("$mode", mode);
            insert.Parameters.AddWithValue("$count", count);
            insert.Parameters.AddWithValue("$at", playedAt);
            insert.Parameters.AddWithValue("$time", time);
            insert.Parameters.AddWithValue("$winner", winner);
            insert.ExecuteNonQuery();
        });
        menu.Open();

        Assert.True(menu.IsShown(ProgressMenu.Dialog));
        // The picker must stay on 100 even when the odd row, the last one written, has another
        // count.
        Assert.Equal("100 numbers", menu.Text("Pickers/Count/Label"));
        Assert.Equal(best, menu.Text("Pickers/Figures/Best/Value"));
        // A row can count as a game and still give no best: with a time of -30 the panel shows 4
        // games and a best of 01:20.0.
        Assert.Equal(games, menu.Text("Pickers/Figures/Games/Value"));
        var history = GameHistories.Of(menu.Host.Engine);
        // The counts -7 and 1,000,000,000 must not be offered as choices.
        Assert.Equal([100], history.Counts(1, GameDifficulty.Regular));
        // The history itself has to leave out the same rows as the panel, so both agree on 3 or 4
        // games.
        Assert.Equal(int.Parse(games) == 4 && playedAt != "yesterday" ? 4 : 3, history.All().Count);
        // BestTime is in milliseconds: 60 s is 60,000 and 80 s is 80,000.
        Assert.Equal(best == "01:00.0" ? 60_000 : 80_000, history.BestTime(1, GameDifficulty.Regular, 100));
    }
}

/// <summary>
/// Neither test calls Open, so what they see comes from loading the menu scene alone.
/// </summary>
public class HistoryAtStartTests
{
    [Fact]
    public void GamesWaitingBesideTheHistory_AreTakenInWhenTheMenuStarts_WithoutOpeningProgress()
    {
        // At 77 s it beats the recorded 90 s, so the best time tells whether it was taken in.
        var waiting = HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 77, 5);
        using var menu = new ProgressMenu([HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 90, 0)], beforeLoad: folder =>
            File.WriteAllText(Path.Combine(folder, HistoryJournal.FileName), HistoryJournal.Line(waiting) + "\n"));

        var history = menu.Host.Engine.Services.Get<GameHistory>();
        Assert.NotNull(history); // opened as the menu loaded
        // Waits up to five seconds for pending work, so the file and the best time are not checked
        // too early.
        Assert.True(history!.Flush(TimeSpan.FromSeconds(5)));
        Assert.False(File.Exists(Path.Combine(menu.Folder, HistoryJournal.FileName)));
        Assert.Equal(77L * 1000, history.BestTime(1, GameDifficulty.Regular, 100));
    }

    [Fact]
    public void AFolderWithoutAHistory_GetsNoneJustByStarting()
    {
        // File.Delete accepts a missing file, so this holds whether or not the fixture made one.
        using var fresh = new ProgressMenu([], beforeLoad: folder => File.Delete(Path.Combine(folder, GameHistory.FileName)));
        Assert.Null(fresh.Host.Engine.Services.Get<GameHistory>());
        Assert.False(File.Exists(Path.Combine(fresh.Folder, GameHistory.FileName)));
    }
}

public class FolderToldOnceTests
{
    [Fact]
    public void AFolderWhereNothingCanBeWritten_IsToldOnce_NotAgainByTheHistory()
    {
        using var menu = new ProgressMenu([], noticeStrip: true);
        // A file takes the place of the parent folder, so "sub" cannot be created under it on any
        // platform, whatever rights the test runs with.
        var blocked = Path.Combine(menu.Folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var folder = Path.Combine(blocked, "sub");
        // What the preferences say first about the same folder.
        menu.Host.Engine.Notices.Post(new NumberHunt.Host.StoreProblem(NumberHunt.Host.StoreProblemKind.SaveFailed,
            NumberHunt.Host.StoreProblemReason.NoPermission, Path.Combine(folder, "prefs.json"), "no folder"));
        menu.Host.Step(2);
        Assert.StartsWith("Your progress cannot be saved", menu.Strip!.Current);
        // Swapped in before the panel opens, so the panel meets a history whose folder cannot be
        // made.
        menu.Host.Engine.Services.Set(new GameHistory(folder, menu.Host.Log));

        menu.Open(); // the history finds it cannot be had there
        // Long enough for the first notice to run out; a second one about the same folder would
        // then be showing.
        menu.Host.StepSeconds(NoticeToast.ShowSeconds + 2);
        Assert.Null(menu.Strip.Current);
        Assert.True(menu.IsShown(ProgressMenu.Dialog));
    }
}
