/*
 * Runs the game headlessly from its start-up scene and checks the advertising and leaderboard
 * services as a player meets them. Each test goes through ToMenu, which resets the static game
 * state, starts a host and waits until the menu is usable. From there the tests tap controls by
 * scene path and read the resulting objects. A preference store passed to two starts is what
 * carries state from one run to the next.
 */
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Screen;
using NumberHunt.Services;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Services;

/// <summary>The whole run from the start-up scene, with the desktop's house advertising and local leaderboard.</summary>
public class PlatformServicesFlowTests
{
    private const string Main = "Canvas/Panels/Main/Content/Column";

    private static HeadlessHost ToMenu(MemoryPreferenceStore? prefs = null, int width = 450, int height = 800)
    {
        // The reset comes before the host is built, so statics left by an earlier run cannot leak
        // into this one.
        GameStatics.ResetForTests();
        var host = new HeadlessHost(
            new HeadlessOptions { Prefs = prefs, Width = width, Height = height, StartScene = Game.StartScene },
            Game.Install);
        // The scene name is tested first, so the loader's instance is read only once the menu is
        // active. Waiting for the overlay to go matters because it takes presses while it is up.
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == "menu" &&
                                         !BrenvoLoader.instance!.loadingObject.ActiveSelf, 300));
        return host;
    }

    [Fact]
    public void Menu_ShowsTheBanner_BelowTheToolsRow()
    {
        using var host = ToMenu();
        host.StepSeconds(0.6f);

        var strip = WindowGeometry.WindowRect(host.Find("HouseAds/Banner")!);
        var tools = WindowGeometry.WindowRect(host.Find(Main + "/Tools/Leaderboard")!);

        Assert.True(host.Find("HouseAds/Banner")!.ActiveInHierarchy);
        // In the 800-high window a strip starting at 750 leaves 50 for the banner.
        Assert.Equal(750f, strip.Y, 0.5f);
        Assert.True(tools.Bottom <= strip.Top, $"the tools row ({tools}) runs into the banner ({strip})");
    }

    [Fact]
    public void GameScreen_OnALaterStart_OpensWithTheInterstitialOverTheDifficultyDialog_AndAfterClosingItTheGameStarts()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt("isFirst", 0);
        prefs.SetInt("neverRating", 1);
        using var host = ToMenu(prefs);
        // Set after ToMenu, which resets the statics first.
        GameData.GetData().Mode1MaxNumber = 10;
        host.Tap(Main + "/Modes/SinglePlay");
        Assert.True(host.StepUntil(() => host.Engine.Scenes.ActiveSceneName == "game" &&
                                         !BrenvoLoader.instance!.loadingObject.ActiveSelf, 300));
        var ads = host.Find("Services")!.GetComponent<AdManager>()!;

        // Read before the interstitial is closed, since both dialogs must be up together; the
        // assertion follows later.
        var covered = host.Find(HouseAdsPlayer.Interstitial)!.ActiveInHierarchy &&
                      host.Find("Canvas/Dialogs/SelectDifficultyDialog")!.ActiveInHierarchy;
        HouseAdsPlayer.CloseInterstitial(host);
        host.Tap("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");

        Assert.True(covered);
        Assert.Same(ads, AdManager.instance);
        Assert.False(UIManager.instance.isPause);
        // The list must hold no component destroyed with the menu scene, while the game scene's
        // own bottom bar must be in it.
        Assert.Equal(0, ads.admobAffectedObjected.Count(l => l is Component { IsDestroyed: true }));
        Assert.Contains(host.Get<AdmobAffectedObject>("Canvas/BottomBar"), ads.admobAffectedObjected);
    }

    [Fact]
    public void LeaderboardButton_FirstPressSignsInAndShowsTheBoard_NextStartConnectsBeforeAnyPress()
    {
        var prefs = new MemoryPreferenceStore();
        // The first host is disposed at the end of this block, before the second starts on the
        // same preferences.
        using (var host = ToMenu(prefs))
        {
            host.Tap(Main + "/Tools/Leaderboard");
            host.Step();
            Assert.True(host.Find("Leaderboard/Dialog")!.ActiveInHierarchy);
            Assert.Equal(1, prefs.Saved["isGameSignin"]);
        }

        prefs.SetInt("neverRating", 1); // so that no rating prompt covers the menu on the second start
        using var again = ToMenu(prefs);
        // The count is already 1 before any press, so the stored sign-in made the connection; the
        // tap below must leave it at 1.
        Assert.Equal(1, ((LocalGamesService)again.Engine.Services.Get<IGamesService>()!).ConnectCount);
        again.Tap(Main + "/Tools/Leaderboard");
        again.Step();

        Assert.Equal(1, ((LocalGamesService)again.Engine.Services.Get<IGamesService>()!).ConnectCount);
        Assert.True(again.Find("Leaderboard/Dialog")!.ActiveInHierarchy);
        Assert.True(again.Shows("Leaderboard"));
        again.Tap("Leaderboard/Dialog/Panel/Close");
        Assert.False(again.Find("Leaderboard/Dialog")!.ActiveInHierarchy);
    }
}
