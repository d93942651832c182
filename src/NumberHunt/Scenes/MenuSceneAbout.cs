/*
 * Builds the about panel's content into a column that the caller supplies, and adds to the panel
 * the AboutUI component whose handlers the link buttons call. Build lays out the column with fixed
 * offsets and makes both pages before the tab control, which needs them as its contents. The page
 * builders hand some of their buttons back to AboutUI through its fields. Texts lying straight on
 * the paper take the paper image, so their ink can follow its day or night look.
 */
using System.Numerics;
using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The about panel: a back button and title, two tabs (about this game; the maker's other apps) with their pages
/// of store and social links, and the notice of rights.
/// </summary>
internal static class MenuSceneAbout
{
    /// <summary>
    /// The rows fill the 880 exactly: bar 0 to 100, tabs 124 to 204, pages 228 to 748, notice 772
    /// to 820, keys 820 to 880. A taller row means moving those below it and raising this height.
    /// </summary>
    public static readonly Vector2 ColumnSize = new(660, 880);
    private static readonly Vector2 LinkButton = new(560, 96);

    public static void Build(SceneObject panel, SceneObject column, UIMenu menu, Image paper)
    {
        column.Transform.SizeDelta = ColumnSize;
        var links = panel.AddComponent<AboutUI>();

        var top = MenuKit.Block(column, "TopBar", new Vector2(ColumnSize.X, 100));
        MenuKit.Top(top, new Vector2(ColumnSize.X, 100), 0);
        var back = ScreenKit.IconButton(top, "Back", "back", ScreenKit.Accent, menu.OnBackButton);
        back.Transform.Place(new Vector2(0, 0.5f), new Vector2(96, 96), Vector2.Zero, new Vector2(0, 0.5f));
        var title = MenuKit.PaperLabel(top, "Title", "about", FontFace.SansBold, ScreenKit.TitleSize, paper);
        // The 110 inset clears the 96-wide back button, and having it on both sides keeps the
        // title centred in the bar.
        title.Transform.Stretch(110, 0, 110, 0);
        ScreenKit.FitOneLine(title);

        var pages = MenuKit.Block(column, "Pages", new Vector2(ColumnSize.X, 520));
        MenuKit.Top(pages, new Vector2(ColumnSize.X, 520), 228);
        var aboutPage = BuildAboutPage(pages, links, paper);
        var appsPage = BuildAppsPage(pages, links);

        var tabs = MenuKit.Block(column, "Tabs", new Vector2(ColumnSize.X, 80));
        MenuKit.Top(tabs, new Vector2(ColumnSize.X, 80), 124);
        var control = tabs.AddComponent<UITabControl>();
        // Tabs and contents share one order: index 0 is the about tab in one array and the about
        // page in the other. Each header is 312 wide and sits 164 off centre, which leaves 16
        // between them.
        control.tabs = [Tab(tabs, "AboutTab", "about_title", -164), Tab(tabs, "AppsTab", "other_apps", 164)];
        control.contents = [aboutPage, appsPage];
        control.showTab = 0;

        var notice = ScreenKit.PlainText(column, "Copyright", FontFace.Sans, 24, MenuKit.DaySoft);
        MenuKit.Top(notice.Object, new Vector2(ColumnSize.X, 48), 772);
        ScreenKit.FitOneLine(notice);
        // The soft flag must match the DaySoft colour given at creation; without it OnPaper would
        // store the full ink pair instead.
        MenuKit.OnPaper(notice, paper, soft: true);
        notice.Object.AddComponent<BrenvoCopyright>().Text = notice;

        // The desktop's keys, for players who look for them where the notices are.
        var keys = ScreenKit.Label(column, "KeysHelp", "keys_help", FontFace.Sans, 22, MenuKit.DaySoft);
        MenuKit.Top(keys.Object, new Vector2(ColumnSize.X, 60), 820);
        keys.BestFit = true;
        keys.MinFontSize = 14;
        MenuKit.OnPaper(keys, paper, soft: true);
    }

    /// <summary>A tab header: a pill whose colour the tab control sets (white shown, grey hidden).</summary>
    private static Button Tab(SceneObject parent, string name, string key, float x)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(312, 80), new Vector2(x, 0));
        var image = o.AddComponent<Image>();
        // Half of the 80 height, so the ends are full half circles.
        image.CornerRadius = 40;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        var label = ScreenKit.Label(o, "Label", key, FontFace.SansBold, 30, ScreenKit.Ink);
        label.Transform.Stretch(20, 6, 20, 6);
        ScreenKit.FitOneLine(label);
        return button;
    }

    private static SceneObject BuildAboutPage(SceneObject pages, AboutUI links, Image paper)
    {
        var page = new SceneObject("AboutPage", pages);
        page.Transform.Stretch();
        var logo = MenuKit.Picture(page, "Logo", "sprites/logo.png", 512, 512, Color.White);
        MenuKit.Top(logo.Object, new Vector2(120, 120), 0);
        var name = MenuKit.PaperLabel(page, "GameTitle", "game_title", FontFace.SansBold, 40, paper);
        MenuKit.Top(name.Object, new Vector2(LinkButton.X, 52), 128);
        ScreenKit.FitOneLine(name);

        var rate = ScreenKit.TextButton(page, "RateGame", "rate_game", ScreenKit.Accent, LinkButton, links.OnRate, "star");
        MenuKit.Top(rate.Object, LinkButton, 200);
        links.rateButton = rate.Object;
        var more = ScreenKit.TextButton(page, "MoreGames", "more_games", ScreenKit.Mint, LinkButton, links.OnMoreGame);
        MenuKit.Top(more.Object, LinkButton, 308);
        links.moreButton = more.Object;
        var fan = ScreenKit.TextButton(page, "FanPage", "fan_page", ScreenKit.Coral, LinkButton, links.OnFBPage, "share");
        MenuKit.Top(fan.Object, LinkButton, 416);
        return page;
    }

    private static SceneObject BuildAppsPage(SceneObject pages, AboutUI links)
    {
        var page = new SceneObject("AppsPage", pages);
        page.Transform.Stretch();
        var apps = new (string Name, string Key, Color Colour, Action Handler)[]
        {
            ("Korvel", "korvel", ScreenKit.Purple, links.OnKorvel),
            ("Drumble", "drumble", ScreenKit.Sun, links.OnDrumble),
            ("Pellox", "pellox", ScreenKit.Mint, links.OnPellox),
        };
        for (var i = 0; i < apps.Length; i++)
        {
            var (name, key, colour, handler) = apps[i];
            var button = ScreenKit.TextButton(page, name, key, colour, LinkButton, handler, "star");
            // Tops fall at 40, 164 and 288, with 28 between the 96-high buttons; the last ends at
            // 384 of the page's 520.
            MenuKit.Top(button.Object, LinkButton, 40 + i * 124);
            // The field is chosen by position, so this chain must follow the array's order; a
            // fourth entry would land in the last branch and overwrite pelloxButton.
            if (i == 0) links.korvelButton = button.Object;
            else if (i == 1) links.drumbleButton = button.Object;
            else links.pelloxButton = button.Object;
        }
        return page;
    }
}
