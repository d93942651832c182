namespace NumberHunt.Screen;

/// <summary>How a game ended, as the result dialog titles it.</summary>
public enum ResultOutcome
{
    /// <summary>All numbers found (single player, or time attack within the time).</summary>
    Win,

    /// <summary>A single-player game over all 100 numbers that set a new best time.</summary>
    Record,

    /// <summary>Two players with equal scores.</summary>
    Draw,

    /// <summary>One of two players won.</summary>
    PlayerWins,

    /// <summary>The countdown ran out.</summary>
    TimeUp,
}
