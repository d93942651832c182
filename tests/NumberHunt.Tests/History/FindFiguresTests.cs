using System.Numerics;
using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.History;

public class FindFiguresTests
{
    /// <summary>Finds of numbers 1, 2, … at the given seconds of play.</summary>
    private static List<GameFind> At(params double[] seconds) =>
        [.. seconds.Select((s, i) => new GameFind(i + 1, (long)Math.Round(s * 1000), Vector2.Zero, 0))];

    private static BestRun Best(params double[] seconds) => new(1, (long)(seconds[^1] * 1000), At(seconds));

    [Theory]
    [InlineData(new[] { 1.0, 2.5 }, new[] { 1.2, 3.0, 4.0 }, -500L)] // ahead
    [InlineData(new[] { 1.0, 3.3 }, new[] { 1.2, 3.0, 4.0 }, 300L)] // behind
    [InlineData(new[] { 1.2 }, new[] { 1.2, 3.0 }, 0L)] // equal
    public void TheSplit_IsTheTimeAgainstTheBestAtTheSameFind(double[] now, double[] best, long expected) =>
        Assert.Equal(expected, FindFigures.Split(At(now), Best(best)));

    [Fact]
    public void NoBest_OrABestOfFewerFinds_GivesNoSplit()
    {
        Assert.Null(FindFigures.Split(At(1.0), null));
        Assert.Null(FindFigures.Split(At(1.0, 2.0, 3.0), Best(1.0, 2.0)));
        Assert.Null(FindFigures.Split([], Best(1.0)));
    }

    [Theory]
    [InlineData(-449L, "split_ahead", "0.4")]
    [InlineData(-450L, "split_ahead", "0.5")]
    [InlineData(-49L, "split_even", "0.0")] // too little to call ahead: neither green nor red
    [InlineData(49L, "split_even", "0.0")]
    [InlineData(50L, "split_behind", "0.1")]
    [InlineData(61_250L, "split_behind", "61.3")]
    public void TheSplitsText_RoundsToTheTenth_AndSaysEvenWhenItRoundsToNone(long ms, string key, string tenths)
    {
        Assert.Equal(key, SplitView.Kind(ms).Key);
        Assert.Equal(tenths, SplitView.Tenths(ms));
    }

    [Fact]
    public void TheFastestTen_IsTheQuickestRunOfTenFinds_CountedFromTheFindBeforeIt()
    {
        // Twenty finds a second apart, but 11 to 20 quicker: 0.5 s each.
        var finds = At([.. Enumerable.Range(1, 10).Select(n => (double)n), .. Enumerable.Range(1, 10).Select(n => 10 + n * 0.5)]);
        Assert.Equal((11, 20, 5_000L), FindFigures.FastestStretch(finds));
        // A game of ten is one stretch: the card says nothing beyond its time.
        Assert.Null(FindFigures.FastestStretch(At([.. Enumerable.Range(1, 10).Select(n => (double)n)])));
    }

    [Fact]
    public void TheLongestSearch_CountsTheFirstFindFromTheStart_AndTakesTheFirstOfEqualOnes()
    {
        Assert.Equal((1, 4_000L), FindFigures.LongestSearch(At(4.0, 5.0, 9.0)));
        Assert.Equal((3, 6_200L), FindFigures.LongestSearch(At(1.0, 2.0, 8.2, 9.0)));
        Assert.Null(FindFigures.LongestSearch([]));
    }

    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(1f, 1f, 3, 5)] // the far edges belong to the last cells, not to a cell past them
    [InlineData(0.25f, 0.1666f, 1, 0)]
    [InlineData(0.2499f, 0.1667f, 0, 1)]
    [InlineData(-0.01f, 1.02f, 0, 5)] // a number a hair outside the paper counts in the cell at its edge
    [InlineData(float.NaN, 0.5f, 0, 3)]
    public void APlaceOnThePaper_FallsInOneCellOfTheGrid(float x, float y, int column, int row) =>
        Assert.Equal((column, row), FindFigures.Cell(new Vector2(x, y), 4, 6));

    [Fact]
    public void WhereYouSlowDown_IsTheMedianSearchOfEachNumberAndEachCell()
    {
        GameFind F(int n, long ms, float x, float y) => new(n, ms, new Vector2(x, y), 0);
        var games = new List<IReadOnlyList<GameFind>>
        {
            new[] { F(1, 1000, 0.1f, 0.1f), F(2, 3000, 0.9f, 0.9f) },
            new[] { F(1, 2000, 0.1f, 0.1f), F(2, 3000, 0.9f, 0.9f) },
            new[] { F(1, 6000, 0.1f, 0.1f), F(2, 10000, 1.0f, 1.0f) },
        };
        var slow = FindFigures.SlowDownOf(games, 3, 2, 2);
        Assert.Equal([2000.0, 2000.0, null], slow.ByNumber); // 1: 1, 2, 6 s; 2: 2, 1, 4 s; 3 never found
        Assert.Equal([2000.0, null, null, 2000.0], slow.ByCell);
        Assert.False(slow.Enough);
    }
}
