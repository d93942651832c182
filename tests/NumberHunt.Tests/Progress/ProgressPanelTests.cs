/*
 * Checks the progress panel as a player meets it: a ProgressMenu built over made-up games is
 * opened, then read back by node path for its figures, for the results view that shows, and for
 * Escape closing the dialog while the menu scene stays active.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Tests.History;
using Xunit;

namespace NumberHunt.Tests.Progress;

public class ProgressPanelTests
{
    /// <summary>
    /// The index sets the order of play, so the final time in the list belongs to the last game.
    /// </summary>
    private static IEnumerable<GameRecord> Singles(params int[] times) =>
        times.Select((t, i) => HistoryFixture.Timed(1, GameDifficulty.Regular, 100, t, i));

    [Fact]
    public void MenuButton_OpensThePanel_OnTheLastGamesSetting_WithItsFigures()
    {
        using var menu = new ProgressMenu(Singles(90, 80, 85, 70, 75, 72, 60, 66, 61, 64, 70, 68));
        menu.Open();

        Assert.True(menu.IsShown(ProgressMenu.Dialog));
        Assert.Equal("01:00.0", menu.Text("Pickers/Figures/Best/Value"));
        Assert.Equal("01:08.0", menu.Text("Pickers/Figures/Last/Value"));
        // Only the last ten of the twelve games count, 85 to 68: 691 s / 10 = 69.1 s. All twelve
        // would give 71.75 s.
        Assert.Equal("01:09.1", menu.Text("Pickers/Figures/Average/Value"));
        Assert.Equal("12", menu.Text("Pickers/Figures/Games/Value"));
        Assert.Equal("100 numbers", menu.Text("Pickers/Count/Label"));
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Chart"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/Results/Wins"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/Results/Empty"));
    }

    [Fact]
    public void Escape_ClosesThePanel_AndLeavesTheMenu()
    {
        using var menu = new ProgressMenu(Singles(90, 80));
        menu.Open();
        menu.Host.Key(Key.Escape);
        menu.Host.Step(2);

        Assert.False(menu.IsShown(ProgressMenu.Dialog));
        Assert.Equal("menu", menu.Host.Engine.Scenes.ActiveSceneName);
    }
}
