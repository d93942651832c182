using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>Pieces of the menu's look: texts that stay readable on day and night paper, blocks and rows.</summary>
internal static class MenuKit
{
    public static readonly Color DayInk = ScreenKit.Ink;
    public static readonly Color NightInk = new(0.93f, 0.94f, 0.97f);
    public static readonly Color DaySoft = new(0.32f, 0.37f, 0.50f);
    public static readonly Color NightSoft = new(0.78f, 0.82f, 0.90f);
    public static readonly Color LightFill = new(0.93f, 0.94f, 0.97f);

    /// <summary>A localized text on the paper: ink by day, light at night.</summary>
    public static Text PaperLabel(SceneObject parent, string name, string key, FontFace font, float size, Image paper,
        bool soft = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = ScreenKit.Label(parent, name, key, font, size, soft ? DaySoft : DayInk, alignment);
        OnPaper(text, paper, soft);
        return text;
    }

    /// <summary>Makes a graphic on the paper follow the paper's day or night look.</summary>
    public static void OnPaper(Graphic graphic, Image paper, bool soft = false)
    {
        var ink = graphic.Object.AddComponent<PaperInk>();
        ink.paper = paper;
        ink.target = graphic;
        ink.day = soft ? DaySoft : DayInk;
        ink.night = soft ? NightSoft : NightInk;
    }

    /// <summary>An empty block of a given size (the layout places it).</summary>
    public static SceneObject Block(SceneObject parent, string name, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Place(new Vector2(0.5f, 1), size, Vector2.Zero);
        return o;
    }

    /// <summary>Places an element by its top edge, centred horizontally at <paramref name="x"/>.</summary>
    public static void Top(SceneObject o, Vector2 size, float top, float x = 0) =>
        o.Transform.Place(new Vector2(0.5f, 1), size, new Vector2(x, -top));

    /// <summary>A picture that keeps its aspect and takes no presses.</summary>
    public static Image Picture(SceneObject parent, string name, string path, int width, int height, Color tint)
    {
        var o = new SceneObject(name, parent);
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite(path, width, height);
        image.PreserveAspect = true;
        image.Color = tint;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A symbol or figure (not a word, so not localized) that takes no presses.</summary>
    public static Text Glyph(SceneObject parent, string name, string content, FontFace font, float size, Color color)
    {
        var text = ScreenKit.PlainText(parent, name, font, size, color);
        text.Content = content;
        text.Wrap = false;
        return text;
    }

    /// <summary>Scales a dialog's panel and shadow down together when the canvas is too short for it.</summary>
    public static void FitDialog(SceneObject root, float panelHeight)
    {
        var fit = root.GetComponent<DialogFit>() ?? root.AddComponent<DialogFit>();
        fit.height = panelHeight;
        fit.parts = [root.Find("Shadow")!.Transform, root.Find("Panel")!.Transform];
    }
}
