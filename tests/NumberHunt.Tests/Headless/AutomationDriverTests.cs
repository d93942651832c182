/*
 * Sends text commands to an AutomationDriver and checks both the JSON it answers and what happened
 * in the headless game behind it. Drive builds a host showing DriverScene, steps it once and puts
 * a driver on it; Reply, Ok and ErrorOf send a line and parse the answer. The driver works on that
 * same host, so tests read the effect of a command directly from its engine and components. Each
 * test owns its host and disposes it. Expected positions rest on a window of 450 x 800 pixels.
 */
using System.Numerics;
using System.Text.Json;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Headless;

public class AutomationDriverTests
{
    /// <summary>
    /// The single step runs the first frame, so the scene's objects are there before the first
    /// command. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost host, AutomationDriver driver) Drive(IPreferenceStore? prefs = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { StartScene = "ui", Prefs = prefs },
            e => e.Scenes.Register("ui", DriverScene.Build));
        host.Step();
        return (host, new AutomationDriver(new HeadlessDriverHost(host)));
    }

    /// <summary>
    /// An answer must stay on one line, because Run separates answers by line breaks. Clone
    /// detaches the element from its document, so it can be returned and kept.
    /// </summary>
    private static JsonElement Reply(AutomationDriver driver, string line)
    {
        var json = driver.Execute(line);
        Assert.DoesNotContain('\n', json);
        return JsonDocument.Parse(json).RootElement.Clone();
    }

    /// <summary>
    /// The whole answer is the assertion's message, so a failed command shows its error text in the
    /// test output.
    /// </summary>
    private static JsonElement Ok(AutomationDriver driver, string line)
    {
        var r = Reply(driver, line);
        Assert.True(r.GetProperty("ok").GetBoolean(), r.ToString());
        return r;
    }

    private static string ErrorOf(AutomationDriver driver, string line)
    {
        var r = Reply(driver, line);
        Assert.False(r.GetProperty("ok").GetBoolean());
        return r.GetProperty("error").GetString()!;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so this also demands that no two objects in the tree
    /// share a path.
    /// </summary>
    private static Dictionary<string, JsonElement> Objects(AutomationDriver driver) =>
        Ok(driver, "tree").GetProperty("objects").EnumerateArray()
            .ToDictionary(o => o.GetProperty("path").GetString()!);

    private static float[] Floats(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

    [Fact]
    public void Tree_ListsEveryObjectInTreeOrder_WithItsKind()
    {
        var (host, driver) = Drive();
        using var _ = host;
        // Parents come before their children, and a root without a canvas is listed as well. The
        // order is checked on the raw array, since a dictionary would not promise it.
        var paths = Ok(driver, "tree").GetProperty("objects").EnumerateArray()
            .Select(o => o.GetProperty("path").GetString()!).ToArray();
        Assert.Equal(
            ["Canvas", "Canvas/Play", "Canvas/Play/Label", "Canvas/Tilted", "Canvas/Music", "Canvas/Count",
             "Canvas/Hidden", "Loose"], paths);

        var o = Objects(driver);
        // An object of no special kind still has the property, with JSON null as its value.
        Assert.Equal(JsonValueKind.Null, o["Canvas"].GetProperty("kind").ValueKind);
        Assert.Equal("button", o["Canvas/Play"].GetProperty("kind").GetString());
        Assert.Equal("text", o["Canvas/Play/Label"].GetProperty("kind").GetString());
        Assert.Equal("image", o["Canvas/Tilted"].GetProperty("kind").GetString());
        Assert.Equal("toggle", o["Canvas/Music"].GetProperty("kind").GetString());
        Assert.Equal("input", o["Canvas/Count"].GetProperty("kind").GetString());
        Assert.Equal("Play", o["Canvas/Play"].GetProperty("name").GetString());
    }

    [Fact]
    public void Tree_GivesTextsHandlersStatesAndColours()
    {
        var (host, driver) = Drive();
        using var _ = host;
        var o = Objects(driver);
        Assert.Equal("Play 中文", o["Canvas/Play/Label"].GetProperty("text").GetString());
        Assert.Equal("100", o["Canvas/Count"].GetProperty("text").GetString());
        Assert.Equal("DriverScene.OnPlay", o["Canvas/Play"].GetProperty("handler").GetString());
        Assert.Equal("DriverScene.OnMusicChanged", o["Canvas/Music"].GetProperty("handler").GetString());
        Assert.True(o["Canvas/Music"].GetProperty("checked").GetBoolean());
        // Properties that make no sense for an object are left out rather than set to null:
        // "checked" on a button here, "rect" on an object outside a canvas below.
        Assert.False(o["Canvas/Play"].TryGetProperty("checked", out var _));
        Assert.Equal([1f, 0f, 0f, 1f], Floats(o["Canvas/Play"].GetProperty("color")));
        Assert.False(o["Canvas/Hidden"].GetProperty("active").GetBoolean());
        Assert.True(o["Canvas/Play"].GetProperty("active").GetBoolean());
        Assert.False(o["Loose"].TryGetProperty("rect", out var _));
    }

    [Fact]
    public void Tree_RectsAreWindowPixelsFromTheTopLeft_TurnedOnesAsTheirBox()
    {
        var (host, driver) = Drive();
        using var _ = host;
        var o = Objects(driver);
        // The order is x, y, width, height: (450 - 200) / 2 = 125 and (800 - 100) / 2 = 350.
        Assert.Equal([125f, 350f, 200f, 100f], Floats(o["Canvas/Play"].GetProperty("rect")));
        Assert.Equal([0f, 0f, 450f, 800f], Floats(o["Canvas"].GetProperty("rect")));
        // A 100 × 100 square turned by 45° spans 141.42 pixels each way, centred 250 above the middle.
        var tilted = Floats(o["Canvas/Tilted"].GetProperty("rect"));
        Assert.Equal(141.42f, tilted[2], 0.02f);
        Assert.Equal(141.42f, tilted[3], 0.02f);
        Assert.Equal(225f, tilted[0] + tilted[2] / 2, 0.02f);
        // Window y grows downwards, so 250 above the middle is 400 - 250 = 150.
        Assert.Equal(150f, tilted[1] + tilted[3] / 2, 0.02f);
    }

    [Fact]
    public void Tap_ClicksTheCentreOfTheObject_AndRunsItsHandler()
    {
        var (host, driver) = Drive();
        using var _ = host;
        var scene = host.Get<DriverScene>("Canvas");
        var before = host.Engine.Time.FrameCount;
        var r = Ok(driver, "tap Canvas/Play");
        Assert.Equal(1, scene.Plays);
        // A tap takes two frames, one for the press and one for the release, and the answer gives
        // the frame count after both.
        Assert.Equal(before + 2, r.GetProperty("frame").GetInt64());
        Assert.Equal([225f, 400f], Floats(r.GetProperty("at")));
    }

    // The button is 200 x 100 at the window's centre (225, 400); a cover is laid over part of it, or it is moved.
    [Theory]
    [InlineData("off", 0, "lies off the window")] // as a panel slid aside leaves its buttons
    [InlineData("covered", 0, "covered by 'Canvas/Cover'")] // a dialog's shade over all of it
    [InlineData("left half covered", 1, null)] // pressed where it shows, as a player would
    [InlineData("half off", 1, null)]
    [InlineData("under its own label", 1, null)]
    public void Tap_PressesOnlyWhereAPlayerCould_AndOtherwiseSaysWhy(string how, int plays, string? reason)
    {
        var (host, driver) = Drive();
        using var _ = host;
        var play = host.Find("Canvas/Play")!;
        var canvas = host.Find("Canvas")!;
        // The cover becomes the canvas's last child, after the button, so it lies on top and takes
        // the press.
        void Cover(Vector2 size, Vector2 at)
        {
            var cover = new SceneObject("Cover", canvas);
            cover.Transform.Place(new(0.5f, 0.5f), size, at);
            cover.AddComponent<Image>();
        }
        switch (how)
        {
            // The button's centre moves to 225 - 1406 = -1181, so its right edge is at -1081 and
            // none of it is in the window.
            case "off": play.Transform.AnchoredPosition = new(-1406, 0); break;
            case "covered": Cover(new(450, 800), Vector2.Zero); break;
            // The cover spans x from 120 to 230 and so hides the button's centre at 225. Only 230
            // to 325 is left, so a tap that tried the centre alone would fail.
            case "left half covered": Cover(new(110, 100), new(-50, 0)); break;
            // The centre lands at 225 - 260 = -35, off the window, while the strip from 0 to 65
            // can still be pressed.
            case "half off": play.Transform.AnchoredPosition = new(-260, 0); break;
            // The label now takes the hit instead of the button. A hit on a child of the target
            // must not count as being covered.
            case "under its own label": host.Get<Text>("Canvas/Play/Label").RaycastTarget = true; break;
        }
        // Runs a frame with the changed layout before the tap is judged against it.
        host.Step();

        var r = Reply(driver, "tap Canvas/Play");

        // A refused tap must not press anything, so the count is checked in the failing cases too.
        Assert.Equal(plays, host.Get<DriverScene>("Canvas").Plays);
        Assert.Equal(reason == null, r.GetProperty("ok").GetBoolean());
        if (reason != null) Assert.Contains(reason, r.GetProperty("error").GetString());
        else
        {
            // The point pressed is one a press reaches the button at.
            var at = Floats(r.GetProperty("at"));
            Assert.InRange(at[0], 0, 450);
            var hit = host.Engine.Ui.HitTestWindow(new(at[0], at[1]));
            Assert.True(hit == play || hit?.Parent == play, $"{hit} at {at[0]}, {at[1]}");
        }
    }

    [Fact]
    public void Click_AtAPoint_PressesAndReleasesThere()
    {
        var (host, driver) = Drive();
        using var _ = host;
        // This point is just inside the button, whose corner is at (125, 350). The second click
        // meets no button but is still answered with ok, since click promises a press at a point,
        // not a hit.
        Ok(driver, "click 130 360");
        Ok(driver, "click 20 20");
        Assert.Equal(1, host.Get<DriverScene>("Canvas").Plays);
    }

    /// <summary>
    /// The rows separate values that cannot be read from values that are too large. 99999999 is a
    /// valid number over the limit of 216000 frames, which is 3600 seconds at 60 frames each, while
    /// the twenty-digit one overflows even 64 bits and gets the usage text. Likewise 1e30 fits a
    /// float and meets the limit in seconds, but 1e39 is beyond a float's range.
    /// </summary>
    [Theory]
    [InlineData("tap Canvas/Nothing", "no object")]
    [InlineData("tap Canvas/Hidden", "not active")]
    [InlineData("tap Loose", "not on a canvas")]
    [InlineData("dance", "unknown command")]
    [InlineData("click 1", "usage")]
    [InlineData("click a b", "usage")]
    [InlineData("frames -1", "usage")]
    // A step that would never answer (or not for days) is refused, not run.
    [InlineData("frames 99999999", "more than the 216000")]
    [InlineData("frames 99999999999999999999", "usage")]
    [InlineData("wait 1e30", "more than the 3600 seconds")]
    [InlineData("wait 3600.5", "more than the 3600 seconds")]
    [InlineData("wait 1e39", "usage")]
    [InlineData("key Banana", "unknown key")]
    [InlineData("resize 0 10", "usage")]
    public void BadCommand_AnswersOkFalse_WithAReason(string line, string reason)
    {
        var (host, driver) = Drive();
        using var _ = host;
        var frame = host.Engine.Time.FrameCount;
        Assert.Contains(reason, ErrorOf(driver, line));
        // A refused command must leave game time alone: no frame may run before the line is
        // rejected.
        Assert.Equal(frame, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void TypeAndKey_ReachTheFocusedInput()
    {
        var (host, driver) = Drive();
        using var _ = host;
        Ok(driver, "tap Canvas/Count");
        Ok(driver, "type 7 5");
        // The space between the two digits does not end up in the field.
        Assert.Equal("75", host.Get<InputField>("Canvas/Count").Content); // the press selected "100"
        Ok(driver, "key backspace");
        // Command and key names are matched in any case. Enter ends the editing and keeps the
        // text.
        Ok(driver, "KEY Enter");
        Assert.Equal("7", host.Get<InputField>("Canvas/Count").Content);
        Assert.False(host.Get<InputField>("Canvas/Count").IsFocused);
    }

    [Fact]
    public void Tap_OnAToggle_FlipsItAndTheTreeShowsIt()
    {
        var (host, driver) = Drive();
        using var _ = host;
        Ok(driver, "tap Canvas/Music");
        // The toggle starts checked, so one tap must report exactly one change, to false.
        Assert.Equal([false], host.Get<DriverScene>("Canvas").MusicChanges);
        Assert.False(Objects(driver)["Canvas/Music"].GetProperty("checked").GetBoolean());
    }

    [Fact]
    public void Prefs_GivesIntegersAsNumbersAndStringsAsStrings()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("isFirst", 0);
        store.SetString("lang", "vi");
        var (host, driver) = Drive(store);
        using var _ = host;
        var prefs = Ok(driver, "prefs").GetProperty("prefs");
        // Zero has to stay a number, so that a reader can tell a stored integer from the string
        // "0".
        Assert.Equal(JsonValueKind.Number, prefs.GetProperty("isFirst").ValueKind);
        Assert.Equal(0, prefs.GetProperty("isFirst").GetInt32());
        Assert.Equal("vi", prefs.GetProperty("lang").GetString());
    }

    [Fact]
    public void FramesAndWait_StepGameTime()
    {
        var (host, driver) = Drive();
        using var _ = host;
        var start = host.Engine.Time.FrameCount;
        Ok(driver, "frames 10");
        Ok(driver, "wait 0.5");
        // 10 frames, and then 0.5 s at 60 frames a second, which is 30 more.
        Assert.Equal(start + 40, host.Engine.Time.FrameCount);
        Assert.Equal("ui", Ok(driver, "scene").GetProperty("scene").GetString());
    }

    [Fact]
    public void Screenshot_Headless_WritesAPngOfTheScreenSize()
    {
        var (host, driver) = Drive();
        using var _ = host;
        // Nothing here creates the "shots" folder, so the command has to. It lies in the host's
        // data folder, which goes away when the host is disposed.
        var path = Path.Combine(host.DataPath, "shots", "a.png");
        var r = Ok(driver, "screenshot " + path);
        Assert.True(r.GetProperty("headless").GetBoolean());
        Assert.Equal((450, 800), PngInfo.ReadSize(File.ReadAllBytes(path)));
    }

    [Fact]
    public void Resize_ChangesTheScreen_AndTheTreeFollows()
    {
        var (host, driver) = Drive();
        using var _ = host;
        var r = Ok(driver, "resize 900 1600");
        Assert.Equal(900, r.GetProperty("width").GetInt32());
        Assert.Equal((900, 1600), (host.Engine.Screen.Width, host.Engine.Screen.Height));
        // Twice the window size doubles the canvas scale: the button is 400 x 200, at (900 - 400)
        // / 2 = 250 and (1600 - 200) / 2 = 700.
        Assert.Equal([250f, 700f, 400f, 200f], Floats(Objects(driver)["Canvas/Play"].GetProperty("rect")));
    }

    /// <summary>
    /// Each side is clamped on its own: in the second row the width falls to 8192 while the height
    /// rises to 450. Numbers too big for a 32-bit integer are clamped as well, not refused as
    /// unreadable. The last row sits exactly on the lower height limit, which counts as inside.
    /// </summary>
    [Theory]
    [InlineData("resize 100 100", 360, 450, true)]
    [InlineData("resize 99999999 2", 8192, 450, true)]
    [InlineData("resize 99999999999999 99999999999999", 8192, 8192, true)]
    [InlineData("resize 800 450", 800, 450, false)]
    public void Resize_WithLimits_ClampsEachSide_AndSaysSo(string line, int width, int height, bool clamped)
    {
        var (host, plain) = Drive();
        using var _ = host;
        // A second driver on the same host carries the limits: smallest width and height first,
        // then the largest.
        var driver = new AutomationDriver(new HeadlessDriverHost(host)) { Limits = new SizeLimits(360, 450, 8192, 8192) };
        var r = Ok(driver, line);
        Assert.Equal((width, height), (r.GetProperty("width").GetInt32(), r.GetProperty("height").GetInt32()));
        Assert.Equal((width, height), (host.Engine.Screen.Width, host.Engine.Screen.Height));
        // The flag may be missing from an answer where nothing was clamped; that counts as false.
        Assert.Equal(clamped, r.TryGetProperty("clamped", out var flag) && flag.GetBoolean());
        // Zero is refused even with limits set, not raised to the minimum, and the error names the
        // allowed range.
        Assert.Contains("360x450 to 8192x8192", ErrorOf(driver, "resize 0 5"));
    }

    [Fact]
    public void Run_AnswersEachLine_AndStopsAtQuit()
    {
        var (host, driver) = Drive();
        using var _ = host;
        var input = new StringReader("scene\n\nframes 2\nquit\nscene\n");
        var output = new StringWriter();
        driver.Run(input, output);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Three answers: scene, frames and quit. The empty line gets none, and the scene after
        // quit is not answered.
        Assert.Equal(3, lines.Length);
        Assert.All(lines, l => Assert.True(JsonDocument.Parse(l).RootElement.GetProperty("ok").GetBoolean()));
        Assert.True(host.Engine.HasQuit);
    }
}
