using System.Text.Json;
using Xunit;
using static NumberHunt.Desktop.Tests.DrivenScreen;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// Two mice at one window, on an X server of the test's own with a second on-screen pointer: each is seated on the
/// players card with a click of its own, then the game grabs the system pointer and draws a cursor for each, moved
/// by that mouse's motion alone, and each mouse takes only its player's numbers.
/// </summary>
public sealed class TwoMiceWindowTests
{
    private const string Modes = "Canvas/Panels/Main/Content/Column/Modes/";
    private const string Card = "Canvas/Dialogs/PlayersCard";

    [XTestFact]
    public void TwoMice_EachMoveTheirOwnCursor_AndTakeTheirPlayersNumbers()
    {
        using var x = new PrivateXServer();
        using var second = FakePointer.SecondMaster(x.Name);
        using var first = FakePointer.First(x.Name);
        var data = new TempFolder();
        using var game = DesktopProcess.StartWith(data.Path,
            ["--drive", "--data-dir", data.Path, "--size", "450x800", "--seed", "1"], x.Environment);
        var window = x.WindowOf(game.ProcessId);
        var (wx, wy, _, _) = x.Geometry(window);

        ToMenu(game);
        game.Ok($"tap {Modes}OddEven");
        WaitFor(game, () => Scene(game) == "game" && IsActive(game, "Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1") &&
                            !IsActive(game, "BrenvoLoader/Loading"));
        DismissOverlays(game);
        game.Ok("type 10");
        game.Ok("tap Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        game.Ok("frames 20");
        Assert.True(IsActive(game, Card), "no players card");

        // Each mouse clicks on the card with its own on-screen pointer.
        var (cx, cy) = Centre(Find(game, Card + "/Panel"));
        game.Ok("live");
        first.MoveTo(wx + cx, wy + cy);
        Thread.Sleep(100);
        first.Click();
        Thread.Sleep(300);
        second.MoveTo(wx + cx + 20, wy + cy);
        Thread.Sleep(100);
        second.Click();
        Thread.Sleep(1500);
        game.Ok("frames 30");
        Assert.False(IsActive(game, Card), "the card did not seat both mice:\n" + game.Stderr);
        Assert.Contains("pointer grabbed", game.Stderr);

        // Each cursor moves by its own mouse only.
        var one = Tip(game, 1);
        var two = Tip(game, 2);
        game.Ok("live");
        Slowly(first, 40, 30);
        Thread.Sleep(300);
        // Slow motion goes a pixel a count; on a busy machine the reports may bunch up and go a little further.
        var moved = Tip(game, 1);
        Assert.InRange(moved.X - one.X, 38, 120);
        Assert.InRange(moved.Y - one.Y, 28, 90);
        Assert.Equal(two, Tip(game, 2), new Near(0.5));

        // Odd & even: each takes their numbers; player 2 finishes first. After 2, player 2's mouse is unplugged: that is
        // told, and a mouse plugged in for it takes its place with a click and plays on. Player 1 presses the 5 and
        // keeps the button down from then on: that blocks nobody, player 2 takes 6, 8 and 10 meanwhile.
        FakePointer? third = null;
        foreach (var (which, number) in new[] { (1, 1), (2, 2), (2, 4), (1, 3), (1, 5), (2, 6), (2, 8), (2, 10) })
        {
            if (number == 4)
            {
                game.Ok("live");
                second.RemoveMaster();
                Thread.Sleep(300);
                Assert.Contains(Objects(game), o => o.Active && o.Text != null && o.Text.StartsWith("Player 2's mouse was unplugged", StringComparison.Ordinal));
                third = FakePointer.SecondMaster(x.Name, "third");
                game.Ok("live");
                Thread.Sleep(200);
                third.Click();
                Thread.Sleep(300);
            }
            var mouse = which == 1 ? first : third ?? second;
            var player = which;
            var target = Centre(Find(game, $"Canvas/Field/{number}"));
            for (var round = 0; round < 6; round++)
            {
                var at = Tip(game, player);
                var (dx, dy) = ((int)Math.Round(target.X - at.X), (int)Math.Round(target.Y - at.Y));
                if (Math.Abs(dx) <= 3 && Math.Abs(dy) <= 3) break;
                game.Ok("live");
                Slowly(mouse, dx, dy);
                Thread.Sleep(200);
            }
            game.Ok("live");
            if (number == 5) mouse.Button(true);
            else mouse.Click();
            Thread.Sleep(250);
            Assert.True(IsActive(game, $"Canvas/Field/{number}/Pen"), $"player {player} did not take {number}");
        }
        game.Ok("wait 2");
        Assert.Contains(Objects(game), o => o.Active && o.Text == "Player 2 wins!");
        first.Button(false);
        game.Ok("frames 5");
        Assert.Contains("pointer given back", game.Stderr);
        foreach (var n in new[] { 7, 9 }) Assert.False(IsActive(game, $"Canvas/Field/{n}/Pen"));
        game.Ok("quit");
        game.WaitForExit();
        third?.Dispose();
    }

    // Ten counts every 40 ms: slow enough to move a pixel a count.
    private static void Slowly(FakePointer mouse, int dx, int dy)
    {
        var steps = Math.Max(1, (int)Math.Ceiling(Math.Max(Math.Abs(dx), Math.Abs(dy)) / 10.0));
        int doneX = 0, doneY = 0;
        for (var i = 1; i <= steps; i++)
        {
            int nx = dx * i / steps, ny = dy * i / steps;
            mouse.MoveBy(nx - doneX, ny - doneY);
            (doneX, doneY) = (nx, ny);
            Thread.Sleep(40);
        }
    }

    /// <summary>Where player N's cursor points: the tip of its arrow, in window pixels.</summary>
    private static (double X, double Y) Tip(DesktopProcess game, int player)
    {
        var arrow = Find(game, $"Canvas/Pointers/Pointer{player}");
        Assert.True(arrow.Active, $"player {player}'s cursor is not shown");
        return (arrow.Rect[0] + arrow.Rect[2] * 12 / 128, arrow.Rect[1] + arrow.Rect[3] * 8 / 128);
    }

    private sealed class Near(double tolerance) : IEqualityComparer<(double X, double Y)>
    {
        public bool Equals((double X, double Y) a, (double X, double Y) b) =>
            Math.Abs(a.X - b.X) <= tolerance && Math.Abs(a.Y - b.Y) <= tolerance;
        public int GetHashCode((double X, double Y) v) => 0;
    }
}
