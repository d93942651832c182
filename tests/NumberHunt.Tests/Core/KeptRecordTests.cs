using System.Text;
using System.Text.Json.Nodes;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Tests.EngineTests;
using NumberHunt.Tests.Screen;
using NumberHunt.Tests.Shell;
using Xunit;

namespace NumberHunt.Tests.Core;

/// <summary>
/// Nothing of a player's record is lost: a stored record is read field by field, what cannot be read is kept in
/// a file of its own before anything replaces it, and a stored best time of 0 or less is no best time.
/// </summary>
public class KeptRecordTests
{
    private static string Encode(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    private const string Stored =
        "{\"music\":\"yes\",\"sound\":NaN,\"nightmode\":true,\"language\":null,\"topScoreInSecond\":321.0," +
        "\"totalScore\":3000000000,\"Mode1MaxNumber\":40,\"Mode2MaxNumber\":3e1," +
        "\"savedGame\":{\"meScore\":4,\"lastSaveGame\":[1,\"two\"],\"future\":{\"x\":[1]}}," +
        "\"cloudSync\":true,\"friends\":[\"ann\",{\"id\":7}],\"Mode4StillRender100\":true}";

    [Fact]
    public void FieldsThatDoNotFit_FallBackAlone_TheRestAndUnknownKeysSurviveOpeningTheOptions()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("game_data", Encode(Stored));
        using var game = ShellGame.Start(prefs);

        var d = GameData.GetData();
        Assert.True(d.music); // "yes" is no boolean
        Assert.True(d.sound); // NaN is no boolean
        Assert.True(d.nightmode);
        Assert.Equal("en", d.language);
        Assert.Equal(321, d.topScoreInSecond);
        Assert.Equal(0, d.totalScore); // beyond 32 bits
        Assert.Equal((40, 30), (d.Mode1MaxNumber, d.Mode2MaxNumber));
        Assert.Equal(4, d.savedGame.meScore);
        Assert.Empty(d.savedGame.lastSaveGame);
        Assert.True(d.Mode4StillRender100);
        Assert.True(game.Host.Shows("05:21.0"), "the menu shows the best time");

        // Opening the options saves the record.
        game.Host.Tap(ShellGame.Main + "/Tools/Options");
        game.Host.Tap(ShellGame.OptionsPanel + "/Music");

        var saved = game.StoredRecord();
        Assert.False(saved["music"]!.GetValue<bool>());
        Assert.Equal(321, saved["topScoreInSecond"]!.GetValue<int>());
        Assert.True(saved["nightmode"]!.GetValue<bool>());
        Assert.True(saved["cloudSync"]!.GetValue<bool>());
        Assert.Equal("[\"ann\",{\"id\":7}]", saved["friends"]!.ToJsonString());
        Assert.Equal("{\"x\":[1]}", saved["savedGame"]!["future"]!.ToJsonString());
        var keys = ((JsonObject)saved).Select(p => p.Key).ToArray();
        Assert.Equal(["music", "sound", "nightmode"], keys[..3]);
        Assert.Equal(["cloudSync", "friends"], keys[^2..]);
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("eyJtdXNpYyI6ZmFsc2Us")] // {"music":false, cut off
    public void UnreadableRecord_IsCopiedAsideBeforeTheFirstSaveReplacesIt(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("game_data", stored);
        using var game = ShellGame.Start(prefs);
        var folder = game.Host.DataPath;
        Assert.Empty(Directory.GetFiles(folder, "game_data.damaged-*"));

        game.Host.Tap(ShellGame.Main + "/Tools/Options");
        game.Host.Tap(ShellGame.OptionsPanel + "/Music");

        var copy = Assert.Single(Directory.GetFiles(folder, "game_data.damaged-*"));
        Assert.Equal(stored, File.ReadAllText(copy));
        Assert.False(game.StoredRecord()["music"]!.GetValue<bool>());
    }

    [Fact]
    public void UnreadableRecord_ThatCannotBeCopiedAside_IsNotReplaced()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        Directory.CreateDirectory(data);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("game_data", "not base64 at all!");
        using var game = ShellGame.Start(prefs, new HeadlessOptions { DataPath = data });
        // A file where the data folder was: the copy cannot be written.
        Directory.Delete(data);
        File.WriteAllText(data, "in the way");

        var d = GameData.GetData();
        d.music = false;
        d.Save();
        Assert.Equal("not base64 at all!", prefs.GetString("game_data"));

        // Once the copy can be made, the record is saved.
        File.Delete(data);
        Directory.CreateDirectory(data);
        d.Save();
        Assert.Single(Directory.GetFiles(data, "game_data.damaged-*"));
        Assert.False(game.StoredRecord()["music"]!.GetValue<bool>());
    }

    [Fact]
    public void StoredBestTimeBelowOne_IsNoBestTime_AndTheNextFullGameSetsOne()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("game_data", Encode("{\"topScoreInSecond\":-5,\"Mode1MaxNumber\":100}"));
        using (var menu = ShellGame.Start(prefs))
        {
            Assert.Equal(0, GameData.GetData().topScoreInSecond);
            Assert.True(menu.Host.Shows("~.~"), "the menu shows no best time");
        }

        // Even if a negative time reached the record some other way, a finished game replaces it.
        using var screen = GameScreen.Open(mode: 1, count: 100, data: d => d.topScoreInSecond = -5);
        screen.StartGame();
        screen.WaitForScatter();
        for (var n = 1; n <= 100; n++) screen.TapNumber(n);
        screen.WaitForResult();

        Assert.True(GameData.GetData().topScoreInSecond > 0);
        Assert.Equal(GameData.GetData().topScoreInSecond, screen.StoredBestTime());
    }
}
