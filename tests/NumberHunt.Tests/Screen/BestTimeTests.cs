using NumberHunt.Core;
using Xunit;

namespace NumberHunt.Tests.Screen;

public class BestTimeTests
{
    /// <summary>
    /// Plays a single-player game to its last number, which is found when about <paramref name="ms"/> of play
    /// have passed, over a kept best of <paramref name="bestBefore"/> seconds (and its ms, where given).
    /// </summary>
    private static GameScreen Finish(int count, long ms, int bestBefore, int? bestBeforeMs = null)
    {
        var screen = GameScreen.Open(mode: 1, count: count, data: d => d.topScoreInSecond = bestBefore);
        if (bestBeforeMs is { } b) screen.Host.Prefs.SetInt(KeptBest.MsKey, b);
        screen.StartGame();
        screen.WaitForScatter();
        for (var n = 1; n < count; n++) screen.TapNumber(n);
        var left = ms - PlayedGame.instance.PlayMs;
        Assert.True(left > 0, "the taps took longer than the time asked for");
        screen.Host.StepSeconds(left / 1000f);
        screen.TapNumber(count);
        screen.WaitForResult();
        return screen;
    }

    [Theory]
    [InlineData(95_500, 0, null, 95, true)] // the first finish sets the record
    [InlineData(80_500, 80, null, 80, false)] // a best kept in whole seconds is taken as exact
    [InlineData(81_500, 80, null, 80, false)]
    [InlineData(79_500, 80, null, 79, true)]
    [InlineData(80_300, 80, 80_700, 80, true)] // faster within the same second
    [InlineData(80_900, 80, 80_700, 80, false)]
    public void FullGame_AnExactlyFasterTime_SetsAndSavesTheRecord(long ms, int bestBefore, int? bestBeforeMs,
        int bestAfter, bool newBest)
    {
        using var screen = Finish(100, ms, bestBefore, bestBeforeMs);

        Assert.Equal(bestAfter, GameData.GetData().topScoreInSecond);
        Assert.Equal(bestAfter, screen.StoredBestTime());
        var kept = KeptBest.Ms(screen.Host.Prefs);
        if (newBest) Assert.InRange(kept, ms - 20, ms + 20);
        else Assert.Equal(bestBeforeMs ?? bestBefore * 1000L, kept);
        Assert.Equal(newBest, screen.Host.Get<NumberHunt.Host.Text>(GameScreen.Result + "/Panel/Title").Content ==
                              GameScreen.FileText("en", "result_record"));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(99)]
    public void ShorterGame_ShowsTheTimeInTenths_AndLeavesTheRecord(int count)
    {
        using var screen = Finish(count, 5_450, bestBefore: 300);

        Assert.Equal(300, GameData.GetData().topScoreInSecond);
        Assert.Equal(300, screen.StoredBestTime()); // the difficulty choice saved the record as it was
        var shown = screen.Host.Get<NumberHunt.Host.Text>(GameScreen.Result + "/Panel/Body/SinglePlayer").Content;
        Assert.Equal("You found them all in " + GB.MsToString(PlayedGame.instance.Current.End!.PlayMs), shown);
        Assert.StartsWith("You found them all in 00:05.4", shown);
    }
}
