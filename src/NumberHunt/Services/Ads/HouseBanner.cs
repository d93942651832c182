/*
 * Keeps a banner's state in three flags and calls BannerChanged on the SDK object after a change
 * to them. LoadAd only hands Loaded to the view; that callback either raises the failure event or
 * marks the banner loaded and raises the success event. Destroy is final: later load and show
 * requests are ignored.
 */
using NumberHunt.Host;

namespace NumberHunt.Services;

/// <summary>A banner of the house advertising; the strip itself is drawn by <see cref="HouseAdsView"/>.</summary>
public sealed class HouseBanner : IBannerAd
{
    private readonly HouseAdsSdk _sdk;

    internal HouseBanner(HouseAdsSdk sdk) => _sdk = sdk;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public bool IsLoaded { get; private set; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        _sdk.View.AfterLoadTime(Loaded);
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsShown = true;
        _sdk.BannerChanged();
    }

    public void Hide()
    {
        IsShown = false;
        _sdk.BannerChanged();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsShown = false;
        _sdk.BannerChanged();
    }

    private void Loaded()
    {
        if (IsDestroyed) return; // a destroyed banner reports nothing
        if (_sdk.FailLoads)
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("house advertising switched off"));
            return;
        }
        // Set before the event so that a handler reads true; BannerChanged follows the handlers,
        // so a Show or Hide made there already counts.
        IsLoaded = true;
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
        _sdk.BannerChanged();
    }
}
