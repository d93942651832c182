/*
 * Lays out the options dialog and wires its controls to an OptionsDialog component. Build creates
 * that component first, since the controls are bound to its handlers as they are made; the
 * finished toggles then go into its fields. SwitchRow makes one on/off row, and BuildLanguages
 * makes the group in which one language is chosen. No toggle is given a starting state here, so
 * the stored settings have to be put into them elsewhere. The caller gets the component back, with
 * the dialog still hidden.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Builds the options dialog, the same in the menu and in the game: four switch rows (music, sound effects,
/// vibration, night mode), the four languages as one group, and OK. It starts hidden.
/// </summary>
public static class OptionsDialogView
{
    /// <summary>
    /// The vertical offsets below are worked out for this height: the languages end at 536 + 172 =
    /// 708 and OK starts at 850 - 34 - 96 = 720, so another row needs a taller panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(640, 850);
    private const float RowHeight = 76;
    private const float RowWidth = 560;

    public static OptionsDialog Build(SceneObject parent)
    {
        var root = ScreenKit.Dialog(parent, "OptionsDialog", PanelSize, out var panel);
        MenuKit.FitDialog(root, PanelSize.Y);
        var dialog = root.AddComponent<OptionsDialog>();
        ScreenKit.Title(panel, "options_title", 30);

        // Rows start 84 apart and are 76 high, which leaves gaps of 8; the last one ends at 368 +
        // 76 = 444, above the heading at 470.
        dialog.music = SwitchRow(panel, "Music", "music", "music", 116, dialog.OnMusicChanged);
        dialog.sound = SwitchRow(panel, "Sound", "sound", "sound", 200, dialog.OnSoundChanged);
        dialog.vibrate = SwitchRow(panel, "Vibrate", "vibrate", "vibrate", 284, dialog.OnVibrateChanged);
        dialog.nightmode = SwitchRow(panel, "NightMode", "night", "night_mode", 368, dialog.OnNightmodeChanged);

        var heading = new SceneObject("LanguageHeading", panel);
        MenuKit.Top(heading, new Vector2(RowWidth, 56), 470);
        var globe = MenuKit.Picture(heading, "Icon", "sprites/icons/language.png", 64, 64, ScreenKit.Ink);
        globe.Transform.Place(new Vector2(0, 0.5f), new Vector2(48, 48), Vector2.Zero, new Vector2(0, 0.5f));
        var label = ScreenKit.Label(heading, "Label", "language", FontFace.SansBold, 32, ScreenKit.Ink, TextAnchor.MiddleLeft);
        label.Transform.Stretch(70, 0, 0, 0);
        ScreenKit.FitOneLine(label);

        dialog.languages = BuildLanguages(panel, dialog);

        var ok = ScreenKit.TextButton(panel, "OK", "ok", ScreenKit.Accent, new Vector2(300, 96), dialog.OnOKButton);
        ok.Transform.Place(new Vector2(0.5f, 0), new Vector2(300, 96), new Vector2(0, 34), new Vector2(0.5f, 0));

        root.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// A whole row that is one toggle (a press on its label switches it too): icon, label and a switch whose "on"
    /// picture is the toggle's check mark.
    /// </summary>
    private static Toggle SwitchRow(SceneObject panel, string name, string icon, string key, float top,
        Action<bool> handler)
    {
        var row = new SceneObject(name, panel);
        MenuKit.Top(row, new Vector2(RowWidth, RowHeight), top);
        row.AddComponent<Image>().Color = Color.Clear; // takes the row's presses

        var line = new SceneObject("Line", row);
        // Lies in the gap under the row, 2 to 4 units below its edge, so it doesn't touch the next
        // row, which starts at 8.
        line.Transform.Place(new Vector2(0.5f, 0), new Vector2(RowWidth, 2), new Vector2(0, -4), new Vector2(0.5f, 0));
        var lineImage = line.AddComponent<Image>();
        lineImage.Color = new Color(0.9f, 0.91f, 0.94f);
        lineImage.RaycastTarget = false;

        var iconImage = MenuKit.Picture(row, "Icon", $"sprites/icons/{icon}.png", 64, 64, ScreenKit.Ink);
        iconImage.Transform.Place(new Vector2(0, 0.5f), new Vector2(48, 48), new Vector2(4, 0), new Vector2(0, 0.5f));

        var label = ScreenKit.Label(row, "Label", key, FontFace.Sans, 32, ScreenKit.Ink, TextAnchor.MiddleLeft);
        // The icon ends at 52, so 72 leaves 20 after it; 130 on the right keeps the label 26 clear
        // of the 104-wide switch.
        label.Transform.Stretch(72, 0, 130, 0);
        ScreenKit.FitOneLine(label);

        var off = MenuKit.Picture(row, "Switch", "sprites/ui/toggle_off.png", 128, 64, Color.White);
        off.Transform.Place(new Vector2(1, 0.5f), new Vector2(104, 52), Vector2.Zero, new Vector2(1, 0.5f));
        // Same place and size as the "off" picture and added after it, so it covers that one when
        // shown. The "off" picture can stay visible throughout.
        var on = MenuKit.Picture(row, "On", "sprites/ui/toggle_on.png", 128, 64, Color.White);
        on.Transform.Place(new Vector2(1, 0.5f), new Vector2(104, 52), Vector2.Zero, new Vector2(1, 0.5f));

        var toggle = row.AddComponent<Toggle>();
        toggle.TargetGraphic = off;
        toggle.Graphic = on;
        toggle.OnValueChanged.AddListener(handler);
        return toggle;
    }

    /// <summary>The four languages as one group; each toggle's object bears its language code.</summary>
    private static Toggle[] BuildLanguages(SceneObject panel, OptionsDialog dialog)
    {
        var box = new SceneObject("Languages", panel);
        MenuKit.Top(box, new Vector2(RowWidth, 172), 536);
        var group = box.AddComponent<ToggleGroup>();
        // A press on the chosen language doesn't clear it, so the group isn't left without a
        // choice.
        group.AllowSwitchOff = false;

        // The order sets both the place on screen (en and vi above, cn and tw below) and the index
        // in the array the dialog receives.
        var entries = new (LanguageType Code, Action<bool> Handler)[]
        {
            (LanguageType.en, dialog.OnLangEnChanged),
            (LanguageType.vi, dialog.OnLangViChanged),
            (LanguageType.cn, dialog.OnLangCnChanged),
            (LanguageType.tw, dialog.OnLangTwChanged),
        };
        var toggles = new Toggle[entries.Length];
        var size = new Vector2(270, 76);
        for (var i = 0; i < entries.Length; i++)
        {
            var (code, handler) = entries[i];
            var o = new SceneObject(code.ToString(), box);
            // Two columns: 270 wide at ±145 leaves 20 between them and reaches 280 to either side,
            // half of RowWidth.
            var x = i % 2 == 0 ? -145f : 145f;
            // The whole-number division comes first and picks the line: i = 0, 1, 2, 3 gives 0, 0,
            // 96, 96. Written as i * 96 / 2 it would give every button its own height. The second
            // line ends at 96 + 76 = 172, the box's height.
            MenuKit.Top(o, size, i / 2 * 96, x);
            var fill = o.AddComponent<Image>();
            fill.Color = MenuKit.LightFill;
            fill.CornerRadius = 38;
            var plain = ScreenKit.Label(o, "Label", "lang_" + code, FontFace.SansBold, 30, ScreenKit.Ink);
            plain.Transform.Stretch(16, 6, 16, 6);
            ScreenKit.FitOneLine(plain);

            // The chosen language: a blue pill with a white label over the plain one.
            var selected = new SceneObject("Selected", o);
            selected.Transform.Stretch();
            var pill = selected.AddComponent<Image>();
            pill.Color = ScreenKit.Accent;
            pill.CornerRadius = 38;
            // Lets presses reach the fill below, which belongs to the same toggle.
            pill.RaycastTarget = false;
            var chosen = ScreenKit.Label(selected, "Label", "lang_" + code, FontFace.SansBold, 30, Color.White);
            chosen.Transform.Stretch(16, 6, 16, 6);
            ScreenKit.FitOneLine(chosen);

            var toggle = o.AddComponent<Toggle>();
            toggle.TargetGraphic = fill;
            toggle.Graphic = pill;
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(handler);
            toggles[i] = toggle;
        }
        return toggles;
    }
}
