using NumberHunt.Host;

namespace NumberHunt.Screen;

/// <summary>
/// A how-to-play guide; the player dismisses it. Before a game it shows only the first time its mode is played in
/// the data folder (<see cref="ShowFirstTime"/>); the about panel shows it whenever asked.
/// </summary>
public partial class GuidePanel : Component, IKeyHandler
{
    /// <summary>The mode the guide explains (2 or 3).</summary>
    public int mode;

    /// <summary>Shown when this one is dismissed, for a tour of every guide; set by the scene.</summary>
    public SceneObject? next;

    /// <summary>The preference that says the guide of a mode has been read.</summary>
    public static string SeenKey(int mode) => "guideSeen" + mode.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Shows the guide unless it has been read in this data folder; true when it shows.</summary>
    public bool ShowFirstTime()
    {
        if (Prefs.GetInt(SeenKey(mode), 0) != 0) return false;
        Object.SetActive(true);
        return true;
    }

    /// <summary>Bound to the guide's button: closes the guide and uncovers the dialog below.</summary>
    public void OnGotIt()
    {
        if (mode > 0) Prefs.SetInt(SeenKey(mode), 1);
        Object.SetActive(false);
        next?.SetActive(true);
    }

    void IKeyHandler.OnEscapeKey() => OnGotIt();

    void IKeyHandler.OnEnterKey() => OnGotIt();
}
