using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>A raylib font we built, with the code points it has glyphs for.</summary>
internal sealed class LoadedFont(string name, Font font, IReadOnlySet<int> covered) : IDisposable
{
    private bool _disposed;

    public string Name { get; } = name;
    public Font Font { get; } = font;
    public IReadOnlySet<int> Covered { get; } = covered;

    /// <summary>Whether every character of the text has a glyph here (ASCII always has).</summary>
    public bool Covers(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c < 128) continue;
            int cp = c;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                cp = char.ConvertToUtf32(c, text[++i]);
            if (!Covered.Contains(cp)) return false;
        }
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadFont(Font);
    }
}
