using System.Collections.Immutable;

namespace NumberHunt.Core;

/// <summary>
/// The game on the field, as one value: its setting, when play began, each find, the misses, hints and pauses,
/// and how it ended. The field writes it through <see cref="PlayedGame"/>; the clock, the pills, the result, the
/// history and the analytics read it. A new field is added as an init property with a neutral default, so every
/// writer that does not know it keeps it as it was (<c>game with { … }</c>).
/// </summary>
public sealed record GameInPlay
{
    /// <summary>1 single player, 2 two players by swiping, 3 two players odd and even, 4 time attack.</summary>
    public int Mode { get; init; }

    public GameDifficulty Difficulty { get; init; }

    /// <summary>How many numbers are to be found (10 to 100); 0 before a game has begun.</summary>
    public int Count { get; init; }

    /// <summary>All 100 numbers are drawn although fewer are to be found.</summary>
    public bool StillShow { get; init; }

    /// <summary>The local time when play began; null while the difficulty is still being chosen.</summary>
    public DateTime? BeganAt { get; init; }

    /// <summary>The finds in the order they were made.</summary>
    public ImmutableList<GameFind> Finds { get; init; } = ImmutableList<GameFind>.Empty;

    /// <summary>Touches on numbers still to be found (the touch modes).</summary>
    public int Misses { get; init; }

    /// <summary>Hints given (each one that made a number pulse).</summary>
    public int Hints { get; init; }

    /// <summary>Times play was paused (the options opened during play).</summary>
    public int Pauses { get; init; }

    /// <summary>The clocks stand still: before play begins, while the options are open, and after the end.</summary>
    public bool Paused { get; init; } = true;

    /// <summary>How the game ended; null while it goes on.</summary>
    public GameEnd? End { get; init; }

    /// <summary>The day whose daily hunt this game plays (the date it started on); null in an ordinary game.</summary>
    public DateOnly? DailyDay { get; init; }

    /// <summary>The version of the daily generator that made the field; 0 in an ordinary game.</summary>
    public int DailyGenerator { get; init; }

    /// <summary>The kinds of device players 1 and 2 played with (shared when they shared one, and alone).</summary>
    public DeviceKind Player1Device { get; init; }

    public DeviceKind Player2Device { get; init; }

    /// <summary>A difficulty has been chosen and the numbers are out.</summary>
    public bool Began => BeganAt != null;

    /// <summary>Play time counts: the game has begun, is not paused and has not ended.</summary>
    public bool Running => Began && !Paused && End == null;

    /// <summary>The numbers found so far.</summary>
    public int Found => Finds.Count;

    /// <summary>The numbers player 1 or 2 has found (0: the one player of a single-player game).</summary>
    public int FoundBy(int player)
    {
        var n = 0;
        foreach (var find in Finds)
            if (find.Player == player) n++;
        return n;
    }

    /// <summary>The two-player modes.</summary>
    public bool TwoPlayers => Mode is 2 or 3;

    /// <summary>The mode whose two players hunt the odd and the even numbers.</summary>
    public bool OddEven => Mode == 3;

    /// <summary>The next number to find in modes 1, 2 and 4; the last one once all are found.</summary>
    public int NextInSequence => Math.Min(Found + 1, Math.Max(Count, 1));

    /// <summary>
    /// The next number player 1 (odd) or 2 (even) of odd and even has to find; their last one once they have
    /// found all of theirs.
    /// </summary>
    public int NextOf(int player)
    {
        var first = player == 1 ? 1 : 2;
        var next = first + 2 * FoundBy(player);
        var last = Count >= first ? Count - (Count - first) % 2 : first;
        return Math.Min(next, last);
    }

    /// <summary>The game with one more find.</summary>
    public GameInPlay With(GameFind find) => this with { Finds = Finds.Add(find) };
}
