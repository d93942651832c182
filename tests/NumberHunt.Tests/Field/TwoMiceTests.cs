using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using Xunit;

namespace NumberHunt.Tests.Field;

/// <summary>
/// Two mice, a player at each, played through their recorded raw events: the players card seats one mouse per
/// player, then each moves a cursor of its own on the field and takes only for its player; the system pointer is
/// grabbed while they play and given back at a pause, a dialog and the end.
/// </summary>
public class TwoMiceTests
{
    private const string Card = "Canvas/Dialogs/PlayersCard";

    // The window system's names for the two mice (X11 device ids as a server gives them).
    private const long MouseA = 11, MouseB = 12;

    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void TwoSeatedMice_PlayAWholeGame_OnTheirOwnCursors_AndTheRightOneWins(int mode)
    {
        using var game = SeatTwoMice(mode);
        var mice = new Mice(game);
        Assert.True(game.Host.Engine.Input.Cursors.Grabbed);
        Assert.True(game.Host.Find("Canvas/Pointers/Pointer1")!.ActiveSelf);
        Assert.True(game.Host.Find("Canvas/Pointers/Pointer2")!.ActiveSelf);

        var sequence = mode == 3
            ? new[] { (1, 1), (2, 2), (2, 4), (1, 3), (2, 6), (2, 8), (1, 5), (2, 10) }
            : new[] { (1, 1), (2, 2), (2, 3), (1, 4), (2, 5), (2, 6), (1, 7), (2, 8), (2, 9), (2, 10) };
        var i = 0;
        foreach (var (player, number) in sequence)
        {
            var mouse = player == 1 ? MouseA : MouseB;
            var (c, _) = game.WindowBox(number);
            if (mode == 3) mice.ClickAt(mouse, c);
            // Swipe: each player's mouse scores for that player whichever way it crosses, every other one backwards.
            else if (i++ % 2 == 0) mice.SwipeAcross(mouse, c - new Vector2(50, 0), c + new Vector2(50, 0));
            else mice.SwipeAcross(mouse, c + new Vector2(50, 0), c - new Vector2(50, 0));
        }
        game.WaitForResult();

        var current = PlayedGame.instance.Current;
        Assert.Equal(2, current.End!.Winner);
        Assert.Equal(0, current.Misses);
        Assert.Equal(sequence.Select(s => s.Item2).Order(), current.Finds.Select(f => f.Number).Order());
        Assert.All(current.Finds, f => Assert.Equal(sequence.First(s => s.Item2 == f.Number).Item1, f.Player));
        Assert.Equal((DeviceKind.Mouse, DeviceKind.Mouse), (current.Player1Device, current.Player2Device));
        // The end gives the system pointer back and hides the cursors.
        Assert.False(game.Host.Engine.Input.Cursors.Grabbed);
        Assert.False(game.Host.Find("Canvas/Pointers/Pointer1")!.ActiveSelf);
    }

    // Odd & even: a mouse's press on the other player's number is its player's miss; the cursors move apart,
    // each by its own mouse only, and stay in the window however far they are pushed.
    [Fact]
    public void EachMouse_MovesOnlyItsCursor_KeptInTheWindow_AndMissesTheOthersNumbers()
    {
        using var game = SeatTwoMice(mode: 3);
        var mice = new Mice(game);
        var cursors = game.Host.Engine.Input.Cursors;
        var (a, b) = (mice.Number(MouseA), mice.Number(MouseB));
        var bStart = cursors.At(b)!.Value;
        mice.MoveTo(MouseA, new Vector2(100, 300));
        Assert.Equal(new Vector2(100, 300), cursors.At(a)!.Value);
        Assert.Equal(bStart, cursors.At(b)!.Value);

        // A fast fling far past the corner of the window stops in its corner.
        for (var k = 0; k < 20; k++) game.Host.Input.Raw(RawPointerEvent.Motion(MouseB, 400, -400, (ulong)(100_000 + k)));
        game.Host.Step();
        Assert.Equal(new Vector2(game.Host.Engine.Screen.Width - 1, 0), cursors.At(b)!.Value);

        mice.ClickAt(MouseA, game.WindowBox(2).Centre);
        Assert.False(game.Circled(2));
        Assert.Equal(1, PlayedGame.instance.Current.Misses);
        mice.ClickAt(MouseB, game.WindowBox(2).Centre);
        Assert.Equal([(2, 2)], PlayedGame.instance.Current.Finds.Select(f => (f.Number, f.Player)));
    }

