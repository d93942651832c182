/*
 * Builds the result dialog, publishes it through the context and leaves it hidden. The
 * ResultDialog component is made before the controls, because its fields take the texts and its
 * handlers serve the buttons. Which texts appear is decided later by the dialog: the helpers make
 * them empty of any key and switched off. The vertical offsets are fixed, so the parts fit by
 * their numbers alone.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>The result dialog: the result sentence, replay, menu and share.</summary>
public static class ResultDialogView
{
    public static void Build(GameSceneContext ctx)
    {
        var root = ScreenKit.Dialog(ctx.Dialogs, "ResultDialog", new Vector2(640, 640), out var panel);
        var dialog = root.AddComponent<ResultDialog>();
        ctx.ResultDialog = dialog;
        ScreenKit.Title(panel, "result_title");

        var star = new SceneObject("Star", panel);
        // From the panel's top: star 118 to 206, result 218 to 348, new best 352 to 400. The upper
        // buttons start at 640 - 136 - 96 = 408, so there is little room for anything more.
        star.Transform.Place(new Vector2(0.5f, 1), new Vector2(88, 88), new Vector2(0, -118), new Vector2(0.5f, 1));
        var starImage = star.AddComponent<Image>();
        starImage.Sprite = new Sprite("sprites/icons/star.png", 64, 64);
        starImage.PreserveAspect = true;
        starImage.Color = ScreenKit.Sun;
        starImage.RaycastTarget = false;

        // Both texts take the same rectangle, so no more than one may be active at a time, or they
        // would print over each other.
        dialog.singlePlayer = ResultText(panel, "SinglePlayer");
        dialog.twoPlayer = ResultText(panel, "TwoPlayer");
        dialog.newBest = NewBestText(panel);

        // Kept for the screen controller's references; the sentence above is what the player reads.
        foreach (var (name, key) in new[] { ("Win", "time_mode_msg"), ("Lost", "time_mode_lost_msg") })
        {
            var text = ScreenKit.Label(panel, name, key, FontFace.SansBold, ScreenKit.BodySize, ScreenKit.Ink);
            text.Object.SetActive(false);
        }

        var replay = ScreenKit.TextButton(panel, "Replay", "replay", ScreenKit.Accent, new Vector2(270, 96), dialog.OnYes);
        // 270 wide at ±145 leaves 20 between the two. Their lower edge at 136 clears the share
        // button, which ends at 36 + 84 = 120.
        replay.Transform.Place(new Vector2(0.5f, 0), new Vector2(270, 96), new Vector2(-145, 136), new Vector2(0.5f, 0));
        var menu = ScreenKit.TextButton(panel, "Menu", "menu", ScreenKit.Coral, new Vector2(270, 96), dialog.OnNo);
        menu.Transform.Place(new Vector2(0.5f, 0), new Vector2(270, 96), new Vector2(145, 136), new Vector2(0.5f, 0));

        // The screenshot sharing takes the control over from the dialog's empty share handler.
        var share = ScreenKit.TextButton(panel, "Share", "share", ScreenKit.Mint, new Vector2(300, 84), dialog.OnShare,
            icon: "share");
        share.Transform.Place(new Vector2(0.5f, 0), new Vector2(300, 84), new Vector2(0, 36), new Vector2(0.5f, 0));
        SNSSharing.AttachTo(share);

        root.SetActive(false);
    }

    private static Text NewBestText(SceneObject panel)
    {
        var text = ScreenKit.PlainText(panel, "NewBest", FontFace.SansBold, 30, ScreenKit.Coral);
        text.Transform.Place(new Vector2(0.5f, 1), new Vector2(560, 48), new Vector2(0, -352), new Vector2(0.5f, 1));
        ScreenKit.FitOneLine(text);
        text.Object.SetActive(false); // shown by the dialog for a new best of the game's setting
        return text;
    }

    private static Text ResultText(SceneObject panel, string name)
    {
        var text = ScreenKit.PlainText(panel, name, FontFace.SansBold, 40, ScreenKit.Ink);
        text.Transform.Place(new Vector2(0.5f, 1), new Vector2(560, 130), new Vector2(0, -218), new Vector2(0.5f, 1));
        // Allows a long sentence to shrink from 40 down to 22 before it outgrows the 560 × 130
        // box.
        text.BestFit = true;
        text.MinFontSize = 22;
        text.Object.SetActive(false); // the dialog shows the one its mode uses
        return text;
    }
}
