/*
 * Builds the object tree of the difficulty dialog and binds it to the dialog component. View
 * creates the component, hangs it on the panel, and fills its NumberCount and StillShow100Number
 * fields while the tree is built; OnEnable later loads the current mode's setting into them.
 * Presses and edits call the component's handlers directly, and Level builds the four difficulty
 * buttons, which differ in name, text key, colour and handler.
 */
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Screen;

public partial class SelectDifficultyDialog
{
    /// <summary>
    /// The rows need 792 of the 810 height: 76 + 80 + 68 + 4 × 104, five more gaps of 16 besides
    /// the last one, and 28 of padding at both ends. A taller or added row needs a taller panel.
    /// </summary>
    private static readonly Vector2 PanelSize = new(640, 810);
    /// <summary>
    /// Shared by the off and on pictures so that they overlap exactly; the label beside them starts
    /// at 96 + 18 = 114.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(96, 48);

    /// <summary>
    /// The dialog, hidden: the count of numbers, the still-show switch and one big button per difficulty.
    /// </summary>
    internal static SceneObject View(out SelectDifficultyDialog dialog)
    {
        // Created before the tree, because the handlers below are bound to this instance.
        var d = dialog = new SelectDifficultyDialog();
        Text digits;
        // Assigned inside the tree, which is evaluated from top to bottom, so each graphic must
        // stand before the InputField or Toggle that refers to it.
        Image field, box, check;
        return UiKit.Dialog("SelectDifficultyDialog", PanelSize, [d],
        [
            UiKit.Label("Title", Layout.Flow(new(520, 76)), "choose_difficulty", FontFace.SansBold, 44, UiKit.Ink,
                minSize: 16),
            UiKit.IconButton("Close", Layout.TopRight(new(72, 72), 18, 18), "close", UiKit.LightFill, d.OnOK, UiKit.Ink, 44),
            // The count's label and field share a row.
            UiKit.Label("CountLabel", Layout.Flow(new(374, 80)), "number_count", FontFace.Sans, 30, UiKit.Ink,
                TextAnchor.MiddleLeft, 16),
            new SceneObject("NumberCount", Layout.Flow(new(170, 80)))
            {
                (field = new Image { Color = UiKit.LightFill, CornerRadius = 20 }),
                new SceneObject("Text", Layout.Inset(12, 0, 12, 0))
                {
                    (digits = UiKit.Glyph("", FontFace.SansBold, 40, UiKit.Ink)),
                },
                (d.NumberCount = new InputField
                {
                    TextComponent = digits, TargetGraphic = field, CharacterLimit = 4, Content = "100", OnValueChanged = { d.OnNumberChanged },
                    OnEndEdit = { d.OnNumberEdited },
                }),
            },
            // The whole row is the toggle, so a press on its label checks it too.
            new SceneObject("StillShow100Number", Layout.Flow(new(560, 68)))
            {
                // Transparent, it catches presses across the row; both switch pictures have
                // RaycastTarget off.
                new Image { Color = new Color(1, 1, 1, 0) },
                new SceneObject("Box", Layout.Left(SwitchSize))
                {
                    (box = new Image { Sprite = new Sprite("sprites/ui/toggle_off.png"), RaycastTarget = false }),
                },
                new SceneObject("Check", Layout.Left(SwitchSize))
                {
                    (check = new Image { Sprite = new Sprite("sprites/ui/toggle_on.png"), RaycastTarget = false }),
                },
                UiKit.Label("Label", Layout.Inset(SwitchSize.X + 18, 0, 0, 0), "still_show_100", FontFace.Sans, 28,
                    UiKit.Ink, TextAnchor.MiddleLeft, 16),
                (d.StillShow100Number = new Toggle { TargetGraphic = box, Graphic = check }),
            },
            Level("Level1", "regular", UiKit.Mint, d.OnLevel1),
            Level("Level2", "concentrate", UiKit.Accent, d.OnLevel2),
            Level("Level3", "challenge", UiKit.Coral, d.OnLevel3),
            Level("Level4", "super_eyes", UiKit.Purple, d.OnLevel4),
        ], stack: new Stack { Padding = 28, Spacing = 16, Rows = true });
    }

    /// <summary>A difficulty's button: its name and a line about it.</summary>
    private static SceneObject Level(string name, string key, Color colour, Action handler)
    {
        // The key also gives the second line: "regular" leads to "regular_desc".
        Image fill;
        return new SceneObject(name, Layout.Flow(new(560, 104)))
        {
            (fill = new Image { Color = colour, CornerRadius = 44 }),
            UiKit.Label("Label", Layout.Inset(24, 10, 24, 44), key, FontFace.SansBold, 34, Color.White, minSize: 16),
            UiKit.Label("Desc", Layout.Inset(24, 58, 24, 12), key + "_desc", FontFace.Sans, 24, new Color(1, 1, 1, 0.92f),
                minSize: 16),
            new Button { TargetGraphic = fill, OnClick = { handler } },
        };
    }
}
