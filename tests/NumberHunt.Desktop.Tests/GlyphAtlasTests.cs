using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>The glyph atlases kept as one alpha byte a pixel, and text drawn from them in the real window.</summary>
public class GlyphAtlasTests
{
    private const string Title = "Canvas/Panels/Main/Content/Column/Header/Title";
    private const string Options = "Canvas/Panels/Main/Content/Column/Tools/Options";
    private const string SinglePlay = "Canvas/Panels/Main/Content/Column/Modes/SinglePlay";

    // The shipped Linux library exports what the one-byte atlases need; losing it would quietly double their memory.
    [Fact]
    public void OnLinux_TheAtlasesAreOneBytePerPixel()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(AlphaTexture.Supported);
    }

    // The menu's title: ink where the letters are, paper between them, and soft edges. An atlas read wrongly draws
    // each glyph's whole cell (a solid bar) or nothing at all.
    [WindowFact]
    public void MenuTitle_IsDrawnAsLettersWithSoftEdges()
    {
        using var game = DesktopProcess.StartDriven();
        for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != "menu"; i++)
            game.Ok("frames 10");
        game.Ok("frames 40"); // the loading overlay fades out
        var rect = game.Ok("tree").GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("path").GetString() == Title)
            .GetProperty("rect").EnumerateArray().Select(e => (int)e.GetSingle()).ToArray();
        var shot = Path.Combine(game.DataDir, "menu.png");
        game.Ok($"screenshot {shot}");
        var png = PngImage.Read(shot);

        int ink = 0, paper = 0, between = 0;
        for (var y = rect[1]; y < rect[1] + rect[3]; y++)
        for (var x = rect[0]; x < rect[0] + rect[2]; x++)
        {
            var (r, g, b, _) = png.Pixel(x, y);
            var light = (r + g + b) / 3;
            if (light < 100) ink++;
            else if (light > 200) paper++;
            else between++;
        }
        var all = rect[2] * rect[3];
        Assert.True(ink > all / 20 && paper > all / 3 && between > all / 50,
            $"ink {ink}, paper {paper}, in between {between} of {all} pixels");
    }

    // The Chinese characters' atlas (2048 wide, some 15 ms to rasterise) is built when a text first needs one of
    // them: in English, the language names of the options. A start and a game that show none never build it.
    [WindowFact]
    public void TheChineseAtlas_IsBuiltWhenAChineseTextIsFirstShown()
    {
        using var data = new TempFolder();
        using (var game = DesktopProcess.StartDriven(data.Path))
        {
            WaitForMenu(game);
            game.Ok($"tap {SinglePlay}");
            for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != "game"; i++)
                game.Ok("frames 10");
            game.Ok("frames 30");
            game.Ok("quit");
            game.WaitForExit();
            Assert.Contains("first frame of scene game", game.Stderr);
            Assert.DoesNotContain("+CJK", game.Stderr);
        }

        using var again = DesktopProcess.StartDriven(data.Path);
        WaitForMenu(again);
        again.Ok($"tap {Options}");
        again.Ok("frames 20");
        var label = again.Ok("tree").GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("path").GetString() == "Canvas/Dialogs/OptionsDialog/Panel/Languages/cn/Label");
        Assert.True(label.GetProperty("active").GetBoolean());
        again.Ok("quit");
        again.WaitForExit();
        Assert.Contains("SansBold+CJK", again.Stderr);
    }

    private static void WaitForMenu(DesktopProcess game)
    {
        for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != "menu"; i++)
            game.Ok("frames 10");
        game.Ok("frames 40"); // the loading overlay fades out
    }
}
