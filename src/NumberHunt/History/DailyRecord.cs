namespace NumberHunt.History;

/// <summary>
/// One finished daily hunt as the history keeps it. The first finished try of a day is that day's result; the
/// tries after it are practice.
/// </summary>
public sealed record DailyRecord
{
    /// <summary>The row's id once stored; 0 before.</summary>
    public long Id { get; init; }

    /// <summary>The day the daily belongs to: the local date on which it started.</summary>
    public DateOnly Day { get; init; }

    /// <summary>The version of the daily generator that made its field.</summary>
    public int Generator { get; init; }

    /// <summary>Local date and time when the result showed, to the second.</summary>
    public DateTime PlayedAt { get; init; }

    /// <summary>The time in tenths of a second, pauses left out.</summary>
    public int Tenths { get; init; }

    public int WrongTaps { get; init; }

    /// <summary>How many hints the try used.</summary>
    public int Hints { get; init; }

    /// <summary>The game's version that played it.</summary>
    public string Version { get; init; } = "";

    /// <summary>The day's result rather than practice; known when recorded, not stored.</summary>
    public bool FirstTry { get; init; }
}
