/*
 * Builds two separate things under the game screen's dialog layer: a yes/no question and a toast.
 * Build makes the MsgDialog component first, because the texts are stored in its fields and the
 * buttons are bound to its handlers, and publishes it through the context. The question is left
 * hidden, to be shown by whoever asks. The toast is its sibling, so it can appear while the
 * question is hidden.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>The yes/no question of the game screen, and the toast above the bottom bar.</summary>
public static class MsgDialogView
{
    public static void Build(GameSceneContext ctx)
    {
        var root = ScreenKit.Dialog(ctx.Dialogs, "MsgDialog", new Vector2(620, 440), out var panel);
        var dialog = root.AddComponent<MsgDialog>();
        ctx.MsgDialog = dialog;

        // Title and question are filled by whoever asks, from look-ups at that moment.
        var title = ScreenKit.PlainText(panel, "Title", FontFace.SansBold, ScreenKit.TitleSize, ScreenKit.Ink);
        // Measured from the panel's top: title 36 to 106, question 120 to 280. The buttons start
        // at 440 - 40 - 96 = 304.
        title.Transform.Place(new Vector2(0.5f, 1), new Vector2(540, 70), new Vector2(0, -36), new Vector2(0.5f, 1));
        ScreenKit.FitOneLine(title);
        dialog.title = title;

        var content = ScreenKit.PlainText(panel, "Content", FontFace.Sans, ScreenKit.BodySize, ScreenKit.Ink);
        content.Transform.Place(new Vector2(0.5f, 1), new Vector2(540, 160), new Vector2(0, -120), new Vector2(0.5f, 1));
        // A long question shrinks to fit its box, but not below size 20.
        content.BestFit = true;
        content.MinFontSize = 20;
        dialog.content = content;

        var yes = ScreenKit.TextButton(panel, "Yes", "yes", ScreenKit.Accent, new Vector2(250, 96), dialog.OnYes);
        // Centres 280 apart with a width of 250 leave 30 between the two buttons.
        yes.Transform.Place(new Vector2(0.5f, 0), new Vector2(250, 96), new Vector2(-140, 40), new Vector2(0.5f, 0));
        var no = ScreenKit.TextButton(panel, "No", "no", ScreenKit.Coral, new Vector2(250, 96), dialog.OnNo);
        no.Transform.Place(new Vector2(0.5f, 0), new Vector2(250, 96), new Vector2(140, 40), new Vector2(0.5f, 0));
        root.SetActive(false);

        BuildToast(ctx.Dialogs);
    }

    /// <summary>A dark pill just above the bottom bar; its text fades and the pill fades with it.</summary>
    private static void BuildToast(SceneObject dialogs)
    {
        var toast = new SceneObject("Toast", dialogs);
        toast.Transform.Place(new Vector2(0.5f, 0), new Vector2(600, 84), new Vector2(0, 170), new Vector2(0.5f, 0));
        var pill = toast.AddComponent<Image>();
        pill.Color = new Color(0.1f, 0.11f, 0.14f, 0.85f);
        pill.CornerRadius = 42;
        // The pill is for reading, so presses pass to what lies under it.
        pill.RaycastTarget = false;

        var text = ScreenKit.PlainText(toast, "Text", FontFace.Sans, 28, Color.White);
        text.Transform.Stretch(28, 8, 28, 8);
        text.BestFit = true;
        text.MinFontSize = 18;

        var msgText = toast.AddComponent<MsgText>();
        msgText.text = text;
        BannerLayout.ApplyToToast(toast);
        var follow = toast.AddComponent<FollowAlpha>();
        follow.source = text;
        follow.target = pill;
        // FollowAlpha sets the pill's alpha to maxAlpha times the text's, so the pill's own 0.85
        // has to be taken over here: a text at 0.5 gives 0.425. Left at its default of 1, the pill
        // would turn opaque.
        follow.maxAlpha = pill.Color.a;
    }
}
