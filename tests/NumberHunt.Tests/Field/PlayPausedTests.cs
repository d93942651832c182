/*
 * Drives swipes and the hint against a field that is paused, hidden or finished, and checks that
 * scores, target and found marks stay as they were. Pause opens one of three screens through the
 * UIManager singleton, which belongs to the game just opened, so it must be called after
 * FieldGame.Open. Left and Right are offsets from a number's centre that make a stroke across it.
 */
using System.Numerics;
using NumberHunt.Screen;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>Nothing on the field can be taken while it is paused, hidden or over, and the hint keeps to that.</summary>
public class PlayPausedTests
{
    private static readonly Vector2 Left = new(-60, 0);
    private static readonly Vector2 Right = new(60, 0);

    public static TheoryData<string> Pauses() => new() { "options", "back question", "replay question" };

    /// <summary>
    /// The strings come from Pauses and also name the test cases. One that matches no case falls
    /// through to the replay question, so a new row needs its own case here.
    /// </summary>
    private static void Pause(string how)
    {
        var screen = UIManager.instance;
        switch (how)
        {
            case "options": screen.OnSettingButton(); break;
            case "back question": screen.OnBackButton(); break;
            default: screen.OnReplay(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Pauses))]
    public void Swipe_WhileTheNumbersArePausedOrHidden_TakesNothing(string how)
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        Pause(how);
        game.Host.Step();

        game.SwipeAcross(1, Left, Right);

        // The sum covers both players, so a swipe credited to either one fails the test.
        Assert.Equal(0, game.Field.Player1Score + game.Field.Player2Score);
        Assert.False(game.Item(1).IsSet);
        Assert.Equal(1, game.Field.TargetNumber);
    }

    [Fact]
    public void Swipe_PressedDuringPlay_ReleasedAfterAPauseBegan_TakesNothing()
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        var (c, _) = game.WindowBox(1);
        // Press and release are sent separately, 60 to each side of the centre, so that the pause
        // can begin in the middle of the stroke.
        game.Host.Press(c.X - 60, c.Y);
        game.Host.Step();
        UIManager.instance.OnSettingButton();
        game.Host.Release(c.X + 60, c.Y);
        game.Host.Step();

        Assert.Equal(0, game.Field.Player1Score + game.Field.Player2Score);
    }

    [Fact]
    public void Swipe_AfterTheEnd_WithAllNumbersStillDrawn_ChangesNothing()
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10", stillShow: true);
        for (var n = 1; n <= 10; n++) game.SwipeAcross(n, Left, Right);
        game.WaitForResult();
        Assert.True(game.ResultShown);
        Assert.Equal(10, game.Field.Player1Score);

        // Number 11 lies beyond the ten being played but is still drawn. It is swiped both ways
        // because the direction can decide which player scores.
        game.SwipeAcross(11, Left, Right);
        game.SwipeAcross(11, Right, Left);

        Assert.Equal(10, game.Field.Player1Score);
        Assert.Equal(0, game.Field.Player2Score);
        Assert.False(game.Item(11).IsSet);
        Assert.False(game.Circled(11));
    }

    [Fact]
    public void Hint_ThenOptions_TheTargetStaysHiddenWithTheOthers_AndComesBackWithThem()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        UIManager.instance.OnHint();
        // A few frames let the hint get under way before the options open; the second that follows
        // gives it time to switch its number back on if it were still running.
        game.Host.Step(3);
        UIManager.instance.OnSettingButton();
        game.Host.StepSeconds(1);

        Assert.All(game.Numbers, n => Assert.False(n.Object.ActiveSelf));

        game.Host.Find("Canvas/Dialogs/OptionsDialog")!.GetComponent<OptionsDialog>()!.OnOKButton();
        game.Host.StepSeconds(0.2f);
        Assert.All(game.Numbers, n => Assert.True(n.Object.ActiveSelf));
    }
}
