namespace NumberHunt.Daily;

/// <summary>
/// The daily's own random numbers (SplitMix64): written out here rather than taken from the runtime, whose
/// generators may change between releases, so that a seed gives the same numbers on every build and system.
/// </summary>
internal struct DailyRandom(ulong seed)
{
    private ulong _state = seed;

    public ulong Next64()
    {
        _state += 0x9E3779B97F4A7C15UL;
        return Mix(_state);
    }

    public uint Next32() => (uint)(Next64() >> 32);

    /// <summary>An integer in [0, n), n &gt; 0, without the bias of a plain remainder worth speaking of.</summary>
    public int Below(int n) => (int)(((ulong)Next32() * (uint)n) >> 32);

    /// <summary>SplitMix64's finaliser.</summary>
    public static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
