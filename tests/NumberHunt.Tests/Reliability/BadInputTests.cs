using System.Text;
using System.Text.Json;
using CsCheck;
using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Tests.EngineTests;
using Xunit;
using Xunit.Abstractions;

namespace NumberHunt.Tests.Reliability;

/// <summary>
/// The saved record and the preference file fed with random, truncated and mangled input: neither ever throws,
/// the record falls back to the first-run one, and a damaged file is set aside with its content and the store
/// starts empty.
/// </summary>
public sealed class BadInputTests(ITestOutputHelper output)
{
    private static readonly string FirstRunJson = FirstRunRecord();

    // ---- the record under "game_data" ----

    [Fact]
    public void StoredRecord_RandomBytesAsBase64_FallsBackToFirstRun()
    {
        using var decoder = new RecordDecoder();
        var count = 0;
        Gen.Byte.Array[0, 4096].Sample(bytes =>
        {
            count++;
            decoder.Check(Convert.ToBase64String(bytes));
        }, iter: 1500, threads: 1);
        output.WriteLine($"record: {count} random byte arrays (0..4096 bytes) as Base64, {decoder.FellBack} fell back");
    }

    [Fact]
    public void StoredRecord_RandomText_NeverThrows()
    {
        using var decoder = new RecordDecoder();
        var count = 0;
        var anyChar = Gen.Char.Array[0, 300].Select(a => new string(a));
        var base64ish = Gen.String["ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/= \n-_"];
        Gen.OneOf(anyChar, base64ish, Gen.String).Sample(text =>
        {
            count++;
            decoder.Check(text);
        }, iter: 3000, threads: 1);
        output.WriteLine($"record: {count} random texts, {decoder.FellBack} fell back, {decoder.Loaded} loaded");
    }

    [Fact]
    public void StoredRecord_TruncatedAtEveryLength_NeverThrows()
    {
        using var decoder = new RecordDecoder();
        var json = decoder.SavedRecordJson();
        var base64 = GameData.Base64Encode(json);
        for (var n = 0; n <= base64.Length; n++) decoder.Check(base64[..n]);
        var utf8 = Encoding.UTF8.GetBytes(json);
        for (var n = 0; n <= utf8.Length; n++) decoder.Check(Convert.ToBase64String(utf8, 0, n));
        output.WriteLine($"record: {base64.Length + 1} truncations of the Base64 text and {utf8.Length + 1} of the " +
                         $"JSON bytes; {decoder.FellBack} fell back, {decoder.Loaded} loaded");
        // Only the whole text is a record; a JSON object cut short is never read as one.
        Assert.Equal(2, decoder.Loaded);
    }

    [Fact]
    public void StoredRecord_MangledJson_NeverThrows_AndAReadRecordSavesAndReadsBackTheSame()
    {
        using var decoder = new RecordDecoder();
        var json = decoder.SavedRecordJson();
        var mutation = Gen.Select(Gen.Int[0, json.Length - 1], Gen.Int[0, 2], JsonFragment);
        var count = 0;
        Gen.OneOf(mutation.Array[1, 4].Select(m => Mutate(json, m)), RandomRecordJson).Sample(text =>
        {
            count++;
            decoder.Check(GameData.Base64Encode(text));
        }, iter: 4000, threads: 1);
        output.WriteLine($"record: {count} mangled or re-typed JSON records, {decoder.FellBack} fell back, " +
                         $"{decoder.Loaded} loaded");
    }

    [Theory]
    [InlineData("{\"language\":\"\\ud800\"}")]
    [InlineData("{\"language\":\"\\udfff\\ud800\"}")]
    [InlineData("{\"language\":\"中文 \\u0000 tiếng Việt\"}")]
    [InlineData("{\"savedGame\":{\"lastSaveGame\":[2147483647,-2147483648]}}")]
    [InlineData("{\"savedGame\":{\"lastSaveGame\":[1e3]}}")]
    [InlineData("{\"music\":false,\"music\":true}")]
    [InlineData("{\"topScoreInSecond\":-5,\"Mode1MaxNumber\":2147483647}")]
    public void StoredRecord_OddButValidJson_SavesAndReadsBackTheSame(string json)
    {
        using var decoder = new RecordDecoder();
        decoder.Check(GameData.Base64Encode(json));
    }

