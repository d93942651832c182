using NumberHunt.Core;

namespace NumberHunt.History;

/// <summary>What the finds of games say: how long each number took, splits against a best, the fastest stretch.</summary>
public static class FindFigures
{
    /// <summary>Numbers in a stretch of the result card's fastest stretch.</summary>
    public const int Stretch = 10;

    /// <summary>Each find's search: the time since the find before it (or since play began), in ms.</summary>
    public static long SearchMs(IReadOnlyList<GameFind> finds, int index) =>
        Math.Max(0, finds[index].PlayMs - (index > 0 ? finds[index - 1].PlayMs : 0));

    /// <summary>
    /// How far the game is ahead (negative) or behind (positive) the best game at its latest find, in ms; null when
    /// there is nothing to compare with (no best, or a best that ended before this many finds).
    /// </summary>
    public static long? Split(IReadOnlyList<GameFind> finds, BestRun? best)
    {
        if (best == null || finds.Count == 0 || finds.Count > best.Finds.Count) return null;
        return finds[^1].PlayMs - best.Finds[finds.Count - 1].PlayMs;
    }

    /// <summary>
    /// The fastest run of <see cref="Stretch"/> finds in a row: the first and last of them and the ms they took;
    /// null for a game of fewer finds, where the stretch would be the whole game.
    /// </summary>
    public static (int First, int Last, long Ms)? FastestStretch(IReadOnlyList<GameFind> finds)
    {
        if (finds.Count <= Stretch) return null;
        (int, int, long)? fastest = null;
        for (var end = Stretch - 1; end < finds.Count; end++)
        {
            var start = end - Stretch + 1;
            var ms = finds[end].PlayMs - (start > 0 ? finds[start - 1].PlayMs : 0);
            if (fastest is not { Item3: var known } || ms < known) fastest = (finds[start].Number, finds[end].Number, ms);
        }
        return fastest;
    }

    /// <summary>The find that took longest to make (the first on a tie); null without finds.</summary>
    public static (int Number, long Ms)? LongestSearch(IReadOnlyList<GameFind> finds)
    {
        (int, long)? longest = null;
        for (var i = 0; i < finds.Count; i++)
        {
            var ms = SearchMs(finds, i);
            if (longest is not { Item2: var known } || ms > known) longest = (finds[i].Number, ms);
        }
        return longest;
    }

    /// <summary>The cell of a grid of <paramref name="columns"/> x <paramref name="rows"/> a spot on the paper falls in; the far edges belong to the last cells.</summary>
    public static (int Column, int Row) Cell(System.Numerics.Vector2 at, int columns, int rows) =>
        (Bin(at.X, columns), Bin(at.Y, rows));

    private static int Bin(float fraction, int cells) =>
        float.IsFinite(fraction) ? Math.Clamp((int)MathF.Floor(fraction * cells), 0, cells - 1) : 0;

    /// <summary>The median of the values; null for none.</summary>
    public static double? Median(List<long> values)
    {
        if (values.Count == 0) return null;
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2.0;
    }

    /// <summary>
    /// Where the player slows down over the given games: the median search of each number (index 0 for number 1)
    /// and of each cell of the paper (row by row from the bottom), in ms; a number or cell never found has none.
    /// </summary>
    public static SlowDown SlowDownOf(IReadOnlyList<IReadOnlyList<GameFind>> games, int count, int columns, int rows)
    {
        var byNumber = new List<long>[count];
        var byCell = new List<long>[columns * rows];
        for (var i = 0; i < byNumber.Length; i++) byNumber[i] = new List<long>();
        for (var i = 0; i < byCell.Length; i++) byCell[i] = new List<long>();
        foreach (var finds in games)
            for (var i = 0; i < finds.Count; i++)
            {
                var ms = SearchMs(finds, i);
                if (finds[i].Number is >= 1 and var n && n <= count) byNumber[n - 1].Add(ms);
                var (c, r) = Cell(finds[i].Position, columns, rows);
                byCell[r * columns + c].Add(ms);
            }
        return new SlowDown(games.Count, columns, rows, [.. byNumber.Select(Median)], [.. byCell.Select(Median)]);
    }
}

/// <summary>Median search times in ms of a setting's recent games, by number and by cell of the paper.</summary>
public sealed record SlowDown(int Games, int Columns, int Rows, IReadOnlyList<double?> ByNumber, IReadOnlyList<double?> ByCell)
{
    public static readonly SlowDown None = new(0, 1, 1, [], []);

    /// <summary>Games needed before the charts mean anything.</summary>
    public const int MinGames = 5;

    /// <summary>How many recent games the charts look at.</summary>
    public const int Window = 20;

    public bool Enough => Games >= MinGames;
}
