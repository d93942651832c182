using System.Numerics;

namespace NumberHunt.Field;

/// <summary>
/// How large the numbers of a game can be on a given field: the largest uniform shrink (at most 1, the scene's
/// own size) at which the random scatter places every number clear of the others.
/// </summary>
internal static class FieldFit
{
    /// <summary>
    /// The share of the field that the numbers' clearance boxes may cover. Up to this the scatter (500 random
    /// candidates a number, then a search for a free place) placed every one of 100 numbers in 1,200 seeded
    /// layouts of four aspects; from 0.48 on a few in a hundred fail. A layout that fails anyway makes the scatter
    /// shrink a step further and draw again.
    /// </summary>
    public const float Density = 0.46f;

    /// <summary>Shrink applied when a scatter could not place every number.</summary>
    public const float RetryStep = 0.96f;

    /// <summary>Half width and height of the upright box around a box of <paramref name="size"/> turned by degrees.</summary>
    public static Vector2 TurnedHalfSize(Vector2 size, float degrees)
    {
        var radians = degrees * (MathF.PI / 180);
        var c = MathF.Abs(MathF.Cos(radians));
        var s = MathF.Abs(MathF.Sin(radians));
        return new Vector2(c * size.X + s * size.Y, s * size.X + c * size.Y) / 2;
    }

    /// <summary>
    /// The largest shrink at which <paramref name="count"/> numbers fit: their clearance boxes (the template less
    /// 14 by 15 units) cover at most <see cref="Density"/> of the room their centres have, widened by one box.
    /// </summary>
    /// <param name="template">The template's size before shrinking.</param>
    /// <param name="bounds">Bounds for a number's centre as a function of its half size (already shrunk).</param>
    /// <param name="meanHalf">The mean half size of the game's numbers, at their tilt, before shrinking.</param>
    public static float Shrink(int count, Vector2 template, Vector2 meanHalf, Func<Vector2, CentreBounds> bounds)
    {
        if (Fits(1)) return 1;
        // Below 14 / width the clearance is empty and anything fits.
        float low = 0, high = 1;
        for (var i = 0; i < 24; i++)
        {
            var mid = (low + high) / 2;
            if (Fits(mid)) low = mid;
            else high = mid;
        }
        return low;

        bool Fits(float s)
        {
            var cw = s * template.X - 14;
            var ch = s * template.Y - 15;
            if (cw <= 0 || ch <= 0) return true;
            var b = bounds(meanHalf * s);
            var room = (b.Right - b.Left + cw) * (b.Top - b.Bottom + ch);
            return count * cw * ch <= Density * room;
        }
    }
}
