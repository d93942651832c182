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

    // The shipped fonts are cut to the game's characters (tools/subset_fonts.py): a text added to a language file
    // without running it again fails here, naming the characters.
    [Theory]
    [InlineData(FontFace.Sans)]
    [InlineData(FontFace.SansBold)]
    [InlineData(FontFace.Hand)]
    public void TheShippedFonts_HaveAGlyphForEveryCharacterOfTheLanguageFiles(FontFace face)
    {
        var assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "Assets"));
        var log = new MemoryLog();
        var set = GameCodepoints.Collect(assets, log);
        // Only the shipped files: the system's whole fonts after them serve characters of folder paths.
        var files = FontLibrary.FilesFor(assets, log, face)!.Where(f => f.StartsWith(assets.FullPath("fonts"))).ToList();

        using var font = FontBuilder.Prepare(face.ToString(), files, set.Latin.Concat(set.Cjk), 16, log);

        Assert.NotNull(font);
        var missing = set.Latin.Concat(set.Cjk).Where(c => !font.Covered.Contains(c)).Select(c => $"U+{c:X4}");
        Assert.True(!missing.Any(), "no glyph for " + string.Join(" ", missing) + ": run python3 tools/subset_fonts.py");
        Assert.Equal(4, set.LanguageFiles);
    }

    [Theory]
    [InlineData(FontFace.Sans)]
    [InlineData(FontFace.SansBold)]
    [InlineData(FontFace.Hand)]
    public void AFolderPathsCharacters_AreInTheAtlasFromTheStart_WithARealFallbackGlyphForTheRest(FontFace face)
    {
        var assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "Assets"));
        var log = new MemoryLog();
        const string path = "/home/jürgen/Spiele ✓ ñ ø ł/NumberHunt";

        var latin = FontLibrary.PrepareLatin(assets, log, path);
        using var font = latin.Fonts[latin.Keys[(int)face]!]!;

        // Latin letters of European names come from the shipped fonts, everywhere.
        foreach (var c in "üñøł") Assert.Contains(c, font.Covered);
        Assert.Contains(GameCodepoints.Fallback, font.Covered);
        // A symbol is drawn from a whole system font when the machine has one; else as the fallback glyph.
        var systemHasCheck = FontFiles.SystemFallbacks.Skip(1).Take(2).Any(File.Exists);
        Assert.Equal(systemHasCheck, font.Covered.Contains('✓'));
        foreach (var f in latin.Fonts.Values) f?.Dispose();
    }

    // The share toast shows the data folder's path, which may hold the player's name in another script.
    [Fact]
    public void TheShippedFonts_DrawAPlayersNameInTheDataFolderPath()
    {
        var assets = new FolderAssets(Path.Combine(AppContext.BaseDirectory, "Assets"));
        var log = new MemoryLog();
        const string path = "/home/José Ørsted/Иван Петров/Γιώργος/张伟/陳怡君/Nguyễn Thị Hằng";
        var files = FontLibrary.FilesFor(assets, log, FontFace.Sans)!;

        using var font = FontBuilder.Prepare("Sans", files, GameCodepoints.Of(path), 16, log);

        var missing = GameCodepoints.Of(path).Where(c => !font!.Covered.Contains(c)).Select(c => $"U+{c:X4}");
        Assert.True(!missing.Any(), "no glyph for " + string.Join(" ", missing));
    }
}
