using NumberHunt.Host;

namespace NumberHunt.Core;

/// <summary>
/// The comfort options of the options dialog, kept in the preferences: less motion, larger texts and controls,
/// and one plain ink for every number instead of random colours.
/// </summary>
public static class Comfort
{
    public const string ReducedMotionKey = "reducedMotion";
    public const string LargerTextKey = "largerText";
    public const string PlainInkKey = "plainInk";

    /// <summary>How much larger the texts and controls of the menu, dialogs and bars are with larger text.</summary>
    public const float LargerScale = 1.25f;

    /// <summary>Numbers appear in place, a miss flashes, no confetti, the loader cuts, the menu's pulse is still.</summary>
    public static bool ReducedMotion(IPreferenceStore prefs) => prefs.GetInt(ReducedMotionKey, 0) != 0;

    public static bool LargerText(IPreferenceStore prefs) => prefs.GetInt(LargerTextKey, 0) != 0;

    public static bool PlainInk(IPreferenceStore prefs) => prefs.GetInt(PlainInkKey, 0) != 0;

    /// <summary>The scale of texts and controls outside the field: 1, or 1.25 with larger text.</summary>
    public static float TextScale(IPreferenceStore prefs) => LargerText(prefs) ? LargerScale : 1f;

    /// <summary>Stores a switch and writes the preferences at once, as every other option is.</summary>
    public static void Set(IPreferenceStore prefs, string key, bool on)
    {
        prefs.SetInt(key, on ? 1 : 0);
        prefs.Save();
    }
}
