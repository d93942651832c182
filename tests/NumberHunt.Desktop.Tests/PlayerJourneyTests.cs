/*
 * Drives the real window through a whole game by text commands and compares what the player sees
 * with what is saved. The time read from the result dialog is the thread through the test: the
 * same text must appear on the menu, and after the game has quit it must agree with both the whole
 * seconds and the milliseconds in prefs.json. The helpers ask for a fresh object tree on each
 * call, so an element found earlier describes the screen as it was then.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Desktop.Tests;

/// <summary>A player's first session in the real window: menu, a full single-player game, back to the menu.</summary>
public class PlayerJourneyTests(ITestOutputHelper output)
{
    private const string SinglePlay = "Canvas/Panels/Main/Content/Column/Modes/SinglePlay";
    private const string Regular = "Canvas/Dialogs/SelectDifficultyDialog/Panel/Level1";

    [WindowFact]
    public void FirstSession_FullSinglePlayerGame_SetsTheBestTimeOnTheMenuAndOnDisk()
    {
        using var game = DesktopProcess.StartDriven();
        WaitForScene(game, "menu");
        // The placeholder stands where no best time exists yet, so the time found on the menu
        // later must come from this game.
        Assert.Contains("~.~", Texts(game));

        game.Ok($"tap {SinglePlay}");
        WaitForScene(game, "game");
        // The game screen opens with the house interstitial once one has loaded; the player closes it.
        var close = Object(game, o => o.GetProperty("active").GetBoolean() &&
                                      o.TryGetProperty("handler", out var h) && h.GetString() == "HouseAdsView.OnClose");
        if (close.HasValue) game.Ok($"tap {close.Value.GetProperty("path").GetString()}");
        game.Ok($"tap {Regular}");
        game.Ok("wait 1"); // the numbers glide out from the centre

        // At the regular difficulty the numbers stay where the scatter put them, so one reading of the tree
        // gives every position.
        var centres = NumberCentres(game);
        Assert.Equal(100, centres.Count);
        // Clicks go in rising order, 1 to 100, using positions read once before the first click.
        for (var n = 1; n <= 100; n++)
        {
            var (x, y) = centres[n];
            game.Ok($"click {x} {y}");
        }
        game.Ok("wait 1"); // the last circle is drawn before the result card comes in

        var result = Object(game, o => o.GetProperty("path").GetString()!.EndsWith("ResultDialog") &&
                                       o.GetProperty("active").GetBoolean());
        Assert.True(result.HasValue, "the result dialog did not open after the last number");
        var sentence = Texts(game).FirstOrDefault(t => Regex.IsMatch(t, @"\d\d:\d\d\.\d"));
        output.WriteLine($"result: {sentence}");
        // The optional group keeps the hours of a long game, as in 01:02:03.4. A missing sentence
        // becomes an empty string, which the next assertion rejects.
        var shown = Regex.Match(sentence ?? "", @"(\d\d:)?\d\d:\d\d\.\d").Value;
        Assert.NotEqual("", shown);

        var menuButton = Object(game, o => o.GetProperty("active").GetBoolean() &&
                                           o.TryGetProperty("handler", out var h) &&
                                           h.GetString() == "ResultDialog.OnNo");
        Assert.True(menuButton.HasValue, "no menu button on the result dialog");
        game.Ok($"tap {menuButton.Value.GetProperty("path").GetString()}");
        WaitForScene(game, "menu");

        Assert.Contains(shown, Texts(game));
        // The process has to end before prefs.json is read, so that the checks see what the
        // finished run left on disk.
        game.Ok("quit");
        game.WaitForExit();

        var stored = StoredRecord(game.DataDir);
        var seconds = stored.GetProperty("topScoreInSecond").GetInt32();
        Assert.True(seconds > 0, "no best time in the saved record");
        Assert.Equal(100, stored.GetProperty("Mode1MaxNumber").GetInt32());
        // The record keeps whole seconds, the time rounded down; the menu shows the tenth beside them.
        Assert.Equal(shown[..^2], FormatSeconds(seconds));
        // For a shown time of 01:23.4 the record holds 83 and this value lies between 83400 and
        // 83499: dividing by 1000 gives 83, and by 100, modulo 10, gives the tenth, 4.
        var ms = PrefsInt(game.DataDir, "topScoreMs");
        Assert.Equal(seconds, ms / 1000);
        Assert.Equal(shown[^1] - '0', ms / 100 % 10);
    }

    private static int PrefsInt(string dataDir, string key)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        return prefs.RootElement.GetProperty(key).GetInt32();
    }

    private static void WaitForScene(DesktopProcess game, string scene)
    {
        // Gives the scene up to 600 frames, ten at a time; the assertion after the loop then fails
        // with the name of the scene reached instead.
        for (var i = 0; i < 60 && game.Ok("scene").GetProperty("scene").GetString() != scene; i++)
            game.Ok("frames 10");
        Assert.Equal(scene, game.Ok("scene").GetProperty("scene").GetString());
        game.Ok("frames 30"); // the loading overlay fades out
    }

    private static IEnumerable<JsonElement> Objects(DesktopProcess game) =>
        game.Ok("tree").GetProperty("objects").EnumerateArray();

    /// <summary>
    /// Returns the first match in tree order. JsonElement is a struct, so the nullable result is
    /// what tells "not found" from an element.
    /// </summary>
    private static JsonElement? Object(DesktopProcess game, Func<JsonElement, bool> match)
    {
        foreach (var o in Objects(game))
            if (match(o)) return o;
        return null;
    }

    private static List<string> Texts(DesktopProcess game) =>
        Objects(game)
            .Where(o => o.GetProperty("active").GetBoolean() && o.TryGetProperty("text", out var t) &&
                        t.ValueKind == JsonValueKind.String)
            .Select(o => o.GetProperty("text").GetString()!)
            .ToList();

    /// <summary>
    /// Maps each number to the centre of its box, in whole pixels for the click command. A number
    /// missing from the field shows up as a count below 100 in the caller.
    /// </summary>
    private static Dictionary<int, (int X, int Y)> NumberCentres(DesktopProcess game)
    {
        var centres = new Dictionary<int, (int, int)>();
        foreach (var o in Objects(game))
        {
            var path = o.GetProperty("path").GetString()!;
            if (!path.StartsWith("Canvas/Field/") || !o.GetProperty("active").GetBoolean()) continue;
            // Only direct children named by a number pass: Canvas/Field/42 gives 42, while a
            // deeper path leaves a slash in the rest and does not parse.
            if (!int.TryParse(path["Canvas/Field/".Length..], out var n)) continue;
            if (!o.TryGetProperty("rect", out var r) || r.ValueKind != JsonValueKind.Array) continue;
            var box = r.EnumerateArray().Select(v => v.GetDouble()).ToArray();
            // The box is left, top, width, height: 10, 20, 30, 40 has its centre at 25, 40.
            centres[n] = ((int)Math.Round(box[0] + box[2] / 2), (int)Math.Round(box[1] + box[3] / 2));
        }
        return centres;
    }

    private static JsonElement StoredRecord(string dataDir)
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        // The game's record is JSON stored inside the preferences as Base64 of its UTF-8 bytes, so
        // it is parsed in a second step.
        var encoded = prefs.RootElement.GetProperty("game_data").GetString()!;
        using var record = JsonDocument.Parse(Encoding.UTF8.GetString(Convert.FromBase64String(encoded)));
        // The clone outlives the document, which is disposed on return; without it the caller's
        // reads would throw.
        return record.RootElement.Clone();
    }

    /// <summary>
    /// Mirrors the displayed format without the tenth, with hours only from 3600 seconds on: 123
    /// gives 02:03 and 3723 gives 01:02:03.
    /// </summary>
    private static string FormatSeconds(int seconds)
    {
        var s = $"{seconds / 60 % 60:00}:{seconds % 60:00}";
        return seconds >= 3600 ? $"{seconds / 3600:00}:{s}" : s;
    }
}
