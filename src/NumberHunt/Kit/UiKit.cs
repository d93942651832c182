using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Locale;

namespace NumberHunt.Kit;

/// <summary>
/// The game's look in one place: the palette, the text sizes and the pieces every screen is made of (texts,
/// pictures, buttons, the dialog frame, the arrow, the switch row). Pieces are declared, not yet in a scene:
/// components to put on an object, or whole objects to put in a tree.
/// </summary>
internal static partial class UiKit
{
    public static readonly Color Ink = new(0.16f, 0.20f, 0.32f);
    public static readonly Color Accent = new(0.24f, 0.48f, 0.93f);
    public static readonly Color Coral = new(0.95f, 0.42f, 0.36f);
    public static readonly Color Mint = new(0.18f, 0.68f, 0.55f);
    public static readonly Color Sun = new(0.98f, 0.74f, 0.22f);
    public static readonly Color Purple = new(0.56f, 0.36f, 0.86f);
    /// <summary>The daily hunt's colour: its card on the menu and its days in Progress.</summary>
    public static readonly Color Amber = new(0.80f, 0.42f, 0.10f);
    // The pens of player 1 and 2.
    public static readonly Color Player1 = new(128 / 255f, 202 / 255f, 1f, 1f);
    public static readonly Color Player2 = new(230 / 255f, 77 / 255f, 1f, 1f);

    /// <summary>The screen behind the paper in night mode.</summary>
    public static readonly Color NightBackground = new(0.12f, 0.14f, 0.19f);

    // The pen colours are light; labels in them are drawn a shade darker so they read on white.
    public static readonly Color Player1Ink = new(0.18f, 0.52f, 0.86f);
    public static readonly Color Player2Ink = new(0.72f, 0.22f, 0.86f);

    /// <summary>Texts on the menu's paper: ink by day, light at night (see <see cref="RoleInk"/>).</summary>
    public static readonly Color NightInk = new(0.93f, 0.94f, 0.97f);
    public static readonly Color DaySoft = new(0.32f, 0.37f, 0.50f);
    public static readonly Color NightSoft = new(0.78f, 0.82f, 0.90f);

    /// <summary>The light grey of fields and unchosen pills.</summary>
    public static readonly Color LightFill = new(0.93f, 0.94f, 0.97f);

    public const float TitleSize = 48;
    public const float BodySize = 32;
    public const float ButtonLabelSize = 34;
    public const float SmallSize = 26;

    /// <summary>The canvases' reference resolution before the fit to the screen.</summary>
    public static readonly Vector2 Reference = new(750, 1334);

    /// <summary>A text that takes no presses; its content is set by code (figures, composed sentences).</summary>
    public static Text Plain(FontFace font, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        new() { Font = font, FontSize = size, Color = color, Alignment = alignment, RaycastTarget = false };

    /// <summary>
    /// One line that shrinks to its box (down to <paramref name="minSize"/>), so a longer translation still fits.
    /// </summary>
    public static Text Line(FontFace font, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter,
        float minSize = 18, string content = "") =>
        new() { Font = font, FontSize = size, Color = color, Alignment = alignment, RaycastTarget = false, Wrap = false,
                BestFit = true, MinFontSize = minSize, Content = content };

    /// <summary>Wrapped lines that shrink together to their box (down to <paramref name="minSize"/>).</summary>
    public static Text Words(FontFace font, float size, Color color, float minSize,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        new() { Font = font, FontSize = size, Color = color, Alignment = alignment, RaycastTarget = false, BestFit = true, MinFontSize = minSize };

    /// <summary>A symbol or figure (not a word, so not localized) on one line that does not shrink.</summary>
    public static Text Glyph(string content, FontFace font, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool wrap = false) =>
        new() { Font = font, FontSize = size, Color = color, Alignment = alignment, RaycastTarget = false, Content = content, Wrap = wrap };

    /// <summary>An object with a one-line text of a key that shrinks to its box (see <see cref="Line"/>).</summary>
    public static SceneObject Label(string name, Layout layout, string key, FontFace font, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, float minSize = 18) =>
        new(name, layout) { Line(font, size, color, alignment, minSize), Key(key) };

    /// <summary>An object with a text of a key on the menu's paper (see <see cref="PaperLine"/>).</summary>
    public static SceneObject PaperLabel(string name, Layout layout, string key, FontFace font, float size,
        bool soft = false) =>
        new(name, layout) { PaperLine(key, font, size, soft) };

    /// <summary>The text of a key in the current language, for the text on the same object.</summary>
    public static Localization Key(string key) => new() { key = key };

    /// <summary>The ruled paper the scenes are drawn on, stretched over the canvas.</summary>
    /// <summary>The paper under the menu and the field (tinted at night).</summary>
    public const string PaperSprite = "sprites/paper.png";

    public static Image Paper() => new() { Sprite = new Sprite(PaperSprite, 750, 1334) };

    /// <summary>A picture that keeps its aspect and takes no presses.</summary>
    public static Image Picture(string path, int width, int height, Color tint) =>
        new() { Sprite = new Sprite(path, width, height), PreserveAspect = true, Color = tint, RaycastTarget = false };

    /// <summary>One of the 64 × 64 icons (sprites/icons/NAME.png).</summary>
    public static Image Icon(string name, Color tint) => Picture($"sprites/icons/{name}.png", 64, 64, tint);

    /// <summary>A filled bar with round ends that takes no presses (lines and arrows of the illustrations).</summary>
    public static Image Bar(Color color, float height) =>
        new() { Color = color, CornerRadius = height / 2, RaycastTarget = false };

    /// <summary>
    /// A one-line text of a key on the menu's paper, in ink by day and light at night (or the softer pair): the
    /// text, its key and its <see cref="RoleInk"/>.
    /// </summary>
    public static Component[] PaperLine(string key, FontFace font, float size, bool soft = false) =>
        [Line(font, size, soft ? DaySoft : Ink), Key(key), new RoleInk { role = soft ? InkRole.SoftInk : InkRole.Ink }];
}
