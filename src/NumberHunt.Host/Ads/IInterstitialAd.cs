namespace NumberHunt.Host;

/// <summary>
/// One full-screen advertisement of an <see cref="IAdsSdk"/>. The same object can be loaded again after it has
/// been closed. Its events are raised on the main thread.
/// </summary>
public interface IInterstitialAd
{
    event EventHandler<EventArgs>? OnAdLoaded;

    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>The player has closed the advertisement.</summary>
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);

    /// <summary>Shows the loaded advertisement over everything; without one loaded the SDK may ignore the call.</summary>
    void Show();

    /// <summary>True while the advertisement covers the screen.</summary>
    bool IsShowing { get; }
}
