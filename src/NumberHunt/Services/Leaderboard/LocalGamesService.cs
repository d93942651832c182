using NumberHunt.Host;
using NumberHunt.Locale;

namespace NumberHunt.Services;

/// <summary>
/// The games service on the desktop, without an online service: connecting signs the local player in at once,
/// the leaderboard is a panel of the game with the best time kept on this device, and submitted scores stay in
/// memory. There is no player picture.
/// </summary>
public sealed class LocalGamesService(Engine engine) : IGamesService
{
    private bool _signedIn;
    private LeaderboardPanel? _panel;

    public int ConnectCount { get; private set; }
    public int ShowCount { get; private set; }

    /// <summary>The lowest score submitted (the board ranks times, fastest first); null before any.</summary>
    public long? BestSubmittedScore { get; private set; }

    /// <summary>The panel, once it has been opened.</summary>
    public LeaderboardPanel? Panel => _panel is { IsDestroyed: false } ? _panel : null;

    public void connect()
    {
        ConnectCount++;
        _signedIn = true;
    }

    public bool isSignedIn() => _signedIn;

    public void showLeaderboard(string leaderboardId)
    {
        ShowCount++;
        if (_panel == null || _panel.IsDestroyed) _panel = LeaderboardPanel.Build(engine);
        _panel.Open(getPlayerName());
    }

    public void submitScore(string leaderboardId, long score)
    {
        if (BestSubmittedScore == null || score < BestSubmittedScore) BestSubmittedScore = score;
    }

    /// <summary>The name the player logs in to this computer with, or the text for "you".</summary>
    public string getPlayerName()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) ? LanguageManager.instance.GetStringByKey("leaderboard_you") : name;
    }

    public string getPlayerPicture() => "";
}
