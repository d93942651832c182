namespace NumberHunt.History;

/// <summary>
/// What the progress panel shows for one setting. Times are seconds, to the millisecond where known; the chart's points are the timed games in
/// the order played, averaged in groups of <see cref="GamesPerPoint"/> when there are more games than points.
/// </summary>
public sealed record ProgressFigures
{
    public static readonly ProgressFigures Empty = new();

    /// <summary>All games of the setting, timed or not.</summary>
    public int Games { get; init; }

    /// <summary>Games with a time (a time-attack game lost to the countdown has none).</summary>
    public int TimedGames { get; init; }

    public double? Best { get; init; }
    public double? Last { get; init; }

    /// <summary>The most numbers found in a game of the setting.</summary>
    public int? MostFound { get; init; }

    /// <summary>Some timed game of the setting used a hint.</summary>
    public bool HintedGames { get; init; }

    /// <summary>The best time of the games played without a hint.</summary>
    public double? BestWithoutHints { get; init; }

    /// <summary>The mean time of the last ten timed games (or of all, when fewer).</summary>
    public double? AverageOfTen { get; init; }

    public int Player1Wins { get; init; }
    public int Player2Wins { get; init; }
    public int Draws { get; init; }

    /// <summary>The chart's line, one value per point.</summary>
    public IReadOnlyList<double> Line { get; init; } = [];

    /// <summary>The moving average of ten games, at the same points.</summary>
    public IReadOnlyList<double> MovingAverage { get; init; } = [];

    /// <summary>How many games one point of the line stands for (1 up to the point budget).</summary>
    public int GamesPerPoint { get; init; } = 1;

    /// <summary>Where the best game lies along the line, 0 to 1 (0.5 for a single game).</summary>
    public double BestAt { get; init; }
}
