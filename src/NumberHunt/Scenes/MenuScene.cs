using NumberHunt.Audio;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Progress;
using NumberHunt.Screen;
using NumberHunt.Shell;

namespace NumberHunt.Scenes;

/// <summary>
/// The menu scene, in drawing order: the paper, the main panel with the four modes, the about panel that slides in
/// from the right, and the options, policy and rating dialogs and the progress panel above them.
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";

    /// <summary>Where the about panel rests, out of view to the right, until it is pushed.</summary>
    public const float AboutRest = StackEffect.Step;

    public static void Build(Engine engine)
    {
        var menu = new UIMenu();
        var layout = new MenuLayout();
        var about = new AboutUI();
        SceneObject oddEvenGuide;
        var dialogs = new SceneObject("Dialogs", Layout.Fill)
        {
            OptionsDialog.View(out menu.optionDialog),
            (menu.PolicyDialog = PolicyDialog.View()),
            RateDialog.View(out menu.rateDialog),
            // The about panel's how-to-play: both guides, one after the other.
            (menu.howToPlay = GuidePanel.SwipeGuide()),
            (oddEvenGuide = GuidePanel.OddEvenGuide()),
        };
        menu.howToPlay.GetComponent<GuidePanel>()!.next = oddEvenGuide;
        menu.progressPanel = ProgressPanelView.Build(dialogs);
        engine.Add(new SceneObject("Canvas")
        {
            new Canvas(),
            new CanvasScaler { ReferenceResolution = UiKit.Reference },
            new LargerText(),
            menu,
            layout,
            new SceneObject("Paper", Layout.Fill) { (menu.paperObject = UiKit.Paper()) },
            new SceneObject("Panels", Layout.Fill)
            {
                Panel("Main", 0, layout, out menu.MAIN, UIMenu.MainColumn(menu, layout)),
                Panel("About", AboutRest, layout, out menu.about, AboutUI.Column(about, menu), about),
            },
            dialogs,
        });

        // The options dialog's sound switch reaches the effects of the scene it is in.
        AudioSetup.CreateEffects(engine);
    }

    /// <summary>
    /// A full-screen panel that slides: its lower-left offset eases toward the stack's target, and its page
    /// (anchored to the panel's left edge, kept canvas-wide by the layout) moves with that edge. Both edges start
    /// moved, so the panel keeps its width at rest and only grows while pushed aside.
    /// </summary>
    private static SceneObject Panel(string name, float rest, MenuLayout layout, out StackEffect effect,
        SceneObject column, params Component[] components)
    {
        var content = new SceneObject("Content", Layout.LeftStrip(UiKit.Reference.X))
        {
            new IphoneXTopDetector { IsContent = true },
            column,
        };
        layout.pages = [.. layout.pages, content.Transform];
        return new SceneObject(name, Layout.Inset(rest, 0, -rest, 0))
        {
            (effect = new StackEffect { left = rest }),
            components,
            content,
        };
    }
}
