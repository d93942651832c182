namespace NumberHunt.Host;

/// <summary>Random numbers from a seed, reproducible run to run.</summary>
public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly Random _random = new(seed);

    public SeededRandom() : this(Environment.TickCount) { }

    public float Range(float a, float b)
    {
        // NextSingle is in [0, 1); scale over 2^24 steps with both ends reachable.
        var u = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return a + (b - a) * u;
    }

    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);
}
