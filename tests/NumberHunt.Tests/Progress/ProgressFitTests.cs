using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Progress;
using NumberHunt.Tests.History;
using Xunit;

namespace NumberHunt.Tests.Progress;

public class ProgressFitTests
{
    // Odd & even shows the wins under the chart, the tightest case; single player has the chart alone.
    [Theory]
    [InlineData(450, 800, 3)] [InlineData(600, 800, 3)] [InlineData(600, 600, 3)] [InlineData(360, 450, 3)]
    [InlineData(800, 450, 3)] [InlineData(1280, 720, 3)] [InlineData(600, 800, 1)] [InlineData(360, 450, 1)]
    public void Chart_KeepsAReadablePlot_WithLabelsApart_AndNothingLeavesThePanel(int width, int height, int mode)
    {
        int[] times = [90, 80, 85, 70, 75, 72, 60, 66, 61, 64, 70, 68];
        using var menu = new ProgressMenu(
            times.Select((t, i) => HistoryFixture.Timed(mode, GameDifficulty.Regular, 100, t, i, winner: 1 + i % 2)),
            new HeadlessOptions { Width = width, Height = height });
        menu.Open();
        var ui = menu.Host.Engine.Ui;
        Assert.Equal(mode == 3, menu.IsShown(ProgressMenu.Panel + "/Results/Wins"));

        // At least 100 px of plot, or 16% of the window on the smallest ones (where all the panel is small).
        var plot = ui.WindowRect(menu.Host.Find(ProgressMenu.Panel + "/Results/Chart/Plot")!);
        Assert.True(plot.Height >= Math.Min(100, height * 0.16f), $"plot {plot.Height:F0} px high at {width}x{height}");

        var labels = Enumerable.Range(0, ProgressChart.GridLines)
            .Select(i => ui.WindowRect(menu.Host.Find($"{ProgressMenu.Panel}/Results/Chart/Plot/GridPair{i}/GridLabel{i}")!))
            .OrderBy(r => r.Y).ToArray();
        for (var i = 1; i < labels.Length; i++)
            Assert.True(labels[i].Y >= labels[i - 1].Y + labels[i - 1].Height, $"grid labels {i - 1} and {i} overlap");
        var key = ui.WindowRect(menu.Host.Find(ProgressMenu.Panel + "/Results/Chart/Key")!);
        Assert.True(labels[0].Y >= key.Y + key.Height, "top grid label runs into the key");
        if (mode == 3)
        {
            var wins = ui.WindowRect(menu.Host.Find(ProgressMenu.Panel + "/Results/Wins")!);
            var first = ui.WindowRect(menu.Host.Find(ProgressMenu.Panel + "/Results/Chart/Plot/First")!);
            Assert.True(wins.Y >= first.Y + first.Height, "the wins run into the chart");
        }

        var box = menu.Host.Find(ProgressMenu.Panel)!;
        var outer = ui.WindowRect(box);
        Assert.True(outer.X >= 0 && outer.Y >= 0 && outer.X + outer.Width <= width && outer.Y + outer.Height <= height,
            "the panel leaves the window");
        foreach (var o in Shown(box))
        {
            var r = ui.WindowRect(o);
            Assert.True(r.X >= outer.X - 0.5f && r.Y >= outer.Y - 0.5f && r.X + r.Width <= outer.X + outer.Width + 0.5f &&
                        r.Y + r.Height <= outer.Y + outer.Height + 0.5f, $"{o.Name} leaves the panel at {width}x{height}");
        }
    }

    // With hints used, the best's entry carries the no-hints time too; it must not crowd the average's entry
    // nor shrink away, larger text or not.
    [Theory]
    [InlineData(450, 800, false)] [InlineData(450, 800, true)] [InlineData(1280, 720, true)] [InlineData(360, 450, true)]
    public void ChartKey_WithHints_KeepsItsEntriesApart_AndReadable(int width, int height, bool larger)
    {
        int[] times = [40, 35, 38];
        using var menu = new ProgressMenu(
            times.Select((t, i) => HistoryFixture.Timed(1, GameDifficulty.Regular, 10, t, i) with { Hints = i % 2 }),
            new HeadlessOptions { Width = width, Height = height });
        if (larger) menu.Host.Prefs.SetInt(Comfort.LargerTextKey, 1);
        menu.Open();
        menu.Host.Step(2);
        var ui = menu.Host.Engine.Ui;
        const string key = ProgressMenu.Panel + "/Results/Chart/Key";
        Assert.Contains("·", menu.Text("Results/Chart/Key/Best/Label"));

        var best = ui.WindowRect(menu.Host.Find(key + "/Best")!);
        var average = ui.WindowRect(menu.Host.Find(key + "/Average")!);
        Assert.True(average.Y >= best.Y + best.Height - 0.5f || average.X >= best.X + best.Width - 0.5f,
            $"the key's entries overlap at {width}x{height}");
        var label = menu.Host.Get<NumberHunt.Host.Text>(key + "/Best/Label");
        Assert.True(label.RenderedFontSize >= 20, $"best's entry shrank to {label.RenderedFontSize:F0} at {width}x{height}");
    }

    // The mode tabs read as one row: a long name must not come out smaller than its neighbours.
    [Theory]
    [InlineData(450, 800, false)] [InlineData(450, 800, true)] [InlineData(1280, 720, true)] [InlineData(360, 450, true)]
    public void ModeTabs_ShareOneSize(int width, int height, bool larger)
    {
        using var menu = new ProgressMenu([HistoryFixture.Timed(1, GameDifficulty.Regular, 10, 40, 0)],
            new HeadlessOptions { Width = width, Height = height });
        if (larger) menu.Host.Prefs.SetInt(Comfort.LargerTextKey, 1);
        menu.Open();
        menu.Host.Step(3);
        var sizes = menu.Controller.modeLabels.Select(l => l.RenderedFontSize).ToArray();
        Assert.True(sizes.Max() - sizes.Min() < 1, $"tab sizes {string.Join(", ", sizes.Select(x => x.ToString("F1")))} at {width}x{height}");
    }

    private static IEnumerable<SceneObject> Shown(SceneObject o) =>
        o.Children.Where(c => c.ActiveSelf).SelectMany(c => Shown(c).Prepend(c));
}
