using System.Numerics;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Kit;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>
/// Two players with a device each, played through the driver (<c>pointer N</c>): a device takes for its own
/// player, whichever number or direction; the shared device (<c>pointer 0</c>) plays as one mouse always has.
/// </summary>
public class TwoDevicesTests
{
    // Odd & even: player 1's device takes the odd numbers only, player 2's the even ones; a press on the other's
    // number is a miss (heard, the number shakes), not a find for anyone.
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 3, false)]
    [InlineData(1, 1, true)]
    [InlineData(1, 4, false)]
    [InlineData(0, 1, true)]
    [InlineData(0, 2, true)]
    public void OddAndEven_APlayersDevice_TakesOnlyThatPlayersNumbers(int device, int number, bool taken)
    {
        using var game = FieldGame.Open(mode: 3);
        game.Start(count: "10");
        Ok(game, $"pointer {device}");
        Ok(game, $"tap Canvas/Field/{number}");

        Assert.Equal(taken, game.Circled(number));
        var finds = PlayedGame.instance.Current.Finds;
        Assert.Equal(taken ? [number] : [], finds.Select(f => f.Number));
        if (taken) Assert.Equal((number & 1) == 1 ? 1 : 2, finds[0].Player);
        else Assert.Equal((1, 1), (game.Plays(AudioListing.Miss), PlayedGame.instance.Current.Misses));
    }

    // Swipe: a player's device scores for that player whichever way it crosses the number; the shared device is
    // judged by the direction.
    [Theory]
    [InlineData(2, 1, 2)] // left to right, from player 2's device
    [InlineData(1, -1, 1)] // right to left, from player 1's
    [InlineData(0, 1, 1)]
    [InlineData(0, -1, 2)]
    public void Swipe_APlayersDevice_ScoresForThatPlayer_WhicheverWay(int device, int direction, int scorer)
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        Ok(game, $"pointer {device}");
        var (c, _) = game.WindowBox(1);
        Ok(game, $"swipe {c.X - 60 * direction} {c.Y} {c.X + 60 * direction} {c.Y}");

        Assert.Equal(scorer == 1 ? 1 : 0, game.Field.Player1Score);
        Assert.Equal(scorer == 2 ? 1 : 0, game.Field.Player2Score);
        Assert.Equal(scorer == 1 ? CirclePenEffect.Blue : CirclePenEffect.Purple, game.PenColour(1));
    }

    // A whole odd & even game with a device each: every press of a player's own, in turn, and a stray press on
    // the other's numbers now and then; the player who finishes first wins.
    [Fact]
    public void OddAndEven_AWholeGameWithADeviceEach_NamesTheRightWinner()
    {
        using var game = FieldGame.Open(mode: 3);
        game.Start(count: "10");
        foreach (var (device, number) in new[]
                 {
                     (2, 2), (1, 1), (1, 2), (2, 4), (2, 3), (1, 3), (2, 6), (1, 5), (2, 8), (2, 10),
                 })
        {
            Ok(game, $"pointer {device}");
            Ok(game, $"tap Canvas/Field/{number}");
        }
        game.WaitForResult();

        var end = PlayedGame.instance.Current.End;
        Assert.NotNull(end);
        Assert.Equal((2, 3, 5), (end.Winner, end.Player1Score, end.Player2Score));
        Assert.Equal(1, PlayedGame.instance.Current.Misses); // 3 by player 2; 2 by player 1 was found before
    }

    // One player holding the button down blocks nobody: player 1 presses on their 1 and never lets go, while
    // player 2 takes every even number to the end and wins; player 1's press is still held at the result.
    [Fact]
    public void OddAndEven_Player1HoldsTheButtonAllGame_Player2PlaysToTheEndAndWins()
    {
        using var game = FieldGame.Open(mode: 3);
        game.Start(count: "10");
        var (one, _) = game.WindowBox(1);
        Ok(game, "pointer 1");
        Ok(game, $"press {one.X} {one.Y}");
        Ok(game, "pointer 2");
        foreach (var n in new[] { 2, 4, 6, 8, 10 }) Ok(game, $"tap Canvas/Field/{n}");
        game.WaitForResult();

        var end = PlayedGame.instance.Current.End!;
        Assert.Equal((2, 1, 5), (end.Winner, end.Player1Score, end.Player2Score));
        Assert.Contains(game.Host.Engine.Input.Pointers, p => p is { Device: 1, Down: true });
        Ok(game, "pointer 1");
        Ok(game, $"release {one.X} {one.Y}");
        Assert.Equal(1, PlayedGame.instance.Current.Finds.Count(f => f.Player == 1));
    }

    // Two swipes held at the same moment: both trails are drawn at once, each in its player's colour, and each
    // swipe scores for its player when it is let go.
    [Fact]
    public void Swipe_TwoSwipesHeldAtOnce_DrawTwoTrails_AndBothScore()
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        var trail = game.Host.Engine.FindObjectOfType<SwipeTrail>()!;
        var (c1, _) = game.WindowBox(1);
        var (c2, _) = game.WindowBox(2);
        Ok(game, "pointer 1");
        Ok(game, $"press {c1.X - 60} {c1.Y}");
        Ok(game, "pointer 2");
        Ok(game, $"press {c2.X + 60} {c2.Y}");
        for (var k = 1; k <= 4; k++)
        {
            Ok(game, "pointer 1");
            Ok(game, $"move {c1.X - 60 + 30 * k} {c1.Y}");
            Ok(game, "pointer 2");
            Ok(game, $"move {c2.X + 60 - 30 * k} {c2.Y}");
        }
        var inks = trail.Object.Children.Where(d => d.ActiveSelf)
            .Select(d => d.GetComponent<NumberHunt.Host.Image>()!.Color with { a = 1 }).Distinct().ToArray();
        Assert.Equal([UiKit.Player1Ink, UiKit.Player2Ink], inks.OrderBy(c => c.r));
        Assert.Equal((0, 0), (game.Field.Player1Score, game.Field.Player2Score));

        Ok(game, "pointer 1");
        Ok(game, $"release {c1.X + 60} {c1.Y}");
        Ok(game, "pointer 2");
        Ok(game, $"release {c2.X - 60} {c2.Y}");
        Assert.Equal((1, 1), (game.Field.Player1Score, game.Field.Player2Score));
        Assert.Equal((CirclePenEffect.Blue, CirclePenEffect.Purple), (game.PenColour(1), game.PenColour(2)));
        Assert.Equal([(1, 1), (2, 2)], PlayedGame.instance.Current.Finds.Select(f => (f.Number, f.Player)));
    }

    // Let go of in the same frame, player 2's swipe across the 2 first: it is judged after player 1's takes the 1,
    // so both score and nothing is heard as a miss.
    [Fact]
    public void Swipe_TwoSwipesLetGoTogether_BothScore_WhicheverComesFirst()
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        var host = game.Host;
        var (c1, _) = game.WindowBox(1);
        var (c2, _) = game.WindowBox(2);
        var swipes = new[] { (2, c2, -1), (1, c1, 1) };
        foreach (var (device, c, way) in swipes)
        {
            host.Input.Device = device;
            host.Press(Clear(game, c, -way), c.Y);
        }
        host.Step();
        foreach (var (device, c, _) in swipes)
        {
            host.Input.Device = device;
            host.Move(c.X, c.Y);
        }
        host.Step();
        foreach (var (device, c, way) in swipes)
        {
            host.Input.Device = device;
            host.Release(Clear(game, c, way), c.Y);
        }
        host.Step();
        Assert.Equal([(1, 1), (2, 2)], PlayedGame.instance.Current.Finds.Select(f => (f.Number, f.Player)));
        Assert.Equal((0, 0), (PlayedGame.instance.Current.Misses, game.Plays(AudioListing.Miss)));
    }

    // One device's press let go of while another's is held does not end the held one: player 2's swipe goes on
    // past player 1's click (which takes the 1) and scores the 2 when it is let go.
    [Fact]
    public void Swipe_AClickOfOneDevice_DoesNotEndAnothersHeldSwipe()
    {
        using var game = FieldGame.Open(mode: 2);
        game.Start(count: "10");
        var (c2, _) = game.WindowBox(2);
        Ok(game, "pointer 2");
        Ok(game, $"press {c2.X + 60} {c2.Y}");
        Ok(game, $"move {c2.X + 30} {c2.Y}");
        Ok(game, "pointer 1");
        Ok(game, "tap Canvas/Field/1");
        Assert.Contains(game.Host.Engine.Input.Pointers, p => p is { Device: 2, Down: true });
        Ok(game, "pointer 2");
        Ok(game, $"move {c2.X - 30} {c2.Y}");
        Ok(game, $"release {c2.X - 60} {c2.Y}");
        Assert.Equal([(1, 1), (2, 2)], PlayedGame.instance.Current.Finds.Select(f => (f.Number, f.Player)));
        Assert.Equal(0, PlayedGame.instance.Current.Misses);
    }

    [Theory]
    [InlineData("pointer 3")]
    [InlineData("pointer -1")]
    [InlineData("pointer")]
    public void Pointer_OutsideThePlayers_IsTurnedDown(string line)
    {
        using var game = FieldGame.Open(mode: 3);
        Assert.Contains("\"ok\":false", game.Host.Driver.Execute(line));
    }

    /// <summary>A place beside a number along its row, at least 40 px away, where a press lands on no number.</summary>
    private static float Clear(FieldGame game, Vector2 c, int way)
    {
        for (var d = 40; d < 200; d += 4)
        {
            var x = c.X + way * d;
            if (game.Host.Engine.Ui.HitTestWindow(new Vector2(x, c.Y)) is not { } hit ||
                (hit.GetComponent<NumberItem>() ?? hit.Parent?.GetComponent<NumberItem>()) == null)
                return x;
        }
        throw new InvalidOperationException("no clear place beside the number");
    }

    private static void Ok(FieldGame game, string line)
    {
        var reply = game.Host.Driver.Execute(line);
        Assert.True(reply.Contains("\"ok\":true"), $"{line}: {reply}");
    }
}
