using NumberHunt.Core;
using NumberHunt.Field;
using NumberHunt.History;

namespace NumberHunt.HistoryBurst;

/// <summary>
/// The games a burst writes, each made from its tag alone ("run-index" in the version field), so that a file
/// left by a killed writer can be checked row by row.
/// </summary>
public static class BurstGames
{
    public static string Tag(int run, int index) => $"burst-{run}-{index}";

    public static GameRecord Make(int run, int index)
    {
        var random = new Random(run * 100_003 + index);
        var mode = 1 + random.Next(4);
        var count = random.Next(10, 101);
        var p1 = mode is 2 or 3 ? random.Next(count + 1) : 0;
        return new GameRecord
        {
            Mode = mode,
            Difficulty = (GameDifficulty)random.Next(4),
            Count = count,
            StillShow = random.Next(2) == 1,
            PlayedAt = new DateTime(2026, 1, 1).AddSeconds(random.Next(10_000_000)),
            DurationSeconds = random.Next(100_000) / 100.0,
            TimeSeconds = random.Next(5) == 0 ? null : random.Next(1, 3600),
            Player1Score = p1,
            Player2Score = mode is 2 or 3 ? count - p1 : 0,
            Winner = random.Next(3),
            Found = random.Next(count + 1),
            WrongTaps = random.Next(50),
            Version = Tag(run, index),
        };
    }

    /// <summary>The tag's game, or null when the text is no burst tag.</summary>
    public static GameRecord? FromTag(string tag)
    {
        var parts = tag.Split('-');
        if (parts.Length != 3 || parts[0] != "burst" || !int.TryParse(parts[1], out var run) ||
            !int.TryParse(parts[2], out var index))
            return null;
        return Make(run, index);
    }
}
