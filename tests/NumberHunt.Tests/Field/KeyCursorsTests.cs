using System.Globalization;
using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>The keyboard's cursors played through the driver's keys, as a player without a pointer plays.</summary>
public class KeyCursorsTests
{
    private static readonly Dictionary<PadButton, Key>[] Keys =
    [
        new() { [PadButton.Up] = Key.W, [PadButton.Down] = Key.S, [PadButton.Left] = Key.A, [PadButton.Right] = Key.D, [PadButton.Take] = Key.Space },
        new() { [PadButton.Up] = Key.Up, [PadButton.Down] = Key.Down, [PadButton.Left] = Key.Left, [PadButton.Right] = Key.Right, [PadButton.Take] = Key.Enter },
    ];

    private static readonly PadButton[] Directions = [PadButton.Up, PadButton.Down, PadButton.Left, PadButton.Right];

    // Single player with the arrows and Enter alone: every jump lands on a number still to be found, and steering
    // toward the next number always gets there; the game ends as a pointer's would.
    [Theory]
    [InlineData(10)]
    [InlineData(100)]
    public void SinglePlayer_TheArrowsAndEnter_PlayAWholeGame_NeverRestingOnAFoundNumber(int count)
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: count.ToString(CultureInfo.InvariantCulture));
        var cursors = Cursors(game);
        Assert.Null(cursors.CursorOn(2));
        game.Host.Key(Key.Right);
        game.Host.Step();
        Assert.NotNull(cursors.CursorOn(2));
        Assert.True(game.Host.Find("Canvas/Cursors/Cursor2")!.ActiveInHierarchy);

        for (var n = 1; n <= count; n++) Steer(game, cursors, player: 2, n);
        game.WaitForResult();
        Assert.True(game.ResultShown);
        Assert.Equal(Enumerable.Range(1, count), PlayedGame.instance.Current.Finds.Select(f => f.Number));
        Assert.Null(cursors.CursorOn(1)); // the letters are nobody's when one plays alone
    }

    // At the edge of the field, a key toward the edge finds nothing that way: the cursor stays where it is.
    [Fact]
    public void AKeyTowardTheEdge_WithNothingThatWay_LeavesTheCursorWhereItIs()
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(count: "10");
        var cursors = Cursors(game);
        game.Host.Key(Key.Up);
        game.Host.Step();
        for (var i = 0; i < 12; i++)
        {
            game.Host.Key(Key.Up);
            game.Host.Step();
        }
        var top = cursors.CursorOn(2)!;
        var highest = game.Numbers.Max(n => n.AnchoredPosition.Y);
        game.Host.Key(Key.Up);
        game.Host.Step();
        Assert.Same(top, cursors.CursorOn(2));
        Assert.True(top.Transform.AnchoredPosition.Y >= highest - GameGenerator.NumberSize.Y * 3,
            "twelve jumps up should reach the top rows");
    }

    // Odd & even with two keyboard cursors or two gamepads: each player's keys or pad take only that player's
    // numbers, and the one who finishes first wins. Swipe: the take key or button scores for its player.
    [Theory]
    [InlineData(3, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(2, true)]
    public void TwoPlayers_EachOnTheirOwnKeysOrPad_PlayAWholeGame_AndTheRightOneWins(int mode, bool pads)
    {
        using var game = FieldGame.Open(mode: mode);
        game.Start(count: "10");
        var cursors = Cursors(game);
        var sequence = mode == 3
            ? new[] { (1, 1), (2, 2), (2, 4), (1, 3), (2, 6), (2, 8), (1, 5), (2, 10) }
            : new[] { (1, 1), (2, 2), (2, 3), (1, 4), (2, 5), (2, 6), (1, 7), (2, 8), (2, 9), (2, 10) };
        foreach (var (player, number) in sequence) Steer(game, cursors, player, number, pads);
        game.WaitForResult();

        var end = PlayedGame.instance.Current.End!;
        Assert.Equal(2, end.Winner);
        Assert.All(PlayedGame.instance.Current.Finds, f => Assert.Equal(sequence.First(s => s.Item2 == f.Number).Item1, f.Player));
    }

    // Player 1's keys pressing player 2's number in odd & even is player 1's miss, not a find.
    [Fact]
    public void OddAndEven_TheTakeKeyOnTheOthersNumber_IsAMiss()
    {
        using var game = FieldGame.Open(mode: 3);
        game.Start(count: "10");
        var cursors = Cursors(game);
        MoveOnto(game, cursors, player: 1, 2, pads: false);
        Press(game, 1, PadButton.Take, pads: false);
        Assert.Empty(PlayedGame.instance.Current.Finds);
        Assert.Equal(1, PlayedGame.instance.Current.Misses);
    }

    // A pad pulled out mid-game: its player is told once, the cursor waits where it was, and the game goes on (the
    // player's keys take over; the other pad still plays). A pad that never played says nothing when it goes.
    [Fact]
    public void APadUnpluggedMidGame_IsToldOnce_AndTheGameGoesOn()
    {
        using var game = FieldGame.Open(mode: 3);
        game.Start(count: "10");
        var cursors = Cursors(game);
        Steer(game, cursors, player: 2, 2, pads: true);
        Steer(game, cursors, player: 1, 1, pads: true);
        var waiting = cursors.CursorOn(2);
        Assert.Contains("\"ok\":true", game.Host.Driver.Execute("pad 2 unplug"));

        const string told = "Player 2's gamepad was unplugged: plug it in again, or play on the keys.";
        Assert.True(game.Host.Shows(told));
        Assert.Same(waiting, cursors.CursorOn(2));
        game.Host.StepSeconds(5);
        Assert.False(game.Host.Shows(told));
        Assert.Contains("\"ok\":true", game.Host.Driver.Execute("pad 1 unplug"));
        Assert.True(game.Host.Shows("Player 1's gamepad was unplugged: plug it in again, or play on the keys."));

        Steer(game, cursors, player: 2, 4, pads: false);
        Assert.Equal([2, 1, 4], PlayedGame.instance.Current.Finds.Select(f => f.Number));
    }

    private static KeyCursors Cursors(FieldGame game) => game.Host.Engine.FindObjectOfType<KeyCursors>()!;

    private static void Steer(FieldGame game, KeyCursors cursors, int player, int number, bool pads = false)
    {
        MoveOnto(game, cursors, player, number, pads);
        Press(game, player, PadButton.Take, pads);
        Assert.True(game.Circled(number), $"player {player}'s take did not find {number}");
    }

    // Finds the shortest run of keys that takes the cursor onto the number (every number still to be found must be
    // reachable from wherever the cursor is), then plays it; every resting place must be a number still to be found.
    private static void MoveOnto(FieldGame game, KeyCursors cursors, int player, int number, bool pads)
    {
        if (cursors.CursorOn(player) == null) Press(game, player, PadButton.Right, pads);
        var target = game.Number(number);
        var path = ShortestKeys(cursors, cursors.CursorOn(player)!, target);
        Assert.True(path != null, $"player {player}'s cursor cannot reach {number} from {cursors.CursorOn(player)!.Name}");
        Assert.True(path!.Count <= 15, $"{path.Count} keys from {cursors.CursorOn(player)!.Name} to {number}");
        foreach (var move in path)
        {
            Press(game, player, move, pads);
            var now = cursors.CursorOn(player)!;
            Assert.True(game.Field.IsStillToFind(int.Parse(now.Name, CultureInfo.InvariantCulture)),
                $"the cursor rests on {now.Name}, found before");
        }
        Assert.Same(target, cursors.CursorOn(player));
    }

    private static List<PadButton>? ShortestKeys(KeyCursors cursors, SceneObject from, SceneObject to)
    {
        var came = new Dictionary<SceneObject, (SceneObject From, PadButton Key)?> { [from] = null };
        var queue = new Queue<SceneObject>([from]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            if (at == to) break;
            foreach (var key in Directions)
            {
                var next = cursors.Nearest(at.Transform.AnchoredPosition, Direction(key));
                if (next == null || came.ContainsKey(next)) continue;
                came[next] = (at, key);
                queue.Enqueue(next);
            }
        }
        if (!came.ContainsKey(to)) return null;
        var path = new List<PadButton>();
        for (var at = to; came[at] is { } step; at = step.From) path.Insert(0, step.Key);
        return path;
    }

    private static Vector2 Direction(PadButton move) => move switch
    {
        PadButton.Up => new(0, 1),
        PadButton.Down => new(0, -1),
        PadButton.Left => new(-1, 0),
        _ => new(1, 0),
    };

    // One key of the player's, or the same move on the player's gamepad, through the driver.
    private static void Press(FieldGame game, int player, PadButton move, bool pads)
    {
        var line = pads ? $"pad {player} {move}" : $"key {Keys[player - 1][move]}";
        Assert.Contains("\"ok\":true", game.Host.Driver.Execute(line));
    }
}
