/*
 * Covers the ordinary life of FilePreferenceStore: values set in memory, saved as one JSON object
 * in prefs.json and read back by a new store on the same folder. The other half concerns loading,
 * where a file that is not a JSON object is renamed and kept while the store starts empty. Two
 * sampled tests feed random and cut-off bytes to CheckLoadsSafely, which accepts either outcome
 * but no exception and no lost content. Each test works in its own temporary folder, so stores
 * share state just where a test opens two on one path.
 */
using System.Text;
using CsCheck;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

public class FilePreferenceStoreTests
{
    [Fact]
    public void Save_ThenNewStore_ReadsTheSameValues()
    {
        using var dir = new TempFolder();
        var first = new FilePreferenceStore(dir.Path, new MemoryLog());
        first.SetInt("isFirst", 0);
        // The lowest int checks that the sign and full range survive the trip through JSON.
        first.SetInt("big", int.MinValue);
        first.SetString("lang", "tw");
        first.SetString("game_data", "eyJtdXNpYyI6dHJ1ZX0=");
        // Mixes non-ASCII text with a quote, a backslash and a line break, which JSON must escape
        // to give the same string back.
        first.SetString("text", "中文 \"quoted\" \\ line\nbreak");
        first.Save();

        var second = new FilePreferenceStore(dir.Path, new MemoryLog());
        Assert.Equal(first.Snapshot(), second.Snapshot());
        Assert.Equal(0, second.GetInt("isFirst", 1));
        Assert.Equal("tw", second.GetString("lang"));
        Assert.Null(second.DamagedPath);
    }

    [Fact]
    public void Values_WithoutSave_DoNotReachTheFile()
    {
        using var dir = new TempFolder();
        var first = new FilePreferenceStore(dir.Path, new MemoryLog());
        first.SetInt("neverRating", 1);
        // Holds because it is checked right after the set, before the store's own delayed write is
        // due. Slow work placed in between would break the test.
        Assert.False(File.Exists(first.FilePath));
        Assert.False(new FilePreferenceStore(dir.Path, new MemoryLog()).HasKey("neverRating"));
    }

