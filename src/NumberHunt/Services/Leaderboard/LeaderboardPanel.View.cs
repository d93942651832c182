/*
 * Builds the leaderboard dialog's object tree and fills the panel's text fields through out
 * arguments while that tree is put together. The texts get their wording later, when Open runs
 * Fill.
 */
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Services;

public partial class LeaderboardPanel
{
    /// <summary>The kept canvas with the dialog, hidden.</summary>
    public static LeaderboardPanel Build(Engine engine)
    {
        var panel = new LeaderboardPanel();
        SceneObject close;
        // The panel must exist first: it is the root's controller, and its fields receive the
        // parts. BestLabel and BestTime span 250 to 400, the same band as Empty (250 + 150),
        // because Fill shows either the pair or Empty.
        engine.Add(OverlayCanvas.Root("Leaderboard", SortingOrder, out panel.scaler, panel,
        [
            (panel.dialog = UiKit.Dialog("Dialog", new(620, 600), [],
            [
                new SceneObject("Icon", Layout.Top(new(72, 72), 30)) { UiKit.Icon("leaderboard", UiKit.Sun) },
                Line("Title", FontFace.SansBold, UiKit.TitleSize, UiKit.Ink, 64, 108, out panel.title),
                Line("SignedIn", FontFace.Sans, UiKit.SmallSize, UiKit.Ink, 44, 180, out panel.signedIn),
                Line("BestLabel", FontFace.Sans, UiKit.BodySize, UiKit.Ink, 48, 250, out panel.bestLabel),
                Line("BestTime", FontFace.Hand, 84, UiKit.Accent, 100, 300, out panel.bestTime),
                Line("Empty", FontFace.Sans, UiKit.BodySize, UiKit.Ink, 150, 250, out panel.empty, wrap: true),
                (close = UiKit.TextButton("Close", Layout.Bottom(new(280, 96), 36), "close", UiKit.Accent, panel.OnClose)),
            ])),
        ]));
        // The button creates its own caption, so it is looked up here for Fill to translate;
        // inactive objects are searched too.
        panel.closeLabel = close.GetComponentInChildren<Text>(includeInactive: true)!;
        return panel;
    }

    private static SceneObject Line(string name, FontFace font, float size, Color color, float height, float top,
        out Text text, bool wrap = false)
    {
        text = wrap ? UiKit.Words(font, size, color, 16) : UiKit.Line(font, size, color, minSize: 16);
        return new SceneObject(name, Layout.Top(new(540, height), top)) { text };
    }
}
