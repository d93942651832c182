using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>The glyph atlases kept as one alpha byte a pixel, and text drawn from them in the real window.</summary>
public class GlyphAtlasTests
{
    private const string Title = "Canvas/Panels/Main/Content/Column/Header/Title";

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
}
