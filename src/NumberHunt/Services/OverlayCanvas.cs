using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;

namespace NumberHunt.Services;

/// <summary>
/// Root canvases of the desktop stand-ins (house advertising, leaderboard panel): kept across scenes, drawn above
/// the scenes and below the loading overlay, fitted to the screen with the game's rule.
/// </summary>
internal static class OverlayCanvas
{
    /// <summary>A kept root with a canvas of the given sorting order, a scaler, its controller and its content.</summary>
    public static SceneObject Root(string name, int sortingOrder, out CanvasScaler scaler, Component controller,
        IEnumerable<SceneObject> content)
    {
        var root = new SceneObject(name)
        {
            new Canvas { SortingOrder = sortingOrder },
            (scaler = new CanvasScaler { ReferenceResolution = UiKit.Reference }),
            controller,
            content,
        };
        root.DontDestroyOnLoad();
        return root;
    }

    /// <summary>750 units across on tall screens; wider on screens of ratio 1.32 or less, as the scenes do.</summary>
    public static void Fit(CanvasScaler scaler)
    {
        var screen = scaler.Engine.Screen;
        scaler.ReferenceResolution = new System.Numerics.Vector2(FittedWidth(screen.Width, screen.Height), scaler.ReferenceResolution.Y);
    }

    /// <summary>How many units across the game's canvases are on a screen of this size.</summary>
    public static float FittedWidth(int screenWidth, int screenHeight)
    {
        return CanvasFit.ReferenceWidth((float)screenHeight / screenWidth);
    }

    /// <summary>The canvas's height in its own units.</summary>
    public static float Height(CanvasScaler scaler) => scaler.Engine.Screen.Height / scaler.ScaleFactor;

    /// <summary>Sets a text from the current language; the key's text is used as it stands.</summary>
    public static void Label(Text? text, string key)
    {
        if (text != null) text.Content = LanguageManager.instance.GetStringByKey(key);
    }
}
