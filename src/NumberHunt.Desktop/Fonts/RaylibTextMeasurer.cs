using System.Numerics;
using NumberHunt.Host;
using Raylib_cs;

namespace NumberHunt.Desktop;

/// <summary>
/// Measures text with the font the renderer will draw it in. Raylib's widths grow linearly with the size, so
/// each (text, face) is measured once at the font's own size and scaled.
/// </summary>
internal sealed unsafe class RaylibTextMeasurer(FontLibrary fonts, Utf8Cache utf8) : ITextMeasurer
{
    private const int MaxEntries = 8192;
    private readonly Dictionary<(string, FontFace), float> _widthPerPixel = new();

    public Vector2 Measure(string text, FontFace face, float size)
    {
        if (text.Length == 0) return new Vector2(0, size);
        if (!_widthPerPixel.TryGetValue((text, face), out var perPixel))
        {
            var (font, shown) = fonts.ForDrawing(text, face);
            var baseSize = Math.Max(1, font.BaseSize);
            Vector2 measured;
            fixed (byte* p = utf8.Get(shown))
                measured = Raylib.MeasureTextEx(font, (sbyte*)p, baseSize, 0);
            perPixel = measured.X / baseSize;
            if (_widthPerPixel.Count >= MaxEntries) _widthPerPixel.Clear();
            _widthPerPixel[(text, face)] = perPixel;
        }
        return new Vector2(perPixel * size, size);
    }
}
