/*
 * Builds the main menu's object tree and wires its buttons to the UIMenu handlers passed in.
 * MainColumn runs first and calls ModeCard, DailyHuntCard and Tool for the parts. While the tree
 * is built, the pieces whose placing depends on the form are stored in the shared MenuLayout, and
 * the text for the best time goes into menu.topScore. The parts that have a compact form start in
 * the full one (compact: false). One MenuLayout serves one column, because the cards and tool
 * labels are appended to its lists.
 */
using System.Numerics;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

public partial class UIMenu
{
    /// <summary>
    /// The main panel's column: logo and title, the four mode cards, the best time and a row of round buttons
    /// (options, leaderboard, about, policy), flowing in one column, or in two with the modes on the right. The
    /// layout chooses the form for the screen.
    /// </summary>
    internal static SceneObject MainColumn(UIMenu menu, MenuLayout layout)
    {
        // Kept as locals because the layout stores the Transforms of these four, not the objects,
        // and takes them once the tree below is complete.
        SceneObject header, modes, best, tools;
        var column = new SceneObject("Column", Layout.Centre(new(700, 1000)))
        {
            (layout.stack = new Stack()),
            (header = new SceneObject("Header", Layout.Flow(new(640, 304)))
            {
                // The nested initializers run from top to bottom, so the layout's logo and tagline
                // are set in passing, before the header itself is assigned.
                new Stack { Spacing = 6 },
                (layout.logo = new SceneObject("Logo", Layout.Flow(new(170, 170))) { UiKit.Picture("sprites/logo.png", 512, 512, Color.White) }),
                UiKit.PaperLabel("Title", Layout.Flow(new(640, 76)), "game_title", FontFace.SansBold, 64),
                (layout.tagline = new SceneObject("Tagline", Layout.Flow(new(640, 48)))
                {
                    // The pulse must share this object with the line: TextFocusEffect has no text
                    // set here, so it looks up the Text on its own object when it is created.
                    UiKit.PaperLine("menu_tagline", FontFace.Sans, 30, soft: true), new TextFocusEffect(),
                }),
            }),
            (modes = new SceneObject("Modes", Layout.Flow(new(640, 4 * MenuLayout.CardHeight + 3 * 16)).InColumn(1))
            {
                // This spacing is the 16 in the height of Modes above: four cards leave three
                // gaps, 3 * 16 = 48 units. Change the spacing or the number of cards and that
                // height has to follow.
                new Stack { Spacing = 16 },
                ModeCard(layout, "SinglePlay", "single_player", UiKit.Accent, menu.OnSinglePlay,
                    new SceneObject("Icon", Layout.Centre(new(60, 60))) { UiKit.Icon("hint", UiKit.Accent) }),
                ModeCard(layout, "TimePlay", "time_mode", UiKit.Coral, menu.OnTimePlay,
                    new SceneObject("Clock", Layout.Inset(4, 4, 4, 4)) { UiKit.Line(FontFace.Hand, 34, UiKit.Coral, minSize: 12, content: "4:00") }),
                ModeCard(layout, "TwoPlayers", "two_players", UiKit.Mint, menu.On1vs1Play,
                    UiKit.Arrow("Right", UiKit.Player1Ink, new(0, 13), false, 56, 8, 22, 40, 2),
                    UiKit.Arrow("Left", UiKit.Player2Ink, new(0, -13), true, 56, 8, 22, 40, 2)),
                ModeCard(layout, "OddEven", "two_players_mode3", UiKit.Purple, menu.On1vs1_Mode2Play,
                    new SceneObject("Odd", Layout.Centre(new(40, 70), -16, 4)) { UiKit.Glyph("1", FontFace.Hand, 48, UiKit.Player1Ink) },
                    new SceneObject("Even", Layout.Centre(new(40, 70), 16, -4)) { UiKit.Glyph("2", FontFace.Hand, 48, UiKit.Player2Ink) }),
            }),
            // The best time over its label on the left, the daily hunt beside it.
            (best = new SceneObject("Best", Layout.Flow(new(640, 100)))
            {
                (layout.bestRow = new Stack { Columns = 2, ColumnGap = MenuLayout.BestGap(compact: false) }),
                (layout.bestLabel = UiKit.PaperLabel("Label", MenuLayout.BestLabel(compact: false), "best_time", FontFace.Sans,
                    26, soft: true)),
                (layout.bestTime = new SceneObject("Time", MenuLayout.BestTime(compact: false))
                {
                    (menu.topScore = UiKit.Glyph("", FontFace.Hand, 56, UiKit.Ink)), new RoleInk(),
                }),
                DailyHuntCard(menu, layout),
            }),
            // Each tool's button over its name, in a column of its own.
            (tools = new SceneObject("Tools", Layout.Flow(new(5 * MenuLayout.ToolStep, 140)))
            {
                // Five columns of ToolStep fill the row's width of 5 * ToolStep exactly. The
                // second argument of Tool is the column, 0 to 4, so another tool needs the next
                // index, one more column here and a wider row.
                new Stack { Columns = 5, ColumnWidth = MenuLayout.ToolStep, Spacing = MenuLayout.ToolLabelGap },
                Tool(layout, 0, "Options", "settings", "options", UiKit.Accent, menu.OnOptionButton),
                Tool(layout, 1, "Progress", "progress", "progress", UiKit.Coral, menu.OnProgressButton),
                Tool(layout, 2, "Leaderboard", "leaderboard", "leaderboard", UiKit.Sun, menu.OnLeaderboard),
                Tool(layout, 3, "About", "info", "about", UiKit.Mint, menu.OnAbout),
                Tool(layout, 4, "Policy", "check", "policy", UiKit.Purple, menu.OnPolicyButton),
            }),
        };
        // The layout receives its transforms before MainFit is called, so the component that it
        // returns joins a column whose parts are already known to the layout.
        layout.mainColumn = column.Transform;
        (layout.header, layout.modes, layout.best, layout.tools) = (header.Transform, modes.Transform, best.Transform, tools.Transform);
        column.Add(layout.MainFit());
        return column;
    }

