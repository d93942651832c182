using System.Text.Json;
using Xunit;

namespace NumberHunt.Desktop.Tests;

/// <summary>What the window holds of the pictures it has drawn. They need a display.</summary>
public class PictureMemoryTests
{
    private const string SinglePlay = "Canvas/Panels/Main/Content/Column/Modes/SinglePlay";

    // The house card is the largest picture the game draws (600 × 900 with its mipmaps, about 3 MB of texture)
    // and is seen for a few seconds every few games: it is decoded when it shows and let go about a second after
    // it is closed, not held for the rest of the run.
    [WindowFact]
    public void TheHouseCard_IsLetGo_ASecondAfterItCloses()
    {
        using var data = new TempFolder();
        using (var first = DesktopProcess.StartDriven(data.Path))
        {
            WaitForScene(first, "menu"); // no card in the first game after the game's very first start
            first.Ok("quit");
            first.WaitForExit();
        }

        using var game = DesktopProcess.StartDriven(data.Path);
        WaitForScene(game, "menu");
        game.Ok("frames 40");
        game.Ok($"tap {SinglePlay}");
        WaitForScene(game, "game");
        game.Ok("frames 30");
        var close = Active(game).FirstOrDefault(o => o.GetProperty("handler").GetString() == "HouseAdsView.OnClose");
        Assert.True(close.ValueKind == JsonValueKind.Object, "the house card did not open with the game");
        var shown = PictureBytes(game);

        game.Ok($"tap {close.GetProperty("path").GetString()}");
        game.Ok("frames 20");
        var justClosed = PictureBytes(game);
        game.Ok("frames 60");
        var later = PictureBytes(game);

        Assert.Equal(shown, justClosed); // opened again at once, it would not be decoded again
        Assert.InRange(shown - later, 2L * 1024 * 1024, 4L * 1024 * 1024);
        game.Ok("quit");
        game.WaitForExit();
    }

    private static void WaitForScene(DesktopProcess game, string scene)
    {
        for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != scene; i++)
            game.Ok("frames 10");
        Assert.Equal(scene, game.Ok("scene").GetProperty("scene").GetString());
    }

    private static IEnumerable<JsonElement> Active(DesktopProcess game) =>
        game.Ok("tree").GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("active").GetBoolean() && o.TryGetProperty("handler", out _))
            .ToArray();

    private static long PictureBytes(DesktopProcess game) => game.Ok("memory").GetProperty("pictureBytes").GetInt64();
}
