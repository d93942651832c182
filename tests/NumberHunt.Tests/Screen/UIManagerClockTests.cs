/*
 * Checks when the game clock counts, what it shows and what stops it, by driving a headless game
 * screen through frames and taps. A game counts only after StartGame has closed the difficulty
 * dialog, and an open options dialog or question pauses it. Tests with SecondFrames count ticks in
 * few steps, while the others run at the normal frame rate and step by seconds. Pause tests read
 * the clock after the tap that opens the dialog, then step on and expect the same value.
 */
using NumberHunt.Core;
using NumberHunt.History;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class UIManagerClockTests
{
    /// <summary>
    /// Seconds are the ticks modulo 60 and minutes are capped at 59. So 549 is 9 * 60 + 9 and reads
    /// 09:09, while 3600 would be 60:00 but reads 59:00, and 3601 reads 59:01: past the hour the
    /// seconds go round again under a fixed 59.
    /// </summary>
    [Theory]
    [InlineData(1, "00:01")]
    [InlineData(9, "00:09")]
    [InlineData(549, "09:09")]
    [InlineData(75, "01:15")]
    [InlineData(3539, "58:59")]
    [InlineData(3540, "59:00")]
    [InlineData(3600, "59:00")]
    [InlineData(3601, "59:01")]
    public void SinglePlayer_UnpausedTicks_ShowMinutesAndSeconds_MinutesStopAt59(int ticks, string expected)
    {
        using var screen = GameScreen.Open(mode: 1, options: GameScreen.SecondFrames);
        screen.StartGame();

        screen.StepUntilCounted(ticks);

        Assert.Equal(ticks, screen.Manager.meTime);
        Assert.Equal(expected, screen.ClockText);
    }

    [Fact]
    public void SinglePlayer_AtSixtyFrames_FirstTickComesWithinASecondOfTheStart()
    {
        using var screen = GameScreen.Open(mode: 1);
        Assert.Equal("00:00", screen.ClockText);
        screen.StartGame();

        // One second at sixty frames plus one frame of margin; a clock that waited longer for its
        // first tick would fail here.
        Assert.True(screen.Host.StepUntil(() => screen.ClockText == "00:01", 61));
        screen.Host.StepSeconds(4);
        Assert.Equal("00:05", screen.ClockText);
    }

    [Fact]
    public void SinglePlayer_DifficultyDialogOpen_NothingIsCounted()
    {
        using var screen = GameScreen.Open(mode: 1, options: GameScreen.SecondFrames);

        // StartGame is left out on purpose: the dialog stays open, so the 30 steps must leave the
        // count at zero.
        screen.Host.Step(30);

        Assert.True(screen.IsActive(GameScreen.Difficulty));
        Assert.True(screen.Manager.isPause);
        Assert.Equal(0, screen.Manager.meTime);
        Assert.Equal("00:00", screen.ClockText);
    }

    [Fact]
    public void SinglePlayer_OptionsOpen_PausesAndHidesTheNumbers()
    {
        using var screen = GameScreen.Open(mode: 1, options: GameScreen.SecondFrames);
        screen.StartGame();
        screen.StepUntilCounted(3);

        screen.Host.Tap(GameScreen.Bar + "/Settings");
        // Read after the tap, so a tick that falls while the tap is handled does not count as a
        // failure of the pause.
        var counted = screen.Manager.meTime;
        screen.Host.Step(20);

        Assert.True(screen.Manager.isPause);
        Assert.True(screen.IsActive(GameScreen.Dialogs + "/OptionsDialog"));
        Assert.False(screen.Number(1).ActiveSelf);
        Assert.Equal(counted, screen.Manager.meTime);
    }

    /// <summary>
    /// Mode 1 counts up and mode 4 counts down, so the check after the question closes asks only
    /// for a different reading, not for a given one.
    /// </summary>
    [Theory]
    [InlineData(1, "Back", "do_you_want_to_exit_game")]
    [InlineData(1, "Replay", "do_you_want_to_restart")]
    [InlineData(4, "Back", "do_you_want_to_exit_game")]
    [InlineData(4, "Replay", "do_you_want_to_restart")]
    public void QuestionOpen_ClockStandsStillWithTheNumbersHidden_NoShowsThemAndItGoesOn(int mode, string button, string key)
    {
        using var screen = GameScreen.Open(mode);
        screen.StartGame();
        screen.Host.StepSeconds(2.5f);

        screen.Host.Tap(GameScreen.Bar + "/" + button);
        Assert.True(screen.IsActive(GameScreen.Msg));
        Assert.Equal(GameScreen.FileText("en", key), screen.Host.Get<Text>(GameScreen.Msg + "/Panel/Content").Content);
        Assert.Equal(GameScreen.FileText("en", "message"), screen.Host.Get<Text>(GameScreen.Msg + "/Panel/Title").Content);
        Assert.False(screen.Number(1).ActiveSelf);
        var shown = screen.ClockText;
        // The shown clock and the play time are separate values, and both have to stand still: one
        // could stop while the other ran on.
        var played = PlayedGame.instance.PlaySeconds;
        screen.Host.StepSeconds(3);
        Assert.Equal(shown, screen.ClockText);
        Assert.Equal(played, PlayedGame.instance.PlaySeconds);

        screen.Host.Tap(GameScreen.Msg + "/Panel/No");

        Assert.False(screen.IsActive(GameScreen.Msg));
        Assert.True(screen.Number(1).ActiveSelf);
        Assert.False(screen.Manager.isPause);
        Assert.Equal("game", screen.Host.Engine.Scenes.ActiveSceneName);
        // The game stood about half a second past a tick when it paused, so 1.5 seconds reach
        // another tick whether or not that fraction was kept.
        screen.Host.StepSeconds(1.5f);
        Assert.NotEqual(shown, screen.ClockText);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TwoPlayerModes_RunNoClock(int mode)
    {
        using var screen = GameScreen.Open(mode, options: GameScreen.SecondFrames);
        screen.StartGame();

        screen.Host.Step(20);

        Assert.Equal(0, screen.Manager.meTime);
        Assert.Equal("00:00", screen.ClockText);
        // The text component itself is inactive in these modes, so the 00:00 it holds is not a
        // running clock.
        Assert.False(screen.Manager.countTimeText!.IsActiveAndEnabled);
    }
}