    /// <summary>The daily hunt's card: today's day of the month on its badge, and how today's daily stands.</summary>
    private static SceneObject DailyHuntCard(UIMenu menu, MenuLayout layout)
    {
        // Created ahead of the tree so that its day and desc can be filled in while the children
        // are built. It is added as the last child, when both are set.
        var card = new DailyCard();
        Image fill;
        // The assignment is also the return value: the layout and the Best row hold the same
        // object, so moving layout.daily moves the card on the screen.
        return layout.daily = new SceneObject("DailyHunt", MenuLayout.Daily(compact: false))
        {
            (fill = new Image { Color = DailyCard.Colour, CornerRadius = 36 }),
            new Button { TargetGraphic = fill, OnClick = { menu.OnDailyPlay } },
            // Its name over how today's daily stands, beside the badge.
            new Stack { Padding = 6 },
            new SceneObject("Badge", Layout.Left(new(64, 64), 12))
            {
                // A radius of 32 on a 64 by 64 badge makes a full circle. The disc is no raycast
                // target, which leaves the pointer to the card's fill beneath it.
                new Image { Color = Color.White, CornerRadius = 32, RaycastTarget = false },
                new SceneObject("Day", Layout.Inset(4, 4, 4, 4))
                {
                    (card.day = UiKit.Line(FontFace.Hand, 36, DailyCard.Colour, minSize: 12, content: "1")),
                },
            },
            (layout.dailyLabel = UiKit.Label("Label", MenuLayout.DailyLabel(compact: false), "daily_hunt", FontFace.SansBold, 30,
                Color.White, TextAnchor.MiddleLeft)),
            (layout.dailyDesc = new SceneObject("Desc", Layout.FlowInset(44, 88, 12))
            {
                UiKit.Line(FontFace.Sans, 24, new Color(1, 1, 1, 0.92f), TextAnchor.MiddleLeft, minSize: 16),
                (card.desc = UiKit.Key("daily_hunt_desc")),
            }),
            card,
        };
    }

    /// <summary>A large coloured card: a round white badge on the left, the mode's name and one line about it.</summary>
    private static SceneObject ModeCard(MenuLayout layout, string name, string key, Color colour, Action handler,
        params SceneObject[] badge)
    {
        // Assigned by the first entry of the initializer and read by the next, where the button
        // takes it as its target graphic; the fill therefore has to stay above the button.
        Image fill;
        SceneObject label, desc, round;
        var card = new SceneObject(name, Layout.Flow(new(640, MenuLayout.CardHeight)))
        {
            (fill = new Image { Color = colour, CornerRadius = 40 }),
            new Button { TargetGraphic = fill, OnClick = { handler } },
            // The mode's name over its line, beside the badge.
            new Stack { Padding = 12, Spacing = 2 },
            (round = new SceneObject("Badge", MenuLayout.Badge(compact: false))
            {
                new Image { Color = Color.White, CornerRadius = 46, RaycastTarget = false },
                badge,
            }),
            (label = UiKit.Label("Label", MenuLayout.CardLabel(compact: false), key, FontFace.SansBold, 36, Color.White,
                TextAnchor.MiddleLeft)),
            (desc = UiKit.Label("Desc", Layout.FlowInset(44, 136, 24), key + "_desc", FontFace.Sans, 25,
                new Color(1, 1, 1, 0.92f), TextAnchor.MiddleLeft)),
        };
        // The list is rebuilt with this card at its end, so its order is the order of the ModeCard
        // calls: SinglePlay, TimePlay, TwoPlayers, OddEven. Code that picks a card by index
        // depends on that order.
        layout.cards = [.. layout.cards, (card, round, label, desc)];
        return card;
    }

    /// <summary>A round button and its label below it, in the tools' column <paramref name="index"/>.</summary>
    private static IEnumerable<SceneObject> Tool(MenuLayout layout, int index, string name, string icon, string key,
        Color colour, Action handler)
    {
        SceneObject label;
        Component[] line;
        // The collection expression is evaluated here, not when the caller walks through it, so
        // label and line are set by the time the layout records them. An iterator with yield would
        // put that off until the tools are added to the row.
        IEnumerable<SceneObject> tool =
        [
            UiKit.IconButton(name, Layout.Flow(new(MenuLayout.ToolButton, MenuLayout.ToolButton)).InColumn(index), icon, colour, handler),
            (label = new SceneObject(name + "Label", MenuLayout.ToolLabel(index, compact: false, twoLines: false))
            {
                (line = UiKit.PaperLine(key, FontFace.Sans, 24)),
            }),
        ];
        // The cast relies on PaperLine returning its Text as the first component; any other order
        // would throw here while the menu is built. The entries follow the Tool calls, so the
        // entry at position 2 belongs to Leaderboard, and each keeps its language key beside the
        // text.
        layout.toolLabels = [.. layout.toolLabels, (label, (Text)line[0], key)];
        return tool;
    }
}
