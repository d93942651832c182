/*
 * Pins how the player's saved record is loaded, repaired and written under the key "game_data", as
 * Base64 of UTF-8 JSON. The tests put text into a memory store, open a headless host on it and
 * call GetData, which reads the store once and then hands out the same object until the statics
 * are reset. A missing record gives first-run defaults silently, while damaged text gives defaults
 * with a warning and stays in the store until the next Save. Opening another host on the same
 * store plays the part of a restart.
 */
using System.Text;
using System.Text.Json;
using NumberHunt.Core;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.Core;

public class GameDataTests
{
    /// <summary>
    /// The exact text of a fresh record, key order included. The max numbers are stored as 0,
    /// meaning not set; FieldSetting turns that into 10 when read.
    /// </summary>
    private const string FirstRunJson =
        "{\"music\":true,\"sound\":true,\"nightmode\":false,\"vibrate\":true,\"language\":\"en\",\"chessSkin\":0," +
        "\"savedGame\":{\"isMeMoveFirst\":false,\"lastSaveGame\":[],\"meTime\":0,\"oppTime\":0,\"countMeTime\":false," +
        "\"meScore\":0,\"oppScore\":0,\"AIPerson\":0},\"totalScore\":0,\"topScoreInSecond\":0,\"whoMoveFirst\":0," +
        "\"Mode1MaxNumber\":0,\"Mode2MaxNumber\":0,\"Mode3MaxNumber\":0,\"Mode4MaxNumber\":0," +
        "\"Mode1StillRender100\":false,\"Mode2StillRender100\":false,\"Mode3StillRender100\":false," +
        "\"Mode4StillRender100\":false}";

    /// <summary>
    /// The scene is empty because the record needs only the host's store and log. Opening a host
    /// also drops the record loaded before, so the next GetData reads from this store.
    /// </summary>
    private static HeadlessHost Host(MemoryPreferenceStore? prefs = null) => SceneHost.Open(_ => { }, prefs: prefs);

    /// <summary>
    /// Encodes without GameData's own Base64Encode, so a mistake there cannot hide itself in the
    /// test input.
    /// </summary>
    private static string Encode(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private static void AssertFirstRun(GameData d)
    {
        Assert.True(d.music);
        Assert.True(d.sound);
        Assert.True(d.vibrate);
        Assert.False(d.nightmode);
        Assert.Equal("en", d.language);
        Assert.Equal(0, d.chessSkin);
        Assert.Equal(0, d.topScoreInSecond);
        Assert.Equal(0, d.totalScore);
        Assert.Equal(0, d.whoMoveFirst);
        Assert.Equal([0, 0, 0, 0], new[] { d.Mode1MaxNumber, d.Mode2MaxNumber, d.Mode3MaxNumber, d.Mode4MaxNumber });
        Assert.Equal([false, false, false, false],
            new[] { d.Mode1StillRender100, d.Mode2StillRender100, d.Mode3StillRender100, d.Mode4StillRender100 });
        Assert.NotNull(d.savedGame.lastSaveGame);
        Assert.Empty(d.savedGame.lastSaveGame);
        // Comparing the whole text also covers fields not checked one by one above, such as the
        // saved game's times and scores.
        Assert.Equal(FirstRunJson, d.ToString());
    }

    [Fact]
    public void GetData_FirstRun_GivesDefaultsAndWritesNothing()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);

        AssertFirstRun(GameData.GetData());

        // Loading must not write: defaults reach the store only when something calls Save.
        Assert.Empty(prefs.Snapshot());
        Assert.Equal(0, prefs.SaveCount);
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void GetData_StoredEmptyString_GivesFirstRunRecord()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("game_data", "");
        using var host = Host(prefs);

        AssertFirstRun(GameData.GetData());
        // An entry with no text counts as a first run, not as damage, so nothing is logged.
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void GetData_TwoCalls_ShareOneRecord()
    {
        using var host = Host();
        var first = GameData.GetData();
        first.nightmode = true;

        var second = GameData.GetData();

        // Callers share one live object, so a change made by one is seen by the others without a
        // Save.
        Assert.Same(first, second);
        Assert.True(second.nightmode);
    }

