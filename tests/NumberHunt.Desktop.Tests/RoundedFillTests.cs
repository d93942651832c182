using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>Rounded shapes in the real window, drawn without multisampling. They need a display.</summary>
public class RoundedFillTests
{
    private const string Card = "Canvas/Panels/Main/Content/Column/Modes/SinglePlay";

    [WindowFact]
    public void MenuCard_CornerBlendsIntoThePaper()
    {
        using var game = DesktopProcess.StartDriven();
        var shot = Path.Combine(game.DataDir, "menu.png");
        for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != "menu"; i++)
            game.Ok("frames 10");
        game.Ok("frames 40"); // the loading overlay fades out
        var rect = RectOf(game, Card);
        game.Ok($"screenshot {shot}");
        var png = PngImage.Read(shot);

        var (x0, y0) = ((int)MathF.Round(rect[0]), (int)MathF.Round(rect[1]));
        var solid = png.Pixel(x0 + (int)rect[2] - 6, y0 + (int)rect[3] / 2);
        // Row by row through the top-left corner: where the card begins, the pixel before it is a blend of the
        // paper and the card, not the paper itself (as it would be without smoothing).
        var rows = 0;
        var blended = 0;
        for (var y = y0 + 2; y < y0 + 20; y++)
        {
            var x = x0;
            while (x < x0 + 40 && !Same(png.Pixel(x, y), solid)) x++;
            if (x == x0 + 40 || x < x0 + 5) continue;
            rows++;
            // Step over the pixels that are all but the card's colour, then look for a blend.
            var j = x - 1;
            while (j > x - 4 && Near(png.Pixel(j, y), solid, 10)) j--;
            if (Between(png.Pixel(j, y), png.Pixel(x - 5, y), solid)) blended++;
        }
        Assert.True(rows >= 10, $"the card's corner was not found ({rows} rows)");
        Assert.True(blended * 2 >= rows, $"only {blended} of {rows} rows blend into the card at its corner");
    }

    private static bool Same((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B, byte A) q) =>
        Near(p, q, 3);

    private static bool Near((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B, byte A) q, int by) =>
        Math.Abs(p.R - q.R) <= by && Math.Abs(p.G - q.G) <= by && Math.Abs(p.B - q.B) <= by;

    private static float[] RectOf(DesktopProcess game, string path)
    {
        foreach (var o in game.Ok("tree").GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString() == path)
                return o.GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        throw new InvalidOperationException($"no object at {path}");
    }

    /// <summary>Strictly between the two colours on the channel where they differ most.</summary>
    private static bool Between((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B, byte A) a,
        (byte R, byte G, byte B, byte A) b)
    {
        int[] pc = [p.R, p.G, p.B], ac = [a.R, a.G, a.B], bc = [b.R, b.G, b.B];
        var channel = Enumerable.Range(0, 3).OrderByDescending(c => Math.Abs(ac[c] - bc[c])).First();
        int lo = Math.Min(ac[channel], bc[channel]), hi = Math.Max(ac[channel], bc[channel]);
        return pc[channel] > lo + 8 && pc[channel] < hi - 8;
    }
}
