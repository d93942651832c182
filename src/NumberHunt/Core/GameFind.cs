using System.Numerics;

namespace NumberHunt.Core;

/// <summary>
/// One number found: which, when (milliseconds of play since play began, pauses left out), where it stood on the
/// paper (fractions across the paper between the bars, from its bottom left corner, y upwards) and by whom (1 or 2
/// in the two-player modes, 0 for the one player of a single-player game).
/// </summary>
public readonly record struct GameFind(int Number, long PlayMs, Vector2 Position, int Player)
{
    /// <summary>Misses since the find before (or since play began).</summary>
    public int Misses { get; init; }
}
