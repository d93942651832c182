using NumberHunt.Core;
using NumberHunt.Host;
using NumberHunt.Kit;

namespace NumberHunt.Services;

/// <summary>
/// The advertising service: the only part of the game that talks to the ads SDK. It keeps one banner at the
/// bottom of the screen and one interstitial, tells the registered layout listeners each time the banner is
/// shown, and answers how tall the banner is in units of a 750-wide canvas. Meant to live for the whole run.
/// <para>Creation starts the SDK instead of registering the singleton: the component becomes the instance on its
/// first look-up.</para>
/// </summary>
public class AdManager : MonoSingleton<AdManager>
{
    /// <summary>The identifiers of both platforms, set by the scene.</summary>
    public AdmobModel admob = new();

    private AdSize? adSize;
    private IBannerAd? bannerView;

    /// <summary>Set by the first <see cref="ShowBanner"/> that finds a loaded banner; never cleared.</summary>
    public bool IsBannerAlreadyShown { get; set; }

    /// <summary>The banner shown before a reload, kept up until its successor has loaded.</summary>
    private IBannerAd? retiring;

    private IInterstitialAd? interstitial;

    /// <summary>
    /// The layout listeners, in the order they registered. They are told first to last and must not add or remove
    /// themselves from inside <see cref="IBannerShow.OnBannerShow"/>.
    /// </summary>
    public List<IBannerShow> admobAffectedObjected = new();

    /// <summary>The cached banner height in canvas units; any value not above 0 means "not computed yet".</summary>
    private float trueBannerHeight = -1;

    private IAdsSdk? sdk;

    protected override void OnCreate() => InitializeSdk();

    // The entry for the platform's app-tracking permission prompt to report that it has finished.
    private void RequestAppTrackingTransCompleted(int code) => InitializeSdk();

    private void InitializeSdk()
    {
        // An engine without an SDK (some tools and tests) simply shows no advertisements.
        sdk = Engine.Services.Get<IAdsSdk>();
        sdk?.Initialize(HandleInitializationComplete);
    }

    private void HandleInitializationComplete(AdInitStatus status)
    {
        if (IsDestroyed || sdk == null) return; // a scene change took this service away meanwhile
        var deviceIds = new List<string>(AdsConfig.TestDeviceIds);
        sdk.SetRequestConfiguration(new AdRequestConfiguration { TestDeviceIds = deviceIds });
        LoadAndShowBanner();
        CreateAndLoadInterstitial();
    }

    /// <summary>
    /// The banner's height in units of the game's canvases: 750 wide on tall screens, wider on wide ones (so that
    /// the elements lifted above it clear it there too). Asked of the device once, then cached.
    /// </summary>
    public float CalculateBannerHeight()
    {
        if (trueBannerHeight > 0) return trueBannerHeight;
        float h = GetBannerHeight();
        if (h <= 0) h = BannerReserve.BannerPixels;
        float screenHeight = Screen.Height;
        float screenWidth = Screen.Width;
        float canvasHeight = screenHeight / screenWidth * OverlayCanvas.FittedWidth(Screen.Width, Screen.Height);
        trueBannerHeight = h / screenHeight * canvasHeight;
        return trueBannerHeight;
    }

    public float GetTopIndicatorHeight() => 0;

    public float GetBottomIndicatorHeight() => 0;

    /// <summary>The smart banner's height in screen pixels, from the Android side; a failure there reaches the caller.</summary>
    private int GetBannerHeight()
    {
        var bridge = Engine.Services.Get<IAndroidBridge>() ?? new DesktopAndroidBridge();
        return bridge.GetSmartBannerHeightInPixels();
    }

    private void LoadAndShowBanner()
    {
        if (sdk == null) return;
        var adUnitId = admob.GetBannerId();
        // A banner made by a ReloadBanner before the SDK was ready would stay on screen with nobody holding it.
        bannerView?.Destroy();
        bannerView = sdk.CreateBanner(adUnitId, AdSize.SmartBanner, AdPosition.Bottom);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        LoadBanner();
    }

    private void CreateAndLoadInterstitial()
    {
        if (sdk == null) return;
        var adUnitId = admob.GetInterstitialId();
        interstitial = sdk.CreateInterstitial(adUnitId);
        interstitial.OnAdLoaded += HandleOnInterstitalLoaded;
        interstitial.OnAdFailedToLoad += HandleOnInterstitalFailedToLoad;
        interstitial.OnAdClosed += HandleOnInterstitalClosed;
        LoadInterstital();
    }

    private void LoadBanner() => bannerView?.LoadAd(new AdRequest.Builder().Build());

    /// <summary>Shows a loaded banner and tells every listener, first to last; does nothing before a banner has loaded.</summary>
    public void ShowBanner()
    {
        if (!admob.isBannerLoaded) return;
        bannerView?.Show();
        IsBannerAlreadyShown = true;
        // Indexed, so a listener that breaks the rule and changes the list cannot throw out of the walk.
        for (var i = 0; i < admobAffectedObjected.Count; i++) admobAffectedObjected[i].OnBannerShow();
    }

    /// <summary>Hides the banner; the listeners are not told and both flags stay as they are.</summary>
    public void HideBanner() => bannerView?.Hide();

    /// <summary>
    /// Replaces the banner with a new one for the current screen and forgets the cached height. The banner on
    /// screen stays up until the new one has loaded (or failed to), so the strip is never empty meanwhile.
    /// </summary>
    public void ReloadBanner()
    {
        trueBannerHeight = -1;
        adSize = AdSize.SmartBanner;
        retiring?.Destroy(); // one that was waiting for an earlier reload to finish
        retiring = bannerView;
        if (sdk == null)
        {
            Retire();
            return;
        }
        bannerView = sdk.CreateBanner(admob.GetBannerId(), adSize, AdPosition.Bottom);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        LoadBanner();
    }

    private void LoadInterstital() => interstitial?.LoadAd(new AdRequest.Builder().Build());

    /// <summary>Shows the interstitial if one has loaded (the flag stays true after showing and closing).</summary>
    public void ShowInterstital()
    {
        if (admob.isInterstitalLoaded) interstitial?.Show();
    }

    public void HandleOnAdLoaded(object? sender, EventArgs args)
    {
        if (sender != null && sender == retiring) return; // a reload came while it was loading: its successor shows
        admob.isBannerLoaded = true;
        ShowBanner();
        Retire(); // after the new one is up: no frame without a banner
    }

    public void HandleOnAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        if (sender != null && sender == retiring) return;
        admob.isBannerLoaded = false;
        Retire();
    }

    private void Retire()
    {
        var old = retiring;
        retiring = null;
        old?.Destroy();
    }

    /// <summary>
    /// The window is changing size: the banner's height in canvas units is worked out again, and the elements
    /// lifted above a banner on screen move with it in the same frame rather than after the next load.
    /// </summary>
    public void ScreenChanged()
    {
        trueBannerHeight = -1;
        if (!admob.isBannerLoaded || !IsBannerAlreadyShown) return;
        for (var i = 0; i < admobAffectedObjected.Count; i++) admobAffectedObjected[i].OnBannerShow();
    }

    public void HandleOnInterstitalLoaded(object? sender, EventArgs args) => admob.isInterstitalLoaded = true;

    public void HandleOnInterstitalFailedToLoad(object? sender, AdFailedToLoadEventArgs args) =>
        admob.isInterstitalLoaded = false;

    /// <summary>The next interstitial loads into the same object at once.</summary>
    public void HandleOnInterstitalClosed(object? sender, EventArgs args) => LoadInterstital();
}
