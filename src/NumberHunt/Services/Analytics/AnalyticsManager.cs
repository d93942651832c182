using NumberHunt.Core;

namespace NumberHunt.Services;

/// <summary>
/// Where the game reports screens and choices. The hooks are deliberately empty: the game records, stores and
/// sends nothing about its players.
/// </summary>
public class AnalyticsManager : MonoSingleton<AnalyticsManager>
{
    public void LogScreen(string screenName)
    {
    }

    public void LogEvent(string category, string action, string label, long val)
    {
    }

    /// <summary>Reports how an ended game went: its mode, its ending and its judged time.</summary>
    public void LogGameEnd(GameInPlay game)
    {
        if (game.End is not { } end) return;
        LogEvent("game end", end.Kind.ToString(), "mode " + game.Mode, end.Seconds ?? 0);
    }
}