    [Fact]
    public void Save_FirstRunRecord_StoresCompactJsonWithEveryKeyInOrder()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);

        GameData.GetData().Save();

        var stored = prefs.GetString("game_data");
        // Decoded with the platform's own methods, so the stored format is checked rather than the
        // agreement between GameData's encoder and decoder.
        Assert.Equal(FirstRunJson, Encoding.UTF8.GetString(Convert.FromBase64String(stored)));
        Assert.Equal(1, prefs.SaveCount);
        Assert.Equal(stored, prefs.Saved["game_data"]);

        using var doc = JsonDocument.Parse(FirstRunJson);
        // The constant was just shown to equal the stored text, so listing its names here spells
        // out the key order, which a failure then reports by name instead of as a long text
        // difference.
        Assert.Equal(
            ["music", "sound", "nightmode", "vibrate", "language", "chessSkin", "savedGame", "totalScore",
             "topScoreInSecond", "whoMoveFirst", "Mode1MaxNumber", "Mode2MaxNumber", "Mode3MaxNumber",
             "Mode4MaxNumber", "Mode1StillRender100", "Mode2StillRender100", "Mode3StillRender100",
             "Mode4StillRender100"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(
            ["isMeMoveFirst", "lastSaveGame", "meTime", "oppTime", "countMeTime", "meScore", "oppScore", "AIPerson"],
            doc.RootElement.GetProperty("savedGame").EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void SaveThenLoadInNewProcess_KeepsEveryField()
    {
        var prefs = new MemoryPreferenceStore();
        // This host is disposed before the second one opens, leaving the store as the only link
        // between the two.
        using (Host(prefs))
        {
            var d = GameData.GetData();
            d.music = false;
            d.sound = false;
            d.nightmode = true;
            d.vibrate = false;
            d.chessSkin = (int)ChessSkin.Western;
            // Most values here differ from the defaults, so a field lost in writing or reading
            // shows up. The negative score, and the -1 and int.MaxValue in the move list, check
            // that integers are kept without clamping.
            d.totalScore = -3;
            d.topScoreInSecond = 61;
            d.whoMoveFirst = 2;
            d.Mode1MaxNumber = 100;
            d.Mode2MaxNumber = 10;
            d.Mode3MaxNumber = 55;
            d.Mode4MaxNumber = 99;
            d.Mode1StillRender100 = true;
            d.Mode3StillRender100 = true;
            d.savedGame = new SavedGameData
            {
                isMeMoveFirst = true, lastSaveGame = [16909060, -1, 0, int.MaxValue], meTime = 12, oppTime = 34,
                countMeTime = true, meScore = 5, oppScore = 6, AIPerson = 7,
            };
            d.Save();
        }
        // The stored text as the format lays it down, not as this build happens to write it again.
        Assert.Equal(
            "{\"music\":false,\"sound\":false,\"nightmode\":true,\"vibrate\":false,\"language\":\"en\",\"chessSkin\":1," +
            "\"savedGame\":{\"isMeMoveFirst\":true,\"lastSaveGame\":[16909060,-1,0,2147483647],\"meTime\":12,\"oppTime\":34," +
            "\"countMeTime\":true,\"meScore\":5,\"oppScore\":6,\"AIPerson\":7},\"totalScore\":-3,\"topScoreInSecond\":61," +
            "\"whoMoveFirst\":2,\"Mode1MaxNumber\":100,\"Mode2MaxNumber\":10,\"Mode3MaxNumber\":55,\"Mode4MaxNumber\":99," +
            "\"Mode1StillRender100\":true,\"Mode2StillRender100\":false,\"Mode3StillRender100\":true,\"Mode4StillRender100\":false}",
            Encoding.UTF8.GetString(Convert.FromBase64String(prefs.GetString("game_data"))));

        using var again = Host(prefs); // clears the loaded record, as a restart would
        var l = GameData.GetData();

        Assert.Equal((false, false, true, false, "en", 1, -3, 61, 2),
            (l.music, l.sound, l.nightmode, l.vibrate, l.language, l.chessSkin, l.totalScore, l.topScoreInSecond, l.whoMoveFirst));
        Assert.Equal((100, 10, 55, 99, true, false, true, false),
            (l.Mode1MaxNumber, l.Mode2MaxNumber, l.Mode3MaxNumber, l.Mode4MaxNumber,
                l.Mode1StillRender100, l.Mode2StillRender100, l.Mode3StillRender100, l.Mode4StillRender100));
        var g = l.savedGame;
        Assert.Equal([16909060, -1, 0, int.MaxValue], g.lastSaveGame);
        Assert.Equal((true, 12, 34, true, 5, 6, 7), (g.isMeMoveFirst, g.meTime, g.oppTime, g.countMeTime, g.meScore, g.oppScore, g.AIPerson));
        Assert.Empty(again.Log.Lines);
    }

    /// <summary>
    /// Run for each mode in turn, to catch a setting stored under another mode's key.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void SetFieldSetting_StoresUnderItsModesKeys_AndFieldSettingReadsItBack(int mode)
    {
        using var host = Host();
        var d = GameData.GetData();
        d.SetFieldSetting(mode, 37, true);
        d.SetFieldSetting(9, 12, true); // no such mode: nothing stored

        using var doc = JsonDocument.Parse(d.ToString());
        for (var m = 1; m <= 4; m++)
        {
            Assert.Equal(m == mode ? 37 : 0, doc.RootElement.GetProperty($"Mode{m}MaxNumber").GetInt32());
            Assert.Equal(m == mode, doc.RootElement.GetProperty($"Mode{m}StillRender100").GetBoolean());
            // The mode that was set reads back as stored. The others still hold 0 and read as (10,
            // false), so the default is applied on reading and not written into the record.
            Assert.Equal(m == mode ? (37, true) : (10, false), d.FieldSetting(m));
        }
    }

    [Fact]
    public void GetData_StoredObjectMissingKeys_KeepsFirstRunDefaultsForThem()
    {
        var prefs = new MemoryPreferenceStore();
        // Holds two top-level values, a nested record with one key, and a key the record does not
        // know. Missing keys keep their defaults at both levels, the unknown one is ignored, and
        // neither counts as damage.
        prefs.SetString("game_data",
            Encode("{\"sound\":false,\"topScoreInSecond\":42,\"savedGame\":{\"meTime\":3},\"someOldKey\":[1]}"));
        using var host = Host(prefs);

        var d = GameData.GetData();

        Assert.False(d.sound);
        Assert.Equal(42, d.topScoreInSecond);
        Assert.True(d.music);
        Assert.True(d.vibrate);
        Assert.Equal("en", d.language);
        Assert.Equal(3, d.savedGame.meTime);
        // The nested record was present but without this key, so the array must come out empty and
        // not null.
        Assert.Empty(d.savedGame.lastSaveGame);
        Assert.Empty(host.Log.Lines);
    }

    /// <summary>
    /// Texts that must all end as a first-run record. Some break the whole text: cutting two
    /// characters off 20 leaves 18, which is not a multiple of four, and the bytes FF and FE never
    /// occur in UTF-8. Where such a text also holds "music":false, that value is lost too, since
    /// nothing is taken from a record that cannot be decoded or parsed. The others are valid JSON
    /// of the wrong shape or type; their only value does not fit, so defaults are all that remains.
    /// </summary>
    public static TheoryData<string, string> DamagedRecords() => new()
    {
        { "not base64", "this is not base64!" },
        { "truncated base64", Encode("{\"music\":false}")[..^2] },
        { "bad utf-8", Convert.ToBase64String([0x7B, 0xFF, 0xFE, 0x7D]) },
        // Valid JSON around a string that is not UTF-8: a lenient decoder would read "e\uFFFD" as the language.
        { "bad utf-8 inside a string", Convert.ToBase64String(Encoding.Latin1.GetBytes("{\"language\":\"e\xFF\"}")) },
        { "cut-off utf-8 inside a string", Convert.ToBase64String(Encoding.Latin1.GetBytes("{\"music\":false,\"language\":\"\xE4\xB8\"}")) },
        { "not json", Encode("music=false") },
        { "cut-off json", Encode("{\"music\":false,\"sound\":") },
        { "array", Encode("[false,true]") },
        { "number", Encode("5") },
        { "json null", Encode("null") },
        { "boolean as number", Encode("{\"music\":0}") },
        { "fraction for integer", Encode("{\"Mode1MaxNumber\":50.5}") },
        { "null string", Encode("{\"language\":null}") },
        { "null nested record", Encode("{\"savedGame\":null}") },
        { "null array", Encode("{\"savedGame\":{\"lastSaveGame\":null}}") },
        { "array of strings", Encode("{\"savedGame\":{\"lastSaveGame\":[\"a\"]}}") },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void GetData_DamagedRecord_FallsBackToFirstRunAndKeepsStoredText(string kind, string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("game_data", stored);
        using var host = Host(prefs);

        var d = GameData.GetData();

        // Repeats part of the check below only to put the case's label into the failure message.
        Assert.True(d.music && d.sound && d.vibrate && !d.nightmode, kind);
        AssertFirstRun(d);
        Assert.StartsWith("warning: stored game data", host.Log.Lines[0]);
        // The count is taken after the first read, so the second GetData is shown to add no
        // further warning: the damaged text is not parsed again.
        var logged = host.Log.Lines.Count;
        Assert.Equal(stored, prefs.GetString("game_data")); // the damaged text is replaced only by the next Save
        Assert.Same(d, GameData.GetData());
        Assert.Equal(logged, host.Log.Lines.Count); // read once
    }

    [Theory]
    [InlineData("this is not base64!", StoreProblemKind.SetAside)] // nothing of it can be read
    [InlineData("eyJtdXNpYyI6MH0=", StoreProblemKind.PartlyRead)] // {"music":0}: one value dropped
    public void GetData_ARecordNotReadWhole_IsToldToThePlayer(string stored, StoreProblemKind kind)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("game_data", stored);
        var told = new List<StoreProblem>();
        // Subscribed before the host opens, so a report raised at any point of loading is caught.
        prefs.Problem += told.Add;
        using var host = Host(prefs);

        GameData.GetData();
        // Exactly one report is expected, so the player is not told twice about the same record.
        Assert.Equal(kind, Assert.Single(told).Kind);
    }

    /// <summary>
    /// The bad value stands between two good ones, so reading must go on past it. Infinity,
    /// -Infinity and NaN are not legal JSON, yet they must not cost the rest of the record.
    /// </summary>
    [Theory]
    [InlineData("{\"topScoreInSecond\":77,\"sound\":Infinity,\"music\":false}")]
    [InlineData("{\"topScoreInSecond\":77,\"Mode1MaxNumber\":-Infinity,\"music\":false}")]
    [InlineData("{\"topScoreInSecond\":77,\"chessSkin\":NaN,\"music\":false}")]
    [InlineData("{\"topScoreInSecond\":77,\"sound\":\"yes\",\"music\":false}")]
    public void GetData_OneValueThatDoesNotFit_CostsOnlyItsOwnField(string json)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("game_data", Encode(json));
        using var host = Host(prefs);

        var d = GameData.GetData();
        // Music is false only if the key after the bad value was read. Sound is true in all four
        // cases, either as the default for a value that was dropped or because the text does not
        // mention it.
        Assert.Equal((77, false, true), (d.topScoreInSecond, d.music, d.sound));
    }

    /// <summary>
    /// A number or boolean in quotes is converted, even with a leading space as in " 12", and is
    /// not reported as damage. A string that is neither, like "yes" above, is dropped.
    /// </summary>
    [Theory]
    [InlineData("{\"topScoreInSecond\":\"77\",\"music\":false}", 77, false)]
    [InlineData("{\"topScoreInSecond\":\" 12\",\"music\":\"false\"}", 12, false)]
    public void GetData_NumbersAndBooleansWrittenAsStrings_AreRead(string json, int best, bool music)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("game_data", Encode(json));
        using var host = Host(prefs);

        var d = GameData.GetData();
        Assert.Equal((best, music), (d.topScoreInSecond, d.music));
        Assert.Empty(host.Log.Lines);
    }

    [Fact]
    public void Base64_RoundTripsNonAsciiText()
    {
        const string text = "Tiếng Việt 繁體中文 {\"a\":1}";
        var encoded = GameData.Base64Encode(text);

        // Checked against the platform's UTF-8 Base64 first, since a round trip alone would also
        // pass if both methods shared some other encoding.
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes(text)), encoded);
        Assert.Equal(text, GameData.Base64Decode(encoded));
    }

    [Fact]
    public void ResetForTests_ForgetsTheLoadedRecord()
    {
        var prefs = new MemoryPreferenceStore();
        using var host = Host(prefs);
        var first = GameData.GetData();

        // The host and its store stay the same, so a different object afterwards can only come
        // from the forgotten record.
        GameStatics.ResetForTests();

        Assert.NotSame(first, GameData.GetData());
    }
}
