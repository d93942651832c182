using System.Numerics;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Shell;

public partial class AboutUI
{
    private static readonly Vector2 ColumnSize = new(660, 880);

    // Without the logo and the keys' help, the links closer under the title.
    private static readonly Vector2 CompactSize = new(660, 740);
    private static readonly Vector2 LinkButton = new(560, 80);

    /// <summary>The game's name over the links: with room above and below it, or close under the tabs in the compact form.</summary>
    internal static Vector2 GameTitle(bool compact) => new(LinkButton.X, compact ? 60 : 92);

    /// <summary>The tabs' pages, lower in the compact form.</summary>
    internal static Vector2 Pages(bool compact) => new(ColumnSize.X, compact ? 420 : 520);

    /// <summary>The notice of rights: one line, or two in the compact form if it needs them.</summary>
    internal static Vector2 Copyright(bool compact) => new(ColumnSize.X, compact ? 68 : 48);

    /// <summary>
    /// The about panel's column: a back button and title, two tabs (about this game; the maker's other apps) with
    /// their pages of store and social links, and the notice of rights.
    /// </summary>
    internal static SceneObject Column(AboutUI links, UIMenu menu)
    {
        SceneObject tabs, aboutPage, appsPage, pages, copyright;
        Button aboutTab, appsTab;
        var column = new SceneObject("Column", Layout.Centre(ColumnSize))
        {
            new Stack { Spacing = 24 },
            new SceneObject("TopBar", Layout.Flow(new(ColumnSize.X, 100)))
            {
                UiKit.IconButton("Back", Layout.Left(new(96, 96)), "back", UiKit.Accent, menu.OnBackButton),
                UiKit.PaperLabel("Title", Layout.Inset(110, 0, 110, 0), "about", FontFace.SansBold, UiKit.TitleSize),
            },
            (tabs = new SceneObject("Tabs", Layout.Flow(new(ColumnSize.X, 80)))
            {
                Tab("AboutTab", "about_title", -164, out aboutTab),
                Tab("AppsTab", "other_apps", 164, out appsTab),
            }),
            (pages = new SceneObject("Pages", Layout.Flow(Pages(false)))
            {
                (aboutPage = new SceneObject("AboutPage", Layout.Fill)
                {
                    new Stack { Spacing = 6 },
                    (links.logo = new SceneObject("Logo", Layout.Flow(new(96, 96))) { UiKit.Picture("sprites/logo.png", 512, 512, Color.White) }),
                    (links.gameTitle = UiKit.PaperLabel("GameTitle", Layout.Flow(GameTitle(false)), "game_title",
                        FontFace.SansBold, 40)),
                    UiKit.TextButton("HowToPlay", Layout.Flow(LinkButton), "how_to_play", UiKit.Sun, menu.OnHowToPlay, "info"),
                    (links.rateButton = UiKit.TextButton("RateGame", Layout.Flow(LinkButton), "rate_game", UiKit.Accent, links.OnRate, "star")),
                    (links.moreButton = UiKit.TextButton("MoreGames", Layout.Flow(LinkButton), "more_games", UiKit.Mint, links.OnMoreGame)),
                    UiKit.TextButton("FanPage", Layout.Flow(LinkButton), "fan_page", UiKit.Coral, links.OnFBPage, "share"),
                }),
                (appsPage = new SceneObject("AppsPage", Layout.Fill)
                {
                    new Stack { Padding = 40, Spacing = 28 },
                    (links.korvelButton = UiKit.TextButton("Korvel", Layout.Flow(LinkButton), "korvel", UiKit.Purple, links.OnKorvel, "star")),
                    (links.drumbleButton = UiKit.TextButton("Drumble", Layout.Flow(LinkButton), "drumble", UiKit.Sun, links.OnDrumble, "star")),
                    (links.pelloxButton = UiKit.TextButton("Pellox", Layout.Flow(LinkButton), "pellox", UiKit.Mint, links.OnPellox, "star")),
                }),
            }),
            (copyright = new SceneObject("Copyright", Layout.Flow(Copyright(false)))
            {
                UiKit.Line(FontFace.Sans, 24, UiKit.DaySoft), new RoleInk { role = InkRole.SoftInk }, new BrenvoCopyright(),
            }),
            // The desktop's keys, for players who look for them where the notices are: at the column's foot.
            (links.keysHelp = new SceneObject("KeysHelp", Layout.Bottom(new(ColumnSize.X, 60)))
            {
                UiKit.Words(FontFace.Sans, 22, UiKit.DaySoft, 14), UiKit.Key("keys_help"), new RoleInk { role = InkRole.SoftInk },
            }),
        };
        tabs.Add(new UITabControl { tabs = [aboutTab, appsTab], contents = [aboutPage, appsPage], showTab = 0 });
        (links.column, links.pages, links.copyright, links.tabLabels) = (column, pages, copyright,
            [aboutTab.Object.Find("Label")!.GetComponent<Text>()!, appsTab.Object.Find("Label")!.GetComponent<Text>()!]);
        column.Add(new Fit
        {
            Tall = ColumnSize, CompactTall = CompactSize, SmallestText = 22, CompactSmallestText = 24,
            Margin = MenuLayout.Margin, BottomPixels = BannerReserve.LayoutPixels,
            Largest = Comfort.TextScale, PreferenceKey = Comfort.LargerTextKey, Chosen = links.ShowForm,
        });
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
            UiKit.Label("Label", Layout.Inset(20, 6, 20, 6), key, FontFace.SansBold, 30, UiKit.Ink),
        };
    }
}
