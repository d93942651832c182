using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The game screen around the field: its controller, the clock in the top bar, the buttons of the bottom bar and
/// the how-to-play guides of the two-player modes.
/// </summary>
public static class GameSceneHud
{
    public static void Build(GameSceneContext ctx)
    {
        var manager = new SceneObject("UIManager", ctx.Canvas).AddComponent<UIManager>();
        ctx.Manager = manager;
        manager.singlePlayer = ctx.SinglePlayerHud;
        manager.twoPlayer = ctx.TwoPlayerHud;
        manager.countTimeText = BuildClock(ctx.TopBar);
        BuildBottomButtons(ctx.BottomBar, manager);
        manager.guideMode2 = BuildGuideMode2(ctx.Dialogs);
        manager.guideMode3 = BuildGuideMode3(ctx.Dialogs);
    }

    /// <summary>Sets the references between the parts once every builder has run.</summary>
    public static void Wire(GameSceneContext ctx)
    {
        var manager = ctx.Manager;
        manager.selectDifficultyDialog = ctx.DifficultyDialog;
        manager.optionDialog = ctx.OptionsDialog;
        manager.msgDialog = ctx.MsgDialog;
        ctx.Generator.resultDialog = ctx.ResultDialog;

        var result = ctx.ResultDialog.Object;
        manager.resultObject = result;
        manager.winText = result.Find("Panel/Win")?.GetComponent<Text>();
        manager.lostText = result.Find("Panel/Lost")?.GetComponent<Text>();

        // The guides open over the difficulty dialog, so the player reads them first; the toast stays on top.
        manager.guideMode2?.SetAsLastSibling();
        manager.guideMode3?.SetAsLastSibling();
        ctx.Dialogs.Find("Toast")?.SetAsLastSibling();
    }

    /// <summary>The clock at the right of the top bar; only the clock modes show it.</summary>
    private static Text BuildClock(SceneObject topBar)
    {
        var clock = new SceneObject("Clock", topBar);
        clock.Transform.Place(new Vector2(1, 0.5f), new Vector2(210, 104), new Vector2(-20, 0), new Vector2(1, 0.5f));

        var label = ScreenKit.Label(clock, "Label", "time", FontFace.Sans, ScreenKit.SmallSize, ScreenKit.Ink,
            TextAnchor.MiddleRight);
        label.Transform.Place(new Vector2(0.5f, 1), new Vector2(210, 32), new Vector2(0, -4), new Vector2(0.5f, 1));
        ScreenKit.FitOneLine(label);

        var digits = ScreenKit.PlainText(clock, "CountTime", FontFace.Hand, 60, ScreenKit.Ink, TextAnchor.MiddleRight);
        digits.Transform.Place(new Vector2(0.5f, 0), new Vector2(210, 70), new Vector2(0, 2), new Vector2(0.5f, 0));
        digits.Content = "00:00";
        digits.Wrap = false;

        // The two-player modes keep no time; a clock frozen at 00:00 would only puzzle them.
        clock.SetActive(GameGenerator.mode is 1 or 4);
        return digits;
    }

