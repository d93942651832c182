using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Services;

namespace NumberHunt.Screen;

public partial class ResultDialog
{
    /// <summary>The panel with the most its body may show (a win's star, sentence, new best and figures).</summary>
    private static readonly Vector2 PanelSize = new(640, 760);

    private const float BodyMost = 390, BodySpacing = 6;

    /// <summary>The dialog, hidden: the result sentence (one text per kind of mode), replay, menu and share.</summary>
    internal static SceneObject View(out ResultDialog dialog)
    {
        var d = dialog = new ResultDialog();
        // The screenshot sharing is the share control's handler (the dialog's own OnShare stays empty).
        var sharing = new SNSSharing();
        var share = UiKit.TextButton("Share", Layout.Flow(new(PairWidth, 84)), "share", UiKit.Mint, sharing.shareScreenshot, "share");
        share.Add(sharing);
        // Share, and beside it on a daily's card Copy, or after a two-player game Change players: one row under
        // Play again and Menu.
        d.copyButton = UiKit.TextButton("Copy", Layout.Flow(new(PairWidth, 84)), "daily_copy", UiKit.Sun, d.OnCopy);
        d.copyButton.SetActive(false);
        d.changePlayersButton = UiKit.TextButton("ChangePlayers", Layout.Flow(new(PairWidth, 84)), "change_players", UiKit.Purple, d.OnChangePlayers);
        d.changePlayersButton.SetActive(false);
        var entrance = new DialogEntrance();
        var root = UiKit.Dialog("ResultDialog", PanelSize, [d, entrance],
        [
            new SceneObject("Title", Layout.Flow(new(560, 70))) { (d.title = UiKit.Line(FontFace.SansBold, UiKit.TitleSize, UiKit.Ink)), UiKit.Key("result_title") },
            // Between the title and the buttons, whatever the outcome shows is centred as one block: without the
            // star (a draw, a player's win, time up) the sentence moves up rather than leaving a gap.
            (d.body = new SceneObject("Body", Layout.Flow(new(PanelSize.X, BodyMost)))
            {
                new Stack { Centre = true, Spacing = BodySpacing },
                (d.star = new SceneObject("Star", Layout.Flow(new(88, 88))) { UiKit.Icon("star", UiKit.Sun) }),
                new SceneObject("SinglePlayer", Layout.Flow(new(560, 130)), active: false)
                {
                    (d.singlePlayer = UiKit.Words(FontFace.SansBold, 40, UiKit.Ink, 22)),
                },
                new SceneObject("TwoPlayer", Layout.Flow(new(560, 130)), active: false)
                {
                    (d.twoPlayer = UiKit.Words(FontFace.SansBold, 40, UiKit.Ink, 22)),
                },
                // Shown by the dialog for a new best of the game's setting.
                new SceneObject("NewBest", Layout.Flow(new(560, 48)), active: false)
                {
                    (d.newBest = UiKit.Line(FontFace.SansBold, 30, UiKit.Coral)),
                },
                // The daily's streak, or the day's result that a practice leaves standing.
                new SceneObject("Daily", Layout.Flow(new(560, 44)), active: false)
                {
                    (d.dailyLine = UiKit.Line(FontFace.SansBold, 28, UiKit.Accent, minSize: 16)),
                },
                // The modes played alone show it.
                new SceneObject("Misses", Layout.Flow(new(560, 40)), active: false)
                {
                    (d.misses = UiKit.Line(FontFace.Sans, UiKit.SmallSize, UiKit.Ink, minSize: 16)),
                },
                // The fastest ten and the longest search, one line each, of the modes played alone.
                new SceneObject("Stretch", Layout.Flow(new(560, 76)), active: false)
                {
                    (d.stretch = UiKit.Words(FontFace.Sans, UiKit.SmallSize, UiKit.Ink, 14)),
                },
            }),
            UiKit.TextButton("Replay", Layout.Flow(new(PairWidth, 96)), "replay", UiKit.Accent, d.OnYes),
            UiKit.TextButton("Menu", Layout.Flow(new(PairWidth, 96)), "menu", UiKit.Coral, d.OnNo),
            share,
            d.copyButton,
            d.changePlayersButton,
            // Last, so the confetti flies over the whole card; thrown from wherever the star sits.
            new SceneObject("Celebration", Layout.Centre(Vector2.Zero)) { (d.celebration = new ResultCelebration()) },
        ], out var panel, stack: new Stack { Padding = 36, Spacing = 16, Gap = 20, Rows = true });
        entrance.panel = panel.Transform;
        d.panel = panel.Transform;
        d.shadow = root.Find("Shadow")!.Transform;
        return root;
    }
}
