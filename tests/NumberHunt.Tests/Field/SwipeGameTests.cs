/*
 * Covers the two-player swipe mode (mode 2), in which a stroke across the current target scores
 * for a player chosen by the stroke's direction. Tests open a small game through Game, send
 * strokes with SwipeAcross or the host's Swipe, then read scores, circles, pen colours, sounds and
 * the target text. Stroke offsets are in window pixels from a number's centre, with y pointing
 * down, while hit boxes are in field coordinates, so Crosses converts before comparing. Where a
 * test needs a stroke that misses the target, it checks the seeded layout first.
 */
using System.Numerics;
using NumberHunt.Audio;
using NumberHunt.Field;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class SwipeGameTests
{
    /// <summary>
    /// Window-pixel offsets from a number's centre. The order in which they are passed sets the
    /// direction: Left then Right is player 1's stroke, Right then Left is player 2's.
    /// </summary>
    private static readonly Vector2 Left = new(-60, 0);
    private static readonly Vector2 Right = new(60, 0);

    private static FieldGame Game(int count = 10, int seed = 1, int width = 450)
    {
        var game = FieldGame.Open(mode: 2, seed: seed, width: width);
        game.Start(count: count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return game;
    }

    /// <summary>
    /// Only a stroke to the right belongs to player 1; the other three go to player 2. Window y
    /// grows downwards, so "up" runs from 50 to -50.
    /// </summary>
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

        // The whole stroke is drawn, ending on its last frame.
        var pen = game.Item(1).penEffect;
        // Collects the distinct sprites, beginning with the one already showing before the first
        // step. A count equal to the number of frames means that none was skipped.
        var shown = new HashSet<Sprite?> { pen.image.Sprite };
        for (var i = 0; i < 20; i++)
        {
            game.Host.Step();
            shown.Add(pen.image.Sprite);
        }
        Assert.Equal(pen.frame.Length, shown.Count);
        Assert.Same(pen.frame[^1], pen.image.Sprite);
    }

    // Offsets from the target's centre in multiples of its size on screen (y down); its box is 1.5 times that size,
    // so it reaches 0.75 from the centre on each side.
    public static TheoryData<string, float, float, float, float, bool> ThroughTheBox() => new()
    {
        { "diagonal through the centre", -1, -0.8f, 1, 0.8f, true },
        { "the other diagonal", -1, 0.8f, 1, -0.8f, true },
        { "level with its top edge, inside the box", -1.5f, -0.6f, 1.5f, -0.6f, true },
        { "above the box", -1.5f, -0.9f, 1.5f, -0.9f, false },
        { "clipping the upper-right corner", 0.3f, -1, 1, -0.3f, true },
        { "passing the upper-right corner", 0.6f, -1.2f, 1.2f, -0.6f, false },
        { "leaving through the top edge", 0, 0, 0.2f, -1.2f, true },
        { "leaving through the bottom edge", 0.1f, 0, -0.1f, 1.2f, true },
        { "leaving through the right edge", 0, 0.1f, 1.2f, 0.2f, true },
        { "entering from the left, ending inside", -1.2f, 0.1f, 0.1f, 0.1f, true },
    };

    /// <summary>
    /// The corner cases turn on x - y, which is 0.75 + 0.75 = 1.5 at the upper-right corner. The
    /// clipping stroke keeps x - y at 1.3 and cuts inside it; the passing one keeps it at 1.8 and
    /// stays outside.
    /// </summary>
    [Theory]
    [MemberData(nameof(ThroughTheBox))]
    public void SwipeThroughTheTargetsBox_CountsWhereItCrossesTheBoxOneAndAHalfTimesTheNumber(string swipe, float x1,
        float y1, float x2, float y2, bool counts)
    {
        using var game = Game();
        var (_, size) = game.WindowBox(1);

        game.SwipeAcross(1, new Vector2(x1, y1) * size, new Vector2(x2, y2) * size);

        // The strokes run in various directions, so either player may be the scorer; the sum asks
        // only whether somebody scored.
        Assert.True(counts == (game.Field.Player1Score + game.Field.Player2Score == 1), swipe);
        Assert.Equal(counts, game.Circled(1));
        Assert.Equal(counts ? "2" : "1", game.Field.textTargetNumber.Content);
    }

    [Fact]
    public void SwipeAcrossANumberThatIsNotTheTarget_FindsNothing()
    {
        using var game = Game();
        var target = game.TargetBox(1);
        // Numbers 2 to 10 are tried for one whose stroke stays clear of number 1's box. A stroke
        // that also met that box would rightly score and spoil the test. First throws if the
        // layout offers none.
        var other = Enumerable.Range(2, 9).First(n => !Crosses(game, n, target));

        game.SwipeAcross(other, Left, Right);

        Assert.Equal(0, game.Field.Player1Score + game.Field.Player2Score);
        Assert.False(game.Circled(other));
        Assert.Equal(0, game.Plays(AudioListing.Score));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void PlayerSelection_OfANumberOtherThanTheTarget_IsRefusedAndChangesNothing(int player)
    {
        // A swipe only ever hands over the target; the rule still refuses any other number.
        using var game = Game();
        var taken = player == 1 ? game.Field.OnPlayer1Selected(2) : game.Field.OnPlayer2Selected(2);

        Assert.False(taken);
        Assert.Equal(0, game.Field.Player1Score + game.Field.Player2Score);
        Assert.Equal("1", game.Field.textTargetNumber.Content);
        Assert.Equal(0, game.Plays(AudioListing.Score));
    }

    [Fact]
    public void SwipeAcrossANumberAlreadySet_FindsNothing()
    {
        using var game = Game(seed: 2);
        game.SwipeAcross(1, Left, Right);
        Assert.Equal(1, game.Field.Player1Score);
        // After the first swipe the target is 2. The check guards the choice of seed: if a changed
        // layout put number 2 in the stroke's way, the test would fail here with the reason.
        Assert.False(Crosses(game, 1, game.TargetBox(2)), "the second swipe must miss number 2's box");
        // Clears the first find's sound, so that the count below covers the second swipe alone.
        game.Host.Audio.ClearPlayed();

        // Swiped the other way on purpose: a wrongly accepted stroke would show as a point for
        // player 2 and a purple circle.
        game.SwipeAcross(1, Right, Left);

        Assert.Equal(1, game.Field.Player1Score);
        Assert.Equal(0, game.Field.Player2Score);
        Assert.Equal(CirclePenEffect.Blue, game.PenColour(1));
        Assert.Equal(0, game.Plays(AudioListing.Score));
    }

    [Theory]
    [InlineData(450, 5, false)] // 8.3 canvas units: a tap, not a swipe
    [InlineData(450, 7, true)] // 11.7 units, wholly inside the target's box
    [InlineData(375, 5, false)] // two canvas units a pixel here: exactly 10 units is still a tap
    [InlineData(375, 5.5f, true)] // 11 units
    public void ShortSwipeInsideTheTarget_CountsOnlyBeyondTenUnits(int width, float pixels, bool counts)
    {
        using var game = Game(width: width);
        if (width == 375) Assert.Equal(2f, game.Field.Ratio); // the case rests on it
        // Whole pixels, so that the length in canvas units comes out exact.
        var (c, _) = game.WindowBox(1);
        // Starts 3 pixels left of the centre, so a 5-pixel stroke ends 2 pixels right of it. No
        // stroke here needs to cross an edge of the box; only its length decides.
        var start = new Vector2(MathF.Round(c.X) - 3, MathF.Round(c.Y));
        game.Host.Swipe(start.X, start.Y, start.X + pixels, start.Y);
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
            // Numbers 3, 6 and 9 go to player 2 and the other seven to player 1, hence 7 to 3. The
            // last number, 10, is player 1's, so a lost final point would leave 6.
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
        // The stroke runs level along the button's middle, 20 pixels in from each side, and is let
        // go on the same button, so it still starts the game, here with the default 100 numbers.
        var button = WindowGeometry.WindowRect(game.Host.Find(FieldGame.DialogPath + "/Panel/Level1")!);
        var y = button.Y + button.Height / 2;
        game.Host.Swipe(button.X + 20, y, button.Right - 20, y);
        FieldGame.SharePlayersCard(game.Host);
        game.Host.StepSeconds(FieldGame.ScatterTime);
        Assert.Equal(100, game.Numbers.Count);
        Assert.Equal(0, game.Field.Player1Score + game.Field.Player2Score);
    }

    // Whether the standard left-to-right swipe across number n meets the given box.
    private static bool Crosses(FieldGame game, int n, LayoutRect box)
    {
        var (c, _) = game.WindowBox(n);
        // LineIntersectsRect also counts a stroke lying inside the box. The box must be in field
        // coordinates, as TargetBox gives it, because both ends are converted with FieldPoint.
        return GameGenerator.LineIntersectsRect(game.FieldPoint(c + Left), game.FieldPoint(c + Right), box);
    }
}
