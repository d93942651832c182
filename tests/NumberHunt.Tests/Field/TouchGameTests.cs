/*
 * Plays whole games by tapping numbers, to check the order of finds, when a game ends and when the
 * field is scattered again. Mode 1 has one rising target, mode 2 ignores taps, and mode 3 gives
 * the odd numbers to player 1 and the even ones to player 2, each with a target of their own. Each
 * test opens a FieldGame, starts it with a level and count, taps, and reads circles, sounds and
 * target texts. The result appears some time after the last find, so tests wait or step the host
 * before looking for it.
 */
using System.Globalization;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class TouchGameTests
{
    [Fact]
    public void Mode1_TenNumbersTouchedInOrder_EndsTheGameOnTheTenth()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Host.Tap(FieldGame.DialogPath + "/Panel/NumberCount");
        // Three Backspaces clear the default "100" from the count box before "10" is typed. Start
        // is then called without a count, so the typed text is what decides.
        for (var i = 0; i < 3; i++) game.Host.Key(Key.Backspace);
        game.Host.Step();
        game.Host.Type("10");
        game.Host.Step();
        game.Start();

        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString(CultureInfo.InvariantCulture)),
            game.Numbers.Select(n => n.Object.Name));
        Assert.False(game.Host.Find("Canvas/Field/Sampler")!.ActiveSelf);
        Assert.False(game.Paused);
        Assert.Equal("1", game.Field.textTargetNumber.Content);

        // Out of turn: the target is still 1, so the tap must leave no sound, no circle and no
        // change of target.
        game.Tap(2);
        Assert.Equal(0, game.Plays(AudioListing.Score));
        Assert.Equal("1", game.Field.textTargetNumber.Content);
        Assert.False(game.Circled(2));

        // Stops at 9 because the tenth find has no next target to show and ends the game; it is
        // checked separately below.
        for (var n = 1; n <= 9; n++)
        {
            game.Tap(n);
            Assert.Equal(n, game.Plays(AudioListing.Score));
            Assert.Equal((n + 1).ToString(CultureInfo.InvariantCulture), game.Field.textTargetNumber.Content);
            Assert.True(game.Circled(n));
            Assert.Equal(GameGenerator.PenInk, game.PenColour(n));
        }
        Assert.Equal(0, game.Plays(AudioListing.Win));
        Assert.False(game.ResultShown);

        game.Tap(10);
        Assert.Equal(10, game.Plays(AudioListing.Score));
        Assert.Equal(1, game.Plays(AudioListing.Win));
        game.WaitForResult();
        Assert.True(game.ResultShown);
        Assert.True(game.Paused);
        Assert.True(game.Circled(10));
    }

    [Fact]
    public void StillShow_Count30_Draws100NumbersButEndsOn30()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "30", stillShow: true);

        Assert.Equal(100, game.Numbers.Count);
        Assert.Equal("100", game.Numbers[99].Object.Name);
        Assert.Equal(30, game.Field.findToNumber);
        Assert.True(GameData.GetData().Mode1StillRender100);

        // Number 31 is drawn but lies beyond the last one to be found, so it stays uncircled, and
        // the game ends after 30 with 70 numbers left on the field.
        game.Tap(31);
        Assert.False(game.Circled(31));
        for (var n = 1; n <= 30; n++) game.Tap(n);
        game.WaitForResult();
        Assert.True(game.ResultShown);
        Assert.Equal(1, game.Plays(AudioListing.Win));
    }

    /// <summary>
    /// A tap has no length, and this mode takes a number only by a swipe.
    /// </summary>
    [Fact]
    public void Mode2_TouchOnTheTarget_DoesNothing()
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        game.Tap(1);
        Assert.Equal(0, game.Plays(AudioListing.Score));
        Assert.False(game.Circled(1));
        Assert.Equal("1", game.Field.textTargetNumber.Content);
    }

    /// <summary>
    /// The last number is m itself when its parity is the player's, otherwise m - 1: with m = 10
    /// player 1 finishes on 9 and player 2 on 10. The other player finds nothing here, so one
    /// player's finish is enough to end the game.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 9)]
    [InlineData(10, 2, 10)]
    [InlineData(11, 1, 11)]
    [InlineData(11, 2, 10)]
    public void Mode3_PlayerEndsTheGameOnTheLastNumberOfHisParity(int m, int player, int last)
    {
        using var game = FieldGame.Open(mode: 3);
        game.Start(count: m.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(m, game.Field.findToNumberMode3);

        var first = player == 1 ? 1 : 2;
        // Steps through the player's own parity and stops short of the last number, so that the
        // target text can be checked before the closing tap.
        for (var n = first; n < last; n += 2)
        {
            game.Tap(n);
            Assert.True(game.Circled(n));
            Assert.False(game.ResultShown);
        }
        var shown = player == 1 ? game.Field.textTargetNumberPlayer1 : game.Field.textTargetNumberPlayer2;
        Assert.Equal(last.ToString(CultureInfo.InvariantCulture), shown.Content);

        game.Tap(last);
        game.WaitForResult();
        Assert.True(game.ResultShown);
        Assert.True(game.Paused);
        Assert.Equal(1, game.Plays(AudioListing.Win));
        Assert.Equal(player == 1 ? CirclePenEffect.Blue : CirclePenEffect.Purple, game.PenColour(last));
    }

    [Fact]
    public void Mode3_OutOfTurnNumbersAreRefused_InTurnOnesAdvanceInTwos()
    {
        using var game = FieldGame.Open(mode: 3);
        game.Start(count: "10");

        // Number 4 has player 2's parity, but that player's target is 2; likewise 3 comes before
        // player 1 has found 1. Parity alone is not enough.
        game.Tap(4);
        Assert.False(game.Circled(4));
        Assert.Equal("2", game.Field.textTargetNumberPlayer2.Content);
        game.Tap(3);
        Assert.False(game.Circled(3));
        Assert.Equal("1", game.Field.textTargetNumberPlayer1.Content);
        Assert.Equal(0, game.Plays(AudioListing.Score));

        // Player 1 takes two numbers running with nothing from player 2 in between: the targets
        // advance independently and the players need not alternate.
        game.Tap(1);
        game.Tap(3);
        Assert.Equal("5", game.Field.textTargetNumberPlayer1.Content);
        Assert.Equal(CirclePenEffect.Blue, game.PenColour(3));
        game.Tap(2);
        Assert.Equal("4", game.Field.textTargetNumberPlayer2.Content);
        Assert.Equal(CirclePenEffect.Purple, game.PenColour(2));
        Assert.Equal(3, game.Plays(AudioListing.Score));
    }

    [Fact]
    public void SuperEyes_RescattersAfterEveryFindButTheLast()
    {
        using var game = FieldGame.Open(mode: 1, seed: 3);
        game.Start("Level4", count: "10");
        Assert.Equal(GameDifficulty.SuperEyes, GameGenerator.GameDifficulty);

        for (var n = 1; n <= 10; n++)
        {
            // Taken before the tap, since the tap is what sets off the new scatter; the full
            // ScatterTime then lets the numbers settle before they are compared.
            var before = game.Positions();
            game.Tap(n);
            Assert.Equal(n, game.Plays(AudioListing.Score));
            game.Host.StepSeconds(FieldGame.ScatterTime);
            var moved = before.Zip(game.Positions()).Count(p => p.First != p.Second);
            // All 10 numbers move, those already circled included. After the tenth find the game
            // is over and the field stays as it was.
            if (n < 10) Assert.Equal(10, moved);
            else Assert.Equal(0, moved);
        }
        Assert.True(game.ResultShown);
    }

    [Theory]
    [InlineData("Level1", false)]
    [InlineData("Level2", false)]
    [InlineData("Level3", false)]
    [InlineData("Level4", true)]
    public void Mode3_EachFind_RescattersTheField_OnlyAtSuperEyes(string level, bool rescatters)
    {
        using var game = FieldGame.Open(mode: 3, seed: 4);
        game.Start(level, count: "10");

        // The finds alternate between the players, 1 and 3 for player 1 and 2 for player 2, so a
        // rescatter tied to one player would show. The game is still running after the third, so
        // its end cannot be what keeps the field still.
        foreach (var n in new[] { 1, 2, 3 })
        {
            var before = game.Positions();
            game.Tap(n);
            Assert.True(game.Circled(n));
            game.Host.StepSeconds(FieldGame.ScatterTime);
            var moved = before.Zip(game.Positions()).Count(p => p.First != p.Second);
            Assert.Equal(rescatters ? 10 : 0, moved);
        }
    }

    [Fact]
    public void Regular_FieldStaysPutWhileFinding()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        var before = game.Positions();
        game.Tap(1);
        game.Host.StepSeconds(FieldGame.ScatterTime);
        // Compared exactly, without a tolerance: the numbers must not be moved at all, not even
        // back to the same places by a new scatter with rounding.
        Assert.Equal(before, game.Positions());
    }
}
