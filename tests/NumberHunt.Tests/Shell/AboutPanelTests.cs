using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Shell;
using NumberHunt.Tests.Core;
using Xunit;

namespace NumberHunt.Tests.Shell;

public class AboutPanelTests
{
    private const string AboutPage = ShellGame.About + "/Pages/AboutPage/";
    private const string AppsPage = ShellGame.About + "/Pages/AppsPage/";

    /// <summary>
    /// Pairs five platforms with five buttons, giving 25 cases. The number is the platform's index
    /// in every link table: a button pressed on Linux must open entry 3 of its table.
    /// </summary>
    public static TheoryData<RuntimePlatform, string, int> PlatformLinks()
    {
        var data = new TheoryData<RuntimePlatform, string, int>();
        var platforms = new[]
        {
            (RuntimePlatform.Android, 0), (RuntimePlatform.IPhonePlayer, 1), (RuntimePlatform.OSXPlayer, 2),
            (RuntimePlatform.LinuxPlayer, 3), (RuntimePlatform.WindowsPlayer, 4),
        };
        foreach (var (platform, entry) in platforms)
            foreach (var button in new[] { "RateGame", "MoreGames", "Korvel", "Drumble", "Pellox" })
                data.Add(platform, button, entry);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlatformLinks))]
    public void LinkButton_OpensTheEntryOfTheRunningPlatform(RuntimePlatform platform, string button, int entry)
    {
        using var game = OpenAbout(platform);
        // The rate and more-games tables are static, while the app tables belong to this
        // component, so the running instance is needed.
        var links = game.Host.Get<AboutUI>("Canvas/Panels/About");
        var table = button switch
        {
            "RateGame" => AboutUI.rateLink,
            "MoreGames" => AboutUI.moreLink,
            "Korvel" => links.korvelLink,
            "Drumble" => links.drumbleLink,
            _ => links.pelloxLink,
        };
        var page = button is "RateGame" or "MoreGames" ? AboutPage : AppsPage;
        // The panel opens on the about page; buttons on the apps page can be tapped only after its
        // tab is chosen.
        if (page == AppsPage) game.Host.Tap(ShellGame.About + "/Tabs/AppsTab");

        game.Host.Tap(page + button);

        // Compares the whole list, so a press that opened a second address would fail as well.
        Assert.Equal([table[entry]], game.Host.Urls.Opened);
        Assert.StartsWith("https://example.com/", table[entry]);
    }

    /// <summary>A table without an entry for the running platform (here the desktop ones) hides its button.</summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    [InlineData(RuntimePlatform.WindowsPlayer)]
    [InlineData(RuntimePlatform.OSXPlayer)]
    public void LinkButton_WithoutAnEntryForThePlatform_IsHidden_TheOthersOpenOneUrlEach(RuntimePlatform platform)
    {
        GameStatics.ResetForTests();
        // Copies the table with the running platform's entry blanked and the others kept. The full
        // name is needed because PlatformLinks alone means this class's own method.
        AboutUI.moreLink = [.. AboutUI.moreLink.Select((url, i) => i == (int)NumberHunt.Shell.PlatformLinks.Of(platform)! ? "" : url)];
        // The statics were reset by hand above; another reset here would undo the changed table
        // before the panel reads it.
        using var game = ShellGame.Start(options: new HeadlessOptions { Platform = platform }, resetStatics: false);
        game.Host.Tap(ShellGame.Main + "/Tools/About");
        game.Host.StepSeconds(1);

        // The blank entry hides its own button, while the rate button beside it must stay.
        Assert.False(game.IsActive(AboutPage + "MoreGames"));
        Assert.True(game.IsActive(AboutPage + "RateGame"));

        var opened = new List<string>();
        foreach (var (page, button) in new[]
                 {
                     (AboutPage, "RateGame"), (AboutPage, "FanPage"), (AppsPage, "Korvel"), (AppsPage, "Drumble"),
                     (AppsPage, "Pellox"),
                 })
        {
            game.Host.Tap(ShellGame.About + (page == AboutPage ? "/Tabs/AboutTab" : "/Tabs/AppsTab"));
            // Cleared before each press, so Single below counts the addresses of this button
            // alone.
            game.Host.Urls.Opened.Clear();
            game.Host.Tap(page + button);
            opened.Add(Assert.Single(game.Host.Urls.Opened));
        }
        // Fails if two buttons open the same address, as happens when one is wired to another's
        // table.
        Assert.Equal(opened.Count, opened.Distinct().Count());
    }

    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    [InlineData(RuntimePlatform.OSXPlayer)]
    [InlineData(RuntimePlatform.LinuxPlayer)]
    [InlineData(RuntimePlatform.WindowsPlayer)]
    public void FanPage_OpensOnEveryPlatform(RuntimePlatform platform)
    {
        using var game = OpenAbout(platform);

        game.Host.Tap(AboutPage + "FanPage");

        Assert.Equal([ShellConfig.FanPage], game.Host.Urls.Opened);
    }

    [Fact]
    public void MoreGames_IsTheSamePageOnIosAndMac()
    {
        // The two entries are kept separately in the table, so changing one without the other
        // breaks this.
        Assert.Equal(AboutUI.moreLink[(int)Platform.iOS], AboutUI.moreLink[(int)Platform.MAC]);
        Assert.All(AboutUI.rateLink.Concat(AboutUI.moreLink), url => Assert.StartsWith("https://", url));
    }

    [Fact]
    public void Tabs_ShowOnePageAtATime_TheShownTabWhite()
    {
        using var game = OpenAbout(RuntimePlatform.LinuxPlayer);
        var control = game.Host.Get<UITabControl>(ShellGame.About + "/Tabs");
        // The first tab must be shown on opening, before any press.
        AssertShown(control, 0);

        game.Host.Tap(ShellGame.About + "/Tabs/AppsTab");
        AssertShown(control, 1);
        game.Host.Tap(ShellGame.About + "/Tabs/AboutTab");
        AssertShown(control, 0);
    }

    /// <summary>
    /// Builds a bare tab control without the game. With three tabs the valid indexes are 0 to 2, so
    /// 3 is the first one past the end.
    /// </summary>
    [Fact]
    public void ShowTab_PastTheLastTab_HidesEveryPage()
    {
        UITabControl? control = null;
        using var host = SceneHost.Open(engine =>
        {
            var root = engine.CreateObject("Canvas");
            root.AddComponent<Canvas>();
            var tabs = new Button[3];
            var pages = new SceneObject[3];
            for (var i = 0; i < 3; i++)
            {
                var tab = new SceneObject("Tab" + i, root);
                // The image carries the tab's colour, which the assertions read.
                tab.AddComponent<Image>();
                tabs[i] = tab.AddComponent<Button>();
                pages[i] = new SceneObject("Page" + i, root);
            }
            control = root.AddComponent<UITabControl>();
            control.tabs = tabs;
            control.contents = pages;
            // Set while the scene is being built, so the control meets the index on its first
            // frame.
            control.showTab = 3;
        });
        host.Step();

        // The index is kept as given, not clamped to the last tab; no page matches it, so all are
        // hidden and all tabs turn grey.
        Assert.Equal(3u, control!.showTab);
        Assert.All(control.contents, page => Assert.False(page.ActiveSelf));
        Assert.All(control.tabs, tab => Assert.Equal(Grey, tab.GetComponent<Image>()!.Color));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    public void Policy_ShowsTheAndroidText_OnEveryPlatform_AndCloses(RuntimePlatform platform)
    {
        using var game = ShellGame.Start(options: new HeadlessOptions { Platform = platform });
        game.Host.Tap(ShellGame.Main + "/Tools/Policy");
        game.Host.Step();

        Assert.True(game.IsActive(ShellGame.Policy + "/Panel/AndroidPolicy"));
        // The iPhone case expects the Android text too, and the separate iOS text must stay
        // hidden.
        Assert.False(game.IsActive(ShellGame.Policy + "/Panel/iOSPolicy"));
        Assert.True(game.Host.Shows(RatingPromptTests.LangText(ShellConfig.AndroidPolicyKey)));

        game.Host.Tap(ShellGame.Policy + "/Panel/Close");
        Assert.False(game.IsActive(ShellGame.Policy));
        // Opening again after closing checks that the dialog does not lose its text the first time
        // round.
        game.Host.Tap(ShellGame.Main + "/Tools/Policy");
        Assert.True(game.IsActive(ShellGame.Policy + "/Panel/AndroidPolicy"));
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "en")]
    [InlineData(RuntimePlatform.WindowsPlayer, "vi")]
    [InlineData(RuntimePlatform.OSXPlayer, "cn")]
    [InlineData(RuntimePlatform.LinuxPlayer, "tw")]
    public void Policy_OnTheDesktop_ShowsTheDesktopText_WithTheDataFolder_InThePlayersLanguage(RuntimePlatform platform,
        string language)
    {
        var prefs = new MemoryPreferenceStore();
        // The language is stored before the start, so the game comes up in it without a change at
        // run time.
        prefs.SetString("lang", language);
        using var game = ShellGame.Start(prefs, new HeadlessOptions { Platform = platform });
        game.Host.Tap(ShellGame.Main + "/Tools/Policy");
        game.Host.Step();

        var text = game.Host.Get<Text>(ShellGame.Policy + "/Panel/DesktopPolicy");
        Assert.True(text.IsActiveAndEnabled);
        Assert.False(game.IsActive(ShellGame.Policy + "/Panel/AndroidPolicy"));
        Assert.False(game.IsActive(ShellGame.Policy + "/Panel/iOSPolicy"));
        // The expected text is the language file's own, with its placeholder replaced by the
        // host's data folder.
        var expected = RatingPromptTests.LangText(ShellConfig.DesktopPolicyKey, language).Replace("{0}", game.Host.DataPath);
        Assert.Equal(expected, text.Content);
        Assert.Contains(game.Host.DataPath, text.Content);
        // This and the next check look at the wording itself: a mobile text under the desktop key
        // or a placeholder left unfilled would show here.
        Assert.DoesNotContain("Google", text.Content);
        Assert.DoesNotContain("{0}", text.Content);

        var notice = game.Host.Get<Text>(ShellGame.About + "/Copyright").Content;
        // The year comes from the host's clock, not the machine's, and is written in plain digits
        // whatever the culture.
        var year = game.Host.Clock.Now.Year.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(RatingPromptTests.LangText(ShellConfig.CopyrightKey, language).Replace("{0}", year), notice);
    }

    [Fact]
    public void AboutPanel_ListsTheKeys()
    {
        using var game = OpenAbout(RuntimePlatform.LinuxPlayer);

        Assert.True(game.Host.Shows(RatingPromptTests.LangText("keys_help")));
        // Checks the language text as well, since the assertion above would also hold if it had
        // lost the key names.
        Assert.Contains("Esc", RatingPromptTests.LangText("keys_help"));
    }

    [Fact]
    public void Notice_FollowsALanguageChange()
    {
        using var game = ShellGame.Start();
        // No frame runs between the change and the read, so the notice must be rewritten during
        // this call. The panel does not have to be open.
        LanguageManager.instance.OnLanguageChanged(LanguageType.vi);

        var notice = game.Host.Get<Text>(ShellGame.About + "/Copyright").Content;

        Assert.StartsWith("© 2024–", notice);
        Assert.Contains("Bảo lưu mọi quyền", notice);
    }

    [Theory]
    [InlineData(2026)]
    [InlineData(2031)]
    public void Notice_EndsWithTheCurrentYearAndTheHolder(int year)
    {
        // The year is set through the host's clock: 2031 must give a notice reading 2024–2031.
        var clock = new ManualSystemClock { Now = new DateTime(year, 3, 1, 9, 0, 0, DateTimeKind.Local) };
        using var game = ShellGame.Start(options: new HeadlessOptions { Clock = clock });

        var notice = game.Host.Get<Text>(ShellGame.About + "/Copyright").Content;

        Assert.Equal("© 2024–" + year + " The Number Hunt authors. All rights reserved.", notice);
    }

    /// <summary>
    /// An unselected tab's colour: 189 of 255, about 0.74, in each channel and fully opaque.
    /// </summary>
    private static readonly Color Grey = new(189 / 255f, 189 / 255f, 189 / 255f, 1);

    /// <summary>
    /// Checks both directions: the shown tab is white with its page active, and every other tab is
    /// grey with its page inactive. The control's own index must agree.
    /// </summary>
    private static void AssertShown(UITabControl control, int shown)
    {
        for (var i = 0; i < control.tabs.Length; i++)
        {
            Assert.Equal(i == shown ? Color.White : Grey, control.tabs[i].GetComponent<Image>()!.Color);
            Assert.Equal(i == shown, control.contents[i].ActiveSelf);
        }
        Assert.Equal((uint)shown, control.showTab);
    }

    [Fact]
    public void TheDriversTap_ReachesOnlyWhatIsOnScreenAndUncovered_AsAPlayersPress()
    {
        using var game = OpenAbout(RuntimePlatform.LinuxPlayer);
        var driver = new AutomationDriver(new HeadlessDriverHost(game.Host));
        // Sends the tap as a text command and reads the JSON reply: the error text if there is
        // one, otherwise ok.
        string Tap(string path)
        {
            using var reply = System.Text.Json.JsonDocument.Parse(driver.Execute("tap " + path));
            return reply.RootElement.TryGetProperty("error", out var error) ? error.GetString()! : "ok";
        }

        // The menu's column is slid off the window beside the about panel: its buttons are out of reach.
        Assert.Contains("lies off the window", Tap(ShellGame.Main + "/Tools/Policy"));
        Assert.False(game.IsActive(ShellGame.Policy));

        Assert.Equal("ok", Tap(ShellGame.About + "/TopBar/Back"));
        // Time for the menu to slide back; until then its buttons are still out of reach.
        game.Host.StepSeconds(1);
        Assert.Equal("ok", Tap(ShellGame.Main + "/Tools/Options"));
        // The open dialog's shade takes a press on the menu under it.
        Assert.Contains("covered by 'Canvas/Dialogs/OptionsDialog", Tap(ShellGame.Main + "/Tools/Policy"));
        // The refused tap must also have had no effect, not just have reported an error.
        Assert.False(game.IsActive(ShellGame.Policy));

        // Escape closes the options dialog, and with its shade gone the same tap goes through.
        game.Host.Key(Key.Escape);
        game.Host.StepSeconds(0.5f);
        Assert.Equal("ok", Tap(ShellGame.Main + "/Tools/Policy"));
        Assert.True(game.IsActive(ShellGame.Policy));
    }

    /// <summary>
    /// Waits a second after the tap so that the panel has finished sliding in; taps during the
    /// slide could miss. The caller disposes the returned game.
    /// </summary>
    private static ShellGame OpenAbout(RuntimePlatform platform)
    {
        var game = ShellGame.Start(options: new HeadlessOptions { Platform = platform });
        game.Host.Tap(ShellGame.Main + "/Tools/About");
        game.Host.StepSeconds(1);
        return game;
    }
}
