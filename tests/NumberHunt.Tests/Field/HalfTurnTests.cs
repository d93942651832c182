/*
 * Checks the reading of numbers turned upside down, first as plain arithmetic on HalfTurn and then
 * in games that are really played. The last test works out from HalfTurn.Reading which numbers
 * need a stroke and compares them with the marks showing on the field, so it relies on the table
 * tests before it for the readings themselves.
 */
using NumberHunt.Field;
using Xunit;

namespace NumberHunt.Tests.Field;

public class HalfTurnTests
{
    [Fact]
    public void Digits_TurnedHalfATurn_ReadAsTheirMirrorOrNothing()
    {
        // The index is the digit: 6 turns into 9, 9 into 6, and null stands for a digit that turns
        // into nothing readable.
        int?[] expected = [0, 1, null, null, null, null, 9, null, 8, 6];
        Assert.Equal(expected, Enumerable.Range(0, 10).Select(HalfTurn.TurnedDigit));
    }

    [Theory]
    [InlineData(6, 9)]
    [InlineData(16, 91)]
    [InlineData(18, 81)]
    [InlineData(66, 99)]
    [InlineData(68, 89)]
    [InlineData(86, 98)]
    [InlineData(69, 69)]
    [InlineData(88, 88)]
    [InlineData(100, null)] // "001"
    [InlineData(10, null)]
    [InlineData(60, null)]
    [InlineData(25, null)]
    [InlineData(7, null)]
    public void Number_TurnedHalfATurn_ReadsAsItsDigitsTurnedInReverse(int number, int? reading)
    {
        Assert.Equal(reading, HalfTurn.Reading(number));
        // Turning twice must lead back: 16 reads 91, and 91 reads 16.
        if (reading != null) Assert.Equal(number, HalfTurn.Reading(reading.Value));
    }

    /// <summary>
    /// Plays games and reads back which numbers carry the stroke: exactly those whose half turn is another number
    /// the field shows, and none where the numbers stand upright.
    /// </summary>
    [Theory]
    [InlineData("Level2", "100", false)]
    [InlineData("Level3", "50", false)]
    [InlineData("Level4", "50", true)]
    [InlineData("Level2", "10", false)]
    [InlineData("Level1", "100", false)]
    public void Game_UnderlinesExactlyTheNumbersAHalfTurnMakesAnotherOfTheGame(string level, string count, bool stillShow)
    {
        using var game = FieldGame.Open(mode: 1);
        game.Start(level, count, stillShow);
        var shown = game.Numbers.Count;
        var underlined = game.Numbers.Where(n => n.Object.GetComponent<NumberUnderline>()!.mark.Object.ActiveSelf)
            .Select(n => int.Parse(n.Object.Name)).ToHashSet();
        // With 50 shown, 6 and 9 stay in, 16 drops out because 91 is above 50, and 11 because it
        // turns into itself. With still-show on, the count shown is 100, so 16 is back in.
        var expected = level == "Level1" ? [] : Enumerable.Range(1, shown).Where(n =>
            HalfTurn.Reading(n) is { } r && r != n && r <= shown).ToHashSet();
        Assert.Equal(expected.Order(), underlined.Order());
        // Assert.Subset takes the superset first, so this says that all ten are underlined, not
        // that no others are.
        if (level == "Level2" && count == "100") Assert.Subset(underlined, new HashSet<int> { 6, 9, 16, 91, 18, 81, 66, 99, 68, 89 });
        if (count == "50" && !stillShow) Assert.DoesNotContain(16, underlined); // 91 is not on the field
        foreach (var n in underlined)
        {
            var item = game.Number(n);
            var mark = item.GetComponent<NumberUnderline>()!.mark;
            Assert.Equal(item.GetComponent<NumberHunt.Host.Text>()!.Color, mark.Color);
            Assert.False(mark.RaycastTarget);
        }
    }
}
