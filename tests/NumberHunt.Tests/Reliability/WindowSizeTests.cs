using System.Text.RegularExpressions;
using NumberHunt.Host;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.Reliability;

/// <summary>
/// Games played in windows from 1 × 1 to 8000 × 8000 and resized to another size mid-game: nothing throws, every
/// number stays at a finite place and the clock keeps showing minutes and seconds.
/// </summary>
public sealed partial class WindowSizeTests(ITestOutputHelper output)
{
    private static readonly (int W, int H)[] Sizes =
    [
        (1, 1), (1, 8000), (8000, 1), (320, 480), (450, 800), (1280, 720), (1920, 1080), (2160, 3840), (8000, 8000),
    ];

    [GeneratedRegex(@"^\d\d:\d\d$")]
    private static partial Regex ClockPattern();

    /// <summary>Each listed size resized to the next one, then seeded random sizes of every aspect.</summary>
    public static TheoryData<int, int, int, int, int> Windows()
    {
        var rows = new TheoryData<int, int, int, int, int>();
        for (var i = 0; i < Sizes.Length; i++)
        {
            var (w, h) = Sizes[i];
            var (w2, h2) = Sizes[(i + 1) % Sizes.Length];
            rows.Add(w, h, w2, h2, i % 4 + 1);
        }
        var random = new Random(20240611);
        for (var i = 0; i < 12; i++)
        {
            // Log-uniform sides, so that thin, square and huge windows all come up.
            int Side() => (int)Math.Round(Math.Exp(random.NextDouble() * Math.Log(8000)));
            rows.Add(Side(), Side(), Side(), Side(), i % 4 + 1);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void GameAtAnySize_ResizedMidGame_KeepsNumbersFiniteAndTheClockReadable(int width, int height,
        int width2, int height2, int mode)
    {
        var player = GamePlayer.OpenGame(mode, new HeadlessOptions { Width = width, Height = height, Seed = width ^ height },
            d => d.Mode1MaxNumber = d.Mode2MaxNumber = d.Mode3MaxNumber = d.Mode4MaxNumber = 100);
        using var host = player.Host;

        Assert.True(player.ChooseDifficulty(width % 4 + 1), $"no game started at {width}×{height}");
        host.StepSeconds(2);
        CheckField(player, $"{width}×{height}");

        host.Resize(width2, height2);
        host.StepSeconds(2);
        CheckField(player, $"{width}×{height} resized to {width2}×{height2}");

        var clock = player.Screen!.countTimeText!.Content;
        if (mode == 1) Assert.Equal("00:04", clock);
        if (mode == 4) Assert.Equal("03:56", clock);
        // The numbers must still take touches where they are drawn; on a tiny window they cover each other.
        var finds = 0;
        for (var i = 0; i < 3; i++)
        {
            var target = player.NextToFind();
            if (mode == 2) player.SwipeNumber(target, player1: i % 2 == 0);
            else player.TapNumber(target);
            host.Step();
            if (player.NextToFind() != target) finds++;
        }
        if (width2 >= 300 && height2 >= 300) Assert.Equal(3, finds);
        CheckField(player, $"{width2}×{height2} after {finds} finds");
        output.WriteLine($"mode {mode}, {width}×{height} → {width2}×{height2}: {player.Numbers.Count} numbers, " +
                         $"clock {clock}, {finds} of 3 finds, {host.Engine.Time.FrameCount} frames");
    }

    private static void CheckField(GamePlayer player, string where)
    {
        Assert.Equal(100, player.Numbers.Count);
        foreach (var n in player.Numbers)
        {
            var p = n.AnchoredPosition;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"number {n.Object.Name} at {p} ({where})");
            var r = WindowGeometry.WindowRect(n.Object);
            Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height),
                $"number {n.Object.Name} drawn at {r} ({where})");
        }
        Assert.Matches(ClockPattern(), player.Screen!.countTimeText!.Content);
    }
}
