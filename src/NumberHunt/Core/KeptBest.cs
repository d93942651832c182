using NumberHunt.Host;

namespace NumberHunt.Core;

/// <summary>
/// The best time of single-player games over all 100 numbers, to the millisecond. The record keeps it in whole
/// seconds ("topScoreInSecond", rounded down) as it always has; the milliseconds sit beside it in their own
/// preference, believed only while they round down to the record's seconds (a record written by an older build
/// has its seconds alone).
/// </summary>
public static class KeptBest
{
    public const string MsKey = "topScoreMs";

    /// <summary>The best time in ms as exactly as it is known; 0 for none.</summary>
    public static long Ms(IPreferenceStore prefs)
    {
        var seconds = GameData.GetData().topScoreInSecond;
        if (seconds <= 0) return 0;
        var ms = prefs.GetInt(MsKey, 0);
        return ms > 0 && ms / 1000 == seconds ? ms : seconds * 1000L;
    }

    /// <summary>Keeps the time when it beats the best exactly (also within the same second); true when it did.</summary>
    public static bool Keep(IPreferenceStore prefs, long ms)
    {
        if (ms <= 0) return false;
        var best = Ms(prefs);
        if (best > 0 && ms >= best) return false;
        var data = GameData.GetData();
        data.topScoreInSecond = (int)Math.Min(int.MaxValue, ms / 1000);
        prefs.SetInt(MsKey, (int)Math.Min(int.MaxValue, ms));
        data.Save();
        return true;
    }
}