    // The bar's buttons are the players' too: a mouse's cursor on the gear opens the options, which give the
    // pointer back.
    [Fact]
    public void AMousesCursor_PressesTheBarsButtons()
    {
        using var game = SeatTwoMice(mode: 3);
        var mice = new Mice(game);
        var gear = WindowGeometry.WindowCenter(game.Host.Find("Canvas/BottomBar/Settings")!);
        mice.ClickAt(MouseB, new Vector2(gear.X, gear.Y));
        game.Host.Step();
        Assert.True(game.Host.Find("Canvas/Dialogs/OptionsDialog")!.ActiveSelf);
        Assert.False(game.Host.Engine.Input.Cursors.Grabbed);
    }

    // Player 2's mouse unplugged mid-game: told once, its cursor waits (faded), player 1 plays on; a mouse plugged
    // in for it takes its place with a first click that presses nothing, then plays for player 2.
    [Fact]
    public void ASeatedMouse_Unplugged_IsTold_ItsCursorWaits_AndAnotherTakesItsPlace()
    {
        using var game = SeatTwoMice(mode: 3);
        var mice = new Mice(game);
        var cursors = game.Host.Engine.Input.Cursors;
        var two = mice.Number(MouseB);
        mice.MoveTo(MouseB, game.WindowBox(2).Centre);
        game.Host.Input.Raw(RawPointerEvent.Removed(MouseB));
        game.Host.Step();
        const string told = "Player 2's mouse was unplugged: plug it in again, or another one, and click with it.";
        Assert.True(game.Host.Shows(told));
        Assert.True(cursors.IsGone(two));
        Assert.True(game.Host.Find("Canvas/Pointers/Pointer2")!.ActiveSelf);
        Assert.True(game.Host.Find("Canvas/Pointers/Pointer2")!.GetComponent<Image>()!.Color.a < 0.5f);
        mice.ClickAt(MouseA, game.WindowBox(1).Centre);
        Assert.Equal([1], PlayedGame.instance.Current.Finds.Select(f => f.Number));

        const long newMouse = 31;
        // Its first click, not aimed: takes the seat and presses nothing.
        game.Host.Input.Raw(RawPointerEvent.ButtonEvent(newMouse, 1, true));
        game.Host.Step();
        game.Host.Input.Raw(RawPointerEvent.ButtonEvent(newMouse, 1, false));
        game.Host.Step();
        Assert.False(cursors.IsGone(two));
        Assert.Equal(two, mice.Number(newMouse));
        Assert.False(game.Circled(2));
        mice.ClickAt(newMouse, game.WindowBox(2).Centre);
        Assert.Equal([(1, 1), (2, 2)], PlayedGame.instance.Current.Finds.Select(f => (f.Number, f.Player)));
        Assert.True(game.Host.Find("Canvas/Pointers/Pointer2")!.GetComponent<Image>()!.Color.a > 0.9f);
    }

