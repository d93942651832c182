using NumberHunt.Host;

namespace NumberHunt.Kit;

/// <summary>
/// Gives a row of one-line labels one size: the largest at which every one of them fits its box, so a long
/// label does not come out smaller than its neighbours. The size each label asks for (its designed one, or the
/// larger one the comfort option sets) is kept, and taken up again whenever something else changes it.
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
            var fits = s.Asked;
            if (box.Width > 0 && !string.IsNullOrEmpty(text.Content))
            {
                var wide = measurer.Measure(text.Content, text.Font, s.Asked).X;
                if (wide > box.Width) fits = s.Asked * box.Width / wide;
            }
            fits = Math.Min(fits, box.Height > 0 ? box.Height / text.LineSpacing : fits);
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
}
