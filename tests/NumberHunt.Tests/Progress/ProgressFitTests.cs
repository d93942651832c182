/*
 * Measures the progress panel at many window sizes and checks that its parts keep their room: the
 * chart, its key, the mode tabs, the texts and the compact form. Each test fills a ProgressMenu
 * with made-up games, opens it and reads window rectangles, rendered font sizes or the renderer's
 * draw commands. Sizes are read only after the host has stepped, so the layout has had frames to
 * settle. Shown walks the visible objects where a whole tree is compared.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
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
        // The winner alternates between 1 and 2, so in mode 3 both sides have wins to show.
        using var menu = new ProgressMenu(
            times.Select((t, i) => HistoryFixture.Timed(mode, GameDifficulty.Regular, 100, t, i, winner: 1 + i % 2)),
            new HeadlessOptions { Width = width, Height = height });
        menu.Open();
        var ui = menu.Host.Engine.Ui;
        Assert.Equal(mode == 3, menu.IsShown(ProgressMenu.Panel + "/Results/Wins"));

        // At least 100 px of plot, or 16% of the window on the smallest ones (where all the panel is small).
        var plot = ui.WindowRect(menu.Host.Find(ProgressMenu.Panel + "/Results/Chart/Plot")!);
        // At 800 px high 16% would be 128, so the limit is 100; at 450 px it is 72.
        Assert.True(plot.Height >= Math.Min(100, height * 0.16f), $"plot {plot.Height:F0} px high at {width}x{height}");

        // Sorted from the top down, whatever order the grid pairs are numbered in, so that
        // neighbours can be compared and labels[0] is the one nearest the key.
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
        // Half a pixel of slack on each side allows for rounding in the layout. The panel itself
        // was held to the window without slack just above.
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
        // Hints come out as 0, 1, 0: the best time, 35, used a hint and the best without is 38.
        // The two differ, which gives the best's entry its longer text.
        using var menu = new ProgressMenu(
            times.Select((t, i) => HistoryFixture.Timed(1, GameDifficulty.Regular, 10, t, i) with { Hints = i % 2 }),
            new HeadlessOptions { Width = width, Height = height });
        // Set after the scene has loaded but before the panel opens, so the panel has to pick the
        // larger text up on opening.
        if (larger) menu.Host.Prefs.SetInt(Comfort.LargerTextKey, 1);
        menu.Open();
        menu.Host.Step(2);
        var ui = menu.Host.Engine.Ui;
        const string key = ProgressMenu.Panel + "/Results/Chart/Key";
        // The dot shows that the entry really has its long form; without it the checks below would
        // measure the easy case.
        Assert.Contains("·", menu.Text("Results/Chart/Key/Best/Label"));

        var best = ui.WindowRect(menu.Host.Find(key + "/Best")!);
        var average = ui.WindowRect(menu.Host.Find(key + "/Average")!);
        // Either layout passes: the average below the best, or to its right.
        Assert.True(average.Y >= best.Y + best.Height - 0.5f || average.X >= best.X + best.Width - 0.5f,
            $"the key's entries overlap at {width}x{height}");
        var label = menu.Host.Get<NumberHunt.Host.Text>(key + "/Best/Label");
        // Keeping the entries apart is not enough, as text shrunk to fit would pass that check
        // too.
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
        // Compares the sizes the labels were rendered at, after any fitting, so one shrunken label
        // shows up as a spread of 1 or more.
        var sizes = menu.Controller.modeLabels.Select(l => l.RenderedFontSize).ToArray();
        Assert.True(sizes.Max() - sizes.Min() < 1, $"tab sizes {string.Join(", ", sizes.Select(x => x.ToString("F1")))} at {width}x{height}");
    }

    /// <summary>
    /// Every text of the panel is at least 11 pixels tall, keeps to the panel and clear of the others, and the
    /// chart's grid lines are drawn at least a pixel thick: in every tab (and the slow-down view), in a short and a
    /// long language and in Chinese, with larger text or not. Windows too small for the full panel (the smallest,
    /// 360 × 450, among them) get its compact form.
    /// </summary>
    [Theory]
    [InlineData(360, 450, "en", false, true)] [InlineData(360, 450, "vi", false, true)] [InlineData(360, 450, "cn", false, true)]
    [InlineData(360, 450, "en", true, true)] [InlineData(360, 450, "vi", true, true)] [InlineData(360, 450, "tw", true, true)]
    [InlineData(600, 450, "vi", false, true)] [InlineData(450, 600, "en", true, true)]
    [InlineData(450, 800, "en", false, false)] [InlineData(450, 800, "vi", true, false)] [InlineData(450, 800, "cn", false, false)]
    [InlineData(800, 450, "en", true, false)] [InlineData(800, 450, "vi", false, false)]
    [InlineData(1280, 720, "en", false, false)] [InlineData(1280, 720, "vi", true, false)]
    public void EveryText_IsReadable_AndInItsPlace_InEveryTab(int width, int height, string language, bool larger,
        bool compact)
    {
        // Twelve games for each of the modes 1 to 4, so that no mode's tab is empty. Times fall
        // with a ripple: 200, 204, 208, then 185, down to 163 for the last. The number mode * 100
        // + i differs for each game (100 to 111, 200 to 211 and so on). Mode 2 also gets winner 0,
        // and only mode 1 has hints and finds. A find's place comes from its digits: 37 stands at
        // (0.75, 0.35).
        var games = new List<GameRecord>();
        for (var mode = 1; mode <= 4; mode++)
            for (var i = 0; i < 12; i++)
                games.Add(HistoryFixture.Timed(mode, GameDifficulty.Regular, 100, 200 - 5 * i + i % 3 * 9, mode * 100 + i,
                    winner: mode == 2 ? i % 3 : 1 + i % 2) with
                {
                    Hints = mode == 1 ? i % 2 : 0,
                    // Where each number stood and when it was found, for the slow-down view's charts.
                    Finds = mode == 1 ? Enumerable.Range(1, 100).Select(n => new GameFind(n, n * 1500L + n % 7 * 300,
                        new System.Numerics.Vector2(n % 10 / 10f + 0.05f, n / 10 / 10f + 0.05f), 0)).ToList() : [],
                });
        // Filled before the menu is built, so language and text size are already in force when the
        // scene loads.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", language);
        if (larger) prefs.SetInt(Comfort.LargerTextKey, 1);
        using var menu = new ProgressMenu(games, new HeadlessOptions { Width = width, Height = height, Prefs = prefs },
            beforeLoad: folder =>
            {
                // Opened on the menu's own folder and disposed at the end of the callback, before
                // the scene loads and opens the history itself.
                using var history = new GameHistory(folder, new MemoryLog());
                var today = DateOnly.FromDateTime(DateTime.Now);
                // Today and the three days before it form a run, and the day 20 days back stands
                // alone. The tenths are 900 for today, 917, 934, 951 and 1240. Days count from the
                // real clock, so the run ends today whenever the test is run.
                foreach (var back in new[] { 20, 3, 2, 1, 0 })
                    history.RecordDaily(new DailyRecord
                    {
                        Day = today.AddDays(-back), PlayedAt = today.AddDays(-back).ToDateTime(new TimeOnly(9, 0)),
                        Tenths = 900 + back * 17, Generator = 1, Version = "1.0.0",
                    });
            });
        menu.Open();
        var ui = menu.Host.Engine.Ui;
        var box = menu.Host.Find(ProgressMenu.Panel)!;
        Assert.Equal(compact, menu.Host.Engine.FindObjectOfType<ProgressLayout>()!.Compact);

        // The single-player tab comes twice, first with its times and then with the slow-down
        // view.
        foreach (var (tab, slow) in new[] { ("Single", false), ("Single", true), ("Time", false), ("Swipe", false), ("OddEven", false), ("Daily", false) })
        {
            menu.Tap("Pickers/Modes/" + tab);
            // Times is tapped even where it may already be showing, since the slow-down view was
            // chosen in an earlier round.
            if (tab != "Daily") menu.Tap(slow ? "Results/Views/Slow" : "Results/Views/Times"); // the daily has no views
            menu.Host.Step(2);
            // Goes into the failure messages, for example "Single (slow), vi, larger text".
            var where = $"{tab}{(slow ? " (slow)" : "")}, {language}{(larger ? ", larger text" : "")}";
            // Makes sure the tap changed the view; otherwise the checks below would pass on the
            // wrong one.
            if (slow) Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/SlowDown/Charts"), where);
            var panel = ui.WindowRect(box);
            Assert.True(panel.X >= 0 && panel.Y >= 0 && panel.X + panel.Width <= width && panel.Y + panel.Height <= height,
                $"{where}: the panel leaves the window");
            // The lines as drawn, in window pixels.
            var inPanel = box.GetComponentsInChildren<Text>().Select(t => t.Object).ToHashSet();
            // Drawn commands show the size and place text really ends up with, which an object's
            // rectangle need not. Position less origin gives the top left corner, and the filter
            // by source keeps out text drawn outside the panel.
            var lines = menu.Host.Renderer.Commands
                .Where(c => c.Kind == DrawKind.Text && c.Source != null && inPanel.Contains(c.Source))
                .Select(c => (c.Text, c.FontSize, X: c.Position.X - c.Origin.X, Y: c.Position.Y - c.Origin.Y, W: c.Size.X, H: c.Size.Y))
                .ToList();
            // With no lines the loops below would check nothing and pass.
            Assert.NotEmpty(lines);
            foreach (var l in lines)
            {
                Assert.True(l.FontSize >= 11 - 0.05f, $"{where}: '{l.Text}' is {l.FontSize:0.0} px");
                Assert.True(l.X >= panel.X - 0.5f && l.Y >= panel.Y - 0.5f && l.X + l.W <= panel.X + panel.Width + 0.5f &&
                            l.Y + l.H <= panel.Y + panel.Height + 0.5f, $"{where}: '{l.Text}' leaves the panel");
            }
            // With j below i each pair is compared once and no line with itself.
            for (var i = 0; i < lines.Count; i++)
                for (var j = 0; j < i; j++)
                {
                    var (a, b) = (lines[i], lines[j]);
                    // Lines collide only if they share more than half a pixel both across and
                    // down. One ending at x = 50 and one starting at 49.7 share 0.3 and pass, even
                    // on the same row.
                    var overlap = Math.Min(a.X + a.W, b.X + b.W) - Math.Max(a.X, b.X) > 0.5f &&
                                  Math.Min(a.Y + a.H, b.Y + b.H) - Math.Max(a.Y, b.Y) > 0.5f;
                    Assert.False(overlap, $"{where}: '{a.Text}' runs into '{b.Text}'");
                }
            // Single also fails when an active grid line is drawn not at all or more than once.
            // Inactive lines are skipped.
            foreach (var line in menu.Controller.chart.grid.Where(g => g.Object.ActiveInHierarchy))
                Assert.True(menu.Host.Renderer.Commands.Single(c => c.Source == line.Object).Size.Y >= 1, $"{where}: a grid line under a pixel");
        }
    }

    /// <summary>A window shrunk to the compact form and grown back shows the full panel just as it was.</summary>
    [Fact]
    public void CompactForm_GivesBackTheFullOne_WhenTheWindowGrowsAgain()
    {
        // No options are given, so the default window must match the 450 × 800 it is resized to at
        // the end, or the rectangles could not agree.
        using var menu = new ProgressMenu(Enumerable.Range(0, 6).Select(i => HistoryFixture.Timed(2, GameDifficulty.Regular, 100, 90 + i, i, winner: 1)));
        menu.Open();
        var layout = menu.Host.Engine.FindObjectOfType<ProgressLayout>()!;
        var box = menu.Host.Find(ProgressMenu.Panel)!;
        // Keyed by path so that each object can be found again after the resizing; two shown
        // objects with the same path would make ToDictionary throw.
        var before = Shown(box).ToDictionary(o => o.Path, o => menu.Host.Engine.Ui.WindowRect(o));

        menu.Host.Resize(360, 450);
        menu.Host.Step(2);
        Assert.True(layout.Compact);
        var export = menu.Host.Engine.Ui.WindowRect(menu.Host.Find(ProgressMenu.Panel + "/Pickers/Export")!);
        var figures = menu.Host.Engine.Ui.WindowRect(menu.Host.Find(ProgressMenu.Panel + "/Pickers/Figures")!);
        Assert.True(export.Y + export.Height <= figures.Y, "the export is not beside the title");
        // The export must still work from its compact place, not just be drawn there: a tap has to
        // leave a CSV file in the data folder.
        menu.Tap("Pickers/Export");
        Assert.NotEmpty(Directory.GetFiles(menu.Folder, "*.csv"));

        menu.Host.Resize(450, 800);
        menu.Host.Step(2);
        Assert.False(layout.Compact);
        foreach (var o in Shown(box))
        {
            var (x, y, w, h) = menu.Host.Engine.Ui.WindowRect(o);
            // The lookup throws for an object that was not shown before, so anything the compact
            // form leaves visible by mistake fails here too.
            var (x0, y0, w0, h0) = before[o.Path];
            // The four differences are added up, so small shifts in place and size cannot hide
            // behind one another.
            Assert.True(Math.Abs(x - x0) + Math.Abs(y - y0) + Math.Abs(w - w0) + Math.Abs(h - h0) < 0.1f, $"{o.Path} moved");
        }
    }

    /// <summary>
    /// Goes depth first and gives each parent before its children, without the starting object. An
    /// inactive child is dropped with all below it, so ActiveSelf is enough as long as the starting
    /// object is itself shown.
    /// </summary>
    private static IEnumerable<SceneObject> Shown(SceneObject o) =>
        o.Children.Where(c => c.ActiveSelf).SelectMany(c => Shown(c).Prepend(c));
}
