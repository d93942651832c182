using System.Diagnostics;
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// The fonts of the three faces. Each face has a Latin font (English, Vietnamese, symbols) loaded at start and a
/// full font that adds the Chinese characters, built the first time a text needs one of them. A text is drawn with
/// the Latin font when that has all its glyphs, else with the full one.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    /// <summary>Pixel size the Latin fonts are rasterised at; drawn smaller or larger by scaling.</summary>
    public const int LatinBaseSize = 64;

    /// <summary>Pixel size of the fonts with Chinese characters (hundreds of glyphs: a smaller atlas).</summary>
    public const int FullBaseSize = 48;

    private static readonly FontFace[] Faces = Enum.GetValues<FontFace>();

    private readonly IAssets _assets;
    private readonly ILog _log;
    private readonly GameCodepoints _codepoints;
    private readonly Dictionary<string, LoadedFont?> _built = new(StringComparer.Ordinal);
    private readonly LoadedFont?[] _latin = new LoadedFont?[Faces.Length];
    // Each face's Latin font is made a texture on its first use: the first frame (the loader's overlay) needs one
    // face of three, and each upload costs it more than a millisecond.
    private readonly string?[] _latinKeys = new string?[Faces.Length];
    private readonly bool[] _latinTaken = new bool[Faces.Length];
    private readonly Dictionary<string, PreparedFont?> _prepared;
    private readonly LoadedFont?[] _full = new LoadedFont?[Faces.Length];
    private readonly bool[] _fullTried = new bool[Faces.Length];
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Dictionary<(string, LoadedFont), string> _drawable = new();

    /// <param name="latin">The Latin faces prepared by <see cref="PrepareLatin"/> (on another thread while the window
    /// opened); prepared here when null.</param>
    public FontLibrary(IAssets assets, ILog log, Task<LatinFaces>? latin = null)
    {
        _assets = assets;
        _log = log;
        var watch = Stopwatch.StartNew();
        var prepared = latin?.GetAwaiter().GetResult() ?? PrepareLatin(assets, log);
        _codepoints = prepared.Codepoints;
        _prepared = new Dictionary<string, PreparedFont?>(prepared.Fonts, StringComparer.Ordinal);
        for (var i = 0; i < Faces.Length; i++) _latinKeys[i] = prepared.Keys[i];
        LatinLoadTime = watch.Elapsed;
        log.Info($"fonts: {_codepoints.Latin.Count} Latin and {_codepoints.Cjk.Count} CJK characters in " +
                 $"{_codepoints.LanguageFiles} language files; Latin faces ready in {LatinLoadTime.TotalMilliseconds:0} ms " +
                 $"(prepared in {prepared.Time.TotalMilliseconds:0} ms{(latin != null ? " while the window opened" : "")})");
    }

    /// <summary>The face's Latin font, made a texture the first time it is asked for.</summary>
    private LoadedFont? Latin(FontFace face)
    {
        var i = (int)face;
        if (_latinTaken[i]) return _latin[i];
        _latinTaken[i] = true;
        if (_latinKeys[i] is not { } key) return null;
        if (!_built.TryGetValue(key, out var font))
        {
            _built[key] = font = _prepared.Remove(key, out var ready) ? ready?.Upload() : null;
        }
        return _latin[i] = font;
    }

    /// <summary>How long the Latin fonts took at start, on the calling thread.</summary>
    public TimeSpan LatinLoadTime { get; }

    /// <summary>
    /// The Latin faces built as far as they go without a window: the characters of the language files, the glyphs
    /// rasterised and packed. Safe on any thread; <see cref="FontLibrary(IAssets, ILog, Task{LatinFaces})"/> makes
    /// the textures.
    /// </summary>
    /// <param name="extraText">Text the player may be shown besides the language files (the data folder's path).</param>
    public static LatinFaces PrepareLatin(IAssets assets, ILog log, string? extraText = null)
    {
        var watch = Stopwatch.StartNew();
        var codepoints = GameCodepoints.Collect(assets, log, extraText);
        var keys = new string?[Faces.Length];
        var fonts = new Dictionary<string, PreparedFont?>(StringComparer.Ordinal);
        foreach (var face in Faces)
        {
            var files = FilesFor(assets, log, face);
            if (files == null) continue;
            var key = Key(files, full: false);
            keys[(int)face] = key;
            if (!fonts.ContainsKey(key))
                fonts[key] = FontBuilder.Prepare(face.ToString(), files, codepoints.Latin, LatinBaseSize, log);
        }
        return new LatinFaces(codepoints, keys, fonts, watch.Elapsed);
    }

    /// <summary>The font that draws <paramref name="text"/> in <paramref name="face"/> with every glyph it can.</summary>
    public Font For(string text, FontFace face) => Pick(text, face)?.Font ?? Raylib.GetFontDefault();

    /// <summary>
    /// The font for a text and the text as that font draws it: a character the font has no glyph for becomes
    /// <see cref="GameCodepoints.Fallback"/> (raylib would draw a question mark).
    /// </summary>
    public (Font Font, string Text) ForDrawing(string text, FontFace face)
    {
        var loaded = Pick(text, face);
        if (loaded == null) return (Raylib.GetFontDefault(), text);
        if (loaded.Covers(text)) return (loaded.Font, text);
        if (_drawable.TryGetValue((text, loaded), out var shown)) return (loaded.Font, shown);
        var sb = new System.Text.StringBuilder(text.Length);
        var fallback = loaded.Covered.Contains(GameCodepoints.Fallback) ? GameCodepoints.Fallback.ToString() : " ";
        foreach (var rune in text.EnumerateRunes())
            sb.Append(rune.Value < 128 || loaded.Covered.Contains(rune.Value) ? rune.ToString() : fallback);
        shown = sb.ToString();
        if (_drawable.Count >= 1024) _drawable.Clear();
        _drawable[(text, loaded)] = shown;
        return (loaded.Font, shown);
    }

    /// <summary>
    /// Whether a bold text is drawn from the Chinese face, which has no bold of its own: the renderer then thickens
    /// it, so that Chinese labels stand out as the Latin ones do.
    /// </summary>
    public bool NeedsThickening(string text, FontFace face)
    {
        if (face != FontFace.SansBold) return false;
        var picked = Pick(text, face);
        // Pick built the full font only if the Latin one lacked a glyph: asking for it here would build it for
        // every bold text (some 15 ms of the first frame, and its atlas in memory for as long as the game runs).
        var i = (int)face;
        if (picked == null || !_fullTried[i] || picked != _full[i]) return false;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 0x2E80) return true;
        return false;
    }

    /// <summary>As <see cref="For"/>, or null when no font file could be read at all.</summary>
    public LoadedFont? Pick(string text, FontFace face)
    {
        var latin = Latin(face);
        if (latin != null && latin.Covers(text)) return latin;
        var full = Full(face);
        if (full != null && !full.Covers(text)) ReportMissing(text, full);
        return full ?? latin;
    }

    /// <summary>The face's font with the Chinese characters, built on first use.</summary>
    public LoadedFont? Full(FontFace face)
    {
        var i = (int)face;
        if (!_fullTried[i])
        {
            _fullTried[i] = true;
            _full[i] = BuildFor(face, full: true);
        }
        return _full[i];
    }

    private LoadedFont? BuildFor(FontFace face, bool full)
    {
        var files = FilesFor(_assets, _log, face);
        if (files == null) return null;
        var key = Key(files, full);
        if (_built.TryGetValue(key, out var same)) return same;

        var codepoints = full ? _codepoints.Latin.Concat(_codepoints.Cjk) : _codepoints.Latin;
        var name = $"{face}{(full ? "+CJK" : "")}";
        var font = FontBuilder.Build(name, files, codepoints, full ? FullBaseSize : LatinBaseSize, _log);
        _built[key] = font;
        return font;
    }

    /// <summary>The face's own file, then the fallbacks; null (after saying so) when there is none.</summary>
    internal static List<string>? FilesFor(IAssets assets, ILog log, FontFace face)
    {
        var own = FontFiles.Resolve(assets, FontFiles.Candidates(face)) ??
                  FontFiles.Resolve(assets, FontFiles.Candidates(FontFace.Sans));
        var files = new List<string>();
        if (own != null) files.Add(own);
        foreach (var candidates in FontFiles.FallbackChain)
        {
            var f = FontFiles.Resolve(assets, candidates);
            if (f != null && !files.Contains(f)) files.Add(f);
        }
        if (files.Count > 0) return files;
        log.Warn($"fonts: no font file found for {face} (looked for {string.Join(", ", FontFiles.Candidates(face))})");
        return null;
    }

    private static string Key(List<string> files, bool full) => (full ? "full|" : "latin|") + string.Join("|", files);

    private void ReportMissing(string text, LoadedFont font)
    {
        foreach (var cp in GameCodepoints.Of(text))
            if (!font.Covered.Contains(cp) && _reportedMissing.Add(cp))
                _log.Warn($"fonts: no glyph for U+{cp:X4} '{char.ConvertFromUtf32(cp)}' (in \"{text}\")");
    }

    public void Dispose()
    {
        foreach (var f in _built.Values) f?.Dispose();
        _built.Clear();
        foreach (var f in _prepared.Values) f?.Dispose();
        _prepared.Clear();
    }
}
