/*
 * Runs the real game scene in a headless host with the house advertising as its ad service, and
 * checks the bottom banner and the full-screen card. A test opens the game, steps past the load
 * time, asks AdManager for the card if it needs one, runs a frame and then looks at the objects.
 * Sizes and places are mostly compared in window pixels through WindowGeometry, since canvas units
 * change with the window. The managers are reached through static instances, so OpenGame has to
 * come before any use of them.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Screen;
using NumberHunt.Services;
using Xunit;

namespace NumberHunt.Tests.Services;

public class HouseAdsTests
{
    private const string Banner = "HouseAds/Banner";
    private const string Card = "HouseAds/Interstitial";

    /// <summary>
    /// The game scene in mode 1 with the desktop's house advertising, first frame run, on a later start of the
    /// game (on the first start the first game has no card).
    /// </summary>
    private static HeadlessHost OpenGame(int width = 450, int height = 800, bool failLoads = false, string? language = null)
    {
        // Statics outlive a host, so whatever an earlier test left is cleared before the mode is
        // chosen.
        GameStatics.ResetForTests();
        GameGenerator.mode = 1;
        var prefs = new MemoryPreferenceStore();
        // Without this entry the pacing would allow no card in the first game, and the card tests
        // would find nothing to look at.
        prefs.SetInt("isFirst", 0);
        if (language != null) prefs.SetString("lang", language);
        return new HeadlessHost(new HeadlessOptions { Width = width, Height = height, StartScene = "game", Prefs = prefs }, e =>
        {
            // Registered ahead of Game.Install, so the ad service is in place by the time the game
            // sets itself up.
            e.Services.Set<IAdsSdk>(new HouseAdsSdk(e) { FailLoads = failLoads });
            Game.Install(e);
        });
    }

    /// <summary>
    /// A missing object and an inactive one both answer false, so checks for absence also work when
    /// the object was never created.
    /// </summary>
    private static bool Active(HeadlessHost host, string path) => host.Find(path)?.ActiveInHierarchy == true;

    [Theory]
    [InlineData(450, 800, 50f)]
    [InlineData(1080, 1920, 50f)]
    [InlineData(1280, 720, 50f)]
    [InlineData(1920, 1080, 50f)]
    public void Banner_LoadsInHalfASecond_IsFiftyPixelsHighOnEveryWindow_AndTheBottomBarSitsOnIt(int width, int height,
        float pixels)
    {
        using var host = OpenGame(width, height);
        host.Step();
        // Taken after a single frame, before the load time has passed, to show that the banner is
        // not there from the start.
        var early = Active(host, Banner);

        // The extra 0.05 seconds carries the clock past the end of the load, so the result does
        // not hang on how frame times add up.
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);

        Assert.False(early);
        Assert.True(Active(host, Banner));
        var strip = WindowGeometry.WindowRect(host.Find(Banner)!);
        // Window coordinates count down from the top: in a window 800 high the strip starts at
        // 750. The bar's bottom edge must meet that same line.
        Assert.Equal(height - pixels, strip.Y, 0.5f);
        Assert.Equal(pixels, strip.Height, 0.5f);
        Assert.Equal(width, strip.Width, 0.5f);
        var bar = WindowGeometry.WindowRect(host.Find("Canvas/BottomBar")!);
        Assert.Equal(strip.Y, bar.Bottom, 0.5f);
        Assert.True(host.Shows("Try Time attack: beat the four-minute clock!"));
        Assert.True(host.Shows("Ad"));
    }

    /// <summary>
    /// On the narrowest windows a canvas unit is under half a pixel: the tag's word and the message still draw at
    /// least 11 pixels tall, inside the strip.
    /// </summary>
    [Theory]
    [InlineData(360, 450, "en")]
    [InlineData(360, 800, "vi")]
    [InlineData(360, 1400, "cn")]
    [InlineData(1920, 1080, "vi")]
    public void Banner_KeepsItsTagAndMessageReadable_OnNarrowWindows(int width, int height, string language)
    {
        using var host = OpenGame(width, height, language: language);
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        host.Step();

        var strip = WindowGeometry.WindowRect(host.Find(Banner)!);
        foreach (var path in new[] { Banner + "/Tag/Label", Banner + "/Picture/Message" })
        {
            var text = host.Get<Text>(path);
            var rect = WindowGeometry.WindowRect(text.Object);
            // Converts the font size to window pixels by the ratio of the box's height on the
            // window to its height in canvas units. A size of 24 in a box 50 units high that is
            // drawn 24 pixels high gives 24 × 24 / 50 = 11.5 pixels.
            var pixels = text.RenderedFontSize * rect.Height / text.Transform.Rect.Height;
            Assert.True(pixels >= 11 - 0.05f, $"{path}: {pixels:0.0} px");
            Assert.True(rect.Top >= strip.Top && rect.Bottom <= strip.Bottom, $"{path} ({rect}) leaves the strip ({strip})");
        }
    }

    /// <summary>
    /// A window dragged to another size and left there, or switched to fullscreen and back: in every frame the
    /// banner that was up stays on screen across the whole bottom, 50 pixels high, and the bottom bar clear of it.
    /// </summary>
    [Theory]
    [InlineData(450, 800, 360, 450)]
    [InlineData(1280, 720, 360, 450)]
    [InlineData(360, 450, 2560, 1600)]
    [InlineData(450, 800, 1280, 720)]
    public void Resize_KeepsTheBannerUp_AndTheBarClearOfIt_InEveryFrame(int width, int height, int toWidth, int toHeight)
    {
        using var host = OpenGame(width, height);
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        // Picks a difficulty so that the resize happens during play, with the dialog out of the
        // way.
        host.Tap("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        host.StepSeconds(1f);

        // Faults are gathered instead of asserted on the spot, so a failure shows how the layout
        // went wrong over several frames. The message prints the first eight at most.
        var faults = new List<string>();
        void Look(int frame, int w, int h)
        {
            // Leaves early because the measurements below mean nothing for a banner that is hidden
            // or missing.
            if (!Active(host, Banner)) { faults.Add($"frame {frame}: no banner"); return; }
            var strip = WindowGeometry.WindowRect(host.Find(Banner)!);
            var bar = WindowGeometry.WindowRect(host.Find("Canvas/BottomBar")!);
            if (Math.Abs(strip.Y - (h - 50)) > 0.5f || Math.Abs(strip.Width - w) > 0.5f) faults.Add($"frame {frame}: strip {strip}");
            // One-sided on purpose: the bar may float above the strip while things settle, but may
            // not reach more than half a pixel into it.
            if (bar.Bottom > strip.Y + 0.5f) faults.Add($"frame {frame}: bar {bar} over the strip {strip}");
        }
        // Dragged in a few steps, then left alone until everything has settled and reloaded.
        var steps = new[] { (Lerp(width, toWidth, 0.5f), Lerp(height, toHeight, 0.5f)), (toWidth, toHeight) };
        // Runs on through both loops: the two sizes take frames 0 to 5 and the last loop 6 to 119,
        // so a reported number tells how far into the whole run the fault came.
        var frame = 0;
        foreach (var (w, h) in steps)
        {
            host.Resize(w, h);
            for (var i = 0; i < 3; i++, frame++) { host.Step(); Look(frame, w, h); }
        }
        for (; frame < 120; frame++) { host.Step(); Look(frame, toWidth, toHeight); }

        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(8)));
    }

    /// <summary>
    /// Rounds before the cast, which alone would cut the fraction off. Halfway from 450 to 360 is
    /// 450 - 90 × 0.5 = 405. An exact half goes to the even number, so halfway from 450 to 451
    /// gives 450.
    /// </summary>
    private static int Lerp(int a, int b, float t) => (int)MathF.Round(a + (b - a) * t);

    [Fact]
    public void BottomBarButtons_StillTakePresses_AboveTheBanner()
    {
        using var host = OpenGame();
        host.Step();
        host.Tap("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        host.StepSeconds(1.2f);

        host.Tap("Canvas/BottomBar/Settings");

        // The game also counts as paused while the difficulty dialog is open, so this alone would
        // not prove that the press landed; the open options dialog does.
        Assert.True(UIManager.instance.isPause);
        Assert.True(Active(host, "Canvas/Dialogs/OptionsDialog"));
    }

    [Fact]
    public void Interstitial_CoversTheScreen_TakesThePresses_AndClosesWithTheCornerButton()
    {
        using var host = OpenGame();
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        var ads = AdManager.instance;

        ads.ShowInterstital();
        host.Step();
        var shown = Active(host, Card);
        var titled = host.Shows("Play with a friend");
        // Found while the card is up, so the click below goes to a point on the window and lands
        // on whatever is topmost there.
        var level1 = WindowGeometry.WindowCenter(host.Find("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1")!);
        host.Click(level1.X, level1.Y); // under the card
        // Choosing a level would end the pause, so a pause that is still on means the card
        // swallowed the click.
        var gameStarted = !UIManager.instance.isPause;
        var close = host.Find(Card + "/Close")!;
        // Size and corner are read before the tap, while the button is still showing.
        var size = close.Transform.SizeDelta;
        var corner = WindowGeometry.WindowRect(close);
        host.Tap(Card + "/Close");

        Assert.True(shown);
        Assert.False(gameStarted);
        Assert.True(titled);
        Assert.True(size.X >= 88 && size.Y >= 88);
        // The window is 450 pixels wide, so the button must reach into the last 50 pixels on the
        // right and begin within the top 50.
        Assert.True(corner.Right > 400 && corner.Top < 50, $"close button at {corner}");
        Assert.False(Active(host, Card));
        Assert.True(ads.admob.isInterstitalLoaded);
    }

    /// <summary>The corner button stays clear of the card on every window, the card as large as that allows.</summary>
    [Theory]
    [InlineData(360, 450)]
    [InlineData(360, 640)]
    [InlineData(450, 800)]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Interstitial_CloseButton_KeepsOffTheCard(int width, int height)
    {
        using var host = OpenGame(width, height);
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        AdManager.instance.ShowInterstital();
        host.Step();

        var card = WindowGeometry.WindowRect(host.Find(Card + "/Card")!);
        var close = WindowGeometry.WindowRect(host.Find(Card + "/Close")!);
        // Rectangles that do not meet give an empty result with zero sides. Two rectangles cover
        // each other only if both sides are above zero, so one side within half a pixel is enough
        // to pass.
        var overlap = System.Drawing.RectangleF.Intersect(card, close);
        Assert.True(overlap.Width <= 0.5f || overlap.Height <= 0.5f, $"{width}×{height}: close {close} over the card {card}");
        Assert.True(card.Top >= 0 && card.Bottom <= height && card.Left >= 0 && card.Right <= width, $"card {card}");
        // Keeps the card from dodging the button by shrinking away. Half the window height is the
        // limit that counts here: 225 pixels in a window 450 high, 540 in one 1080 high.
        Assert.True(card.Height >= 0.5f * height || card.Height >= 900 - 0.5f, $"{width}×{height}: card only {card.Height:0} px high");
    }

    [Fact]
    public void Interstitial_AfterClosing_LoadsAgain_ButNoSecondCardComesInTheSameGame()
    {
        using var host = OpenGame();
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        var ads = AdManager.instance;
        ads.ShowInterstital();
        host.Step();
        host.Tap(Card + "/Close");

        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        ads.ShowInterstital();
        host.Step();

        // An advertisement is ready again, so what holds the second card back is the pacing
        // between games and not a missing load.
        Assert.True(ads.admob.isInterstitalLoaded);
        Assert.False(Active(host, Card));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 4)]
    [InlineData(4, 2)]
    public void Interstitial_PlayNow_ClosesTheCard_AndOpensTheGameInTheAdvertisedMode(int playing, int advertised)
    {
        using var host = OpenGame();
        // Replaces the mode OpenGame chose, before the load and the show, so that the campaign is
        // picked for this mode. The rows show that the card advertises a mode other than the one
        // being played.
        GameGenerator.mode = playing;
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        AdManager.instance.ShowInterstital();
        host.Step();
        var view = host.Get<HouseAdsView>("HouseAds");
        var campaign = view.Campaign!;
        var title = LanguageManager.instance.GetStringByKey(campaign.TitleKey);

        Assert.True(host.Shows(title));
        Assert.Equal(advertised, campaign.Mode);
        host.Tap(Card + "/Card/Info/Play");
        // Read before the scene changes, so it speaks of the card's reaction to the press itself.
        var closed = !Active(host, Card);
        // The new scene has the same name as the old one, so the scene name cannot tell when the
        // change is done. With the old object renamed, the path finds something again only once
        // the new scene has built its own UIManager.
        host.Find("Canvas/UIManager")!.Name = "old screen";
        Assert.True(host.StepUntil(() => host.Find("Canvas/UIManager") != null));
        host.Step();

        Assert.True(closed);
        Assert.Equal(advertised, GameGenerator.mode);
        Assert.Equal("game", host.Engine.Scenes.ActiveSceneName);
        Assert.True(Active(host, "Canvas/Dialogs/SelectDifficultyDialog"));
        Assert.Equal("HouseAdsView.OnPlay", host.Get<Button>(Card + "/Card/Info/Play").OnClick.HandlerName);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void Interstitial_EscapeOrEnter_ClosesTheCard_AndTheDialogBelowGetsNoKey(Key key)
    {
        using var host = OpenGame();
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        AdManager.instance.ShowInterstital();
        host.Step();
        Assert.True(Active(host, Card));

        // Typed digits would change the number field of the dialog below if they got through; it
        // must still read 100 at the end.
        host.Type("42");
        host.Key(key);
        // Several frames, so that a key handed on late to the dialog would still show its effect.
        host.Step(3);

        Assert.False(Active(host, Card));
        Assert.Equal("game", host.Engine.Scenes.ActiveSceneName);
        Assert.True(Active(host, "Canvas/Dialogs/SelectDifficultyDialog"));
        Assert.Equal("100", host.Get<InputField>("Canvas/Dialogs/SelectDifficultyDialog/Panel/NumberCount").Content);
        // Still paused means Enter did not start a game underneath, and the unchanged scene above
        // means that Escape did not leave it.
        Assert.True(UIManager.instance.isPause);
    }

    [Fact]
    public void Banner_IsDimmedWhileADialogBackdropIsUp()
    {
        using var host = OpenGame();
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        Assert.True(Active(host, Banner));
        // The difficulty dialog is open from the start, so its backdrop is up without any action
        // by the test. Each state is stored here because the next steps change it.
        var dimmedUnderTheDialog = Active(host, Banner + "/Dim");
        var dim = host.Get<Image>(Banner + "/Dim").Color;

        host.Tap("Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        var dimmedInPlay = Active(host, Banner + "/Dim");
        UIManager.instance.OnSettingButton();
        host.Step();

        Assert.True(dimmedUnderTheDialog);
        // The strip has to be dimmed in the very colour of the dialog's backdrop, or it would
        // stand out from the darkened screen.
        Assert.Equal(host.Get<Image>("Canvas/Dialogs/SelectDifficultyDialog/Backdrop").Color, dim);
        Assert.False(dimmedInPlay);
        Assert.True(Active(host, Banner + "/Dim"));
    }

    [Fact]
    public void FailingLoads_ShowNoBanner_AndLeaveTheBarWhereItIs()
    {
        using var host = OpenGame(failLoads: true);
        host.StepSeconds(1f);
        var ads = AdManager.instance;

        // Asking for a card when none could be loaded must do nothing, not even throw.
        ads.ShowInterstital();
        host.Step();

        Assert.False(ads.admob.isBannerLoaded);
        Assert.False(ads.admob.isInterstitalLoaded);
        Assert.False(Active(host, Banner));
        Assert.False(Active(host, Card));
        // Zero is the bar's place without a banner; a lift would have raised it.
        Assert.Equal(0f, host.Find("Canvas/BottomBar")!.Transform.AnchoredPosition.Y);
    }

    [Fact]
    public void BannerText_FollowsALanguageChange()
    {
        using var host = OpenGame();
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);

        LanguageManager.instance.OnLanguageChanged(LanguageType.vi);
        host.Step();

        var text = host.Get<Text>(Banner + "/Picture/Message").Content;
        // Needed beside the next check: if the language change had no effect, the label and the
        // looked-up text would both be English and still be equal.
        Assert.NotEqual("Try Time attack: beat the four-minute clock!", text);
        Assert.Equal(LanguageManager.instance.GetStringByKey("house_ad_banner"), text);
    }

    /// <summary>
    /// In every language and window shape: the picture keeps its own shape, and the words stay between its
    /// stopwatch and its 1-2-3, fitted to their box at a readable size.
    /// </summary>
    [Theory]
    [InlineData(360, 640)]
    [InlineData(450, 800)]
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void BannerPicture_KeepsItsShape_AndTheWordsStayOffTheArt_InEveryLanguage(int width, int height)
    {
        using var host = OpenGame(width, height);
        host.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
        // One host goes through the languages in turn, so each round also tests the switch from
        // the language before it, with the text fitted afresh.
        foreach (var language in Enum.GetValues<LanguageType>())
        {
            LanguageManager.instance.OnLanguageChanged(language);
            host.Step();
            var strip = WindowGeometry.WindowRect(host.Find(Banner)!);
            var picture = WindowGeometry.WindowRect(host.Find(Banner + "/Picture")!);
            var tag = WindowGeometry.WindowRect(host.Find(Banner + "/Tag")!);
            var message = host.Get<Text>(Banner + "/Picture/Message");
            var box = WindowGeometry.WindowRect(message.Object);
            var where = $"{width}×{height} {language}";

            // Compared to two decimals: 728 / 90 is about 8.09, whatever size the strip leaves for
            // the picture.
            Assert.Equal(728f / 90, picture.Width / picture.Height, 2);
            Assert.True(picture.Top >= strip.Top - 0.5f && picture.Bottom <= strip.Bottom + 0.5f, where);
            Assert.True(tag.Top >= strip.Top - 0.5f && tag.Bottom <= strip.Bottom + 0.5f, $"{where}: the tag {tag} sticks out of the strip {strip}");
            Assert.True(picture.Left >= tag.Right, $"{where}: the picture {picture} lies under the tag {tag}");
            // The words may use the stretch from 13 to 83 percent of the picture's width. In a
            // picture 404 pixels wide that is from about 52.5 to 335.3 pixels.
            Assert.True(box.Left >= picture.Left + 0.13f * picture.Width - 0.5f, $"{where}: words over the stopwatch");
            Assert.True(box.Right <= picture.Left + 0.83f * picture.Width + 0.5f, $"{where}: words over the 1-2-3");

            // The words fit their box: each line no wider, all lines no higher, and big enough to read.
            var scale = message.Object.Transform.WorldScale.Y;
            // The fitted font size is in canvas units; the world scale turns it into window
            // pixels, the unit of the box.
            var px = message.RenderedFontSize * scale;
            // Uses the host's own measurer when it has one, so the widths are judged by the same
            // measure the engine offers, and falls back on an approximate one.
            var measurer = host.Engine.Services.Get<ITextMeasurer>() ?? new ApproximateTextMeasurer();
            // Without any lines the width and height checks below would pass with nothing tested.
            Assert.NotEmpty(message.RenderedLines);
            // Proves that no word was cut off to make the text fit. Spaces are left out of the
            // comparison because a line break can swallow one.
            Assert.Equal(message.Content.Replace(" ", ""), string.Concat(message.RenderedLines).Replace(" ", ""));
            foreach (var line in message.RenderedLines)
                Assert.True(measurer.Measure(line, message.Font, px).X <= box.Width + 0.5f, $"{where}: '{line}' is too wide");
            // Two lines of 12 pixels with a spacing of 1.2 need 28.8 pixels, which must not exceed
            // the height of the box.
            Assert.True(message.RenderedLines.Count * px * message.LineSpacing <= box.Height + 0.5f, $"{where}: too many lines");
            Assert.True(px >= 11, $"{where}: the words are {px:F1} px");
        }
    }
}
