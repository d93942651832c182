using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

public partial class PolicyDialog
{
    private static readonly Vector2 PanelSize = new(660, 800);

    // On a window too small for the full panel: a wider, lower one with the title and Close closer to the edges, so
    // the policy keeps a size the player can read.
    private static readonly Vector2 CompactSize = new(680, 740);

    /// <summary>The privacy-policy dialog, hidden: the policy of each platform (one is shown) and Close.</summary>
    internal static SceneObject View()
    {
        var d = new PolicyDialog();
        var stack = new Stack { Padding = 36, Spacing = 18 };
        SceneObject title, close;
        SceneObject[] policies =
        [
            new("AndroidPolicy", PolicyPlace(false)) { (d.AndroidPolicy = PolicyText()), UiKit.Key(ShellConfig.AndroidPolicyKey) },
            new("iOSPolicy", PolicyPlace(false)) { (d.iOSPolicy = PolicyText()), UiKit.Key(ShellConfig.IosPolicyKey) },
            // Filled by the dialog itself: the text carries the data folder.
            new("DesktopPolicy", PolicyPlace(false)) { (d.DesktopPolicy = PolicyText()) },
        ];
        void Show(bool compact)
        {
            stack.Padding = compact ? 18 : 36;
            stack.Spacing = compact ? 8 : 18;
            title.Transform.SetLayout(Layout.Flow(new(PanelSize.X - 80, compact ? 60 : 70)));
            foreach (var policy in policies) policy.Transform.SetLayout(PolicyPlace(compact));
            close.Transform.SetLayout(compact ? Layout.Bottom(new(260, 80), 18) : Layout.Bottom(new(300, 96), 40));
        }
        return UiKit.Dialog("PolicyDialog", PanelSize, [d],
        [
            (title = UiKit.Title("policy_title", PanelSize.X)),
            .. policies,
            (close = UiKit.TextButton("Close", Layout.Bottom(new(300, 96), 40), "close", UiKit.Accent, d.OnExitButton)),
        ], stack: stack, forms: new UiKit.DialogForms(CompactSize, 22, 22, Show));
    }

    private static Layout PolicyPlace(bool compact) =>
        Layout.Flow(compact ? CompactSize - new Vector2(60, 200) : PanelSize - new Vector2(80, 280));

    private static Text PolicyText()
    {
        var text = UiKit.Words(FontFace.Sans, 27, UiKit.Ink, 16, TextAnchor.UpperLeft);
        text.LineSpacing = 1.2f;
        return text;
    }
}
