using System.Numerics;

namespace NumberHunt.Host;

/// <summary>
/// The lines of one text element at one size, kept until the content, the font settings or the rectangle's
/// size in pixels change. Built in pixels so that widths come straight from the backend's measurer.
/// </summary>
internal sealed class TextLayout
{
    // What the lines were built from.
    private string _content = "";
    private FontFace _font;
    private float _fontSize, _minFontSize, _lineSpacing, _widthPx, _heightPx, _pxPerUnit;
    private bool _wrap, _bestFit, _built;
    private ITextMeasurer? _measurer;

    public readonly List<string> Lines = new();
    public readonly List<Vector2> Sizes = new();
    private readonly List<int> _segments = new();

    /// <summary>Font size in pixels after best fit.</summary>
    public float FontPx { get; private set; }

    /// <summary>Distance between the tops of two lines, pixels.</summary>
    public float LineStep { get; private set; }

    /// <summary>Height of the whole block, pixels.</summary>
    public float Height { get; private set; }

    /// <summary>Rebuilds the lines unless the inputs are the same as last time.</summary>
    public void Update(Text text, float widthPx, float heightPx, float pxPerUnit, ITextMeasurer measurer)
    {
        var content = text.Content ?? "";
        if (_built && _measurer == measurer && _font == text.Font && _fontSize == text.FontSize &&
            _minFontSize == text.MinFontSize && _lineSpacing == text.LineSpacing && _wrap == text.Wrap &&
            _bestFit == text.BestFit && _widthPx == widthPx && _heightPx == heightPx && _pxPerUnit == pxPerUnit &&
            (ReferenceEquals(_content, content) || _content == content))
            return;
        _built = true;
        _measurer = measurer;
        _content = content;
        _font = text.Font;
        _fontSize = text.FontSize;
        _minFontSize = text.MinFontSize;
        _lineSpacing = text.LineSpacing;
        _wrap = text.Wrap;
        _bestFit = text.BestFit;
        _widthPx = widthPx;
        _heightPx = heightPx;
        _pxPerUnit = pxPerUnit;
        Build();
    }

    private void Build()
    {
        var size = Math.Max(0, _fontSize);
        if (BuildAt(size) || !_bestFit) return;
        // Largest whole size that fits, between the minimum and the asked size.
        var lo = (int)MathF.Ceiling(Math.Max(0, Math.Min(_minFontSize, size)));
        var hi = (int)MathF.Ceiling(size) - 1;
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (BuildAt(mid))
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        BuildAt(Math.Min(best, size));
    }

    /// <summary>Lays out the lines at a size in canvas units; true when they fit the rectangle.</summary>
    private bool BuildAt(float size)
    {
        Lines.Clear();
        Sizes.Clear();
        FontPx = size * _pxPerUnit;
        LineStep = FontPx * _lineSpacing;
        var maxWidth = _wrap && _widthPx > 0 ? _widthPx : float.PositiveInfinity;
        var text = _content;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > start && text[i - 1] == '\r' ? i - 1 : i;
            AddParagraph(text, start, end, maxWidth);
            start = i + 1;
        }
        var fits = true;
        float lineHeight = 0;
        foreach (var s in Sizes)
        {
            if (s.X > _widthPx + 0.5f) fits = false;
            lineHeight = Math.Max(lineHeight, s.Y);
        }
        if (lineHeight <= 0) lineHeight = FontPx;
        Height = Lines.Count == 0 ? 0 : (Lines.Count - 1) * LineStep + lineHeight;
        return fits && Height <= _heightPx + 0.5f;
    }

    private void AddParagraph(string text, int start, int end, float maxWidth)
    {
        if (end <= start)
        {
            AddLine("");
            return;
        }
        if (float.IsPositiveInfinity(maxWidth))
        {
            AddLine(text.Substring(start, end - start));
            return;
        }
        Segment(text, start, end);
        var lineStart = start;
        var lineEnd = start; // end of the segments taken so far
        string? taken = null;
        Vector2 takenSize = default;
        foreach (var segEnd in _segments)
        {
            var candidate = text.Substring(lineStart, TrimEnd(text, lineStart, segEnd) - lineStart);
            var size = _measurer!.Measure(candidate, _font, FontPx);
            if (taken != null && size.X > maxWidth)
            {
                Lines.Add(taken);
                Sizes.Add(takenSize);
                lineStart = lineEnd;
                candidate = text.Substring(lineStart, TrimEnd(text, lineStart, segEnd) - lineStart);
                size = _measurer.Measure(candidate, _font, FontPx);
            }
            taken = candidate;
            takenSize = size;
            lineEnd = segEnd;
        }
        if (taken != null)
        {
            Lines.Add(taken);
            Sizes.Add(takenSize);
        }
    }

    private void AddLine(string line)
    {
        Lines.Add(line);
        var size = _measurer!.Measure(line, _font, FontPx);
        Sizes.Add(line.Length == 0 ? new Vector2(0, Math.Max(size.Y, FontPx)) : size);
    }

    /// <summary>
    /// Splits a paragraph where a line may break: after the spaces that follow a word, after a path's separator,
    /// and around every CJK character (closing punctuation stays with the character before it). Stores the
    /// segments' ends.
    /// </summary>
    private void Segment(string text, int start, int end)
    {
        _segments.Clear();
        var i = start;
        while (i < end)
        {
            if (IsCjk(text[i])) i++;
            else
                while (i < end && text[i] != ' ' && !IsCjk(text[i]))
                    // A path may break after each of its separators rather than shrink the whole text to fit.
                    if (text[i++] is '/' or '\\') break;
            while (i < end && IsNoBreakBefore(text[i])) i++;
            while (i < end && text[i] == ' ') i++;
            _segments.Add(i);
        }
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }

    /// <summary>Characters of scripts written without spaces, where a line may break anywhere.</summary>
    internal static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or
            >= '\uFF00' and <= '\uFFEF';

    private static bool IsNoBreakBefore(char c) =>
        c is '，' or '。' or '、' or '；' or '：' or '！' or '？' or '）' or '」' or '』' or '》' or '〉' or '】' or
            '…' or ',' or '.' or '!' or '?' or ';' or ':' or ')';
}
