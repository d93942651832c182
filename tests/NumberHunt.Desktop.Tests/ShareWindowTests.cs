using System.Globalization;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>The result dialog's share control in the real window: the picture of the window lands in the data folder.</summary>
public class ShareWindowTests
{
    private const string Difficulty = "Canvas/Dialogs/SelectDifficultyDialog/Panel";

    [WindowFact]
    public void Share_AfterAGame_SavesAPngOfTheWindowsPixelSize_ShowingTheResultDialog()
    {
        using var game = DesktopProcess.StartDriven();
        game.Ok("wait 2");
        game.Ok("tap Canvas/Panels/Main/Content/Column/Modes/SinglePlay");
        game.Ok("wait 2");
        // The first game of a first start opens without the house card.
        game.Ok($"tap {Difficulty}/NumberCount");
        game.Ok("type 10"); // the shown count is selected: typing replaces it
        game.Ok("key Enter");
        game.Ok($"tap {Difficulty}/Level1");
        game.Ok("wait 1.5");
        for (var n = 1; n <= 10; n++) game.Ok("tap Canvas/Field/" + n.ToString(CultureInfo.InvariantCulture));
        game.Ok("wait 1"); // the last circle, then the card coming in
        var before = Directory.GetFiles(game.DataDir, "*.png");

        game.Ok("tap Canvas/Dialogs/ResultDialog/Panel/Share");
        game.Ok("frames 3");

        Assert.Empty(before);
        var saved = Assert.Single(Directory.GetFiles(game.DataDir, "*.png"));
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}-\d{6}\.png$", Path.GetFileName(saved));
        var png = PngImage.Read(saved);
        Assert.Equal((450, 800), (png.Width, png.Height));
        // The dialog's white panel is in the picture: the frame had been drawn when it was read.
        var (r, g, b, _) = png.Pixel(225, 230);
        Assert.True(Math.Min(r, Math.Min(g, b)) >= 240, $"no panel at (225, 230): ({r}, {g}, {b})");
    }

    [WindowFact]
    public void SecondShare_HasNoPixelOfTheFirstSharesToast()
    {
        using var game = DesktopProcess.StartDriven();
        game.Ok("wait 2");
        game.Ok("tap Canvas/Panels/Main/Content/Column/Modes/SinglePlay");
        game.Ok("wait 2");
        game.Ok($"tap {Difficulty}/NumberCount");
        game.Ok("type 10");
        game.Ok($"tap {Difficulty}/Level1");
        game.Ok("wait 1.5");
        for (var n = 1; n <= 10; n++) game.Ok("tap Canvas/Field/" + n.ToString(CultureInfo.InvariantCulture));
        game.Ok("move 5 5");
        game.Ok("wait 1");

        game.Ok("tap Canvas/Dialogs/ResultDialog/Panel/Share");
        game.Ok("move 5 5");
        game.Ok("wait 0.5");
        var withToast = Path.Combine(game.DataDir, "with-toast.shot");
        game.Ok("screenshot " + withToast);
        Thread.Sleep(1100); // the files are named by the second
        game.Ok("tap Canvas/Dialogs/ResultDialog/Panel/Share");
        game.Ok("move 5 5");
        game.Ok("frames 3");

        var shares = Directory.GetFiles(game.DataDir, "*.png").Order().ToArray();
        Assert.Equal(2, shares.Length);
        var first = PngImage.Read(shares[0]);
        var second = PngImage.Read(shares[1]);
        var shown = PngImage.Read(withToast);
        Assert.True(Differing(first, shown) > 1000, "the toast was on screen between the shares");
        Assert.Equal(0, Differing(first, second));
    }

    private static int Differing(PngImage a, PngImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        var count = 0;
        for (var i = 0; i < a.Rgba.Length; i += 4)
            if (Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]) > 24)
                count++;
        return count;
    }
}
