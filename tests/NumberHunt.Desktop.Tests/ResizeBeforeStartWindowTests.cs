using System.Globalization;
using System.Text.Json;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>
/// F11 or a resize while the difficulty dialog is open, then a difficulty chosen after every delay from 0 to 2 s
/// in tenths, in a real window through the driver: every reply is ok, none tells of a caught fault, and the
/// numbers spread over the paper.
/// </summary>
public class ResizeBeforeStartWindowTests
{
    [WindowTheory]
    [InlineData("key F11")]
    [InlineData("resize 800 600")]
    public void SizeChange_ThenADifficultyAtEveryDelay_StartsAFieldSpreadOverThePaper(string change)
    {
        using var game = DesktopProcess.StartDriven(null, "--seed", "5");
        JsonElement Ok(string command)
        {
            var reply = game.Ok(command);
            Assert.False(reply.TryGetProperty("faults", out _), $"'{command}' caught a fault: {reply}\n{game.Stderr}");
            return reply;
        }

        // The advertisement a game scene may open with is closed first, as a player would.
        void Dismiss()
        {
            var open = Ok("tree").GetProperty("objects").EnumerateArray().Any(o =>
                o.GetProperty("path").GetString() == "HouseAds/Interstitial/Close" && o.GetProperty("active").GetBoolean());
            if (open) Ok("tap HouseAds/Interstitial/Close");
        }

        Ok("wait 2");
        Ok("tap Canvas/Panels/Main/Content/Column/Modes/SinglePlay");
        Ok("wait 1.5");
        Dismiss();
        var back = change.StartsWith("resize", StringComparison.Ordinal) ? "resize 450 800" : "key F11";
        for (var tenths = 0; tenths <= 20; tenths++)
        {
            Ok(change);
            Ok("wait " + (tenths / 10.0).ToString(CultureInfo.InvariantCulture));
            Ok("type 30");
            Ok("tap Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
            Ok("wait 1.5");

            var spread = Spread(Ok("tree"));
            Assert.True(spread > 0.5, $"after {tenths / 10.0} s the numbers span {spread:P0} of the window's width");

            // The next round from a fresh game scene at the first size, with the dialog open again.
            Ok(back);
            Ok("tap Canvas/BottomBar/Replay");
            Ok("tap Canvas/Dialogs/MsgDialog/Panel/Yes");
            Ok("wait 1.5");
            Dismiss();
        }
        Assert.DoesNotContain("fault:", game.Stderr);
    }

    // How much of the window's width the centres of the numbers cover.
    private static double Spread(JsonElement tree)
    {
        var xs = new List<double>();
        var width = 0.0;
        foreach (var o in tree.GetProperty("objects").EnumerateArray())
        {
            var path = o.GetProperty("path").GetString()!;
            if (!o.TryGetProperty("rect", out var rect)) continue;
            if (path == "Canvas") width = rect[2].GetDouble();
            if (!path.StartsWith("Canvas/Field/", StringComparison.Ordinal) || !o.GetProperty("active").GetBoolean() ||
                !int.TryParse(path["Canvas/Field/".Length..], out _))
                continue;
            xs.Add(rect[0].GetDouble() + rect[2].GetDouble() / 2);
        }
        Assert.True(xs.Count == 30, $"{xs.Count} numbers on the field; open: " + string.Join(", ",
            tree.GetProperty("objects").EnumerateArray().Where(o => o.GetProperty("active").GetBoolean())
                .Select(o => o.GetProperty("path").GetString()!).Where(p => p.Count(c => c == '/') <= 2)));
        return (xs.Max() - xs.Min()) / width;
    }
}
