using NumberHunt.Core;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class BestTimeTests
{
    /// <summary>Plays a single-player game to its last number with the clock made to read <paramref name="seconds"/>.</summary>
    private static GameScreen Finish(int count, int seconds, int bestBefore)
    {
        var screen = GameScreen.Open(mode: 1, count: count, data: d => d.topScoreInSecond = bestBefore);
        screen.StartGame();
        screen.WaitForScatter();
        for (var n = 1; n < count; n++) screen.TapNumber(n);
        screen.Manager.meTime = seconds;
        screen.TapNumber(count);
        screen.WaitForResult();
        return screen;
    }

    [Theory]
    [InlineData(95, 0, 95)] // the first finish sets the record
    [InlineData(80, 80, 80)]
    [InlineData(81, 80, 80)]
    [InlineData(79, 80, 79)]
    public void FullGame_FirstFinishOrAFasterTime_SetsAndSavesTheRecord(int seconds, int bestBefore, int bestAfter)
    {
        using var screen = Finish(100, seconds, bestBefore);

        Assert.Equal(bestAfter, GameData.GetData().topScoreInSecond);
        Assert.Equal(bestAfter, screen.StoredBestTime());
    }

    [Theory]
    [InlineData(10)]
    [InlineData(99)]
    public void ShorterGame_ShowsTheTime_AndLeavesTheRecord(int count)
    {
        using var screen = Finish(count, 5, bestBefore: 300);

        Assert.Equal(300, GameData.GetData().topScoreInSecond);
        Assert.Equal(300, screen.StoredBestTime()); // the difficulty choice saved the record as it was
        Assert.Equal("You found them all in 00:05s",
            screen.Host.Get<NumberHunt.Host.Text>(GameScreen.Result + "/Panel/Body/SinglePlayer").Content);
    }
}
