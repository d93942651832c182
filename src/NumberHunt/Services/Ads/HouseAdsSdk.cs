using NumberHunt.Host;

namespace NumberHunt;

/// <summary>
/// The desktop's advertising: house advertisements for the game's own modes, drawn by the game itself. Nothing
/// goes over the network and nothing about the player is recorded. Loads take about half a second of game
/// time; the banner is a strip along the bottom of the window, the interstitial a full-screen card with a close
/// button. Every event is raised on the main thread, from the house-ads object's routines and buttons.
/// </summary>
public sealed class HouseAdsSdk(Engine engine) : IAdsSdk
{
    /// <summary>How long a load takes, in seconds of game time.</summary>
    public const float LoadSeconds = 0.5f;

    /// <summary>The house banner's height in window pixels: the banner height the layout falls back to.</summary>
    public const int BannerPixels = BannerReserve.BannerPixels;

    private readonly List<HouseBanner> _banners = new();
    private HouseAdsView? _view;

    /// <summary>When set, every load fails (for tests of the failure paths).</summary>
    public bool FailLoads { get; set; }

    public Engine Engine { get; } = engine;

    /// <summary>The object that draws the advertisements and runs their timers; made when first needed.</summary>
    public HouseAdsView View
    {
        get
        {
            if (_view == null || _view.IsDestroyed) _view = HouseAdsView.Build(Engine);
            return _view;
        }
    }

    /// <summary>Whether a loaded banner is shown now.</summary>
    public bool BannerVisible => _banners.Any(b => b.IsShown && b.IsLoaded && !b.IsDestroyed);

    public void Initialize(Action<AdInitStatus> onComplete)
    {
        _ = View;
        Engine.MainThread.Post(() => onComplete(new AdInitStatus()));
    }

    // House advertisements are never test advertisements: the configuration changes nothing here.
    public void SetRequestConfiguration(AdRequestConfiguration configuration)
    {
    }

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        _banners.RemoveAll(b => b.IsDestroyed);
        var banner = new HouseBanner(this);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitial(this);

    /// <summary>Shows or hides the strip after a banner changed.</summary>
    internal void BannerChanged() => View.ShowBanner(BannerVisible);
}
