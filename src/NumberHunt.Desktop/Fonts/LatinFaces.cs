namespace NumberHunt.Desktop;

/// <summary>
/// The Latin faces prepared without a window: the game's characters, per face the key of its font (null when the
/// face has no font file), and the prepared font of each key.
/// </summary>
internal sealed record LatinFaces(
    GameCodepoints Codepoints,
    string?[] Keys,
    IReadOnlyDictionary<string, PreparedFont?> Fonts,
    TimeSpan Time);
