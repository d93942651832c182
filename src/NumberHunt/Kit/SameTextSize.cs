using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// Gives a row of one-line labels one size: the largest at which every one of them fits its box, so a long
/// label does not come out smaller than its neighbours. The size each label asks for (its designed one, or the
/// larger one the comfort option sets) is kept, and taken up again whenever something else changes it. A label
/// that wraps may take more lines: its words must fit across and its lines down.
/// </summary>
public class SameTextSize : Component
{
    public Text[] texts = [];

    private readonly Dictionary<Text, (float Asked, float Given)> _sizes = new();

    protected override void OnUpdate()
    {
        if (texts.Length == 0) return;
        var measurer = Engine.Services.TextMeasurer;
        var common = float.MaxValue;
        foreach (var text in texts)
        {
            if (!_sizes.TryGetValue(text, out var s) || s.Given != text.FontSize) s = (text.FontSize, text.FontSize);
            _sizes[text] = s;
            var box = text.Object.Transform.Rect;
            var fits = text.Wrap ? WrappedFit(text, s.Asked, box) : s.Asked;
            if (!text.Wrap)
            {
                if (box.Width > 0 && !string.IsNullOrEmpty(text.Content))
                {
                    var wide = measurer.Measure(text.Content, text.Font, s.Asked).X;
                    if (wide > box.Width) fits = s.Asked * box.Width / wide;
                }
                fits = Math.Min(fits, box.Height > 0 ? box.Height / text.LineSpacing : fits);
            }
            common = Math.Min(common, Math.Max(fits, text.MinFontSize));
        }
        common = MathF.Floor(common);
        foreach (var text in texts)
        {
            var asked = _sizes[text].Asked;
            text.FontSize = Math.Min(asked, common);
            _sizes[text] = (asked, text.FontSize);
        }
    }

    private sealed class Wrapped
    {
        public string Content = "";
        public float Asked, Fits;
        public LayoutRect Box;
    }

    private readonly Dictionary<Text, Wrapped> _wrapped = new();

    /// <summary>The largest whole size, at most the asked one, at which a wrapping label's lines fit its box.</summary>
    private float WrappedFit(Text text, float asked, LayoutRect box)
    {
        if (box.Width <= 0 || box.Height <= 0 || string.IsNullOrEmpty(text.Content)) return asked;
        if (_wrapped.TryGetValue(text, out var known) && known.Content == text.Content && known.Asked == asked && known.Box == box)
            return known.Fits;
        known ??= _wrapped[text] = new Wrapped();
        var measurer = Engine.Services.TextMeasurer;
        var words = text.Content.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var size = MathF.Floor(asked);
        for (; size > text.MinFontSize; size--)
        {
            var lines = 1;
            var line = "";
            var across = true;
            foreach (var word in words)
            {
                var longer = line.Length == 0 ? word : line + " " + word;
                if (measurer.Measure(longer, text.Font, size).X <= box.Width) line = longer;
                else if (measurer.Measure(word, text.Font, size).X <= box.Width) (line, lines) = (word, lines + 1);
                else across = false;
            }
            if (across && lines * size * text.LineSpacing <= box.Height) break;
        }
        (known.Content, known.Asked, known.Box, known.Fits) = (text.Content, asked, box, size);
        return size;
    }
}