    [Fact]
    public void Get_OfAnotherType_GivesTheDefault()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        store.SetString("lang", "vi");
        store.SetInt("isFirst", 0);
        // A key that exists with the other type counts as missing for the getter: no exception and
        // no conversion, just the caller's default.
        Assert.Equal(7, store.GetInt("lang", 7));
        Assert.Equal("en", store.GetString("isFirst", "en"));
    }

    [Fact]
    public void Save_LeavesOnlyTheFile_NoTemporaryFile()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();
        // The second save replaces an existing file, so this covers both the first write and the
        // overwrite.
        Assert.Equal(["prefs.json"], dir.Names());
        Assert.Equal(2, store.SaveCount);
    }

    [Fact]
    public void StaleTemporaryFile_FromACrashedWriter_IsDeletedAndTheFileKept()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), """{"lang":"cn"}""");
        // A process id that cannot be running: the writer died half-way.
        File.WriteAllText(dir.File("prefs.json.2147483647-deadbeef.tmp"), """{"lang":""");
        // The cleanup happens in the constructor, before any save. The half-written text must not
        // win over the complete file.
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        Assert.Equal("cn", store.GetString("lang"));
        Assert.Equal(["prefs.json"], dir.Names());
    }

    /// <summary>
    /// The cases are an object cut off half-way, text that is no JSON, valid JSON whose root is an
    /// array, and an empty file. The third shows that parsing alone is not enough: the root must be
    /// an object.
    /// </summary>
    [Theory]
    [InlineData("{\"lang\":")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void DamagedFile_IsSetAsideWithItsContent_StoreStartsEmpty_LogsOnce(string content)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), content);
        var log = new MemoryLog();

        var store = new FilePreferenceStore(dir.Path, log);

        Assert.Empty(store.Snapshot());
        Assert.NotNull(store.DamagedPath);
        Assert.StartsWith("prefs.json.damaged-", Path.GetFileName(store.DamagedPath));
        Assert.Equal(content, File.ReadAllText(store.DamagedPath!));
        // Setting aside is a rename, so the normal name is free and the save below starts a new
        // file.
        Assert.False(File.Exists(store.FilePath));
        Assert.Single(log.Lines);

        store.SetInt("isFirst", 0);
        store.Save();
        // Saving afterwards must leave the kept copy as it was, since it is the last trace of the
        // player's data.
        Assert.Equal(content, File.ReadAllText(store.DamagedPath!));
        Assert.Equal(0, new FilePreferenceStore(dir.Path, new MemoryLog()).GetInt("isFirst", 1));
    }

    [Fact]
    public void TwoDamagedFilesInOneSecond_KeepBoth()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), "first");
        var a = new FilePreferenceStore(dir.Path, new MemoryLog());
        // Puts a second damaged file in place right after the first was moved. A name built from
        // the time alone could repeat and overwrite the first copy.
        File.WriteAllText(dir.File("prefs.json"), "second");
        var b = new FilePreferenceStore(dir.Path, new MemoryLog());
        Assert.NotEqual(a.DamagedPath, b.DamagedPath);
        Assert.Equal("first", File.ReadAllText(a.DamagedPath!));
        Assert.Equal("second", File.ReadAllText(b.DamagedPath!));
    }

    [Fact]
    public void FileWithAByteOrderMark_IsRead()
    {
        using var dir = new TempFolder();
        // This encoding puts the bytes EF BB BF in front of the opening brace, and the store must
        // not take them for damage.
        File.WriteAllText(dir.File("prefs.json"), """{"lang":"vi"}""", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        Assert.Equal("vi", store.GetString("lang"));
        Assert.Null(store.DamagedPath);
    }

    [Fact]
    public void ValuesOfOtherKinds_AreKeptAsTheyWere_AndIntegralFloatsReadAsIntegers()
    {
        using var dir = new TempFolder();
        // 4294967296 is 2^32, too large for an int, and 1.5 is not whole, so neither can be
        // offered as an integer. 0.0 has no fraction and reads as 0.
        const string newer = """{"cloudSync":true,"huge":4294967296,"half":1.5,"list":[1,{"a":null}],"isFirst":0.0,"lang":"vi"}""";
        File.WriteAllText(dir.File("prefs.json"), newer);
        var log = new MemoryLog();
        var store = new FilePreferenceStore(dir.Path, log);

        Assert.Null(store.DamagedPath);
        Assert.Empty(log.Lines);
        Assert.Equal(0, store.GetInt("isFirst", 1));
        Assert.Equal("vi", store.GetString("lang"));
        Assert.True(store.HasKey("cloudSync"));
        // The snapshot lists the int and string values, while HasKey above also sees a kind the
        // store merely carries along.
        Assert.Equal(["isFirst", "lang"], store.Snapshot().Keys);

        store.SetString("lang", "tw");
        store.Save();
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(store.FilePath));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("cloudSync").GetBoolean());
        // Comparing the raw text proves that the number was written back digit for digit, not
        // reformatted.
        Assert.Equal("4294967296", root.GetProperty("huge").GetRawText());
        Assert.Equal("1.5", root.GetProperty("half").GetRawText());
        Assert.Equal("""[1,{"a":null}]""", root.GetProperty("list").GetRawText());
        Assert.Equal("tw", root.GetProperty("lang").GetString());
    }

    [Fact]
    public void RandomBytes_NeverThrow_AndGiveAReadableOrAnEmptyStoreWithTheFileKept()
    {
        // Runs the check on 150 arrays of 0 to 64 random bytes, nearly all of which are not valid
        // JSON.
        Gen.Byte.Array[0, 64].Sample(CheckLoadsSafely, iter: 150);
    }

    [Fact]
    public void TruncatedFile_NeverThrows_AndGivesAReadableOrAnEmptyStoreWithTheFileKept()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        store.SetString("game_data", "eyJtdXNpYyI6dHJ1ZSwic291bmQiOnRydWV9");
        store.SetString("lang", "中文");
        store.SetInt("isFirst", 0);
        store.SetInt("neverRating", 1);
        store.Save();
        var whole = File.ReadAllBytes(store.FilePath);
        // The cut runs from 0, an empty file, to the full length, which is the sound file, so both
        // branches of the check can be reached.
        Gen.Int[0, whole.Length].Sample(n => CheckLoadsSafely(whole[..n]), iter: 150);
    }

    /// <summary>
    /// Writes the bytes as the preference file, opens a store and lets DamagedPath decide which
    /// promise applies. Whichever it is, the store must then accept a value and save it.
    /// </summary>
    private static void CheckLoadsSafely(byte[] bytes)
    {
        // A folder per call keeps samples apart, which matters because CsCheck may run them in
        // parallel.
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("prefs.json"), bytes);
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        if (store.DamagedPath == null)
        {
            // Read as sound: the file is still there and every value has one of the two kinds.
            Assert.True(File.Exists(store.FilePath));
            Assert.All(store.Snapshot().Values, v => Assert.True(v is int or string));
        }
        else
        {
            Assert.Empty(store.Snapshot());
            // Byte comparison, since the content may not be valid text in any encoding.
            Assert.Equal(bytes, File.ReadAllBytes(store.DamagedPath));
        }
        store.SetInt("k", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(dir.Path, new MemoryLog()).GetInt("k"));
    }

    [Fact]
    public void SavedFile_IsOneJsonObjectOfNumbersAndStrings()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        store.SetInt("isGameSignin", 1);
        store.SetString("lang", "en");
        store.Save();
        // Decoding the raw bytes keeps a byte order mark if there is one, and the parse would then
        // fail. File.ReadAllText would drop it unnoticed.
        using var doc = System.Text.Json.JsonDocument.Parse(Encoding.UTF8.GetString(File.ReadAllBytes(store.FilePath)));
        Assert.Equal(1, doc.RootElement.GetProperty("isGameSignin").GetInt32());
        Assert.Equal("en", doc.RootElement.GetProperty("lang").GetString());
    }
}
