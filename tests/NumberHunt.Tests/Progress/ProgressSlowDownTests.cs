/*
 * Checks the panel's view of where a player slows down: a bar for each number and a heat grid of
 * the places on the paper. Games builds histories whose slow numbers and slow corner are known in
 * advance, and OpenSlow opens the panel and switches to the view. The tests then read the
 * controller's slowDown object, its Shown figures, bars and cells, beside the visible texts. They
 * also cover too few games, a window that turns, and the time a refresh takes.
 */
using System.Diagnostics;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.HistoryBurst;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Progress;
using NumberHunt.Tests.History;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.Progress;

public class ProgressSlowDownTests(ITestOutputHelper output)
{
    /// <summary>
    /// Relative to the panel, as Text and Tap expect; IsShown needs ProgressMenu.Panel in front.
    /// </summary>
    private const string View = "Results/SlowDown";

    /// <summary>Games of ten: each number a second, but the ones standing in the top right corner take five.</summary>
    private static IEnumerable<GameRecord> Games(int games) => Enumerable.Range(0, games).Select(g =>
    {
        // A running total, since a find stores the time since the start of the game. Numbers 3, 6
        // and 9 take 5 s and the other seven 1 s, so a game ends at 22,000 ms.
        var ms = 0L;
        var finds = Enumerable.Range(1, 10).Select(n =>
        {
            var corner = n % 3 == 0;
            ms += corner ? 5000 : 1000;
            return new GameFind(n, ms, corner ? new Vector2(0.95f, 0.97f) : new Vector2(0.1f + n * 0.01f, 0.1f), 0);
        }).ToList();
        // ToList above has to run first: a lazy sequence would leave ms at 0 here. Count = 10
        // replaces the 100 passed in, to match the ten finds.
        return HistoryFixture.Timed(1, GameDifficulty.Regular, 100, (int)(ms / 1000), g) with { Count = 10, Finds = finds };
    });

    /// <summary>
    /// The caller owns the returned menu and disposes it.
    /// </summary>
    private static ProgressMenu OpenSlow(IEnumerable<GameRecord> games)
    {
        var menu = new ProgressMenu(games);
        menu.Open();
        menu.Tap("Results/Views/Slow");
        menu.Host.Step(2);
        return menu;
    }

    [Fact]
    public void BelowFiveGames_ItSaysHowManyMoreToPlay_AndTheDailyHasNoSuchView()
    {
        using var menu = OpenSlow(Games(3));
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/" + View + "/Empty"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/" + View + "/Charts"));
        // The view needs five games, so 5 - 3 = 2 are missing.
        Assert.Equal("Play 2 more games of this setting to see where you slow down.", menu.Text(View + "/Empty"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/Results/Chart"));

        menu.Tap("Pickers/Modes/Daily");
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/Results/Views"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/" + View));
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Chart") || menu.IsShown(ProgressMenu.Panel + "/Results/Empty"));
    }

    [Fact]
    public void TheSlowNumbersStandTallest_AndTheCornerTheyStoodInIsTheHottestCell()
    {
        using var menu = OpenSlow(Games(6));
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/" + View + "/Charts"));
        var slow = menu.Controller.slowDown;
        Assert.Equal(6, slow.Shown.Games);
        Assert.Equal("5.0 s", menu.Text(View + "/Charts/ByNumber/Plot/Peak"));
        Assert.Equal("10", menu.Text(View + "/Charts/ByNumber/Plot/Last"));
        var heights = slow.bars.Take(10).Select(b => b.Transform.AnchorMax.Y).ToArray();
        // Heights are shares of the slowest number: 1 s / 5 s = 0.2, and 5 s / 5 s = 1 for 3, 6
        // and 9.
        Assert.Equal([0.2f, 0.2f, 1f, 0.2f, 0.2f, 1f, 0.2f, 0.2f, 1f, 0.2f], heights);
        // Bars past the tenth number stay in the list but must be switched off.
        Assert.All(slow.bars.Skip(10), b => Assert.False(b.Object.ActiveSelf));

        // 4 across, 6 up: the top right cell is the last; the bottom left held the quick ones; the rest held none.
        var theme = Theme.Day;
        // Cells run row by row from the bottom left. The corner find (0.95, 0.97) falls in column
        // 3 of 4 and row 5 of 6, so its index is 5 * 4 + 3 = 23.
        Assert.Equal(ProgressSlowDown.Heat(theme, 1), slow.cells[23].Color);
        Assert.Equal(ProgressSlowDown.Heat(theme, 0), slow.cells[0].Color);
        Assert.Equal(theme.Tile, slow.cells[10].Color);

        menu.Tap("Results/Views/Times");
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Chart"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/" + View));
    }

    /// <summary>The grid takes the paper's shape of the window it is seen in, also after the window turns.</summary>
    [Fact]
    public void TheGrid_FollowsTheWindow_WhenItTurnsWithTheViewOpen()
    {
        using var menu = OpenSlow(Games(6));
        var slow = menu.Controller.slowDown;
        Assert.Equal((4, 6), (slow.Shown.Columns, slow.Shown.Rows));

        menu.Host.Resize(1280, 720);
        menu.Host.StepSeconds(1);
        Assert.True(menu.Controller.Object.GetComponent<ProgressLayout>()!.Wide);
        Assert.Equal((6, 4), (slow.Shown.Columns, slow.Shown.Rows));
        // With 6 across and 4 up the corner is column 5, row 3: 3 * 6 + 5 = 23, the same index as
        // before the turn.
        Assert.Equal(ProgressSlowDown.Heat(Theme.Day, 1), slow.cells[23].Color); // the top right corner still

        menu.Host.Resize(450, 800);
        menu.Host.StepSeconds(1);
        Assert.Equal((4, 6), (slow.Shown.Columns, slow.Shown.Rows));
    }

    [Fact]
    [Trait("Category", "Long")]
    public void TwoHundredGamesOfAHundredFinds_OpenTheirChartsWithinAFrame()
    {
        using var menu = OpenSlow(ProgressFixture.Games(200, 7, singleOnly: true));
        // The history holds 200 games, but the view's figures take in only 20.
        Assert.Equal(20, menu.Controller.slowDown.Shown.Games);
        var times = new List<double>();
        // An odd number of runs gives a true middle value: once sorted, times[10] has ten runs on
        // either side, so a slow first run cannot decide the result.
        for (var i = 0; i < 21; i++)
        {
            var watch = Stopwatch.StartNew();
            menu.Controller.Refresh();
            menu.Host.Step();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        output.WriteLine($"refresh and one frame with the charts, 200 games / 20,000 finds: median {times[10]:0.00} ms, max {times[^1]:0.00} ms");
        // A frame at 60 per second lasts about 16.7 ms. Only the median is held to it; the maximum
        // is just printed.
        Assert.InRange(times[10], 0, 1000 / 60.0);
    }
}
