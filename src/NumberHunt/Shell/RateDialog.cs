using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// Asks the player to rate the game. Yes opens the store page of the running platform; yes and never stop the
/// menu from asking again ("neverRating"); not now leaves it asking.
/// </summary>
public partial class RateDialog : Component
{
    /// <summary>Called on every answer; set by whoever opens the prompt.</summary>
    public Action? callback;

    protected override void OnEnable() => AnalyticsManager.instance.LogEvent("rating", "rating dialog", "", 0);

    public void OnYes()
    {
        callback?.Invoke();
        PlatformLinks.Open(Engine, AboutUI.rateLink);
        Prefs.SetInt("neverRating", 1);
        AnalyticsManager.instance.LogEvent("go to rate", "rating", "", 0);
        Object.SetActive(false);
    }

    public void OnNo()
    {
        callback?.Invoke();
        AnalyticsManager.instance.LogEvent("rating", "dont rate", "", 0);
        Object.SetActive(false);
    }

    public void OnNever()
    {
        callback?.Invoke();
        Prefs.SetInt("neverRating", 1);
        AnalyticsManager.instance.LogEvent("never rate", "rating", "", 0);
        Object.SetActive(false);
    }
}
