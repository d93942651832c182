using NumberHunt.Field;
using NumberHunt.Host;
using NumberHunt.Kit;
using NumberHunt.Shell;

namespace NumberHunt.Services;

/// <summary>
/// The desktop's advertising: house advertisements for the game's own modes, drawn by the game itself. Nothing
/// goes over the network and nothing about the player is recorded. Loads take about half a second of game
/// time; the banner is a strip along the bottom of the window, the interstitial a full-screen card with a close
/// button and a button that starts the mode it advertises, shown no more often than <see cref="Pacing"/> allows.
/// Every event is raised on the main thread, from the house-ads object's routines and buttons.
/// </summary>
public sealed class HouseAdsSdk(Engine engine) : IAdsSdk, IBannerDimming
{
    /// <summary>How long a load takes, in seconds of game time.</summary>
    public const float LoadSeconds = 0.5f;

    /// <summary>The house banner's height in window pixels: the banner height the layout falls back to.</summary>
    public const int BannerPixels = BannerReserve.BannerPixels;

    private readonly List<HouseBanner> _banners = new();
    private readonly List<BannerDim> _dimmers = new();
    private HouseAdsView? _view;
    private int _turn;

    /// <summary>When cards may be shown; a first start is told by the menu never having opened ("isFirst").</summary>
    public HouseAdPacing Pacing { get; } = new(engine.Services.Prefs.GetInt("isFirst", 1) == 1);

    /// <summary>When set, every load fails (for tests of the failure paths).</summary>
    public bool FailLoads { get; set; }

    public Engine Engine { get; } = engine;

    /// <summary>The object that draws the advertisements and runs their timers; made when first needed.</summary>
    public HouseAdsView View
    {
        get
        {
            if (_view != null && !_view.IsDestroyed) return _view;
            _view = HouseAdsView.Build(this);
            // Made while a game screen is already open (no start-up scene before it): that game counts too.
            if (Engine.Scenes.ActiveSceneName == nameof(Scene.game)) Pacing.GameOpened();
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

    /// <summary>The card to show next; each call takes the next turn.</summary>
    internal HouseAdCampaign NextCampaign() => HouseAdCampaign.Next(_turn++, GameGenerator.mode);

    /// <summary>A dialog backdrop came up or went away: the strip is dimmed as long as one is up.</summary>
    public void DimmerChanged(BannerDim dimmer, bool up)
    {
        _dimmers.Remove(dimmer);
        if (up) _dimmers.Add(dimmer);
        _dimmers.RemoveAll(d => d.IsDestroyed);
        if (_view is { IsDestroyed: false } view) view.Dim(_dimmers.Count > 0 ? _dimmers[^1].Colour : null);
    }

    /// <summary>An up backdrop changed colour: the strip follows it when that backdrop is the top one.</summary>
    public void DimmerRecoloured(BannerDim dimmer)
    {
        if (_dimmers.Count > 0 && _dimmers[^1] == dimmer && _view is { IsDestroyed: false } view) view.Dim(dimmer.Colour);
    }
}
