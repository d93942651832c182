/*
 * Plays the real game from outside: a test starts its own process with DesktopProcess.StartDriven,
 * sends text commands through Ok, and judges the JSON replies or the PNG that the screenshot
 * command writes into the game's data folder. Game frames run only on command, so a test asks for
 * frames before it expects anything drawn. The helpers at the end turn a PngImage into a share or
 * a count, so the picture checks use thresholds instead of comparing against a stored image.
 */
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Desktop.Tests;

/// <summary>The real program in a real window, played through the driver. They need a display.</summary>
public class WindowDriverTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Screenshot_AfterFirstFrames_IsTheWindowSize_AndShowsTheDrawnPage()
    {
        using var game = DesktopProcess.StartDriven();
        var shot = Path.Combine(game.DataDir, "shot.png");

        game.Ok("frames 3");
        var reply = game.Ok($"screenshot {shot}");

        // The reply must lack the headless property altogether; its value would not matter.
        Assert.False(reply.TryGetProperty("headless", out _));
        var png = PngImage.Read(shot);
        Assert.Equal((450, 800), (png.Width, png.Height));
        // The game's pages are paper-light; a frame that was never drawn is black.
        Assert.True(LightShare(png) > 0.6, $"only {LightShare(png):P0} of the frame is light");
        // An evenly light frame would pass the check above, so at least two colours are needed as
        // well.
        Assert.True(DistinctColours(png) > 1, "the frame is one flat colour");
    }

    [WindowFact]
    public void Screenshots_FollowTheGame_FromTheLoadingPageToTheMenu()
    {
        using var game = DesktopProcess.StartDriven();
        var loading = Path.Combine(game.DataDir, "loading.png");
        var menu = Path.Combine(game.DataDir, "menu.png");

        game.Ok("frames 2");
        game.Ok($"screenshot {loading}");
        // Asks for at most 60 × 10 = 600 frames and stops early once the scene is the menu. If the
        // menu never comes, the loop still ends and the scene check below fails instead of the
        // test hanging.
        for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != "menu"; i++)
            game.Ok("frames 10");
        game.Ok("frames 30"); // the loading overlay fades out
        game.Ok($"screenshot {menu}");

        Assert.Equal("menu", game.Ok("scene").GetProperty("scene").GetString());
        var changed = ChangedShare(PngImage.Read(loading), PngImage.Read(menu));
        Assert.True(changed > 0.05, $"only {changed:P1} of the pixels changed between the loading page and the menu");
    }

    [WindowFact]
    public void Resize_ChangesTheWindow_AndTheNextScreenshotHasTheNewSize()
    {
        using var game = DesktopProcess.StartDriven();
        game.Ok("frames 1");

        var reply = game.Ok("resize 600 700");
        game.Ok("frames 2");
        var shot = Path.Combine(game.DataDir, "resized.png");
        game.Ok($"screenshot {shot}");

        Assert.Equal(600, reply.GetProperty("width").GetInt32());
        Assert.Equal(700, reply.GetProperty("height").GetInt32());
        var png = PngImage.Read(shot);
        Assert.Equal((600, 700), (png.Width, png.Height));
        // x = 590 lies beyond the starting width of 450, so a light pixel there shows that the
        // page was drawn into the added area and not just that the picture grew.
        Assert.True(IsLight(png.Pixel(590, 690)), $"the new corner is {png.Pixel(590, 690)}, not drawn");
    }

    [WindowFact]
    public void Resize_OutsideTheLimits_IsClamped_AndTheWindowSurvives()
    {
        using var game = DesktopProcess.StartDriven();
        game.Ok("frames 1");

        // A height of 2 is raised to the lower limit of 450, and the reply says so in its clamped
        // flag.
        var huge = game.Ok("resize 99999999 2");
        Assert.Equal(450, huge.GetProperty("height").GetInt32());
        Assert.True(huge.GetProperty("clamped").GetBoolean());
        // Both sides are below their limits here, which gives the smallest window, 360 × 450.
        var small = game.Ok("resize 100 100");
        Assert.Equal((360, 450), (small.GetProperty("width").GetInt32(), small.GetProperty("height").GetInt32()));
        game.Ok("frames 2");
        var shot = Path.Combine(game.DataDir, "smallest.png");
        game.Ok($"screenshot {shot}");
        Assert.Equal((360, 450), (PngImage.Read(shot).Width, PngImage.Read(shot).Height));
    }

    [WindowFact]
    public void FramesCommand_AdvancesTheGameBySteps_AndWaitingDoesNot()
    {
        using var game = DesktopProcess.StartDriven();

        var first = game.Ok("frames 5").GetProperty("frame").GetInt64();
        Thread.Sleep(300); // the window redraws meanwhile, without running game frames
        var second = game.Ok("scene").GetProperty("frame").GetInt64();
        // Half a second of game time is 30 frames, so the counter goes from 5 to 35.
        var third = game.Ok("wait 0.5").GetProperty("frame").GetInt64();

        Assert.Equal(5, first);
        Assert.Equal(5, second);
        Assert.Equal(35, third);
    }

    [WindowTheory]
    [InlineData("quit")]
    [InlineData(null)] // end of input
    public void Program_Ends_OnQuitOrEndOfInput(string? last)
    {
        using var game = DesktopProcess.StartDriven();
        game.Ok("frames 2");

        // With null no command is sent, and closing the input alone has to end the program.
        if (last != null) game.Ok(last);
        var code = game.CloseInputAndWait();

        Assert.Equal(0, code);
    }

    [WindowFact]
    public void Startup_LoadsEveryGlyphOfTheLanguageFiles_AndKeepsRaylibOffStandardOutput()
    {
        using var game = DesktopProcess.StartDriven();

        game.Ok("frames 1"); // every reply parsing as one JSON line is the second half of the check
        // The process has ended before Stderr is read, so the checks below see the log of the
        // whole run.
        game.CloseInputAndWait();

        output.WriteLine(game.Stderr);
        Assert.Contains("fonts: Sans:", game.Stderr);
        Assert.DoesNotContain("no glyph", game.Stderr);
    }

    /// <summary>
    /// The darkest of the three colour channels decides, so a strong colour is not light: (255,
    /// 255, 190) fails. Alpha is ignored.
    /// </summary>
    private static bool IsLight((byte R, byte G, byte B, byte A) p) => Math.Min(p.R, Math.Min(p.G, p.B)) >= 200;

    private static double LightShare(PngImage png)
    {
        var light = 0;
        for (var y = 0; y < png.Height; y++)
        for (var x = 0; x < png.Width; x++)
            if (IsLight(png.Pixel(x, y))) light++;
        return light / (double)(png.Width * png.Height);
    }

    /// <summary>
    /// Looks at every fourth pixel in both directions, 113 × 200 samples for a 450 × 800 window;
    /// that is enough to tell a flat frame from a drawn one.
    /// </summary>
    private static int DistinctColours(PngImage png)
    {
        var colours = new HashSet<(byte, byte, byte, byte)>();
        for (var y = 0; y < png.Height; y += 4)
        for (var x = 0; x < png.Width; x += 4)
            colours.Add(png.Pixel(x, y));
        return colours.Count;
    }

    /// <summary>
    /// Share of pixels whose red, green and blue differences add up to more than 24: 8 + 8 + 8 does
    /// not count, 9 + 8 + 8 does. The sizes must match first, because one index walks both RGBA
    /// arrays, four bytes per pixel.
    /// </summary>
    private static double ChangedShare(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var changed = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) +
                Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 24)
                changed++;
        return changed / (double)(a.Width * a.Height);
    }
}
