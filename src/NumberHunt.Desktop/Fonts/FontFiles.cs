using NumberHunt.Host;

namespace NumberHunt.Desktop;

/// <summary>
/// Which font file draws which face: the one place to change them. Each face lists files to try in order, asset
/// paths first (fonts shipped with the game), then system files as a stand-in on machines that have them.
/// Glyphs a face lacks come from the plain face, then the CJK face, then the symbols face (arrows).
/// </summary>
internal static class FontFiles
{
    public const string SansAsset = "fonts/NotoSans-Regular.ttf";
    public const string SansBoldAsset = "fonts/NotoSans-Bold.ttf";
    public const string HandAsset = "fonts/ComicNeue-Bold.otf";
    public const string CjkAsset = "fonts/DroidSansFallbackFull.ttf";
    public const string SymbolsAsset = "fonts/NotoSansSymbols-Regular.ttf";

    private const string SystemSans = "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    private const string SystemSansBold = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf";
    private const string SystemCjk = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    private const string SystemSymbols = "/usr/share/fonts/truetype/noto/NotoSansSymbols-Regular.ttf";

    /// <summary>The candidates for a face's own glyphs, best first.</summary>
    public static IReadOnlyList<string> Candidates(FontFace face) => face switch
    {
        FontFace.SansBold => [SansBoldAsset, SystemSansBold],
        FontFace.Hand => [HandAsset],
        _ => [SansAsset, SystemSans],
    };

    /// <summary>The face that holds the Chinese characters.</summary>
    public static IReadOnlyList<string> CjkCandidates { get; } = [CjkAsset, SystemCjk];

    /// <summary>Symbols the text faces lack (the arrows).</summary>
    public static IReadOnlyList<string> SymbolCandidates { get; } = [SymbolsAsset, SystemSymbols];

    /// <summary>
    /// Whole fonts of the system, where it has them: the shipped fonts hold only the game's own characters, and a
    /// folder path may hold any. Read only when a character is found in none of the shipped ones.
    /// </summary>
    public static IReadOnlyList<string> SystemFallbacks { get; } =
    [
        SystemSans, "/usr/share/fonts/truetype/noto/NotoSansSymbols2-Regular.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", SystemCjk, SystemSymbols,
    ];

    /// <summary>Where glyphs missing from a face's own file come from, in order.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> FallbackChain { get; } =
        [Candidates(FontFace.Sans), CjkCandidates, SymbolCandidates, .. SystemFallbacks.Select(f => new[] { f })];

    /// <summary>The first candidate that exists on disk, as a full path, or null.</summary>
    public static string? Resolve(IAssets assets, IEnumerable<string> candidates)
    {
        foreach (var c in candidates)
        {
            var full = Path.IsPathRooted(c) ? c : assets.FullPath(c);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
