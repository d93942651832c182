/*
 * Builds the about panel's whole object tree in one nested expression and ties it to the AboutUI
 * passed in as links. The rate, more-games and app buttons are stored in fields of links as they
 * are built, and AboutUI.OnEnable later shows or hides them by platform; the fan page button is
 * not stored, so that check leaves it alone. Presses go to the handlers of links, and the back
 * button goes to the menu. The finished column is handed to MenuLayout, which centres and scales
 * it; links itself is only wired here, not added to the tree.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

public partial class AboutUI
{
    private static readonly Vector2 ColumnSize = new(660, 880);
    /// <summary>
    /// Three of these with the about page's padding and spacing need 200 + 3 * 96 + 2 * 12 = 512 of
    /// the page's 520 units, so a taller or an extra button would run over the edge.
    /// </summary>
    private static readonly Vector2 LinkButton = new(560, 96);

    /// <summary>
    /// The about panel's column: a back button and title, two tabs (about this game; the maker's other apps) with
    /// their pages of store and social links, and the notice of rights.
    /// </summary>
    internal static SceneObject Column(AboutUI links, UIMenu menu, MenuLayout layout)
    {
        // Filled in while the tree below is being built. The tab control reads them, so Pages has
        // to stay ahead of Tabs in the initialiser.
        SceneObject aboutPage, appsPage;
        Button aboutTab, appsTab;
        var column = new SceneObject("Column", Layout.Centre(ColumnSize))
        {
            new SceneObject("TopBar", Layout.Top(new(ColumnSize.X, 100)))
            {
                // The title is inset by 110 on both sides: that clears this 96-wide button and
                // keeps the text centred in the bar.
                Kit.IconButton("Back", Layout.Left(new(96, 96)), "back", Kit.Accent, menu.OnBackButton),
                Kit.PaperLabel("Title", Layout.Inset(110, 0, 110, 0), "about", FontFace.SansBold, Kit.TitleSize),
            },
            new SceneObject("Pages", Layout.Top(new(ColumnSize.X, 520), 228))
            {
                (aboutPage = new SceneObject("AboutPage", Layout.Fill)
                {
                    new Stack { Padding = 200, Spacing = 12 },
                    new SceneObject("Logo", Layout.Top(new(120, 120))) { Kit.Picture("sprites/logo.png", 512, 512, Color.White) },
                    Kit.PaperLabel("GameTitle", Layout.Top(new(LinkButton.X, 52), 128), "game_title", FontFace.SansBold,
                        40),
                    (links.rateButton = Kit.TextButton("RateGame", Layout.Flow(LinkButton), "rate_game", Kit.Accent, links.OnRate, "star")),
                    (links.moreButton = Kit.TextButton("MoreGames", Layout.Flow(LinkButton), "more_games", Kit.Mint, links.OnMoreGame)),
                    Kit.TextButton("FanPage", Layout.Flow(LinkButton), "fan_page", Kit.Coral, links.OnFBPage, "share"),
                }),
                (appsPage = new SceneObject("AppsPage", Layout.Fill)
                {
                    new Stack { Padding = 40, Spacing = 28 },
                    (links.korvelButton = Kit.TextButton("Korvel", Layout.Flow(LinkButton), "korvel", Kit.Purple, links.OnKorvel, "star")),
                    (links.drumbleButton = Kit.TextButton("Drumble", Layout.Flow(LinkButton), "drumble", Kit.Sun, links.OnDrumble, "star")),
                    (links.pelloxButton = Kit.TextButton("Pellox", Layout.Flow(LinkButton), "pellox", Kit.Mint, links.OnPellox, "star")),
                }),
            },
            new SceneObject("Tabs", Layout.Top(new(ColumnSize.X, 80), 124))
            {
                // Centres at -164 and 164 with a width of 312 leave 16 units between the tabs. The
                // control's two arrays must keep the same order, as a tab and its page share an
                // index.
                Tab("AboutTab", "about_title", -164, out aboutTab),
                Tab("AppsTab", "other_apps", 164, out appsTab),
                new UITabControl { tabs = [aboutTab, appsTab], contents = [aboutPage, appsPage], showTab = 0 },
            },
            new SceneObject("Copyright", Layout.Top(new(ColumnSize.X, 48), 772))
            {
                // These share one object because PaperInk and BrenvoCopyright each look up their
                // text there when created.
                Kit.Line(FontFace.Sans, 24, Kit.DaySoft), new PaperInk { soft = true }, new BrenvoCopyright(),
            },
            // The desktop's keys, for players who look for them where the notices are.
            new SceneObject("KeysHelp", Layout.Top(new(ColumnSize.X, 60), 820))
            {
                Kit.Words(FontFace.Sans, 22, Kit.DaySoft, 14), Kit.Key("keys_help"), new PaperInk { soft = true },
            },
        };
        // MenuLayout reads this column's size whenever it arranges, so it must be set before the
        // layout is first enabled.
        layout.aboutColumn = column.Transform;
        return column;
    }

    /// <summary>A tab header: a pill whose colour the tab control sets (white shown, grey hidden).</summary>
    private static SceneObject Tab(string name, string key, float x, out Button button)
    {
        Image pill;
        return new SceneObject(name, Layout.Centre(new(312, 80), x))
        {
            (pill = new Image { CornerRadius = 40 }),
            (button = new Button { TargetGraphic = pill }),
            Kit.Label("Label", Layout.Inset(20, 6, 20, 6), key, FontFace.SansBold, 30, Kit.Ink),
        };
    }
}
