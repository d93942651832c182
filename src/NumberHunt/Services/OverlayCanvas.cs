using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Root canvases of the desktop stand-ins (house advertising, leaderboard panel): kept across scenes, drawn above
/// the scenes and below the loading overlay, fitted to the screen with the game's rule.
/// </summary>
internal static class OverlayCanvas
{
    /// <summary>A kept root with a canvas of the given sorting order and a 750-wide scaler.</summary>
    public static SceneObject Create(Engine engine, string name, int sortingOrder)
    {
        var root = engine.CreateObject(name);
        root.DontDestroyOnLoad();
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(750, 1334);
        Fit(scaler);
        return root;
    }

    /// <summary>750 units across on tall screens; wider on screens of ratio 1.32 or less, as the scenes do.</summary>
    public static void Fit(CanvasScaler scaler)
    {
        var screen = scaler.Engine.Screen;
        scaler.ReferenceResolution = new Vector2(FittedWidth(screen.Width, screen.Height), scaler.ReferenceResolution.Y);
    }

    /// <summary>How many units across the game's canvases are on a screen of this size.</summary>
    public static float FittedWidth(int screenWidth, int screenHeight)
    {
        var ratio = (float)screenHeight / screenWidth;
        return ratio > 1.32f ? 750f : 750f * 1.2f / ratio;
    }

    /// <summary>The canvas's height in its own units.</summary>
    public static float Height(CanvasScaler scaler) => scaler.Engine.Screen.Height / scaler.ScaleFactor;

    /// <summary>Sets a text from the current language; the key's text is used as it stands.</summary>
    public static void Label(Text? text, string key)
    {
        if (text != null) text.Content = LanguageManager.instance.GetStringByKey(key);
    }
}
