using System.Numerics;

namespace NumberHunt.Host;

/// <summary>A measurer without fonts: half the size per Latin character, a full size per CJK character.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>The width of a Latin character, in sizes; a bold face with accents runs wider than the default.</summary>
    public float LatinWidth { get; init; } = 0.55f;

    public Vector2 Measure(string text, FontFace face, float size)
    {
        float w = 0;
        foreach (var ch in text) w += ch >= 0x2E80 ? size : size * LatinWidth;
        return new Vector2(w, size);
    }
}
