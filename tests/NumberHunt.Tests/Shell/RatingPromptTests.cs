/*
 * Checks when the menu asks the player to rate the game and what each answer leads to. Some tests
 * play games headlessly through PlayOne, some call RatingPolicy directly on a memory store, and
 * others use ReturnAfterAWin to reach the prompt without playing. The policy's counts live in the
 * preference store, so passing one store to several starts stands for several launches of one
 * installation, while the statics are cleared in between. The menu asks only when it directly
 * follows a win and enough games and launches have been counted.
 */
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Shell;

public class RatingPromptTests
{
    /// <summary>How a played game ends, and how the player gets back to the menu.</summary>
    public enum Ending { WinToMenu, WinEscape, WinRestartThenCross, LeaveMidGame, CrossBeforePlaying }

    /// <summary>
    /// One single-player game of ten numbers from the menu, ended as told; answers whether the rating prompt
    /// showed on the menu it returned to, and closes it with "Not now".
    /// </summary>
    private static bool PlayOne(ShellGame game, Ending ending)
    {
        var host = game.Host;
        var player = new Reliability.GamePlayer(host);
        GameData.GetData().Mode1MaxNumber = 10;
        host.Tap(ShellGame.Main + "/Modes/SinglePlay");
        game.WaitForScene(GameScene.Name);
        player.DismissOverlays();
        if (ending == Ending.CrossBeforePlaying)
        {
            Assert.True(player.Press("SelectDifficultyDialog.OnOK"));
        }
        else
        {
            Assert.True(player.ChooseDifficulty(1));
            host.StepSeconds(1);
            if (ending == Ending.LeaveMidGame)
            {
                Assert.True(player.Press("UIManager.OnBackButton"));
                host.Step();
                Assert.True(player.Press("MsgDialog.OnYes"));
            }
            else
            {
                // The numbers are tapped in rising order; the last one, 10, matches the
                // Mode1MaxNumber set above and ends the game.
                for (var n = 1; n <= 10; n++) Assert.True(player.TapNumber(n));
                Assert.True(host.StepUntil(() => player.ResultShown, 300), "no result");
                host.StepSeconds(0.5f);
                if (ending == Ending.WinEscape) host.Key(Key.Escape);
                else if (ending == Ending.WinToMenu) Assert.True(player.Press("ResultDialog.OnNo"));
                else
                {
                    Assert.True(player.Press("ResultDialog.OnYes"));
                    game.WaitForScene(GameScene.Name);
                    // After a restart the game screen opens again, where the prompt must not show.
                    // Pressing OnOK on the difficulty dialog then leads to a menu that no longer
                    // follows the win directly.
                    Assert.False(game.IsActive(ShellGame.Rate));
                    player.DismissOverlays();
                    Assert.True(player.Press("SelectDifficultyDialog.OnOK"));
                }
            }
        }
        game.WaitForScene(MenuScene.Name);
        var asked = game.IsActive(ShellGame.Rate);
        // Answering "Not now" here is what starts the wait of ten finished games that the long
        // test counts on.
        if (asked) host.Tap(ShellGame.Rate + "/Panel/No");
        return asked;
    }

    [Fact]
    public void TwentyGames_FromAFreshFolder_AsksFromTheThirdFinishedOn_NotAfterARestart_AndNotNowWaitsTenGames()
    {
        // Each game in a launch of its own, so only the counts of games decide.
        var prefs = new MemoryPreferenceStore();
        Ending[] endings =
        [
            Ending.WinToMenu, Ending.WinEscape, Ending.CrossBeforePlaying, Ending.LeaveMidGame,
            Ending.WinRestartThenCross, Ending.WinToMenu, Ending.WinEscape,
            .. Enumerable.Repeat(Ending.WinToMenu, 13),
        ];
        var askedAfter = new List<int>();
        for (var i = 0; i < endings.Length; i++)
        {
            using var game = ShellGame.Start(prefs);
            Assert.False(game.IsActive(ShellGame.Rate)); // never as the app opens
            if (PlayOne(game, endings[i])) askedAfter.Add(i + 1);
        }

        // Games 3 and 4 finish nothing. Game 5 is the third finished, but its menu follows a restart, not the win;
        // game 6 (the fourth) asks, and "Not now" there waits ten finished games: games 7 to 15 do not ask.
        Assert.Equal([6, 16], askedAfter);
        // Twenty games less the one crossed away and the one left midway make 18. At game 16 the
        // finished count is 14, ten more than the 4 at the first prompt; games 17 to 20 add only
        // four, so no third prompt comes.
        Assert.Equal(18, prefs.GetInt(RatingPolicy.FinishedKey, 0));
        Assert.Equal(20, prefs.GetInt(RatingPolicy.LaunchesKey, 0));
    }

