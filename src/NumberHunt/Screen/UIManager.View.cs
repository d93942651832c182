using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Services;

namespace NumberHunt.Screen;

public partial class UIManager
{
    public const float TopBarHeight = 110;
    public const float BottomBarHeight = 130;

    /// <summary>Texts on the players' pills: deeper than the ink, for 4.5:1 on the purple one too.</summary>
    public static readonly Color PillInk = new(0.07f, 0.08f, 0.13f);

    /// <summary>
    /// The bar along the top: "Find" and the number to find (modes 1, 2 and 4), one pill per player with the next
    /// number of his sequence (mode 3), and the clock at the right, which only the clock modes show.
    /// </summary>
    internal static SceneObject TopBar(UIManager manager, GameGenerator generator) =>
        new("TopBar", Layout.TopStrip(TopBarHeight))
        {
            (generator.topBar = new Image()),
            new GameBar { field = generator },
            (manager.singlePlayer = new SceneObject("SinglePlayer", Layout.Fill)
            {
                UiKit.Label("Find", Layout.Left(new(170, 70), 28), "find", FontFace.SansBold, 34, UiKit.Ink,
                    TextAnchor.MiddleRight, 16),
                new SceneObject("TargetNumber", Layout.Left(new(200, 100), 214))
                {
                    (generator.textTargetNumber = UiKit.Glyph("1", FontFace.Hand, 76, UiKit.Ink, TextAnchor.MiddleLeft)),
                },
                // The swipe mode's live scores at the right of the bar, one small pill per player.
                GameGenerator.mode == 2
                    ? [new SceneObject("Scores", Layout.Fill)
                    {
                        ScorePill("Player1", "player1", CirclePenEffect.Blue, 166, out generator.textPlayer1Score),
                        ScorePill("Player2", "player2", CirclePenEffect.Purple, 20, out generator.textPlayer2Score),
                    }]
                    : Array.Empty<SceneObject>(),
            }),
            (manager.twoPlayer = new SceneObject("TwoPlayer", Layout.Fill)
            {
                PlayerPill("Player1", "player1", CirclePenEffect.Blue, 20, "1", out generator.textTargetNumberPlayer1),
                PlayerPill("Player2", "player2", CirclePenEffect.Purple, 296, "2", out generator.textTargetNumberPlayer2),
            }),
            SplitBesideClock(),
            // The two-player modes keep no time; a clock frozen at 00:00 would only puzzle them.
            new SceneObject("Clock", Layout.Right(new(210, 104), 20), active: GameGenerator.mode is 1 or 4)
            {
                UiKit.Label("Label", Layout.Top(new(210, 32), 4), "time", FontFace.Sans, UiKit.SmallSize, UiKit.Ink,
                    TextAnchor.MiddleRight),
                new SceneObject("CountTime", Layout.Bottom(new(210, 70), 2))
                {
                    (manager.countTimeText = UiKit.Glyph("00:00", FontFace.Hand, 60, UiKit.Ink, TextAnchor.MiddleRight)),
                },
            },
        };

    /// <summary>
    /// The bar along the bottom, lifted above the banner: settings, back, replay and hint, centred at a fixed
    /// spacing (so they stay together on a wide screen); the hint is only there in mode 1.
    /// </summary>
    internal static SceneObject BottomBar(UIManager manager, GameGenerator generator)
    {
        var bar = new SceneObject("BottomBar", Layout.BottomStrip(BottomBarHeight))
        {
            (generator.bottomBar = new Image()),
            new AdmobAffectedObject { border = 0 },
            new Stack { Direction = StackDirection.Horizontal, Spacing = 54, Centre = true },
            UiKit.IconButton("Settings", Layout.Flow(new(96, 96)), "settings", UiKit.Accent, manager.OnSettingButton),
            UiKit.IconButton("Back", Layout.Flow(new(96, 96)), "back", UiKit.Accent, manager.OnBackButton),
            UiKit.IconButton("Replay", Layout.Flow(new(96, 96)), "replay", UiKit.Accent, manager.OnReplay),
            (manager.searchButton = UiKit.IconButton("Hint", Layout.Flow(new(96, 96)), "hint", UiKit.Sun, manager.OnHint)),
        };
        manager.searchButton.SetActive(GameGenerator.mode == 1);
        manager.bottomButton = bar.Children.Select(c => c.GetComponent<Button>()!).ToArray();
        return bar;
    }

    /// <summary>Left of the clock's figures, on their line; only the clock modes have it.</summary>
    private static SceneObject SplitBesideClock()
    {
        var split = new SplitView();
        return new SceneObject("Split", Layout.Right(new(150, 70), 196, -15), active: GameGenerator.mode is 1 or 4)
        {
            split,
            new SceneObject("Text", Layout.Fill) { (split.text = UiKit.Line(FontFace.SansBold, 38, UiKit.Ink, TextAnchor.MiddleRight, 20)) },
        };
    }

    private static SceneObject ScorePill(string name, string key, Color colour, float x, out Text score)
    {
        var device = new PillDevice { player = name == "Player1" ? 1 : 2 };
        return new(name, Layout.Right(new(136, 90), x))
        {
            new Image { Color = colour, CornerRadius = 24 },
            device,
            UiKit.Label("Label", Layout.Top(new(120, 30), 6), key, FontFace.SansBold, 22, UiKit.Ink, minSize: 16),
            new SceneObject("Score", Layout.Bottom(new(120, 58), 2)) { (score = UiKit.Glyph("0", FontFace.Hand, 50, UiKit.Ink)) },
            new SceneObject("Device", Layout.Left(new(36, 36), 10, -18), active: false) { (device.icon = UiKit.Icon("mouse", UiKit.Ink)) },
        };
    }

    private static SceneObject PlayerPill(string name, string key, Color colour, float x, string first, out Text digits)
    {
        var device = new PillDevice { player = name == "Player1" ? 1 : 2, labelX = 22, labelXWithIcon = 58 };
        var label = UiKit.Label("Label", Layout.Left(new(150, 60), 22), key, FontFace.SansBold, 28, PillInk, TextAnchor.MiddleLeft, 16);
        device.label = label.Transform;
        return new(name, Layout.Left(new(262, 82), x))
        {
            new Image { Color = colour, CornerRadius = 41 },
            device,
            label,
            new SceneObject("Device", Layout.Left(new(36, 36), 18), active: false) { (device.icon = UiKit.Icon("mouse", PillInk)) },
            new SceneObject("TargetNumber", Layout.Right(new(92, 82), 16)) { (digits = UiKit.Glyph(first, FontFace.Hand, 58, PillInk, TextAnchor.MiddleRight)) },
        };
    }
}