    // Through the driver: two mice seated with a click each, then a cursor moved and clicked onto a number.
    [Fact]
    public void TheDriversMice_SeatAndPlay()
    {
        using var game = OpenCard(mode: 3);
        var panel = WindowGeometry.WindowCenter(game.Host.Find(Card + "/Panel")!);
        Ok(game, $"move {panel.X} {panel.Y}");
        Ok(game, "mouse 21 click");
        Ok(game, "mouse 22 click");
        game.Host.StepSeconds(PlayersCard.LitPause + FieldGame.ScatterTime);
        game.CloseDialogs();
        game.Host.Step();
        var cursors = game.Host.Engine.Input.Cursors;
        Assert.True(cursors.Grabbed);
        var from = cursors.At(cursors.NumberOf(22))!.Value;
        var (dx, dy) = ((int)MathF.Round(game.WindowBox(2).Centre.X - from.X), (int)MathF.Round(game.WindowBox(2).Centre.Y - from.Y));
        Ok(game, $"mouse 22 move {dx} {dy}");
        Assert.Equal(from + new Vector2(dx, dy), cursors.At(cursors.NumberOf(22))!.Value, new Vec2Near(0.01f));
        Ok(game, "mouse 22 click");
        Assert.Equal([(2, 2)], PlayedGame.instance.Current.Finds.Select(f => (f.Number, f.Player)));
        Assert.Contains("\"ok\":false", game.Host.Driver.Execute("mouse 0 click"));
        Assert.Contains("\"ok\":false", game.Host.Driver.Execute("mouse 22 move 1"));
    }

    // Both mice pressed within one frame: neither press is lost, each takes its own number at its own place.
    [Fact]
    public void PressesOfBothMice_InOneFrame_AreBothTaken()
    {
        using var game = SeatTwoMice(mode: 3);
        var mice = new Mice(game);
        mice.MoveTo(MouseA, game.WindowBox(1).Centre);
        mice.MoveTo(MouseB, game.WindowBox(2).Centre);
        foreach (var (mouse, down) in new[] { (MouseA, true), (MouseB, true), (MouseB, false), (MouseA, false) })
            game.Host.Input.Raw(RawPointerEvent.ButtonEvent(mouse, 1, down));
        game.Host.Step(6);
        Assert.Equal([(1, 1), (2, 2)], PlayedGame.instance.Current.Finds.Select(f => (f.Number, f.Player)).Order());
    }

    // Player 1 holds the mouse's button down on their 1 for the whole game (through the driver's mouse down): it
    // blocks nobody. Player 2 takes every even number with the other mouse and wins; the end lets the held press go.
    [Fact]
    public void OneMouseHeldDownAllGame_TheOtherPlaysToTheEndAndWins()
    {
        using var game = SeatTwoMice(mode: 3);
        var mice = new Mice(game);
        mice.MoveTo(MouseA, game.WindowBox(1).Centre);
        Ok(game, $"mouse {MouseA} down");
        foreach (var n in new[] { 2, 4, 6, 8, 10 }) mice.ClickAt(MouseB, game.WindowBox(n).Centre);
        game.WaitForResult();

        var end = PlayedGame.instance.Current.End!;
        Assert.Equal((2, 1, 5), (end.Winner, end.Player1Score, end.Player2Score));
        Assert.Equal(0, PlayedGame.instance.Current.Misses);
        Assert.False(game.Host.Engine.Input.Cursors.Grabbed);
        Assert.DoesNotContain(game.Host.Engine.Input.Pointers, p => p.Down);
        Ok(game, $"mouse {MouseA} up");
        Assert.Equal(1, PlayedGame.instance.Current.Finds.Count(f => f.Player == 1));
    }

