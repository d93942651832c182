namespace NumberHunt.Field;

/// <summary>
/// The shape of a hint over time: three beats of half a second in which the number grows a little and a ring
/// swells around it, each beat ending with a short blink. That is two changes of visibility every half second,
/// at most five in any one second, so the blinking stays well under three flashes a second; after the last beat
/// the number is shown at its own size.
/// </summary>
public static class HintPulse
{
    /// <summary>Length of the whole hint, in seconds.</summary>
    public const float Duration = 1.5f;

    /// <summary>One beat: grow, settle, blink.</summary>
    public const float Beat = 0.5f;

    /// <summary>The blink of each beat: hidden from this point of the beat…</summary>
    public const float HiddenFrom = 0.36f;

    /// <summary>…until this one.</summary>
    public const float HiddenUntil = 0.48f;

    /// <summary>How much bigger the number is at the top of a beat.</summary>
    public const float Growth = 0.22f;

    /// <summary>Whether the number is shown <paramref name="t"/> seconds into the hint.</summary>
    public static bool Visible(float t)
    {
        if (t < 0 || t >= Duration) return true;
        var inBeat = t % Beat;
        return inBeat < HiddenFrom || inBeat >= HiddenUntil;
    }

    /// <summary>The number's scale factor at <paramref name="t"/>: a smooth swell up and back in each beat.</summary>
    public static float Scale(float t) => 1 + Growth * Swell(t);

    /// <summary>
    /// 0 to 1: how far the beat has swollen (a sine arch over the visible part of the beat, 0 outside the hint).
    /// </summary>
    public static float Swell(float t)
    {
        if (t < 0 || t >= Duration) return 0;
        var inBeat = t % Beat;
        if (inBeat >= HiddenFrom) return 0;
        return MathF.Sin(MathF.PI * inBeat / HiddenFrom);
    }
}
