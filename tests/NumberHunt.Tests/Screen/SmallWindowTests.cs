/*
 * Opens each dialog in a window of 360 by 450 pixels and checks the text that is really drawn.
 * Dialogs supplies the names with a language and text size, Open brings the named dialog up and
 * returns its host and root path, and AssertReadable measures the renderer's text commands under
 * that root. The test disposes the host that Open returns. A separate test checks at which window
 * sizes the options switch to their compact form, and that they switch back.
 */
using System.Drawing;
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Locale;
using NumberHunt.Scenes;
using NumberHunt.Screen;
using NumberHunt.Services;
using NumberHunt.Tests.Daily;
using NumberHunt.Tests.EngineTests;
using NumberHunt.Tests.Reliability;
using NumberHunt.Tests.Shell;
using Xunit;

namespace NumberHunt.Tests.Screen;

/// <summary>
/// Every dialog of the menu and the game, opened the way a player opens it in the smallest window the game allows:
/// each text drawn at least 11 pixels tall, inside its panel, and clear of every other text.
/// </summary>
public class SmallWindowTests
{
    /// <summary>
    /// AssertReadable clips panels to this size as well, so the windows it measures must be opened
    /// with it.
    /// </summary>
    private const int Width = 360, Height = 450;

    public static TheoryData<string, string, bool> Dialogs()
    {
        // The names are the cases of Open. A name with no branch there is played as a mode 1 game
        // up to its result, which is how Result1 works.
        string[] dialogs =
        [
            "Options", "OptionsOnAPhone", "Policy", "Rate", "HowToPlay", "HowToPlayOddEven", "Difficulty", "PlayersCard",
            "SwipeGuide", "OddEvenGuide", "Leave", "Restart", "GameOptions", "Toast", "Notice", "Interstitial", "Banner", "Result1",
            "ResultHints", "Result2", "Result3", "Result4", "ResultDaily",
        ];
        var rows = new TheoryData<string, string, bool>();
        // Three rows for each dialog, 69 in all; the larger text is tried with Vietnamese only.
        foreach (var dialog in dialogs)
        {
            rows.Add(dialog, "en", false);
            rows.Add(dialog, "vi", true);
            rows.Add(dialog, "cn", false);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void EveryDialog_AtTheSmallestWindow_DrawsItsTextsReadable_InsideItsPanel_AndApart(string dialog,
        string language, bool larger)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("lang", language);
        if (larger) prefs.SetInt(Comfort.LargerTextKey, 1);
        // A data folder whose name is as long as a player's (the policy shows it).
        using var folder = new TempFolder();
        var options = new HeadlessOptions { Width = Width, Height = Height, Prefs = prefs, DataPath = folder.Path };
        var (host, root) = Open(dialog, options);
        using (host)
        {
            // Lets a few frames be drawn, since the check reads the renderer's commands and not
            // the scene's objects.
            host.Step(3);
            AssertReadable(host, root);
        }
    }

    /// <summary>Windows with room for the full options keep it, heading and all; only a small one drops it.</summary>
    [Theory]
    [InlineData(450, 800, false)]
    [InlineData(1280, 720, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(400, 500, true)]
    [InlineData(360, 450, true)]
    public void Options_TakeTheCompactForm_OnlyWhereTheFullOneWouldBeTooSmall(int width, int height, bool compact)
    {
        using var game = ShellGame.Start(options: new HeadlessOptions { Width = width, Height = height });
        game.Host.Tap(ShellGame.Main + "/Tools/Options");
        game.Host.Step(2);

        Assert.Equal(!compact, game.IsActive(ShellGame.OptionsPanel + "/LanguageHeading"));
        var music = game.Host.Get<Text>(ShellGame.OptionsPanel + "/Music/Label");
        // Turns the font size from layout units into window pixels by the label's own scale: size
        // 22 on a label drawn at half its layout height is 11 pixels.
        var pixels = music.RenderedFontSize * WindowGeometry.WindowRect(music.Object).Height / music.Transform.Rect.Height;
        Assert.True(pixels >= 11, $"{pixels:0.0} px");

        // Back to a large window, the full form returns.
        game.Host.Resize(450, 800);
        game.Host.StepSeconds(1);
        Assert.True(game.IsActive(ShellGame.OptionsPanel + "/LanguageHeading"));
    }

    private static (HeadlessHost Host, string Root) Open(string dialog, HeadlessOptions options)
    {
        switch (dialog)
        {
            case "Options" or "OptionsOnAPhone" or "Policy" or "Rate" or "HowToPlay" or "HowToPlayOddEven" or "Notice":
            {
                // A phone's options have one row more: vibration.
                var game = ShellGame.Start(options.Prefs,
                    dialog == "OptionsOnAPhone" ? options with { Platform = RuntimePlatform.Android } : options);
                var host = game.Host;
                if (dialog.StartsWith("Options", StringComparison.Ordinal)) host.Tap(ShellGame.Main + "/Tools/Options");
                if (dialog == "Policy") host.Tap(ShellGame.Main + "/Tools/Policy");
                if (dialog == "Rate") host.Find(ShellGame.Rate)!.SetActive(true);
                // The longest of the notices about the saved data.
                if (dialog == "Notice")
                    NoticeToast.instance.Show(Enum.GetValues<StoreProblemKind>()
                        .SelectMany(kind => Enum.GetValues<StoreProblemReason>(), (kind, reason) =>
                            NoticeToast.TextFor(new StoreProblem(kind, reason, "", "")))
                        .MaxBy(text => text.Length)!);
                if (dialog.StartsWith("HowToPlay", StringComparison.Ordinal))
                {
                    host.Tap(ShellGame.Main + "/Tools/About");
                    host.StepSeconds(1);
                    host.Tap(ShellGame.About + "/Pages/AboutPage/HowToPlay");
                    host.Step();
                    // Closing the mode 2 guide brings up the mode 3 guide, which is the root
                    // returned for this name.
                    if (dialog == "HowToPlayOddEven") host.Tap("Canvas/Dialogs/GuideMode2/Panel/GotIt");
                }
                host.StepSeconds(0.5f);
                // Makes sure that the extra row is there, as the check would otherwise measure the
                // same options as on the desktop.
                if (dialog == "OptionsOnAPhone") Assert.True(game.IsActive(ShellGame.OptionsPanel + "/Vibrate"));
                // HowToPlayOddEven is the one name of this case without an arm of its own, so it
                // takes the last one.
                return (host, dialog switch
                {
                    "Options" or "OptionsOnAPhone" => ShellGame.Options, "Policy" => ShellGame.Policy, "Rate" => ShellGame.Rate,
                    "HowToPlay" => "Canvas/Dialogs/GuideMode2", "Notice" => "Notices/Notice", _ => "Canvas/Dialogs/GuideMode3",
                });
            }
            case "ResultDaily":
            {
                // The clock is held at one date, so the daily game does not depend on the day the
                // test runs.
                var game = ShellGame.Start(options.Prefs,
                    options with { Clock = new ManualSystemClock { Now = new DateTime(2027, 1, 3, 10, 0, 0) } });
                game.Host.Tap(DailyGame.Card);
                game.WaitForScene(GameScene.Name);
                var daily = new GamePlayer(game.Host);
                Assert.True(game.Host.StepUntil(() => daily.Numbers.Count > 0, 30), "the daily did not start");
                game.Host.StepSeconds(1.2f);
                // The daily decides how many numbers there are, so the count is read from the
                // field and not assumed.
                for (var n = 1; n <= daily.Numbers.Count; n++) Assert.True(daily.TapNumber(n), $"number {n}");
                Assert.True(game.Host.StepUntil(() => daily.ResultShown, 300), "no result");
                game.Host.StepSeconds(1);
                return (game.Host, DailyGame.Result);
            }
        }

        // Only dialogs that belong to another mode are named; the rest are opened in mode 1.
        var mode = dialog switch
        {
            "PlayersCard" or "SwipeGuide" or "Result2" => 2,
            "OddEvenGuide" or "Result3" => 3,
            "Result4" => 4,
            _ => 1,
        };
        if (dialog is "Interstitial" or "Banner")
        {
            // A later start of the game, with the desktop's house advertising.
            GameStatics.ResetForTests();
            GameGenerator.mode = 1;
            options.Prefs!.SetInt("isFirst", 0);
            var ads = new HeadlessHost(options with { StartScene = "game" }, e =>
            {
                // Registered before Game.Install, so that the advertising is in place when the
                // game sets itself up.
                e.Services.Set<IAdsSdk>(new HouseAdsSdk(e));
                Game.Install(e);
            });
            // Goes just past the loading time, so that there is an advertisement to show.
            ads.StepSeconds(HouseAdsSdk.LoadSeconds + 0.05f);
            if (dialog == "Banner") return (ads, "HouseAds/Banner");
            AdManager.instance.ShowInterstital();
            ads.Step();
            return (ads, Services.HouseAdsPlayer.Interstitial);
        }
        var timed = dialog == "Result4";
        // For Result4 a step covers 0.25 * 4 = 1 second of game time, so the four-minute clock
        // runs out in about 240 steps, within the 400 allowed below. It gets 100 numbers; the
        // other games get 10, as all of them are played through.
        var player = GamePlayer.OpenGame(mode, timed ? options with { FrameTime = 0.25f, TimeScale = 4f } : options,
            data => data.Mode1MaxNumber = data.Mode2MaxNumber = data.Mode3MaxNumber = data.Mode4MaxNumber = timed ? 100 : 10);
        var h = player.Host;
        h.StepSeconds(0.5f);
        if (dialog is "SwipeGuide" or "OddEvenGuide")
        {
            // The guide itself must stay up, so only the advertising is closed here; the other
            // dialogs go through DismissOverlays.
            HouseAdsPlayerClose(player);
            return (h, "Canvas/Dialogs/GuideMode" + mode);
        }
        player.DismissOverlays();
        if (dialog == "Difficulty") return (h, GamePlayer.DifficultyDialog);
        if (dialog == "PlayersCard")
        {
            // In mode 2 the choice of a level brings up the players' card before play begins.
            Assert.True(player.Press("SelectDifficultyDialog.OnLevel1"));
            h.Step();
            return (h, "Canvas/Dialogs/PlayersCard");
        }
        Assert.True(player.ChooseDifficulty(1));
        h.StepSeconds(1.5f);
        switch (dialog)
        {
            case "Leave" or "Restart":
                Assert.True(player.Press(dialog == "Leave" ? "UIManager.OnBackButton" : "UIManager.OnReplay"));
                h.Step();
                return (h, GameScreen.Msg);
            case "GameOptions":
                Assert.True(player.Press("UIManager.OnSettingButton"));
                h.Step();
                return (h, "Canvas/Dialogs/OptionsDialog");
            case "Toast":
                // The message gets a number in its placeholder, as in play. It stays for 4 seconds
                // and is measured after about 0.3, well before it fades.
                MsgText.instance!.Show(string.Format(System.Globalization.CultureInfo.CurrentCulture,
                    LanguageManager.instance!.GetStringByKey("pad_unplugged"), 2), 4f);
                h.StepSeconds(0.3f);
                return (h, "Canvas/Dialogs/Toast");
            case "Result4":
                Assert.True(h.StepUntil(() => player.ResultShown, 400), "the clock did not run out");
                break;
            default:
                // A used hint lengthens the line under the result, which is the text this case is
                // about.
                if (dialog == "ResultHints") Assert.True(player.Press("UIManager.OnHint"));
                // Mode 2 takes numbers by swipes, here all to the right, and the other modes by
                // taps. The level chosen above has ten numbers.
                for (var n = 1; n <= 10; n++)
                    Assert.True(mode == 2 ? player.SwipeNumber(n, true) : player.TapNumber(n), $"number {n}");
                Assert.True(h.StepUntil(() => player.ResultShown, 300), "no result");
                break;
        }
        h.StepSeconds(1);
        return (h, GameScreen.Result);
    }

    private static void HouseAdsPlayerClose(GamePlayer player)
    {
        // The condition does the work: it presses close until nothing takes the press, at most
        // four times, so several advertisements in a row are closed and the loop still ends.
        for (var i = 0; i < 4 && player.Press("HouseAdsView.OnClose"); i++) { }
    }

    /// <summary>The text runs drawn under the root: each at least 11 pixels, inside the root's panel, apart.</summary>
    private static void AssertReadable(HeadlessHost host, string rootPath)
    {
        var root = host.Find(rootPath)!;
        Assert.True(root.ActiveInHierarchy, rootPath + " is not shown");
        // A root without a Panel child is measured as its own frame.
        var panel = root.Find("Panel") ?? root;
        var frame = WindowGeometry.WindowRect(panel);
        // Clipped to the window, so a panel that runs over the edge gives its texts no room there.
        frame.Intersect(new RectangleF(0, 0, Width, Height));
        // Text at half alpha or less is left out as not readable yet. Position less Origin is the
        // box's upper left corner: a position of 100 with an origin of 20 starts at 80.
        var runs = host.Renderer.Commands
            .Where(c => c is { Kind: DrawKind.Text, Text.Length: > 0 } && Under(c.Source, root) && c.Color.a > 0.5f)
            .Select(c => (c.Text!, Box: new RectangleF(c.Position.X - c.Origin.X, c.Position.Y - c.Origin.Y, c.Size.X, c.Size.Y),
                c.FontSize, c.Source!))
            .ToList();
        Assert.NotEmpty(runs);
        // Faults are gathered, so that one failing run names all of them.
        var faults = new List<string>();
        foreach (var (text, box, size, source) in runs)
        {
            // The small allowance is for rounding: 10.95 pixels still pass.
            if (size < 11 - 0.05f) faults.Add($"'{text}' ({source.Path}) is {size:0.0} px");
            var inside = RectangleF.Inflate(frame, 0.5f, 0.5f);
            if (!inside.Contains(box)) faults.Add($"'{text}' ({source.Path}) leaves its panel: {box} in {frame}");
        }
        // Starting at i + 1 compares each pair once and no run with itself.
        for (var i = 0; i < runs.Count; i++)
            for (var j = i + 1; j < runs.Count; j++)
            {
                // Item1 is the text and Item4 its object. Two runs of one object, such as the
                // lines of a paragraph, are not compared, and neither are two runs with equal
                // text.
                var (a, b) = (runs[i], runs[j]);
                // The illustrations' big digits: their line boxes hold far more than their ink.
                if (a.Item4 == b.Item4 || a.Item1 == b.Item1 || Hand(a.Item4) || Hand(b.Item4)) continue;
                // Each box is shrunk by a pixel on every side, so boxes that share 2 pixels or
                // less do not count as overlapping.
                var overlap = RectangleF.Intersect(RectangleF.Inflate(a.Box, -1, -1), RectangleF.Inflate(b.Box, -1, -1));
                if (overlap is { Width: > 0, Height: > 0 })
                    faults.Add($"'{a.Item1}' ({a.Item4.Path}) and '{b.Item1}' ({b.Item4.Path}) overlap");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static bool Hand(SceneObject o) => o.GetComponent<Text>() is { Font: FontFace.Hand };

    /// <summary>
    /// Walks up from the object itself, so text on the root counts as under it; a command without a
    /// source never does.
    /// </summary>
    private static bool Under(SceneObject? o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