    [Fact]
    public void StoredRecord_DeeplyNestedJson_FallsBackToFirstRun()
    {
        using var decoder = new RecordDecoder();
        var nested = "{\"savedGame\":" + new string('[', 5000) + new string(']', 5000) + "}";
        var d = decoder.Check(GameData.Base64Encode(nested));
        Assert.Equal(FirstRunJson, d.ToString());
    }

    // ---- the preference file ----

    [Fact]
    public void PreferenceFile_RandomBytes_IsReadOrSetAsideWithItsContent()
    {
        var stats = new StoreStats();
        Gen.Byte.Array[0, 4096].Sample(bytes => CheckStore(bytes, stats), iter: 600);
        output.WriteLine($"preference file: {stats.Cases} random files (0..4096 bytes): {stats.Read} read, " +
                         $"{stats.SetAside} set aside");
        Assert.Equal(stats.Cases, stats.Read + stats.SetAside);
    }

    [Fact]
    public void PreferenceFile_TruncatedAtEveryLength_IsReadOrSetAsideWithItsContent()
    {
        var whole = RealisticFile();
        var stats = new StoreStats();
        Parallel.For(0, whole.Length + 1, n => CheckStore(whole[..n], stats));
        var withMark = "\uFEFF"u8.ToArray().Concat(whole).ToArray();
        Parallel.For(0, withMark.Length + 1, n => CheckStore(withMark[..n], stats));
        output.WriteLine($"preference file: {stats.Cases} truncations of a {whole.Length}-byte file (with and without " +
                         $"a byte-order mark): {stats.Read} read, {stats.SetAside} set aside");
        Assert.Equal(2, stats.Read); // only the whole file, with and without the mark
    }

    [Fact]
    public void PreferenceFile_MangledBytes_IsReadOrSetAsideWithItsContent()
    {
        var whole = RealisticFile();
        var stats = new StoreStats();
        var edit = Gen.Select(Gen.Int[0, whole.Length - 1], Gen.Byte, Gen.Int[0, 2]);
        edit.Array[1, 3].Sample(edits =>
        {
            var bytes = whole.ToList();
            foreach (var (at, value, kind) in edits)
            {
                var i = Math.Min(at, bytes.Count - 1);
                if (i < 0) break;
                if (kind == 0) bytes[i] = value;
                else if (kind == 1) bytes.Insert(i, value);
                else bytes.RemoveAt(i);
            }
            CheckStore(bytes.ToArray(), stats);
        }, iter: 1500);
        output.WriteLine($"preference file: {stats.Cases} files with 1..3 bytes changed, inserted or removed: " +
                         $"{stats.Read} read, {stats.Recovered} read leniently, {stats.SetAside} set aside");
    }

    [Theory]
    [InlineData("{\"lang\":\"\xE4\xB8\"}")]
    [InlineData("{\"la\x9Eng\":\"en\"}")]
    [InlineData("{\"lang\":\"\xC0\xAF\",\"isFirst\":0}")]
    public void PreferenceFile_BytesThatAreNotUtf8InsideAString_AreReplaced_TheRestIsKept_NotAStartUpCrash(string latin1)
    {
        var stats = new StoreStats();
        CheckStore(Encoding.Latin1.GetBytes(latin1), stats);
        Assert.Equal(1, stats.Recovered);
    }

    /// <summary>
    /// Loads a store from the bytes and holds it to what an independent reading of them says: a JSON object of
    /// strings and numbers is read (32-bit integers kept, other numbers dropped); one that is such an object only
    /// once the bytes that are not UTF-8 are replaced is read so, with the original copied aside; anything else
    /// is set aside unchanged under a new name and the store starts empty. Either way the next save is read back.
    /// </summary>
    private static void CheckStore(byte[] bytes, StoreStats stats)
    {
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        File.WriteAllBytes(path, bytes);
        var expected = Expected(bytes);
        var lenient = expected == null && !LooksUtf16(bytes)
            ? Expected(Encoding.UTF8.GetBytes(new UTF8Encoding(false, false).GetString(bytes)))
            : null;
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());

