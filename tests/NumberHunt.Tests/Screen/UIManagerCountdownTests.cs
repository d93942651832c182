/*
 * Checks the countdown of mode 4, which starts at 04:00, runs only while the game is unpaused and
 * ends in a loss or a win on the result panel. The tests start a headless game, step until the
 * clock reads a wanted time, and then check the clock, the pause flag or the result text. The
 * clock must stand still before the start, with the settings open and after a win.
 */
using NumberHunt.Core;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class UIManagerCountdownTests
{
    [Fact]
    public void TimeMode_ReadsFourMinutes_AndStandsStillUntilTheGameStarts()
    {
        using var screen = GameScreen.Open(mode: 4, options: GameScreen.SecondFrames);
        Assert.Equal("04:00", screen.ClockText);

        screen.Host.Step(30);
        Assert.Equal("04:00", screen.ClockText);

        screen.StartGame();
        Assert.True(screen.Host.StepUntil(() => screen.ClockText != "04:00", 3));
        Assert.Equal("03:59", screen.ClockText);
    }

    [Fact]
    public void TimeMode_Reads0000After240Ticks_AndIsLostOnThe241st()
    {
        using var screen = GameScreen.Open(mode: 4, options: GameScreen.SecondFrames);
        screen.StartGame();

        // Four minutes are 240 ticks; the limit of 260 steps leaves room for steps that do not
        // count. Reading 00:00 is not yet the loss: the game is still unpaused, and only the next
        // tick ends it.
        Assert.True(screen.Host.StepUntil(() => screen.ClockText == "00:00", 260));
        Assert.False(screen.IsActive(GameScreen.Result));
        Assert.False(screen.Manager.isPause);

        screen.Host.Step();

        Assert.True(screen.Manager.isPause);
        screen.WaitForResult();
        // Nothing was tapped, so the loss text names 0 found out of 10.
        Assert.Equal(GameScreen.FileText("en", "time_mode_found").Replace("{0}", "0").Replace("{1}", "10"),
            screen.Host.Get<NumberHunt.Host.Text>(GameScreen.Result + "/Panel/Body/SinglePlayer").Content);
        // The countdown does not use meTime, the tick count of the single player clock, which
        // therefore stays at zero.
        Assert.Equal(0, screen.Manager.meTime);
    }

    [Fact]
    public void TimeMode_SettingsOpen_CountdownStandsStill()
    {
        using var screen = GameScreen.Open(mode: 4, options: GameScreen.SecondFrames);
        screen.StartGame();
        Assert.True(screen.Host.StepUntil(() => screen.ClockText == "03:50", 20));

        screen.Host.Tap(GameScreen.Bar + "/Settings");
        var shown = screen.ClockText;
        screen.Host.Step(30);

        Assert.Equal(shown, screen.ClockText);
    }

    [Fact]
    public void TimeMode_LastNumberFoundInTime_ShowsTheWinWithTimeLeft()
    {
        using var screen = GameScreen.Open(mode: 4);
        screen.StartGame();
        // The numbers have to come to rest before they are tapped.
        screen.WaitForScatter();

        for (var n = 1; n <= 10; n++) screen.TapNumber(n);
        screen.WaitForResult();

        Assert.NotEqual("00:00", screen.ClockText);
        // The time in the win text comes from the play time stored with the game's end, not from
        // the countdown, which shows the time left.
        Assert.Equal(GameScreen.FileText("en", "time_mode_msg_in").Replace("{0}", GB.MsToString(PlayedGame.instance.Current.End!.PlayMs)),
            screen.Host.Get<NumberHunt.Host.Text>(GameScreen.Result + "/Panel/Body/SinglePlayer").Content);
        var clock = screen.ClockText;
        screen.Host.StepSeconds(3);
        Assert.Equal(clock, screen.ClockText);
    }
}
