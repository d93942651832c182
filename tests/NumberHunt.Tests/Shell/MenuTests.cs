/*
 * Tests the main menu as a player meets it: the mode cards, the best time, the sliding about
 * panel, the dialogs and the layout on different window sizes. Most tests start the whole shell,
 * tap objects by path and then step time until a slide, a check or a load has finished. Positions
 * are compared in window pixels, so a panel counts as shown by where it lies and not merely by
 * being active. OnScreen and AssertReadable hold the two shared checks, for a pressable place and
 * for readable text.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Scenes;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Tests.Shell;

/// <summary>
/// Panels move over several frames while their targets change at once. Tests therefore read left
/// and stackUI right after a tap, but step time before asking where something is.
/// </summary>
public class MenuTests
{
    [Theory]
    [InlineData("SinglePlay", 1)]
    [InlineData("TimePlay", 4)]
    [InlineData("TwoPlayers", 2)]
    [InlineData("OddEven", 3)]
    public void ModeCard_SetsTheModeBeforeTheGameSceneIsAskedFor(string card, int mode)
    {
        using var game = ShellGame.Start();
        // Cleared first, so the mode found after the tap can only come from the card.
        GameGenerator.mode = 0;
        var loads = game.Engine.Scenes.LoadCount;
        // Stays at -1 if the scene is never built, a value that matches none of the expected
        // modes.
        var modeWhenLoaded = -1;
        // Puts a recording builder in place of the game scene's usual one. It notes the mode at
        // the moment of building and then builds the real scene, so the load goes on as usual.
        game.Engine.Scenes.Register(GameScene.Name, engine =>
        {
            modeWhenLoaded = GameGenerator.mode;
            GameScene.Build(engine);
        });

        game.Host.Tap(ShellGame.Main + "/Modes/" + card);

        Assert.Equal(mode, GameGenerator.mode);
        Assert.True(game.OverlayShown);
        // Right after the tap the overlay is up but nothing has loaded yet. That gap is why the
        // mode must be set before the scene is requested and not after.
        Assert.Equal(loads, game.Engine.Scenes.LoadCount);
        game.WaitForScene("game");
        Assert.Equal(mode, modeWhenLoaded);
    }

    /// <summary>
    /// 83 seconds is 1 minute 23. With 83,456 ms stored the tenth is cut down to 4, not rounded to
    /// 5. 84,456 ms means 84 whole seconds, which contradicts the 83 on record, so the time falls
    /// back to 01:23.0. A record of 0 shows the placeholder.
    /// </summary>
    [Theory]
    [InlineData(0, "~.~")]
    [InlineData(83, "01:23.0")] // kept by a build that stored whole seconds
    [InlineData(83, "01:23.4", 83_456)]
    [InlineData(83, "01:23.0", 84_456)] // milliseconds that do not fit the record are not believed
    public void BestTime_ShowsTheStoredRecord(int seconds, string shown, int? ms = null)
    {
        var prefs = new MemoryPreferenceStore();
        if (ms is { } m) prefs.SetInt(KeptBest.MsKey, m);
        // The first shell saves the record and is closed before the second one opens on the same
        // store, so the text shown must come from what was saved and not from memory.
        using (ShellGame.Start(prefs))
        {
            GameData.GetData().topScoreInSecond = seconds;
            GameData.GetData().Save();
        }
        using var game = ShellGame.Start(prefs);

        Assert.Equal(shown, game.Host.Get<Text>(ShellGame.Main + "/Best/Time").Content);
        Assert.True(game.Host.Shows(shown));
    }

    [Fact]
    public void About_SlidesInFromTheRight_AndBackSlidesItOut()
    {
        using var game = ShellGame.Start();
        // One button on each panel stands for the whole panel when asking which of the two is in
        // view.
        var about = ShellGame.About + "/Pages/AboutPage/RateGame";
        var single = ShellGame.Main + "/Modes/SinglePlay";
        Assert.False(OnScreen(game, about));
        Assert.True(OnScreen(game, single));

        game.Host.Tap(ShellGame.Main + "/Tools/About");
        // The newest panel comes first in the stack, with the main panel kept beneath it to return
        // to.
        Assert.Equal([game.Menu.about, game.Menu.MAIN], game.Menu.stackUI);
        // The targets change with the tap itself: main goes to -3000 on the left and about to 0.
        // The panels only ease there while time is stepped.
        Assert.Equal((-3000f, 0f), (game.Menu.MAIN.left, game.Menu.about.left));
        game.Host.StepSeconds(1);
        Assert.True(OnScreen(game, about));
        Assert.False(OnScreen(game, single));

        game.Host.Tap(ShellGame.About + "/TopBar/Back");
        Assert.Equal([game.Menu.MAIN], game.Menu.stackUI);
        Assert.Equal((0f, 3000f), (game.Menu.MAIN.left, game.Menu.about.left));
        game.Host.StepSeconds(1);
        Assert.True(OnScreen(game, single));
        Assert.False(OnScreen(game, about));
        // Back was used up by closing the about panel, so it must not also count as leaving the
        // game.
        Assert.False(game.Engine.Application.QuitRequested);
    }

    // On windows several times wider than high the canvas is wider than an ordinary step of the panels.
    [Theory]
    [InlineData(2300, 450)]
    [InlineData(3000, 500)]
    [InlineData(8192, 450)]
    public void About_OnAVeryWideWindow_PushesTheMainPanelWhollyOffScreen(int width, int height)
    {
        using var game = ShellGame.Start(options: new HeadlessOptions { Width = width, Height = height });
        var about = ShellGame.About + "/Pages/AboutPage/RateGame";
        var single = ShellGame.Main + "/Modes/SinglePlay";
        game.Host.StepSeconds(1);
        Assert.False(OnScreen(game, about));
        // The card's place is recorded before the slide, because once the panel has moved its
        // centre is no longer where the player last saw it.
        var card = WindowGeometry.WindowCenter(game.Host.Find(single)!);

        game.Host.Tap(ShellGame.Main + "/Tools/About");
        game.Host.StepSeconds(1.5f);

        Assert.True(OnScreen(game, about));
        Assert.False(OnScreen(game, single));
        var main = WindowGeometry.WindowRect(game.Host.Find(ShellGame.Main)!);
        // The centre check alone would miss a strip of the panel still in view, so the right edge
        // is measured as well, with one pixel allowed for rounding.
        Assert.True(main.X + main.Width <= 1, $"the main panel reaches x = {main.X + main.Width}");
        game.Host.Click(card.X, card.Y); // where the Single player card was
        // A pressed card loads its scene only after a delay, so the scene and the count are
        // checked 1.5 seconds later; checked at once they would look right even if the hidden card
        // had been hit.
        var loads = game.Engine.Scenes.LoadCount;
        game.Host.StepSeconds(1.5f);
        Assert.Equal(MenuScene.Name, game.Engine.Scenes.ActiveSceneName);
        Assert.Equal(loads, game.Engine.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.OSXPlayer, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    public void Back_OnTheMainPanel_QuitsOnlyOnPhones(RuntimePlatform platform, bool quits)
    {
        using var game = ShellGame.Start(options: new HeadlessOptions { Platform = platform });

        // Calls the handler with the main panel alone on the stack, so there is nothing to go back
        // to. The stack has to keep that panel whether or not the platform quits.
        game.Menu.OnBackButton();

        Assert.Equal(quits, game.Engine.Application.QuitRequested);
        Assert.Equal([game.Menu.MAIN], game.Menu.stackUI);
    }

    /// <summary>
    /// Tall windows keep a width of 750. The two widened rows equal 900 times width over height:
    /// 720 by 720 gives 900, and 1280 by 720 gives 1600. The reference height stays 1334
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(450, 800, 750)]
    [InlineData(600, 800, 750)] // 1.333: still tall enough
    [InlineData(720, 720, 900)]
    [InlineData(1280, 720, 1600)]
    public void Canvas_IsWidenedOnShortScreens(int width, int height, float referenceWidth)
    {
        using var game = ShellGame.Start(options: new HeadlessOptions { Width = width, Height = height });

        var scaler = game.Host.Get<CanvasScaler>("Canvas");
        Assert.Equal(referenceWidth, scaler.ReferenceResolution.X, 0.01f);
        Assert.Equal(1334, scaler.ReferenceResolution.Y);
        Assert.True(OnScreen(game, ShellGame.Main + "/Modes/OddEven"));
        Assert.True(OnScreen(game, ShellGame.Main + "/Tools/Policy"));
    }

    [Fact]
    public void ScreenChange_IsFittedWithinASecondAndAFifth()
    {
        using var game = ShellGame.Start();
        var scaler = game.Host.Get<CanvasScaler>("Canvas");

        game.Host.Resize(1280, 720);
        var resizedAt = game.Engine.Time.Time;
        // A reference width above 751 marks that the fit has happened. The 120 steps are an upper
        // limit, so a resize that goes unnoticed fails the test and does not hang it.
        Assert.True(game.Host.StepUntil(() => scaler.ReferenceResolution.X > 751, 120));

        // Noticed at the next once-a-second check, fitted 0.2 s later.
        Assert.InRange(game.Engine.Time.Time - resizedAt, 0.2, 1.2 + 2 * game.Host.FrameTime);
        Assert.Equal(1600, scaler.ReferenceResolution.X, 0.01f);
        // The columns are read one frame after the scaler has changed, which gives the layout a
        // chance to follow the new size.
        game.Host.Step();
        Assert.True(game.Host.Get<MenuLayout>("Canvas").IsTwoColumns);
        Assert.True(OnScreen(game, ShellGame.Main + "/Modes/OddEven"));
    }

    [Fact]
    public void Buttons_OpenTheOptionsAndThePolicy()
    {
        using var game = ShellGame.Start();

        game.Host.Tap(ShellGame.Main + "/Tools/Options");
        Assert.True(game.IsActive(ShellGame.Options));
        game.Host.Tap(ShellGame.OptionsPanel + "/OK");
        // The dialog may take a moment to close after OK, so its state is read 0.2 seconds later.
        game.Host.StepSeconds(0.2f);
        Assert.False(game.IsActive(ShellGame.Options));

        game.Host.Tap(ShellGame.Main + "/Tools/Policy");
        Assert.True(game.IsActive(ShellGame.Policy));
    }

    [Theory]
    [InlineData(1280, 720, "OptionsDialog")]
    [InlineData(1280, 720, "PolicyDialog")]
    [InlineData(1280, 720, "RateDialog")]
    [InlineData(600, 800, "OptionsDialog")]
    [InlineData(450, 800, "PolicyDialog")]
    public void Dialog_FitsAboveTheBannerStrip(int width, int height, string dialog)
    {
        using var game = ShellGame.Start(options: new HeadlessOptions { Width = width, Height = height });
        // Switched on directly and not through its button, so the rate dialog can be measured
        // without first meeting the conditions that bring it up.
        game.Host.Find("Canvas/Dialogs/" + dialog)!.SetActive(true);
        game.Host.Step();

        var panel = WindowGeometry.WindowRect(game.Host.Find("Canvas/Dialogs/" + dialog + "/Panel")!);
        Assert.InRange(panel.Top, 0, height);
        // The lowest 60 pixels must stay free: in a window 720 high the panel may reach down to
        // 660.
        Assert.InRange(panel.Bottom, 0, height - 60);
    }

    /// <summary>Whether the object's centre lies in the window, where a player can press it.</summary>
    /// <summary>
    /// A window too small for the full menu gets its compact form rather than texts too small to read: every text
    /// on it at least 11 pixels tall and inside the window, in both a short and a long language. Windows that hold
    /// the full menu keep it, descriptions and all.
    /// </summary>
    [Theory]
    [InlineData(360, 450, "en", true)]
    [InlineData(360, 450, "vi", true)]
    [InlineData(360, 450, "tw", true)]
    [InlineData(450, 800, "vi", false)]
    [InlineData(1280, 720, "en", false)]
    public void Menu_KeepsEveryTextAtLeast11PixelsTall_SwitchingToItsCompactFormOnSmallWindows(int width, int height,
        string language, bool compact)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", language);
        using var game = ShellGame.Start(prefs, new HeadlessOptions { Width = width, Height = height });
        game.Host.Step(30);

        Assert.Equal(compact, game.Host.Get<MenuLayout>("Canvas").IsCompact);
        // The description under the first card serves as the sign of the form in use: hidden when
        // compact, visible in the full menu.
        Assert.Equal(!compact, game.Host.Find(ShellGame.Main + "/Modes/SinglePlay/Desc")!.ActiveInHierarchy);
        if (compact) AssertReadable(game, ShellGame.Main);

        // The about panel, pushed in, has its own compact form.
        game.Host.Tap(ShellGame.Main + "/Tools/About");
        // The panel must have finished sliding in, since the check below also fails for text
        // outside the window.
        game.Host.StepSeconds(1);
        Assert.Equal(!compact, game.Host.Find(ShellGame.About + "/KeysHelp")!.ActiveInHierarchy);
        if (compact) AssertReadable(game, ShellGame.About);
    }

    /// <summary>
    /// The full menu on a narrow tall window and on a short wide one: a tool's name too long for its line at the
    /// size the layout declares takes two lines rather than shrinking under 11 pixels, and the row makes room.
    /// (Only the tools: the headless host measures words wider than the real font, so the descriptions shrink
    /// there where they do not in the window.)
    /// </summary>
    [Theory]
    [InlineData(360, 800, "vi")]
    [InlineData(800, 450, "vi")]
    [InlineData(1280, 720, "vi")]
    public void Menu_FullForm_PutsALongToolNameOnTwoLines_RatherThanShrinkingIt(int width, int height, string language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", language);
        using var game = ShellGame.Start(prefs, new HeadlessOptions { Width = width, Height = height });
        game.Host.Step(30);

        Assert.False(game.Host.Get<MenuLayout>("Canvas").IsCompact);
        AssertReadable(game, ShellGame.Main + "/Tools");
        var policy = game.Host.Get<Text>(ShellGame.Main + "/Tools/PolicyLabel");
        Assert.Equal(2, policy.RenderedLines.Count);
        // The height of the row with the two-line name is kept, to compare with the height after
        // the language change.
        var tools = WindowGeometry.WindowRect(game.Host.Find(ShellGame.Main + "/Tools")!);
        Assert.True(WindowGeometry.WindowRect(policy.Object).Bottom <= tools.Bottom + 0.5f, "the name runs out of its row");

        // A language whose names all fit one line gives the room back.
        LanguageManager.instance.OnLanguageChanged(LanguageType.cn);
        // The change happens while the menu is open, so the layout has to shrink the row again as
        // well as grow it.
        game.Host.Step(2);
        Assert.Single(policy.RenderedLines);
        Assert.True(WindowGeometry.WindowRect(game.Host.Find(ShellGame.Main + "/Tools")!).Height < tools.Height - 1);
        AssertReadable(game, ShellGame.Main + "/Tools");
    }

    /// <summary>
    /// Checks the texts under root that are active and drew at least one line, so hidden or empty
    /// ones do not count. Finding none is a failure too, or a wrongly hidden panel would pass.
    /// </summary>
    private static void AssertReadable(ShellGame game, string root)
    {
        var (width, height) = (game.Engine.Screen.Width, game.Engine.Screen.Height);
        var texts = game.Host.Find(root)!.GetComponentsInChildren<Text>()
            .Where(t => t.Object.ActiveInHierarchy && t.RenderedLines.Count > 0).ToList();
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            var rect = WindowGeometry.WindowRect(text.Object);
            // Converts the font size from canvas units to window pixels by the ratio of the text's
            // height in the window to its height in its own units. A size of 22 in a box 40 units
            // high that covers 20 pixels comes to 11.
            var pixels = text.RenderedFontSize * rect.Height / text.Transform.Rect.Height;
            Assert.True(pixels >= 11 - 0.05f, $"'{text.Content}' is {pixels:0.0} px at {width}x{height}");
            Assert.True(rect.X >= -0.5f && rect.Right <= width + 0.5f && rect.Y >= -0.5f && rect.Bottom <= height + 0.5f,
                $"'{text.Content}' leaves the window: {rect}");
        }
    }

    /// <summary>
    /// A missing or inactive object counts as off screen, so a mistyped path gives false and no
    /// exception. Only the centre is tested, with the window's edges included, so an object partly
    /// outside can still count as on screen.
    /// </summary>
    internal static bool OnScreen(ShellGame game, string path)
    {
        var o = game.Host.Find(path);
        if (o == null || !o.ActiveInHierarchy) return false;
        var c = WindowGeometry.WindowCenter(o);
        return c.X >= 0 && c.Y >= 0 && c.X <= game.Engine.Screen.Width && c.Y <= game.Engine.Screen.Height;
    }
}
