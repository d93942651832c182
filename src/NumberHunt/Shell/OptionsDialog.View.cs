using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;

namespace NumberHunt.Shell;

public partial class OptionsDialog
{
    private static readonly Vector2 Row = new(560, 76);

    // The compact form, for windows too small for the full one: lower rows closer together, no language heading,
    // the four languages on one row and a smaller OK.
    private static readonly Vector2 CompactRow = new(600, 54);
    private static readonly Vector2 Pill = new(270, 76), CompactPill = new(150, 60);

    /// <summary>
    /// The dialog, hidden, the same in the menu and in the game: switch rows (music, sound effects, vibration
    /// where something vibrates, night mode, the three comfort options and the splits), the four languages as one group, and
    /// OK.
    /// </summary>
    internal static SceneObject View(out OptionsDialog dialog)
    {
        var d = dialog = new OptionsDialog();
        var vibrates = Vibrates(Engine.Current.Application.Platform);
        // Each switch row takes 84 units of the panel (58 in the compact form); the vibration row only where it is shown.
        var panelSize = new Vector2(640, vibrates ? 1178 : 1094);
        var compactSize = new Vector2(660, vibrates ? 732 : 674);
        var group = new ToggleGroup { AllowSwitchOff = false };
        (LanguageType Code, Action<bool> Handler)[] languages =
            [(LanguageType.en, d.OnLangEnChanged), (LanguageType.vi, d.OnLangViChanged), (LanguageType.cn, d.OnLangCnChanged), (LanguageType.tw, d.OnLangTwChanged)];
        d.languages = new Toggle[languages.Length];
        SceneObject title, heading, languageRow, ok;
        var stack = new Stack { Padding = 22, Spacing = 8 };
        var pillStack = new Stack { Spacing = 20, Rows = true };
        SceneObject[] rows =
        [
            UiKit.SwitchRow("Music", Layout.Flow(Row), "music", "music", d.OnMusicChanged, out d.music),
            UiKit.SwitchRow("Sound", Layout.Flow(Row), "sound", "sound", d.OnSoundChanged, out d.sound),
            Shown(UiKit.SwitchRow("Vibrate", Layout.Flow(Row), "vibrate", "vibrate", d.OnVibrateChanged, out d.vibrate), vibrates),
            UiKit.SwitchRow("NightMode", Layout.Flow(Row), "night", "night_mode", d.OnNightmodeChanged, out d.nightmode),
            UiKit.SwitchRow("ReducedMotion", Layout.Flow(Row), "replay", "reduced_motion", d.OnReducedMotionChanged, out d.reducedMotion),
            UiKit.SwitchRow("LargerText", Layout.Flow(Row), "hint", "larger_text", d.OnLargerTextChanged, out d.largerText),
            UiKit.SwitchRow("PlainInk", Layout.Flow(Row), "check", "plain_ink", d.OnPlainInkChanged, out d.plainInk),
            UiKit.SwitchRow("Splits", Layout.Flow(Row), "progress", "splits", d.OnSplitsChanged, out d.splits),
        ];
        var pills = languages.Select((entry, i) =>
            Language(entry.Code, Layout.Flow(Pill), group, entry.Handler, out d.languages[i])).ToArray();

        void Show(bool compact)
        {
            stack.Padding = compact ? 18 : 22;
            stack.Spacing = compact ? 4 : 8;
            title.Transform.SetLayout(Layout.Flow(compact ? new(600, 60) : new(560, 86)));
            foreach (var row in rows) row.Transform.SetLayout(Layout.Flow(compact ? CompactRow : Row));
            heading.SetActive(!compact);
            pillStack.Spacing = compact ? 8 : 20;
            languageRow.Transform.SetLayout(Layout.Flow(compact ? new(624, 60) : new(Row.X, 172)));
            foreach (var pill in pills)
            {
                pill.Transform.SetLayout(Layout.Flow(compact ? CompactPill : Pill));
                foreach (var label in pill.GetComponentsInChildren<Text>(includeInactive: true))
                    label.Transform.SetLayout(compact ? Layout.Inset(8, 4, 8, 4) : Layout.Inset(16, 6, 16, 6));
            }
            ok.Transform.SetLayout(compact ? Layout.Bottom(new(260, 80), 20) : Layout.Bottom(new(300, 96), 34));
        }

        return UiKit.Dialog("OptionsDialog", panelSize, [d],
        [
            (title = UiKit.Title("options_title", panelSize.X, 86)),
            .. rows,
            (heading = new SceneObject("LanguageHeading", Layout.Flow(new(Row.X, 56)))
            {
                new SceneObject("Icon", Layout.Left(new(48, 48))) { UiKit.Icon("language", UiKit.Ink) },
                UiKit.Label("Label", Layout.Inset(70, 0, 0, 0), "language", FontFace.SansBold, 32, UiKit.Ink,
                    TextAnchor.MiddleLeft),
            }),
            // Two by two, or all four on one row; each toggle's object bears its language code.
            (languageRow = new SceneObject("Languages", Layout.Flow(new(Row.X, 172))) { group, pillStack, pills }),
            (ok = UiKit.TextButton("OK", Layout.Bottom(new(300, 96), 34), "ok", UiKit.Accent, d.OnOKButton)),
        ], stack: stack, forms: new UiKit.DialogForms(compactSize, 28, 24, Show));
    }

    /// <summary>Vibration is offered only where the device can vibrate: phones.</summary>
    internal static bool Vibrates(RuntimePlatform platform) =>
        platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    private static SceneObject Shown(SceneObject o, bool shown)
    {
        o.SetActive(shown);
        return o;
    }

    /// <summary>A language's pill: grey with its name, or, while chosen, blue with a white name.</summary>
    private static SceneObject Language(LanguageType code, Layout layout, ToggleGroup group, Action<bool> handler,
        out Toggle toggle)
    {
        Image fill, pill;
        var o = new SceneObject(code.ToString(), layout)
        {
            (fill = new Image { Color = UiKit.LightFill, CornerRadius = 38 }),
            UiKit.Label("Label", Layout.Inset(16, 6, 16, 6), "lang_" + code, FontFace.SansBold, 30, UiKit.Ink),
            new SceneObject("Selected", Layout.Fill)
            {
                (pill = new Image { Color = UiKit.Accent, CornerRadius = 38, RaycastTarget = false }),
                UiKit.Label("Label", Layout.Inset(16, 6, 16, 6), "lang_" + code, FontFace.SansBold, 30, Color.White),
            },
        };
        o.Add(toggle = new Toggle { TargetGraphic = fill, Graphic = pill, Group = group, OnValueChanged = { handler } });
        return o;
    }
}
