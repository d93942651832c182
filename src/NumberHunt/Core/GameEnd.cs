namespace NumberHunt.Core;

/// <summary>
/// How a game ended. <see cref="Seconds"/> is the time the game is judged by, as its clock counted it: the
/// running clock of a single-player game, the seconds of the countdown a time attack took (null when the time
/// ran out), the race of two players rounded to the second.
/// </summary>
/// <param name="Kind">What ended it.</param>
/// <param name="Winner">1 or 2 when a player won a two-player game; 0 otherwise.</param>
/// <param name="Player1Score">Numbers player 1 found in a two-player game; 0 in the single-player modes.</param>
/// <param name="Player2Score">Numbers player 2 found in a two-player game; 0 in the single-player modes.</param>
/// <param name="PlayMs">Milliseconds of play, pauses left out.</param>
/// <param name="Seconds">The judged time in whole seconds; null for a time attack lost to the countdown.</param>
public sealed record GameEnd(GameEndKind Kind, int Winner, int Player1Score, int Player2Score, long PlayMs, int? Seconds)
{
    /// <summary>A win of the player playing alone (the star and a best time may follow).</summary>
    public bool SoloWin => Kind == GameEndKind.AllFound;
}
