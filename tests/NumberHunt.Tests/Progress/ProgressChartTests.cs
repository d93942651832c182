/*
 * Opens the progress panel headless on made-up single-player times and checks the chart as it
 * comes out. One test reads the positions of drawn points from the renderer's commands, the other
 * the text of the grid labels. Both measure after Open, which steps the host so that the layout
 * has run.
 */
using NumberHunt.Core;
using System.Numerics;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Progress;
using NumberHunt.Tests.History;
using Xunit;

namespace NumberHunt.Tests.Progress;

public class ProgressChartTests
{
    [Theory]
    [InlineData(450, 800)]
    [InlineData(1280, 720)]
    public void BestMarker_SitsOnTheLinesLowestPoint_AtEveryWindowSize(int width, int height)
    {
        int[] times = [90, 80, 85, 70, 75, 72, 60, 66, 61, 64, 70, 68];
        using var menu = new ProgressMenu(times.Select((t, i) => HistoryFixture.Timed(1, GameDifficulty.Regular, 100, t, i)),
            new HeadlessOptions { Width = width, Height = height });
        menu.Open();

        var plot = menu.Host.Find(ProgressMenu.Panel + "/Results/Chart/Plot/Times")!;
        // Only square commands count as points. The count check below holds this filter to one per
        // game, as the lookup by index needs.
        var joints = menu.Host.Renderer.Commands
            .Where(c => c.Source == plot && c.Size.X == c.Size.Y).Select(c => c.Position).ToList(); // the joints and the ends
        Assert.Equal(times.Length, joints.Count);
        // The 60 stands at index 6, so the seventh joint must carry the marker.
        var lowest = joints[Array.IndexOf(times, times.Min())];
        var marker = menu.Host.Engine.Ui.WindowCenter(menu.Host.Find(ProgressMenu.Panel + "/Results/Chart/Plot/BestMarker")!);
        Assert.InRange(Vector2.Distance(lowest, marker), 0, 0.5f);
        Assert.Equal(joints.Max(j => j.Y), lowest.Y, 3); // the fastest time is the lowest point (y runs down)
    }

    [Fact]
    public void GridLabels_ReadTheTimesTheyStandFor_ZeroIncluded()
    {
        // The two times lie 20 s apart, which the expected labels cover in steps of 15 s.
        using var menu = new ProgressMenu([HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 2, 0),
            HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 22, 1)]);
        menu.Open();

        var labels = Enumerable.Range(0, ProgressChart.GridLines)
            .Select(i => menu.Text($"Results/Chart/Plot/GridPair{i}/GridLabel{i}")).ToArray();
        // 2 to 22 s with room above, never below zero, on round times
        Assert.Equal(["00:00", "00:15", "00:30"], labels);
    }
}
