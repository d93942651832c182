using NumberHunt.Core;
using NumberHunt.Field;

namespace NumberHunt.History;

/// <summary>
/// One finished game as the history keeps it. <see cref="TimeSeconds"/> is the time the game is judged by: the
/// clock of a single-player game, the seconds a time-attack game took to clear its numbers (none when the
/// countdown ran out), the length of a two-player race.
/// </summary>
public sealed record GameRecord
{
    /// <summary>The row's id once stored; 0 before.</summary>
    public long Id { get; init; }

    /// <summary>1 single, 2 two players by swiping, 3 odd and even, 4 time attack.</summary>
    public int Mode { get; init; }

    public GameDifficulty Difficulty { get; init; }

    /// <summary>How many numbers were to be found (10 to 100).</summary>
    public int Count { get; init; }

    /// <summary>All 100 numbers were drawn although fewer were to be found.</summary>
    public bool StillShow { get; init; }

    /// <summary>Local date and time when the result showed, to the second.</summary>
    public DateTime PlayedAt { get; init; }

    /// <summary>Seconds of play, pauses left out, to the hundredth.</summary>
    public double DurationSeconds { get; init; }

    public int? TimeSeconds { get; init; }

    /// <summary>
    /// The judged time to the millisecond; null where only whole seconds are known (games kept by a build that
    /// stored no more). <see cref="TimeSeconds"/> is it rounded down.
    /// </summary>
    public long? TimeMs { get; init; }

    /// <summary>The judged time in milliseconds as exactly as it is known.</summary>
    public long? ExactMs => TimeMs ?? TimeSeconds * 1000L;

    /// <summary>Hints used in the game.</summary>
    public int Hints { get; init; }

    /// <summary>The kinds of device the two players played with (<see cref="DeviceKind"/>; shared by default).</summary>
    public DeviceKind Player1Device { get; init; }

    public DeviceKind Player2Device { get; init; }

    public int Player1Score { get; init; }
    public int Player2Score { get; init; }

    /// <summary>0 for no winner (a single-player game or a draw), else 1 or 2.</summary>
    public int Winner { get; init; }

    /// <summary>Numbers found: in time attack the ones found before the countdown ran out.</summary>
    public int Found { get; init; }

    public int WrongTaps { get; init; }

    /// <summary>The game's version that played it.</summary>
    public string Version { get; init; } = "";

    /// <summary>The finds in the order they were made; empty for games kept by a build that stored none.</summary>
    public IReadOnlyList<GameFind> Finds { get; init; } = [];

    /// <summary>True for the modes whose time is a personal best to beat.</summary>
    public bool HasBestTime => Mode is 1 or 4;
}
