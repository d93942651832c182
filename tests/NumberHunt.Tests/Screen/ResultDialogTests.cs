/*
 * Checks the result card of all four modes: its title, sentence, star, line of wrong taps and
 * layout. Some tests play a whole game with taps or swipes, and the others write a GameEnd into
 * PlayedGame.instance and then call EndWith, which ends the game through the field and waits for
 * the card. The outcome must be written before the card is shown, because its sentence is composed
 * only once for a game. Modes 1 and 4 use the single-player text, modes 2 and 3 the two-player
 * one.
 */
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Locale;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class ResultDialogTests
{
    private const string Single = GameScreen.Result + "/Panel/Body/SinglePlayer";
    private const string Two = GameScreen.Result + "/Panel/Body/TwoPlayer";

    private const string Title = GameScreen.Result + "/Panel/Title";
    private const string Star = GameScreen.Result + "/Panel/Body/Star";
    private const string Misses = GameScreen.Result + "/Panel/Body/Misses";

    /// <summary>Ends the game in the state given and returns the shown text element's path and content.</summary>
    private static (bool SingleShown, bool TwoShown, string Text) EndWith(GameScreen screen)
    {
        // The card tells the End held by PlayedGame, not what was played on the field, so a test
        // that wants a certain outcome writes it there before calling this.
        screen.Field.OnCountCompleted();
        screen.WaitForResult();
        var single = screen.Host.Find(Single)!;
        var two = screen.Host.Find(Two)!;
        // Only one of the two texts is expected to be active, and the active one holds the
        // sentence the player reads.
        var shown = single.ActiveSelf ? single : two;
        return (single.ActiveSelf, two.ActiveSelf, shown.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void CountdownEnd_TheFrameThatFirstShowsTheDialog_DrawsItsSentence()
    {
        // With these options the whole countdown runs out within the 400 steps allowed below.
        using var screen = GameScreen.Open(mode: 4, count: 100, options: GameScreen.SecondFrames);
        screen.StartGame();

        Assert.True(screen.Host.StepUntil(() => screen.IsActive(GameScreen.Result), 400));
        // Filled in the frame it is shown in (the card is still wholly faded then), drawn as it comes in.
        Assert.Equal("You found 0 of 100 numbers", screen.Host.Get<Text>(Single).Content);
        Assert.Equal("Time is up!", screen.Host.Get<Text>(Title).Content);
        screen.Host.Step();

        var drawn = screen.Host.Engine.DrawList.Items.ToArray();
        var sentence = screen.Host.Find(Single)!;
        // A sentence can be drawn as several text commands, so the visible ones are joined with
        // spaces before they are compared.
        Assert.Equal("You found 0 of 100 numbers", string.Join(" ",
            drawn.Where(c => c.Kind == DrawKind.Text && c.Source == sentence && c.Color.a > 0).Select(c => c.Text)));
        Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Text == "Time is up!");
    }

    [Fact]
    public void ResultCard_DimsTheBannerAsItsBackdropFadesIn()
    {
        using var screen = GameScreen.Open(mode: 1);
        screen.StartGame();
        screen.Field.OnCountCompleted();
        screen.WaitForResult();
        // Gives the backdrop time to fade in; the banner's dimming must then have the very same
        // colour, alpha included.
        screen.Host.StepSeconds(0.5f);

        var backdrop = screen.Host.Get<Image>(GameScreen.Result + "/Backdrop").Color;
        Assert.True(backdrop.a > 0.3f, $"backdrop {backdrop}");
        Assert.True(screen.IsActive("HouseAds/Banner/Dim"));
        Assert.Equal(backdrop, screen.Host.Get<Image>("HouseAds/Banner/Dim").Color);
    }

    // mode, count, best time before, ending, winner, scores, seconds, found, language; title, sentence, star
    [Theory]
    [InlineData(1, 10, 0, GameEndKind.AllFound, 0, 0, 0, 75, 0, "en", "Well done!", "You found them all in 01:15.4", true)]
    [InlineData(1, 10, 0, GameEndKind.AllFound, 0, 0, 0, 75, 0, "cn", "干得好！", "全部找到了！用时 01:15.4", true)]
    [InlineData(1, 100, 0, GameEndKind.AllFound, 0, 0, 0, 75, 0, "en", "New best time!", "You found them all in 01:15.4", true)]
    [InlineData(1, 100, 80, GameEndKind.AllFound, 0, 0, 0, 75, 0, "cn", "新纪录！", "全部找到了！用时 01:15.4", true)]
    [InlineData(1, 100, 75, GameEndKind.AllFound, 0, 0, 0, 75, 0, "en", "Well done!", "You found them all in 01:15.4", true)]
    [InlineData(1, 100, 70, GameEndKind.AllFound, 0, 0, 0, 75, 0, "en", "Well done!", "You found them all in 01:15.4", true)]
    [InlineData(2, 10, 0, GameEndKind.Draw, 0, 7, 7, 20, 0, "en", "It's a draw!", "Each player found 7", false)]
    [InlineData(2, 10, 0, GameEndKind.Draw, 0, 7, 7, 20, 0, "cn", "平局！", "双方各找到 7 个", false)]
    [InlineData(2, 10, 0, GameEndKind.PlayerWon, 1, 10, 5, 20, 0, "en", "Player 1 wins!", "Player\u00a01:\u00a010   Player\u00a02:\u00a05", false)]
    [InlineData(2, 10, 0, GameEndKind.PlayerWon, 2, 0, 12, 20, 0, "en", "Player 2 wins!", "Player\u00a01:\u00a00   Player\u00a02:\u00a012", false)]
    [InlineData(2, 10, 0, GameEndKind.PlayerWon, 2, 0, 12, 20, 0, "cn", "玩家 2 获胜！", "玩家 1：0   玩家 2：12", false)]
    [InlineData(3, 100, 0, GameEndKind.PlayerWon, 1, 50, 49, 20, 0, "en", "Player 1 wins!", "Player 1 found all of their numbers first", false)]
    [InlineData(3, 100, 0, GameEndKind.PlayerWon, 2, 49, 50, 20, 0, "en", "Player 2 wins!", "Player 2 found all of their numbers first", false)]
    [InlineData(3, 100, 0, GameEndKind.PlayerWon, 2, 49, 50, 20, 0, "cn", "玩家 2 获胜！", "玩家 2 率先找完了自己的数字", false)]
    [InlineData(4, 10, 0, GameEndKind.TimeUp, 0, 0, 0, -1, 3, "en", "Time is up!", "You found 3 of 10 numbers", false)]
    [InlineData(4, 10, 0, GameEndKind.TimeUp, 0, 0, 0, -1, 0, "cn", "时间到！", "10 个数字中你找到了 0 个", false)]
    [InlineData(4, 10, 0, GameEndKind.AllFound, 0, 0, 0, 239, 2, "en", "Well done!", "You beat the clock in 03:59.4!", true)]
    [InlineData(4, 10, 0, GameEndKind.AllFound, 0, 0, 0, 239, 2, "cn", "干得好！", "你战胜了时间！用时 03:59.4", true)]
    public void Result_TitlesAndTellsEachOutcome(int mode, int count, int bestBefore, GameEndKind kind, int winner,
        int p1, int p2, int seconds, int found, string language, string title, string sentence, bool star)
    {
        // The best time is seeded in seconds, and 0 stands for no record yet. With 100 numbers a
        // time of 75 beats 0 and 80 and earns "New best time!", while 75 and 70 stand. With 10
        // numbers even a first game gets only "Well done!".
        using var screen = GameScreen.Open(mode, count, data: d => d.topScoreInSecond = bestBefore);
        // The language is set before the game ends, since the sentence is composed when the card
        // comes up.
        LanguageManager.instance.OnLanguageChanged(Enum.Parse<LanguageType>(language));
        screen.StartGame();
        screen.WaitForScatter();
        // GameEnd carries no count of found numbers for a lone player, so real taps supply it:
        // three taps give "You found 3 of 10 numbers".
        for (var n = 1; n <= found; n++) screen.TapNumber(n);
        // 75 seconds become 75 * 1000 + 470 = 75,470 ms and read 01:15.4, which shows that tenths
        // are cut off and not rounded up to 01:15.5. Seconds of -1 mean that there is no finishing
        // time: the milliseconds are then 470 and the seconds null.
        PlayedGame.instance.Change(g =>
            g with { End = new GameEnd(kind, winner, p1, p2, Math.Max(0, seconds) * 1000L + 470, seconds < 0 ? null : seconds) });

        var (singleShown, _, text) = EndWith(screen);

        Assert.Equal(title, screen.Host.Get<Text>(Title).Content);
        Assert.Equal(sentence, text);
        Assert.Equal(mode is 1 or 4, singleShown);
        Assert.Equal(star, screen.IsActive(Star));
        // The wrong taps are told where one player plays alone.
        Assert.Equal(mode is 1 or 4, screen.IsActive(Misses));
    }

    /// <summary>
    /// Where the two scores do not fit on one line, the line breaks between the players, never inside one
    /// player's name and score.
    /// </summary>
    [Theory]
    [InlineData("en", 360, 450)]
    [InlineData("vi", 360, 450)]
    [InlineData("vi", 450, 800)]
    public void TwoPlayerScores_WithLargerText_BreakOnlyBetweenThePlayers(string language, int width, int height)
    {
        // Language and text size go into the store before the screen opens, because the host
        // receives them with its options.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", language);
        prefs.SetInt(Comfort.LargerTextKey, 1);
        using var screen = GameScreen.Open(mode: 2, count: 100,
            options: new HeadlessOptions
            {
                Width = width, Height = height, Prefs = prefs,
                // As narrow as the bold face draws Latin letters in these sizes: the whole line does not fit, most of it does.
                TextMeasurer = new ApproximateTextMeasurer { LatinWidth = 0.36f },
            });
        screen.StartGame();
        PlayedGame.instance.Change(g => g with { End = new GameEnd(GameEndKind.PlayerWon, 1, 10, 0, 60_000, 60) });
        EndWith(screen);
        screen.Host.Step();

        var sentence = screen.Host.Find(Two)!;
        // Each text command of the sentence is checked as a line of its own. The non-breaking
        // spaces that hold a player's name and score together become plain ones for the
        // comparison.
        var lines = screen.Host.Engine.DrawList.Items.ToArray()
            .Where(c => c.Kind == DrawKind.Text && c.Source == sentence && c.Text is { Length: > 0 })
            .Select(c => c.Text!.Replace('\u00a0', ' ').Trim()).ToArray();
        Assert.NotEmpty(lines);
        // Cuts the number off the end of the translated name, so that "Player 1" gives "Player"
        // and one pattern fits both players.
        var player = LanguageManager.instance.GetStringByKey("player1")[..^1].Trim();
        // A line must consist of whole pairs of name and score: "Player 1: 10" passes, while a
        // line that ends in "Player 2:" fails.
        foreach (var line in lines)
            Assert.Matches($@"^({player}\s?[12][:：]\s?\d+\s*)+$", line);
    }

    /// <summary>
    /// Every outcome's card is as high as what it shows: no band wider than the stack's spacing between the title,
    /// the lines of the result and the buttons, and the panel ends below the last button as it starts above the title.
    /// </summary>
    [Theory]
    [InlineData(1, GameEndKind.AllFound, 0, 10, 0)]
    [InlineData(2, GameEndKind.PlayerWon, 1, 10, 0)]
    [InlineData(2, GameEndKind.Draw, 0, 5, 5)]
    [InlineData(3, GameEndKind.PlayerWon, 2, 49, 50)]
    [InlineData(4, GameEndKind.TimeUp, 0, 0, 0)]
    public void ResultCard_FitsWhatItShows(int mode, GameEndKind kind, int winner, int p1, int p2)
    {
        using var screen = GameScreen.Open(mode, count: 10);
        screen.StartGame();
        screen.WaitForScatter();
        // A game that ran out of time has no finishing seconds, hence the null for TimeUp.
        PlayedGame.instance.Change(g => g with { End = new GameEnd(kind, winner, p1, p2, 60_000, kind == GameEndKind.TimeUp ? null : 60) });
        EndWith(screen);
        screen.Host.StepSeconds(1);

        var host = screen.Host;
        var panel = WindowGeometry.WindowRect(host.Find(GameScreen.Result + "/Panel")!);
        // The rows from top to bottom: the title, the body's active children and the Replay
        // button. Hidden children are left out, because a gap they left behind is just what this
        // test looks for.
        var rows = new[] { host.Find(Title)! }
            .Concat(host.Find(GameScreen.Result + "/Panel/Body")!.Children.Where(c => c.ActiveSelf))
            .Append(host.Find(GameScreen.Result + "/Panel/Replay")!)
            .Select(WindowGeometry.WindowRect).ToArray();
        // The limit scales with the panel: 24 units on a width of 640 become 12 pixels when the
        // panel is 320 pixels wide.
        var most = 24 * panel.Width / 640; // the stack's spacing and a little, in window pixels
        for (var i = 1; i < rows.Length; i++)
            Assert.True(rows[i].Top - rows[i - 1].Bottom <= most, $"a band of {rows[i].Top - rows[i - 1].Bottom:0} px above row {i}");
        // Share's lower edge is taken as the end of the content; the space below it must match the
        // space above the title to within a pixel.
        var last = WindowGeometry.WindowRect(host.Find(GameScreen.Result + "/Panel/Share")!);
        Assert.Equal(rows[0].Top - panel.Top, panel.Bottom - last.Bottom, 1f);
    }

    [Fact]
    public void Result_IsComposedOnce_ReopeningShowsTheFirstSentence()
    {
        using var screen = GameScreen.Open(mode: 2);
        screen.StartGame();
        PlayedGame.instance.Change(g => g with { End = new GameEnd(GameEndKind.PlayerWon, 1, 3, 0, 1000, 1) });
        var (_, _, first) = EndWith(screen);

        screen.Host.Find(GameScreen.Result)!.SetActive(false);
        // A draw would read "Each player found 3", so an unchanged text proves that the second
        // outcome was not composed.
        PlayedGame.instance.Change(g => g with { End = new GameEnd(GameEndKind.Draw, 0, 3, 3, 1000, 1) });
        var (_, _, again) = EndWith(screen);

        Assert.Equal(first, again);
    }

    [Fact]
    public void SinglePlayer_WholeGameOfTenNumbers_ShowsTheTimeAndKeepsNoRecord()
    {
        using var screen = GameScreen.Open(mode: 1, count: 10);
        screen.StartGame();
        screen.WaitForScatter();

        // Number 1 is due first, so 3 is a wrong tap. After 1 is found 2 is due, which makes 7 the
        // second wrong tap.
        screen.TapNumber(3);
        screen.TapNumber(1);
        screen.TapNumber(1); // found already: no mistake
        screen.TapNumber(7);
        for (var n = 2; n <= 10; n++) screen.TapNumber(n);
        screen.WaitForResult();

        Assert.True(screen.Manager.isPause);
        Assert.Equal(2, screen.Field.WrongTaps);
        Assert.Equal("Wrong taps: 2", screen.Host.Get<Text>(Misses).Content);
        var text = screen.Host.Get<Text>(Single).Content;
        var end = PlayedGame.instance.Current.End!;
        Assert.Matches(@"^You found them all in \d\d:\d\d\.\d$", text);
        // The sentence is built from the milliseconds of the End, so it must agree with them to
        // the tenth.
        Assert.Equal("You found them all in " + GB.MsToString(end.PlayMs), text);
        // The clock showed the same play, to the second.
        Assert.Equal(GB.MsToString(end.PlayMs)[..5], screen.ClockText);
        // A game of ten numbers sets no best time, neither in memory nor in the store, yet the
        // history below does keep it.
        Assert.Equal(0, GameData.GetData().topScoreInSecond);
        Assert.Equal(0, screen.StoredBestTime());
        var kept = Assert.Single(NumberHunt.History.GameHistories.Of(screen.Host.Engine).All());
        Assert.Equal(end.PlayMs, kept.TimeMs);
        // The history's whole seconds are cut, not rounded: 1,999 ms would count as 1.
        Assert.Equal((int)(end.PlayMs / 1000), kept.TimeSeconds);
        Assert.Equal(0, kept.Hints);
    }

    [Fact]
    public void SinglePlayer_TwoHints_TheResultSaysSo_AndTheHistoryCountsThem()
    {
        using var screen = GameScreen.Open(mode: 1, count: 10);
        screen.StartGame();
        screen.WaitForScatter();

        screen.Host.Tap(GameScreen.Bar + "/Hint");
        screen.Host.StepSeconds(2);
        screen.TapNumber(1);
        screen.Host.Tap(GameScreen.Bar + "/Hint");
        screen.Host.StepSeconds(2);
        for (var n = 2; n <= 10; n++) screen.TapNumber(n);
        screen.WaitForResult();

        // The numbers were tapped in order, so there are no mistakes to count. The part about
        // hints appears only when hints were used: the game without any shows just "Wrong taps:
        // 2".
        Assert.Equal("No wrong taps · Hints: 2", screen.Host.Get<Text>(Misses).Content);
        Assert.Equal(2, Assert.Single(NumberHunt.History.GameHistories.Of(screen.Host.Engine).All()).Hints);
    }

    [Fact]
    public void SwipeMode_WholeGame_CountsEachPlayersFinds()
    {
        using var screen = GameScreen.Open(mode: 2, count: 10);
        screen.StartGame();
        screen.WaitForScatter();

        // Numbers 1 to 7 are swiped to the right and count for player 1; 8 to 10 go to the left
        // and count for player 2.
        for (var n = 1; n <= 10; n++) screen.SwipeNumber(n, toTheRight: n <= 7);
        screen.WaitForResult();

        Assert.Equal((7, 3), (screen.Field.Player1Score, screen.Field.Player2Score));
        Assert.Equal("Player 1 wins!", screen.Host.Get<Text>(Title).Content);
        // Non-breaking spaces hold each name to its score, and the plain spaces between the pairs
        // are where a line may break.
        Assert.Equal("Player\u00a01:\u00a07   Player\u00a02:\u00a03", screen.Host.Get<Text>(Two).Content);
    }

    [Theory]
    [InlineData(10, "1")]
    [InlineData(11, "2")]
    public void OddAndEvenMode_WholeGame_NamesWhoCompletedFirst(int count, string winner)
    {
        using var screen = GameScreen.Open(mode: 3, count: count);
        screen.StartGame();
        screen.WaitForScatter();

        // Player 1 takes every odd number and player 2 the evens; with 10 numbers the odd run ends first
        // (9 before 10), with 11 the even run does (10 before 11).
        var order = count == 10 ? new[] { 2, 1, 4, 3, 6, 5, 8, 7, 9 } : new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
        // Each player has a run of their own, so 2 may be taken before 1. The last number is left
        // untapped in both cases, because the game is over once one run is complete.
        foreach (var n in order) screen.TapNumber(n);
        screen.WaitForResult();

        Assert.Equal("Player " + winner + " wins!", screen.Host.Get<Text>(Title).Content);
        Assert.Equal("Player " + winner + " found all of their numbers first", screen.Host.Get<Text>(Two).Content);
    }
}
