/*
 * Builds the question's object tree around a new MsgDialog, whose title and content stay without
 * words until Show fills them; the buttons are bound to that same instance's OnYes and OnNo.
 */
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Screen;

public partial class MsgDialog
{
    /// <summary>The yes/no question, hidden; whoever asks fills title and question from look-ups at that moment.</summary>
    internal static SceneObject View(out MsgDialog dialog)
    {
        var d = dialog = new MsgDialog();
        // The rows end at 36 + 70 + 14 + 160 = 280 and the buttons start at 440 - 136 = 304, so
        // taller rows soon meet them.
        return UiKit.Dialog("MsgDialog", new Vector2(620, 440), [d],
        [
            new SceneObject("Title", Layout.Flow(new(540, 70)))
            {
                (d.title = UiKit.Line(FontFace.SansBold, UiKit.TitleSize, UiKit.Ink)),
            },
            new SceneObject("Content", Layout.Flow(new(540, 160)))
            {
                (d.content = UiKit.Words(FontFace.Sans, UiKit.BodySize, UiKit.Ink, 20)),
            },
            UiKit.TextButton("Yes", Layout.Bottom(new(250, 96), 40, -140), "yes", UiKit.Accent, d.OnYes),
            UiKit.TextButton("No", Layout.Bottom(new(250, 96), 40, 140), "no", UiKit.Coral, d.OnNo),
        ], stack: new Stack { Padding = 36, Spacing = 14 });
    }
}