    // Swipe: both mice drag at the same moment, each across its own number; each scores for its player.
    [Fact]
    public void TwoMice_SwipeAtTheSameMoment_AndBothScore()
    {
        using var game = SeatTwoMice(mode: 2);
        var mice = new Mice(game);
        var (c1, c2) = (game.WindowBox(1).Centre, game.WindowBox(2).Centre);
        mice.MoveTo(MouseA, c1 - new Vector2(50, 0));
        mice.MoveTo(MouseB, c2 + new Vector2(50, 0));
        mice.Button(MouseA, true);
        mice.Button(MouseB, true);
        mice.MoveTo(MouseA, c1 + new Vector2(50, 0));
        mice.MoveTo(MouseB, c2 - new Vector2(50, 0));
        Assert.Equal(2, game.Host.Engine.Input.Pointers.Count(p => p.Down));
        mice.Button(MouseA, false);
        mice.Button(MouseB, false);
        Assert.Equal([(1, 1), (2, 2)], PlayedGame.instance.Current.Finds.Select(f => (f.Number, f.Player)));
        Assert.Equal((CirclePenEffect.Blue, CirclePenEffect.Purple), (game.PenColour(1), game.PenColour(2)));
    }

    // The options, the leave question and the restart question each give the pointer back; closing them takes it again.
    [Theory]
    [MemberData(nameof(PlayPausedTests.Pauses), MemberType = typeof(PlayPausedTests))]
    public void ThePointer_IsGivenBack_WhileTheGameIsPausedOrAsks_AndTakenAgainAfter(string how)
    {
        using var game = SeatTwoMice(mode: 3);
        var cursors = game.Host.Engine.Input.Cursors;
        var screen = UIManager.instance;
        switch (how)
        {
            case "options": screen.OnSettingButton(); break;
            case "back question": screen.OnBackButton(); break;
            default: screen.OnReplay(); break;
        }
        game.Host.Step(2);
        Assert.False(cursors.Grabbed);
        Assert.False(game.Host.Find("Canvas/Pointers/Pointer1")!.ActiveSelf);
        // A click meanwhile is the system pointer's again, not a cursor's.
        new Mice(game).ClickAt(MouseA, game.WindowBox(1).Centre);
        Assert.Empty(PlayedGame.instance.Current.Finds);

        game.Host.Key(Key.Escape); // OK, "No"
        game.Host.StepSeconds(0.5f);
        Assert.True(cursors.Grabbed);
        new Mice(game).ClickAt(MouseA, game.WindowBox(1).Centre);
        Assert.Equal([1], PlayedGame.instance.Current.Finds.Select(f => f.Number));
    }

    // One mouse with the arrows (or one shared mouse): the system pointer plays as it always has, never grabbed.
    [Theory]
    [InlineData("key Enter")]
    [InlineData("key Escape")]
    public void OneMouse_IsNeverGrabbed(string second)
    {
        using var game = OpenCard(mode: 3);
        var mice = new Mice(game);
        if (second == "key Enter") mice.SystemClick(MouseA, game.Host.Find(Card + "/Panel")!);
        Ok(game, second);
        game.Host.StepSeconds(PlayersCard.LitPause + FieldGame.ScatterTime);
        game.CloseDialogs();
        Assert.False(game.Host.Engine.Input.Cursors.Grabbed);
        mice.SystemClick(MouseA, game.Number(1));
        mice.SystemClick(MouseA, game.Number(2));
        Assert.False(game.Host.Engine.Input.Cursors.Grabbed);
        // Seated, the mouse takes player 1's number and misses player 2's; shared, it takes both.
        Assert.Equal(second == "key Enter" ? [1] : [1, 2], PlayedGame.instance.Current.Finds.Select(f => f.Number));
    }

    /// <summary>Opens the players card and seats mouse A for player 1 and mouse B for player 2 with a click of each.</summary>
    private static FieldGame SeatTwoMice(int mode)
    {
        var game = OpenCard(mode);
        var mice = new Mice(game);
        var panel = game.Host.Find(Card + "/Panel")!;
        mice.SystemClick(MouseA, panel);
        mice.SystemClick(MouseA, panel); // the same mouse again is still player 1's
        mice.SystemClick(MouseB, panel);
        Assert.Equal((mice.Number(MouseA), mice.Number(MouseB)), (Seats.Of(1)!.Value.Index, Seats.Of(2)!.Value.Index));
        game.Host.StepSeconds(PlayersCard.LitPause + FieldGame.ScatterTime);
        game.CloseDialogs();
        game.Host.Step();
        return game;
    }

