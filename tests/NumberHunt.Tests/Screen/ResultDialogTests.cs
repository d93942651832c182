using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class ResultDialogTests
{
    private const string Single = GameScreen.Result + "/Panel/SinglePlayer";
    private const string Two = GameScreen.Result + "/Panel/TwoPlayer";

    /// <summary>Ends the game in the state given and returns the shown text element's path and content.</summary>
    private static (bool SingleShown, bool TwoShown, string Text) EndWith(GameScreen screen)
    {
        screen.Field.OnCountCompleted();
        screen.Host.Step();
        var single = screen.Host.Find(Single)!;
        var two = screen.Host.Find(Two)!;
        var shown = single.ActiveSelf ? single : two;
        return (single.ActiveSelf, two.ActiveSelf, shown.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void CountdownEnd_TheFrameThatFirstShowsTheDialog_DrawsItsSentence()
    {
        using var screen = GameScreen.Open(mode: 4, count: 100, options: GameScreen.SecondFrames);
        screen.StartGame();

        Assert.True(screen.Host.StepUntil(() => screen.IsActive(GameScreen.Result), 400));

        var drawn = screen.Host.Engine.DrawList.Items.ToArray();
        Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Text == "Time is up!");
        Assert.Contains(drawn, c => c.Kind == DrawKind.Text && c.Text == "Game over");
    }

    [Theory]
    [InlineData(1, 75, 0, 0, 0, "", "You found them all in 01:15s", true)]
    [InlineData(1, 3725, 0, 0, 0, "", "You found them all in 01:02:05s", true)]
    [InlineData(1, 0, 0, 0, 0, "", "You found them all in ~.~", true)]
    [InlineData(2, 0, 7, 7, 0, "", "A draw! Each player found 7", false)]
    [InlineData(2, 0, 10, 5, 0, "", "Player 1: 10   Player 2: 5", false)]
    [InlineData(2, 0, 0, 12, 0, "", "Player 1: 0   Player 2: 12", false)]
    [InlineData(3, 0, 0, 0, 101, "", "Player 1 wins!", false)]
    [InlineData(3, 0, 0, 0, 99, "", "Player 2 wins!", false)]
    [InlineData(3, 0, 0, 0, 17, "15", "Player 1 wins!", false)]
    [InlineData(3, 0, 0, 0, 15, "15", "Player 2 wins!", false)]
    [InlineData(4, 0, 0, 0, 0, "00:00", "Time is up!", true)]
    [InlineData(4, 0, 0, 0, 0, "00:01", "You beat the clock!", true)]
    public void Result_ComposesTheSentenceOfTheMode(int mode, int meTime, int p1, int p2, int oddNumber,
        string clockOrCount, string expected, bool single)
    {
        using var screen = GameScreen.Open(mode, count: 100);
        screen.StartGame();
        screen.Manager.meTime = meTime;
        screen.Field.Player1Score = p1;
        screen.Field.Player2Score = p2;
        if (mode == 3)
        {
            screen.Field.oddNumber = oddNumber;
            if (clockOrCount != "") screen.Field.findToNumberMode3 = int.Parse(clockOrCount);
        }
        if (mode == 4) screen.Manager.countTimeText!.Content = clockOrCount;

        var (singleShown, twoShown, text) = EndWith(screen);

        Assert.Equal(expected, text);
        Assert.Equal(single, singleShown);
        Assert.Equal(!single, twoShown);
    }

    [Fact]
    public void Result_IsComposedOnce_ReopeningShowsTheFirstSentence()
    {
        using var screen = GameScreen.Open(mode: 2);
        screen.StartGame();
        screen.Field.Player1Score = 3;
        var (_, _, first) = EndWith(screen);

        screen.Host.Find(GameScreen.Result)!.SetActive(false);
        screen.Field.Player2Score = 3;
        var (_, _, again) = EndWith(screen);

        Assert.Equal(first, again);
    }

    [Fact]
    public void SinglePlayer_WholeGameOfTenNumbers_ShowsTheTimeAndKeepsNoRecord()
    {
        using var screen = GameScreen.Open(mode: 1, count: 10);
        screen.StartGame();
        screen.WaitForScatter();

        for (var n = 1; n <= 10; n++) screen.TapNumber(n);
        screen.Host.Step();

        Assert.True(screen.Manager.isPause);
        var text = screen.Host.Get<Text>(Single).Content;
        Assert.Equal("You found them all in " + GB.SecondToString(screen.Manager.meTime), text);
        Assert.Equal(0, GameData.GetData().topScoreInSecond);
        Assert.Equal(0, screen.StoredBestTime());
    }

    [Fact]
    public void SwipeMode_WholeGame_CountsEachPlayersFinds()
    {
        using var screen = GameScreen.Open(mode: 2, count: 10);
        screen.StartGame();
        screen.WaitForScatter();

        for (var n = 1; n <= 10; n++) screen.SwipeNumber(n, toTheRight: n <= 7);
        screen.Host.Step();

        Assert.Equal((7, 3), (screen.Field.Player1Score, screen.Field.Player2Score));
        Assert.Equal("Player 1: 7   Player 2: 3", screen.Host.Get<Text>(Two).Content);
    }

    [Theory]
    [InlineData(10, "Player 1 wins!")]
    [InlineData(11, "Player 2 wins!")]
    public void OddAndEvenMode_WholeGame_NamesWhoCompletedFirst(int count, string expected)
    {
        using var screen = GameScreen.Open(mode: 3, count: count);
        screen.StartGame();
        screen.WaitForScatter();

        // Player 1 takes every odd number and player 2 the evens; with 10 numbers the odd run ends first
        // (9 before 10), with 11 the even run does (10 before 11).
        var order = count == 10 ? new[] { 2, 1, 4, 3, 6, 5, 8, 7, 9 } : new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };
        foreach (var n in order) screen.TapNumber(n);
        screen.Host.Step();

        Assert.True(screen.IsActive(GameScreen.Result));
        Assert.Equal(expected, screen.Host.Get<Text>(Two).Content);
    }
}
