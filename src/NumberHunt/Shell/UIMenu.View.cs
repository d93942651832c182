using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

public partial class UIMenu
{
    /// <summary>
    /// The main panel's column: logo and title, the four mode cards, the best time and a row of round buttons
    /// (options, leaderboard, about, policy). The layout arranges the four blocks for the screen.
    /// </summary>
    internal static SceneObject MainColumn(UIMenu menu, MenuLayout layout)
    {
        SceneObject header, modes, best, tools;
        var column = new SceneObject("Column", Layout.Centre(new(700, 1000)))
        {
            (header = new SceneObject("Header", Layout.Top(new(640, 304)))
            {
                new SceneObject("Logo", Layout.Top(new(170, 170))) { UiKit.Picture("sprites/logo.png", 512, 512, Color.White) },
                UiKit.PaperLabel("Title", Layout.Top(new(640, 76), 176), "game_title", FontFace.SansBold, 64),
                new SceneObject("Tagline", Layout.Top(new(640, 48), 256))
                {
                    UiKit.PaperLine("menu_tagline", FontFace.Sans, 30, soft: true), new TextFocusEffect(),
                },
            }),
            (modes = new SceneObject("Modes", Layout.Top(new(640, 4 * 128 + 3 * 16)))
            {
                new Stack { Spacing = 16 },
                ModeCard("SinglePlay", "single_player", UiKit.Accent, menu.OnSinglePlay,
                    new SceneObject("Icon", Layout.Centre(new(60, 60))) { UiKit.Icon("hint", UiKit.Accent) }),
                ModeCard("TimePlay", "time_mode", UiKit.Coral, menu.OnTimePlay,
                    new SceneObject("Clock", Layout.Inset(4, 4, 4, 4)) { UiKit.Line(FontFace.Hand, 34, UiKit.Coral, minSize: 12, content: "4:00") }),
                ModeCard("TwoPlayers", "two_players", UiKit.Mint, menu.On1vs1Play,
                    UiKit.Arrow("Right", UiKit.Player1Ink, new(0, 13), false, 56, 8, 22, 40, 2),
                    UiKit.Arrow("Left", UiKit.Player2Ink, new(0, -13), true, 56, 8, 22, 40, 2)),
                ModeCard("OddEven", "two_players_mode3", UiKit.Purple, menu.On1vs1_Mode2Play,
                    new SceneObject("Odd", Layout.Centre(new(40, 70), -16, 4)) { UiKit.Glyph("1", FontFace.Hand, 48, UiKit.Player1Ink) },
                    new SceneObject("Even", Layout.Centre(new(40, 70), 16, -4)) { UiKit.Glyph("2", FontFace.Hand, 48, UiKit.Player2Ink) }),
            }),
            // The best time on the left and the daily hunt beside it: the daily takes no height of its own.
            (best = new SceneObject("Best", Layout.Top(new(640, 100)))
            {
                UiKit.PaperLabel("Label", Layout.Top(new(270, 36), 0, -185), "best_time", FontFace.Sans, 26, soft: true),
                new SceneObject("Time", Layout.Top(new(270, 64), 36, -185))
                {
                    (menu.topScore = UiKit.Glyph("", FontFace.Hand, 56, UiKit.Ink)), new RoleInk(),
                },
                DailyHuntCard(menu),
            }),
            (tools = new SceneObject("Tools", Layout.Top(new(720, 140)))
            {
                Tool(0, "Options", "settings", "options", UiKit.Accent, menu.OnOptionButton),
                Tool(1, "Progress", "progress", "progress", UiKit.Coral, menu.OnProgressButton),
                Tool(2, "Leaderboard", "leaderboard", "leaderboard", UiKit.Sun, menu.OnLeaderboard),
                Tool(3, "About", "info", "about", UiKit.Mint, menu.OnAbout),
                Tool(4, "Policy", "check", "policy", UiKit.Purple, menu.OnPolicyButton),
            }),
        };
        layout.mainColumn = column.Transform;
        (layout.header, layout.modes, layout.best, layout.tools) = (header.Transform, modes.Transform, best.Transform, tools.Transform);
        column.Add(layout.MainFit());
        return column;
    }

    /// <summary>The daily hunt's card: today's day of the month on its badge, and how today's daily stands.</summary>
    private static SceneObject DailyHuntCard(UIMenu menu)
    {
        var card = new DailyCard();
        Image fill;
        return new SceneObject("DailyHunt", Layout.Top(new(350, 100), 0, 145))
        {
            (fill = new Image { Color = DailyCard.Colour, CornerRadius = 36 }),
            new Button { TargetGraphic = fill, OnClick = { menu.OnDailyPlay } },
            new SceneObject("Badge", Layout.Left(new(64, 64), 12))
            {
                new Image { Color = Color.White, CornerRadius = 32, RaycastTarget = false },
                new SceneObject("Day", Layout.Inset(4, 4, 4, 4))
                {
                    (card.day = UiKit.Line(FontFace.Hand, 36, DailyCard.Colour, minSize: 12, content: "1")),
                },
            },
            UiKit.Label("Label", Layout.Inset(88, 6, 12, 52), "daily_hunt", FontFace.SansBold, 30, Color.White,
                TextAnchor.MiddleLeft),
            new SceneObject("Desc", Layout.Inset(88, 48, 12, 8))
            {
                UiKit.Line(FontFace.Sans, 24, new Color(1, 1, 1, 0.92f), TextAnchor.MiddleLeft, minSize: 16),
                (card.desc = UiKit.Key("daily_hunt_desc")),
            },
            card,
        };
    }

    /// <summary>A large coloured card: a round white badge on the left, the mode's name and one line about it.</summary>
    private static SceneObject ModeCard(string name, string key, Color colour, Action handler, params SceneObject[] badge)
    {
        Image fill;
        return new SceneObject(name, Layout.Flow(new(640, 128)))
        {
            (fill = new Image { Color = colour, CornerRadius = 40 }),
            new Button { TargetGraphic = fill, OnClick = { handler } },
            new SceneObject("Badge", Layout.Left(new(92, 92), 20))
            {
                new Image { Color = Color.White, CornerRadius = 46, RaycastTarget = false },
                badge,
            },
            UiKit.Label("Label", Layout.Inset(136, 12, 24, 62), key, FontFace.SansBold, 36, Color.White,
                TextAnchor.MiddleLeft),
            UiKit.Label("Desc", Layout.Inset(136, 68, 24, 16), key + "_desc", FontFace.Sans, 25,
                new Color(1, 1, 1, 0.92f), TextAnchor.MiddleLeft),
        };
    }

    /// <summary>A round button and its label below it, in a row of five 144 units apart.</summary>
    private static IEnumerable<SceneObject> Tool(int index, string name, string icon, string key, Color colour,
        Action handler)
    {
        const float step = 144;
        var x = (index - 2f) * step;
        return
        [
            UiKit.IconButton(name, Layout.Top(new(96, 96), 0, x), icon, colour, handler),
            new SceneObject(name + "Label", Layout.Top(new(step - 8, 36), 104, x)) { UiKit.PaperLine(key, FontFace.Sans, 24) },
        ];
    }
}
