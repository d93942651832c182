namespace NumberHunt.Host;

/// <summary>One banner view of an <see cref="IAdsSdk"/>. Its events are raised on the main thread.</summary>
public interface IBannerAd
{
    /// <summary>An advertisement has been loaded into the banner.</summary>
    event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>A load ended without an advertisement.</summary>
    event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Starts loading an advertisement; the outcome arrives as one of the two events.</summary>
    void LoadAd(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Removes the banner; a destroyed banner raises no more events.</summary>
    void Destroy();
}