    [Fact]
    public void Policy_AtMostOnceInTenLaunches_HoweverManyGamesAreWon()
    {
        var prefs = new MemoryPreferenceStore();
        GameStatics.ResetForTests();
        var asked = new List<(int Launch, int Game)>();
        var games = 0;
        for (var launch = 1; launch <= 25; launch++)
        {
            RatingPolicy.Launched(prefs);
            // Three won games in the first launch, two in each later one: always games enough after "Not now".
            var wins = launch == 1 ? 3 : 2;
            for (var w = 0; w < wins; w++)
            {
                RatingPolicy.GameFinished(prefs, won: true);
                games++;
                if (RatingPolicy.AskOnMenu(prefs)) asked.Add((launch, games));
            }
            Assert.False(RatingPolicy.AskOnMenu(prefs)); // a menu without a game before it never asks
        }

        // Launches 1, 11 and 21 are ten apart. Launch 1 gives 3 games and launches 2 to 10 give 18
        // more, so the first win of launch 11 is game 22; twenty games later, the first win of
        // launch 21 is game 42. The second win in those launches does not ask again.
        Assert.Equal([(1, 3), (11, 22), (21, 42)], asked);
    }

    [Fact]
    public void Policy_ALostOrDrawnGame_AndANeverAnswer_DoNotAsk()
    {
        var prefs = new MemoryPreferenceStore();
        GameStatics.ResetForTests();
        RatingPolicy.Launched(prefs);
        // Five finished games are more than the three needed, so the missing win is what holds the
        // prompt back.
        for (var i = 0; i < 5; i++) RatingPolicy.GameFinished(prefs, won: false);
        Assert.False(RatingPolicy.AskOnMenu(prefs));
        prefs.SetInt("neverRating", 1);
        RatingPolicy.GameFinished(prefs, won: true);
        Assert.False(RatingPolicy.AskOnMenu(prefs));
        prefs.SetInt("neverRating", 0);
        RatingPolicy.GameFinished(prefs, won: true);
        RatingPolicy.GameStarted(); // play again: the next menu does not follow the win
        Assert.False(RatingPolicy.AskOnMenu(prefs));
        RatingPolicy.GameFinished(prefs, won: true);
        // The same store now asks, which shows that the refusals above came from the conditions
        // under test and not from counts that were too low.
        Assert.True(RatingPolicy.AskOnMenu(prefs));
    }

    /// <summary>Brings the menu back as after a won game, with enough games and launches behind for the prompt.</summary>
    internal static void ReturnAfterAWin(ShellGame game)
    {
        var prefs = game.Host.Prefs;
        // The thresholds are added to the stored counts instead of replacing them, so the helper
        // can also bring the prompt back in a later start on a store that has already seen one.
        prefs.SetInt(RatingPolicy.LaunchesKey, prefs.GetInt(RatingPolicy.LaunchesKey, 0) + RatingPolicy.LaunchesApart);
        prefs.SetInt(RatingPolicy.FinishedKey, prefs.GetInt(RatingPolicy.FinishedKey, 0) + RatingPolicy.GamesAfterNotNow);
        // The win must be recorded before the menu loads, because the menu decides about the
        // prompt as it opens.
        RatingPolicy.GameFinished(prefs, won: true);
        BrenvoLoader.LoadScene(Scene.menu);
        game.WaitForScene(MenuScene.Name);
    }

