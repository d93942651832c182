using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;
using static NumberHunt.Desktop.Tests.DrivenScreen;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// The window played through the X server's own input, as a touchpad's tap, a remote desktop or xdotool sends it:
/// a press and release that arrive together, key taps, a window laid over the game and taken away. Each test has
/// an X server of its own. The driver sets a scene up; <c>live</c> then lets the window run as a player has it
/// until the next command, which reads what came of it.
/// </summary>
public sealed class WindowSystemInputTests
{
    private const string Modes = "Canvas/Panels/Main/Content/Column/Modes/";
    private const string Leave = "Canvas/Dialogs/MsgDialog/Panel";

    [XTestFact]
    public void InstantClicks_OnAModesCard_StartThatMode_EveryTime()
    {
        using var x = new PrivateXServer();
        using var game = Start(x, out var window);
        var started = 0;
        for (var round = 0; round < 20; round++)
        {
            ToMenu(game);
            var (cx, cy) = Centre(Find(game, Modes + "SinglePlay"));
            x.Xdotool("mousemove", "--window", window.ToString(), cx.ToString(), cy.ToString());
            game.Ok("live");
            x.Xdotool("click", "1");
            Thread.Sleep(150);
            game.Ok("frames 90"); // ends the live stretch; the loader takes its frames
            if (Scene(game) == "game") started++;
        }
        Assert.Equal(20, started);
        // A frame's edge can fall between press and release, and raylib sees that click itself: on a busy machine
        // a few of the 20 need no putting back, and no more clicks are put back than were made.
        var putBack = System.Text.RegularExpressions.Regex.Match(QuitAndLog(game), @"(\d+) clicks the window library lost put back");
        Assert.True(putBack.Success);
        Assert.InRange(int.Parse(putBack.Groups[1].Value), 1, 20);
    }

    [XTestFact]
    public void InstantEscape_OpensAndClosesTheLeaveQuestion_EveryTime()
    {
        using var x = new PrivateXServer();
        using var game = Start(x, out var window);
        ToMenu(game);
        StartGame(game, "SinglePlay");
        x.Xdotool("mousemove", "--window", window.ToString(), "5", "5");

        var right = 0;
        var seen = new List<bool>();
        for (var tap = 0; tap < 40; tap++)
        {
            game.Ok("live");
            x.Xdotool("key", "Escape");
            Thread.Sleep(120);
            var open = IsActive(game, Leave);
            seen.Add(open);
            if (open == (tap % 2 == 0)) right++;
            else game.Ok("frames 1");
        }
        Assert.True(40 == right, "open after each tap: " + string.Join(", ", seen));
    }

    // However long the button is held, a click is one click: raylib sees the longer ones itself, and a click it
    // lost is put back once, never on top of its own.
    [XTestTheory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(120)]
    public void AClick_FlipsAToggleOnce_HoweverLongItIsHeld(int holdMs)
    {
        using var x = new PrivateXServer();
        using var game = Start(x, out var window);
        ToMenu(game);
        game.Ok("tap Canvas/Panels/Main/Content/Column/Tools/Options");
        game.Ok("wait 1");
        var toggle = Objects(game).First(o => o.Active && o.Kind == "toggle");
        var (cx, cy) = Centre(toggle);
        x.Xdotool("mousemove", "--window", window.ToString(), cx.ToString(), cy.ToString());

        var state = toggle.Checked;
        var flips = new List<bool>();
        for (var click = 0; click < 8; click++)
        {
            game.Ok("live");
            x.Xdotool("mousedown", "1", "sleep", (holdMs / 1000.0).ToString("0.000",
                System.Globalization.CultureInfo.InvariantCulture), "mouseup", "1");
            Thread.Sleep(150);
            var now = Objects(game).First(o => o.Path == toggle.Path).Checked;
            flips.Add(now != state);
            state = now;
        }
        Assert.All(flips, Assert.True);
    }

