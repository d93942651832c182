using NumberHunt.Daily;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Field;

/// <summary>
/// A daily number's colour from its seed: drawn from the day or night range of the ordinary field, again until it
/// stands out from the background, so the same day looks the same to everyone with the same theme.
/// </summary>
public static class DailyColours
{
    private const int MaxDraws = 1000;

    public static Color For(uint seed, Theme theme)
    {
        float low = theme.NumberLow, high = theme.NumberHigh;
        var background = theme.Backdrop;
        var random = new DailyRandom(DailyRandom.Mix(seed));
        for (var i = 0; i < MaxDraws; i++)
        {
            var c = new Color(Channel(ref random), Channel(ref random), Channel(ref random), 1);
            if (InkContrast.Ratio(c, background) >= InkContrast.Numbers) return c;
        }
        var end = InkContrast.Luminance(background) > 0.18f ? low : high;
        return new Color(end, end, end, 1);

        float Channel(ref DailyRandom r) => low + (high - low) * (r.Below(256) / 255f);
    }
}
