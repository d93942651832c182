using System.Text;
using NumberHunt.Core;
using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Tests.EngineTests;

/// <summary>
/// Two copies of the game on one folder (a file system without locks, or a lock bypassed): each save merges with
/// what the other wrote, key by key, and a best time on disk is never replaced by a worse one.
/// </summary>
public class PreferenceMergeTests
{
    [Fact]
    public void ASave_KeepsTheOtherCopysChanges_ToKeysThisCopyDidNotChange()
    {
        using var dir = new TempFolder();
        new FilePreferenceStore(dir.Path, new MemoryLog()).SaveWith(("lang", "en"), ("isFirst", 1));
        var first = new FilePreferenceStore(dir.Path, new MemoryLog());
        var second = new FilePreferenceStore(dir.Path, new MemoryLog()); // read before the first saves
        first.SaveWith(("lang", "vi"));
        second.SaveWith(("isFirst", 0));

        var after = new FilePreferenceStore(dir.Path, new MemoryLog());
        Assert.Equal("vi", after.GetString("lang"));
        Assert.Equal(0, after.GetInt("isFirst", 1));
        Assert.Equal("vi", second.GetString("lang")); // and the second copy now goes by it
    }

    [Fact]
    public void AKeyBothCopiesChanged_TakesTheLaterSave()
    {
        using var dir = new TempFolder();
        var first = new FilePreferenceStore(dir.Path, new MemoryLog());
        var second = new FilePreferenceStore(dir.Path, new MemoryLog());
        first.SaveWith(("lang", "vi"));
        second.SaveWith(("lang", "tw"));
        Assert.Equal("tw", new FilePreferenceStore(dir.Path, new MemoryLog()).GetString("lang"));
    }

    [Theory]
    [InlineData(77, 90, 77)] // the stale copy's worse best does not replace the one on disk
    [InlineData(77, 60, 60)] // a better one does
    [InlineData(77, 0, 77)] // no best at all is no best to keep
    [InlineData(0, 90, 90)]
    public void TheBestTimeOnDisk_IsNeverReplacedByAWorseOne(int onDisk, int stale, int kept)
    {
        using var dir = new TempFolder();
        var first = new FilePreferenceStore(dir.Path, new MemoryLog()) { Merge = GameData.MergeStored };
        var second = new FilePreferenceStore(dir.Path, new MemoryLog()) { Merge = GameData.MergeStored };
        first.SaveWith((GameData.Key, Record(onDisk, night: false)));
        second.SaveWith((GameData.Key, Record(stale, night: true)));

        var json = Encoding.UTF8.GetString(Convert.FromBase64String(
            new FilePreferenceStore(dir.Path, new MemoryLog()).GetString(GameData.Key)));
        Assert.Contains($"\"topScoreInSecond\":{kept},", json);
        Assert.Contains("\"nightmode\":true", json); // the rest of the later save stands
    }

    [Fact]
    public void AfterTheFirstDelayedWrite_LaterChangesReachTheDiskToo_WithoutAnExplicitSave()
    {
        using var dir = new TempFolder();
        using var store = new FilePreferenceStore(dir.Path, new MemoryLog(), saveDelay: TimeSpan.FromMilliseconds(30));
        foreach (var value in new[] { "vi", "cn", "tw" })
        {
            store.SetString("lang", value);
            var until = DateTime.UtcNow.AddSeconds(5);
            // Read as any program would, without a store of its own in this process.
            while (DateTime.UtcNow < until && Stored(store.FilePath) != value) Thread.Sleep(10);
            Assert.Equal(value, Stored(store.FilePath));
        }
    }

    private static string? Stored(string path)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
            return doc.RootElement.GetProperty("lang").GetString();
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    private static string Record(int best, bool night) => Convert.ToBase64String(Encoding.UTF8.GetBytes(
        $"{{\"music\":true,\"sound\":true,\"nightmode\":{(night ? "true" : "false")},\"topScoreInSecond\":{best},\"Mode1MaxNumber\":100}}"));
}

internal static class PreferenceStoreSaving
{
    public static void SaveWith(this FilePreferenceStore store, params (string Key, object Value)[] values)
    {
        foreach (var (key, value) in values)
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        store.Save();
    }
}

/// <summary>A preference file that is not quite UTF-8 text loses no value it still holds.</summary>
public class PreferenceFileRecoveryTests
{
    public static TheoryData<string, byte[]> Files() => new()
    {
        { "a byte that is no UTF-8 in one value", Concat("{\"lang\":\"v", [0xFF], "i\",\"neverRating\":1,\"game_data\":\"eyJ0b3BTY29yZUluU2Vjb25kIjo3N30=\"}") },
        { "UTF-16 with a byte-order mark", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("{\"neverRating\":1,\"game_data\":\"eyJ0b3BTY29yZUluU2Vjb25kIjo3N30=\"}")] },
        { "UTF-16 without one", Encoding.Unicode.GetBytes("{\"neverRating\":1,\"game_data\":\"eyJ0b3BTY29yZUluU2Vjb25kIjo3N30=\"}") },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void TheOtherValues_AreKept_TheOriginalIsCopiedAside_AndThePlayerIsTold(string kind, byte[] file)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File("prefs.json"), file);
        var told = new List<StoreProblem>();
        var store = new FilePreferenceStore(dir.Path, new MemoryLog());
        store.Problem += told.Add;

        Assert.Equal(1, store.GetInt("neverRating"));
        Assert.Equal("eyJ0b3BTY29yZUluU2Vjb25kIjo3N30=", store.GetString("game_data"));
        Assert.Equal(StoreProblemKind.PartlyRead, Assert.Single(told).Kind);
        Assert.Equal(file, File.ReadAllBytes(store.DamagedPath!));
        store.Save(); // and saving is allowed again, the copy being safe
        Assert.Equal(1, new FilePreferenceStore(dir.Path, new MemoryLog()).GetInt("neverRating"));
        _ = kind;
    }

    private static byte[] Concat(string a, byte[] b, string c) => [.. Encoding.UTF8.GetBytes(a), .. b, .. Encoding.UTF8.GetBytes(c)];
}