    /// <summary>
    /// Settings, back, replay and hint, centred in the bar at a fixed spacing (so they stay together on a wide
    /// screen); the hint button only takes a place in mode 1, where it is shown.
    /// </summary>
    private static void BuildBottomButtons(SceneObject bar, UIManager manager)
    {
        var settings = ScreenKit.IconButton(bar, "Settings", "settings", ScreenKit.Accent, manager.OnSettingButton);
        var back = ScreenKit.IconButton(bar, "Back", "back", ScreenKit.Accent, manager.OnBackButton);
        var replay = ScreenKit.IconButton(bar, "Replay", "replay", ScreenKit.Accent, manager.OnReplay);
        var hint = ScreenKit.IconButton(bar, "Hint", "hint", ScreenKit.Sun, manager.OnHint);
        manager.searchButton = hint.Object;
        manager.bottomButton = [settings, back, replay, hint];

        const float spacing = 150;
        var placed = GameGenerator.mode == 1 ? 4 : 3;
        for (var i = 0; i < manager.bottomButton.Length; i++)
        {
            var x = (i - (placed - 1) / 2f) * spacing;
            manager.bottomButton[i].Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(x, 0));
        }
    }

    private static SceneObject BuildGuideMode2(SceneObject dialogs)
    {
        var (guide, art) = BuildGuide(dialogs, "GuideMode2", "guide_mode2");

        var number = ScreenKit.PlainText(art, "Number", FontFace.Hand, 150, ScreenKit.Ink);
        number.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 200), Vector2.Zero);
        number.Content = "7";

        ScreenKit.Arrow(art, "Player1Arrow", ScreenKit.Player1, 420, new Vector2(0, 28), pointsLeft: false);
        ScreenKit.Arrow(art, "Player2Arrow", ScreenKit.Player2, 420, new Vector2(0, -28), pointsLeft: true);

        var p1 = ScreenKit.Label(art, "Player1", "player1", FontFace.SansBold, ScreenKit.SmallSize, ScreenKit.Player1Ink,
            TextAnchor.MiddleLeft);
        p1.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 40), new Vector2(-210, 78), new Vector2(0, 0.5f));
        ScreenKit.FitOneLine(p1);
        var p2 = ScreenKit.Label(art, "Player2", "player2", FontFace.SansBold, ScreenKit.SmallSize, ScreenKit.Player2Ink,
            TextAnchor.MiddleRight);
        p2.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 40), new Vector2(210, -78), new Vector2(1, 0.5f));
        ScreenKit.FitOneLine(p2);
        return guide;
    }

    private static SceneObject BuildGuideMode3(SceneObject dialogs)
    {
        var (guide, art) = BuildGuide(dialogs, "GuideMode3", "guide_mode3");
        BuildSequence(art, "Odd", "player1", "1  3  5", ScreenKit.Player1Ink, -140);
        BuildSequence(art, "Even", "player2", "2  4  6", ScreenKit.Player2Ink, 140);
        ScreenKit.Bar(art, "Divider", new Color(0.85f, 0.87f, 0.92f), new Vector2(4, 170), Vector2.Zero);
        return guide;
    }

    private static void BuildSequence(SceneObject art, string name, string playerKey, string numbers, Color color, float x)
    {
        var column = new SceneObject(name, art);
        column.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(250, 200), new Vector2(x, 0));
        var label = ScreenKit.Label(column, "Player", playerKey, FontFace.SansBold, ScreenKit.BodySize, color);
        label.Transform.Place(new Vector2(0.5f, 1), new Vector2(250, 50), Vector2.Zero, new Vector2(0.5f, 1));
        ScreenKit.FitOneLine(label);
        var digits = ScreenKit.PlainText(column, "Numbers", FontFace.Hand, 84, color);
        digits.Transform.Place(new Vector2(0.5f, 0), new Vector2(250, 130), Vector2.Zero, new Vector2(0.5f, 0));
        digits.Content = numbers;
        digits.Wrap = false;
    }

    /// <summary>The guide's dialog: title, illustration area, explanation and the button that dismisses it.</summary>
    private static (SceneObject Guide, SceneObject Art) BuildGuide(SceneObject dialogs, string name, string textKey)
    {
        // The same frame as the difficulty dialog it covers, so no edge of that one shows around it.
        var guide = ScreenKit.Dialog(dialogs, name, new Vector2(640, 810), out var panel);
        var component = guide.AddComponent<GuidePanel>();
        ScreenKit.Title(panel, "how_to_play");

        var art = new SceneObject("Illustration", panel);
        art.Transform.Place(new Vector2(0.5f, 1), new Vector2(600, 240), new Vector2(0, -130), new Vector2(0.5f, 1));

        var text = ScreenKit.Label(panel, "Text", textKey, FontFace.Sans, ScreenKit.BodySize, ScreenKit.Ink);
        text.Transform.Place(new Vector2(0.5f, 1), new Vector2(560, 250), new Vector2(0, -396), new Vector2(0.5f, 1));
        text.BestFit = true;
        text.MinFontSize = 20;

        var gotIt = ScreenKit.TextButton(panel, "GotIt", "got_it", ScreenKit.Mint, new Vector2(320, 96), component.OnGotIt);
        gotIt.Transform.Place(new Vector2(0.5f, 0), new Vector2(320, 96), new Vector2(0, 40), new Vector2(0.5f, 0));

        guide.SetActive(false);
        return (guide, art);
    }
}
