using NumberHunt.Host;

namespace NumberHunt.Core;

/// <summary>
/// When the rating prompt may ask, so that it never nags: only on the return to the menu that follows a won game,
/// from the third finished game on, at most once in ten launches, and after "Not now" not before ten more games
/// have been finished. "Rate now" and "Never" end it for good ("neverRating"). Kept in the preferences, so it
/// holds per data folder.
/// </summary>
public static class RatingPolicy
{
    public const string LaunchesKey = "launches";
    public const string FinishedKey = "finishedGames";
    public const string AskedLaunchKey = "rateAskedLaunch";
    public const string AskedGamesKey = "rateAskedGames";

    /// <summary>Finished games before the first question.</summary>
    public const int FirstAfterGames = 3;

    /// <summary>Launches between two questions.</summary>
    public const int LaunchesApart = 10;

    /// <summary>Finished games between a "Not now" and the next question.</summary>
    public const int GamesAfterNotNow = 10;

    static RatingPolicy() => GameStatics.RegisterReset(() => s_wonBeforeReturn = false);

    // Set by a won game's result, spent by the next scene: only the menu reached straight from it may ask.
    private static bool s_wonBeforeReturn;

    /// <summary>Counts a start of the game; called once a process.</summary>
    public static void Launched(IPreferenceStore prefs)
    {
        prefs.SetInt(LaunchesKey, prefs.GetInt(LaunchesKey, 0) + 1);
        s_wonBeforeReturn = false;
    }

    /// <summary>Counts a game that reached its result; a won one lets the next return to the menu ask.</summary>
    public static void GameFinished(IPreferenceStore prefs, bool won)
    {
        prefs.SetInt(FinishedKey, prefs.GetInt(FinishedKey, 0) + 1);
        s_wonBeforeReturn = won;
    }

    /// <summary>A game scene starts: a restart after a win is no return to the menu.</summary>
    public static void GameStarted() => s_wonBeforeReturn = false;

    /// <summary>
    /// The menu starts: whether the prompt asks now. Asking is remembered at once (launch and games), so the
    /// answer "Not now" needs nothing more, and a prompt closed by quitting counts as asked.
    /// </summary>
    public static bool AskOnMenu(IPreferenceStore prefs)
    {
        var won = s_wonBeforeReturn;
        s_wonBeforeReturn = false;
        if (!won || prefs.GetInt("neverRating", 0) != 0) return false;
        var finished = prefs.GetInt(FinishedKey, 0);
        var launch = prefs.GetInt(LaunchesKey, 0);
        if (finished < FirstAfterGames) return false;
        if (prefs.HasKey(AskedLaunchKey))
        {
            if (launch - prefs.GetInt(AskedLaunchKey, 0) < LaunchesApart) return false;
            if (finished - prefs.GetInt(AskedGamesKey, 0) < GamesAfterNotNow) return false;
        }
        prefs.SetInt(AskedLaunchKey, launch);
        prefs.SetInt(AskedGamesKey, finished);
        return true;
    }
}
