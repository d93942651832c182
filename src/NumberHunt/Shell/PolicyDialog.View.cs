using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

public partial class PolicyDialog
{
    private static readonly Vector2 PanelSize = new(660, 800);

    /// <summary>The privacy-policy dialog, hidden: the policy of each platform (one is shown) and Close.</summary>
    internal static SceneObject View()
    {
        var d = new PolicyDialog();
        return UiKit.Dialog("PolicyDialog", PanelSize, [d],
        [
            UiKit.Title("policy_title", PanelSize.X),
            new SceneObject("AndroidPolicy", PolicyPlace) { (d.AndroidPolicy = PolicyText()), UiKit.Key(ShellConfig.AndroidPolicyKey) },
            new SceneObject("iOSPolicy", PolicyPlace) { (d.iOSPolicy = PolicyText()), UiKit.Key(ShellConfig.IosPolicyKey) },
            // Filled by the dialog itself: the text carries the data folder.
            new SceneObject("DesktopPolicy", PolicyPlace) { (d.DesktopPolicy = PolicyText()) },
            UiKit.TextButton("Close", Layout.Bottom(new(300, 96), 40), "close", UiKit.Accent, d.OnExitButton),
        ]);
    }

    private static Layout PolicyPlace => Layout.Top(PanelSize - new Vector2(80, 280), 124);

    private static Text PolicyText()
    {
        var text = UiKit.Words(FontFace.Sans, 27, UiKit.Ink, 16, TextAnchor.UpperLeft);
        text.LineSpacing = 1.2f;
        return text;
    }
}
