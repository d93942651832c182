using System.Numerics;

namespace NumberHunt.Host;

/// <summary>A measurer without fonts: half the size per Latin character, a full size per CJK character.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, FontFace face, float size)
    {
        float w = 0;
        foreach (var ch in text) w += ch >= 0x2E80 ? size : size * 0.55f;
        return new Vector2(w, size);
    }
}
