using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The scene the application opens in: the day or night background, the scene loader with its overlay, and the
/// services that live for the whole run. The loader asks for the menu before its first frame.
/// </summary>
public static class StartupScene
{
    /// <summary>The loader's canvas draws above every scene's.</summary>
    public const int OverlaySortingOrder = 1000;

    public static readonly Color NightBackground = new(0.12f, 0.14f, 0.19f);

    public static void Build(Engine engine)
    {
        BuildBackground(engine);
        BuildLoader(engine);
        BuildServices(engine);
    }

    private static void BuildBackground(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, 1334);
        var background = new SceneObject("Background", canvas);
        background.Transform.Stretch();
        var image = background.AddComponent<Image>();
        if (GameData.GetData().nightmode) image.Color = NightBackground;
        else image.Sprite = new Sprite("sprites/paper.png", 750, 1334);
    }

    /// <summary>
    /// The loader on a root of its own (kept across scenes with everything under it) whose canvas sorts above
    /// every scene; the overlay is shown from the first frame so the start never flashes an empty screen.
    /// </summary>
    private static void BuildLoader(Engine engine)
    {
        var root = engine.CreateObject("BrenvoLoader");
        root.AddComponent<Canvas>().SortingOrder = OverlaySortingOrder;
        root.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, 1334);

        var loading = new SceneObject("Loading", root);
        loading.Transform.Stretch();

        var panelObject = new SceneObject("Panel", loading);
        panelObject.Transform.Stretch();
        var panel = panelObject.AddComponent<Image>();
        panel.Color = Color.White; // the loader sets the night or day colour when it is created

        // The logo keeps its aspect inside a box of the screen, so it fits portrait and landscape alike.
        var logoObject = new SceneObject("Logo", loading);
        logoObject.Transform.AnchorMin = new Vector2(0.3f, 0.42f);
        logoObject.Transform.AnchorMax = new Vector2(0.7f, 0.72f);
        logoObject.Transform.Pivot = new Vector2(0.5f, 0.5f);
        logoObject.Transform.SizeDelta = Vector2.Zero;
        var logo = logoObject.AddComponent<Image>();
        logo.Sprite = new Sprite("sprites/logo.png", 512, 512);
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;

        var textObject = new SceneObject("LoadingText", loading);
        // Left-aligned from a fixed point a little left of the middle, so the dots grow to the right and the word
        // itself stays still while they come and go.
        textObject.Transform.Place(new Vector2(0.5f, 0.4f), new Vector2(320, 60), new Vector2(-80, 0), new Vector2(0, 1));
        var text = textObject.AddComponent<Text>();
        text.Alignment = TextAnchor.MiddleLeft;
        text.Content = "Loading";
        text.Font = FontFace.SansBold;
        text.FontSize = 34;
        text.Color = new Color(0.5f, 0.53f, 0.6f);
        text.Wrap = false;
        text.RaycastTarget = false;
        textObject.AddComponent<LoadingEffect>().text = text;

        var loader = root.AddComponent<BrenvoLoader>();
        loader.loadingObject = loading;
        loader.panel = panel;
        loader.logo = logo;
        loader.loadingText = text;
    }

    /// <summary>Objects that must outlive every scene change: the background music keeps playing across them.</summary>
    private static void BuildServices(Engine engine)
    {
        var services = engine.CreateObject("Services");
        services.DontDestroyOnLoad();
        AudioSetup.CreateMusic(services);

        // One banner and one interstitial serve the whole run; the leaderboard connects once at start.
        services.AddComponent<AdManager>().admob = AdsConfig.CreateModel();
        services.AddComponent<LeaderboardManager>();
        NoticeToast.Build(engine);
    }
}
