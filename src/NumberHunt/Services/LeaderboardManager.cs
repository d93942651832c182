namespace NumberHunt;

/// <summary>Placeholder: the leaderboard bridge.</summary>
public class LeaderboardManager : MonoSingleton<LeaderboardManager>
{
    public void ShowLeaderBoard() { }
}
