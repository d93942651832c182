namespace NumberHunt.Daily;

/// <summary>One number of a daily: its centre in the box (box units, y upwards), tilt in degrees and colour seed.</summary>
public readonly record struct DailyNumber(int Value, int X, int Y, int Tilt, uint Colour);

/// <summary>The field of one day, as one version of the generator made it.</summary>
public sealed class DailyLayout(DateOnly day, int version, IReadOnlyList<DailyNumber> numbers)
{
    public DateOnly Day { get; } = day;
    public int Version { get; } = version;

    /// <summary>Number 1 first.</summary>
    public IReadOnlyList<DailyNumber> Numbers { get; } = numbers;

    /// <summary>A digest of every number's place, tilt and colour seed (FNV-1a), to pin a version's output.</summary>
    public ulong Digest()
    {
        var h = 14695981039346656037UL;
        foreach (var n in Numbers)
            foreach (var v in new[] { n.Value, n.X, n.Y, n.Tilt, (int)n.Colour })
                for (var b = 0; b < 4; b++)
                {
                    h ^= (byte)(v >> (8 * b));
                    h *= 1099511628211UL;
                }
        return h;
    }
}
