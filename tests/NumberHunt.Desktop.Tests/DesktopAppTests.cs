using System.Text.RegularExpressions;
using NumberHunt.Shell;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>What the window reports for the benchmarks: start-up lines and frame profiles. They need a display.</summary>
public partial class DesktopAppTests
{
    [GeneratedRegex(@"first frame of scene (\w+) (\d+) ms after start")]
    private static partial Regex SceneLine();

    [GeneratedRegex(@"window: (\d+) frames drawn whole, (\d+) in part, (\d+) unchanged")]
    private static partial Regex RedrawLine();

    // The real loop, as a player starts the game: after the loader, the window is not drawn whole again. With the
    // window focused the menu's pulsing tagline is drawn in its own box; without focus (other tests' windows may
    // hold it) the game stands still and nothing is drawn. The loop ends cleanly on a stop signal.
    [WindowFact]
    public void TheRealLoop_DrawsOnlyWhatChanges()
    {
        using var data = new TempFolder();
        var info = new System.Diagnostics.ProcessStartInfo("dotnet")
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
        };
        foreach (var a in new[] { DesktopProcess.ProgramPath, "--data-dir", data.Path, "--size", "450x800" })
            info.ArgumentList.Add(a);
        using var game = System.Diagnostics.Process.Start(info)!;
        var stderr = game.StandardError.ReadToEndAsync();
        Thread.Sleep(TimeSpan.FromSeconds(4));
        System.Diagnostics.Process.Start("kill", ["-INT", game.Id.ToString()])!.WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "the game did not end on SIGINT");

        var m = RedrawLine().Match(stderr.Result);
        Assert.True(m.Success, stderr.Result);
        var (whole, part, unchanged) =
            (int.Parse(m.Groups[1].Value), int.Parse(m.Groups[2].Value), int.Parse(m.Groups[3].Value));
        Assert.Equal(0, game.ExitCode);
        Assert.True(whole >= 1 && whole <= 40 && part + unchanged >= 100, m.Value);
    }

    // Driven, the window leaves out the frames that show nothing new, as the real loop does (the loader's hold at
    // start-up), but a profile draws every frame whole, since it measures what drawing costs.
    [WindowFact]
    public void DrivenFrames_ThatShowNothingNew_AreLeftOut_ExceptInAProfile()
    {
        int unchanged;
        using (var game = DesktopProcess.StartDriven())
        {
            game.Ok("frames 3");
            game.Ok("frames 10"); // the overlay holds still until the menu loads, 0.4 s after the start
            var profile = game.Ok("profile 6");
            Assert.True(profile.GetProperty("presentMs").GetProperty("median").GetDouble() > 0, profile.ToString());
            game.Ok("quit");
            game.WaitForExit();
            var m = RedrawLine().Match(game.Stderr);
            Assert.True(m.Success, game.Stderr);
            unchanged = int.Parse(m.Groups[3].Value);
        }
        Assert.InRange(unchanged, 8, 13);
    }

    [GeneratedRegex(@"unchanged frames left out, (\d+) frames of fades drawn over a kept picture")]
    private static partial Regex FadeLine();

    // A change of scene fades the loader's overlay in over the menu and out over the game: those frames copy the
    // kept picture of the scene under the overlay and draw the overlay on it, rather than the whole scene again.
    [WindowFact]
    public void ASceneChangesFades_AreDrawnOverAKeptPictureOfTheScene()
    {
        using var game = DesktopProcess.StartDriven();
        for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != "menu"; i++)
            game.Ok("frames 10");
        game.Ok("frames 40");
        game.Ok("tap Canvas/Panels/Main/Content/Column/Modes/SinglePlay");
        for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != "game"; i++)
            game.Ok("frames 5");
        game.Ok("frames 40");
        game.Ok("quit");
        game.WaitForExit();

        var whole = RedrawLine().Match(game.Stderr);
        var fades = FadeLine().Match(game.Stderr);
        Assert.True(whole.Success && fades.Success, game.Stderr);
        // Three fades of 9 to 14 frames each: the start-up's fade-out, then the fade in and out of the change.
        Assert.InRange(int.Parse(fades.Groups[1].Value), 25, 45);
        Assert.InRange(int.Parse(whole.Groups[1].Value), 1, 20);
    }

    [WindowFact]
    public void FirstFrameOfEachScene_IsLoggedOnce_InTheOrderTheScenesCame()
    {
        using var game = DesktopProcess.StartDriven();
        for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != "menu"; i++)
            game.Ok("frames 10");
        game.Ok("frames 30");

        var lines = SceneLine().Matches(game.Stderr).Select(m => (Scene: m.Groups[1].Value, Ms: int.Parse(m.Groups[2].Value)))
            .ToArray();
        Assert.Equal(["startup", "menu"], lines.Select(l => l.Scene));
        Assert.True(lines[0].Ms > 0 && lines[0].Ms <= lines[1].Ms, string.Join(", ", lines));
    }

    // The logo is decoded on another thread while the window opens; the first frame must show it all the same.
    [WindowFact]
    public void TheFirstFrame_ShowsTheLoadersLogo()
    {
        using var game = DesktopProcess.StartDriven();
        game.Ok("frames 1");
        var shot = Path.Combine(game.DataDir, "first.png");
        game.Ok($"screenshot {shot}");
        var png = PngImage.Read(shot);

        var logo = game.Ok("tree").GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("path").GetString() == "BrenvoLoader/Loading/Logo")
            .GetProperty("rect").EnumerateArray().Select(e => (int)e.GetSingle()).ToArray();
        int coloured = 0, outside = 0;
        for (var y = 0; y < png.Height; y += 2)
        for (var x = 0; x < png.Width; x += 2)
        {
            var (r, g, b, _) = png.Pixel(x, y);
            if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) < 60) continue;
            var inside = x >= logo[0] && x < logo[0] + logo[2] && y >= logo[1] && y < logo[1] + logo[3];
            if (inside) coloured++;
            else outside++;
        }
        // The logo's coloured numbers and lens; the rest of the overlay is white with grey text.
        Assert.True(coloured > 500, $"{coloured} coloured pixels in the logo's box {string.Join(",", logo)}");
        Assert.Equal(0, outside);
    }

    [WindowFact]
    public void Profile_InTheWindow_CountsThePresentationInTheRender()
    {
        using var game = DesktopProcess.StartDriven();

        var r = game.Ok("profile 30");

        Assert.Equal(30, r.GetProperty("frames").GetInt32());
        var present = r.GetProperty("presentMs").GetProperty("median").GetDouble();
        var render = r.GetProperty("renderMs").GetProperty("median").GetDouble();
        var frame = r.GetProperty("frameMs").GetProperty("median").GetDouble();
        Assert.True(present > 0, "a window frame is shown by EndDrawing, which takes time");
        Assert.True(render >= present && frame >= render, $"present {present}, render {render}, frame {frame}");
    }
}
