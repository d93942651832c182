using System.Text.RegularExpressions;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>What the window reports for the benchmarks: start-up lines and frame profiles. They need a display.</summary>
public partial class DesktopAppTests
{
    [GeneratedRegex(@"first frame of scene (\w+) (\d+) ms after start")]
    private static partial Regex SceneLine();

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
