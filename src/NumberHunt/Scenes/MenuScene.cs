using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The menu scene: the paper, the main panel with the four modes, the about panel that slides in from the right,
/// and the options, policy and rating dialogs above them.
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";

    /// <summary>Where the about panel rests, out of view to the right, until it is pushed.</summary>
    public const float AboutRest = 3000;

    public static void Build(Engine engine)
    {
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(750, 1334);
        var menu = canvas.AddComponent<UIMenu>();
        var layout = canvas.AddComponent<MenuLayout>();

        var paperObject = new SceneObject("Paper", canvas);
        paperObject.Transform.Stretch();
        var paper = paperObject.AddComponent<Image>();
        paper.Sprite = new Sprite("sprites/paper.png", 750, 1334);
        menu.paperObject = paper;

        var panels = new SceneObject("Panels", canvas);
        panels.Transform.Stretch();
        var main = Panel(panels, "Main", 0, out var mainContent, out var mainColumn);
        var about = Panel(panels, "About", AboutRest, out var aboutContent, out var aboutColumn);
        menu.MAIN = main;
        menu.about = about;

        var blocks = MenuSceneMain.Build(mainColumn, menu, paper);
        MenuSceneAbout.Build(about.Object, aboutColumn, menu, paper);

        layout.pages = [mainContent.Transform, aboutContent.Transform];
        layout.mainColumn = mainColumn.Transform;
        layout.aboutColumn = aboutColumn.Transform;
        layout.header = blocks.Header;
        layout.modes = blocks.Modes;
        layout.best = blocks.Best;
        layout.tools = blocks.Tools;

        var dialogs = new SceneObject("Dialogs", canvas);
        dialogs.Transform.Stretch();
        menu.optionDialog = OptionsDialogView.Build(dialogs);
        menu.PolicyDialog = MenuSceneDialogs.BuildPolicy(dialogs).Object;
        menu.rateDialog = MenuSceneDialogs.BuildRate(dialogs);
        menu.progressPanel = ProgressPanelView.Build(dialogs);

        // The options dialog's sound switch reaches the effects of the scene it is in.
        AudioSetup.CreateEffects(engine);
    }

    /// <summary>
    /// A full-screen panel that slides: its lower-left offset eases toward the stack's target, and its page
    /// (anchored to the panel's left edge, kept canvas-wide by the layout) moves with that edge.
    /// </summary>
    private static StackEffect Panel(SceneObject parent, string name, float rest, out SceneObject content,
        out SceneObject column)
    {
        var panel = new SceneObject(name, parent);
        panel.Transform.Stretch();
        // Both edges start moved, so the panel keeps its width at rest and only grows while pushed aside.
        panel.Transform.OffsetMin = new Vector2(rest, 0);
        panel.Transform.OffsetMax = new Vector2(rest, 0);
        var effect = panel.AddComponent<StackEffect>();
        effect.left = rest;

        content = new SceneObject("Content", panel);
        var t = content.Transform;
        t.AnchorMin = new Vector2(0, 0);
        t.AnchorMax = new Vector2(0, 1);
        t.Pivot = new Vector2(0, 0.5f);
        t.SizeDelta = new Vector2(750, 0);
        t.AnchoredPosition = Vector2.Zero;
        var notch = content.AddComponent<IphoneXTopDetector>();
        notch.Rect = t;
        notch.IsContent = true;

        column = new SceneObject("Column", content);
        column.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(700, 1000), Vector2.Zero);
        return effect;
    }
}