    // Without a compositor the X server keeps no copy of a covered window: what the other window left must be
    // drawn over when it goes, though nothing in the game changed. Read from the X server, not from the game.
    [XTestTheory]
    [InlineData("menu")]
    [InlineData("settled game")]
    public void AWindowLaidOverTheGame_LeavesNothingWhenItGoes(string where)
    {
        using var x = new PrivateXServer();
        using var game = Start(x, out var window);
        ToMenu(game);
        if (where != "menu")
        {
            // The swipe game has no clock: once the numbers have settled nothing on screen moves.
            StartGame(game, "TwoPlayers");
            game.Ok("wait 3");
        }
        x.Xdotool("mousemove", "0", "0");
        var box = x.Geometry(window);

        game.Ok("live");
        Thread.Sleep(300);
        x.CoverFor(box.X + 40, box.Y + 60, box.Width - 80, box.Height - 120, 0xFF00FF, TimeSpan.FromMilliseconds(400));
        Thread.Sleep(600);
        var served = x.Pixels(window, out var width, out var height);
        using var shots = new TempFolder();
        var whole = shots.File("whole.png");
        game.Ok($"screenshot {whole}"); // ends the live stretch and draws the frame whole
        var drawn = PngImage.Read(whole);

        Assert.Equal((drawn.Width, drawn.Height), (width, height));
        int magenta = 0, different = 0;
        for (var i = 0; i < served.Length; i += 4)
        {
            if (served[i] == 255 && served[i + 1] == 0 && served[i + 2] == 255) magenta++;
            if (Math.Abs(served[i] - drawn.Rgba[i]) > 3 || Math.Abs(served[i + 1] - drawn.Rgba[i + 1]) > 3 ||
                Math.Abs(served[i + 2] - drawn.Rgba[i + 2]) > 3)
                different++;
        }
        Assert.Equal(0, magenta);
        Assert.True(different <= width * height / 1000, $"{different} of {width * height} pixels differ");
    }

    // The loader's fade frames are drawn from a kept picture of the scene, not from the draw list, so only the X
    // server shows them: the scene the same way up, under the overlay at the overlay's own alpha and colour; and
    // once a fade is over, the scene as it is drawn whole.
    [XTestFact]
    public void AFadeFrame_ShowsTheSceneUnderTheOverlayAtTheOverlaysAlpha()
    {
        using var x = new PrivateXServer();
        using var game = Start(x, out var window);
        ToMenu(game);
        game.Ok("frames 30");
        Thread.Sleep(200);
        var menu = x.Pixels(window, out var width, out var height);
        game.Ok($"tap {Modes}SinglePlay");
        game.Ok("frames 3");
        Thread.Sleep(200);
        var fade = x.Pixels(window, out _, out _);
        var overlay = game.Ok("tree").GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("path").GetString()!.StartsWith("BrenvoLoader/Loading/", StringComparison.Ordinal))
            .ToDictionary(o => o.GetProperty("path").GetString()!["BrenvoLoader/Loading/".Length..]);
        var panel = overlay["Panel"].GetProperty("color").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        var alpha = panel[3];
        Assert.InRange(alpha, 0.1f, 0.9f);
        var onTop = new[] { "Logo", "LoadingText" }
            .Select(n => overlay[n].GetProperty("rect").EnumerateArray().Select(e => (int)e.GetSingle()).ToArray())
            .ToArray();

        int compared = 0, off = 0;
        for (var y = 0; y < height; y++)
        for (var px = 0; px < width; px++)
        {
            if (onTop.Any(r => px >= r[0] && px < r[0] + r[2] && y >= r[1] && y < r[1] + r[3])) continue;
            var i = (y * width + px) * 4;
            compared++;
            for (var c = 0; c < 3; c++)
            {
                var expected = menu[i + c] * (1 - alpha) + panel[c] * 255 * alpha;
                if (Math.Abs(fade[i + c] - expected) <= 3) continue;
                off++;
                break;
            }
        }
        // The menu's pulsing tagline may have moved on between the two pictures.
        Assert.True(off * 100 < compared, $"{off} of {compared} pixels differ from the menu under the overlay at {alpha}");

