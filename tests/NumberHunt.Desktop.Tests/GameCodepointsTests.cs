using NumberHunt.Host;
using Xunit;

namespace NumberHunt.Desktop.Tests;

public class GameCodepointsTests
{
    [Fact]
    public void Collect_TakesEveryStringOfTheLanguageFiles_SplitIntoLatinAndCjk()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("lang"));
        File.WriteAllText(folder.File("lang/vi.json"), """{"data":{"a":"Tìm số","nested":{"b":["ự"]}},"n":3}""");
        File.WriteAllText(folder.File("lang/cn.json"), """{"data":{"a":"玩家 1：{0}"}}""");
        var log = new MemoryLog();

        var set = GameCodepoints.Collect(new FolderAssets(folder.Path), log);

        Assert.Equal(2, set.LanguageFiles);
        foreach (var c in "Tìm sốự")
            Assert.Contains(c, set.Latin);
        Assert.All(Enumerable.Range(32, 95), c => Assert.Contains(c, set.Latin));
        Assert.Contains('→', set.Latin);
        Assert.Equal(new[] { (int)'家', (int)'玩', (int)'：' }.Order(), set.Cjk.Order());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Collect_ABrokenLanguageFile_IsReported_AndTheOthersStillCount()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("lang"));
        File.WriteAllText(folder.File("lang/en.json"), """{"data":{"a":"é"}}""");
        File.WriteAllText(folder.File("lang/xx.json"), """{"data":""");
        var log = new MemoryLog();

        var set = GameCodepoints.Collect(new FolderAssets(folder.Path), log);

        Assert.Contains('é', set.Latin);
        Assert.Contains(log.Lines, l => l.Contains("xx.json"));
    }
}
