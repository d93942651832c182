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

    // A picture drawn at half its size or less is held without the mipmap levels its drawing never samples. The
    // window shows the same pixels as with every level kept: the loader's logo, the menu, a found number's pen
    // circle, and all of them again in a window of twice the size, where the finer levels are made again; and it
    // holds less for it.
    [WindowFact]
    public void PicturesWithoutTheLevelsTheirDrawingNeverReads_LookTheSame()
    {
        using var shots = new TempFolder();
        var lean = Play(shots, "lean", allLevels: false, out var leanBytes);
        var all = Play(shots, "all", allLevels: true, out var allBytes);
        Assert.Equal(all.Length, lean.Length);
        for (var i = 0; i < all.Length; i++)
        {
            var (a, b) = (PngImage.Read(all[i]), PngImage.Read(lean[i]));
            var different = 0;
            for (var p = 0; p < a.Rgba.Length; p++)
                if (a.Rgba[p] != b.Rgba[p]) different++;
            Assert.True(different == 0, $"{Path.GetFileName(all[i])}: {different} bytes differ");
        }
        Assert.True(allBytes - leanBytes > 1024 * 1024, $"every level {allBytes} bytes, without {leanBytes}");
    }

    private static string[] Play(TempFolder shots, string name, bool allLevels, out long menuBytes)
    {
        using var data = new TempFolder();
        var env = new Dictionary<string, string?> { ["NUMBERHUNT_ALL_MIPMAP_LEVELS"] = allLevels ? "1" : null };
        using var game = DesktopProcess.StartWith(data.Path,
            ["--drive", "--data-dir", data.Path, "--size", "450x800", "--seed", "3"], env);
        var files = new List<string>();
        void Shot(string what)
        {
            var file = shots.File($"{name}-{what}.png");
            game.Ok($"screenshot {file}");
            files.Add(file);
        }
        game.Ok("frames 2");
        Shot("loader");
        WaitForScene(game, "menu");
        game.Ok("frames 60");
        Shot("menu");
        menuBytes = PictureBytes(game);
        game.Ok($"tap {SinglePlay}");
        WaitForScene(game, "game");
        game.Ok("frames 40");
        game.Ok("tap Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1");
        game.Ok("frames 90");
        var one = game.Ok("tree").GetProperty("objects").EnumerateArray()
            .First(o => o.GetProperty("path").GetString() == "Canvas/Field/1")
            .GetProperty("rect").EnumerateArray().Select(e => e.GetSingle()).ToArray();
        game.Ok(FormattableString.Invariant($"click {one[0] + one[2] / 2} {one[1] + one[3] / 2}"));
        game.Ok("frames 6");
        Shot("pen");
        game.Ok("resize 900 1600");
        game.Ok("frames 120");
        Shot("pen-large");
        game.Ok("quit");
        game.WaitForExit();
        return files.ToArray();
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