        if (lenient != null)
        {
            Assert.NotNull(store.DamagedPath);
            Assert.Equal(lenient, store.Snapshot().ToDictionary());
            Assert.Equal(bytes, File.ReadAllBytes(store.DamagedPath));
            stats.CountRecovered();
        }
        else if (expected != null || LooksUtf16(bytes))
        {
            if (expected == null) return; // another encoding altogether: its own test covers it
            Assert.Null(store.DamagedPath);
            Assert.Equal(expected, store.Snapshot().ToDictionary());
            Assert.Equal(bytes, File.ReadAllBytes(path));
            stats.CountRead();
        }
        else
        {
            Assert.NotNull(store.DamagedPath);
            Assert.Empty(store.Snapshot());
            Assert.False(File.Exists(path));
            Assert.Equal(bytes, File.ReadAllBytes(store.DamagedPath));
            stats.CountSetAside();
        }

        store.SetString("lang", "tw");
        store.Save();
        var reread = new FilePreferenceStore(dir.Path, new MemoryLog());
        Assert.Null(reread.DamagedPath);
        Assert.Equal("tw", reread.GetString("lang"));
        Assert.DoesNotContain(dir.Names(), n => n.EndsWith(".tmp", StringComparison.Ordinal));
    }

    private static bool LooksUtf16(byte[] b) => b.Length >= 4 && ((b[1] == 0 && b[3] == 0 && b[0] != 0) ||
                                                                 (b[0] == 0 && b[2] == 0 && b[1] != 0));

    /// <summary>The keys a sound file holds, or null when the file is damaged.</summary>
    private static Dictionary<string, object>? Expected(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        try
        {
            using var doc = JsonDocument.Parse(bytes.AsMemory(start));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, object>();
            // Integers (also as integral floats) and strings are read; any other value is kept for the file only.
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) values[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) values[p.Name] = i;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var d) &&
                         d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue) values[p.Name] = (int)d;
                else values.Remove(p.Name);
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8 inside a name or a string: the parser only finds out when it is read.
            return null;
        }
    }

    /// <summary>A file as the game leaves it: the record, a language with multi-byte letters, the flags.</summary>
    private static byte[] RealisticFile()
    {
        using var dir = new TempFolder();
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        store.SetString("game_data", GameData.Base64Encode(FirstRunJson));
        store.SetString("lang", "中文 tiếng Việt");
        store.SetInt("isFirst", 0);
        store.SetInt("neverRating", 1);
        store.SetInt("isGameSignin", -2147483648);
        store.Save();
        return File.ReadAllBytes(store.FilePath);
    }

    private static string FirstRunRecord()
    {
        GameStatics.ResetForTests();
        using var host = new HeadlessHost();
        return GameData.GetData().ToString();
    }

    // ---- generators of record texts ----

    private static readonly string[] RecordKeys =
    [
        "music", "sound", "nightmode", "vibrate", "language", "chessSkin", "savedGame", "totalScore",
        "topScoreInSecond", "whoMoveFirst", "Mode1MaxNumber", "Mode2MaxNumber", "Mode3MaxNumber", "Mode4MaxNumber",
        "Mode1StillRender100", "Mode2StillRender100", "Mode3StillRender100", "Mode4StillRender100",
    ];

    private static readonly Gen<string> JsonString =
        Gen.Char.Array[0, 12].Select(a => JsonSerializer.Serialize(new string(a)));

    /// <summary>Pieces of JSON, sound and broken, of every kind a value could take.</summary>
    private static readonly Gen<string> JsonFragment = Gen.OneOf(
        Gen.OneOf("true", "false", "null", "0", "-1", "2147483647", "2147483648", "-2147483649", "1e400",
            "1.5", "-0", "[]", "[1,2]", "{}", "\"\"", "\"\\ud800\"", "\"\\u0000\"", "[\"a\"]", "{\"a\":1}", ",", ":",
            "}", "{", "]", "[", "\"", "\\", "\"music\":", "/*x*/", "\uFEFF", "NaN", "tru"),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        JsonString);

    /// <summary>A record object with its own keys (and some others) in any order, each with a value of any kind.</summary>
    private static readonly Gen<string> RandomRecordJson =
        Gen.Select(Gen.OneOf(Gen.OneOf(RecordKeys), Gen.String[0, 8]), JsonFragment)
            .Array[0, 24]
            .Select(pairs => "{" + string.Join(",", pairs.Select(p => JsonSerializer.Serialize(p.Item1) + ":" + p.Item2)) + "}");

    private static string Mutate(string json, (int At, int Kind, string Piece)[] edits)
    {
        var sb = new StringBuilder(json);
        foreach (var (at, kind, piece) in edits)
        {
            var i = Math.Min(at, sb.Length - 1);
            if (i < 0) break;
            switch (kind)
            {
                case 0: sb.Insert(i, piece); break;
                case 1: sb.Remove(i, Math.Min(piece.Length, sb.Length - i)).Insert(i, piece); break;
                default: sb.Remove(i, 1); break;
            }
        }
        return sb.ToString();
    }

    /// <summary>Loads the record from a stored text, as a new process would, and checks what came of it.</summary>
    private sealed class RecordDecoder : IDisposable
    {
        private readonly MemoryPreferenceStore _prefs = new();
        private readonly HeadlessHost _host;

        public RecordDecoder()
        {
            GameStatics.ResetForTests();
            _host = new HeadlessHost(new HeadlessOptions { Prefs = _prefs });
        }

        public int FellBack { get; private set; }
        public int Loaded { get; private set; }

        /// <summary>A saved record with every field away from its default, as JSON.</summary>
        public string SavedRecordJson()
        {
            _host.Engine.MakeCurrent();
            GameStatics.ResetForTests();
            var d = GameData.GetData();
            d.music = false;
            d.nightmode = true;
            d.language = "vi";
            d.topScoreInSecond = 77;
            d.Mode3MaxNumber = 42;
            d.Mode2StillRender100 = true;
            d.savedGame.lastSaveGame = [1, -2, 300];
            d.savedGame.meScore = 9;
            return d.ToString();
        }

        /// <summary>
        /// The record read from <paramref name="stored"/> never throws and is usable: saved and read again it is
        /// the same. Text that is not Base64 of a UTF-8 JSON object gives the first-run record.
        /// </summary>
        public GameData Check(string stored)
        {
            _host.Engine.MakeCurrent();
            GameStatics.ResetForTests();
            _prefs.SetString("game_data", stored);

            var d = GameData.GetData();

            Assert.NotNull(d.language);
            Assert.NotNull(d.savedGame.lastSaveGame);
            var text = d.ToString();
            if (text == FirstRunJson) FellBack++;
            else Loaded++;
            if (!IsJsonObjectInBase64(stored)) Assert.Equal(FirstRunJson, text);

            d.Save();
            GameStatics.ResetForTests();
            Assert.Equal(text, GameData.GetData().ToString());
            return d;
        }

        private static bool IsJsonObjectInBase64(string stored)
        {
            try
            {
                var bytes = Convert.FromBase64String(stored);
                // Bare NaN and Infinity cost their own field only, so such a text still counts as an object.
                using var doc = JsonDocument.Parse(
                    GameDataJson.WithoutNonFiniteLiterals(new UTF8Encoding(false, true).GetString(bytes)));
                return doc.RootElement.ValueKind == JsonValueKind.Object;
            }
            catch (Exception e) when (e is FormatException or ArgumentException or JsonException)
            {
                return false;
            }
        }

        public void Dispose() => _host.Dispose();
    }

    private sealed class StoreStats
    {
        private int _read;
        private int _setAside;
        private int _recovered;
        public int Read => _read;
        public int SetAside => _setAside;
        public int Recovered => _recovered;
        public int Cases => _read + _setAside + _recovered;
        public void CountRead() => Interlocked.Increment(ref _read);
        public void CountRecovered() => Interlocked.Increment(ref _recovered);
        public void CountSetAside() => Interlocked.Increment(ref _setAside);
    }
}
