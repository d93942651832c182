using NumberHunt.Host;
using NumberHunt.Scenes;
using NumberHunt.Services;
using NumberHunt.Tests.Shell;
using Xunit;

namespace NumberHunt.Tests.Services;

/// <summary>How often a player meets the house card, over whole sessions played through the menu.</summary>
public class HouseAdPacingTests
{
    /// <summary>
    /// Plays <paramref name="games"/> single-player games from the menu, each lasting <paramref name="seconds"/> of
    /// game time, leaving each with Escape and Yes; answers the games (1-based) that opened with the card.
    /// </summary>
    private static List<int> Session(bool firstStart, int games, float seconds)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("neverRating", 1);
        if (!firstStart) prefs.SetInt("isFirst", 0);
        using var game = ShellGame.Start(prefs);
        var host = game.Host;
        var withCard = new List<int>();
        for (var n = 1; n <= games; n++)
        {
            host.Tap(ShellGame.Main + "/Modes/SinglePlay");
            Assert.True(host.StepUntil(() => game.Engine.Scenes.ActiveSceneName == GameScene.Name && !game.OverlayShown));
            host.Step();
            if (game.IsActive(HouseAdsPlayer.Interstitial))
            {
                withCard.Add(n);
                host.Key(Key.Escape);
                host.Step();
            }
            host.Key(Key.Enter); // the difficulty played last
            host.StepSeconds(seconds);
            host.Key(Key.Escape);
            host.Step();
            host.Tap(NumberHunt.Tests.Screen.GameScreen.Msg + "/Panel/Yes");
            Assert.True(host.StepUntil(() => game.Engine.Scenes.ActiveSceneName == MenuScene.Name && !game.OverlayShown));
        }
        return withCard;
    }

    [Theory]
    [InlineData(true, 45f, new[] { 2, 5, 8 })]
    [InlineData(true, 5f, new[] { 2 })]      // short games: two minutes have not passed by game 5, nor by game 10
    [InlineData(false, 45f, new[] { 1, 4, 7, 10 })]
    public void TenGames_TheCardComesAtMostEveryThirdGame_TwoMinutesApart_NeverInTheFirstGameOfAFirstStart(
        bool firstStart, float seconds, int[] expected)
    {
        Assert.Equal(expected, Session(firstStart, 10, seconds));
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    [InlineData(false, 1, true)]
    public void Pacing_FirstCardOfARun(bool firstStart, int game, bool allowed)
    {
        var pacing = new HouseAdPacing(firstStart);
        for (var i = 0; i < game; i++) pacing.GameOpened();
        Assert.Equal(allowed, pacing.Allows(0));
    }

    [Fact]
    public void Pacing_AfterACard_WaitsForThreeGamesAndTwoMinutes()
    {
        var pacing = new HouseAdPacing(firstStart: false);
        pacing.GameOpened();
        pacing.CardShown(10);
        pacing.GameOpened();
        pacing.GameOpened();
        Assert.False(pacing.Allows(1000)); // two games later
        pacing.GameOpened();
        Assert.False(pacing.Allows(10 + HouseAdPacing.SecondsBetween - 1));
        Assert.True(pacing.Allows(10 + HouseAdPacing.SecondsBetween));
    }
}
