using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Locale;

namespace NumberHunt.Shell;

public partial class OptionsDialog
{
    private static readonly Vector2 Row = new(560, 76);

    /// <summary>
    /// The dialog, hidden, the same in the menu and in the game: switch rows (music, sound effects, vibration
    /// where something vibrates, night mode, the three comfort options and the splits), the four languages as one group, and
    /// OK.
    /// </summary>
    internal static SceneObject View(out OptionsDialog dialog)
    {
        var d = dialog = new OptionsDialog();
        var vibrates = Vibrates(Engine.Current.Application.Platform);
        // Each switch row takes 84 units of the panel; the vibration row only where it is shown.
        var panelSize = new Vector2(640, vibrates ? 1178 : 1094);
        var group = new ToggleGroup { AllowSwitchOff = false };
        (LanguageType Code, Action<bool> Handler)[] languages =
            [(LanguageType.en, d.OnLangEnChanged), (LanguageType.vi, d.OnLangViChanged), (LanguageType.cn, d.OnLangCnChanged), (LanguageType.tw, d.OnLangTwChanged)];
        d.languages = new Toggle[languages.Length];
        return UiKit.Dialog("OptionsDialog", panelSize, [d],
        [
            UiKit.Title("options_title", panelSize.X, 30),
            UiKit.SwitchRow("Music", Layout.Flow(Row), "music", "music", d.OnMusicChanged, out d.music),
            UiKit.SwitchRow("Sound", Layout.Flow(Row), "sound", "sound", d.OnSoundChanged, out d.sound),
            Shown(UiKit.SwitchRow("Vibrate", Layout.Flow(Row), "vibrate", "vibrate", d.OnVibrateChanged, out d.vibrate), vibrates),
            UiKit.SwitchRow("NightMode", Layout.Flow(Row), "night", "night_mode", d.OnNightmodeChanged, out d.nightmode),
            UiKit.SwitchRow("ReducedMotion", Layout.Flow(Row), "replay", "reduced_motion", d.OnReducedMotionChanged, out d.reducedMotion),
            UiKit.SwitchRow("LargerText", Layout.Flow(Row), "hint", "larger_text", d.OnLargerTextChanged, out d.largerText),
            UiKit.SwitchRow("PlainInk", Layout.Flow(Row), "check", "plain_ink", d.OnPlainInkChanged, out d.plainInk),
            UiKit.SwitchRow("Splits", Layout.Flow(Row), "progress", "splits", d.OnSplitsChanged, out d.splits),
            new SceneObject("LanguageHeading", Layout.Flow(new(Row.X, 56)))
            {
                new SceneObject("Icon", Layout.Left(new(48, 48))) { UiKit.Icon("language", UiKit.Ink) },
                UiKit.Label("Label", Layout.Inset(70, 0, 0, 0), "language", FontFace.SansBold, 32, UiKit.Ink,
                    TextAnchor.MiddleLeft),
            },
            // Two by two; each toggle's object bears its language code.
            new SceneObject("Languages", Layout.Flow(new(Row.X, 172)))
            {
                group,
                languages.Select((entry, i) =>
                    Language(entry.Code, Layout.Top(new(270, 76), i / 2 * 96, i % 2 == 0 ? -145 : 145), group,
                        entry.Handler, out d.languages[i])),
            },
            UiKit.TextButton("OK", Layout.Bottom(new(300, 96), 34), "ok", UiKit.Accent, d.OnOKButton),
        ], stack: new Stack { Padding = 116, Spacing = 8 });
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
