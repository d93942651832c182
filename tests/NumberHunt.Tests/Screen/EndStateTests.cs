/*
 * Ends a game either by tapping all ten numbers of a mode 1 game or by bringing a mode 4 clock to
 * 00:00, and interferes around that moment with Escape or the bar's handlers. Each test then waits
 * for the result and passes the screen to AssertTheCardAlone, which holds the rule they share. The
 * countdown tests start from TimeAttackInItsLastSecond, whose screen the caller must dispose.
 */
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>The end of a game is a state: from the last find on nothing opens over the field, and the card comes alone.</summary>
public class EndStateTests
{
    private static void AssertTheCardAlone(GameScreen screen)
    {
        Assert.True(screen.IsActive(GameScreen.Result));
        foreach (var dialog in screen.Host.Find(GameScreen.Dialogs)!.Children)
            if (dialog.Path != GameScreen.Result) Assert.False(dialog.ActiveSelf, dialog.Path + " is open beside the card");
        Assert.True(screen.Number(1).ActiveSelf, "the field is hidden under the card");
        // Keys must go to the card as well: a closed dialog that still took them would pass the
        // checks above.
        Assert.Equal(screen.Host.Find(GameScreen.Result)!.GetComponent<ResultDialog>(),
            screen.Host.Engine.Ui.FindKeyHandler());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(22)]
    public void EscapeTappedDuringTheCardsDelay_OpensNothing_AndTheCardComesAlone(int frames)
    {
        using var screen = GameScreen.Open(mode: 1, count: 10);
        screen.StartGame();
        screen.WaitForScatter();
        for (var n = 1; n <= 10; n++) screen.TapNumber(n);

        screen.Host.Step(frames);
        screen.Host.Key(Key.Escape);
        screen.Host.Step();
        Assert.False(screen.IsActive(GameScreen.Msg));
        screen.WaitForResult();

        AssertTheCardAlone(screen);
    }

    [Fact]
    public void BarButtonsAndHint_DoNothing_FromTheLastFindOn()
    {
        using var screen = GameScreen.Open(mode: 1, count: 10);
        screen.StartGame();
        screen.WaitForScatter();
        for (var n = 1; n <= 10; n++) screen.TapNumber(n);

        // Called as the buttons' handlers would be, whatever state the buttons are in.
        screen.Manager.OnBackButton();
        screen.Manager.OnReplay();
        screen.Manager.OnSettingButton();
        screen.Manager.OnHint();
        screen.WaitForResult();

        AssertTheCardAlone(screen);
    }

    private static GameScreen TimeAttackInItsLastSecond()
    {
        // Each frame is 4/60 s of game time, so the four minutes take 3600 frames; the limit of
        // 4200 below leaves room to spare.
        var screen = GameScreen.Open(mode: 4, count: 100,
            options: new HeadlessOptions { FrameTime = 1 / 60f, TimeScale = 4 });
        screen.StartGame();
        screen.WaitForScatter();
        Assert.True(screen.Host.StepUntil(() => screen.ClockText == "00:00", 60 * 70));
        return screen;
    }

    [Fact]
    public void CountdownEndingAsTheLeaveQuestionOpens_ClosesTheQuestion_AndTheCardComesAlone()
    {
        using var screen = TimeAttackInItsLastSecond();
        screen.Host.Key(Key.Escape);
        screen.Host.Step();
        Assert.True(screen.IsActive(GameScreen.Msg));

        // Called by hand because an open question holds the countdown, so waiting would never
        // bring the two together.
        screen.Field.OnCountCompleted(); // the countdown's last tick, in the same moment
        screen.WaitForResult();

        AssertTheCardAlone(screen);
        Assert.Equal("00:00", screen.ClockText);
        // Closing the question this way must not resume the game as answering no does.
        Assert.True(screen.Manager.isPause);
    }

    [Fact]
    public void LeaveQuestionOpenInTheLastSecond_HoldsTheCountdown_AndAfterNoTheCardComesAlone()
    {
        using var screen = TimeAttackInItsLastSecond();
        screen.Host.Key(Key.Escape);
        // Longer than what is left on the clock, so a countdown that was still running would have
        // brought the card by now.
        screen.Host.StepSeconds(3);
        Assert.True(screen.IsActive(GameScreen.Msg));
        Assert.False(screen.IsActive(GameScreen.Result));

        screen.Host.Key(Key.Escape); // no, keep playing
        screen.Host.StepSeconds(1);
        screen.WaitForResult();

        AssertTheCardAlone(screen);
    }
}