        // Back to the menu, its fade over.
        WaitFor(game, () => Scene(game) == "game");
        for (var i = 0; i < 10 && Scene(game) != "menu"; i++)
        {
            game.Ok("key Escape");
            game.Ok("frames 30");
        }
        WaitFor(game, () => Scene(game) == "menu" && !IsActive(game, "BrenvoLoader/Loading"));
        game.Ok("frames 1");
        Thread.Sleep(200);
        var after = x.Pixels(window, out _, out _);
        using var shots = new TempFolder();
        var whole = shots.File("whole.png");
        game.Ok($"screenshot {whole}");
        var drawn = PngImage.Read(whole);
        var different = 0;
        for (var i = 0; i < after.Length; i += 4)
            if (Math.Abs(after[i] - drawn.Rgba[i]) > 3 || Math.Abs(after[i + 1] - drawn.Rgba[i + 1]) > 3 ||
                Math.Abs(after[i + 2] - drawn.Rgba[i + 2]) > 3)
                different++;
        Assert.True(different <= width * height / 1000, $"{different} of {width * height} pixels differ after the fade");
    }

    // The menu's pulsing tagline changes a small box of the window a frame: the box is drawn into the kept picture
    // and only it is copied to the window and shown (or, without GLX_MESA_copy_sub_buffer, the whole kept picture
    // is copied and swapped). What the X server then holds is the frame drawn whole.
    [XTestTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void SmallChangesShownInTheirBox_LeaveTheWindowAsTheFrameDrawnWhole(bool swapped)
    {
        using var x = new PrivateXServer();
        var env = new Dictionary<string, string?>(x.Environment);
        if (swapped) env["NUMBERHUNT_NO_SUB_BUFFER"] = "1";
        using var game = Start(x, out var window, env);
        ToMenu(game);
        game.Ok("frames 90");
        Thread.Sleep(200);
        AssertShownAsDrawnWhole(x, window, game, "after 90 frames of the menu");
        var partial = Regex.Match(QuitAndLog(game), @"frames drawn whole, (\d+) in part");
        Assert.True(partial.Success && int.Parse(partial.Groups[1].Value) > 10, "the menu drew no frames in part");
    }

    // The frames of the start, where the loader's hold (which shows nothing new) also draws into the kept picture
    // and onto the window to have their shaders ready for the fade: the X server holds each frame as drawn whole,
    // in the hold, under the fading overlay and on the menu after it.
    [XTestFact]
    public void TheLoadersHoldAndFade_LeaveTheWindowAsTheFramesDrawnWhole()
    {
        using var x = new PrivateXServer();
        using var game = Start(x, out var window);
        foreach (var (frames, when) in new[] { (3, "in the hold"), (26, "under the fading overlay"), (40, "on the menu") })
        {
            game.Ok($"frames {frames}");
            Assert.Equal(frames == 3 ? "startup" : "menu", Scene(game));
            Assert.Equal(frames != 40, IsActive(game, "BrenvoLoader/Loading"));
            Thread.Sleep(200);
            AssertShownAsDrawnWhole(x, window, game, when);
        }
        Assert.Matches(@"[1-9]\d* frames of fades drawn over a kept picture", QuitAndLog(game));
    }

    private static void AssertShownAsDrawnWhole(PrivateXServer x, ulong window, DesktopProcess game, string when)
    {
        var shown = x.Pixels(window, out var width, out var height);
        using var shots = new TempFolder();
        var whole = shots.File("whole.png");
        game.Ok($"screenshot {whole}");
        var drawn = PngImage.Read(whole);
        var different = 0;
        for (var i = 0; i < shown.Length; i += 4)
            if (Math.Abs(shown[i] - drawn.Rgba[i]) > 3 || Math.Abs(shown[i + 1] - drawn.Rgba[i + 1]) > 3 ||
                Math.Abs(shown[i + 2] - drawn.Rgba[i + 2]) > 3)
                different++;
        Assert.True(different == 0,
            $"{when}: {different} of {width * height} pixels differ from the frame drawn whole");
    }

    private static DesktopProcess Start(PrivateXServer x, out ulong window,
        IReadOnlyDictionary<string, string?>? env = null)
    {
        var data = new TempFolder();
        var game = DesktopProcess.StartWith(data.Path,
            ["--drive", "--data-dir", data.Path, "--size", "450x800", "--seed", "1"], env ?? x.Environment);
        window = x.WindowOf(game.ProcessId);
        return game;
    }

    /// <summary>From the menu, a game of the mode on that card at Regular, the numbers out on the field.</summary>
    private static void StartGame(DesktopProcess game, string card)
    {
        const string level = "Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1";
        game.Ok($"tap {Modes}{card}");
        WaitFor(game, () => Scene(game) == "game" && IsActive(game, level) && !IsActive(game, "BrenvoLoader/Loading"));
        DismissOverlays(game);
        game.Ok($"tap {level}");
        game.Ok("wait 2");
        Assert.False(IsActive(game, level), "the game did not start");
        Assert.Equal("game", Scene(game));
    }

    private static string QuitAndLog(DesktopProcess game)
    {
        game.Ok("quit");
        game.WaitForExit();
        return game.Stderr;
    }
}
