/*
 * Builds the leaderboard dialog as one nested tree whose out arguments fill the panel's own
 * fields. The panel comes first, since the tree writes into it and the close button calls its
 * OnClose; texts get their words only when Open runs Fill.
 */
using NumberHunt.Host;

namespace NumberHunt;

public partial class LeaderboardPanel
{
    /// <summary>The kept canvas with the dialog, hidden.</summary>
    public static LeaderboardPanel Build(Engine engine)
    {
        var panel = new LeaderboardPanel();
        SceneObject close;
        engine.Add(OverlayCanvas.Root("Leaderboard", SortingOrder, out panel.scaler, panel,
        [
            (panel.dialog = Kit.Dialog("Dialog", new(620, 600), [],
            [
                new SceneObject("Icon", Layout.Top(new(72, 72), 30)) { Kit.Icon("leaderboard", Kit.Sun) },
                Line("Title", FontFace.SansBold, Kit.TitleSize, Kit.Ink, 64, 108, out panel.title),
                Line("SignedIn", FontFace.Sans, Kit.SmallSize, Kit.Ink, 44, 180, out panel.signedIn),
                Line("BestLabel", FontFace.Sans, Kit.BodySize, Kit.Ink, 48, 250, out panel.bestLabel),
                Line("BestTime", FontFace.Hand, 84, Kit.Accent, 100, 300, out panel.bestTime),
                Line("Empty", FontFace.Sans, Kit.BodySize, Kit.Ink, 150, 250, out panel.empty, wrap: true),
                (close = Kit.TextButton("Close", Layout.Bottom(new(280, 96), 36), "close", Kit.Accent, panel.OnClose)),
            ])),
        ]));
        // The button hands back only its object, so its text is looked up here for Fill to write;
        // includeInactive finds it even under an inactive object.
        panel.closeLabel = close.GetComponentInChildren<Text>(includeInactive: true)!;
        return panel;
    }

    private static SceneObject Line(string name, FontFace font, float size, Color color, float height, float top,
        out Text text, bool wrap = false)
    {
        // Wrapped text comes from Words, single-line text from Line; both are given 16 as a size
        // limit.
        text = wrap ? Kit.Words(font, size, color, 16) : Kit.Line(font, size, color, minSize: 16);
        return new SceneObject(name, Layout.Top(new(540, height), top)) { text };
    }
}
