using NumberHunt.Host;

namespace NumberHunt.Field;

/// <summary>Contrast between two colours as the web's accessibility guidelines measure it (1 to 21).</summary>
internal static class InkContrast
{
    /// <summary>Least contrast of a number against the field behind it.</summary>
    public const float Numbers = 3f;

    /// <summary>Least contrast of a text against the bar it stands on.</summary>
    public const float Texts = 4.5f;

    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of the colour's red, green and blue (sRGB, alpha ignored).</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    private static float Linear(float channel)
    {
        var c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>A colour seen through another: <paramref name="top"/> blended over an opaque <paramref name="below"/>.</summary>
    public static Color Over(Color top, Color below) => new(
        below.r + (top.r - below.r) * top.a,
        below.g + (top.g - below.g) * top.a,
        below.b + (top.b - below.b) * top.a);
}
