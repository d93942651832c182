using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Tests.History;
using Xunit;

namespace NumberHunt.Tests.Progress;

public class ProgressPanelTests
{
    private static IEnumerable<GameRecord> Singles(params int[] times) =>
        times.Select((t, i) => HistoryFixture.Timed(1, GameDifficulty.Regular, 100, t, i));

    [Fact]
    public void MenuButton_OpensThePanel_OnTheLastGamesSetting_WithItsFigures()
    {
        using var menu = new ProgressMenu(Singles(90, 80, 85, 70, 75, 72, 60, 66, 61, 64, 70, 68));
        menu.Open();

        Assert.True(menu.IsShown(ProgressMenu.Dialog));
        Assert.Equal("01:00s", menu.Text("Pickers/Figures/Best/Value"));
        Assert.Equal("01:08s", menu.Text("Pickers/Figures/Last/Value"));
        Assert.Equal("01:09s", menu.Text("Pickers/Figures/Average/Value"));
        Assert.Equal("12", menu.Text("Pickers/Figures/Games/Value"));
        Assert.Equal("100 numbers", menu.Text("Pickers/Count/Label"));
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Chart"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/Results/Wins"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/Results/Empty"));
    }
}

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
        var joints = menu.Host.Renderer.Commands
            .Where(c => c.Source == plot && c.Size.X == c.Size.Y).Select(c => c.Position).ToList(); // the joints and the ends
        Assert.Equal(times.Length, joints.Count);
        var lowest = joints[Array.IndexOf(times, times.Min())];
        var marker = menu.Host.Engine.Ui.WindowCenter(menu.Host.Find(ProgressMenu.Panel + "/Results/Chart/Plot/BestMarker")!);
        Assert.InRange(Vector2.Distance(lowest, marker), 0, 0.5f);
        Assert.Equal(joints.Max(j => j.Y), lowest.Y, 3); // the fastest time is the lowest point (y runs down)
    }
}

