using System.Numerics;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>
/// Faults of the field a player would see that the other tests let through: each is played, and checked against
/// values written out here rather than read back from the code.
/// </summary>
public class FieldFaultTests
{
    /// <summary>The scene's number: 50 units of font, in a box 80 by 63.</summary>
    private const float SceneFontSize = 50;

    public static TheoryData<string> PausesAndTheirEnds() => new() { "options", "back question", "replay question" };

    // The swipe mode went dead after any pause when the numbers' hidden state was left set.
    [Theory]
    [MemberData(nameof(PausesAndTheirEnds))]
    public void SwipeMode_AfterAPauseIsOver_TakesSwipesAgain(string pause)
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        var screen = UIManager.instance;
        switch (pause)
        {
            case "options":
                screen.OnSettingButton();
                game.Host.Step();
                game.Host.Key(Key.Escape); // its OK
                break;
            case "back question":
                screen.OnBackButton();
                game.Host.Step();
                game.Host.Key(Key.Escape); // no
                break;
            default:
                screen.OnReplay();
                game.Host.Step();
                game.Host.Key(Key.Escape);
                break;
        }
        game.Host.StepSeconds(0.5f);
        Assert.True(game.Number(1).ActiveSelf);

        game.SwipeAcross(1, new Vector2(-60, 0), new Vector2(60, 0));
        game.SwipeAcross(2, new Vector2(60, 0), new Vector2(-60, 0));

        Assert.Equal((1, 1), (game.Field.Player1Score, game.Field.Player2Score));
        Assert.Equal(3, game.Field.TargetNumber);
    }

    // Each player's score in the top bar follows his finds, player 2's as much as player 1's.
    [Fact]
    public void SwipeMode_BothLiveScores_ShowEachFind()
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");

        game.SwipeAcross(1, new Vector2(60, 0), new Vector2(-60, 0));
        game.SwipeAcross(2, new Vector2(60, 0), new Vector2(-60, 0));
        game.SwipeAcross(3, new Vector2(-60, 0), new Vector2(60, 0));

        Assert.Equal("1", game.Field.textPlayer1Score!.Content);
        Assert.Equal("2", game.Field.textPlayer2Score!.Content);
    }

    // Between the last find and the card the field takes nothing: a tap circles no number and is no miss.
    [Fact]
    public void TapInTheMomentBeforeTheCard_CirclesNothing_AndCountsNoMiss()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10", stillShow: true); // numbers 11 to 100 stay on the field
        for (var n = 1; n <= 10; n++) game.Tap(n);
        Assert.False(game.ResultShown);

        game.Tap(11);
        game.Tap(12);

        Assert.False(game.Circled(11) || game.Circled(12));
        Assert.Equal(0, game.Field.WrongTaps);
        game.WaitForResult();
        Assert.False(game.Circled(11));
    }

    // The last number of a game is marked when a half turn makes it another of that game (61 turned reads 19).
    [Theory]
    [InlineData(61)]
    [InlineData(81)]
    [InlineData(89)]
    [InlineData(91)]
    [InlineData(98)]
    [InlineData(99)]
    public void LastNumberOfTheGame_ThatReadsAsAnotherTurned_IsMarked(int count)
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start("Level2", count.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(count, game.Numbers.Count);
        Assert.True(game.Number(count).GetComponent<NumberUnderline>()!.mark.Object.ActiveSelf);
    }

    // A swipe that comes into the target's box through its left or its bottom edge and stops inside counts.
    [Theory]
    [InlineData("left edge, rightwards", -1, 0, 1, 0)]
    [InlineData("bottom edge, upwards", 0, 1, 0, 0)]
    public void Swipe_EnteringTheBoxThroughAnEdge_AndEndingInside_Finds(string how, int fromX, int fromY, int player1, int player2)
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        var (_, size) = game.WindowBox(1);
        // Half the box (1.5 times the number) and 20 pixels more, from the side the swipe comes from.
        var from = new Vector2(fromX * (0.75f * size.X + 20), fromY * (0.75f * size.Y + 20));

        game.SwipeAcross(1, from, new Vector2(fromX * 3, fromY * 3));

        Assert.True(game.Item(1).IsSet, how);
        Assert.Equal((player1, player2 == 0 ? 1 - player1 : player2), (game.Field.Player1Score, game.Field.Player2Score));
    }

    // The numbers shrink to fit a small window; once it grows they come back to the scene's size.
    [Fact]
    public void NumbersShrunkOnASmallWindow_ComeBackToFullSize_WhenTheWindowGrows()
    {
        using var game = FieldGame.Open(mode: 1, width: 360, height: 450);
        game.Start("Level3", "100");
        Assert.True(FontSize(game, 37) < SceneFontSize * 0.9f);

        game.Host.Resize(1080, 1920);
        game.Host.StepSeconds(0.3f + FieldGame.ScatterTime + 0.2f);

        Assert.Equal(SceneFontSize, FontSize(game, 37), 3);
        Assert.Equal(new Vector2(80, 63), game.Number(37).Transform.SizeDelta);
    }

    // At Super eyes every find scatters the field again: on a cramped window it keeps the size it first fitted.
    [Fact]
    public void SuperEyes_OnACrampedWindow_KeepsTheNumbersSize_FindAfterFind()
    {
        using var game = FieldGame.Open(mode: 1, width: 360, height: 450);
        game.Start("Level4", "100");
        var first = FontSize(game, 60);
        Assert.True(first < SceneFontSize);

        var sizes = new List<float>();
        for (var n = 1; n <= 8; n++)
        {
            game.Tap(n);
            game.Host.StepSeconds(FieldGame.ScatterTime);
            sizes.Add(FontSize(game, 60));
        }

        Assert.All(sizes, s => Assert.True(s >= first * 0.999f, $"{s} after a find, {first} at the start"));
    }

    private static float FontSize(FieldGame game, int n) => game.Number(n).GetComponent<Text>()!.FontSize;
}