    [Theory]
    [InlineData("Yes", false)]
    [InlineData("Never", false)]
    [InlineData("No", true)]
    public void Answer_DecidesWhetherItAsksAgain(string button, bool asksAgain)
    {
        var prefs = new MemoryPreferenceStore();
        using (var game = ShellGame.Start(prefs))
        {
            ReturnAfterAWin(game);
            Assert.True(game.IsActive(ShellGame.Rate));
            Assert.True(game.Host.Shows(LangText("rate_title")));
            game.Host.Tap(ShellGame.Rate + "/Panel/" + button);
            Assert.False(game.IsActive(ShellGame.Rate));
            Assert.Equal(button == "Yes" ? [AboutUI.rateLink[(int)Platform.Linux]] : [], game.Host.Urls.Opened);
        }
        using var later = ShellGame.Start(prefs);
        // The counts are raised again on the same store, so too few launches or games cannot be
        // what holds the prompt back; that leaves the earlier answer.
        ReturnAfterAWin(later);

        Assert.Equal(asksAgain, later.IsActive(ShellGame.Rate));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, 0)]
    [InlineData(RuntimePlatform.IPhonePlayer, 1)]
    [InlineData(RuntimePlatform.OSXPlayer, 2)]
    [InlineData(RuntimePlatform.LinuxPlayer, 3)]
    [InlineData(RuntimePlatform.WindowsPlayer, 4)]
    public void Yes_OpensTheStorePageOfThePlatform_AndCallsTheCallback(RuntimePlatform platform, int entry)
    {
        var prefs = new MemoryPreferenceStore();
        using var game = ShellGame.Start(prefs, new HeadlessOptions { Platform = platform });
        var dialog = game.Host.Get<RateDialog>(ShellGame.Rate);
        var answers = 0;
        dialog.callback = () => answers++;

        // Called directly, without a win or a shown prompt before it. The entry is the platform's
        // index in rateLink. Yes also sets neverRating, so a player who went to the page is not
        // asked again.
        dialog.OnYes();

        Assert.Equal(1, answers);
        Assert.Equal(entry < 0 ? [] : [AboutUI.rateLink[entry]], game.Host.Urls.Opened);
        Assert.Equal(1, prefs.GetInt("neverRating", 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RateNow_IsHidden_WhereThePlatformHasNoStorePage(bool hasPage)
    {
        // The statics are cleared by hand before rateLink is shortened, and Start is told not to
        // clear them, so that the change is still there when the menu opens. Take keeps the
        // entries before the one for Linux, which leaves that platform without a page.
        GameStatics.ResetForTests();
        if (!hasPage) AboutUI.rateLink = [.. AboutUI.rateLink.Take((int)Platform.Linux)];
        using var game = ShellGame.Start(new MemoryPreferenceStore(),
            new HeadlessOptions { Platform = RuntimePlatform.LinuxPlayer }, resetStatics: false);
        ReturnAfterAWin(game);

        Assert.True(game.IsActive(ShellGame.Rate));
        Assert.Equal(hasPage, game.IsActive(ShellGame.Rate + "/Panel/Yes"));
        Assert.True(game.IsActive(ShellGame.Rate + "/Panel/No"));
    }

    [Fact]
    public void Never_StaysAnsweredAfterTheAppQuits()
    {
        using var folder = new EngineTests.TempFolder();
        using (var first = ShellGame.Start(new FilePreferenceStore(folder.Path, new MemoryLog())))
        {
            ReturnAfterAWin(first);
            Assert.True(first.IsActive(ShellGame.Rate));
            first.Host.Tap(ShellGame.Rate + "/Panel/Never");
            // Quitting is part of the test: the answer has to be in the folder by then, because
            // the second start reads it through a new store.
            first.Engine.RunQuit();
        }
        using var second = ShellGame.Start(new FilePreferenceStore(folder.Path, new MemoryLog()));
        ReturnAfterAWin(second);

        Assert.False(second.IsActive(ShellGame.Rate));
    }

    internal static string LangText(string key, string code = "en") => NumberHunt.Tests.Screen.GameScreen.FileText(code, key);
}
