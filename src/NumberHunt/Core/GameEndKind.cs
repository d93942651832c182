namespace NumberHunt.Core;

/// <summary>How a game ended.</summary>
public enum GameEndKind
{
    /// <summary>One player found every number (single player, or time attack within the time).</summary>
    AllFound,

    /// <summary>The countdown ran out with numbers left.</summary>
    TimeUp,

    /// <summary>One of two players won (<see cref="GameEnd.Winner"/>).</summary>
    PlayerWon,

    /// <summary>Two players with equal scores.</summary>
    Draw,
}
