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
}