    private static FieldGame OpenCard(int mode)
    {
        var game = FieldGame.Open(mode);
        game.Dialog.NumberCount.Content = "10";
        Ok(game, $"tap {FieldGame.DialogPath}/Panel/Level1");
        Assert.True(game.Host.Find(Card)!.ActiveSelf);
        return game;
    }

    private static void Ok(FieldGame game, string line)
    {
        var reply = game.Host.Driver.Execute(line);
        Assert.True(reply.Contains("\"ok\":true"), reply);
    }

    /// <summary>
    /// Raw events of two mice as the window system reports them: slow motion (a count a pixel, no acceleration),
    /// buttons; before the cursors are the game's, a click is also the system pointer's press, as in the window.
    /// </summary>
    private sealed class Mice(FieldGame game)
    {
        private ulong _time = 1000;

        private OwnCursors Cursors => game.Host.Engine.Input.Cursors;

        public int Number(long mouse) => Cursors.NumberOf(mouse);

        public void SystemClick(long mouse, SceneObject target)
        {
            var c = WindowGeometry.WindowCenter(target);
            game.Host.Input.Raw(RawPointerEvent.ButtonEvent(mouse, 1, true, _time += 20));
            game.Host.Press(c.X, c.Y);
            game.Host.Step();
            game.Host.Input.Raw(RawPointerEvent.ButtonEvent(mouse, 1, false, _time += 20));
            game.Host.Release(c.X, c.Y);
            game.Host.Step();
        }

        public void ClickAt(long mouse, Vector2 at)
        {
            if (Cursors.Grabbed) MoveTo(mouse, at);
            game.Host.Input.Raw(RawPointerEvent.ButtonEvent(mouse, 1, true, _time += 20));
            if (!Cursors.Grabbed) game.Host.Press(at.X, at.Y);
            game.Host.Step();
            game.Host.Input.Raw(RawPointerEvent.ButtonEvent(mouse, 1, false, _time += 20));
            if (!Cursors.Grabbed) game.Host.Release(at.X, at.Y);
            game.Host.Step();
        }

        public void Button(long mouse, bool down)
        {
            game.Host.Input.Raw(RawPointerEvent.ButtonEvent(mouse, 1, down, _time += 20));
            game.Host.Step();
        }

        public void SwipeAcross(long mouse, Vector2 from, Vector2 to)
        {
            MoveTo(mouse, from);
            game.Host.Input.Raw(RawPointerEvent.ButtonEvent(mouse, 1, true, _time += 20));
            game.Host.Step();
            MoveTo(mouse, to);
            game.Host.Input.Raw(RawPointerEvent.ButtonEvent(mouse, 1, false, _time += 20));
            game.Host.Step();
        }

        /// <summary>
        /// Moves the mouse's cursor to a window pixel in slow steps, one frame at a time; it stops where the edge
        /// of the paper holds it.
        /// </summary>
        public void MoveTo(long mouse, Vector2 target)
        {
            var n = Number(mouse);
            Vector2? before = null;
            for (var frame = 0; frame < 100; frame++)
            {
                var at = Cursors.At(n)!.Value;
                var d = target - at;
                if (d.Length() < 0.01f || at == before) return;
                before = at;
                // Ten counts every 40 ms is slow: a count a pixel.
                var step = d.Length() > 10 ? Vector2.Normalize(d) * 10 : d;
                game.Host.Input.Raw(RawPointerEvent.Motion(mouse, step.X, step.Y, _time += 40));
                game.Host.Step();
            }
            throw new InvalidOperationException($"the cursor of mouse {mouse} did not reach {target}");
        }
    }

    private sealed class Vec2Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Math.Abs(a.X - b.X) <= tolerance && Math.Abs(a.Y - b.Y) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
