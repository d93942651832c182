/*
 * Creates the difficulty dialog object by object under the scene's dialogs layer and connects its
 * controls to a SelectDifficultyDialog component. That component is created first, because the
 * close button, the count field and the level buttons all bind its methods. The row builders store
 * the field and the toggle in it, and the context gets a reference to it. The root is switched off
 * last, when everything is in place.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Builds the difficulty dialog: the count of numbers, the still-show toggle and one big button per difficulty.
/// It stays inactive until the game screen opens it.
/// </summary>
public static class DifficultyDialogView
{
    private static readonly Color Ink = ScreenKit.Ink;
    private static readonly Color Mint = ScreenKit.Mint;
    private static readonly Color Accent = ScreenKit.Accent;
    private static readonly Color Coral = ScreenKit.Coral;
    private static readonly Color Purple = ScreenKit.Purple;
    private static readonly Color FieldFill = MenuKit.LightFill;

    /// <summary>
    /// The height has to hold the whole column of buttons: from 310, four of 104 with three gaps of
    /// 16 end at 774, which leaves 36 below. A fifth level would need a taller panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(640, 810);
    private static readonly Vector2 SwitchSize = new(96, 48);
    private const float ButtonHeight = 104;
    private const float ButtonGap = 16;
    private const float FirstButtonTop = 310;

    public static void Build(GameSceneContext ctx)
    {
        // Whatever the other builders added to the canvas, the dialogs draw above it and take the presses first.
        ctx.Dialogs.SetAsLastSibling();

        // Needs ctx.Dialogs to be set already, by whichever builder creates that layer.
        var root = new SceneObject("SelectDifficultyDialog", ctx.Dialogs);
        root.Transform.Stretch();
        var dialog = root.AddComponent<SelectDifficultyDialog>();
        ctx.DifficultyDialog = dialog;

        var backdrop = new SceneObject("Backdrop", root);
        backdrop.Transform.Stretch();
        backdrop.AddComponent<Image>().Color = new Color(0, 0, 0, 0.45f);
        backdrop.AddComponent<BannerDim>();

        // Added before the panel so that it lies behind it. It is 48 larger both ways and 8 lower,
        // so its edge shows around the panel, and it takes no presses.
        var shadow = new SceneObject("Shadow", root);
        shadow.Transform.Place(new Vector2(0.5f, 0.5f), PanelSize + new Vector2(48, 48), new Vector2(0, -8));
        var shadowImage = shadow.AddComponent<Image>();
        shadowImage.Sprite = new Sprite("sprites/ui/shadow.png");
        shadowImage.RaycastTarget = false;

        var panel = new SceneObject("Panel", root);
        panel.Transform.Place(new Vector2(0.5f, 0.5f), PanelSize, Vector2.Zero);
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = Color.White;
        panelImage.CornerRadius = 36;
        MenuKit.FitDialog(root, PanelSize.Y); // clear of the banner strip, smaller on short windows

        var title = ScreenKit.FitLabel(panel, "Title", "choose_difficulty", FontFace.SansBold, 44, Ink, TextAnchor.MiddleCenter);
        TopCentre(title.Transform, new Vector2(520, 64), 34);

        var close = IconButton(panel, "Close", "sprites/icons/close.png");
        close.Transform.Place(new Vector2(1, 1), new Vector2(72, 72), new Vector2(-18, -18));
        // The cross runs OnOK; no separate cancel handler is connected here.
        close.OnClick.AddListener(dialog.OnOK);

        BuildCountRow(panel, dialog);
        BuildStillShowRow(panel, dialog);

        // The key names the label and, with "_desc" added in LevelButton, the description, so a
        // new level needs both texts.
        var levels = new (string Name, string Key, Color Colour, Action Handler)[]
        {
            ("Level1", "regular", Mint, dialog.OnLevel1),
            ("Level2", "concentrate", Accent, dialog.OnLevel2),
            ("Level3", "challenge", Coral, dialog.OnLevel3),
            ("Level4", "super_eyes", Purple, dialog.OnLevel4),
        };
        for (var i = 0; i < levels.Length; i++)
        {
            var (name, key, colour, handler) = levels[i];
            var button = LevelButton(panel, name, key, colour);
            // Each button starts 120 below the one before: 310, 430, 550 and 670 from the panel's
            // top.
            TopCentre(button.Transform, new Vector2(560, ButtonHeight), FirstButtonTop + i * (ButtonHeight + ButtonGap));
            button.OnClick.AddListener(handler);
        }

        root.SetActive(false);
    }

    private static void BuildCountRow(SceneObject panel, SelectDifficultyDialog dialog)
    {
        var label = ScreenKit.FitLabel(panel, "CountLabel", "number_count", FontFace.Sans, 30, Ink, TextAnchor.MiddleLeft);
        label.Transform.Place(new Vector2(0, 1), new Vector2(370, 80), new Vector2(40, -120));

        // The box shares the label's height and top offset but is anchored to the right edge, so
        // the two sit side by side.
        var box = new SceneObject("NumberCount", panel);
        box.Transform.Place(new Vector2(1, 1), new Vector2(170, 80), new Vector2(-40, -120));
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = FieldFill;
        boxImage.CornerRadius = 20;
        var digits = new SceneObject("Text", box);
        digits.Transform.Stretch(12, 0, 12, 0);
        var text = digits.AddComponent<Text>();
        text.Font = FontFace.SansBold;
        text.FontSize = 40;
        text.Color = Ink;
        text.Wrap = false;
        text.RaycastTarget = false;
        var field = box.AddComponent<InputField>();
        field.TextComponent = text;
        field.TargetGraphic = boxImage;
        field.CharacterLimit = 4;
        // The starting text is set before the listener is added, so OnNumberChanged is not called
        // for it. The limit of four characters makes 9999 the largest number that fits.
        field.Content = "100";
        field.OnValueChanged.Add(dialog.OnNumberChanged);
        dialog.NumberCount = field;
    }

    private static void BuildStillShowRow(SceneObject panel, SelectDifficultyDialog dialog)
    {
        // The whole row is the toggle, so a press on its label checks it too.
        var row = new SceneObject("StillShow100Number", panel);
        row.Transform.Place(new Vector2(0, 1), new Vector2(560, 68), new Vector2(40, -214));
        // Fully transparent, this image gives the row a surface to press across its width; the
        // switch pictures leave the presses to it.
        row.AddComponent<Image>().Color = new Color(1, 1, 1, 0);

        var box = new SceneObject("Box", row);
        box.Transform.Place(new Vector2(0, 0.5f), SwitchSize, Vector2.Zero);
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = new Sprite("sprites/ui/toggle_off.png");
        boxImage.RaycastTarget = false;

        // Has the same place and size as the box and comes after it, so the "on" picture covers
        // the "off" one whenever the toggle shows it.
        var check = new SceneObject("Check", row);
        check.Transform.Place(new Vector2(0, 0.5f), SwitchSize, Vector2.Zero);
        var checkImage = check.AddComponent<Image>();
        checkImage.Sprite = new Sprite("sprites/ui/toggle_on.png");
        checkImage.RaycastTarget = false;

        var label = ScreenKit.FitLabel(row, "Label", "still_show_100", FontFace.Sans, 28, Ink, TextAnchor.MiddleLeft);
        label.Transform.Stretch(SwitchSize.X + 18, 0, 0, 0);

        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = boxImage;
        toggle.Graphic = checkImage;
        // Sets the starting state to off without raising a change event.
        toggle.SetIsOnWithoutNotify(false);
        dialog.StillShow100Number = toggle;
    }

    /// <summary>
    /// Returns the button without a size or position, which the caller sets. The insets are made
    /// for a height of 104: they leave 50 for the label and 34 for the description, in two bands
    /// one above the other.
    /// </summary>
    private static Button LevelButton(SceneObject panel, string name, string key, Color colour)
    {
        var o = new SceneObject(name, panel);
        var fill = o.AddComponent<Image>();
        fill.Color = colour;
        fill.CornerRadius = 44;
        var label = ScreenKit.FitLabel(o, "Label", key, FontFace.SansBold, 34, Color.White, TextAnchor.MiddleCenter);
        label.Transform.Stretch(24, 44, 24, 10);
        var desc = ScreenKit.FitLabel(o, "Desc", key + "_desc", FontFace.Sans, 24, new Color(1, 1, 1, 0.92f), TextAnchor.MiddleCenter);
        desc.Transform.Stretch(24, 12, 24, 58);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = fill;
        return button;
    }

    /// <summary>
    /// The radius of 36 gives a circle only at 72 by 72, the size the caller places it at; another
    /// size needs another radius.
    /// </summary>
    private static Button IconButton(SceneObject parent, string name, string icon)
    {
        var o = new SceneObject(name, parent);
        var round = o.AddComponent<Image>();
        round.Color = FieldFill;
        round.CornerRadius = 36;
        var glyph = new SceneObject("Icon", o);
        glyph.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(44, 44), Vector2.Zero);
        var image = glyph.AddComponent<Image>();
        image.Sprite = new Sprite(icon, 64, 64);
        image.Color = Ink;
        image.RaycastTarget = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = round;
        return button;
    }

    /// <summary>
    /// Takes the distance down from the parent's top as a positive number and negates it, since
    /// positions grow upwards.
    /// </summary>
    private static void TopCentre(RectTransform t, Vector2 size, float fromTop) =>
        t.Place(new Vector2(0.5f, 1), size, new Vector2(0, -fromTop));
}
