namespace NumberHunt.Services;

/// <summary>
/// How often the house provider has a full-screen card ready: never in the first game after the game's first
/// start, at most once every three games, and never within two minutes of the last card. Games are counted as
/// the game screen opens; time is game time, which stands still while the window is in the background.
/// </summary>
public sealed class HouseAdPacing(bool firstStart)
{
    /// <summary>Games that must open between two cards, the one with the card included.</summary>
    public const int GamesBetween = 3;

    /// <summary>Seconds of game time from one card to the next, at least.</summary>
    public const double SecondsBetween = 120;

    private int? _lastCardGame;
    private double? _lastCardTime;

    /// <summary>Whether this run began as the game's first start (before the menu had ever opened).</summary>
    public bool FirstStart { get; } = firstStart;

    /// <summary>Game screens opened in this run.</summary>
    public int GamesOpened { get; private set; }

    public void GameOpened() => GamesOpened++;

    /// <summary>Whether a card may be shown now.</summary>
    public bool Allows(double now)
    {
        if (FirstStart && GamesOpened <= 1) return false;
        if (_lastCardGame is { } game && GamesOpened - game < GamesBetween) return false;
        if (_lastCardTime is { } time && now - time < SecondsBetween) return false;
        return true;
    }

    public void CardShown(double now)
    {
        _lastCardGame = GamesOpened;
        _lastCardTime = now;
    }
}
