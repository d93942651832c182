namespace NumberHunt.Services;

/// <summary>
/// The online games service as the leaderboard bridge calls it; on Android this is the app's own Java class
/// in front of the service, and the method names are its static methods.
/// </summary>
public interface IGamesService
{
    /// <summary>Starts signing the player in; the outcome is not reported back.</summary>
    void connect();

    bool isSignedIn();

    /// <summary>Opens the service's own display of the leaderboard.</summary>
    void showLeaderboard(string leaderboardId);

    void submitScore(string leaderboardId, long score);

    string? getPlayerName();

    /// <summary>The web address of the player's picture; "" (or null) when there is none.</summary>
    string? getPlayerPicture();
}
