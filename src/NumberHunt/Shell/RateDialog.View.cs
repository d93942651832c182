/*
 * Builds the rating prompt's objects around a new RateDialog and hands that component back through
 * the out parameter, so the opener can set its callback. Each answer button calls one of the
 * dialog's handlers, and the Yes button is also kept in rateButton, which OnEnable shows or hides
 * by platform.
 */
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

public partial class RateDialog
{
    /// <summary>
    /// The height is nearly used up: six items take 72 + 64 + 162 + 3 * 96 = 586, five gaps of 12
    /// add 60 and the padding 2 * 36 = 72, so 718 of 720.
    /// </summary>
    private static readonly Vector2 PanelSize = new(620, 720);
    private static readonly Vector2 AnswerSize = new(500, 96);

    /// <summary>The rating prompt, hidden: three stars, the question and the three answers.</summary>
    internal static SceneObject View(out RateDialog dialog)
    {
        var d = dialog = new RateDialog();
        return UiKit.Dialog("RateDialog", PanelSize, [d],
        [
            new SceneObject("Stars", Layout.Flow(new(260, 72)))
            {
                Enumerable.Range(0, 3).Select(i =>
                    new SceneObject("Star" + (i + 1), Layout.Centre(new(64, 64), (i - 1) * 80, i == 1 ? 8 : 0))
                    {
                        UiKit.Icon("star", UiKit.Sun),
                    }),
            },
            UiKit.Label("Title", Layout.Flow(new(PanelSize.X - 80, 64)), "rate_title", FontFace.SansBold, 44,
                UiKit.Ink),
            new SceneObject("Message", Layout.Flow(new(PanelSize.X - 80, 162)))
            {
                UiKit.Words(FontFace.Sans, 30, UiKit.Ink, 18), UiKit.Key("rate_msg"),
            },
            (d.rateButton = UiKit.TextButton("Yes", Layout.Flow(AnswerSize), "rate_yes", UiKit.Accent, d.OnYes, "star")),
            UiKit.TextButton("No", Layout.Flow(AnswerSize), "rate_no", UiKit.Mint, d.OnNo),
            UiKit.TextButton("Never", Layout.Flow(AnswerSize), "rate_never", UiKit.Coral, d.OnNever),
        ], stack: new Stack { Padding = 36, Spacing = 12 });
    }
}
