/*
 * Drives the progress panel's pickers, export button, language and colours through a test menu and
 * checks what the player would see. A test seeds a ProgressMenu with a small history and opens it,
 * which selects the setting of the game played last; it then taps nodes by path and, where the
 * panel must catch up, steps the host before reading. Tap and Text take paths relative to the
 * panel, while IsShown and the Host lookups need the full path, hence ProgressMenu.Panel in front.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Progress;
using NumberHunt.Tests.History;
using Xunit;

namespace NumberHunt.Tests.Progress;

public class ProgressPickerTests
{
    /// <summary>
    /// Twelve games in three settings: six single games of 100 numbers (100 down to 96 s, then 90
    /// s), one of 35, and five two-player games of 50. Each call builds them anew, so a test can
    /// call it again to compare.
    /// </summary>
    private static IEnumerable<GameRecord> Fixture()
    {
        for (var i = 0; i < 5; i++) yield return HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 100 - i, i);
        yield return HistoryFixture.Timed(1, GameDifficulty.Regular, 35, 20, 10);
        // 0 stands for a draw: these five results give player one 3 wins, player two 1, and 1
        // draw.
        int[] winners = [1, 2, 1, 0, 1];
        for (var i = 0; i < winners.Length; i++)
            yield return HistoryFixture.Timed(2, GameDifficulty.Challenge, 50, 60 + i, 20 + i, winners[i]);
        // The highest order value makes this the game the panel opens on; the tests that use the
        // fixture start from its setting.
        yield return HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 90, 40); // played last
    }

    [Fact]
    public void TwoPlayerMode_ShowsBarsOfWinsPerPlayer_AndTheDraws()
    {
        using var menu = new ProgressMenu(Fixture());
        menu.Open();
        menu.Tap("Pickers/Modes/Swipe");
        // Neither tap moves the count, which still stands at 100 when the steps down begin.
        menu.Tap("Pickers/Difficulties/Challenge");
        for (var i = 0; i < 5; i++) menu.Tap("Pickers/Count/Fewer"); // 100 → 90 → 80 → 70 → 60 → 50
        menu.Host.Step();

        Assert.Equal("50 numbers", menu.Text("Pickers/Count/Label"));
        Assert.Equal("5", menu.Text("Pickers/Figures/Games/Value"));
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Wins"));
        Assert.Equal(["3", "1", "1"], new[] { "Player1", "Player2", "Draws" }.Select(r => menu.Text($"Results/Wins/{r}/Count")));
        var p1 = menu.Host.Find(ProgressMenu.Panel + "/Results/Wins/Player1/Track/Fill")!.Transform;
        var p2 = menu.Host.Find(ProgressMenu.Panel + "/Results/Wins/Player2/Track/Fill")!.Transform;
        // A bar's length is its share of the largest tally, not of all games: 3 wins fill the
        // track and 1 win fills 1/3. As shares of the five games they would be 0.6 and 0.2.
        Assert.Equal(1f, p1.AnchorMax.X, 3);
        Assert.Equal(1 / 3f, p2.AnchorMax.X, 3);
    }

    [Fact]
    public void CountPicker_OffersTheTensAndEveryCountPlayed_AndStopsAtTheEnds()
    {
        using var menu = new ProgressMenu(Fixture());
        menu.Open();

        // 35 is offered because a game of it was played; the games of 50 add no second entry, as
        // 50 is already among the tens.
        Assert.Equal([10, 20, 30, 35, 40, 50, 60, 70, 80, 90, 100], menu.Controller.OfferedCounts());
        menu.Tap("Pickers/Count/More");
        Assert.Equal(100, menu.Controller.Count); // already the largest
        // Seven steps: 90, 80, 70, 60, 50, 40, 35. The odd count takes its sorted place, so the
        // step from 40 lands there and not on 30.
        for (var i = 0; i < 7; i++) menu.Tap("Pickers/Count/Fewer");
        Assert.Equal(35, menu.Controller.Count);
        Assert.Equal("00:20.0", menu.Text("Pickers/Figures/Best/Value"));
    }

    [Fact]
    public void EmptySetting_SaysHowToFillIt_WithDashesAndNoChart()
    {
        using var menu = new ProgressMenu(Fixture());
        menu.Open();
        // OddEven is mode 3, which no fixture game has, so the setting is empty whatever the other
        // pickers say.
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
        // With no last game to take a setting from, the panel must fall back to fixed defaults and
        // still open.
        using var menu = new ProgressMenu([]);
        menu.Open();

        Assert.Equal((1, GameDifficulty.Regular, 100), (menu.Controller.Mode, menu.Controller.Difficulty, menu.Controller.Count));
        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Empty"));
    }

    [Fact]
    public void Export_WritesTheWholeHistoryAsCsv_OpensTheFolderOnceASession_AndSaysWhere()
    {
        var opener = new RecordingFolderOpener();
        using var menu = new ProgressMenu(Fixture());
        // Set before the first press, so that the folder request goes to the recorder and can be
        // counted.
        menu.Host.Engine.Services.Set<IFolderOpener>(opener);
        menu.Open();
        for (var press = 0; press < 3; press++)
        {
            menu.Tap("Pickers/Export");
            menu.Host.Step();
        }

        var csv = Path.Combine(menu.Folder, GameHistory.CsvName);
        // All 12 games are expected, though the panel shows a setting with only 6. Three presses
        // leaving 12 rows, not 36, also shows that an export replaces the file and does not append
        // to it.
        using (var reader = new StreamReader(csv)) Assert.Equal(Fixture().Count(), HistoryCsv.Read(reader).Count);
        Assert.Equal([menu.Folder], opener.Opened);
        Assert.Equal("History exported to " + csv, menu.Host.Get<Text>("Canvas/Dialogs/ProgressToast/Text").Content);
    }

    [Fact]
    public void NightMode_DarkensThePanel_AndLightensItsInk()
    {
        using var menu = new ProgressMenu(Fixture(), data: d => d.nightmode = true);
        menu.Open();

        Assert.Equal(Theme.Nighttime.Surface, menu.Host.Get<Image>(ProgressMenu.Panel).Color);
        Assert.Equal(Theme.Nighttime.Ink, menu.Host.Get<Text>(ProgressMenu.Panel + "/Pickers/Head/Title").Color);
        // As the options dialog switches it: set and saved at once.
        GameData.GetData().nightmode = false;
        // The panel stays open here: it has to take on the day colours within the one step after
        // the save.
        GameData.GetData().Save();
        menu.Host.Step();
        Assert.Equal(Theme.Day.Surface, menu.Host.Get<Image>(ProgressMenu.Panel).Color);
    }

    [Fact]
    public void TimeAttackWithOnlyLostGames_CountsThem_ShowsTheMostFound_AndSaysThereIsNoTimeYet()
    {
        // A null time marks a game lost to the countdown, so its result is Found. The best is the
        // larger of 37 and 52, shown out of the count of 100.
        using var menu = new ProgressMenu([HistoryFixture.Timed(4, GameDifficulty.Regular, 100, null, 0) with { Found = 37 },
            HistoryFixture.Timed(4, GameDifficulty.Regular, 100, null, 1) with { Found = 52 }]);
        menu.Open();
        menu.Host.Step();

        // The best of games lost to the countdown is the most numbers found; there is no time to show.
        Assert.Equal(("52/100", "–", "2"), (menu.Text("Pickers/Figures/Best/Value"),
            menu.Text("Pickers/Figures/Last/Value"), menu.Text("Pickers/Figures/Games/Value")));
        Assert.False(menu.IsShown(ProgressMenu.Panel + "/Results/Chart"));
        Assert.StartsWith("None of these games has a time yet", menu.Text("Results/Empty/Text"));
    }

    /// <summary>
    /// The label names the games really averaged, the smaller of the games played and 10: 3 give 3,
    /// 12 give 10.
    /// </summary>
    [Theory]
    [InlineData(3, "Average of 3", "近 3 局平均")]
    [InlineData(12, "Average of 10", "近 10 局平均")]
    public void AverageTile_SaysHowManyGamesItAverages(int games, string english, string chinese)
    {
        using var menu = new ProgressMenu([.. Enumerable.Range(0, games)
            .Select(i => HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 60 + i, i))]);
        menu.Open();
        menu.Host.Step();

        Assert.Equal(english, menu.Text("Pickers/Figures/Average/Label"));
        // The language changes with the panel open. The label carries a number, so the text must
        // be composed again with it in the new language.
        NumberHunt.Locale.LanguageManager.instance.OnLanguageChanged(NumberHunt.Locale.LanguageType.tw);
        menu.Host.Step();
        Assert.Equal(chinese, menu.Text("Pickers/Figures/Average/Label"));
    }

    [Theory]
    [InlineData("Regular", "00:50.0", "1")]
    [InlineData("Challenge", "01:10.0", "2")]
    [InlineData("SuperEyes", "–", "0")]
    public void DifficultyTap_RefreshesTheFigures_AndHighlightsItsChipAlone(string chip, string best, string games)
    {
        // The game played last is Concentrate, which no case taps, so each tap truly changes the
        // setting and figures left from opening (40 s) would fail. For Challenge the best is the
        // lower of 80 and 70 s, 01:10.0.
        using var menu = new ProgressMenu([HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 50, 0),
            HistoryFixture.Timed(1, GameDifficulty.Challenge, 100, 80, 1),
            HistoryFixture.Timed(1, GameDifficulty.Challenge, 100, 70, 2),
            HistoryFixture.Timed(1, GameDifficulty.Concentrate, 100, 40, 3)]);
        menu.Open();
        menu.Tap("Pickers/Difficulties/" + chip);
        menu.Host.Step();

        Assert.Equal((best, games), (menu.Text("Pickers/Figures/Best/Value"), menu.Text("Pickers/Figures/Games/Value")));
        // Two booleans are compared for each chip, so this fails when the tapped chip lacks the
        // accent and also when another one has it, such as Concentrate, chosen at opening.
        foreach (var other in new[] { "Regular", "Concentrate", "Challenge", "SuperEyes" })
            Assert.Equal(other == chip, menu.Host.Get<NumberHunt.Host.Image>(ProgressMenu.Panel + "/Pickers/Difficulties/" + other).Color
                == NumberHunt.Kit.UiKit.Accent);
    }

    [Theory]
    [InlineData("Swipe", 2, true)]
    [InlineData("OddEven", 3, false)] // a race to the last number of one's own has no draw
    public void WinsRows_ShowTheDrawsOnlyWhereAGameCanBeDrawn(string chip, int mode, bool draws)
    {
        // One win each and no draw, so the Draws row can show only because the mode allows draws,
        // not because one was played.
        using var menu = new ProgressMenu([HistoryFixture.Timed(mode, GameDifficulty.Regular, 100, 60, 0, 1),
            HistoryFixture.Timed(mode, GameDifficulty.Regular, 100, 61, 1, 2)]);
        menu.Open();
        menu.Tap("Pickers/Modes/" + chip);
        menu.Host.Step();

        Assert.True(menu.IsShown(ProgressMenu.Panel + "/Results/Wins/Player1"));
        Assert.Equal(draws, menu.IsShown(ProgressMenu.Panel + "/Results/Wins/Draws"));
    }

    [Fact]
    public void FailedExport_IsToldTruthfully_WithTheFolder_AndNothingIsClaimedWritten()
    {
        using var menu = new ProgressMenu(Fixture());
        // Something that is no file stands where the export goes.
        var csv = Path.Combine(menu.Folder, GameHistory.CsvName);
        // Creating the inner folder makes the export's own path a directory, and one that is not
        // empty, so it can neither be opened as a file nor removed by a plain delete.
        Directory.CreateDirectory(Path.Combine(csv, "in the way"));
        menu.Open();

        menu.Tap("Pickers/Export");
        menu.Host.Step();

        var toast = menu.Host.Get<NumberHunt.Host.Text>("Canvas/Dialogs/ProgressToast/Text").Content;
        Assert.Equal("The history could not be exported to " + menu.Folder, toast);
        // File.Exists is false for a directory, so this holds as long as no file has taken its
        // place.
        Assert.False(File.Exists(csv));
    }

    [Fact]
    public void Chart_BeyondTwoHundredGames_AveragesPairsIntoItsPoints_AndCountsEveryGame()
    {
        var games = Enumerable.Range(0, 250).Select(i => HistoryFixture.Timed(1, GameDifficulty.Regular, 100, 100 + i % 7, i));
        using var menu = new ProgressMenu(games);
        menu.Open();
        menu.Host.Step();

        Assert.Equal("250", menu.Text("Pickers/Figures/Games/Value"));
        // 250 games are too many for one point each, so two share a point: 250 / 2 = 125. The
        // games tile and the plot's last label still count games, not points.
        Assert.Equal(125, menu.Controller.Figures.Line.Count);
        Assert.Equal(2, menu.Controller.Figures.GamesPerPoint);
        Assert.Equal("250", menu.Text("Results/Chart/Plot/Last"));
    }
}
