/*
 * Builds the policy dialog and the rating prompt under the given dialogs layer, each from a
 * ScreenKit frame whose panel receives the texts and buttons. The controller component is added to
 * the root before the buttons, since their handlers are its methods. Both builders deactivate the
 * root last and return the controller, through which the caller reaches the hidden dialog.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>The menu's privacy-policy dialog and its rating prompt; both start hidden.</summary>
internal static class MenuSceneDialogs
{
    private static readonly Vector2 PolicyPanel = new(660, 800);
    private static readonly Vector2 RatePanel = new(620, 720);

    public static PolicyDialog BuildPolicy(SceneObject dialogs)
    {
        var root = ScreenKit.Dialog(dialogs, "PolicyDialog", PolicyPanel, out var panel);
        // Takes the same height the frame was built with, so the two must change together. It also
        // looks up Shadow and Panel by name under the root, so it has to run after Dialog.
        MenuKit.FitDialog(root, PolicyPanel.Y);
        var dialog = root.AddComponent<PolicyDialog>();
        ScreenKit.Title(panel, "policy_title");

        dialog.AndroidPolicy = PolicyText(panel, "AndroidPolicy", ShellConfig.AndroidPolicyKey);
        dialog.iOSPolicy = PolicyText(panel, "iOSPolicy", ShellConfig.IosPolicyKey);
        // Filled by the dialog itself: the text carries the data folder.
        dialog.DesktopPolicy = PolicyText(panel, "DesktopPolicy", null);

        var close = ScreenKit.TextButton(panel, "Close", "close", ScreenKit.Accent, new Vector2(300, 96), dialog.OnExitButton);
        close.Transform.Place(new Vector2(0.5f, 0), new Vector2(300, 96), new Vector2(0, 40), new Vector2(0.5f, 0));
        root.SetActive(false);
        return dialog;
    }

    private static Text PolicyText(SceneObject panel, string name, string? key)
    {
        var text = key == null
            ? ScreenKit.PlainText(panel, name, FontFace.Sans, 27, ScreenKit.Ink, TextAnchor.UpperLeft)
            : ScreenKit.Label(panel, name, key, FontFace.Sans, 27, ScreenKit.Ink, TextAnchor.UpperLeft);
        // The three policy texts share this box, so they would overlap if shown together. It runs
        // from 124 to 644 on the 800-high panel, and the close button starts at 664; because the
        // height derives from PolicyPanel, that gap of 20 survives a resize.
        text.Transform.Place(new Vector2(0.5f, 1), new Vector2(PolicyPanel.X - 80, PolicyPanel.Y - 280), new Vector2(0, -124));
        text.BestFit = true;
        text.MinFontSize = 16;
        text.LineSpacing = 1.2f;
        return text;
    }

    public static RateDialog BuildRate(SceneObject dialogs)
    {
        var root = ScreenKit.Dialog(dialogs, "RateDialog", RatePanel, out var panel);
        MenuKit.FitDialog(root, RatePanel.Y);
        var dialog = root.AddComponent<RateDialog>();

        var stars = new SceneObject("Stars", panel);
        MenuKit.Top(stars, new Vector2(260, 72), 36);
        for (var i = 0; i < 3; i++)
        {
            var star = MenuKit.Picture(stars, "Star" + (i + 1), "sprites/icons/star.png", 64, 64, ScreenKit.Sun);
            var lift = i == 1 ? 8 : 0;
            // Offsets are -80, 0 and 80, so the 64-wide stars stand 16 apart, the middle one 8
            // higher.
            star.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(64, 64), new Vector2((i - 1) * 80, lift));
        }

        var title = ScreenKit.Label(panel, "Title", "rate_title", FontFace.SansBold, 44, ScreenKit.Ink);
        MenuKit.Top(title.Object, new Vector2(RatePanel.X - 80, 64), 120);
        ScreenKit.FitOneLine(title);
        var message = ScreenKit.Label(panel, "Message", "rate_msg", FontFace.Sans, 30, ScreenKit.Ink);
        MenuKit.Top(message.Object, new Vector2(RatePanel.X - 80, 150), 196);
        message.BestFit = true;
        message.MinFontSize = 18;

        var size = new Vector2(500, 96);
        var yes = ScreenKit.TextButton(panel, "Yes", "rate_yes", ScreenKit.Accent, size, dialog.OnYes, "star");
        // Buttons step by 110, which is 14 more than their height: tops at 370, 480 and 590, the
        // last ending at 686 of 720.
        MenuKit.Top(yes.Object, size, 370);
        dialog.rateButton = yes.Object;
        var no = ScreenKit.TextButton(panel, "No", "rate_no", ScreenKit.Mint, size, dialog.OnNo);
        MenuKit.Top(no.Object, size, 480);
        var never = ScreenKit.TextButton(panel, "Never", "rate_never", ScreenKit.Coral, size, dialog.OnNever);
        MenuKit.Top(never.Object, size, 590);
        root.SetActive(false);
        return dialog;
    }
}
