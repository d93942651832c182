using System.Numerics;
using NumberHunt.Audio;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Screen;
using NumberHunt.Services;
using NumberHunt.Shell;

namespace NumberHunt.Scenes;

/// <summary>
/// The scene the application opens in: the day or night background, the scene loader with its overlay, and the
/// services that live for the whole run. The loader asks for the menu before its first frame.
/// </summary>
public static class StartupScene
{
    /// <summary>The loader's canvas draws above every scene's.</summary>
    public const int OverlaySortingOrder = 1000;

    public static void Build(Engine engine)
    {
        RatingPolicy.Launched(engine.Services.Prefs);
        var night = ThemeWatch.Of(engine).Current.Night;
        engine.Add(new SceneObject("Canvas")
        {
            new Canvas(),
            new CanvasScaler { ReferenceResolution = UiKit.Reference },
            new SceneObject("Background", Layout.Fill)
            {
                night ? new Image { Color = UiKit.NightBackground } : UiKit.Paper(),
            },
        });
        engine.Add(BrenvoLoader.View(OverlaySortingOrder));

        // Objects that must outlive every scene change: the background music keeps playing across them. One
        // banner and one interstitial serve the whole run; the leaderboard connects once at start.
        var services = new SceneObject("Services");
        services.DontDestroyOnLoad();
        AudioSetup.CreateMusic(services);
        services.Add(new AdManager { admob = AdsConfig.CreateModel() });
        services.Add(new LeaderboardManager());
        engine.Add(services);
        NoticeToast.Build(engine);
    }
}