public class ProgressPickerTests
{
    private static IEnumerable<GameRecord> Fixture()
    {
        for (var i = 0; i < 5; i++) yield return HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 100 - i, i);
        yield return HistoryFixture.Timed(1, GameDifficulty.Regular, 35, 20, 10);
        int[] winners = [1, 2, 1, 0, 1];
        for (var i = 0; i < winners.Length; i++)
            yield return HistoryFixture.Timed(2, GameDifficulty.Challenge, 50, 60 + i, 20 + i, winners[i]);
        yield return HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 90, 40); // played last
    }

    [Fact]
    public void TwoPlayerMode_ShowsBarsOfWinsPerPlayer_AndTheDraws()
    {
        using var menu = new ProgressMenu(Fixture());
        menu.Open();
        menu.Tap("Pickers/Modes/Swipe");
        menu.Tap("Pickers/Difficulties/Challenge");
        for (var i = 0; i < 5; i++) menu.Tap("Pickers/Count/Fewer"); // 100 → 90 → 80 → 70 → 60 → 50
        menu.Host.Step();

        Assert.Equal("50 numbers", menu.Text("Pickers/Count/Label"));
        Assert.Equal("5", menu.Text("Pickers/Figures/Games/Value"));
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Wins"));
        Assert.Equal(["3", "1", "1"], new[] { "Player1", "Player2", "Draws" }.Select(r => menu.Text($"Results/Wins/{r}/Count")));
        var p1 = menu.Host.Find(ProgressMenu.Panel + "/Results/Wins/Player1/Track/Fill")!.Transform;
        var p2 = menu.Host.Find(ProgressMenu.Panel + "/Results/Wins/Player2/Track/Fill")!.Transform;
        Assert.Equal(1f, p1.AnchorMax.X, 3);
        Assert.Equal(1 / 3f, p2.AnchorMax.X, 3);
    }

    [Fact]
    public void CountPicker_OffersTheTensAndEveryCountPlayed_AndStopsAtTheEnds()
    {
        using var menu = new ProgressMenu(Fixture());
        menu.Open();

        Assert.Equal([10, 20, 30, 35, 40, 50, 60, 70, 80, 90, 100], menu.Controller.OfferedCounts());
        menu.Tap("Pickers/Count/More");
        Assert.Equal(100, menu.Controller.Count); // already the largest
        for (var i = 0; i < 7; i++) menu.Tap("Pickers/Count/Fewer");
        Assert.Equal(35, menu.Controller.Count);
        Assert.Equal("00:20s", menu.Text("Pickers/Figures/Best/Value"));
    }

    [Fact]
    public void EmptySetting_SaysHowToFillIt_WithDashesAndNoChart()
    {
        using var menu = new ProgressMenu(Fixture());
        menu.Open();
        menu.Tap("Pickers/Modes/OddEven");
        menu.Host.Step();

        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Empty"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/Results/Chart"));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/Results/Wins"));
        Assert.Equal(("–", "0"), (menu.Text("Pickers/Figures/Best/Value"), menu.Text("Pickers/Figures/Games/Value")));
        Assert.StartsWith("No games with these settings yet", menu.Text("Results/Empty/Text"));
    }

    [Fact]
    public void EmptyHistory_OpensOnSinglePlayerRegularOfAHundred()
    {
        using var menu = new ProgressMenu([]);
        menu.Open();

        Assert.Equal((1, GameDifficulty.Regular, 100), (menu.Controller.Mode, menu.Controller.Difficulty, menu.Controller.Count));
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Empty"));
    }

    [Fact]
    public void Export_WritesTheWholeHistoryAsCsv_OpensTheFolder_AndSaysWhere()
    {
        var opener = new RecordingFolderOpener();
        using var menu = new ProgressMenu(Fixture());
        menu.Host.Engine.Services.Set<IFolderOpener>(opener);
        menu.Open();
        menu.Tap("Pickers/Export");
        menu.Host.Step();

        var csv = Path.Combine(menu.Folder, GameHistory.CsvName);
        using (var reader = new StreamReader(csv)) Assert.Equal(Fixture().Count(), HistoryCsv.Read(reader).Count);
        Assert.Equal([menu.Folder], opener.Opened);
        Assert.Equal("History exported to " + csv, menu.Host.Get<Text>("Canvas/Dialogs/ProgressToast/Text").Content);
    }

    [Fact]
    public void NightMode_DarkensThePanel_AndLightensItsInk()
    {
        using var menu = new ProgressMenu(Fixture(), data: d => d.nightmode = true);
        menu.Open();

        Assert.Equal(ProgressTheme.Night.Surface, menu.Host.Get<Image>(ProgressMenu.Panel).Color);
        Assert.Equal(ProgressTheme.Night.Ink, menu.Host.Get<Text>(ProgressMenu.Panel + "/Pickers/Title").Color);
        // As the options dialog switches it: set and saved at once.
        GameData.GetData().nightmode = false;
        GameData.GetData().Save();
        menu.Host.Step();
        Assert.Equal(ProgressTheme.Day.Surface, menu.Host.Get<Image>(ProgressMenu.Panel).Color);
    }
}

public class ProgressNoticeTests
{
    [Fact]
    public void DamagedHistory_IsSetAside_ToldOnceOnTheNoticeStrip_AndThePanelStartsAfresh()
    {
        string? path = null;
        using var menu = new ProgressMenu([], noticeStrip: true, beforeLoad: folder =>
        {
            path = Path.Combine(folder, GameHistory.FileName);
            File.Delete(path);
            File.WriteAllText(path, "not a database at all");
        });
        menu.Open();

        Assert.StartsWith("Your game history could not be read. It was kept as " + path + ".damaged-", menu.Strip!.Current);
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Empty"));
        menu.Tap("Pickers/Close");
        menu.Host.StepSeconds(NoticeToast.ShowSeconds + 1);
        menu.Open();

        Assert.Null(menu.Strip.Current); // told once
        Assert.Single(Directory.GetFiles(menu.Folder, GameHistory.FileName + ".damaged-*"));
    }
}

public class ProgressAxisTests
{
    [Fact]
    public void GridLabels_ReadTheTimesTheyStandFor_ZeroIncluded()
    {
        using var menu = new ProgressMenu([HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 2, 0),
            HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 22, 1)]);
        menu.Open();

        var labels = Enumerable.Range(0, ProgressChart.GridLines)
            .Select(i => menu.Text($"Results/Chart/Plot/GridPair{i}/GridLabel{i}")).ToArray();
        Assert.Equal(["00:00s", "00:12s", "00:24s"], labels); // 2 to 22 s with room above, never below zero
    }
}
