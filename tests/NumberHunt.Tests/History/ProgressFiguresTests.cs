/*
 * Checks the figures and chart data that the progress view draws from stored games: best, last,
 * moving average, wins and the best game's place on the chart. Some tests store the shared fixture
 * in a real history file and ask for the Figures of one setting; others give plain times to
 * ProgressChartData.Build. The expected values are worked out by hand from the fixture, so a
 * change to its games means changing the rows of the theory as well. The last test also follows
 * exact times and hints into the CSV export.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Tests.EngineTests;
using Xunit;

namespace NumberHunt.Tests.History;

public class ProgressFiguresTests
{
    // The fixture: single player, Regular, 50 numbers: 12 games; a time-attack setting with a lost game; 5 swipe
    // races; 3 odd-and-even races; and a game of another count that must not leak into the 50.
    private static readonly GameRecord[] Fixture = Build();

    private static GameRecord[] Build()
    {
        var games = new List<GameRecord>();
        // The best is 60 at index 6 of 0 to 11, hence 6 / 11 as its place. The last ten add up to
        // 691, hence an average of 69.1.
        int[] single = [90, 80, 85, 70, 75, 72, 60, 66, 61, 64, 70, 68];
        for (var i = 0; i < single.Length; i++)
            games.Add(HistoryFixture.Timed(1, GameDifficulty.Regular, 50, single[i], i));
        games.Add(HistoryFixture.Timed(1, GameDifficulty.Regular, 40, 10, 20));
        games.Add(HistoryFixture.Timed(4, GameDifficulty.Challenge, 100, 200, 30));
        // A null time is a lost game. It counts as the third game but not as a timed one, so the
        // average is (200 + 190) / 2 = 195.
        games.Add(HistoryFixture.Timed(4, GameDifficulty.Challenge, 100, null, 31));
        games.Add(HistoryFixture.Timed(4, GameDifficulty.Challenge, 100, 190, 32));
        // Three wins for player 1, one for player 2, and 0 for a draw. The times run from 40 to
        // 44, so the first game is the best, at place 0.
        int[] swipeWinners = [1, 2, 1, 0, 1];
        for (var i = 0; i < swipeWinners.Length; i++)
            games.Add(HistoryFixture.Timed(2, GameDifficulty.Concentrate, 30, 40 + i, 40 + i, swipeWinners[i]));
        // The times fall from 50 to 48, so the last game is the best and sits at place 1.
        int[] oddEvenWinners = [2, 2, 1];
        for (var i = 0; i < oddEvenWinners.Length; i++)
            games.Add(HistoryFixture.Timed(3, GameDifficulty.SuperEyes, 20, 50 - i, 50 + i, oddEvenWinners[i]));
        return games.ToArray();
    }

    /// <summary>
    /// The best's place runs from 0 at the left edge to 1 at the right. A single game has no span
    /// to divide by and is expected in the middle, at 0.5.
    /// </summary>
    [Theory]
    // mode, difficulty, count, games, timed, best, last, average of ten, p1 wins, p2 wins, draws, best at
    [InlineData(1, GameDifficulty.Regular, 50, 12, 12, 60, 68, 69.1, 0, 0, 0, 6 / 11.0)]
    [InlineData(1, GameDifficulty.Regular, 40, 1, 1, 10, 10, 10.0, 0, 0, 0, 0.5)]
    [InlineData(4, GameDifficulty.Challenge, 100, 3, 2, 190, 190, 195.0, 0, 0, 0, 1.0)]
    [InlineData(2, GameDifficulty.Concentrate, 30, 5, 5, 40, 44, 42.0, 3, 1, 1, 0.0)]
    [InlineData(3, GameDifficulty.SuperEyes, 20, 3, 3, 48, 48, 49.0, 1, 2, 0, 1.0)]
    public void Figures_OfTheFixture(int mode, GameDifficulty difficulty, int count, int games, int timed, int best,
        int last, double averageOfTen, int p1, int p2, int draws, double bestAt)
    {
        using var folder = new TempFolder();
        using var history = Stored(folder.Path);

        var f = history.Figures(mode, difficulty, count, chartPoints: 200);

        Assert.Equal((games, timed, best, last), (f.Games, f.TimedGames, f.Best, f.Last));
        Assert.Equal(averageOfTen, f.AverageOfTen!.Value, 6);
        Assert.Equal((p1, p2, draws), (f.Player1Wins, f.Player2Wins, f.Draws));
        Assert.Equal(bestAt, f.BestAt, 6);
        // With room for 200 points, no games are merged: each timed game gets its own point, and a
        // lost game gets none.
        Assert.Equal(timed, f.Line.Count);
    }

    [Fact]
    public void SettingWithoutGames_IsEmpty()
    {
        using var folder = new TempFolder();
        using var history = Stored(folder.Path);

        // The same shared instance is expected, not just equal values, so callers can test for it
        // by reference.
        Assert.Same(ProgressFigures.Empty, history.Figures(1, GameDifficulty.SuperEyes, 50, 200));
    }

    [Fact]
    public void MovingAverage_TakesTheLastTenGames()
    {
        double[] times = [90, 80, 85, 70, 75, 72, 60, 66, 61, 64, 70, 68];
        var f = ProgressChartData.Build(times, 200);

        // Until ten games exist the average covers those there are: 90 alone, then (90 + 80) / 2 =
        // 85. At index 9 the window is full, and from there the oldest game drops out.
        Assert.Equal(90, f.MovingAverage[0]);
        Assert.Equal(85, f.MovingAverage[1]);
        Assert.Equal(times[..10].Average(), f.MovingAverage[9], 9);
        Assert.Equal(times[2..].Average(), f.MovingAverage[11], 9);
    }

    [Fact]
    public void TenThousandGames_AreAveragedIntoTheChartsPoints_AndTheBestKeepsItsPlace()
    {
        // The division is between integers, so each run of 50 games has one time: 300 for the
        // first 50, down to 101 for the last.
        var times = Enumerable.Range(0, 10_000).Select(i => (double)(300 - i / 50)).ToArray();
        times[2500] = 5;

        var f = ProgressChartData.Build(times, 200);

        Assert.Equal(50, f.GamesPerPoint);
        Assert.Equal(200, f.Line.Count);
        Assert.Equal(times[..50].Average(), f.Line[0], 9);
        Assert.Equal(5, f.Best);
        // Game 2500 falls in point 2500 / 50 = 50, and the 200 points are numbered 0 to 199. The
        // best is still 5, not the average of its point.
        Assert.Equal(50 / 199.0, f.BestAt, 9);
    }

    [Fact]
    public void EqualTimes_TheFirstStaysTheBest()
    {
        var f = ProgressChartData.Build([50, 40, 40, 45], 200);

        // The first 40 is at index 1 of 0 to 3, so its place is 1/3; the later equal time would
        // give 2/3.
        Assert.Equal(1 / 3.0, f.BestAt, 9);
    }

    [Fact]
    public void ExactTimes_DecideTheBest_AndHintedGamesShowTheBestFoundAlone()
    {
        using var folder = new TempFolder();
        using var history = HistoryFixture.Open(folder.Path);
        // 61.9 s without help, 61.2 s with two hints, an older game kept in whole seconds (62 s).
        history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 50, 61, 0) with { TimeMs = 61_900 }, out _);
        history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 50, 61, 1) with { TimeMs = 61_200, Hints = 2 }, out _);
        history.Record(HistoryFixture.Timed(1, GameDifficulty.Regular, 50, 62, 2), out _);

        var f = history.Figures(1, GameDifficulty.Regular, 50, 200);

        // The hinted game holds the overall best. All three games round to 61 or 62 whole seconds,
        // so the order of the first two rests on the milliseconds.
        Assert.Equal(61.2, f.Best!.Value, 9);
        Assert.True(f.HintedGames);
        Assert.Equal(61.9, f.BestWithoutHints!.Value, 9);
        Assert.Equal(62.0, f.Last!.Value, 9);
        Assert.Equal(61_200, history.BestTime(1, GameDifficulty.Regular, 50));
        var csv = File.ReadAllLines(history.ExportCsv()!);
        Assert.EndsWith(",time_ms,hints,player1_device,player2_device", csv[0]);
        Assert.Contains(",61.2,", csv[2]);
        Assert.EndsWith(",61200,2,Shared,Shared", csv[2]);
        Assert.Contains(",62.0,", csv[3]);
        Assert.EndsWith(",,0,Shared,Shared", csv[3]); // whole seconds only: no milliseconds are made up
    }

    /// <summary>
    /// Stores the fixture in a new history, which the caller disposes. Each Record is asserted, so
    /// a failed save shows here and not as a wrong figure later.
    /// </summary>
    private static GameHistory Stored(string folder)
    {
        var history = HistoryFixture.Open(folder);
        foreach (var game in Fixture) Assert.True(history.Record(game, out _));
        return history;
    }
}
