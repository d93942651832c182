using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Field;

public class ResizeBeforeStartTests
{
    public static TheoryData<int> Delays()
    {
        var rows = new TheoryData<int>();
        for (var tenths = 0; tenths <= 20; tenths++) rows.Add(tenths);
        return rows;
    }

    // The resolution watch scatters the still-empty field; the game starting during that glide fills the list.
    [Theory]
    [MemberData(nameof(Delays))]
    public void ResizeWithTheDialogOpen_ThenADifficulty_SpreadsTheNumbersWithoutAFault(int tenths)
    {
        using var game = FieldGame.Open(mode: 1);
        game.Host.StepSeconds(1.1f); // the watch is awake
        game.Host.Resize(800, 600);
        game.Host.Step(1); // the window shows its new size before anyone can click on it
        game.Host.StepSeconds(tenths / 10f);

        game.Start(count: "30");
        game.Host.StepSeconds(1.5f);

        Assert.DoesNotContain(game.Host.Log.Lines, l => l.Contains("fail", StringComparison.OrdinalIgnoreCase));
        Assert.Equal(30, game.Numbers.Count);
        var (left, right, bottom, top) = game.Field.Bounds;
        var positions = game.Positions();
        Assert.All(positions, p => Assert.InRange(p.X, left, right));
        Assert.All(positions, p => Assert.InRange(p.Y, bottom, top));
        // Spread over the paper, not left at the centre where they are made.
        Assert.True(positions.Count(p => p.Length() < 50) <= 2);
        Assert.True(positions.Max(p => p.X) - positions.Min(p => p.X) > (right - left) / 2);
    }
}
