using System.Numerics;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class SwipeGameTests
{
    private static readonly Vector2 Left = new(-60, 0);
    private static readonly Vector2 Right = new(60, 0);

    private static FieldGame Game(int count = 10, int seed = 1)
    {
        var game = FieldGame.Open(mode: 2, seed: seed);
        game.Start(count: count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return game;
    }

    public static TheoryData<string, float, float, float, float, int> Directions() => new()
    {
        { "right", -60, 0, 60, 0, 1 },
        { "left", 60, 0, -60, 0, 2 },
        { "up", 0, 50, 0, -50, 2 },
        { "down", 0, -50, 0, 50, 2 },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void SwipeAcrossTheTarget_ScoresForThePlayerOfItsDirection(string direction, float x1, float y1, float x2,
        float y2, int player)
    {
        using var game = Game();
        game.SwipeAcross(1, new Vector2(x1, y1), new Vector2(x2, y2));

        Assert.Equal(player == 1 ? 1 : 0, game.Field.Player1Score);
        Assert.Equal(player == 2 ? 1 : 0, game.Field.Player2Score);
        Assert.True(game.Circled(1), direction);
        Assert.True(game.Item(1).IsSet);
        Assert.Equal(player == 1 ? CirclePenEffect.Blue : CirclePenEffect.Purple, game.PenColour(1));
        Assert.Equal("2", game.Field.textTargetNumber.Content);
        Assert.Equal(1, game.Plays(AudioListing.Score));
        Assert.Contains("1", game.Host.Log.Lines);
    }

    [Fact]
    public void SwipeAcrossANumberThatIsNotTheTarget_FindsNothing()
    {
        using var game = Game();
        var target = game.TargetBox(1);
        var other = Enumerable.Range(2, 9).First(n => !Crosses(game, n, target));

        game.SwipeAcross(other, Left, Right);

        Assert.Equal(0, game.Field.Player1Score + game.Field.Player2Score);
        Assert.False(game.Circled(other));
        Assert.Equal(0, game.Plays(AudioListing.Score));
    }

    [Fact]
    public void SwipeAcrossANumberAlreadySet_FindsNothing()
    {
        using var game = Game(seed: 2);
        game.SwipeAcross(1, Left, Right);
        Assert.Equal(1, game.Field.Player1Score);
        Assert.False(Crosses(game, 1, game.TargetBox(2)), "the second swipe must miss number 2's box");
        game.Host.Audio.ClearPlayed();

        game.SwipeAcross(1, Right, Left);

        Assert.Equal(1, game.Field.Player1Score);
        Assert.Equal(0, game.Field.Player2Score);
        Assert.Equal(CirclePenEffect.Blue, game.PenColour(1));
        Assert.Equal(0, game.Plays(AudioListing.Score));
    }

    [Theory]
    [InlineData(5, false)] // 8.3 canvas units: a tap, not a swipe
    [InlineData(7, true)] // 11.7 units, wholly inside the target's box
    public void ShortSwipeInsideTheTarget_CountsOnlyBeyondTenUnits(float pixels, bool counts)
    {
        using var game = Game();
        game.SwipeAcross(1, new Vector2(-3, 0), new Vector2(-3 + pixels, 0));
        Assert.Equal(counts ? 1 : 0, game.Field.Player1Score);
        Assert.Equal(counts, game.Circled(1));
    }

    [Fact]
    public void TheLastNumber_ScoresForItsFinderBeforeTheGameEnds()
    {
        using var game = Game();
        for (var n = 1; n <= 10; n++)
        {
            Assert.False(game.ResultShown);
            if (n % 3 == 0) game.SwipeAcross(n, Right, Left);
            else game.SwipeAcross(n, Left, Right);
        }
        Assert.Equal(7, game.Field.Player1Score);
        Assert.Equal(3, game.Field.Player2Score);
        game.WaitForResult();
        Assert.True(game.ResultShown);
        Assert.True(game.Paused);
        Assert.Equal(10, game.Plays(AudioListing.Score));
        Assert.Equal(1, game.Plays(AudioListing.Win));
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("Level2")]
    public void PressingADifficultyButton_TakesNoNumber(string level)
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(level, count: "10");
        Assert.Equal(0, game.Field.Player1Score + game.Field.Player2Score);
        Assert.False(game.Circled(1));
        Assert.Equal("1", game.Field.textTargetNumber.Content);
    }

    [Fact]
    public void DragAlongADifficultyButton_TakesNoNumber()
    {
        using var game = FieldGame.Open(mode: 2);
        var button = WindowGeometry.WindowRect(game.Host.Find(FieldGame.DialogPath + "/Panel/Level1")!);
        var y = button.Y + button.Height / 2;
        game.Host.Swipe(button.X + 20, y, button.Right - 20, y);
        game.Host.StepSeconds(FieldGame.ScatterTime);
        Assert.Equal(100, game.Numbers.Count);
        Assert.Equal(0, game.Field.Player1Score + game.Field.Player2Score);
    }

    // Whether the standard left-to-right swipe across number n meets the given box.
    private static bool Crosses(FieldGame game, int n, LayoutRect box)
    {
        var (c, _) = game.WindowBox(n);
        return GameGenerator.LineIntersectsRect(game.FieldPoint(c + Left), game.FieldPoint(c + Right), box);
    }
}
