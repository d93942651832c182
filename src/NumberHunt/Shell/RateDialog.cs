using NumberHunt.Host;
using NumberHunt.Services;

namespace NumberHunt.Shell;

/// <summary>
/// Asks the player to rate the game. Yes opens the store page of the running platform; yes and never stop the
/// menu from asking again ("neverRating"); not now leaves it asking, as <see cref="RatingPolicy"/> allows.
/// </summary>
public partial class RateDialog : Component, IKeyHandler
{
    /// <summary>Called on every answer; set by whoever opens the prompt.</summary>
    public Action? callback;

    /// <summary>The "Rate now" button, hidden where the running platform has no store page; set by the scene.</summary>
    public SceneObject? rateButton;

    protected override void OnEnable()
    {
        rateButton?.SetActive(PlatformLinks.Has(Engine, AboutUI.rateLink));
        AnalyticsManager.instance.LogEvent("rating", "rating dialog", "", 0);
    }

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

    void IKeyHandler.OnEscapeKey() => OnNo();

    // "Not now" is the default: a key press should not open a browser.
    void IKeyHandler.OnEnterKey() => OnNo();

    public void OnNever()
    {
        callback?.Invoke();
        Prefs.SetInt("neverRating", 1);
        AnalyticsManager.instance.LogEvent("never rate", "rating", "", 0);
        Object.SetActive(false);
    }
}
