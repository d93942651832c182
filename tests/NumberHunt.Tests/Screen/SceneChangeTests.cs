/*
 * Plays the scene changes through BrenvoLoader, whose overlay covers the screen while one scene
 * replaces another. FromStartup walks from the start-up scene to the menu and on to a game of the
 * given mode, and returns once the difficulty dialog can be tapped. Each test then checks that the
 * overlay is up right after the tap that leaves the scene, and waits for the new scene. The host
 * belongs to the test, which disposes it.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Screen;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>Replay and the result buttons when the game was reached from the start-up scene, through the loader.</summary>
public class SceneChangeTests
{
    private static HeadlessHost FromStartup(int mode)
    {
        // Static state outlives a host, so it is reset before a new one is built and before the
        // mode is set.
        GameStatics.ResetForTests();
        var host = new HeadlessHost(new HeadlessOptions { StartScene = Game.StartScene }, Game.Install);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == "menu", 300));
        // Set before the load, because the game scene is built for the mode it finds.
        GameGenerator.mode = mode;
        BrenvoLoader.LoadScene(Scene.game);
        // The overlay takes presses until it has faded out.
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == "game" &&
                                         host.Find(GameScreen.Difficulty)?.ActiveInHierarchy == true &&
                                         !BrenvoLoader.instance!.loadingObject.ActiveSelf, 300));
        Services.HouseAdsPlayer.CloseInterstitial(host); // the game screen opens with one over the dialog
        return host;
    }

    [Fact]
    public void ReplayYes_GoesThroughTheLoadersOverlay_AndReopensTheGame()
    {
        using var host = FromStartup(mode: 1);
        host.Tap(GameScreen.Difficulty + "/Panel/Level1");
        var first = UIManager.instance;

        host.Tap(GameScreen.Bar + "/Replay");
        host.Tap(GameScreen.Msg + "/Panel/Yes");

        Assert.True(BrenvoLoader.instance!.loadingObject.ActiveSelf);
        // A new UIManager shows that the scene was rebuilt, and the hidden overlay that the loader
        // has finished.
        Assert.True(host.StepUntil(() => UIManager.instance != first && !BrenvoLoader.instance.loadingObject.ActiveSelf, 300));
        Assert.True(host.Find(GameScreen.Difficulty)!.ActiveInHierarchy);
        Assert.Equal(1, GameGenerator.mode);
    }

    [Theory]
    [InlineData("Replay", "game")]
    [InlineData("Menu", "menu")]
    public void ResultButton_GoesThroughTheLoadersOverlay(string button, string scene)
    {
        using var host = FromStartup(mode: 3);
        // Mode 3 opens with its guide in front of the difficulty dialog, so the guide has to be
        // closed first.
        host.Tap(GameScreen.Dialogs + "/GuideMode3/Panel/GotIt");
        host.Tap(GameScreen.Difficulty + "/Panel/Level1");
        GameGenerator.instance.OnCountCompleted();
        Assert.True(host.StepUntil(() => host.Find(GameScreen.Result)!.ActiveInHierarchy, 120));
        // The card is still faded in the frame that first shows it, so it gets a moment to come in
        // before its button is tapped.
        host.StepSeconds(0.3f);
        var first = UIManager.instance;

        host.Tap(GameScreen.Result + "/Panel/" + button);

        Assert.True(BrenvoLoader.instance!.loadingObject.ActiveSelf);
        Assert.True(host.StepUntil(() => first.IsDestroyed, 300));
        Assert.Equal(scene, host.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void BackYes_ReturnsToTheMenuThroughTheOverlay()
    {
        using var host = FromStartup(mode: 4);
        host.Tap(GameScreen.Difficulty + "/Panel/Level1");

        host.Tap(GameScreen.Bar + "/Back");
        host.Tap(GameScreen.Msg + "/Panel/Yes");

        Assert.True(BrenvoLoader.instance!.loadingObject.ActiveSelf);
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == "menu", 300));
    }
}
