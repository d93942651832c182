namespace NumberHunt.Daily;

/// <summary>
/// The day's field: where each of its numbers lies in the daily box, how it is tilted and the seed of its colour,
/// made from the calendar date and the generator's version alone. The code here is the daily's own and must not
/// lean on the ordinary scatter, so that a change there leaves every version's fields as they were; a different
/// field for the same date is a new <see cref="Version"/>, never an edit of an old one.
/// </summary>
public static class DailyField
{
    /// <summary>The version this build makes; older ones stay buildable through <see cref="Make"/>.</summary>
    public const int Version = 1;

    /// <summary>How many numbers a daily has.</summary>
    public const int Count = 50;

    /// <summary>The box's side in box units, which are canvas units when the box is shown at scale 1.</summary>
    public const int Side = 700;

    /// <summary>
    /// Least distance of a centre from the box's edges: half the diagonal of a number's box (80 × 63), so a number
    /// stays inside at any tilt.
    /// </summary>
    public const int EdgeMargin = 51;

    /// <summary>Least distance between two centres: the circles around two numbers' digits never meet, at any tilt.</summary>
    public const int Spacing = 66;

    private const int Candidates = 500;

    /// <summary>The day's field of the given version.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A version this build does not know.</exception>
    public static DailyLayout Make(DateOnly day, int version = Version)
    {
        if (version != 1) throw new ArgumentOutOfRangeException(nameof(version), version, "unknown daily generator");
        // A field in which some number found no free place is thrown away and the next attempt of the same day
        // drawn; each attempt has a seed of its own, so the outcome still depends on the date alone.
        for (var attempt = 0; ; attempt++)
            if (TryMake(day, version, attempt) is { } layout) return layout;
    }

    private static DailyLayout? TryMake(DateOnly day, int version, int attempt)
    {
        var random = new DailyRandom(Seed(day, version, attempt));
        var numbers = new DailyNumber[Count];
        var span = Side - 2 * EdgeMargin + 1;
        for (var i = 0; i < Count; i++)
        {
            int x = 0, y = 0;
            var placed = false;
            for (var c = 0; c < Candidates && !placed; c++)
            {
                x = EdgeMargin + random.Below(span);
                y = EdgeMargin + random.Below(span);
                placed = Free(numbers, i, x, y);
            }
            if (!placed) return null;
            var tilt = random.Below(540) - 270;
            var colour = random.Next32();
            numbers[i] = new DailyNumber(i + 1, x, y, tilt, colour);
        }
        return new DailyLayout(day, version, numbers);
    }

    private static bool Free(DailyNumber[] numbers, int placed, int x, int y)
    {
        for (var j = 0; j < placed; j++)
        {
            long dx = numbers[j].X - x, dy = numbers[j].Y - y;
            if (dx * dx + dy * dy < (long)Spacing * Spacing) return false;
        }
        return true;
    }

    /// <summary>The seed of one attempt: the date as yyyymmdd, the version and the attempt, mixed.</summary>
    internal static ulong Seed(DateOnly day, int version, int attempt) =>
        DailyRandom.Mix((uint)(day.Year * 10000 + day.Month * 100 + day.Day) |
                        ((ulong)(uint)version << 32) | ((ulong)(uint)attempt << 48));
}
