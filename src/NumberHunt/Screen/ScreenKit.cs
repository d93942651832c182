using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>The look of the game screen's dialogs and buttons, shared by the scene builders of the screen.</summary>
internal static class ScreenKit
{
    public static readonly Color Ink = new(0.16f, 0.20f, 0.32f);
    public static readonly Color Accent = new(0.24f, 0.48f, 0.93f);
    public static readonly Color Coral = new(0.95f, 0.42f, 0.36f);
    public static readonly Color Mint = new(0.18f, 0.68f, 0.55f);
    public static readonly Color Sun = new(0.98f, 0.74f, 0.22f);
    public static readonly Color Purple = new(0.56f, 0.36f, 0.86f);
    public static readonly Color Player1 = CirclePenEffect.Blue;
    public static readonly Color Player2 = CirclePenEffect.Purple;

    // The pen colours are light; labels in them are drawn a shade darker so they read on white.
    public static readonly Color Player1Ink = new(0.18f, 0.52f, 0.86f);
    public static readonly Color Player2Ink = new(0.72f, 0.22f, 0.86f);

    public const float TitleSize = 48;
    public const float BodySize = 32;
    public const float ButtonLabelSize = 34;
    public const float SmallSize = 26;

    /// <summary>
    /// A dialog: a full-screen root with a backdrop that takes every press, a shadow and a centred white panel.
    /// Returns the root (left active; the caller decides) and the panel to fill.
    /// </summary>
    public static SceneObject Dialog(SceneObject parent, string name, Vector2 panelSize, out SceneObject panel)
    {
        var root = new SceneObject(name, parent);
        root.Transform.Stretch();

        var backdrop = new SceneObject("Backdrop", root);
        backdrop.Transform.Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0, 0, 0, 0.45f);
        backdrop.AddComponent<BannerDim>();

        var shadow = new SceneObject("Shadow", root);
        shadow.Transform.Place(new Vector2(0.5f, 0.5f), panelSize + new Vector2(48, 48), new Vector2(0, -8));
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Sprite = new Sprite("sprites/ui/shadow.png");
        shadowImage.RaycastTarget = false;

        panel = new SceneObject("Panel", root);
        panel.Transform.Place(new Vector2(0.5f, 0.5f), panelSize, Vector2.Zero);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = Color.White;
        panelImage.CornerRadius = 36;

        // Every dialog stays clear of the banner strip, and shrinks on windows too short to hold it.
        var fit = root.AddComponent<DialogFit>();
        fit.height = panelSize.Y;
        fit.parts = [shadow.Transform, panel.Transform];
        return root;
    }

    /// <summary>A text that shows the text of a key in the current language.</summary>
    public static Text Label(SceneObject parent, string name, string key, FontFace font, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = PlainText(parent, name, font, size, color, alignment);
        text.Object.AddComponent<Localization>().key = key;
        return text;
    }

    /// <summary>A one-line label that shrinks to its box, so a longer translation still fits.</summary>
    public static Text FitLabel(SceneObject parent, string name, string key, FontFace font, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, key, font, size, color, alignment);
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 16;
        return text;
    }

    /// <summary>A text whose content the code sets (figures, composed sentences).</summary>
    public static Text PlainText(SceneObject parent, string name, FontFace font, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = new SceneObject(name, parent);
        var text = o.AddComponent<Text>();
        text.Font = font;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A title across the top of a panel.</summary>
    public static Text Title(SceneObject panel, string key, float top = 36)
    {
        var title = Label(panel, "Title", key, FontFace.SansBold, TitleSize, Ink);
        title.Transform.Place(new Vector2(0.5f, 1), new Vector2(panel.Transform.SizeDelta.X - 80, 70), new Vector2(0, -top));
        FitOneLine(title);
        return title;
    }

    /// <summary>A rounded button with a label of a key; the handler is bound by the caller's method group.</summary>
    public static Button TextButton(SceneObject parent, string name, string key, Color color, Vector2 size,
        Action handler, string? icon = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 44;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(handler);

        var label = Label(o, "Label", key, FontFace.SansBold, ButtonLabelSize, Color.White);
        var iconWidth = icon == null ? 0f : 56f;
        label.Transform.Stretch(24 + iconWidth, 8, 24, 8);
        FitOneLine(label);
        if (icon != null)
        {
            var iconObject = new SceneObject("Icon", o);
            iconObject.Transform.Place(new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(28, 0), new Vector2(0, 0.5f));
            AddIconImage(iconObject, icon, Color.White);
        }
        return button;
    }

    /// <summary>A 96 × 96 round button with a white icon.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Color color, Action handler)
    {
        var o = new SceneObject(name, parent);
        o.Transform.SizeDelta = new Vector2(96, 96);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 48;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(handler);

        var iconObject = new SceneObject("Icon", o);
        iconObject.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), Vector2.Zero);
        AddIconImage(iconObject, icon, Color.White);
        return button;
    }

    /// <summary>A filled bar (lines and arrows of the illustrations).</summary>
    public static Image Bar(SceneObject parent, string name, Color color, Vector2 size, Vector2 position, float rotation = 0)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Place(new Vector2(0.5f, 0.5f), size, position);
        o.Transform.LocalRotation = rotation;
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size.Y / 2;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// An arrow pointing right (or left when turned by 180°), made of a shaft and two short strokes at the tip.
    /// </summary>
    public static SceneObject Arrow(SceneObject parent, string name, Color color, float length, Vector2 position,
        bool pointsLeft)
    {
        var shaft = Bar(parent, name, color, new Vector2(length, 10), position, pointsLeft ? 180 : 0).Object;
        foreach (var (part, angle) in new[] { ("HeadUp", 35f), ("HeadDown", -35f) })
        {
            var stroke = new SceneObject(part, shaft);
            stroke.Transform.Place(new Vector2(1, 0.5f), new Vector2(40, 10), Vector2.Zero, new Vector2(1, 0.5f));
            stroke.Transform.LocalRotation = angle;
            var image = stroke.AddComponent<Image>();
            image.Color = color;
            image.CornerRadius = 5;
            image.RaycastTarget = false;
        }
        return shaft;
    }

    /// <summary>Shrinks a label rather than letting a long translation run out of its box.</summary>
    public static void FitOneLine(Text text)
    {
        text.Wrap = false;
        text.BestFit = true;
        text.MinFontSize = 18;
    }

    private static void AddIconImage(SceneObject o, string icon, Color tint)
    {
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite($"sprites/icons/{icon}.png", 64, 64);
        image.PreserveAspect = true;
        image.Color = tint;
        image.RaycastTarget = false;
    }
}
