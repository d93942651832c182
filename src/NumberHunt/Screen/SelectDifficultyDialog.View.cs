/*
 * Builds the object tree of the difficulty dialog and binds its controls to the component in the
 * class's other part. View creates the component first, fills its NumberCount and
 * StillShow100Number while the tree is built, and hands back both tree and component. Level makes
 * the four difficulty buttons, which differ in text, colour and handler. The count shown here is
 * only a start value, as OnEnable writes the current mode's settings over it.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

public partial class SelectDifficultyDialog
{
    /// <summary>
    /// The toggle row ends at 214 + 68 = 282, above the stack's padding of 310. Four buttons and
    /// three gaps add 4 * 104 + 3 * 16 = 464, making 774 of the 810; a fifth would need 894.
    /// </summary>
    private static readonly Vector2 PanelSize = new(640, 810);
    /// <summary>
    /// Shared by both switch pictures, so the check covers the box exactly, and by the label's left
    /// inset.
    /// </summary>
    private static readonly Vector2 SwitchSize = new(96, 48);

    /// <summary>
    /// The dialog, hidden: the count of numbers, the still-show switch and one big button per difficulty.
    /// </summary>
    internal static SceneObject View(out SelectDifficultyDialog dialog)
    {
        // Must exist before the tree, whose buttons take its methods as handlers.
        var d = dialog = new SelectDifficultyDialog();
        // Assigned inside the initialiser in written order, so each graphic has to stay listed
        // before the control that refers to it.
        Text digits;
        Image field, box, check;
        return Kit.Dialog("SelectDifficultyDialog", PanelSize, [d],
        [
            Kit.Label("Title", Layout.Top(new(520, 64), 34), "choose_difficulty", FontFace.SansBold, 44, Kit.Ink,
                minSize: 16),
            Kit.IconButton("Close", Layout.TopRight(new(72, 72), 18, 18), "close", Kit.LightFill, d.OnOK, Kit.Ink, 44),
            Kit.Label("CountLabel", Layout.TopLeft(new(370, 80), 40, 120), "number_count", FontFace.Sans, 30, Kit.Ink,
                TextAnchor.MiddleLeft, 16),
            new SceneObject("NumberCount", Layout.TopRight(new(170, 80), 40, 120))
            {
                (field = new Image { Color = Kit.LightFill, CornerRadius = 20 }),
                new SceneObject("Text", Layout.Inset(12, 0, 12, 0))
                {
                    (digits = Kit.Glyph("", FontFace.SansBold, 40, Kit.Ink)),
                },
                (d.NumberCount = new InputField
                {
                    TextComponent = digits, TargetGraphic = field, CharacterLimit = 4, Content = "100", OnValueChanged = { d.OnNumberChanged },
                }),
            },
            // The whole row is the toggle, so a press on its label checks it too.
            new SceneObject("StillShow100Number", Layout.TopLeft(new(560, 68), 40, 214))
            {
                // Invisible at alpha 0, but it gives the row a surface to press, since both switch
                // pictures ignore raycasts.
                new Image { Color = new Color(1, 1, 1, 0) },
                new SceneObject("Box", Layout.Left(SwitchSize))
                {
                    (box = new Image { Sprite = new Sprite("sprites/ui/toggle_off.png"), RaycastTarget = false }),
                },
                new SceneObject("Check", Layout.Left(SwitchSize))
                {
                    (check = new Image { Sprite = new Sprite("sprites/ui/toggle_on.png"), RaycastTarget = false }),
                },
                Kit.Label("Label", Layout.Inset(SwitchSize.X + 18, 0, 0, 0), "still_show_100", FontFace.Sans, 28,
                    Kit.Ink, TextAnchor.MiddleLeft, 16),
                (d.StillShow100Number = new Toggle { TargetGraphic = box, Graphic = check }),
            },
            Level("Level1", "regular", Kit.Mint, d.OnLevel1),
            Level("Level2", "concentrate", Kit.Accent, d.OnLevel2),
            Level("Level3", "challenge", Kit.Coral, d.OnLevel3),
            Level("Level4", "super_eyes", Kit.Purple, d.OnLevel4),
        ], stack: new Stack { Padding = 310, Spacing = 16 });
    }

    /// <summary>A difficulty's button: its name and a line about it.</summary>
    private static SceneObject Level(string name, string key, Color colour, Action handler)
    {
        Image fill;
        // Each key needs a second text: "regular" also looks up "regular_desc".
        return new SceneObject(name, Layout.Flow(new(560, 104)))
        {
            (fill = new Image { Color = colour, CornerRadius = 44 }),
            Kit.Label("Label", Layout.Inset(24, 10, 24, 44), key, FontFace.SansBold, 34, Color.White, minSize: 16),
            Kit.Label("Desc", Layout.Inset(24, 58, 24, 12), key + "_desc", FontFace.Sans, 24, new Color(1, 1, 1, 0.92f),
                minSize: 16),
            new Button { TargetGraphic = fill, OnClick = { handler } },
        };
    }
}
