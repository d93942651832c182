namespace NumberHunt.Field;

/// <summary>Where one number's centre may be drawn, in field coordinates.</summary>
internal readonly record struct CentreBounds(float Left, float Right, float Bottom, float Top)
{
    /// <summary>
    /// These bounds narrowed to those a box of the given half size needs to lie wholly inside the region
    /// (left, right, bottom, top). An empty result collapses to the middle of what is left, so every draw still
    /// lands inside these bounds.
    /// </summary>
    public CentreBounds Within(float left, float right, float bottom, float top, float halfWidth, float halfHeight)
    {
        var l = MathF.Max(Left, left + halfWidth);
        var r = MathF.Min(Right, right - halfWidth);
        var b = MathF.Max(Bottom, bottom + halfHeight);
        var t = MathF.Min(Top, top - halfHeight);
        if (l > r) l = r = Between((l + r) / 2, Left, Right);
        if (b > t) b = t = Between((b + t) / 2, Bottom, Top);
        return new CentreBounds(l, r, b, t);
    }

    // On a window too small for any field these bounds are crossed themselves; a draw then lands between them.
    private static float Between(float value, float a, float b) => Math.Clamp(value, MathF.Min(a, b), MathF.Max(a, b));
}
