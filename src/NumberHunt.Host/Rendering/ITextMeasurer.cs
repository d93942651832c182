using System.Numerics;

namespace NumberHunt.Host;

/// <summary>Measures one line of text as the backend will draw it, in pixels at the given size.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, FontFace face, float size);
}
