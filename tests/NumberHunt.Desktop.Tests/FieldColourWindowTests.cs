using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>The field's colours as the window draws them, read from its pixels: the paper by day, the dark night.</summary>
public class FieldColourWindowTests
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void FieldBehindTheNumbers_IsThePaperByDay_AndDarkAtNight(bool night)
    {
        using var game = DesktopProcess.StartDriven();
        var shot = Path.Combine(game.DataDir, "field.png");
        game.Ok("wait 2");
        if (night)
        {
            game.Ok("tap Canvas/Panels/Main/Content/Column/Tools/Options");
            game.Ok("wait 0.5");
            game.Ok("tap Canvas/Dialogs/OptionsDialog/Panel/NightMode");
            game.Ok("key Escape");
            game.Ok("wait 0.5");
        }
        game.Ok("tap Canvas/Panels/Main/Content/Column/Modes/SinglePlay");
        game.Ok("wait 2");
        game.Ok("type 10");
        game.Ok("tap Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        game.Ok("wait 1.5");
        game.Ok($"screenshot {shot}");

        var (r, g, b) = CommonColour(PngImage.Read(shot));
        if (night)
        {
            Assert.True(r < 70 && g < 70 && b < 90, $"night field {r},{g},{b}");
        }
        else
        {
            Assert.True(r > 225 && g > 220 && b > 200, $"day field {r},{g},{b}");
            Assert.True(r - b > 4, $"day field {r},{g},{b} is not the paper's warm white"); // not plain white
        }
    }

    // The colour most pixels of the field between the bars have, to 8 levels a channel: what lies behind the
    // ten numbers.
    private static (int R, int G, int B) CommonColour(PngImage png)
    {
        var counts = new Dictionary<(int, int, int), int>();
        for (var y = png.Height * 2 / 10; y < png.Height * 7 / 10; y += 3)
        for (var x = png.Width / 10; x < png.Width * 9 / 10; x += 3)
        {
            var p = png.Pixel(x, y);
            var key = (p.R / 8 * 8 + 4, p.G / 8 * 8 + 4, p.B / 8 * 8 + 4);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts.MaxBy(c => c.Value).Key;
    }
}
