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
        // The game screen opens with the house interstitial over the difficulty dialog.
        game.Ok("tap HouseAds/Interstitial/Close");
        game.Ok($"tap {Difficulty}/NumberCount");
        for (var i = 0; i < 3; i++) game.Ok("key Backspace");
        game.Ok("type 10");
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
}
