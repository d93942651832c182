using System.Text;
using System.Text.Json;
using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// The characters the game can show: printable ASCII, every character of the language files and a few symbols.
/// Fonts are loaded with these code points only, which keeps even a Chinese font quick to load.
/// </summary>
internal sealed class GameCodepoints
{
    /// <summary>Where the CJK blocks begin; anything from here on is drawn by the CJK font.</summary>
    public const int CjkStart = 0x2E80;

    /// <summary>Drawn in place of a character no font has, so a missing glyph never shows as a question mark.</summary>
    public const char Fallback = '\uFFFD';

    public const string Symbols = "×•→←~©–—…“”‘’°�";

    /// <summary>
    /// The Latin-1 Supplement and Latin Extended-A letters, always in the atlases: a folder path shown to the player
    /// (the data folder, where screenshots go) is free text, and these cover the European names it may hold.
    /// </summary>
    public const int PathLettersFirst = 0x00A1, PathLettersLast = 0x017F;

    private GameCodepoints(SortedSet<int> latin, SortedSet<int> cjk, int files)
    {
        Latin = latin;
        Cjk = cjk;
        LanguageFiles = files;
    }

    /// <summary>Code points below <see cref="CjkStart"/>, ASCII first.</summary>
    public IReadOnlySet<int> Latin { get; }

    /// <summary>Code points from <see cref="CjkStart"/> on.</summary>
    public IReadOnlySet<int> Cjk { get; }

    public int LanguageFiles { get; }

    /// <summary>
    /// Collects the code points from the language files under "lang/" of the assets, and those of
    /// <paramref name="extraText"/> (the data folder's path, which the share toast shows).
    /// </summary>
    public static GameCodepoints Collect(IAssets assets, ILog log, string? extraText = null)
    {
        var all = new SortedSet<int>();
        for (var c = 32; c <= 126; c++) all.Add(c);
        for (var c = PathLettersFirst; c <= PathLettersLast; c++) all.Add(c);
        AddText(all, Symbols);
        if (extraText != null) AddText(all, extraText);

        var files = 0;
        var folder = assets.FullPath("lang");
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                try
                {
                    using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
                    AddStrings(all, doc.RootElement);
                    files++;
                }
                catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
                {
                    log.Warn($"fonts: cannot read {file} for its characters: {e.Message}");
                }
            }
        }
        else
        {
            log.Warn($"fonts: no language folder at {folder}; only ASCII and symbols are loaded");
        }

        // The fallback glyph sits past the CJK blocks but must be in every atlas.
        var latin = new SortedSet<int>(all.Where(c => c < CjkStart || c == Fallback));
        var cjk = new SortedSet<int>(all.Where(c => c >= CjkStart && c != Fallback));
        return new GameCodepoints(latin, cjk, files);
    }

    /// <summary>Every code point of a text (surrogate pairs joined), without line breaks and other controls.</summary>
    public static IEnumerable<int> Of(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && !Rune.IsControl(rune))
                yield return rune.Value;
    }

    private static void AddText(SortedSet<int> set, string text)
    {
        foreach (var c in Of(text)) set.Add(c);
    }

    private static void AddStrings(SortedSet<int> set, JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                AddText(set, e.GetString() ?? "");
                break;
            case JsonValueKind.Object:
                foreach (var p in e.EnumerateObject()) AddStrings(set, p.Value);
                break;
            case JsonValueKind.Array:
                foreach (var item in e.EnumerateArray()) AddStrings(set, item);
                break;
        }
    }
}
