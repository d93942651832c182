using NumberHunt.Host;

namespace NumberHunt.Core;

/// <summary>Whether each find shows beside the clock how far ahead or behind the best game the player is.</summary>
public static class SplitsOption
{
    public const string Key = "splits";

    public static bool On(IPreferenceStore prefs) => prefs.GetInt(Key, 1) != 0;
}
