/*
 * Supplies the history tests with GameRecord values and opened GameHistory objects. Game draws its
 * figures from the caller's Random, so the same seed and the same order of calls give the same
 * games. Timed uses fixed figures, which tests change using a with expression, and Open gives the
 * history a clock that stands still.
 */
using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;
using NumberHunt.Host;

namespace NumberHunt.Tests.History;

/// <summary>Games made up from a seed, as the history would get them from play.</summary>
internal static class HistoryFixture
{
    public static readonly DateTime Start = new(2026, 3, 1, 9, 30, 0, DateTimeKind.Local);

    /// <summary>A game of a mode with figures drawn from <paramref name="random"/>.</summary>
    public static GameRecord Game(Random random, int mode, DateTime at)
    {
        // The upper bound is exclusive, so counts run from 10 to 100. The two scores always add up
        // to the count.
        var count = random.Next(10, 101);
        var p1 = random.Next(0, count + 1);
        var p2 = count - p1;
        // About one in three games of mode 4 is lost: it has no time and fewer found than the
        // count. Other modes skip this draw.
        var lost = mode == 4 && random.Next(3) == 0;
        return new GameRecord
        {
            Mode = mode,
            Difficulty = (GameDifficulty)random.Next(4),
            Count = count,
            StillShow = random.Next(2) == 1,
            PlayedAt = at,
            DurationSeconds = Math.Round(random.NextDouble() * 600, 2),
            TimeSeconds = lost ? null : random.Next(5, 600),
            Player1Score = mode is 2 or 3 ? p1 : 0,
            Player2Score = mode is 2 or 3 ? p2 : 0,
            Winner = mode switch { 2 => p1 > p2 ? 1 : p2 > p1 ? 2 : 0, 3 => 1 + random.Next(2), _ => 0 },
            Found = lost ? random.Next(0, count) : count,
            WrongTaps = random.Next(0, 30),
            Version = "1.0.0",
        };
    }

    /// <summary>A single-player game of a setting with a time.</summary>
    public static GameRecord Timed(int mode, GameDifficulty difficulty, int count, int? seconds, int minute,
        int winner = 0) => new()
    {
        Mode = mode,
        Difficulty = difficulty,
        Count = count,
        PlayedAt = Start.AddMinutes(minute),
        DurationSeconds = seconds ?? 240,
        TimeSeconds = seconds,
        Winner = winner,
        Found = count,
        Version = "1.0.0",
    };

    public static GameHistory Open(string folder, MemoryLog? log = null) =>
        new(folder, log ?? new MemoryLog(), () => new DateTime(2026, 5, 4, 21, 15, 7));
}
