/*
 * Describes the question dialog as one nested expression that fills in the component's text fields
 * while the tree is being built, and returns the root together with the component.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

public partial class MsgDialog
{
    /// <summary>The yes/no question, hidden; whoever asks fills title and question from look-ups at that moment.</summary>
    internal static SceneObject View(out MsgDialog dialog)
    {
        // Made before the tree, because the expression below stores texts in its fields and binds
        // its handlers. The parentheses round those assignments are needed: a collection
        // initializer takes no bare assignment as an element.
        var d = dialog = new MsgDialog();
        return Kit.Dialog("MsgDialog", new Vector2(620, 440), [d],
        [
            new SceneObject("Title", Layout.Top(new(540, 70), 36))
            {
                (d.title = Kit.Line(FontFace.SansBold, Kit.TitleSize, Kit.Ink)),
            },
            new SceneObject("Content", Layout.Top(new(540, 160), 120))
            {
                (d.content = Kit.Words(FontFace.Sans, Kit.BodySize, Kit.Ink, 20)),
            },
            Kit.TextButton("Yes", Layout.Bottom(new(250, 96), 40, -140), "yes", Kit.Accent, d.OnYes),
            Kit.TextButton("No", Layout.Bottom(new(250, 96), 40, 140), "no", Kit.Coral, d.OnNo),
        ]);
    }
}
